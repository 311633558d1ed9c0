using System.Globalization;
using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Store;

namespace Tastiro.Services;

/// <summary>
/// Sends a finished level's time to that level's leaderboard, and reports the level's champion achievement once
/// its stored medal is gold. Sits on the race clock's object; the clock calls it once per finish.
/// </summary>
public sealed class SetLeaderBoards : Behaviour
{
    public string NameOfLevel = "";
    /// <summary>The score sent: the race time in whole milliseconds.</summary>
    public long GoogleTime;
    /// <summary>The race time in seconds, as stored.</summary>
    public float CurrentTime;
    /// <summary>Identifier of the level's champion achievement; a scene setting.</summary>
    public string MedalAchievment = "";

    private IProgressStore Store => Game.Services.Get<IProgressStore>();
    private IGamesService? Service => Game.Services.TryGet<IGamesService>();

    private Action<bool>? _sent;

    private void SentSaid(bool ok) => Game.Log.Write(ok ? "Sending leaderboard go well" : "Not Good Send");

    public override void Start()
    {
        _sent = SentSaid;
        var timer = GetComponent<Race.Timer>();
        if (timer != null) NameOfLevel = timer.LevelName;
    }

    public void LongMaker()
    {
        CurrentTime = Store.GetFloat(Keys.CurrentTime(NameOfLevel));
        GoogleTime = Milliseconds(CurrentTime);
    }

    /// <summary>
    /// Seconds to whole milliseconds as the boards have always been fed: written with four decimals (rounded half
    /// away from zero), the point dropped, read as ten-thousandths, then divided by ten.
    /// </summary>
    public static long Milliseconds(float seconds)
    {
        // A double holds the float exactly, and its fixed-point text is rounded from that exact value.
        // Written in place: a float's largest fixed-point text is 39 digits, a sign, the point and four decimals.
        Span<char> text = stackalloc char[64];
        if (!((double)seconds).TryFormat(text, out var n, "F4", CultureInfo.InvariantCulture)) return 0;
        var digits = 0;
        foreach (var c in text[..n])
            if (c != '.') text[digits++] = c;
        return long.TryParse(text[..digits], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var tenThousandths)
            ? tenThousandths / 10
            : 0;
    }

    public void addScoreToLeaderBoard()
    {
        LongMaker();
        var board = BoardOf(NameOfLevel);
        if (board == null) return;
        var service = Service;
        if (service == null) return;
        if (NameOfLevel == "Spain")
        {
            service.ReportScore(GoogleTime, board, _sent ??= SentSaid);
            Game.Log.Write(NameOfLevel);
        }
        else service.ReportScore(GoogleTime, board);
    }

    public void AddGoldAchievments()
    {
        if (Store.GetInt(Keys.Medals(NameOfLevel)) != 3) return;
        if (string.IsNullOrEmpty(MedalAchievment)) return;
        Service?.ReportProgress(MedalAchievment, 100);
    }

    /// <summary>The leaderboard of a level name (exact, case included), or null for a name not in the tour.</summary>
    public static string? BoardOf(string levelName) => CountryTable.Named(levelName)?.LeaderboardId;

    /// <summary>The champion achievement of levels 1 to 15; the fortress has none ("").</summary>
    public static string ChampionOf(int level) => CountryTable.Of(level)?.MedalAchievementId ?? "";
}
