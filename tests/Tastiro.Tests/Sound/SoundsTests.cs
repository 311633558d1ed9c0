/*
 * Holds the rules for the whole sound catalogue: bounds on each rendered clip, repeatable
 * rendering, tune lengths, equal music loudness, and the lookups by name, stage, medal and
 * countdown step. Several theories take their rows from Sounds.Names, so a newly listed sound is
 * tested without any edit here. Get hands out shared clips while Render makes a new one, and the
 * tests rely on that difference to tell identity from equal content.
 */
using Tastiro.Engine;
using Tastiro.Sound;

namespace Tastiro.Tests.Sound;

public class SoundsTests
{
    /// <summary>
    /// Sorted ordinally so the rows keep one order, whatever order Names has and whatever the
    /// machine's culture is.
    /// </summary>
    public static TheoryData<string> AllNames => new(Sounds.Names.OrderBy(n => n, StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_renders_clean_and_within_its_bounds(string name)
    {
        var clip = Sounds.Get(name);
        // The allowed length in seconds depends on the kind; the last arm takes whatever is
        // neither effect nor jingle, and so holds music to 8 to 16 s.
        var (min, max) = Sounds.KindOf(name) switch
        {
            SoundKind.Effect => (0.01f, 1f),
            SoundKind.Jingle => (0.5f, 5f),
            _ => (8f, 16f),
        };

        Assert.Equal(name, clip.Name);
        Assert.Equal(Synth.DefaultSampleRate, clip.SampleRate);
        // One extra millisecond on the upper bound absorbs rounding to whole samples.
        Assert.InRange(clip.Length, min, max + 0.001f);
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
        // The lower limit rejects a silent or barely audible clip, the upper one a clip louder
        // than the synth's ceiling.
        Assert.InRange(ClipAnalysis.Peak(clip), 0.3f, Synth.MaxPeak);
        // No click when it starts, ends, or (for music) wraps round.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f, $"first sample {clip.Samples[0]}");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"last sample {clip.Samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void A_second_render_is_sample_for_sample_the_same(string name)
    {
        // Get may return a clip made earlier, so Render is called to force a second rendering. Any
        // unseeded randomness in a sound would make the two differ.
        Assert.Equal(Sounds.Get(name).Samples, Sounds.Render(name).Samples);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_tune_fills_whole_repeats_and_lasts_its_beats_at_its_tempo(string name)
    {
        var tune = Sounds.TuneOf(name);
        // Sounds without a tune have no beats to check, so their rows pass here without asserting
        // anything.
        if (tune == null) return;

        // A line shorter than the tune is repeated to fill it: 4 beats fit 16 exactly four times,
        // while 6 beats would be cut off in the third repeat. Zero ticks is ruled out first, which
        // also keeps the remainder from dividing by zero.
        Assert.All(tune.Lines, line => Assert.True(line.Ticks > 0 && tune.Ticks % line.Ticks == 0,
            $"{name}: a line of {line.Beats} beats does not repeat evenly in {tune.Beats}: {line.Text}"));
        // Beats times 60 over Bpm gives seconds: 32 beats at 120 last 16 s, which is then
        // multiplied by the sample rate and rounded to whole samples. A tail added after the last
        // beat would fail this.
        Assert.Equal(MathF.Round(tune.Beats * 60f / tune.Bpm * Synth.DefaultSampleRate), Sounds.Get(name).Samples.Length);
    }

    [Fact]
    public void All_loops_play_equally_loud()
    {
        var loops = Sounds.Names.Where(n => Sounds.KindOf(n) == SoundKind.Music).Select(Sounds.Get).ToList();
        var loudness = loops.Select(c => ClipAnalysis.Rms(c, 0, c.Length)).ToList();

        // The loudest loop must stay under 1.1 times the quietest: with a lowest RMS of 0.100,
        // 0.109 passes and 0.111 fails.
        Assert.True(loudness.Max() < loudness.Min() * 1.1f, string.Join(", ", loops.Zip(loudness, (c, r) => $"{c.Name} {r:F3}")));
    }

    // The sound sources the scenes play, by the names they carry.
    [Theory]
    [InlineData("SoundOfJump")]
    [InlineData("CoinSound")]
    [InlineData("PowerUpSound")]
    [InlineData("InsideJellySound")]
    [InlineData("HitedSound")]
    [InlineData("GrabBagSound")]
    [InlineData("DrinkSound")]
    [InlineData("HitSound")]
    [InlineData("NewRecordVoice")]
    [InlineData("YouWinVoice")]
    [InlineData("YouLoseVoice")]
    [InlineData("WinSong")]
    [InlineData("LoseSong")]
    [InlineData("Select")]
    [InlineData("PlayerBuy")]
    [InlineData("MusicAmbient")]
    [InlineData("RoulletePass")]
    [InlineData("DeadSong")]
    [InlineData("BrocoliEmpireSound")]
    [InlineData("QuilletGames")]
    [InlineData("open")]
    [InlineData("ShootSound")]
    [InlineData("JellyShootSound")]
    public void Every_sound_source_of_the_scenes_has_its_clip(string name)
    {
        Assert.True(Sounds.Has(name));
        Assert.NotEmpty(Sounds.Get(name).Samples);
    }

    [Fact]
    public void Clips_are_made_once_and_shared()
    {
        Assert.Same(Sounds.Get("CoinSound"), Sounds.CoinSound);
        Assert.Same(Sounds.WinSongGold, Sounds.Get("WinSong"));
        // "WinSong" is a second name for the gold clip. It must stay out of Names, because the
        // catalogue tests expect each listed name to equal its clip's own name.
        Assert.Same(Sounds.WinSongGold, Sounds.WinSong);
        Assert.Equal("open", Sounds.Open.Name);
        Assert.DoesNotContain("WinSong", Sounds.Names);
    }

    [Fact]
    public void An_unknown_name_says_which()
    {
        Assert.False(Sounds.Has("Kazoo"));
        // The message has to carry the name asked for, so that a misspelt sound can be traced from
        // the exception alone.
        var e = Assert.Throws<KeyNotFoundException>(() => Sounds.Get("Kazoo"));
        Assert.Contains("Kazoo", e.Message);
        Assert.Throws<KeyNotFoundException>(() => Sounds.KindOf("Kazoo"));
        Assert.Throws<KeyNotFoundException>(() => Sounds.MusicOfStage("Atlantis"));
    }

    [Fact]
    public void Each_level_has_its_own_loop_by_number_and_by_name()
    {
        string[] levels =
        [
            "Spain", "South Africa", "Brazil", "China", "England", "Italy", "Uruguay", "Russia",
            "USA", "Australia", "Mexico", "France", "Japan", "Germany", "Greece", "Brocoli",
        ];
        // Array position gives the stage number, so index 0 is stage 1 and the order of the names
        // above is part of the test.
        var clips = levels.Select((name, i) => (name, clip: Sounds.MusicOfStage(i + 1))).ToList();

        foreach (var (name, clip) in clips)
        {
            Assert.Same(Sounds.MusicOfStage(name), clip);
            Assert.Equal(SoundKind.Music, Sounds.KindOf(clip.Name));
        }
        // Starting b at a + 1 compares each pair once, 120 pairs for 16 levels, and never a clip
        // with itself.
        for (var a = 0; a < clips.Count; a++)
            for (var b = a + 1; b < clips.Count; b++)
                Assert.False(clips[a].clip.Samples.AsSpan().SequenceEqual(clips[b].clip.Samples), $"{clips[a].name} sounds like {clips[b].name}");
        // Ultra is reachable by name only; the numbers end at 16, so 17 is refused.
        Assert.Same(Sounds.UltraMusic, Sounds.MusicOfStage("Ultra"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sounds.MusicOfStage(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sounds.MusicOfStage(17));
    }

    [Theory]
    [InlineData(3, "WinSongGold")]
    [InlineData(2, "WinSongSilver")]
    [InlineData(1, "WinSongBronze")]
    [InlineData(0, "LoseSong")]
    public void The_song_follows_the_medal(int medal, string name)
    {
        Assert.Same(Sounds.Get(name), Sounds.WinSongFor(medal));
    }

    [Fact]
    public void Codes_outside_the_medals_and_the_countdown_are_refused()
    {
        // The values just outside each range must throw instead of falling back to a neighbouring
        // clip.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sounds.WinSongFor(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sounds.WinSongFor(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sounds.Countdown(3));
    }
}
