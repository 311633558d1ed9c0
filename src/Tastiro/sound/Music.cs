/*
 * Composes the game's music as text scores. Each tune method makes a new Tune from a tempo, a key
 * note and a scale, then chains its melody, chord, bass and drum parts onto it. In a score "^n" is
 * a scale degree, "R" a rest, "+" joins notes struck together, ":" precedes a length in beats and
 * "|" parts the bars. Walk writes the repetitive accompaniments by moving a one-bar pattern over a
 * list of roots. The instruments are shared static values; a tune that needs a variant takes a
 * copy using "with", which leaves the shared one as it was.
 */
using System.Globalization;
using System.Text;
using Tastiro.Engine;

namespace Tastiro.Sound;

/// <summary>The loops: one per country in a scale that suits it, and the tunes of the screens around the races.</summary>
internal static partial class Music
{
    // Instruments.
    private static readonly Voice Guitar = Voice.Square(0.2f).Env(0.002f, 0.15f, 0.3f, 0.08f).Filter(3500).Vol(0.55f);
    /// <summary>
    /// Strikes three-note chords in the Spanish tune, where the notes' levels add up; hence a
    /// volume far under that of the lead voices.
    /// </summary>
    private static readonly Voice Strum = Voice.Saw().Env(0.004f, 0.12f, 0.2f, 0.06f).Filter(1800).Vol(0.14f);
    private static readonly Voice Whistle = Voice.Sine().Env(0.02f, 0.05f, 0.85f, 0.05f).Vibrato(0.25f, 6, 0.12f).Vol(0.5f);
    /// <summary>
    /// Sustain is nearly nothing (0.05), so a note is a short knock however long it is written;
    /// lengthening it in a score mostly adds silence.
    /// </summary>
    private static readonly Voice Marimba = Voice.Sine().Env(0.002f, 0.22f, 0.05f, 0.05f).Vol(0.6f);
    private static readonly Voice Flute = Voice.Triangle().Env(0.03f, 0.08f, 0.8f, 0.06f).Vibrato(0.2f, 5.5f, 0.15f).Vol(0.55f);
    private static readonly Voice Fife = Voice.Square(0.5f).Env(0.01f, 0.06f, 0.7f, 0.04f).Filter(3000).Vibrato(0.15f, 6, 0.1f).Vol(0.38f);
    /// <summary>
    /// Plucked: a 2 ms attack, then a quick fall to about a third of the level, which keeps the
    /// fast third-of-a-beat notes of the tarantella apart.
    /// </summary>
    private static readonly Voice Mandolin = Voice.Saw().Env(0.002f, 0.09f, 0.35f, 0.05f).Filter(2600).Vol(0.45f);
    private static readonly Voice Bandoneon = Voice.Saw().Env(0.03f, 0.1f, 0.8f, 0.08f).Filter(1600).Vibrato(0.1f, 5, 0.1f).Vol(0.35f);
    private static readonly Voice Balalaika = Voice.Square(0.15f).Env(0.002f, 0.1f, 0.3f, 0.05f).Filter(3000).Vol(0.45f);
    private static readonly Voice Twang = Voice.Square(0.3f).Env(0.002f, 0.12f, 0.45f, 0.05f).Filter(2800).Vol(0.45f);
    /// <summary>
    /// The two vowels given to Sing move the tone from "o" towards "a", which is heard best on long
    /// notes such as the 3.5-beat drone.
    /// </summary>
    private static readonly Voice Didgeridoo = Voice.Saw().Env(0.05f, 0.1f, 0.9f, 0.1f).Filter(900).Sing('o', 'a').Vibrato(0.15f, 3).Vol(0.7f);
    private static readonly Voice Trumpet = Voice.Saw().Env(0.02f, 0.1f, 0.75f, 0.06f).Filter(2400).Vibrato(0.2f, 5.5f, 0.15f).Vol(0.42f);
    /// <summary>
    /// This volume is for carrying a melody; the tunes that use it for three-note chords override
    /// it with 0.1 to 0.13.
    /// </summary>
    private static readonly Voice Accordion = Voice.Square(0.3f).Env(0.02f, 0.05f, 0.85f, 0.06f).Filter(2800).Vibrato(0.08f, 5).Vol(0.28f);
    /// <summary>
    /// The only instrument in this list with two filter values, so its tone darkens from 2400 to
    /// 500 as the note sounds.
    /// </summary>
    private static readonly Voice Koto = Voice.Saw().Env(0.002f, 0.3f, 0.1f, 0.1f).Filter(2400, 500).Vol(0.55f);
    private static readonly Voice Clarinet = Voice.Square(0.5f).Env(0.015f, 0.05f, 0.8f, 0.05f).Filter(1800).Vol(0.42f);
    private static readonly Voice Bouzouki = Voice.Saw().Env(0.002f, 0.08f, 0.4f, 0.04f).Filter(3200).Vol(0.36f);
    /// <summary>
    /// Shared by the fortress tune and the empire march, so a change here alters both; the march
    /// overrides only the volume.
    /// </summary>
    private static readonly Voice Villain = Voice.Saw().Env(0.02f, 0.2f, 0.7f, 0.1f).Filter(1200).Vibrato(0.2f, 5, 0.2f).Vol(0.5f);
    private static readonly Voice Chip = Voice.Square(0.25f).Env(0.003f, 0.1f, 0.6f, 0.05f).Vol(0.42f);
    /// <summary>
    /// Sustain is zero: a note rings out by itself in about half a second, even if its written
    /// length is longer.
    /// </summary>
    private static readonly Voice Bell = Voice.Sine().Env(0.002f, 0.45f, 0f, 0.12f).Vol(0.5f);
    /// <summary>
    /// Slow attack and release for chords held a whole bar; too sluggish for short notes, which
    /// would end before reaching full level.
    /// </summary>
    private static readonly Voice Pad = Voice.Triangle().Env(0.08f, 0.2f, 0.7f, 0.2f).Vol(0.2f);
    private static readonly Voice Choir = Voice.Saw().Env(0.15f, 0.2f, 0.8f, 0.25f).Filter(1500).Sing('a', 'o').Vibrato(0.12f, 5, 0.2f).Vol(0.35f);

    /// <summary>
    /// The most widely shared bass here, so its volume is set per tune with "with" where the music
    /// is calmer, for example 0.5 to 0.6 on the screens.
    /// </summary>
    private static readonly Voice BassPluck = Voice.Triangle().Env(0.003f, 0.15f, 0.5f, 0.05f).Vol(0.8f);
    /// <summary>
    /// The low filter takes the edge off the square wave, which is why the volume stands at 0.9;
    /// most tunes turn it down to between 0.65 and 0.75.
    /// </summary>
    private static readonly Voice Tuba = Voice.Square(0.5f).Env(0.01f, 0.1f, 0.7f, 0.05f).Filter(500).Vol(0.9f);
    private static readonly Voice SynthBass = Voice.Saw().Env(0.004f, 0.12f, 0.6f, 0.04f).Filter(700).Vol(0.6f);

    /// <summary>The race tune of level 1..16, as the country table names it.</summary>
    public static Tune Level(int level) => CountryTable.Of(level)?.Tune()
        ?? throw new ArgumentOutOfRangeException(nameof(level), level, "Levels run from 1 to 16.");

    /// <summary>
    /// Repeats a pattern of degrees over a list of roots, one bar per root:
    /// <c>Walk("0:1 4:1", 0, 3)</c> is <c>"^0:1 ^4:1 | ^3:1 ^7:1"</c>.
    /// </summary>
    internal static string Walk(string pattern, params int[] roots)
    {
        // The roots are only read, so a caller may pass one array to several calls. An empty list
        // of roots gives an empty string.
        var sb = new StringBuilder();
        foreach (var r in roots)
        {
            // The text built so far tells whether this is the first bar, so no bar line leads or
            // trails the score. This holds because any pattern with a token writes something for
            // the first root.
            if (sb.Length > 0) sb.Append(" | ");
            var first = true;
            // Dropping empty entries lets a pattern carry doubled spaces without producing an
            // empty token, which would fail to parse as a number further down.
            foreach (var token in pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!first) sb.Append(' ');
                first = false;
                var colon = token.IndexOf(':');
                // The token is cut at the colon, and the length keeps its colon so it can be
                // copied back untouched, fractions such as "1/3" included. For "0+2+4:0.5" this
                // gives "0+2+4" and ":0.5"; a token without a colon has an empty length.
                var what = colon < 0 ? token : token[..colon];
                var len = colon < 0 ? "" : token[colon..];
                // A rest has no pitch to move, so it is copied with its length. The match is
                // exact: a lower-case "r" would go on to the number parser and throw.
                if (what == "R")
                {
                    sb.Append('R').Append(len);
                    continue;
                }
                // Each chord member is moved by the same number of scale steps, not semitones, so
                // the chord stays within the tune's scale. With root 3, "0+2+4" becomes
                // "^3+^5+^7"; with root -1 it becomes "^-1+^1+^3". Only whole numbers parse here,
                // so a pattern cannot hold note names such as "A2". The invariant culture keeps
                // the minus sign the same on every system.
                var degrees = what.Split('+').Select(d => "^" + (r + int.Parse(d, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture));
                // The query is lazy, but Join runs it at once, while r is still this bar's root.
                // The length follows the whole chord, so its notes share it.
                sb.Append(string.Join('+', degrees)).Append(len);
            }
        }
        // The result has exactly one bar per root, so the number of roots must fit the number of
        // bars in the melody it accompanies.
        return sb.ToString();
    }

    // Flamenco: the phrygian dominant, an Andalusian fall, strummed chords and claps.
    internal static Tune Spain() => new Tune(150, "E4", Scale.PhrygianDominant)
        .Melody(
            "^4:0.5 ^5:0.5 ^4:0.5 ^3:0.5 ^2:1 ^1:0.5 ^0:0.5 | ^0:1 ^1:0.5 ^2:0.5 ^3:1 ^2:1 | " +
            "^3:0.5 ^4:0.5 ^5:0.5 ^6:0.5 ^7:1 ^6:0.5 ^5:0.5 | ^4:2 R:1 ^1:0.5 ^2:0.5 | " +
            "^4:0.5 ^5:0.5 ^4:0.5 ^3:0.5 ^2:1 ^1:0.5 ^0:0.5 | ^3:0.5 ^2:0.5 ^1:0.5 ^2:0.5 ^3:1 ^4:1 | " +
            "^5:0.5 ^4:0.5 ^3:0.5 ^2:0.5 ^1:1 ^2:0.5 ^1:0.5 | ^0:3 R:1", Guitar)
        .Bass(Walk("0:1 4:1 0:0.5 0:0.5 4:1", 0, 1, 3, 0, 0, 3, 1, 0), BassPluck)
        .Line(Walk("R:1 0+2+4:1 R:1 0+2+4:0.5 0+2+4:0.5", 0, 1, 3, 0, 0, 3, 1, 0), Strum, octave: -1)
        .Drums("K:1 H:0.5 H:0.5 S:1 H:0.5 S:0.5", 0.45f);

    // Kwela: a pennywhistle over a bouncing I-IV-V.
    internal static Tune SouthAfrica() => new Tune(130, "G4", Scale.Major)
        .Melody(
            "^4:0.5 ^4:0.5 R:0.5 ^5:0.5 ^4:0.5 ^2:0.5 ^0:1 | ^3:0.5 ^5:0.5 R:0.5 ^5:0.5 ^7:1 ^5:1 | " +
            "^4:0.5 ^2:0.5 ^4:0.5 ^7:1 ^4:0.5 ^2:1 | ^1:0.5 ^3:0.5 ^4:0.5 ^6:0.5 ^4:2 | " +
            "^4:0.5 ^4:0.5 R:0.5 ^5:0.5 ^4:0.5 ^2:0.5 ^0:1 | ^3:0.5 ^5:0.5 R:0.5 ^5:0.5 ^7:1 ^5:1 | " +
            "^4:0.5 ^3:0.5 ^1:0.5 ^3:0.5 ^4:1 ^1:1 | ^0:2 R:2", Whistle, octave: 1)
        .Bass(Walk("0:1 2:1 4:1 2:1", 0, 3, 0, 4, 0, 3, 4, 0), BassPluck)
        .Line(Walk("R:0.5 0+2+4:0.5 R:0.5 0+2+4:0.5 R:0.5 0+2+4:0.5 R:0.5 0+2+4:0.5", 0, 3, 0, 4, 0, 3, 4, 0), Guitar with { Volume = 0.16f }, octave: -1)
        .Drums("K:0.5 H:0.5 S:0.5 H:0.5 K:0.5 H:0.5 S:0.5 H:0.5", 0.4f);

    // Samba: syncopated marimba over a surdo that leans on the second beat.
    internal static Tune Brazil() => new Tune(104, "D4", Scale.Mixolydian)
        .Melody(
            "^4:0.5 ^4:0.25 ^5:0.25 R:0.25 ^4:0.5 ^2:0.25 ^0:0.5 ^2:0.5 ^4:1 | " +
            "^6:0.5 ^5:0.25 ^4:0.25 R:0.25 ^5:0.5 ^4:0.25 ^2:0.75 ^1:0.25 ^2:1 | " +
            "^7:0.5 ^7:0.25 ^6:0.25 R:0.25 ^7:0.5 ^9:0.25 ^7:0.5 ^6:0.5 ^4:1 | " +
            "^5:0.25 ^4:0.25 ^2:0.5 R:0.25 ^1:0.25 ^2:0.5 ^0:2", Marimba, octave: 1)
        .Melody(
            "R:1 ^2+^4:0.5 R:0.5 ^2+^4:0.25 R:0.75 ^2+^4:1 | R:1 ^2+^4:0.5 R:0.5 ^2+^4:0.25 R:0.75 ^2+^4:1 | " +
            "R:1 ^3+^5:0.5 R:0.5 ^3+^5:0.25 R:0.75 ^3+^5:1 | R:1 ^1+^4:0.5 R:0.5 ^1+^4:0.25 R:0.75 ^1+^4:1", Guitar with { Volume = 0.15f })
        .Bass(Walk("0:0.75 0:0.25 4:1 0:0.75 0:0.25 4:1", 0, 0, 3, 4), BassPluck)
        .Drums("K:0.5 H:0.25 H:0.25 S:0.25 H:0.25 K:0.5 K:0.5 H:0.25 H:0.25 S:0.25 H:0.25 K:0.5", 0.45f);

    // Major pentatonic on a plucked zither, with wood blocks.
    internal static Tune China() => new Tune(96, "G4", Scale.MajorPentatonic)
        .Melody(
            "^5:1 ^4:0.5 ^3:0.5 ^4:1 ^2:1 | ^3:0.5 ^2:0.5 ^1:1 ^2:0.5 ^1:0.5 ^0:1 | " +
            "^2:0.5 ^3:0.5 ^4:1 ^5:0.5 ^6:0.5 ^5:1 | ^4:0.5 ^3:0.5 ^2:0.5 ^1:0.5 ^0:2", Koto)
        .Melody(
            "R:0.5 ^7:0.25 ^7:0.25 R:1 R:0.5 ^7:0.25 ^7:0.25 R:1 | R:4 | R:0.5 ^8:0.25 ^8:0.25 R:1 R:0.5 ^8:0.25 ^8:0.25 R:1 | R:4",
            Marimba with { Volume = 0.25f })
        .Bass(Walk("0:2 3:2", 0, 1, 2, 0), BassPluck)
        .Drums("C:1 C:0.5 C:0.5 T:1 C:1", 0.45f);

    // A fife-and-drum march in the dorian mode.
    internal static Tune England() => new Tune(132, "A4", Scale.Dorian)
        .Melody(
            "^0:0.5 ^2:0.5 ^4:0.5 ^4:0.5 ^5:1 ^4:1 | ^3:0.5 ^2:0.5 ^1:0.5 ^2:0.5 ^3:1 ^1:1 | " +
            "^0:0.5 ^2:0.5 ^4:0.5 ^7:0.5 ^6:1 ^4:1 | ^5:0.5 ^4:0.5 ^3:0.5 ^1:0.5 ^2:2 | " +
            "^7:0.5 ^7:0.5 ^6:0.5 ^4:0.5 ^5:1 ^4:1 | ^3:0.5 ^4:0.5 ^5:0.5 ^3:0.5 ^4:2 | " +
            "^2:0.5 ^4:0.5 ^3:0.5 ^1:0.5 ^2:0.5 ^0:0.5 ^1:1 | ^0:3 R:1", Fife)
        .Bass(Walk("0:1 4:1 0:1 4:1", 0, 3, 0, 4, 0, 3, -1, 0), Tuba with { Volume = 0.7f })
        .Drums("K:1 S:0.5 S:0.25 S:0.25 K:1 S:1", 0.5f);

    // Tarantella: harmonic minor in a fast six-eight (two beats of three).
    internal static Tune Italy() => new Tune(120, "A4", Scale.HarmonicMinor)
        .Melody(
            "^4:1/3 ^4:1/3 ^4:1/3 ^5:1/3 ^4:1/3 ^3:1/3 | ^2:1/3 ^3:1/3 ^4:1/3 ^2:2/3 ^0:1/3 | " +
            "^6:1/3 ^6:1/3 ^6:1/3 ^7:1/3 ^6:1/3 ^5:1/3 | ^4:1/3 ^5:1/3 ^6:1/3 ^4:2/3 R:1/3 | " +
            "^7:1/3 ^6:1/3 ^5:1/3 ^4:1/3 ^3:1/3 ^2:1/3 | ^3:1/3 ^2:1/3 ^1:1/3 ^2:1/3 ^1:1/3 ^0:1/3 | " +
            "^-1:1/3 ^0:1/3 ^1:1/3 ^2:1/3 ^3:1/3 ^1:1/3 | ^0:2/3 ^-3:1/3 ^0:2/3 R:1/3", Mandolin)
        .Bass(Walk("0:1/3 R:1/3 4:1/3 0:1/3 R:1/3 4:1/3", 0, 0, 4, 4, 0, 3, 4, 0), BassPluck)
        .Line(Walk("R:1/3 0+2+4:1/3 R:1/3 R:1/3 0+2+4:1/3 R:1/3", 0, 0, 4, 4, 0, 3, 4, 0), Accordion with { Volume = 0.12f }, octave: -1)
        .Drums("K:1/3 H:1/3 H:1/3 S:1/3 H:1/3 H:1/3", 0.4f);

    // Candombe and milonga: a three-three-two bass under a bandoneon in dorian.
    internal static Tune Uruguay() => new Tune(100, "D4", Scale.Dorian)
        .Melody(
            "^4:0.75 ^3:0.75 ^4:0.5 ^5:1 ^4:1 | ^2:0.75 ^1:0.75 ^2:0.5 ^3:1 ^0:1 | " +
            "^4:0.75 ^5:0.75 ^6:0.5 ^7:1 ^6:0.5 ^5:0.5 | ^4:0.75 ^3:0.75 ^1:0.5 ^0:2", Bandoneon)
        .Melody(
            "^4:0.75 ^3:0.75 ^4:0.5 ^5:1 ^4:1 | ^2:0.75 ^1:0.75 ^2:0.5 ^3:1 ^0:1 | " +
            "^4:0.75 ^5:0.75 ^6:0.5 ^7:1 ^6:0.5 ^5:0.5 | ^4:0.75 ^3:0.75 ^1:0.5 ^0:2", Bandoneon with { Detune = 14, Volume = 0.2f }, octave: -1)
        .Bass(Walk("0:0.75 0:0.75 4:0.5 0:0.75 0:0.75 4:0.5", 0, 3, 6, 0), BassPluck)
        .Drums("K:0.75 H:0.25 H:0.5 S:0.5 K:0.5 H:0.5 S:1", 0.45f);

    // Balalaika over an oom-pah in natural minor.
    internal static Tune Russia() => new Tune(150, "E4", Scale.NaturalMinor)
        .Melody(
            "^0:1 ^2:0.5 ^4:0.5 ^3:1 ^2:1 | ^1:1 ^3:0.5 ^5:0.5 ^4:1 ^3:1 | " +
            "^2:0.5 ^3:0.5 ^4:0.5 ^5:0.5 ^6:0.5 ^5:0.5 ^4:1 | ^3:0.5 ^2:0.5 ^1:0.5 ^-1:0.5 ^0:2 | " +
            "^4:1 ^4:0.5 ^5:0.5 ^4:1 ^7:1 | ^6:1 ^5:0.5 ^4:0.5 ^5:2 | " +
            "^4:0.5 ^3:0.5 ^2:0.5 ^1:0.5 ^2:0.5 ^3:0.5 ^1:1 | ^0:2 ^-3:1 ^0:1", Balalaika)
        .Bass(Walk("0:1 R:1 4:1 R:1", 0, 3, -1, 2, 0, 3, 4, 0), Tuba with { Volume = 0.7f })
        .Line(Walk("R:1 0+2+4:1 R:1 0+2+4:1", 0, 3, -1, 2, 0, 3, 4, 0), Accordion with { Volume = 0.12f }, octave: -1)
        .Drums("K:1 S:1 K:1 S:1", 0.4f);

    // Rock and roll: a blues-scale guitar over a boogie bass in A.
    internal static Tune Usa()
    {
        // The three riffs are one shape at three pitches: root, third, fifth, sixth, flat seventh
        // and back, eight half beats to a bar. They are spelled as note names because the major
        // third and sixth of the A chord, C# and F#, are not in the blues scale and so have no
        // degree number.
        const string a = "A2:0.5 C#3:0.5 E3:0.5 F#3:0.5 G3:0.5 F#3:0.5 E3:0.5 C#3:0.5";
        const string d = "D2:0.5 F#2:0.5 A2:0.5 B2:0.5 C3:0.5 B2:0.5 A2:0.5 F#2:0.5";
        const string e = "E2:0.5 G#2:0.5 B2:0.5 C#3:0.5 D3:0.5 C#3:0.5 B2:0.5 G#2:0.5";
        // Eight riffs are joined for the melody's eight bars. The last one is on E, whose pull
        // towards A leads back into the first bar when the tune comes round.
        return new Tune(168, "A4", Scale.Blues)
            .Melody(
                "^6:0.5 ^5:0.5 ^4:0.5 ^3:0.5 ^2:1 ^1:0.5 ^0:0.5 | R:0.5 ^1:0.5 ^2:0.5 ^3:0.5 ^4:1 ^6:1 | " +
                "^8:0.5 ^7:0.5 ^6:0.5 ^5:0.5 ^4:1 ^2:1 | ^4:0.5 ^5:0.5 ^4:0.5 ^2:0.5 ^0:2 | " +
                "^4:1 ^4:0.5 ^5:0.5 ^6:1 ^4:1 | ^2:0.5 ^3:0.5 ^4:0.5 ^2:0.5 ^1:1 ^0:1 | " +
                "^0:0.5 ^1:0.5 ^2:0.5 ^3:0.5 ^4:0.5 ^5:0.5 ^6:1 | ^4:1 ^3:0.5 ^2:0.5 ^4:2", Twang)
            .Bass(string.Join(" | ", a, a, d, a, e, d, a, e), SynthBass)
            .Drums("K+H:0.5 H:0.5 S+H:0.5 H:0.5 K+H:0.5 K+H:0.5 S+H:0.5 H:0.5", 0.45f);
    }

    // Outback: minor pentatonic over a droning didgeridoo and clap sticks.
    internal static Tune Australia() => new Tune(140, "D4", Scale.MinorPentatonic)
        .Melody(
            "^5:1 ^4:0.5 ^3:0.5 ^2:1 ^3:1 | ^0:0.5 ^1:0.5 ^2:0.5 ^3:0.5 ^2:2 | " +
            "^3:0.5 ^5:0.5 ^6:1 ^5:0.5 ^4:0.5 ^3:1 | ^2:0.5 ^1:0.5 ^0:1 R:2 | " +
            "^7:1 ^6:0.5 ^5:0.5 ^4:1 ^5:1 | ^3:0.5 ^4:0.5 ^5:0.5 ^3:0.5 ^2:2 | " +
            "^1:0.5 ^2:0.5 ^3:1 ^2:0.5 ^1:0.5 ^-1:1 | ^0:3 R:1", Flute)
        .Bass("^0:3.5 ^0:0.5 | ^0:2 ^2:1 ^0:1", Didgeridoo, legato: 0.97f)
        .Drums("C:1 C:1 C:0.5 C:0.5 C:1 | K+C:1 C:1 K+C:0.5 C:0.5 C:1", 0.5f);

    // Mariachi: trumpets in major over a waltzing guitarrón.
    internal static Tune Mexico()
    {
        // One root for each of the twelve three-beat bars, shared by bass and chords. Degree 4
        // holds for four bars in a row before the return to 0 in the eighth.
        int[] roots = [0, 0, 3, 4, 4, 4, 4, 0, 3, 4, 4, 0];
        // The second trumpet copies the first one's rhythm note for note, mostly two degrees lower
        // (^4 over ^2), with wider gaps at bar 2 and in the closing bars. Change the rhythm of one
        // and the other must follow, or the pair falls out of step. The bass is the only part at
        // octave -3, as the key note C5 is high.
        return new Tune(180, "C5", Scale.Major)
            .Melody(
                "^4:1 ^4:0.5 ^5:0.5 ^4:1 | ^2:1 ^0:1 ^2:1 | ^3:1 ^3:0.5 ^4:0.5 ^3:1 | ^1:2 R:1 | " +
                "^1:1 ^1:0.5 ^2:0.5 ^3:1 | ^4:1 ^6:1 ^5:1 | ^4:1 ^3:0.5 ^2:0.5 ^1:1 | ^2:2 R:1 | " +
                "^7:1 ^7:0.5 ^6:0.5 ^5:1 | ^4:1 ^5:1 ^6:1 | ^7:1 ^4:1 ^1:1 | ^0:2 R:1", Trumpet, octave: -1)
            .Melody(
                "^2:1 ^2:0.5 ^3:0.5 ^2:1 | ^0:1 ^-3:1 ^0:1 | ^1:1 ^1:0.5 ^2:0.5 ^1:1 | ^-1:2 R:1 | " +
                "^-1:1 ^-1:0.5 ^0:0.5 ^1:1 | ^2:1 ^4:1 ^3:1 | ^2:1 ^1:0.5 ^0:0.5 ^-1:1 | ^0:2 R:1 | " +
                "^5:1 ^5:0.5 ^4:0.5 ^3:1 | ^1:1 ^3:1 ^4:1 | ^4:1 ^2:1 ^-1:1 | ^-3:2 R:1", Trumpet with { Volume = 0.3f, Detune = 6 }, octave: -1)
            .Bass(Walk("0:1 R:2", roots), Tuba with { Volume = 0.7f }, octave: -3)
            .Line(Walk("R:1 0+2+4:1 0+2+4:1", roots), Guitar with { Volume = 0.14f }, octave: -1)
            .Drums("K:1 H:1 H:1", 0.35f);
    }

    // Musette: an accordion waltz; the lydian raised fourth gives it the dreamy lift.
    internal static Tune France()
    {
        // Root 1 gives the chord "^1+^3+^5". Its middle note, degree 3 counted from zero, is the
        // raised fourth of the lydian scale, so these three bars are where the accompaniment shows
        // the mode.
        int[] roots = [0, 0, 1, 1, 1, 4, 4, 0, 0, 0, 4, 0];
        const string tune =
            "^2:1.5 ^3:0.5 ^4:1 | ^7:2 ^6:1 | ^5:1 ^4:0.5 ^3:0.5 ^2:1 | ^1:2 R:1 | " +
            "^3:1.5 ^4:0.5 ^5:1 | ^8:2 ^7:1 | ^6:1 ^5:0.5 ^4:0.5 ^3:1 | ^4:2 R:1 | " +
            "^2:0.5 ^3:0.5 ^4:0.5 ^5:0.5 ^6:1 | ^7:1 ^5:1 ^3:1 | ^4:1 ^1:1 ^2:1 | ^0:2 R:1";
        // The same text is played twice, the second time slightly out of tune, and the beating
        // between the two makes the musette sound. As both read one constant, an edit to the tune
        // cannot separate them.
        return new Tune(150, "F4", Scale.Lydian)
            .Melody(tune, Accordion)
            .Melody(tune, Accordion with { Detune = 12 })
            .Bass(Walk("0:1 R:2", roots), BassPluck)
            .Line(Walk("R:1 0+2+4:1 0+2+4:1", roots), Accordion with { Volume = 0.1f }, octave: -1)
            .Drums("K:1 H:1 H:1", 0.3f);
    }

    // The in scale on a koto, taiko underneath.
    internal static Tune Japan() => new Tune(132, "E4", Scale.In)
        .Melody(
            "^5:1 ^4:0.5 ^3:0.5 ^4:1 ^3:1 | ^2:0.5 ^3:0.5 ^1:1 ^0:2 | " +
            "^2:1 ^3:0.5 ^4:0.5 ^5:1 ^6:1 | ^5:0.5 ^4:0.5 ^3:1 ^2:2 | " +
            "^3:0.5 ^4:0.5 ^5:0.5 ^7:0.5 ^6:1 ^5:1 | ^4:0.5 ^3:0.5 ^2:0.5 ^3:0.5 ^4:2 | " +
            "^3:0.5 ^2:0.5 ^1:0.5 ^0:0.5 ^1:1 ^2:1 | ^0:3 R:1", Koto)
        .Bass("^0:1 R:1 ^3:1 R:1 | ^0:1 R:1 ^2:1 R:1", BassPluck)
        .Drums("K:1 R:0.5 K:0.5 T:1 K:1 | K:1 R:0.5 K:0.5 T:0.5 T:0.5 K:1", 0.5f);

    // Polka: clarinet over an oom-pah tuba.
    internal static Tune Germany()
    {
        // Eight roots for eight four-beat bars. On root 4 the bass plays "^4:1 R:1 ^8:1 R:1" and
        // the chords "R:1 ^4+^6+^8:1 R:1 ^4+^6+^8:1".
        int[] roots = [0, 4, 4, 0, 0, 3, 4, 0];
        // Bass and chords are written to interlock: each rests on the beats where the other plays,
        // which makes the oom-pah. Moving a rest in one pattern needs the opposite move in the
        // other.
        return new Tune(128, "Bb4", Scale.Major)
            .Melody(
                "^4:0.5 ^2:0.5 ^4:0.5 ^2:0.5 ^4:1 ^7:1 | ^6:0.5 ^4:0.5 ^6:0.5 ^4:0.5 ^6:1 ^8:1 | " +
                "^8:0.5 ^6:0.5 ^4:0.5 ^6:0.5 ^8:0.5 ^7:0.5 ^6:1 | ^7:1 ^4:1 ^2:1 R:1 | " +
                "^2:0.5 ^3:0.5 ^4:0.5 ^5:0.5 ^4:0.5 ^3:0.5 ^2:1 | ^5:0.5 ^6:0.5 ^7:0.5 ^8:0.5 ^7:0.5 ^6:0.5 ^5:1 | " +
                "^4:0.5 ^6:0.5 ^8:0.5 ^6:0.5 ^4:1 ^1:1 | ^0:2 R:2", Clarinet, octave: -1)
            .Bass(Walk("0:1 R:1 4:1 R:1", roots), Tuba)
            .Line(Walk("R:1 0+2+4:1 R:1 0+2+4:1", roots), Accordion with { Volume = 0.13f }, octave: -1)
            .Drums("K:1 S:1 K:1 S:1", 0.4f);
    }

    // Bouzouki in the double harmonic scale, doubled like paired strings.
    internal static Tune Greece()
    {
        // Kept in one constant because two parts play it; eight bars of four beats, to match the
        // eight roots.
        const string tune =
            "^4:0.5 ^5:0.5 ^4:0.5 ^3:0.5 ^2:0.5 ^3:0.5 ^4:1 | ^3:0.5 ^2:0.5 ^1:0.5 ^2:0.5 ^0:2 | " +
            "^4:0.5 ^5:0.5 ^6:0.5 ^7:0.5 ^8:0.5 ^7:0.5 ^6:1 | ^7:0.5 ^6:0.5 ^5:0.5 ^4:0.5 ^4:2 | " +
            "^7:1 ^6:0.5 ^5:0.5 ^4:1 ^5:1 | ^4:0.5 ^3:0.5 ^2:0.5 ^3:0.5 ^4:2 | " +
            "^3:0.5 ^2:0.5 ^1:0.5 ^2:0.5 ^3:0.5 ^2:0.5 ^1:1 | ^0:3 R:1";
        int[] roots = [0, 0, 0, 4, 3, 0, 1, 0];
        // The second part is an octave higher and slightly detuned, so it thickens the line
        // instead of merely making it louder.
        return new Tune(150, "D4", Scale.DoubleHarmonic)
            .Melody(tune, Bouzouki)
            .Melody(tune, Bouzouki with { Detune = 9 }, octave: 1)
            .Bass(Walk("0:1 4:1 0:1 4:1", roots), BassPluck)
            .Drums("K:1 H:0.5 H:0.5 S:1 H:0.5 H:0.5", 0.4f);
    }

    // The broccoli fortress: a low phrygian ostinato that will not let go.
    internal static Tune Fortress()
    {
        // Eight half beats fill one bar. The repeated ^0 against ^1 is the phrygian mode's
        // semitone step, the source of the menace.
        const string riff = "^0:0.5 ^0:0.5 ^1:0.5 ^0:0.5 ^0:0.5 ^0:0.5 ^2:0.5 ^1:0.5";
        // The same figure three degrees higher, each number raised by 3; keep the two alike when
        // editing either.
        const string riffUp = "^3:0.5 ^3:0.5 ^4:0.5 ^3:0.5 ^3:0.5 ^3:0.5 ^5:0.5 ^4:0.5";
        // The raised riff falls in bars 5 and 6, just where the melody climbs to ^4 and ^5, and
        // the low one returns for the last two bars. The joined riffs must stay eight, one for
        // each melody bar.
        return new Tune(150, "E4", Scale.Phrygian)
            .Melody("^0:2 ^1:2 | ^0:1 ^-1:1 ^1:2 | ^2:2 ^1:2 | ^0:4 | ^4:2 ^5:2 | ^4:1 ^3:1 ^1:2 | ^2:1 ^1:1 ^0:1 ^-1:1 | ^0:4", Villain)
            .Bass(string.Join(" | ", riff, riff, riff, riff, riffUp, riffUp, riff, riff), SynthBass)
            .Drums("K:0.5 K:0.5 S:1 K:0.5 K:0.5 S:0.5 S:0.5", 0.5f);
    }

    // Endless mode: a driving minor chip tune.
    public static Tune Ultra()
    {
        // The four-bar round 0, 5, 6, 0 is played twice under the eight bars of melody.
        int[] roots = [0, 5, 6, 0, 0, 5, 6, 0];
        // In the bass, 7 is the octave above the root, since this scale has seven notes: root 5
        // gives ^5 and ^12. The octaves fall on the third, sixth and eighth half beats, grouping
        // the bar as three, three and two against the even drums, which gives the drive.
        return new Tune(160, "A4", Scale.NaturalMinor)
            .Melody(
                "^7:0.5 ^4:0.5 ^2:0.5 ^4:0.5 ^7:0.5 ^4:0.5 ^9:1 | ^8:0.5 ^5:0.5 ^3:0.5 ^5:0.5 ^8:0.5 ^5:0.5 ^7:1 | " +
                "^6:0.5 ^3:0.5 ^1:0.5 ^3:0.5 ^6:0.5 ^3:0.5 ^8:1 | ^7:0.5 ^6:0.5 ^4:0.5 ^2:0.5 ^4:2 | " +
                "^9:1 ^8:0.5 ^7:0.5 ^9:1 ^11:1 | ^10:1 ^9:0.5 ^8:0.5 ^7:2 | " +
                "^8:0.5 ^7:0.5 ^6:0.5 ^5:0.5 ^6:0.5 ^7:0.5 ^8:1 | ^4:0.5 ^6:0.5 ^7:2 R:1", Chip, octave: -1)
            .Bass(Walk("0:0.5 0:0.5 7:0.5 0:0.5 0:0.5 7:0.5 0:0.5 7:0.5", roots), SynthBass)
            .Drums("K+H:0.5 H:0.5 S+H:0.5 H:0.5 K+H:0.5 K+H:0.5 S+H:0.5 H:0.5", 0.5f);
    }

    /// <summary>
    /// A bright major loop of eight bars, with the chip voice running up broken chords over a bass
    /// that walks from root to fifth to octave and back.
    /// </summary>
    public static Tune Menu()
    {
        // Each root yields four bass notes: 5 becomes "^5:1 ^9:1 ^12:1 ^9:1". The list ends 4, 0,
        // so the harmony comes to rest before the loop restarts.
        int[] roots = [0, 4, 3, 4, 5, 1, 4, 0];
        return new Tune(132, "C5", Scale.Major)
            .Melody(
                "^0:0.5 ^2:0.5 ^4:0.5 ^7:0.5 ^6:1 ^4:1 | ^5:0.5 ^4:0.5 ^3:0.5 ^5:0.5 ^4:2 | " +
                "^3:0.5 ^5:0.5 ^7:0.5 ^8:0.5 ^7:1 ^5:1 | ^4:0.5 ^3:0.5 ^1:0.5 ^3:0.5 ^4:2 | " +
                "^7:0.5 ^9:0.5 ^7:0.5 ^4:0.5 ^5:1 ^2:1 | ^3:0.5 ^4:0.5 ^5:0.5 ^3:0.5 ^1:2 | " +
                "^4:0.5 ^6:0.5 ^8:0.5 ^6:0.5 ^4:1 ^1:1 | ^2:0.5 ^1:0.5 ^0:2 R:1", Chip, octave: -1)
            .Bass(Walk("0:1 4:1 7:1 4:1", roots), BassPluck)
            .Drums("K:1 H:1 S:1 H:1", 0.35f);
    }

    /// <summary>
    /// A slow, quiet tune of six bars: a flute over held chords, with a drum part that only marks
    /// the second and fourth beats.
    /// </summary>
    public static Tune Story()
    {
        // Six roots, not the usual four or eight, because the melody has six bars. Root 3 in the
        // dorian mode gives a major chord, which lightens the minor key.
        int[] roots = [0, 3, 0, 4, 3, 0];
        // The chord is written once per bar at the full four beats, and the legato of 0.98 leaves
        // only a sliver of a gap before the next one.
        return new Tune(90, "D4", Scale.Dorian)
            .Melody("^4:1.5 ^3:0.5 ^2:1 ^0:1 | ^1:1.5 ^2:0.5 ^3:2 | ^4:1.5 ^5:0.5 ^6:1 ^7:1 | ^6:1 ^5:1 ^4:2 | ^3:1 ^2:0.5 ^1:0.5 ^2:1 ^-1:1 | ^0:4", Flute)
            .Line(Walk("0+2+4:4", roots), Pad, octave: -1, legato: 0.98f)
            .Bass(Walk("0:2 4:2", roots), BassPluck with { Volume = 0.6f })
            .Drums("R:1 H:1 R:1 H:1", 0.15f);
    }

    /// <summary>
    /// A fanfare in major: trumpet over a marching tuba, with short guitar chords filling the gaps
    /// between the beats.
    /// </summary>
    public static Tune Victory()
    {
        // One root per bar for eight bars, read by both the tuba and the guitar, so a change of
        // harmony is made here only.
        int[] roots = [0, 4, 1, 4, 0, 3, 4, 0];
        // The guitar rests on each beat and strikes on the half beat after it, while the tuba
        // plays on the beat. Its volume is 0.12 because three notes sound at once under the
        // trumpet.
        return new Tune(140, "C5", Scale.Major)
            .Melody(
                "^4:0.5 ^4:0.5 ^4:0.5 ^5:0.5 ^7:2 | ^6:0.5 ^5:0.5 ^4:0.5 ^5:0.5 ^6:2 | " +
                "^5:0.5 ^5:0.5 ^5:0.5 ^6:0.5 ^8:2 | ^7:0.5 ^6:0.5 ^5:0.5 ^6:0.5 ^4:2 | " +
                "^7:1 ^9:1 ^8:0.5 ^7:0.5 ^8:1 | ^6:1 ^8:1 ^7:0.5 ^6:0.5 ^7:1 | " +
                "^5:0.5 ^6:0.5 ^7:0.5 ^8:0.5 ^9:1 ^8:1 | ^7:3 R:1", Trumpet, octave: -1)
            .Bass(Walk("0:1 4:1 0:1 4:1", roots), Tuba with { Volume = 0.75f })
            .Line(Walk("R:0.5 0+2+4:0.5 R:0.5 0+2+4:0.5 R:0.5 0+2+4:0.5 R:0.5 0+2+4:0.5", roots), Guitar with { Volume = 0.12f }, octave: -1)
            .Drums("K:1 S:0.5 S:0.25 S:0.25 K:1 S:1", 0.45f);
    }

    /// <summary>
    /// A gentle closing tune of six bars in which a whistle floats over held chords, a walking bass
    /// and broken chords on bells.
    /// </summary>
    public static Tune Ending()
    {
        // All three accompanying parts are built from this list, so its six entries must keep pace
        // with the melody's six bars.
        int[] roots = [0, 4, 3, 5, 4, 0];
        // Two chord parts share the harmony: the pad holds it, and the bells pick out fifth and
        // octave at a low volume. On root 4 the bells play "R:0.5 ^8:0.5 ^11:0.5 ^8:0.5" twice a
        // bar, resting on beats one and three so the bass is heard there.
        return new Tune(100, "G4", Scale.Major)
            .Melody("^2:1 ^4:1 ^7:2 | ^6:1 ^5:1 ^4:2 | ^3:1 ^5:1 ^8:2 | ^7:1 ^6:1 ^5:2 | ^4:1 ^5:0.5 ^6:0.5 ^7:1 ^9:1 | ^7:4", Whistle)
            .Line(Walk("0+2+4:4", roots), Pad, octave: -1, legato: 0.98f)
            .Bass(Walk("0:1 4:1 7:1 4:1", roots), BassPluck with { Volume = 0.6f })
            .Line(Walk("R:0.5 4:0.5 7:0.5 4:0.5 R:0.5 4:0.5 7:0.5 4:0.5", roots), Bell with { Volume = 0.15f })
            .Drums("K:1 H:1 S:1 H:1", 0.2f);
    }

    /// <summary>The surprise bag: music box bells, curious and light.</summary>
    public static Tune Ambient() => new Tune(110, "C5", Scale.MajorPentatonic)
        .Melody("^0:0.5 ^2:0.5 ^4:0.5 ^2:0.5 ^5:1 ^4:1 | ^3:0.5 ^1:0.5 ^3:0.5 ^4:0.5 ^2:2 | ^4:0.5 ^5:0.5 ^7:0.5 ^5:0.5 ^6:1 ^4:1 | ^3:0.5 ^2:0.5 ^1:0.5 ^2:0.5 ^0:2", Bell)
        .Bass(Walk("0:1 4:1 0:1 4:1", 0, 3, 1, 0), BassPluck with { Volume = 0.5f }, octave: -1)
        .Drums("C:1 R:1 C:0.5 C:0.5 R:1", 0.2f);

    /// <summary>The broccoli empire: a slow, heavy march in hungarian minor, brass and a low choir.</summary>
    public static Tune BrocoliEmpire()
    {
        // Four roots for the four slow bars of melody, each held by the choir for the whole bar.
        int[] roots = [0, 4, 3, 0];
        // The bass pattern ends on -1, the degree below the root, to lead onward. On root 4 that
        // is ^3, the very root of the next bar; in the last bar it is ^-1, which leans back up to
        // ^0 as the march begins again.
        return new Tune(80, "C4", Scale.HungarianMinor)
            .Melody("^0:2 ^2:1 ^3:1 | ^4:3 ^3:1 | ^5:1 ^4:1 ^3:0.5 ^2:0.5 ^-1:1 | ^0:4", Villain with { Volume = 0.6f })
            .Line(Walk("0+2+4:4", roots), Choir, octave: -1, legato: 0.97f)
            .Bass(Walk("0:1 0:1 0:1 0:0.5 -1:0.5", roots), SynthBass with { Volume = 0.8f })
            .Drums("K:1 K:1 K:1 S:0.5 S:0.5", 0.55f);
    }

    /// <summary>A short falling death tune, its last note wobbling away.</summary>
    public static Tune Death() => new Tune(110, "C4", Scale.Chromatic)
        .Melody("G4:1 F#4:1 F4:1 E4:4 R:0.5", Voice.Saw().Env(0.01f, 0.1f, 0.75f, 0.3f).Filter(1500).Vibrato(0.35f, 5, 0.25f).Vol(0.6f))
        .Bass("C3:1 B2:1 Bb2:1 A2:4 R:0.5", Tuba)
        .Drums("K:1 K:1 K:1 K+O:4 R:0.5", 0.4f);
}
