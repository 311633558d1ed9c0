using System.Globalization;

namespace Tastiro.Engine;

/// <summary>
/// A loop of lines written as compact text, e.g. <c>"C5:1 E5:0.5 G5:0.5 R:1"</c>.
/// A token is a pitch and a length in beats (default 1, fractions like 1/3 allowed): a note name,
/// a MIDI number, a scale degree <c>^n</c> counted from the root (<c>^-1</c> below it, a trailing
/// <c>#</c> or <c>b</c> bends it), <c>R</c> for a rest; <c>+</c> joins notes into a chord; <c>|</c> marks bars
/// and is skipped. Drum lines use K kick, S snare, H hat, O open hat, T tom, C click.
/// The loop lasts as long as its longest line; shorter lines repeat under it.
/// </summary>
public sealed class Tune
{
    /// <summary>Timing is kept in whole ticks so that thirds and quarters add up exactly.</summary>
    public const int TicksPerBeat = 960;

    private readonly List<TuneLine> _lines = new();

    public Tune(float bpm, string root = "C4", Scale? scale = null)
    {
        if (!(bpm > 0)) throw new ArgumentOutOfRangeException(nameof(bpm));
        Bpm = bpm;
        Root = Note.Midi(root);
        Scale = scale ?? Scale.Major;
    }

    public float Bpm { get; }
    public int Root { get; }
    public Scale Scale { get; }
    public int SampleRate { get; init; } = Synth.DefaultSampleRate;
    public IReadOnlyList<TuneLine> Lines => _lines;

    public int Ticks => _lines.Count == 0 ? 0 : _lines.Max(l => l.Ticks);
    public float Beats => Ticks / (float)TicksPerBeat;
    public float BeatSeconds => 60f / Bpm;
    public float Seconds => Beats * BeatSeconds;

    public static Voice DefaultLead => Voice.Square(0.25f).Env(0.004f, 0.12f, 0.55f, 0.05f).Vol(0.5f);
    public static Voice DefaultBass => Voice.Triangle().Env(0.004f, 0.1f, 0.75f, 0.04f).Vol(0.8f);

    public Tune Melody(string text, Voice? voice = null, int octave = 0, float legato = 0.9f) =>
        Line(text, voice ?? DefaultLead, octave, legato);

    /// <summary>Degrees of a bass line sit two octaves below the root unless told otherwise.</summary>
    public Tune Bass(string text, Voice? voice = null, int octave = -2, float legato = 0.85f) =>
        Line(text, voice ?? DefaultBass, octave, legato);

    /// <param name="octave">Whole octaves added to degree tokens; names and numbers are absolute.</param>
    /// <param name="legato">Share of each note's slot that sounds, release included.</param>
    public Tune Line(string text, Voice voice, int octave = 0, float legato = 0.9f)
    {
        _lines.Add(new TuneLine(text, voice, Parse(text, octave, drums: false), Math.Clamp(legato, 0.1f, 1f), 0));
        return this;
    }

    public Tune Drums(string text, float volume = 0.5f)
    {
        _lines.Add(new TuneLine(text, null, Parse(text, 0, drums: true), 1f, volume));
        return this;
    }

    public Synth ToSynth()
    {
        var synth = new Synth(SampleRate);
        var total = Ticks;
        var tick = BeatSeconds / TicksPerBeat;
        foreach (var line in _lines)
        {
            if (line.Ticks == 0) continue;
            var n = 0;
            for (var rep = 0; rep * line.Ticks < total; rep++)
            {
                foreach (var e in line.Events)
                {
                    var at = rep * line.Ticks + e.Tick;
                    if (at >= total) break;
                    var slot = Math.Min(e.Ticks, total - at) * tick;
                    var start = at * tick;
                    n++;
                    if (line.Voice == null)
                        foreach (var d in e.Drums) synth.Add(DrumKit.Hit(d, start, slot, line.DrumVolume, n));
                    else
                        foreach (var midi in e.Pitches) synth.Add(Sounding(line.Voice, midi, start, slot * line.Legato, n));
                }
            }
        }
        return synth;
    }

    /// <summary>Renders exactly one loop; every note ends inside its slot, so the seam is silent.</summary>
    public AudioClip Render(string name, float peak = 0.8f) => ToSynth().Render(name, peak, Seconds);

    /// <summary>One loop at a set loudness (RMS), its peaks rounded off below <paramref name="peak"/>.</summary>
    public AudioClip RenderLoud(string name, float rms, float peak = Synth.MaxPeak) => ToSynth().RenderLoud(name, rms, peak, Seconds);

    private static Voice Sounding(Voice template, int midi, float start, float sound, int n)
    {
        // Half the note at most, so even a very short one keeps some body.
        var release = MathF.Min(MathF.Max(template.Envelope.Release, Envelope.MinRelease), sound * 0.5f);
        var gate = MathF.Max(sound - release, 0);
        var hz = Note.Hz(midi);
        var slide = float.IsNaN(template.EndFrequency) || template.Frequency <= 0
            ? float.NaN
            : hz * template.EndFrequency / template.Frequency;
        return template with
        {
            Frequency = hz,
            EndFrequency = slide,
            Start = start,
            Duration = gate,
            Envelope = template.Envelope with { Release = release },
            Seed = template.Seed + n,
        };
    }

    /// <summary>The events and where the last token ends (trailing rests count).</summary>
    private (List<TuneEvent>, int) Parse(string text, int octave, bool drums)
    {
        var events = new List<TuneEvent>();
        var at = 0;
        foreach (var token in text.Split((char[])[' ', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            var colon = token.IndexOf(':');
            var what = colon < 0 ? token : token[..colon];
            var ticks = colon < 0 ? TicksPerBeat : ParseBeats(token[(colon + 1)..], token, text);
            if (what != "R")
            {
                var parts = what.Split('+');
                if (drums)
                {
                    foreach (var p in parts)
                        if (p.Length != 1 || !DrumKit.Codes.Contains(p[0])) throw Bad(token, text);
                    events.Add(new TuneEvent(at, ticks, [], parts.Select(p => p[0]).ToArray()));
                }
                else
                {
                    events.Add(new TuneEvent(at, ticks, parts.Select(p => ParsePitch(p, octave, token, text)).ToArray(), []));
                }
            }
            at += ticks;
        }
        return (events, at);
    }

    private int ParsePitch(string p, int octave, string token, string text)
    {
        if (p.Length > 1 && p[0] == '^')
        {
            var end = p.Length;
            var bend = 0;
            while (end > 1 && (p[end - 1] == '#' || p[end - 1] == 'b'))
            {
                bend += p[end - 1] == '#' ? 1 : -1;
                end--;
            }
            if (!int.TryParse(p.AsSpan(1, end - 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var degree))
                throw Bad(token, text);
            return Scale.Midi(Root, degree) + octave * 12 + bend;
        }
        if (int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var midi) && midi <= 127) return midi;
        if (Note.TryMidi(p, out midi)) return midi;
        throw Bad(token, text);
    }

    private static int ParseBeats(string s, string token, string text)
    {
        var slash = s.IndexOf('/');
        double beats;
        if (slash < 0)
        {
            if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out beats)) throw Bad(token, text);
        }
        else
        {
            if (!double.TryParse(s[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
                || !double.TryParse(s[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var b) || b == 0)
                throw Bad(token, text);
            beats = a / b;
        }
        var ticks = (int)Math.Round(beats * TicksPerBeat);
        if (ticks <= 0) throw Bad(token, text);
        return ticks;
    }

    private static FormatException Bad(string token, string text) => new($"Cannot read \"{token}\" in \"{text}\"");
}

public sealed class TuneLine
{
    internal TuneLine(string text, Voice? voice, (List<TuneEvent> Events, int Ticks) parsed, float legato, float drumVolume)
    {
        Text = text;
        Voice = voice;
        Events = parsed.Events;
        Ticks = parsed.Ticks;
        Legato = legato;
        DrumVolume = drumVolume;
    }

    public string Text { get; }
    /// <summary>The instrument; null for a drum line.</summary>
    public Voice? Voice { get; }
    public float Legato { get; }
    public int Ticks { get; }
    public float Beats => Ticks / (float)Tune.TicksPerBeat;
    internal float DrumVolume { get; }
    internal IReadOnlyList<TuneEvent> Events { get; }
}

internal readonly record struct TuneEvent(int Tick, int Ticks, int[] Pitches, char[] Drums);

/// <summary>Synthesised drum hits, each fitted inside its slot.</summary>
internal static class DrumKit
{
    public const string Codes = "KSHOTC";

    public static IEnumerable<Voice> Hit(char code, float start, float slot, float volume, int seed)
    {
        Voice Fit(Voice v, float natural)
        {
            var release = MathF.Min(v.Envelope.SafeRelease, slot * 0.4f);
            var gate = MathF.Max(MathF.Min(natural, slot - release), 0);
            return v with { Start = start, Duration = gate, Envelope = v.Envelope with { Release = release }, Volume = v.Volume * volume, Seed = seed };
        }

        switch (code)
        {
            case 'K':
                yield return Fit(Voice.Sine().Slide(150, 42, 0.1f).Env(0.001f, 0.16f, 0, 0.03f), 0.16f);
                yield return Fit(Voice.Noise().Filter(3000).Env(0.001f, 0.012f, 0, 0.005f).Vol(0.3f), 0.012f);
                break;
            case 'S':
                yield return Fit(Voice.Noise().Filter(6000).Env(0.001f, 0.12f, 0, 0.03f).Vol(0.55f), 0.12f);
                yield return Fit(Voice.Triangle().Slide(200, 160).Env(0.001f, 0.06f, 0, 0.02f).Vol(0.5f), 0.06f);
                break;
            case 'H':
                yield return Fit(Voice.Noise().Env(0.001f, 0.03f, 0, 0.01f).Vol(0.22f), 0.03f);
                break;
            case 'O':
                yield return Fit(Voice.Noise().Env(0.001f, 0.18f, 0, 0.05f).Vol(0.16f), 0.18f);
                break;
            case 'T':
                yield return Fit(Voice.Sine().Slide(220, 140).Env(0.001f, 0.15f, 0, 0.03f).Vol(0.7f), 0.15f);
                break;
            default:
                yield return Fit(Voice.Sine().Pitch(2400).Env(0.001f, 0.025f, 0, 0.008f).Vol(0.35f), 0.025f);
                break;
        }
    }
}
