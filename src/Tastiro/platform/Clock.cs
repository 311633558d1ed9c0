using System.Globalization;
using Tastiro.Engine;

namespace Tastiro.Platform;

/// <summary>
/// The one place the game reads the local date and time: the <see cref="TimeProvider"/> in the game's services
/// (tests put their own there), else the system clock. Stored times use one culture-independent form.
/// </summary>
public static class Clock
{
    /// <summary>How a local date and time is kept in the store: to the second, the same on every device.</summary>
    public const string StoredFormat = "yyyy-MM-dd HH:mm:ss";

    public static TimeProvider Of(Game game) => game.Services.TryGet<TimeProvider>() ?? TimeProvider.System;

    /// <summary>Now, in local time.</summary>
    public static DateTime LocalNow(Game game) => Of(game).GetLocalNow().DateTime;

    public static string Format(DateTime local) => local.ToString(StoredFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored time back; false for anything not in <see cref="StoredFormat"/>.</summary>
    public static bool TryParse(string? text, out DateTime local) =>
        DateTime.TryParseExact(text, StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out local);

    /// <summary>
    /// Real time from one local time to a later one, by the clock's time zone (a daylight-saving change between
    /// them counts as the hour it is); never negative.
    /// </summary>
    public static TimeSpan Elapsed(Game game, DateTime fromLocal, DateTime toLocal)
    {
        var zone = Of(game).LocalTimeZone;
        var span = ToUtc(zone, toLocal) - ToUtc(zone, fromLocal);
        return span < TimeSpan.Zero ? TimeSpan.Zero : span;
    }

    private static DateTime ToUtc(TimeZoneInfo zone, DateTime local)
    {
        local = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        // A time in the hour skipped by the clocks going forward is read as the hour after it.
        if (zone.IsInvalidTime(local)) local = local.AddHours(1);
        return TimeZoneInfo.ConvertTimeToUtc(local, zone);
    }
}
