/*
 * Builds the short game sounds in code: each method layers a few voices on a new Synth and hands
 * it to the caller. Voices are placed by start time (At), held for a length (For) and shaped by an
 * envelope (Env), so the sums of these numbers decide whether notes touch, overlap or leave a gap.
 * Fixed sounds are single chained expressions. The methods that loop drop the result of Add and go
 * on with the same Synth, so they rely on Add changing that object in place.
 */
using Tastiro.Engine;

namespace Tastiro.Sound;

/// <summary>Short effects: square, triangle and noise voices with quick envelopes.</summary>
internal static class Effects
{
    /// <summary>
    /// A new Synth per call keeps effects apart; a shared one would gather the voices of earlier
    /// calls.
    /// </summary>
    private static Synth New() => new();

    /// <summary>
    /// The triangle runs at half the square's pitch at both ends (150 to 300, 380 to 760), so it
    /// stays an octave below for the whole sweep. Change the two slides together.
    /// </summary>
    public static Synth Jump() => New()
        .Add(Voice.Square(0.25f).Slide(300, 760).For(0.1f).Env(0.002f, 0.04f, 0.7f, 0.06f))
        .Add(Voice.Triangle().Slide(150, 380).For(0.1f).Env(0.002f, 0.04f, 0.7f, 0.06f).Vol(0.4f));

    /// <summary>
    /// The same octave pairing as Jump (240 to 480, 625 to 1250), but higher and shorter. The sine
    /// ping enters at 0.07, before the sweeps end at 0.08, so there is no hole between them.
    /// </summary>
    public static Synth DoubleJump() => New()
        .Add(Voice.Square(0.125f).Slide(480, 1250).For(0.08f).Env(0.002f, 0.03f, 0.7f, 0.06f))
        .Add(Voice.Triangle().Slide(240, 625).For(0.08f).Env(0.002f, 0.03f, 0.7f, 0.06f).Vol(0.35f))
        .Add(Voice.Sine().Pitch(2500).At(0.07f).For(0.02f).Env(0.002f, 0.02f, 0.3f, 0.04f).Vol(0.2f));

    /// <summary>Two bright notes, a fifth apart.</summary>
    public static Synth Coin() => New()
        .Add(Voice.Square(0.25f).Pitch("A5").For(0.05f).Env(0.002f, 0.02f, 0.8f, 0.008f))
        .Add(Voice.Square(0.25f).Pitch("E6").At(0.058f).For(0.07f).Env(0.002f, 0.05f, 0.5f, 0.2f));

    /// <summary>Three rising notes and a shimmer: money that stays.</summary>
    public static Synth BankCoin()
    {
        var s = New();
        string[] notes = ["D6", "F#6", "A6"];
        for (var i = 0; i < notes.Length; i++)
        {
            // The notes start at 0, 0.06 and 0.12. The first two last 0.05 with a release of
            // 0.008, which is 0.058 and just clears the next start; the last has nothing after it
            // and may ring for 0.25.
            var last = i == notes.Length - 1;
            s.Add(Voice.Square(0.25f).Pitch(notes[i]).At(i * 0.06f).For(last ? 0.08f : 0.05f)
                .Env(0.002f, 0.03f, last ? 0.5f : 0.8f, last ? 0.25f : 0.008f));
        }
        // Starts at 0.12, together with the third note (2 * 0.06), and puts the octave D7 on top
        // of the D major chord. A change to the loop's step has to be carried over here by hand.
        s.Add(Voice.Triangle().Pitch("D7").At(0.12f).For(0.1f).Env(0.002f, 0.1f, 0.3f, 0.2f).Vibrato(0.3f, 12).Vol(0.3f));
        return s;
    }

    /// <summary>A rising arpeggio climbing through three chords.</summary>
    public static Synth PowerUp()
    {
        var s = New();
        // Four notes per chord: C major, D major, then E major, each ending on its own octave. The
        // loop only looks at the position, so notes can be added without touching the timing.
        string[] notes = ["C5", "E5", "G5", "C6", "D5", "F#5", "A5", "D6", "E5", "G#5", "B5", "E6"];
        for (var i = 0; i < notes.Length; i++)
        {
            // A step is 0.035 and a short note takes 0.028 plus 0.006, or 0.034, so neighbours do
            // not smear. The twelfth starts at 11 * 0.035 = 0.385 and is the one that is held,
            // with vibrato.
            var last = i == notes.Length - 1;
            var v = Voice.Square(0.5f).Pitch(notes[i]).At(i * 0.035f).For(last ? 0.15f : 0.028f)
                .Env(0.002f, 0.02f, 0.7f, last ? 0.18f : 0.006f).Vol(0.7f);
            s.Add(last ? v.Vibrato(0.3f, 10, 0.05f) : v);
            // Halving the frequency gives the note an octave down without a second list of names.
            // This layer stays short on the last note too, leaving the square to ring alone.
            s.Add(Voice.Triangle().Pitch(Note.Hz(notes[i]) / 2).At(i * 0.035f).For(0.028f).Env(0.002f, 0.02f, 0.7f, 0.006f).Vol(0.4f));
        }
        return s;
    }

    /// <summary>Stuck in jelly: a rubbery wobble that sags.</summary>
    public static Synth InsideJelly() => New()
        .Add(Voice.Saw().Slide(170, 110).For(0.55f).Env(0.02f, 0.1f, 0.8f, 0.15f).Vibrato(3, 8).Sing('o', 'u').Vol(0.9f))
        .Add(Voice.Sine().Slide(340, 220).For(0.55f).Env(0.02f, 0.1f, 0.7f, 0.15f).Vibrato(3, 8).Vol(0.5f));

    /// <summary>Knocked down: a noise thump with a falling low body.</summary>
    public static Synth Hit() => New()
        .Add(Voice.Noise(11).For(0.08f).Filter(900, 120).Env(0.001f, 0.15f, 0, 0.1f))
        .Add(Voice.Sine().Slide(150, 45).For(0.14f).Env(0.001f, 0.18f, 0, 0.06f))
        .Add(Voice.Square(0.4f).Slide(240, 80).For(0.06f).Env(0.001f, 0.05f, 0.2f, 0.04f).Vol(0.25f));

    /// <summary>A found bag: three bell strokes with a faint echo.</summary>
    public static Synth BagChime()
    {
        var s = New();
        string[] notes = ["C6", "G6", "C7"];
        for (var i = 0; i < notes.Length; i++)
        {
            // Kept as a number because the second voice needs a multiple of it that no note name
            // can express.
            var hz = Note.Hz(notes[i]);
            s.Add(Voice.Sine().Pitch(hz).At(i * 0.07f).For(0.3f).Env(0.002f, 0.4f, 0, 0.12f));
            // An inharmonic partial is what makes a bell a bell.
            s.Add(Voice.Sine().Pitch(hz * 2.76f).At(i * 0.07f).For(0.1f).Env(0.002f, 0.12f, 0, 0.05f).Vol(0.25f));
        }
        // One echo over the finished mix, so the three strokes share the same repeats.
        return s.Echo(0.12f, 0.35f, repeats: 2);
    }

    /// <summary>Three gulps.</summary>
    public static Synth Drink()
    {
        var s = New();
        for (var i = 0; i < 3; i++)
        {
            // Gulps start at 0, 0.19 and 0.38. The longest layer takes 0.07 plus a 0.04 release,
            // or 0.11, which leaves 0.08 of silence between swallows.
            var at = i * 0.19f;
            s.Add(Voice.Sine().Slide(420, 190).At(at).For(0.07f).Env(0.004f, 0.05f, 0.6f, 0.04f));
            s.Add(Voice.Saw().Slide(200, 150).At(at).For(0.07f).Env(0.004f, 0.05f, 0.5f, 0.04f).Sing('o', 'u').Vol(0.5f));
            // A tiny click 0.005 after the gulp begins. The noise argument differs per gulp (21,
            // 22, 23).
            s.Add(Voice.Noise(21 + i).At(at + 0.005f).For(0.015f).Filter(900).Env(0.002f, 0.01f, 0.3f, 0.01f).Vol(0.3f));
        }
        return s;
    }

    /// <summary>
    /// The noise filter opens from 600 to 5000 while the triangle climbs, which makes a rising
    /// whoosh; Squash closes its filter instead.
    /// </summary>
    public static Synth ForkThrow() => New()
        .Add(Voice.Noise(31).For(0.12f).Filter(600, 5000).Env(0.03f, 0.05f, 0.6f, 0.08f).Vol(0.8f))
        .Add(Voice.Triangle().Slide(900, 1500).For(0.1f).Env(0.01f, 0.05f, 0.5f, 0.05f).Vol(0.15f));

    /// <summary>The fork lands on an enemy: a metal clink and a squash.</summary>
    public static Synth ForkHit() => New()
        .Add(Voice.Sine().Pitch(2100).For(0.02f).Env(0.001f, 0.08f, 0, 0.05f).Vol(0.4f))
        .Add(Voice.Sine().Pitch(3150).For(0.02f).Env(0.001f, 0.06f, 0, 0.04f).Vol(0.2f))
        .Add(Voice.Square(0.3f).Slide(500, 110).For(0.1f).Env(0.001f, 0.05f, 0.5f, 0.05f).Vol(0.5f))
        .Add(Voice.Noise(41).For(0.08f).Filter(2500, 400).Env(0.001f, 0.06f, 0.3f, 0.05f).Vol(0.5f));

    /// <summary>
    /// Both layers fall: the noise filter closes from 1800 to 200 as the triangle drops from 330 to
    /// 70. The triangle is held longer, so the low body outlasts the splat.
    /// </summary>
    public static Synth Squash() => New()
        .Add(Voice.Noise(51).For(0.1f).Filter(1800, 200).Env(0.001f, 0.08f, 0.3f, 0.08f))
        .Add(Voice.Triangle().Slide(330, 70).For(0.14f).Env(0.001f, 0.06f, 0.6f, 0.06f).Vol(0.8f));

    /// <summary>A cannon shot: a low boom.</summary>
    public static Synth Cannon() => New()
        .Add(Voice.Noise(61).For(0.2f).Filter(800, 60).Env(0.001f, 0.25f, 0.1f, 0.25f))
        .Add(Voice.Sine().Slide(110, 35).For(0.25f).Env(0.001f, 0.3f, 0, 0.1f));

    /// <summary>A jelly bomb leaves the muzzle: a wobbly bloop.</summary>
    public static Synth JellyShot() => New()
        .Add(Voice.Sine().Slide(180, 620).For(0.12f).Env(0.005f, 0.05f, 0.7f, 0.08f).Vibrato(1.5f, 18))
        .Add(Voice.Saw().Slide(120, 300).For(0.12f).Env(0.005f, 0.05f, 0.6f, 0.08f).Sing('u', 'o').Vol(0.4f));

    /// <summary>
    /// Over after about 0.022 (0.012 plus a 0.01 release), short enough for quick repeated presses
    /// not to blur.
    /// </summary>
    public static Synth Click() => New()
        .Add(Voice.Square(0.5f).Pitch(1200).For(0.012f).Env(0.001f, 0.008f, 0.3f, 0.01f))
        .Add(Voice.Triangle().Pitch(1800).For(0.01f).Env(0.001f, 0.006f, 0.3f, 0.008f).Vol(0.6f));

    /// <summary>The roulette's pointer passing a separator.</summary>
    public static Synth Tick() => New()
        .Add(Voice.Noise(71).For(0.004f).Filter(6000).Env(0.001f, 0.004f, 0, 0.006f))
        .Add(Voice.Sine().Pitch(3000).For(0.006f).Env(0.001f, 0.01f, 0, 0.008f).Vol(0.7f));

    /// <summary>"Ready" and "Set" beep the same; "Go!" an octave up and longer.</summary>
    public static Synth Countdown(bool go)
    {
        var note = go ? "A5" : "A4";
        // Both voices take the same length and release from the flag, so they stop together: 0.18
        // plus 0.05 for a beep, 0.4 plus 0.15 for the go. The triangle sits an octave under the
        // square.
        return New()
            .Add(Voice.Square(0.5f).Pitch(note).For(go ? 0.4f : 0.18f).Env(0.003f, 0.05f, 0.7f, go ? 0.15f : 0.05f))
            .Add(Voice.Triangle().Pitch(Note.Hz(note) / 2).For(go ? 0.4f : 0.18f).Env(0.003f, 0.05f, 0.7f, go ? 0.15f : 0.05f).Vol(0.5f));
    }
}
