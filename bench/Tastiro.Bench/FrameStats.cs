using System.Globalization;

namespace Tastiro.Bench;

/// <summary>The figures of one measured run: frame times in milliseconds, garbage per frame, collections.</summary>
public sealed record FrameStats(int Frames, double P50, double P99, double Mean, double Max, double AllocatedPerFrame, int Gen0, int Gen2)
{
    public static FrameStats From(double[] times, long allocated, int gen0, int gen2)
    {
        var sorted = times.Order().ToArray();
        double At(double q) => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        return new FrameStats(sorted.Length, At(0.5), At(0.99), sorted.Length == 0 ? 0 : sorted.Average(), sorted.Length == 0 ? 0 : sorted[^1],
            sorted.Length == 0 ? 0 : allocated / (double)sorted.Length, gen0, gen2);
    }

    public double Fps => Mean > 0 ? 1000 / Mean : 0;

    // Window runs happen in child processes (raylib has one window a process); they hand their figures back as one line.
    public string Encode() => string.Join(' ', new double[] { Frames, P50, P99, Mean, Max, AllocatedPerFrame, Gen0, Gen2 }
        .Select(v => v.ToString("R", CultureInfo.InvariantCulture)));

    public static FrameStats Decode(string text)
    {
        var v = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new FrameStats((int)v[0], v[1], v[2], v[3], v[4], v[5], (int)v[6], (int)v[7]);
    }
}
