/*
 * Builds the sounds that announce results, reveals and the splash, in two forms. Fanfares are
 * Tunes written as strings of note and length, with parts that must add up to the same number of
 * beats. Sung words and stings are Synths placed by absolute start times; Word and Sparkle produce
 * groups of voices that the public methods add at chosen offsets. The static instruments are
 * templates without a pitch, and a part that needs another volume takes a copy through a with
 * expression.
 */
using Tastiro.Engine;

namespace Tastiro.Sound;

/// <summary>Medal fanfares, the sung result voices, the bag reveal and the splash sounds.</summary>
internal static class Jingles
{
    /// <summary>
    /// Template for the fanfares' lead lines; the melody string brings pitch and length. A change
    /// here is heard in all three medals and in the reveal.
    /// </summary>
    private static readonly Voice Brass = Voice.Square(0.3f).Env(0.006f, 0.08f, 0.75f, 0.08f).Vibrato(0.3f, 6, 0.3f).Vol(0.5f);
    /// <summary>
    /// Softer second part under the brass. Silver copies it at volume 0.3 because its last note
    /// there is a two-note chord, D5+G5.
    /// </summary>
    private static readonly Voice Horn = Voice.Triangle().Env(0.01f, 0.1f, 0.8f, 0.1f).Vol(0.45f);
    private static readonly Voice Bass = Voice.Triangle().Env(0.004f, 0.12f, 0.7f, 0.08f).Vol(0.8f);

    /// <summary>
    /// All four parts come to 6.5 beats. In the melody that is 3 * 1/3 + 1 + 0.5 + 0.5 + 3 + 0.5;
    /// in the drums the six 1/6 strokes make the first beat. Lengthen one part and the others need
    /// the same beats.
    /// </summary>
    public static Tune Gold() => new Tune(160)
        .Melody("C5:1/3 E5:1/3 G5:1/3 C6:1 G5:0.5 C6:0.5 E6:3 R:0.5", Brass)
        .Melody("G4:1 R:1 E5:1 G5:3 R:0.5", Horn)
        .Bass("C3:1 R:1 G2:1 C3:3 R:0.5", Bass)
        .Drums("S:1/6 S:1/6 S:1/6 S:1/6 S:1/6 S:1/6 K:1 R:1 K+O:3 R:0.5", 0.5f);

    /// <summary>
    /// Each part is 5.5 beats, closing rest included; the final chord, bass note and cymbal stroke
    /// all begin after two beats except the melody's B5, which comes in half a beat later.
    /// </summary>
    public static Tune Silver() => new Tune(150)
        .Melody("D5:0.5 G5:0.5 B5:1 A5:0.5 B5:2.5 R:0.5", Brass)
        .Melody("B4:1 R:1 D5+G5:3 R:0.5", Horn with { Volume = 0.3f })
        .Bass("G2:1 D3:1 G2:3 R:0.5", Bass)
        .Drums("K:1 S:1 K+O:3 R:0.5", 0.45f);

    /// <summary>
    /// The shortest medal, 3.5 beats per part. The long A5, the C3 and the K+O stroke all land on
    /// beat two.
    /// </summary>
    public static Tune Bronze() => new Tune(140)
        .Melody("C5:0.5 F5:0.5 A5:2 R:0.5", Brass)
        .Bass("F2:1 C3:2 R:0.5", Bass)
        .Drums("K:1 K+O:2 R:0.5", 0.4f);

    /// <summary>No medal: a sighing minor cadence.</summary>
    public static Tune Lose() => new Tune(110)
        .Melody("C5:0.5 B4:0.5 A4:0.5 E4:0.5 F4:1 E4:2 R:0.5", Voice.Triangle().Env(0.01f, 0.1f, 0.8f, 0.15f).Vibrato(0.4f, 5, 0.25f).Vol(0.7f))
        .Melody("A4:2 A4:1 G#4:2 R:0.5", Voice.Square(0.5f).Env(0.02f, 0.1f, 0.6f, 0.15f).Vol(0.15f))
        .Bass("A2:2 D3:1 E2:2 R:0.5", Bass);

    /// <summary>The new character's reveal: a snare roll and a ta-da.</summary>
    public static Tune Reveal() => new Tune(140)
        .Drums("S:1/8 S:1/8 S:1/8 S:1/8 S:1/8 S:1/8 S:1/8 S:1/8 S:1/8 S:1/8 S:1/8 S:1/8 S:1/8 S:1/8 S:1/8 S:1/8 K+O:2 R:0.5", 0.55f)
        .Melody("R:2 C5+E5+G5:2 R:0.5", Brass with { Volume = 0.3f })
        .Melody("R:1.5 G5:1/6 A5:1/6 B5:1/6 C6:2 R:0.5", Brass)
        .Bass("R:2 C3:2 R:0.5", Bass);

    // The voices: a saw through vowel formants sings the words, a quiet square doubles it an octave up.
    private static IEnumerable<Voice> Word(float at, float duration, float fromHz, float toHz, char vowel, char endVowel, float vibrato = 0)
    {
        // The glide is capped by the word's length: a 0.2 word slides for 0.12 and then holds,
        // while a 0.1 word slides for its full 0.1.
        var sung = Voice.Saw().Slide(fromHz, toHz, MathF.Min(0.12f, duration)).At(at).For(duration)
            .Env(0.02f, 0.05f, 0.9f, 0.08f).Sing(vowel, endVowel).Vibrato(vibrato, 6, 0.12f);
        yield return sung;
        // The copy keeps the start, length, envelope, vowels and vibrato of the sung voice, so the
        // two cannot drift apart. Doubling both ends of the slide keeps the octave throughout: 262
        // to 294 becomes 524 to 588.
        yield return sung with { Wave = Wave.Square, Frequency = fromHz * 2, EndFrequency = toHz * 2, Volume = 0.12f };
    }

    /// <summary>
    /// Yields one voice per note, 0.06 apart from the given start, and nothing for an empty list.
    /// Callers pick the start so that it follows the singing: in NewRecord the last word ends at
    /// 0.38 + 0.4 + 0.08 = 0.86, where the sparkle begins.
    /// </summary>
    private static IEnumerable<Voice> Sparkle(float at, params string[] notes)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            // Inner notes take 0.04 plus 0.01 and clear the 0.06 step; the final one is held and
            // rings out.
            var last = i == notes.Length - 1;
            yield return Voice.Square(0.25f).Pitch(notes[i]).At(at + i * 0.06f).For(last ? 0.12f : 0.04f)
                .Env(0.002f, 0.03f, 0.6f, last ? 0.25f : 0.01f).Vol(0.3f);
        }
    }

    /// <summary>"You win!" sung rising, with a sparkle.</summary>
    public static Synth YouWin() => new Synth()
        .Add(Word(0, 0.2f, 262, 294, 'i', 'u'))
        .Add(Word(0.3f, 0.38f, 330, 392, 'u', 'i', vibrato: 0.4f))
        .Add(Sparkle(0.78f, "C6", "E6", "G6", "C7"))
        .Echo(0.11f, 0.25f, repeats: 2);

    /// <summary>"You lose..." sung falling.</summary>
    public static Synth YouLose() => new Synth()
        .Add(Word(0, 0.2f, 220, 208, 'i', 'u'))
        .Add(Word(0.3f, 0.55f, 196, 131, 'o', 'u', vibrato: 0.5f))
        .Add(Voice.Noise(81).At(0.86f).For(0.08f).Filter(5000).Env(0.02f, 0.03f, 0.6f, 0.05f).Vol(0.06f))
        .Add(Voice.Triangle().Slide(392, 262).At(0.3f).For(0.6f).Env(0.05f, 0.1f, 0.7f, 0.2f).Vol(0.2f));

    /// <summary>"New record!" sung, then a jingle.</summary>
    public static Synth NewRecord() => new Synth()
        .Add(Word(0, 0.16f, 330, 330, 'i', 'u'))
        .Add(Word(0.22f, 0.1f, 392, 392, 'e', 'e'))
        .Add(Word(0.38f, 0.4f, 523, 587, 'o', 'o', vibrato: 0.4f))
        .Add(Sparkle(0.86f, "C6", "E6", "G6", "C7", "E7"))
        .Echo(0.11f, 0.3f, repeats: 2);

    /// <summary>The studio's sting: bell strokes rising into a bright chord.</summary>
    public static Synth StudioSting()
    {
        var s = new Synth();
        string[] bells = ["G5", "C6", "E6", "G6"];
        for (var i = 0; i < bells.Length; i++)
        {
            // The bell is the note with its second and third harmonics, each quieter and shorter
            // than the one below, so the stroke starts bright and mellows. Whole multiples keep it
            // in tune with the chord that follows.
            var hz = Note.Hz(bells[i]);
            s.Add(Voice.Sine().Pitch(hz).At(i * 0.07f).For(0.25f).Env(0.002f, 0.5f, 0, 0.2f).Vol(0.6f));
            s.Add(Voice.Sine().Pitch(hz * 2).At(i * 0.07f).For(0.1f).Env(0.002f, 0.15f, 0, 0.1f).Vol(0.2f));
            s.Add(Voice.Sine().Pitch(hz * 3).At(i * 0.07f).For(0.05f).Env(0.002f, 0.08f, 0, 0.05f).Vol(0.08f));
        }
        // The chord enters at 0.3, after the last bell has started at 3 * 0.07 = 0.21. Three
        // voices sound at once, hence the low volume of 0.22 each.
        foreach (var n in new[] { "C5", "E5", "G5" })
            s.Add(Voice.Square(0.5f).Pitch(n).At(0.3f).For(0.6f).Filter(2500).Env(0.02f, 0.3f, 0.6f, 0.5f).Vol(0.22f));
        s.Add(Voice.Saw().Pitch("C4").At(0.3f).For(0.6f).Filter(900).Env(0.02f, 0.3f, 0.6f, 0.5f).Vol(0.3f));
        // A low thump that drops an octave and marks the chord's entry; it shares the 0.3 start
        // and has to move with it.
        s.Add(Voice.Sine().Slide(130, 65).At(0.3f).For(0.15f).Env(0.001f, 0.2f, 0, 0.1f).Vol(0.7f));
        s.Add(Voice.Triangle().Pitch("C7").At(0.35f).For(0.5f).Env(0.05f, 0.2f, 0.6f, 0.3f).Vibrato(0.2f, 9).Vol(0.1f));
        return s.Echo(0.15f, 0.3f, repeats: 2);
    }

    /// <summary>The splash's second sound: a rising swell that pops open.</summary>
    public static Synth Opening() => new Synth()
        .Add(Voice.Noise(91).For(0.4f).Filter(300, 4000).Env(0.25f, 0.05f, 0.8f, 0.25f).Vol(0.5f))
        .Add(Voice.Sine().Slide(300, 900).At(0.5f).For(0.08f).Env(0.002f, 0.05f, 0.6f, 0.06f))
        .Add(Voice.Triangle().Pitch("C6").At(0.6f).For(0.05f).Env(0.002f, 0.03f, 0.6f, 0.2f).Vol(0.5f))
        .Add(Voice.Triangle().Pitch("G6").At(0.68f).For(0.05f).Env(0.002f, 0.03f, 0.6f, 0.25f).Vol(0.5f));
}
