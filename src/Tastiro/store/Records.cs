namespace Tastiro.Store;

/// <summary>How a stored best time reads: only a positive finite time is a record.</summary>
public static class Records
{
    /// <summary>
    /// True when the stored "RecordTime_" value is a record. 0 or absent is none; so is what a damaged save
    /// may hold (NaN, a negative time, an infinity), which could otherwise never be beaten.
    /// </summary>
    public static bool IsSet(float stored) => stored > 0 && float.IsFinite(stored);

    /// <summary>True when a race time becomes the new record over the stored one.</summary>
    public static bool Beats(float time, float stored) =>
        time > 0 && float.IsFinite(time) && (!IsSet(stored) || time < stored);
}
