using Tastiro.Engine;

namespace Tastiro.Menus;

/// <summary>The comfort settings as the race reads them: screen shake, and flashing colours made slower and softer.</summary>
public static class Comfort
{
    /// <summary>Seconds each colour holds when flashing is reduced (a few changes a second, far under flicker).</summary>
    public const float SlowFlash = 0.4f;

    public static bool Shake(Game game) => SettingsHookup.Of(game).Values.ScreenShake;

    public static bool ReducedFlashing(Game game) => SettingsHookup.Of(game).Values.ReducedFlashing;

    /// <summary>
    /// A random colour from the ranges, a new one at every call; with flashing reduced, a new one only every
    /// <see cref="SlowFlash"/> seconds of real time, at less than half the saturation and never dark.
    /// </summary>
    public static Color Flash(Game game, ref float wait, Color last, float satMin, float satMax, float valMin, float valMax)
    {
        if (!ReducedFlashing(game)) return game.Random.ColorHSV(0f, 1f, satMin, satMax, valMin, valMax);
        wait -= game.Time.InFixedStep ? GameTime.FixedDeltaTime : game.Time.UnscaledDeltaTime;
        if (wait > 0) return last;
        wait = SlowFlash;
        return game.Random.ColorHSV(0f, 1f, satMin * 0.4f, satMax * 0.4f, MathF.Max(valMin, 0.85f), MathF.Max(valMax, 0.85f));
    }
}
