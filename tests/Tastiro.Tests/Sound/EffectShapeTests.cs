/*
 * Measures rendered effects through ClipAnalysis and compares pitch, length and brightness instead
 * of exact samples. An effect may therefore be retuned freely as long as it keeps its character,
 * such as a rising jump or separate coin notes. Most limits are ratios between two measurements,
 * so moving a whole sound up or down does not break them.
 */
using Tastiro.Engine;
using Tastiro.Sound;

namespace Tastiro.Tests.Sound;

/// <summary>The effects say what they mean: the jump rises, the coin has its two notes, and so on.</summary>
public class EffectShapeTests
{
    private static float Hz(AudioClip c, float from, float to) => ClipAnalysis.ZeroCrossingHz(c, from, to);

    [Theory]
    [InlineData("SoundOfJump")]
    [InlineData("DoubleJump")]
    public void Jumps_rise_in_pitch(string name)
    {
        var clip = Sounds.Get(name);

        var start = Hz(clip, 0.005f, 0.035f);
        // The end window is 40 ms long and stops 30 ms before the clip does. A jump starting at
        // 300 Hz must measure above 480 Hz here.
        var end = Hz(clip, clip.Length - 0.07f, clip.Length - 0.03f);
        Assert.True(end > 1.6f * start, $"{name}: {start} Hz rising to {end} Hz");
    }

    [Fact]
    public void The_double_jump_sits_higher_than_the_jump()
    {
        var jump = Sounds.SoundOfJump;
        var twice = Sounds.DoubleJump;

        Assert.True(Hz(twice, 0.005f, 0.1f) > 1.3f * Hz(jump, 0.005f, 0.1f));
    }

    public static TheoryData<string, float[]> Notes => new()
    {
        // Name, then the windows (seconds) that should each hold one steady note, each higher than the last.
        { "CoinSound", [0.005f, 0.045f, 0.07f, 0.15f] },
        { "BankCoin", [0.005f, 0.045f, 0.065f, 0.105f, 0.125f, 0.2f] },
    };

    [Theory]
    [MemberData(nameof(Notes))]
    public void Coins_play_distinct_rising_notes(string name, float[] windows)
    {
        var clip = Sounds.Get(name);
        var previous = 0f;
        for (var i = 0; i < windows.Length; i += 2)
        {
            // Windows come in pairs: i = 0 takes 0.005 to 0.045 s, i = 2 the next note. An odd
            // count would run past the array.
            var (a, b) = (windows[i], windows[i + 1]);
            var mid = (a + b) / 2;
            var first = Hz(clip, a, mid);
            var second = Hz(clip, mid, b);
            // Comparing the two halves catches a slide inside a note: at 1000 Hz they must differ
            // by less than 50 Hz. A silent window fails too, since 0 < 0 is false.
            Assert.True(MathF.Abs(first - second) < 0.05f * first, $"{name} note {i / 2 + 1} wavers: {first} / {second} Hz");
            var note = Hz(clip, a, b);
            Assert.True(note > previous * 1.15f, $"{name} note {i / 2 + 1} at {note} Hz after {previous} Hz");
            previous = note;
        }
    }

    [Fact]
    public void Ready_and_set_beep_alike_and_go_rings_higher()
    {
        // Compares sample values, so the two beeps may be separate clips; step 2 must be the very
        // same object as CountdownGo.
        Assert.Equal(Sounds.Countdown(0).Samples, Sounds.Countdown(1).Samples);
        Assert.Same(Sounds.CountdownGo, Sounds.Countdown(2));
        Assert.True(Hz(Sounds.CountdownGo, 0.02f, 0.3f) > 1.8f * Hz(Sounds.CountdownReady, 0.02f, 0.15f));
        Assert.True(Sounds.CountdownGo.Length > Sounds.CountdownReady.Length);
    }

    [Theory]
    [InlineData("HitedSound")]
    [InlineData("ShootSound")]
    public void Thumps_and_booms_are_low(string name)
    {
        var clip = Sounds.Get(name);

        Assert.True(ClipAnalysis.BrightnessHz(clip, 0, clip.Length) < 700, $"{name} is too bright");
    }
}
