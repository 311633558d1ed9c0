using System.Runtime.CompilerServices;

namespace Tastiro.Engine;

public enum Wave { Square, Triangle, Saw, Sine, Noise }

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. The gate (how long the note is held)
/// belongs to the voice; the release follows it.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    // Shortest edges that still avoid clicks at 22 kHz.
    public const float MinAttack = 0.002f;
    public const float MinRelease = 0.004f;

    public static Envelope Blip => new(0.002f, 0.04f, 0.6f, 0.03f);
    public static Envelope Pluck => new(0.002f, 0.12f, 0.25f, 0.06f);
    public static Envelope Organ => new(0.006f, 0.02f, 0.9f, 0.03f);
    public static Envelope Pad => new(0.06f, 0.2f, 0.7f, 0.2f);
    public static Envelope Hit => new(0.002f, 0.2f, 0f, 0.02f);

    public float SafeAttack => MathF.Max(Attack, MinAttack);
    public float SafeRelease => MathF.Max(Release, MinRelease);

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate) => new Shape(this, gate).At(t);

    /// <summary>An envelope fixed to one gate, with its divisions done once; the synthesiser asks it every sample.</summary>
    internal readonly struct Shape
    {
        private readonly float _attack, _invAttack, _decayEnd, _invDecay, _sustain, _gate, _invRelease, _atGate;
        private readonly bool _decays;

        public Shape(Envelope e, float gate)
        {
            _attack = e.SafeAttack;
            _invAttack = 1f / _attack;
            _decays = e.Decay > 0;
            _decayEnd = _attack + MathF.Max(e.Decay, 0);
            _invDecay = _decays ? 1f / e.Decay : 0;
            _sustain = Math.Clamp(e.Sustain, 0f, 1f);
            _gate = gate;
            _invRelease = 1f / e.SafeRelease;
            _atGate = Held(gate);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float At(float t)
        {
            if (t < 0) return 0;
            if (t < _gate) return Held(t);
            var u = (t - _gate) * _invRelease;
            if (u >= 1) return 0;
            var fall = 1 - u;
            return _atGate * fall * fall;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private float Held(float t)
        {
            if (t < _attack) return t * _invAttack;
            if (!_decays || t >= _decayEnd) return _sustain;
            // Falls fast first, like a struck string.
            var k = 1 - (t - _attack) * _invDecay;
            return _sustain + (1 - _sustain) * k * k;
        }
    }
}

/// <summary>
/// One layer of a sound: an oscillator through optional filters and an envelope, placed in time.
/// Build variations with <c>with</c> or the helpers below.
/// </summary>
public sealed record Voice
{
    public Wave Wave { get; init; } = Wave.Square;
    /// <summary>Share of the period spent high, for square voices.</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Hz. For noise: how often a new random value is drawn (the sample rate or more: white).</summary>
    public float Frequency { get; init; } = 440f;
    /// <summary>Where a pitch slide ends; NaN holds the pitch.</summary>
    public float EndFrequency { get; init; } = float.NaN;
    /// <summary>Seconds the slide takes; NaN: the whole sound.</summary>
    public float SlideTime { get; init; } = float.NaN;
    /// <summary>Cents; a small offset thickens a doubled line.</summary>
    public float Detune { get; init; }
    public float Start { get; init; }
    /// <summary>Seconds the note is held; the release comes after.</summary>
    public float Duration { get; init; } = 0.2f;
    public Envelope Envelope { get; init; } = Envelope.Blip;
    public float Volume { get; init; } = 1f;
    /// <summary>Semitones either way.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 6f;
    public float VibratoDelay { get; init; }
    /// <summary>One-pole low-pass cutoff in Hz; 0 leaves the sound open.</summary>
    public float LowPass { get; init; }
    /// <summary>Where a cutoff sweep ends; NaN holds the cutoff.</summary>
    public float EndLowPass { get; init; } = float.NaN;
    /// <summary>Formant filter for a sung vowel: 'a', 'e', 'i', 'o' or 'u'; '\0' for none.</summary>
    public char Vowel { get; init; }
    /// <summary>The vowel the formants glide to; '\0' keeps <see cref="Vowel"/>.</summary>
    public char EndVowel { get; init; }
    /// <summary>Seed of the noise voice; same seed, same noise.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds from the start to the end of the release.</summary>
    public float Length => Duration + Envelope.SafeRelease;
    public float End => Start + Length;

    public static Voice Square(float duty = 0.5f) => new() { Wave = Wave.Square, Duty = duty };
    public static Voice Triangle() => new() { Wave = Wave.Triangle };
    public static Voice Saw() => new() { Wave = Wave.Saw };
    public static Voice Sine() => new() { Wave = Wave.Sine };
    public static Voice Noise(int seed = 1) => new() { Wave = Wave.Noise, Frequency = 1e6f, Seed = seed };

    public Voice At(float start) => this with { Start = start };
    public Voice For(float duration) => this with { Duration = duration };
    public Voice Pitch(float hz) => this with { Frequency = hz, EndFrequency = float.NaN };
    public Voice Pitch(string note) => Pitch(Note.Hz(note));
    public Voice Slide(float fromHz, float toHz, float time = float.NaN) =>
        this with { Frequency = fromHz, EndFrequency = toHz, SlideTime = time };
    public Voice Env(float attack, float decay, float sustain, float release) =>
        this with { Envelope = new Envelope(attack, decay, sustain, release) };
    public Voice Vol(float volume) => this with { Volume = volume };
    public Voice Vibrato(float semitones, float rate, float delay = 0) =>
        this with { VibratoDepth = semitones, VibratoRate = rate, VibratoDelay = delay };
    public Voice Filter(float cutoff, float endCutoff = float.NaN) => this with { LowPass = cutoff, EndLowPass = endCutoff };
    public Voice Sing(char vowel, char endVowel = '\0') => this with { Vowel = vowel, EndVowel = endVowel };
}

/// <summary>
/// Mixes voices into a clip. Same voices, same samples: the only randomness is the seeded noise.
/// The mix is scaled to a set peak or loudness and never goes above <see cref="MaxPeak"/>.
/// </summary>
public sealed class Synth
{
    public const int DefaultSampleRate = 22050;
    public const float MaxPeak = 0.9f;

    private readonly List<Voice> _voices = new();
    private float _echoDelay, _echoFeedback;
    private int _echoRepeats;

    public Synth(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }
    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>Seconds up to the end of the last release and echo.</summary>
    public float Length
    {
        get
        {
            var end = 0f;
            foreach (var v in _voices) end = MathF.Max(end, v.End);
            return end + _echoDelay * _echoRepeats;
        }
    }

    public Synth Add(Voice voice)
    {
        _voices.Add(voice);
        return this;
    }

    public Synth Add(IEnumerable<Voice> voices)
    {
        _voices.AddRange(voices);
        return this;
    }

    /// <summary>Repeats the whole mix after <paramref name="delay"/> seconds, each time quieter by <paramref name="feedback"/>.</summary>
    public Synth Echo(float delay, float feedback, int repeats = 3)
    {
        _echoDelay = MathF.Max(0, delay);
        _echoFeedback = Math.Clamp(feedback, 0f, 0.95f);
        _echoRepeats = Math.Max(0, repeats);
        return this;
    }

    /// <summary>Raw mix, not normalised. A set length cuts or pads the end (loops use this).</summary>
    public float[] Mix(float? length = null)
    {
        var n = length is { } l ? (int)MathF.Round(l * SampleRate) : (int)MathF.Ceiling(Length * SampleRate);
        var buf = new float[Math.Max(0, n)];
        foreach (var v in _voices) RenderVoice(v, buf, SampleRate);
        if (_echoRepeats > 0 && _echoDelay > 0) ApplyEcho(buf);
        return buf;
    }

    /// <summary>Renders and scales the mix so its loudest sample is <paramref name="peak"/> (at most 0.9).</summary>
    public AudioClip Render(string name, float peak = 0.8f, float? length = null)
    {
        var buf = Mix(length);
        Normalise(buf, peak);
        return new AudioClip(name, buf, SampleRate);
    }

    /// <summary>
    /// Renders at a set loudness (RMS), rounding off any peak that would pass <paramref name="peak"/>:
    /// tunes with sharp drum hits then sound as loud as smooth ones.
    /// </summary>
    public AudioClip RenderLoud(string name, float rms, float peak = MaxPeak, float? length = null)
    {
        var buf = Mix(length);
        Loudness(buf, rms, peak);
        return new AudioClip(name, buf, SampleRate);
    }

    public static void Normalise(float[] buf, float peak)
    {
        peak = Math.Clamp(peak, 0f, MaxPeak);
        var max = 0f;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0 || float.IsNaN(max)) return;
        var k = peak / max;
        for (var i = 0; i < buf.Length; i++) buf[i] = Math.Clamp(buf[i] * k, -MaxPeak, MaxPeak);
    }

    public static void Loudness(float[] buf, float rms, float peak = MaxPeak)
    {
        peak = Math.Clamp(peak, 0.01f, MaxPeak);
        var before = RmsOf(buf, 1, 0, 0);
        if (before <= 0 || double.IsNaN(before)) return;
        // Straight up to the knee, then bent smoothly towards the peak, which it never passes.
        var knee = peak * 0.6f;
        var room = peak - knee;
        var k = rms / before;
        // Bending the peaks takes some loudness away; a few rounds of gain make it up.
        for (var round = 0; round < 6; round++)
        {
            var now = RmsOf(buf, k, knee, room);
            if (now <= 0 || MathF.Abs(now - rms) < rms * 0.005f) break;
            k *= rms / now;
        }
        for (var i = 0; i < buf.Length; i++) buf[i] = Limit(buf[i] * k, knee, room);
    }

    private static float Limit(float x, float knee, float room)
    {
        if (room <= 0) return x;
        var a = MathF.Abs(x);
        return a > knee ? MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x) : x;
    }

    private static float RmsOf(float[] buf, float gain, float knee, float room)
    {
        if (buf.Length == 0) return 0;
        double sum = 0;
        foreach (var s in buf)
        {
            var y = Limit(s * gain, knee, room);
            sum += y * y;
        }
        return (float)Math.Sqrt(sum / buf.Length);
    }

    private void ApplyEcho(float[] buf)
    {
        var d = (int)(_echoDelay * SampleRate);
        if (d <= 0) return;
        // A fixed number of copies of the dry mix, so the tail ends silent exactly where the length says.
        var dry = (float[])buf.Clone();
        var gain = 1f;
        for (var k = 1; k <= _echoRepeats; k++)
        {
            gain *= _echoFeedback;
            var off = k * d;
            for (var i = off; i < buf.Length; i++) buf[i] += dry[i - off] * gain;
        }
    }

    // Hot loop: skip the quick first JIT tier so the first clips of a session render at full speed.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderVoice(Voice v, float[] buf, int sr)
    {
        var shape = new Envelope.Shape(v.Envelope, v.Duration);
        var volume = v.Volume;
        var wave = v.Wave;
        var vibratoDelay = v.VibratoDelay;
        var length = v.Length;
        var start = (int)MathF.Round(v.Start * sr);
        var count = (int)MathF.Ceiling(length * sr);
        if (volume == 0 || count <= 0) return;

        var detune = v.Detune == 0 ? 1f : MathF.Pow(2f, v.Detune / 1200f);
        var f0 = v.Frequency * detune;
        var f1 = float.IsNaN(v.EndFrequency) ? f0 : v.EndFrequency * detune;
        var slideTime = float.IsNaN(v.SlideTime) ? length : MathF.Max(v.SlideTime, 1e-4f);
        var sliding = f1 != f0;
        var expSlide = sliding && f0 > 0 && f1 > 0;
        var vibrato = v.VibratoDepth != 0 && v.VibratoRate > 0;
        double vibRe = 1, vibIm = 0;
        var vibCos = Math.Cos(2 * Math.PI * v.VibratoRate / sr);
        var vibSin = Math.Sin(2 * Math.PI * v.VibratoRate / sr);
        var vibScale = v.VibratoDepth / 12f;
        double slideF = f0;
        var slideStep = expSlide
            ? Math.Pow(f1 / (double)f0, 1.0 / (slideTime * sr))
            : (f1 - f0) / (double)(slideTime * sr);

        var c0 = v.LowPass;
        var c1 = float.IsNaN(v.EndLowPass) ? c0 : v.EndLowPass;
        var lowPass = c0 > 0;
        var lpSweep = lowPass && c1 != c0;
        var lpA = lowPass ? OnePole(c0, sr) : 1f;
        var lp = 0f;

        var formant = Formants.For(v.Vowel) is { } fa ? new FormantBank(fa, Formants.For(v.EndVowel) ?? fa, sr) : null;

        var rng = (uint)v.Seed * 2654435761u ^ 0x9E3779B9u;
        if (rng == 0) rng = 1;
        var noise = NextNoise(ref rng);

        var duty = Math.Clamp(v.Duty, 0.02f, 0.98f);
        var dc = 2 * duty - 1;
        double phase = 0;
        var inv = 1f / sr;
        var invLen = 1f / length;

        for (var i = 0; i < count; i++)
        {
            var idx = start + i;
            if (idx >= buf.Length) break;
            var t = i * inv;

            var f = f0;
            if (sliding)
            {
                // Stepped per sample rather than raised to a power each time; the end pitch is exact.
                if (t >= slideTime) f = f1;
                else
                {
                    f = (float)slideF;
                    if (expSlide) slideF *= slideStep;
                    else slideF += slideStep;
                }
            }
            if (vibrato && t > vibratoDelay)
            {
                // A rotating phasor gives the vibrato's sine without a call per sample.
                f *= Exp2(vibScale * (float)vibIm);
                var re = vibRe * vibCos - vibIm * vibSin;
                vibIm = vibRe * vibSin + vibIm * vibCos;
                vibRe = re;
            }
            var dt = Math.Clamp(f * inv, 0f, 1f);

            float s;
            var p = (float)phase;
            switch (wave)
            {
                case Wave.Square:
                    s = p < duty ? 1f : -1f;
                    s += Blep(p, dt);
                    s -= Blep(Frac(p + 1 - duty), dt);
                    s -= dc;
                    break;
                case Wave.Triangle:
                    s = 4f * MathF.Abs(p - 0.5f) - 1f;
                    break;
                case Wave.Saw:
                    s = 2f * p - 1f - Blep(p, dt);
                    break;
                case Wave.Sine:
                    s = MathF.Sin(2 * MathF.PI * p);
                    break;
                default:
                    s = noise;
                    break;
            }

            phase += dt;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                if (wave == Wave.Noise) noise = NextNoise(ref rng);
            }

            if (lowPass)
            {
                if (lpSweep && (i & 15) == 0) lpA = OnePole(c0 + (c1 - c0) * t * invLen, sr);
                lp += lpA * (s - lp);
                s = lp;
            }
            if (formant != null) s = formant.Process(s, t * invLen, i);

            if (idx >= 0) buf[idx] += s * shape.At(t) * volume;
        }
    }

    private static float OnePole(float cutoff, int sr) =>
        1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoff, 1f, sr * 0.49f) / sr);

    // 2^x for the small swings of a vibrato (|x| up to a quarter octave), without a call to Pow.
    private static float Exp2(float x)
    {
        var y = x * 0.6931472f;
        return 1 + y * (1 + y * (0.5f + y * (1f / 6f + y * (1f / 24f))));
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    // Rounds off the jump of a square or saw edge so high notes do not alias into noise.
    private static float Blep(float t, float dt)
    {
        if (dt <= 0) return 0;
        dt = MathF.Min(dt, 0.5f);
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0;
    }

    private static float NextNoise(ref uint x)
    {
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    private static class Formants
    {
        // Centre frequencies (Hz) of the first three formants of each vowel.
        public static float[]? For(char vowel) => char.ToLowerInvariant(vowel) switch
        {
            'a' => [800, 1150, 2900],
            'e' => [480, 1800, 2500],
            'i' => [300, 2250, 2950],
            'o' => [450, 800, 2830],
            'u' => [330, 750, 2400],
            _ => null,
        };
    }

    /// <summary>Three band-passes in parallel; the centres glide from one vowel to the other.</summary>
    private sealed class FormantBank
    {
        private static readonly float[] Gains = [1f, 0.8f, 0.4f];
        private static readonly float[] Widths = [100f, 160f, 220f];
        private readonly float[] _from, _to;
        private readonly int _sr;
        private readonly float[] _b0 = new float[3], _a1 = new float[3], _a2 = new float[3];
        private readonly float[] _x1 = new float[3], _x2 = new float[3], _y1 = new float[3], _y2 = new float[3];
        private readonly bool _glide;

        public FormantBank(float[] from, float[] to, int sr)
        {
            _from = from;
            _to = to;
            _sr = sr;
            _glide = !from.AsSpan().SequenceEqual(to);
            Tune(0);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Process(float x, float u, int i)
        {
            if (_glide && (i & 31) == 0) Tune(u);
            var y = 0f;
            for (var k = 0; k < 3; k++)
            {
                // Band-pass with 0 dB at its centre: b1 = 0, b2 = -b0.
                var o = _b0[k] * (x - _x2[k]) - _a1[k] * _y1[k] - _a2[k] * _y2[k];
                _x2[k] = _x1[k];
                _x1[k] = x;
                _y2[k] = _y1[k];
                _y1[k] = o;
                y += o * Gains[k];
            }
            return y * 1.6f;
        }

        private void Tune(float u)
        {
            // Eases in and out so a glide sounds like a spoken diphthong.
            var e = u * u * (3 - 2 * u);
            for (var k = 0; k < 3; k++)
            {
                var fc = Math.Clamp(_from[k] + (_to[k] - _from[k]) * e, 50f, _sr * 0.45f);
                var w = 2 * MathF.PI * fc / _sr;
                var alpha = MathF.Sin(w) * Widths[k] / (2 * fc);
                var a0 = 1 + alpha;
                _b0[k] = alpha / a0;
                _a1[k] = -2 * MathF.Cos(w) / a0;
                _a2[k] = (1 - alpha) / a0;
            }
        }
    }
}
