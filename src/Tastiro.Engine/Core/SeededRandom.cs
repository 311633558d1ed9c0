namespace Tastiro.Engine;

/// <summary>The game's random source; a seed makes a run repeatable.</summary>
public sealed class SeededRandom
{
    private Random _r;

    public SeededRandom(int? seed = null)
    {
        Seed = seed ?? Environment.TickCount;
        _r = new Random(Seed);
    }

    public int Seed { get; private set; }

    /// <summary>A text's hash for seeding, the same on every run and machine (unlike the string hash, which changes per process).</summary>
    public static int StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var ch in text) h = unchecked((h ^ ch) * 16777619u);
        return unchecked((int)h);
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        _r = new Random(seed);
    }

    /// <summary>An integer in [min, max): max is excluded. Returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _r.Next(min, max);

    /// <summary>A real in [min, max]: both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Draw over 2^24 + 1 steps so both ends can come out.
        var k = _r.Next(0, (1 << 24) + 1);
        return min + (max - min) * (k / (float)(1 << 24));
    }

    /// <summary>A real in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A colour drawn from hue, saturation, value and alpha ranges (each 0..1).</summary>
    public Color ColorHSV(float hueMin, float hueMax, float satMin, float satMax, float valMin, float valMax, float alphaMin = 1, float alphaMax = 1) =>
        Color.FromHsv(Range(hueMin, hueMax), Range(satMin, satMax), Range(valMin, valMax), Range(alphaMin, alphaMax));
}
