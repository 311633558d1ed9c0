/*
 * Checks tunes written as short text: a tempo, an optional root and scale, and melody, bass and
 * drum lines of tokens. Most tests chain those lines onto a Tune, call Render and measure the
 * resulting clip by its sample count, zero-crossing pitch or loudness. The others feed malformed
 * tokens and expect parsing to fail before anything is rendered. Sine voices with short envelopes
 * are used where pitch is measured, so that zero crossings give the note's frequency.
 */
using Tastiro.Engine;

namespace Tastiro.Engine.Tests.Audio;

public class TuneTests
{
    /// <summary>
    /// A token is a note, a colon and a length in beats, as a decimal or a fraction. Without a
    /// length it lasts one beat, and bar marks take no time: four plain notes plus R:4 make 8. A
    /// chord joined by + fills one slot, so 0.25 + 0.75 makes 1.
    /// </summary>
    [Theory]
    [InlineData(120f, "C5:1 E5:0.5 G5:0.5 R:2", 4f)]
    [InlineData(90f, "^0:1/3 ^1:1/3 ^2:1/3 ^3:1/3 ^4:1/3 ^5:1/3", 2f)]
    [InlineData(150f, "60 62 | 64 65 | R:4", 8f)]
    [InlineData(133f, "C4+E4+G4:0.25 R:0.75", 1f)]
    [InlineData(240f, "C5:1/64 D5:1/64 R:31/32", 1f)]
    public void A_loop_lasts_its_beats_at_its_tempo(float bpm, string melody, float beats)
    {
        var tune = new Tune(bpm).Melody(melody);
        var clip = tune.Render("loop");

        Assert.Equal(beats, tune.Beats, 4);
        // Four beats at 120 bpm are 2 s of samples; at 133 bpm the product isn't whole, so the
        // total is rounded once for the loop.
        Assert.Equal(MathF.Round(beats * 60f / bpm * Synth.DefaultSampleRate), clip.Samples.Length);
    }

    [Fact]
    public void Shorter_lines_repeat_under_the_longest()
    {
        // The melody rests for its last two beats; the one-beat bass goes on under them.
        var tune = new Tune(120).Melody("C5:2 R:2").Bass("C4:0.5 R:0.5", Voice.Sine().Env(0.005f, 0, 1, 0.01f), octave: 0);
        var clip = tune.Render("rep");

        Assert.Equal(4f, tune.Beats);
        for (var beat = 2; beat < 4; beat++)
        {
            // A beat lasts 0.5 s here, so beats 2 and 3 start at 1.0 s and 1.5 s. The C4 (261.6
            // Hz) sounds for the first 0.25 s of each.
            Assert.InRange(ClipAnalysis.ZeroCrossingHz(clip, beat * 0.5f + 0.02f, beat * 0.5f + 0.2f), 255, 268);
            Assert.True(ClipAnalysis.Rms(clip, beat * 0.5f + 0.27f, beat * 0.5f + 0.5f) < 1e-4f, "rest after each bass note");
        }
    }

    /// <summary>
    /// Degrees count from zero at the root: in C major ^2 is E4, ^7 wraps to C5 and ^-1 steps down
    /// to B3. A trailing b or # shifts by a semitone, so G#4 becomes G4. Names and note numbers
    /// ignore the root and scale.
    /// </summary>
    [Theory]
    [InlineData("C4", "major", "^2", 329.63f)]
    [InlineData("C4", "major", "^7", 523.25f)]
    [InlineData("C4", "major", "^-1", 246.94f)]
    [InlineData("E4", "phrygian dominant", "^2", 415.30f)]
    [InlineData("E4", "phrygian dominant", "^2b", 392.00f)]
    [InlineData("D4", "in", "^1#", 329.63f)]
    [InlineData("C4", "major", "A4", 440f)]
    [InlineData("C4", "major", "69", 440f)]
    public void Degrees_names_and_numbers_pick_the_pitch(string root, string scale, string token, float hz)
    {
        var s = new[] { Scale.Major, Scale.PhrygianDominant, Scale.In }.Single(x => x.Name == scale);
        var clip = new Tune(60, root, s).Melody(token + ":1", Voice.Sine().Env(0.005f, 0, 1, 0.02f), legato: 1).Render("p");

        // The 1.5 % tolerance is far below a semitone (about 6 %), so a neighbouring note fails.
        Assert.InRange(ClipAnalysis.ZeroCrossingHz(clip, 0.1f, 0.9f), hz * 0.985f, hz * 1.015f);
    }

    [Fact]
    public void Bass_degrees_sit_two_octaves_down_but_names_stay_put()
    {
        var sine = Voice.Sine().Env(0.005f, 0, 1, 0.02f);
        // ^0 is the root A4, 440 Hz, and two octaves down makes it 110 Hz.
        var degree = new Tune(60, "A4").Bass("^0:1", sine, legato: 1).Render("d");
        var named = new Tune(60, "A4").Bass("A4:1", sine, legato: 1).Render("n");

        Assert.InRange(ClipAnalysis.ZeroCrossingHz(degree, 0.1f, 0.9f), 108, 112);
        Assert.InRange(ClipAnalysis.ZeroCrossingHz(named, 0.1f, 0.9f), 435, 445);
    }

    [Fact]
    public void Every_note_ends_inside_its_slot_so_the_loop_seam_is_silent()
    {
        // The releases of 1.5 s and 2 s outlast their slots, as a beat is only about 0.43 s; they
        // must be cut short for the last sample to be near zero.
        var tune = new Tune(140, "C4", Scale.NaturalMinor)
            .Melody("^0:0.5 ^2:0.5 ^4:1 ^7:2", Voice.Saw().Env(0.001f, 0.1f, 0.8f, 1.5f))
            .Bass("^0:2 ^3:2", Voice.Square().Env(0, 0, 1, 2f), legato: 1)
            .Drums("K:1 S+H:1 K+H:1 S+O:1", 1f);
        var clip = tune.Render("seam");

        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
        Assert.True(ClipAnalysis.Peak(clip) <= 0.8f + 1e-6f);
    }

    [Fact]
    public void The_same_tune_renders_the_same_samples()
    {
        Tune Make() => new Tune(128, "D4", Scale.Dorian).Melody("^4:0.75 ^3:0.25 ^2 ^0:2").Bass("^0 ^4 ^3 ^4").Drums("K+H:0.5 H:0.5 S:0.5 H:0.5");

        // Two separately built tunes are compared, so nothing may carry over from one render to
        // the next, and the clip name must not affect the samples.
        Assert.Equal(Make().Render("a").Samples, Make().Render("b").Samples);
    }

    [Theory]
    [InlineData("C5:x")]
    [InlineData("C5:0")]
    [InlineData("C5:1/0")]
    [InlineData("Q5:1")]
    [InlineData("^:1")]
    [InlineData("^x:1")]
    [InlineData("C5+:1")]
    [InlineData("200")]
    public void Unreadable_tokens_name_themselves(string token)
    {
        // The valid C4 comes first, so the message has to single out the bad token. The exception
        // comes from Melody itself, not from a later Render.
        var e = Assert.Throws<FormatException>(() => new Tune(120).Melody("C4 " + token));
        Assert.Contains(token, e.Message);
    }

    /// <summary>
    /// KS fails because simultaneous drums need a +, as in K+H; C4 fails because pitches have no
    /// meaning in a drum line.
    /// </summary>
    [Theory]
    [InlineData("X:1")]
    [InlineData("KS:1")]
    [InlineData("C4:1")]
    public void Drum_lines_take_drum_letters_only(string token)
    {
        Assert.Throws<FormatException>(() => new Tune(120).Drums("K " + token));
    }

    [Fact]
    public void An_empty_tune_is_empty()
    {
        var tune = new Tune(100);

        Assert.Equal(0f, tune.Beats);
        Assert.Empty(tune.Render("none").Samples);
    }
}
