namespace Tastiro.Race;

/// <summary>A time in seconds split into whole minutes and the seconds left, after rounding to hundredths.</summary>
public static class RaceTime
{
    /// <summary>
    /// Rounds to hundredths first, so 119.999 s is 2 minutes and 0.00 s, never 1 minute and "60.00".
    /// Times below zero read as zero.
    /// </summary>
    public static (int Minutes, double Seconds) Split(double seconds)
    {
        if (!(seconds > 0)) return (0, 0);
        var hundredths = (long)Math.Round(seconds * 100, MidpointRounding.AwayFromZero);
        return ((int)Math.Min(hundredths / 6000, int.MaxValue), hundredths % 6000 / 100.0);
    }
}
