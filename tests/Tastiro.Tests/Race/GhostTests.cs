/*
 * Follows a recorded run from samples to bytes, to a file, and back into a race as a faint runner
 * with split times. The codec and file tests use Sample, whose values come from the step number
 * alone, so two calls with the same count give equal runs. The race tests let AutopilotRace finish
 * level 1 once, which leaves a ghost in its folder, and then load the level again to race against
 * it. Tests that make their own temporary folder delete it in a finally block, so a failed
 * assertion leaves nothing on the disk.
 */
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Race.Net;
using Tastiro.Scenes;

namespace Tastiro.Tests.Race;

public class GhostTests
{
    /// <summary>
    /// Makes a run with no randomness, which the byte comparisons depend on. A step lasts 0.02 s
    /// and moves 0.04 along X, so 300 steps last 6 s and end at X = 1 + 299 * 0.04 = 12.96. Three
    /// steps in each fifty are drinking and one in ninety is turned by 90, so flags and rotation
    /// change along the way.
    /// </summary>
    private static Ghost Sample(int steps = 300)
    {
        var g = new Ghost { Level = 1, Character = 2, Time = steps * 0.02f };
        for (var i = 0; i < steps; i++)
            g.Samples.Add(new RunnerPose(1 + i * 0.04f, 0.23f + MathF.Sin(i * 0.1f), i % 90 == 0 ? 90 : 0, MathF.Cos(i * 0.1f), 2, i % 50 < 3 ? PoseFlags.Drinking : PoseFlags.Ground));
        return g;
    }

    [Fact]
    public void A_ghost_reads_back_as_written_to_the_thousandth_and_is_small()
    {
        var g = Sample();
        var bytes = g.Encode();
        // The second argument is the number of runners to choose from; the autopilot test passes
        // the roster's count here. Character 2 fits within 40.
        var back = Ghost.Decode(bytes, 40);
        Assert.Equal((g.Level, g.Character, g.Time, g.Samples.Count), (back.Level, back.Character, back.Time, back.Samples.Count));
        for (var i = 0; i < g.Samples.Count; i++)
        {
            Assert.Equal(g.Samples[i].X, back.Samples[i].X, 0.001f);
            Assert.Equal(g.Samples[i].Y, back.Samples[i].Y, 0.001f);
            Assert.Equal(g.Samples[i].Flags, back.Samples[i].Flags);
        }
        // The bound is under six bytes a step on average: fewer than 1800 bytes for these 300
        // steps.
        Assert.True(bytes.Length < g.Samples.Count * 6, $"{bytes.Length} bytes for {g.Samples.Count} steps");
    }

    [Fact]
    public void A_run_handed_to_the_writer_is_whole_when_read_and_a_failed_write_is_told_in_the_log()
    {
        var dir = Directory.CreateTempSubdirectory("tastiro-ghost-").FullName;
        try
        {
            var lines = new List<string>();
            var told = new Queue<string>();
            // The writer puts its messages into the queue, and they reach the log list only when
            // Deliver is called further down.
            GhostWriter.Write(Sample(3000), GhostPlace.Of(dir, 1), told);
            // Read at once: the load waits for the write, it never meets half a file.
            var back = Ghost.Load(dir, 1, 40, lines.Add);
            Assert.Equal(3000, back?.Samples.Count);

            // A folder where the file should go: nothing written, and the log says so.
            var blocked = GhostPlace.Of(dir, 2);
            Directory.CreateDirectory(blocked.Temporary);
            GhostWriter.Write(Sample(40), blocked, told);
            // Waiting comes before delivering: the outcome of the second write must be in the
            // queue before the queue is emptied into the log.
            GhostWriter.Wait();
            GhostWriter.Deliver(told, lines.Add);
            Assert.Contains(lines, l => l.StartsWith("Ghost of Level1 kept: 3000 steps", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("Ghost not written", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.StartsWith("Ghost of Level2 kept", StringComparison.Ordinal));
            // The folder blocks only the temporary name, so this shows that the final name is not
            // written when the temporary one fails.
            Assert.False(File.Exists(blocked.Path));
        }
        finally { TestData.Delete(dir, true); }
    }

    /// <summary>A file written before the encoder kept its buffers: it must still load.</summary>
    private const string Written = 
        "VEdITwEBAgDMzEw/KAAAAJhhEl+esak6JY+pCoJREEbP+Lsv/IjFbvMFrFbbh9VqtdmsVkEsYrFYNYiCIIiguASDjyTOlHOGmXtn+aaf5Ghvmydlve1ggJ5GArr9ldXZKICOoa1RAq2NGmhhVEBTIwWNnUPqoL6z62zTADWdeWfqbDk7/qbn8cA7jDwz8XgWg1YxaBPaxy6n0NXIge6x9cMw0Ot/iSsTtSzoYuTjXxG0M8rRswpaun4=";

    [Fact]
    public void The_same_run_writes_the_same_file_every_time_and_an_old_file_loads()
    {
        // Twice, and a longer run between: kept buffers carry nothing over from one file to the next. (Compared with
        // itself, not with the stored file: the compressor's exact bytes may change with the runtime.)
        var first = Sample(40).Encode();
        var old = Convert.FromBase64String(Written);
        Assert.NotEqual(first, Sample(400).Encode());
        Assert.Equal(first, Sample(40).Encode());
        // Room made for a long race while the file's buffers hold a longer one: the same bytes still.
        Ghost.KeepRoomFor(9000);
        Assert.Equal(first, Sample(40).Encode());
        var again = Ghost.Decode(first, 40);
        // Step 39 is the last of the forty, with X = 1 + 39 * 0.04 = 2.56 before encoding.
        Assert.Equal(Sample(40).Samples[39].X, again.Samples[39].X, 0.001f);
        var back = Ghost.Decode(old, 40);
        // Level 1 and character 2 are the values Sample gives, so the stored file can be held
        // against a fresh Sample(40).
        Assert.Equal((1, 2, 40), (back.Level, back.Character, back.Samples.Count));
        Assert.Equal(Sample(40).Samples[39].X, back.Samples[39].X, 0.001f);

        var dir = Directory.CreateTempSubdirectory("tastiro-ghost-").FullName;
        try
        {
            Sample(40).Save(dir, _ => { });
            // Save has to put exactly the bytes of Encode at the place PathOf names, with no
            // wrapping of its own.
            Assert.Equal(first, File.ReadAllBytes(Ghost.PathOf(dir, 1)));
        }
        finally { TestData.Delete(dir, true); }
    }

    /// <summary>
    /// Pairs a label, printed by the file checks when they fail, with a function that spoils good
    /// bytes. The one-byte cases work on a clone and address fixed places: 0, 6, 12 and the fifth
    /// from the end. These follow the file's layout, so a change of layout means choosing them
    /// again. An XOR with a mask other than zero changes the byte whatever it held.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "cut short", b => b[..(b.Length / 2)] },
        { "a flipped byte in the samples", b => { var c = (byte[])b.Clone(); c[^5] ^= 0x5A; return c; } },
        { "another file", b => { var c = (byte[])b.Clone(); c[0] = (byte)'P'; return c; } },
        { "a sample count it does not hold", b => { var c = (byte[])b.Clone(); c[12] ^= 0x01; return c; } },
        { "no runner of that number", b => { var c = (byte[])b.Clone(); c[6] = 200; return c; } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_ghost_is_set_aside_and_the_race_goes_on_without_it(string what, Func<byte[], byte[]> damage)
    {
        var dir = Directory.CreateTempSubdirectory("tastiro-ghost-").FullName;
        try
        {
            var path = Ghost.PathOf(dir, 1);
            // WriteAllBytes does not create folders, so the ghost's folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, damage(Sample().Encode()));
            var log = new List<string>();
            // Damage is answered with null and a line in the log, not with an exception. The file
            // is moved to a ".damaged" name, so the next load does not meet it again.
            Assert.Null(Ghost.Load(dir, 1, 40, log.Add));
            Assert.False(File.Exists(path), what);
            Assert.True(File.Exists(path + ".damaged"), what);
            Assert.Contains(log, l => l.StartsWith("Ghost of Level1 set aside", StringComparison.Ordinal));
        }
        finally { TestData.Delete(dir, true); }
    }

    [Fact]
    public void The_best_run_is_kept_and_raced_again_as_a_faint_runner_where_it_ran()
    {
        using var race = new AutopilotRace();
        var first = race.Run(1);
        Assert.True(first.finished);
        // Read from the folder the autopilot raced in, with the real roster's size as the limit
        // for the character number.
        var kept = Ghost.Load(race.Dir, 1, Tastiro.Characters.Roster.Default.Entries.Count, _ => { })!;
        Assert.NotNull(kept);
        var recorded = race.Game.CurrentScene.FindFirst<GhostRace>()!.Recording;
        // The scene of the first run is still loaded, so its recorder can be compared with what
        // reached the disk: same length, same last position.
        Assert.Equal(recorded.Samples.Count, kept.Samples.Count);
        Assert.Equal(recorded.Samples[^1].X, kept.Samples[^1].X, 0.001f);

        Assert.True(race.Game.LoadSceneNow(SceneNames.Level(1)));
        var ghost = race.Game.CurrentScene.FindFirst<GhostRace>()!;
        race.Game.Run(2);
        Assert.NotNull(ghost.Shown);
        Assert.All(ghost.Shown!.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(GhostRace.GhostTint, r.Color));
        // Without a collider on its object the ghost cannot be bumped into or set off triggers as
        // a runner does.
        Assert.Null(ghost.Shown.GetComponent<Collider2D>());
        for (var check = 0; check < 5; check++)
        {
            race.Game.Run(400);
            var at = ghost.Shown.Transform.Position.X;
            // The ghost may be drawn between two recorded steps, so its X is held between this
            // step's and the next one's, with 0.1 to spare on both sides. Five checks, 400 frames
            // apart, show that it keeps pace and does not just start in the right place.
            Assert.InRange(at, kept.At(ghost.Step).X - 0.1f, kept.At(ghost.Step + 1).X + 0.1f);
        }
    }

    [Fact]
    public void Each_station_passed_shows_its_own_split_against_the_kept_run()
    {
        using var race = new AutopilotRace();
        Assert.True(race.Run(1).finished);
        Assert.True(race.Game.LoadSceneNow(SceneNames.Level(1)));
        var ghost = race.Game.CurrentScene.FindFirst<GhostRace>()!;
        var label = race.Game.CurrentScene.Find("SplitTime")!.GetComponent<Label>()!;
        // The expected text must use the device culture from the settings if there are any,
        // otherwise the current one; decimal signs differ between cultures.
        var culture = race.Game.Services.TryGet<AppSettings>()?.DeviceCulture ?? System.Globalization.CultureInfo.CurrentCulture;
        var runner = race.Game.CurrentScene.FindWithTag(Tags.CurrentPlayer)!.GetComponent<PlayerController>()!;
        var shown = new List<string>();
        // The limit is 240 seconds at 60 frames each, so a runner that gets stuck ends the loop
        // instead of hanging the test.
        for (var frame = 0; frame < 60 * 240 && !runner.finished; frame++)
        {
            race.Game.RunFrame();
            var splits = ghost.Splits;
            // Only a visible label with a new text is examined, so the list gains one entry for
            // each split shown and not one for each frame.
            if (!label.GameObject.ActiveInHierarchy || (shown.Count > 0 && shown[^1] == label.Text)) continue;
            // What shows is the last station's split, never one left over from before it.
            Assert.Equal(SplitDisplay.Text(splits.Times[splits.Last]!.Value, splits.Delta(splits.Last), culture), label.Text);
            shown.Add(label.Text);
        }
        Assert.True(shown.Count >= 2, string.Join(" | ", shown));
        // A text that came back after another had been shown would make the distinct count
        // smaller.
        Assert.Equal(shown.Count, shown.Distinct().Count());
    }

    [Fact]
    public void Splits_against_a_known_record_show_gains_and_losses()
    {
        // The record passes x = 10 at step 100 (2 s) and x = 20 at step 200 (4 s).
        var record = new Ghost { Level = 1, Time = 6 };
        // X grows by 0.1 a step, so the last of the 300 samples stands at 29.9 and the station at
        // 40 is out of the record's reach.
        for (var i = 0; i < 300; i++) record.Samples.Add(new RunnerPose(i * 0.1f, 0, 0, 0, 5, PoseFlags.Ground));
        var splits = new Splits([10, 20, 40], record);
        Assert.False(splits.Pass(9.9f, 1.9f));
        // Pass answers true only on the call that reaches a new station: 9.9 is short of the
        // first, and 15 lies between the first and the second.
        Assert.True(splits.Pass(10.05f, 1.5f));
        Assert.False(splits.Pass(15, 3));
        Assert.True(splits.Pass(20.1f, 4.75f));
        // A delta is the runner's time minus the record's: 1.5 - 2 = -0.5 is a gain, and 4.75 - 4
        // = +0.75 is a loss.
        Assert.Equal(-0.5f, splits.Delta(0)!.Value, 0.001f);
        Assert.Equal(0.75f, splits.Delta(1)!.Value, 0.001f);
        // A station the record lacks still counts as passed; only its delta is missing.
        Assert.True(splits.Pass(41, 9));
        Assert.Null(splits.Delta(2)); // the record never got there
    }

    /// <summary>
    /// The cases cover a gain, a loss, no record to compare with (the clock text stands alone), the
    /// decimal comma, and the carry into minutes: 62.5 s reads 01:02,50.
    /// </summary>
    [Theory]
    [InlineData("en", 1.5f, -0.5f, "00:01.50  -0.50")]
    [InlineData("en", 4.75f, 0.75f, "00:04.75  +0.75")]
    [InlineData("en", 9f, null, "00:09.00")]
    [InlineData("de", 16.04f, -1.5f, "00:16,04  -1,50")]
    [InlineData("fr", 62.5f, 2.25f, "01:02,50  +2,25")]
    public void A_split_reads_like_the_race_clock_of_its_language_in_letters_the_window_font_draws(string lang, float time, float? delta, string shown)
    {
        var culture = System.Globalization.CultureInfo.GetCultureInfo(lang);
        var text = SplitDisplay.Text(time, delta, culture);
        Assert.Equal(shown, text);
        Assert.StartsWith(Tastiro.Race.Timer.ClockText(time, culture), text);
        // The window's font holds printable ASCII and a few more; a minus sign outside it shows as "?".
        Assert.All(text, ch => Assert.InRange(ch, ' ', '~'));
    }
}
