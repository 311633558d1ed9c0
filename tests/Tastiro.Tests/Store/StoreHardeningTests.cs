/*
 * Checks the rules for odd counters and records, start-up with garbage beside or inside a sound
 * save, and when the writer thread gets its work. The plain rules run on bare values or a memory
 * store. The start-up tests make a save with one ProgressStore, spoil something after it has
 * closed, and open it with another. The timing test sets an interval too long to pass, so that
 * only the first frame and the durable commit reach the writer.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Tests.Store;

/// <summary>Odd stored values, garbage beside a sound save, and when the writer thread writes.</summary>
public class StoreHardeningTests
{
    /// <summary>
    /// Fixes the time in the names of files moved aside, so the garbage test can work them out.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A sum above int.MaxValue stops there, where plain addition would wrap to a negative number.
    /// A payment stops at 0, so 5 - 10 gives 0, and it leaves a value already below 0 alone, so -10
    /// - 5 gives -10. A gain counts in full: -10 + 25 gives 15.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 280, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 5, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 6, int.MaxValue)]
    [InlineData(1282, 330, 1612)]
    [InlineData(100, -30, 70)]
    [InlineData(5, -10, 0)] // a payment never goes below zero
    [InlineData(-10, -5, -10)] // nor makes a damaged negative counter more negative
    [InlineData(-10, 25, 15)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(0, int.MinValue, 0)]
    public void A_counter_saturates_and_a_payment_never_digs_below_zero(int stored, int amount, int expected)
    {
        var store = new MemoryProgressStore();
        store.SetInt(Keys.Coins, stored);
        // The returned value, the stored value and Counter.Add must agree, so that the rule is the
        // same whichever way a caller reaches it.
        Assert.Equal(expected, ((IProgressStore)store).AddInt(Keys.Coins, amount));
        Assert.Equal(expected, store.GetInt(Keys.Coins));
        Assert.Equal(expected, Counter.Add(stored, amount));
    }

    /// <summary>
    /// int.MaxValue / 2 + 1 is 1073741824, and twice that is one above the limit, so the result
    /// stops at int.MaxValue. A negative counter is not doubled: -7 stays -7.
    /// </summary>
    [Theory]
    [InlineData(600, 1200)]
    [InlineData(int.MaxValue / 2 + 1, int.MaxValue)]
    [InlineData(-7, -7)]
    public void A_doubled_prize_obeys_the_same_rules(int stored, int expected) => Assert.Equal(expected, Counter.Double(stored));

    /// <summary>
    /// A lower time wins: 150 beats 160 but not 120. For a stored NaN, 0 or -3 the plain test 150
    /// &lt; stored is false, so without the rule for unusable records no time could ever replace
    /// them.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 150f, true)]
    [InlineData(-3f, 150f, true)]
    [InlineData(0f, 150f, true)]
    [InlineData(float.NegativeInfinity, 150f, true)]
    [InlineData(float.PositiveInfinity, 150f, true)]
    [InlineData(120f, 150f, false)]
    [InlineData(160f, 150f, true)]
    [InlineData(160f, float.NaN, false)] // a race time that is not a time never becomes a record
    [InlineData(160f, 0f, false)]
    [InlineData(160f, -1f, false)]
    public void A_stored_record_that_is_not_a_time_counts_as_no_record(float stored, float time, bool beaten)
    {
        Assert.Equal(beaten, global::Tastiro.Store.Records.Beats(time, stored));
        Assert.Equal(stored > 0 && float.IsFinite(stored), global::Tastiro.Store.Records.IsSet(stored));
    }

    /// <summary>
    /// The first column may name several companions with a space between them; each gets the same
    /// junk.
    /// </summary>
    public static TheoryData<string, string> GarbageCompanions => new()
    {
        { "-wal", "random bytes" },
        { "-wal", "a few bytes" },
        { "-wal", "text" },
        { "-shm", "random bytes" },
        { "-shm", "text" },
        { "-wal -shm", "random bytes" }, // a -wal makes SQLite read and rebuild the -shm: it must go aside first
    };

    [Theory]
    [MemberData(nameof(GarbageCompanions))]
    public void Garbage_beside_a_sound_save_is_kept_aside_and_the_save_opens_whole(string suffix, string what)
    {
        using var dir = new TempDir();
        using (var s = new ProgressStore(dir.Path, null))
        {
            s.SetInt(Keys.Coins, 1282);
            s.SetInt(Keys.Medals("Spain"), 3);
        }
        byte[] junk = what switch
        {
            "random bytes" => RandomNumberGenerator.GetBytes(40_000),
            "a few bytes" => [7, 7, 7],
            _ => "this is not a log\n"u8.ToArray(),
        };
        var suffixes = suffix.Split(' ');
        // Written after the store has closed, when the main file is complete by itself, so the
        // junk does not replace a log that still held data.
        foreach (var x in suffixes) File.WriteAllBytes(dir.SavePath + x, junk);

        var log = new List<string>();
        using (var s = new ProgressStore(dir.Path, log.Add, new ProgressStoreOptions { UtcNow = () => Stamp }))
        {
            // Moving companions aside is not a recovery: the main file was sound and its values
            // must still be there.
            Assert.False(s.RecoveredFromDamage);
            Assert.True(s.IsSaving);
            Assert.Equal(1282, s.GetInt(Keys.Coins));
            Assert.Equal(3, s.GetInt(Keys.Medals("Spain")));
        }
        foreach (var x in suffixes)
        {
            var kept = dir.File("progress.db.damaged-20261224T080000Z" + x);
            Assert.Equal(junk, File.ReadAllBytes(kept));
            Assert.Contains(log, l => l.Contains(kept, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_companions_a_running_or_killed_game_leaves_are_not_garbage()
    {
        using var dir = new TempDir();
        // With no interval and a Settle after each frame, the 20 frames are written one by one, so
        // the companions are really in use.
        using var s = new ProgressStore(dir.Path, null, new ProgressStoreOptions { FrameCommitInterval = TimeSpan.Zero });
        for (var i = 0; i < 20; i++)
        {
            s.SetInt(Keys.Coins, i);
            s.CommitFrame();
            s.Settle();
        }
        // An empty log would prove nothing, so the test first makes sure that it has content. The
        // store is still open here, as it would be in a running game.
        Assert.True(new FileInfo(dir.SavePath + "-wal").Length > 0);
        Assert.Empty(SaveFormat.GarbageCompanions(dir.SavePath));
    }

    [Fact]
    public void Frame_commits_wait_for_real_time_but_a_durable_moment_goes_at_once_and_into_the_main_file()
    {
        using var dir = new TempDir();
        // An hour does not pass during the test, so a second hand-over can only come from
        // CommitDurable.
        using var s = new ProgressStore(dir.Path, null, new ProgressStoreOptions { FrameCommitInterval = TimeSpan.FromHours(1) });
        // The writer done with opening the save, so the first frame finds it free.
        s.Settle();
        for (var frame = 1; frame <= 120; frame++)
        {
            s.SetFloat(Keys.CurrentTime("Spain"), frame / 60f);
            s.CommitFrame();
        }
        // The first frame goes at once; the 119 after it wait for the interval, together.
        Assert.Equal(1, s.HandedOff);
        s.SetInt(Keys.Medals("Spain"), 3);
        s.AddInt(Keys.Coins, 330);
        s.CommitDurable("race finished");
        s.Settle();
        // The second hand-over takes the waiting frames together with the medal and the coins.
        Assert.Equal(2, s.HandedOff);
        // One CommitDurable gives 2 here, so this number is to be compared with HandedOff and is
        // not a count of durable commits.
        Assert.Equal(2, s.Durable);

        // A damaged log must not take the medal with it: the main file alone holds it.
        var copy = Directory.CreateDirectory(Path.Combine(dir.Path, "main-file-only")).FullName;
        File.Copy(dir.SavePath, Path.Combine(copy, ProgressStore.FileName));
        var found = SaveFormat.Inspect(Path.Combine(copy, ProgressStore.FileName), _ => { });
        Assert.Equal(SaveState.Ours, found.State);
        Assert.Equal(3, found.Values[Keys.Medals("Spain")].Int);
        Assert.Equal(330, found.Values[Keys.Coins].Int);
        // The last of the 120 frames set 120 / 60 = 2, so the frames that were waiting went into
        // the main file as well.
        Assert.Equal(2f, found.Values[Keys.CurrentTime("Spain")].Real);
    }

    [Fact]
    public void An_unreadable_FirstTime_row_in_a_played_save_is_mended_never_a_new_game()
    {
        using var dir = new TempDir();
        using (var s = new ProgressStore(dir.Path, null))
        {
            FirstRun.Write(s);
            s.SetInt(Keys.Coins, 1282);
            s.SetInt(Keys.Medals("Spain"), 2);
        }
        using (var c = new SqliteConnection($"Data Source={dir.SavePath};Pooling=False"))
        {
            c.Open();
            // Spoils a single row: its kind says int, but its value is text that is no number. The
            // rest of the save stays sound.
            SaveFormat.Exec(c, "UPDATE progress SET kind = 'int', value = 'not a number' WHERE key = 'FirstTime'");
        }
        SqliteConnection.ClearAllPools();

        // The game is made first because its log receives what the store reports while opening,
        // including the skipped row.
        var game = new Game(new HeadlessBackend(), 1);
        using (var store = new ProgressStore(dir.Path, game.Log.Write))
        {
            Assert.Contains(game.Log.Recent, l => l.Contains("skipped \"FirstTime\"", StringComparison.Ordinal));
            using var session = TastiroApp.Install(game, new AppSettings { DataDir = dir.Path }, store);
            game.LoadSceneNow(SceneNames.MainMenu);
            game.Run(3);
            // An unreadable FirstTime looks like a first start. Writing the starting values would
            // have set Coins back to 1000, so 1282 shows that the played game was kept.
            Assert.Equal(1282, store.GetInt(Keys.Coins));
            Assert.Equal(1, store.GetInt(Keys.FirstTime));
            Assert.Contains(game.Log.Recent, l => l.Contains("not written again", StringComparison.Ordinal));
            Assert.DoesNotContain(game.Log.Recent, l => l.Contains("starting values written", StringComparison.Ordinal));
        }
        using (var again = new ProgressStore(dir.Path, null))
        {
            // The mended FirstTime must be in the file too, so that the next start finds a normal
            // row.
            Assert.Equal((1282, 2, 1), (again.GetInt(Keys.Coins), again.GetInt(Keys.Medals("Spain")), again.GetInt(Keys.FirstTime)));
        }
    }

    /// <summary>
    /// HoldsProgress separates a played save from a new one. Each row that expects true sets a
    /// single key, so one such key has to be enough.
    /// </summary>
    [Theory]
    [InlineData("new player", false)]
    [InlineData("after a reset", false)]
    [InlineData("language and story only", false)]
    [InlineData("coins", true)]
    [InlineData("an open level", true)]
    [InlineData("a medal", true)]
    [InlineData("a record", true)]
    [InlineData("a free bag", true)]
    public void Only_a_store_without_progress_gets_the_first_run_values(string what, bool holds)
    {
        var s = new MemoryProgressStore();
        // "new player" matches no case, so its store stays empty.
        switch (what)
        {
            case "after a reset":
                FirstRun.Write(s);
                // A reset leaves FirstTime stored as 0, so a key exists although there is no
                // progress.
                FirstRun.ResetProgress(s);
                break;
            case "language and story only":
                // These three keys hold values other than zero and still do not count, so the
                // check must look at particular keys and not ask whether the store is empty.
                s.SetInt(Keys.Idioma, 4);
                s.SetInt(Keys.History, 1);
                s.SetInt(Keys.RateOpener, 1);
                break;
            case "coins": s.SetInt(Keys.Coins, 1282); break;
            case "an open level": s.SetInt(Keys.Level(3), 1); break;
            case "a medal": s.SetInt(Keys.Medals("Brazil"), 1); break;
            case "a record": s.SetFloat(Keys.RecordTime("Spain"), 97.5f); break;
            case "a free bag": s.SetInt(Keys.OnHouse, 1); break;
        }
        Assert.Equal(holds, FirstRun.HoldsProgress(s));
    }
}
