using System.Globalization;
using Tastiro.Store;

namespace Tastiro.StoreCrashChild;

/// <summary>The values of one frame, all derived from its number, so a torn frame shows.</summary>
public static class CrashFrame
{
    public const string FrameKey = "Frame";
    public const int Fillers = 150;

    public static void Write(IProgressStore store, int n)
    {
        store.SetInt(FrameKey, n);
        store.SetFloat(Keys.CurrentTime("South Africa"), n * 0.25f);
        store.SetString(Keys.RecordHolder("Spain"), Holder(n));
        store.SetInt(Keys.Coins, n * 3);
        store.SetFloat(Keys.Rect, -n - 0.5f);
        // Enough other keys that the table spans several pages; rewritten every frame in a rolling window.
        for (var i = 0; i < 5; i++)
        {
            var f = (n * 5 + i) % Fillers;
            store.SetInt(Filler(f), n);
        }
    }

    /// <summary>Null when the store holds frame n whole; otherwise what is wrong.</summary>
    public static string? Check(IProgressStore store, int n)
    {
        if (n <= 0) return null;
        if (store.GetFloat(Keys.CurrentTime("South Africa")) != n * 0.25f) return $"time {store.GetFloat(Keys.CurrentTime("South Africa"))} in frame {n}";
        if (store.GetString(Keys.RecordHolder("Spain")) != Holder(n)) return $"holder '{store.GetString(Keys.RecordHolder("Spain"))}' in frame {n}";
        if (store.GetInt(Keys.Coins) != n * 3) return $"coins {store.GetInt(Keys.Coins)} in frame {n}";
        if (store.GetFloat(Keys.Rect) != -n - 0.5f) return $"rect {store.GetFloat(Keys.Rect)} in frame {n}";
        for (var i = 0; i < 5; i++)
        {
            var f = (n * 5 + i) % Fillers;
            if (store.GetInt(Filler(f)) != n) return $"{Filler(f)} = {store.GetInt(Filler(f))} in frame {n}";
        }
        return null;
    }

    private static string Holder(int n) => "frame " + n.ToString(CultureInfo.InvariantCulture);

    private static string Filler(int i) => "Filler_" + i.ToString(CultureInfo.InvariantCulture);
}
