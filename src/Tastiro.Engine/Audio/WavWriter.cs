namespace Tastiro.Engine;

/// <summary>Writes a clip as a 16-bit mono PCM WAV, for listening to what the synthesiser made.</summary>
public static class WavWriter
{
    public static void Write(AudioClip clip, string path)
    {
        using var file = File.Create(path);
        Write(clip, file);
    }

    public static void Write(AudioClip clip, Stream stream)
    {
        var data = clip.Samples.Length * 2;
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in clip.Samples)
            w.Write((short)MathF.Round(Math.Clamp(float.IsNaN(s) ? 0 : s, -1f, 1f) * short.MaxValue));
    }
}

/// <summary>Measurements of a clip: peak, loudness, and a pitch guess from zero crossings.</summary>
public static class ClipAnalysis
{
    public static float Peak(AudioClip clip)
    {
        var max = 0f;
        foreach (var s in clip.Samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    public static float Rms(AudioClip clip, float from, float to)
    {
        var (a, b) = Range(clip, from, to);
        if (b <= a) return 0;
        double sum = 0;
        for (var i = a; i < b; i++) sum += clip.Samples[i] * clip.Samples[i];
        return (float)Math.Sqrt(sum / (b - a));
    }

    /// <summary>Frequency guessed from sign changes between two times (seconds); good for a clean tone.</summary>
    public static float ZeroCrossingHz(AudioClip clip, float from, float to)
    {
        var (a, b) = Range(clip, from, to);
        if (b - a < 2) return 0;
        var crossings = 0;
        var prev = clip.Samples[a] >= 0;
        for (var i = a + 1; i < b; i++)
        {
            var now = clip.Samples[i] >= 0;
            if (now != prev) crossings++;
            prev = now;
        }
        return crossings / 2f / ((b - a) / (float)clip.SampleRate);
    }

    /// <summary>
    /// Where the energy of the spectrum sits, in Hz: from how fast the signal changes against how loud it is.
    /// A pure tone gives about its own frequency; brighter timbres give more.
    /// </summary>
    public static float BrightnessHz(AudioClip clip, float from, float to)
    {
        var (a, b) = Range(clip, from, to);
        if (b - a < 2) return 0;
        double level = 0, change = 0;
        for (var i = a + 1; i < b; i++)
        {
            var d = clip.Samples[i] - clip.Samples[i - 1];
            change += d * d;
            level += clip.Samples[i] * clip.Samples[i];
        }
        if (level <= 0) return 0;
        // For a sine, the change per sample is 2 sin(pi f / sr) times the level.
        var ratio = Math.Min(Math.Sqrt(change / level) / 2, 1);
        return (float)(Math.Asin(ratio) * clip.SampleRate / Math.PI);
    }

    /// <summary>Amplitude of one frequency between two times (a single-bin Fourier transform); a sine of amplitude A gives A.</summary>
    public static float ToneLevel(AudioClip clip, float hz, float from, float to)
    {
        var (a, b) = Range(clip, from, to);
        if (b - a < 2) return 0;
        double re = 0, im = 0;
        var w = 2 * Math.PI * hz / clip.SampleRate;
        for (var i = a; i < b; i++)
        {
            re += clip.Samples[i] * Math.Cos(w * i);
            im -= clip.Samples[i] * Math.Sin(w * i);
        }
        return (float)(2 * Math.Sqrt(re * re + im * im) / (b - a));
    }

    private static (int, int) Range(AudioClip clip, float from, float to)
    {
        var a = Math.Clamp((int)(from * clip.SampleRate), 0, clip.Samples.Length);
        var b = Math.Clamp((int)(to * clip.SampleRate), 0, clip.Samples.Length);
        return (a, b);
    }
}
