/*
 * Tests the synthesizer by rendering short clips and measuring them, with no stored audio to
 * compare against. SynthTests builds voices, renders them and reads pitch, level and brightness
 * through ClipAnalysis, while EnvelopeTests checks Envelope.Level at single moments.
 * ClipAnalysisTests tries the measuring functions on sines of known size, and the other audio
 * results rest on those. LoudnessTests covers RenderLoud and the in-place Loudness.
 */
using Tastiro.Engine;

namespace Tastiro.Engine.Tests.Audio;

public class SynthTests
{
    private const int Sr = Synth.DefaultSampleRate;

    private static AudioClip Tone(Voice v, float peak = 0.8f) => new Synth().Add(v).Render("t", peak);

    /// <summary>
    /// Taken from the enum itself, so a wave added later is tested without touching this class.
    /// </summary>
    public static TheoryData<Wave> Waves => new(Enum.GetValues<Wave>());

    [Theory]
    [MemberData(nameof(Waves))]
    public void Every_wave_starts_and_ends_silent_and_stays_under_the_peak(Wave wave)
    {
        // No attack, no release and a requested peak far above the limit: the hardest case for
        // silent ends and for the cap.
        var v = new Voice { Wave = wave, Frequency = 880, Duration = 0.3f, Envelope = new Envelope(0, 0, 1, 0) };
        var clip = Tone(v, peak: 5f);

        Assert.Equal(0f, clip.Samples[0], 3);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"last sample {clip.Samples[^1]}");
        Assert.True(ClipAnalysis.Peak(clip) <= Synth.MaxPeak + 1e-6f);
        Assert.True(ClipAnalysis.Rms(clip, 0.05f, 0.25f) > 0.1f, "the tone is audible");
    }

    [Theory]
    [InlineData(Wave.Sine, 440)]
    [InlineData(Wave.Triangle, 330)]
    [InlineData(Wave.Square, 523.25f)]
    [InlineData(Wave.Saw, 261.63f)]
    public void Oscillators_play_the_asked_pitch(Wave wave, float hz)
    {
        var clip = Tone(new Voice { Wave = wave, Frequency = hz, Duration = 1f, Envelope = Envelope.Organ });

        // Allows 2% either way, so 440 Hz may measure 431.2 to 448.8. The window leaves out the
        // first and last tenth of a second, where the envelope ramps.
        Assert.InRange(ClipAnalysis.ZeroCrossingHz(clip, 0.1f, 0.9f), hz * 0.98f, hz * 1.02f);
    }

    [Fact]
    public void Duty_does_not_move_the_pitch_or_leave_an_offset()
    {
        // At a duty of 0.125 a plain pulse of plus and minus 1 would average 0.125 - 0.875 =
        // -0.75, so a mean near zero shows that the offset is removed.
        var clip = Tone(Voice.Square(0.125f).Pitch(440).For(1f).Env(0.01f, 0, 1, 0.01f));

        Assert.InRange(ClipAnalysis.ZeroCrossingHz(clip, 0.1f, 0.9f), 430, 450);
        var mean = clip.Samples.Skip(Sr / 10).Take(Sr * 8 / 10).Average();
        Assert.InRange(mean, -0.02, 0.02);
    }

    [Theory]
    [InlineData(200, 800)]
    [InlineData(900, 300)]
    public void A_slide_moves_from_its_start_to_its_end_pitch(float from, float to)
    {
        var clip = Tone(Voice.Sine().Slide(from, to).For(1f).Env(0.005f, 0, 1, 0.005f));

        // The pitch is already moving inside the 50 ms window, so the bounds are wide: a start of
        // 200 Hz may measure 180 to 230.
        Assert.InRange(ClipAnalysis.ZeroCrossingHz(clip, 0.01f, 0.06f), from * 0.9f, from * 1.15f);
        Assert.InRange(ClipAnalysis.ZeroCrossingHz(clip, 0.94f, 0.99f), to * 0.9f, to * 1.15f);
    }

    [Fact]
    public void Vibrato_swings_the_pitch_around_the_note()
    {
        var clip = Tone(Voice.Sine().Pitch(600).For(1f).Env(0.005f, 0, 1, 0.005f).Vibrato(2, 4));

        // A quarter period of 4 Hz vibrato is 62.5 ms: the first quarter sits above the note, the third below.
        var up = ClipAnalysis.ZeroCrossingHz(clip, 0.02f, 0.11f);
        // One swing lasts 250 ms. The first window lies within its upper half, 0 to 125 ms, and
        // this one within its lower half, 125 to 250 ms.
        var down = ClipAnalysis.ZeroCrossingHz(clip, 0.145f, 0.235f);
        Assert.True(up > 630 && down < 570, $"up {up}, down {down}");
        // A full second holds four whole swings, so the ups and downs cancel out.
        Assert.InRange(ClipAnalysis.ZeroCrossingHz(clip, 0f, 1f), 580, 620);
    }

    [Fact]
    public void Low_pass_darkens_noise()
    {
        // Both clips use the same seed, so the filter is the only difference between them.
        var open = Tone(Voice.Noise(7).For(0.5f));
        var dark = Tone(Voice.Noise(7).For(0.5f).Filter(400));

        Assert.True(ClipAnalysis.BrightnessHz(dark, 0, 0.5f) * 2.5f < ClipAnalysis.BrightnessHz(open, 0, 0.5f));
    }

    [Fact]
    public void Same_voices_give_the_same_samples_and_the_seed_picks_the_noise()
    {
        // Noise, slide, vibrato, vowels and echo are all in the mix, so state left over from an
        // earlier render in any of them would break the equality below.
        Synth Make(int seed) => new Synth()
            .Add(Voice.Noise(seed).For(0.3f).Filter(2000, 300))
            .Add(Voice.Square(0.3f).Slide(300, 900).For(0.2f).Vibrato(0.5f, 7).At(0.05f))
            .Add(Voice.Saw().Pitch("A3").For(0.4f).Sing('a', 'i'))
            .Echo(0.1f, 0.4f);

        Assert.Equal(Make(3).Render("a").Samples, Make(3).Render("b").Samples);
        Assert.NotEqual(Make(3).Render("a").Samples, Make(4).Render("b").Samples);
    }

    [Fact]
    public void A_loud_stack_is_scaled_down_to_the_asked_peak()
    {
        var synth = new Synth();
        for (var i = 0; i < 12; i++) synth.Add(Voice.Saw().Pitch(110 * (i + 1)).For(0.3f).Vol(3f));

        Assert.Equal(0.7f, ClipAnalysis.Peak(synth.Render("loud", peak: 0.7f)), 4);
        // A peak above MaxPeak is capped to it. This second render of the same synth also needs
        // the first to have left the voices as they were.
        Assert.Equal(Synth.MaxPeak, ClipAnalysis.Peak(synth.Render("loud", peak: 2f)), 4);
    }

    [Fact]
    public void Voices_land_at_their_start_and_the_length_covers_releases_and_echoes()
    {
        var synth = new Synth()
            .Add(Voice.Sine().Pitch(500).At(0.5f).For(0.2f).Env(0.002f, 0, 1, 0.1f))
            .Echo(0.25f, 0.5f, repeats: 2);
        var clip = synth.Render("late");

        // Start 0.5, then 0.2 held plus 0.1 release, then two echoes 0.25 apart: 1.3 seconds.
        Assert.Equal(0.5f + 0.3f + 0.5f, synth.Length, 4);
        Assert.Equal((int)MathF.Ceiling(synth.Length * Sr), clip.Samples.Length);
        Assert.Equal(0f, ClipAnalysis.Rms(clip, 0, 0.49f));
        Assert.True(ClipAnalysis.Rms(clip, 0.52f, 0.7f) > 0.3f);
        // The second echo is a quarter of the dry note.
        var ratio = ClipAnalysis.Rms(clip, 1.06f, 1.2f) / ClipAnalysis.Rms(clip, 0.56f, 0.7f);
        // Both windows cover the same stretch of the note, 0.06 to 0.2 s after its start, two echo
        // delays apart, which gives 0.5 * 0.5 = 0.25. The dry window ends before the first echo
        // begins at 0.75 s, and the later one starts after that echo has ended at 1.05 s.
        Assert.InRange(ratio, 0.2f, 0.3f);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
    }

    [Fact]
    public void A_vowel_shapes_the_tone_and_a_glide_moves_it()
    {
        // A saw at 180 Hz has its energy at multiples of 180, so tone levels are read at 720 and
        // 2160. The two steady vowels serve as references for the glide.
        AudioClip Sung(char from, char to) => Tone(Voice.Saw().Pitch(180).For(0.6f).Env(0.01f, 0, 1, 0.02f).Sing(from, to));
        var oo = Sung('u', '\0');
        var ee = Sung('i', '\0');
        var glide = Sung('u', 'i');

        // "ee" lifts the second formant to about 2.2 kHz, "oo" keeps it near 750 Hz (the 12th and 4th harmonics).
        Assert.True(ClipAnalysis.ToneLevel(ee, 2160, 0.1f, 0.5f) > 4 * ClipAnalysis.ToneLevel(oo, 2160, 0.1f, 0.5f));
        Assert.True(ClipAnalysis.ToneLevel(oo, 720, 0.1f, 0.5f) > 2 * ClipAnalysis.ToneLevel(ee, 720, 0.1f, 0.5f));
        // Compares the end of the glide with its own beginning, so it shows movement within one
        // clip.
        Assert.True(ClipAnalysis.ToneLevel(glide, 2160, 0.45f, 0.6f) > 4 * ClipAnalysis.ToneLevel(glide, 2160, 0f, 0.15f));
        Assert.InRange(ClipAnalysis.ZeroCrossingHz(oo, 0.1f, 0.5f), 170, 400);
    }

    [Fact]
    public void Nothing_to_play_renders_silence()
    {
        // With no voices the length argument alone sets the size of the clip; without it the clip
        // has no samples.
        var clip = new Synth().Render("none", length: 0.5f);

        Assert.Equal(Sr / 2, clip.Samples.Length);
        Assert.All(clip.Samples, s => Assert.Equal(0f, s));
        Assert.Empty(new Synth().Render("empty").Samples);
    }
}

public class EnvelopeTests
{
    private static readonly Envelope Adsr = new(0.1f, 0.2f, 0.5f, 0.4f);

    /// <summary>
    /// The gate closes at 1 s. Level 0.5 at 0.05 s is half the attack, and 0.3 s is the end of the
    /// decay. At 1.2 s, half the release, the level is 0.125 where a straight line from 0.5 would
    /// give 0.25, so the release falls quickly at first.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(1.0f, 0.5f)]
    [InlineData(1.2f, 0.125f)]
    [InlineData(1.4f, 0f)]
    [InlineData(9f, 0f)]
    public void Attack_decay_sustain_release_held_for_one_second(float t, float level)
    {
        Assert.Equal(level, Adsr.Level(t, gate: 1f), 3);
    }

    [Fact]
    public void A_note_let_go_during_its_attack_releases_from_where_it_got_to()
    {
        Assert.Equal(0.5f, Adsr.Level(0.05f, gate: 0.05f), 3);
        // This is 0.2 s after letting go, half the release, so a quarter of the 0.5 reached is
        // left: 0.125.
        Assert.Equal(0.125f, Adsr.Level(0.25f, gate: 0.05f), 3);
    }

    [Fact]
    public void Zero_edges_still_ramp_so_nothing_clicks()
    {
        var hard = new Envelope(0, 0, 1, 0);

        Assert.Equal(0f, hard.Level(0, 1));
        Assert.True(hard.Level(0.0005f, 1) < 0.5f);
        Assert.True(hard.Level(1.001f, 1) is > 0 and < 1);
        // A release of zero is stretched to MinRelease, and silence is due exactly that long after
        // the gate closes.
        Assert.Equal(0f, hard.Level(1f + Envelope.MinRelease, 1), 6);
    }
}

public class ClipAnalysisTests
{
    /// <summary>
    /// 22050 samples at 22050 per second make exactly one second, so a tone of whole hertz fits in
    /// whole cycles.
    /// </summary>
    private static AudioClip Sine(float hz, float amp) =>
        new("s", Enumerable.Range(0, 22050).Select(i => amp * MathF.Sin(2 * MathF.PI * hz * i / 22050f)).ToArray(), 22050);

    [Theory]
    [InlineData(110f, 0.5f)]
    [InlineData(1000f, 0.9f)]
    [InlineData(4400f, 0.2f)]
    public void A_pure_tone_measures_as_itself(float hz, float amp)
    {
        var clip = Sine(hz, amp);

        Assert.Equal(amp, ClipAnalysis.Peak(clip), 2);
        // The RMS of a sine is its amplitude over the square root of 2, so 0.5 measures about
        // 0.354.
        Assert.Equal(amp / MathF.Sqrt(2), ClipAnalysis.Rms(clip, 0, 1), 2);
        Assert.InRange(ClipAnalysis.ZeroCrossingHz(clip, 0, 1), hz - 2, hz + 2);
        Assert.InRange(ClipAnalysis.BrightnessHz(clip, 0, 1), hz * 0.99f, hz * 1.01f);
        Assert.Equal(amp, ClipAnalysis.ToneLevel(clip, hz, 0, 1), 2);
        // One and a half times each frequency here is still a whole number of cycles per second,
        // so the tone should leak almost nothing into it.
        Assert.True(ClipAnalysis.ToneLevel(clip, hz * 1.5f, 0, 1) < 0.01f);
    }

    [Fact]
    public void Windows_outside_the_clip_measure_nothing()
    {
        var clip = Sine(440, 0.5f);

        // A window past the end, one of zero width and a silent clip each have nothing to divide
        // by, and must give 0 rather than NaN.
        Assert.Equal(0f, ClipAnalysis.Rms(clip, 2, 3));
        Assert.Equal(0f, ClipAnalysis.ZeroCrossingHz(clip, 0.5f, 0.5f));
        Assert.Equal(0f, ClipAnalysis.BrightnessHz(new AudioClip("z", new float[100], 22050), 0, 1));
    }
}

public class LoudnessTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    [InlineData(0.3f)]
    public void A_spiky_mix_reaches_its_loudness_without_passing_the_peak(float rms)
    {
        // A quiet hum with loud clicks on it: scaling by the peak alone would leave it far too quiet.
        var synth = new Synth().Add(Voice.Sine().Pitch(220).For(2f).Env(0.01f, 0, 1, 0.01f).Vol(0.2f));
        // One 5 ms click per quarter second across the two-second hum, each with its own seed so
        // that no two are alike.
        for (var i = 0; i < 8; i++) synth.Add(Voice.Noise(i + 1).At(i * 0.25f).For(0.005f).Env(0.001f, 0.01f, 0, 0.005f).Vol(4f));
        var clip = synth.RenderLoud("loud", rms, peak: 0.85f);

        Assert.True(ClipAnalysis.Peak(clip) <= 0.85f);
        // May fall 10% short but pass the target by only 2%: 0.2 accepts 0.18 to 0.204.
        Assert.InRange(ClipAnalysis.Rms(clip, 0, clip.Length), rms * 0.9f, rms * 1.02f);
        Assert.Equal(0f, clip.Samples[0], 3);
    }

    [Fact]
    public void Below_the_knee_the_shape_is_untouched()
    {
        var buf = new[] { 0.1f, -0.2f, 0.05f, 0f };
        // Worked out before the call, because Loudness changes the buffer in place.
        var expected = buf.Select(x => x * 2).ToArray();
        // The RMS of the doubled samples, so the gain needed is exactly 2 and the largest sample
        // becomes 0.4.
        var rms = MathF.Sqrt(buf.Select(x => x * x * 4).Sum() / buf.Length);

        Synth.Loudness(buf, rms);

        Assert.Equal(expected, buf);
    }
}
