/*
 * Gives ProgressStore files and folders it cannot use normally and checks that it still opens and
 * serves reads. A damaged file is moved aside and a new save starts. A newer save, or one in use
 * by another copy, is read but not written, with ReadOnlyReason set. A folder that refuses writes
 * keeps changes pending until a later commit gets through. Tests that save reopen the folder with
 * another store to see what reached the file. Writing happens on its own thread, so Settle comes
 * before checks that depend on it.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Tastiro.Store;
using Xunit.Abstractions;

namespace Tastiro.Tests.Store;

/// <summary>Files that are not saves, saves of a newer game, folders that refuse writes, a second copy.</summary>
public class StoreFaultTests(ITestOutputHelper output)
{
    /// <summary>
    /// This time becomes part of the names of files moved aside, so the expected paths below change
    /// with it.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 23, 10, 15, 0, DateTimeKind.Utc);
    /// <summary>
    /// Takes real time out of the results: the fixed clock gives known file names, no backoff lets
    /// the next commit retry a failed write, and no interval lets each frame go to the writer
    /// without waiting.
    /// </summary>
    private static readonly ProgressStoreOptions FixedClock = new() { UtcNow = () => Stamp, RetryBackoff = TimeSpan.Zero, FrameCommitInterval = TimeSpan.Zero };

    /// <summary>
    /// Each name needs a case in MakeDamaged; without one no file is made, and the test stops when
    /// it reads the save.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "random bytes", "zero length", "text file", "header only", "truncated save", "foreign database", "save without its table",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_untouched_and_a_new_save_starts(string what)
    {
        using var dir = new TempDir();
        MakeDamaged(dir, what);
        // The log must move together with its damaged file. It is written after MakeDamaged,
        // because some cases open and close a real store, and SQLite would deal with a log it
        // found there.
        File.WriteAllBytes(dir.SavePath + "-wal", [1, 2, 3]);
        var before = File.ReadAllBytes(dir.SavePath);

        var log = new List<string>();
        using (var s = new ProgressStore(dir.Path, log.Add, FixedClock))
        {
            var moved = dir.File("progress.db.damaged-20261223T101500Z");
            Assert.True(s.RecoveredFromDamage);
            Assert.Equal(moved, s.DamagedCopyPath);
            Assert.Equal(before, File.ReadAllBytes(moved));
            Assert.Equal([1, 2, 3], File.ReadAllBytes(moved + "-wal"));
            Assert.Contains(log, l => l.Contains("not a readable save", StringComparison.Ordinal) && l.Contains(moved, StringComparison.Ordinal));
            Assert.True(s.IsSaving);
            // Nothing is taken over from the damaged file: even the text file that says Coins=1000
            // gives 0 here.
            Assert.Equal(0, s.GetInt(Keys.Coins));
            s.SetInt(Keys.Coins, 77);
        }
        using (var s = new ProgressStore(dir.Path, log.Add, FixedClock))
        {
            // The replacement must itself be a sound save, or this start would move it aside too
            // and the 77 would be gone.
            Assert.False(s.RecoveredFromDamage);
            Assert.Equal(77, s.GetInt(Keys.Coins));
        }
    }

    [Fact]
    public void A_log_left_without_its_save_is_moved_aside_before_a_new_save_starts()
    {
        using var dir = new TempDir();
        // Another save's log: applied to a new file it would garble it.
        using (var s = new ProgressStore(dir.Path, null))
        {
            s.SetInt(Keys.Coins, 5);
            s.CommitFrame();
            s.Settle();
            // Copied while the store is open, since SQLite normally merges the log into the main
            // file and deletes it when the last connection closes.
            File.Copy(dir.SavePath + "-wal", dir.File("old-wal"));
        }
        File.Delete(dir.SavePath);
        // The old log now has the name SQLite looks for beside a new database at this path.
        File.Move(dir.File("old-wal"), dir.SavePath + "-wal");

        using (var s = new ProgressStore(dir.Path, null, FixedClock))
        {
            Assert.True(File.Exists(dir.File("progress.db.damaged-20261223T101500Z-wal")));
            Assert.True(s.IsSaving);
            s.SetInt(Keys.Golds, 2);
        }
        using (var s = new ProgressStore(dir.Path, null))
        {
            Assert.False(s.RecoveredFromDamage);
            Assert.Equal(2, s.GetInt(Keys.Golds));
            // Only the old save ever held Coins, so finding the key would mean that its log had
            // been applied to the new file.
            Assert.False(s.HasKey(Keys.Coins));
        }
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_never_replaces_the_first()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.SavePath, "first");
        // Opening alone moves the damaged file aside and makes a new save, which the next line
        // overwrites with the second damaged file.
        using (new ProgressStore(dir.Path, null, FixedClock)) { }
        File.WriteAllText(dir.SavePath, "second");
        // Both moves get the same time from the fixed clock, so the second name needs the -2 to
        // avoid the first.
        using (var s = new ProgressStore(dir.Path, null, FixedClock))
            Assert.Equal(dir.File("progress.db.damaged-20261223T101500Z-2"), s.DamagedCopyPath);
        Assert.Equal("first", File.ReadAllText(dir.File("progress.db.damaged-20261223T101500Z")));
        Assert.Equal("second", File.ReadAllText(dir.File("progress.db.damaged-20261223T101500Z-2")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_from_a_newer_version_is_never_written(bool readableTable)
    {
        using var dir = new TempDir();
        // Without pooling, Dispose really closes the file, so this connection no longer holds it
        // when the store opens.
        using (var c = new SqliteConnection($"Data Source={dir.SavePath};Pooling=False"))
        {
            c.Open();
            // The first layout has the table the store knows, so its 4321 coins can still be read;
            // the second has nothing to read, so Coins gives 0.
            var table = readableTable
                ? "CREATE TABLE progress(key TEXT PRIMARY KEY, kind TEXT, value ANY); INSERT INTO progress VALUES ('Coins', 'int', 4321);"
                : "CREATE TABLE values_v2(id INTEGER PRIMARY KEY, blob BLOB);";
            // Version + 1 is the lowest number that counts as newer. The application id marks the
            // file as a save, so that it is not taken for a foreign database and moved aside.
            SaveFormat.Exec(c, "PRAGMA journal_mode = WAL; " + table +
                               $"PRAGMA application_id = {SaveFormat.ApplicationId}; PRAGMA user_version = {SaveFormat.Version + 1};");
        }
        var hash = SHA256.HashData(File.ReadAllBytes(dir.SavePath));

        var log = new List<string>();
        using (var s = new ProgressStore(dir.Path, log.Add))
        {
            Assert.NotNull(s.ReadOnlyReason);
            Assert.Contains("newer version", s.ReadOnlyReason, StringComparison.Ordinal);
            Assert.Contains(log, l => l.Contains("newer version", StringComparison.Ordinal));
            Assert.False(s.IsSaving);
            Assert.False(s.RecoveredFromDamage);
            Assert.Equal(readableTable ? 4321 : 0, s.GetInt(Keys.Coins));
            // Changes still work in memory: the game reads back 1 while the file stays as it was.
            s.SetInt(Keys.Coins, 1);
            Assert.Equal(1, s.GetInt(Keys.Coins));
            s.CommitFrame();
            s.CommitDurable("focus lost");
        }
        Assert.Equal(hash, SHA256.HashData(File.ReadAllBytes(dir.SavePath)));
        Assert.Empty(Directory.GetFiles(dir.Path, "*damaged*"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_progress_in_memory_and_writes_it_once_possible()
    {
        using var dir = new TempDir();
        // A plain file stands where a parent folder is needed, so making the data folder fails
        // even for root, with no change of permissions.
        var blocker = dir.File("blocker");
        File.WriteAllText(blocker, "a file where the data folder's parent should be");
        var data = Path.Combine(blocker, "data");

        var log = new List<string>();
        using (var s = new ProgressStore(data, log.Add, FixedClock))
        {
            Assert.False(s.IsSaving);
            // A failed write is not the read-only state: ReadOnlyReason stays null, and the store
            // goes on trying.
            Assert.Null(s.ReadOnlyReason);
            Assert.NotNull(s.WriteFailure);
            FirstRun.Write(s);
            for (var frame = 0; frame < 5; frame++)
            {
                s.SetFloat(Keys.CurrentTime("Spain"), frame);
                s.CommitFrame();
            }
            s.CommitDurable("focus lost");
            s.Settle();
            Assert.Equal(1000, s.GetInt(Keys.Coins));
            // Several commits have failed by now, yet the whole outage gives one log line.
            Assert.Single(log, l => l.Contains("cannot write", StringComparison.Ordinal));

            // With the blocker gone, the next frame must make the folder and write what has been
            // pending since the start, not just the new 1005.
            File.Delete(blocker);
            s.SetInt(Keys.Coins, 1005);
            s.CommitFrame();
            s.Settle();
            Assert.True(s.IsSaving);
            Assert.Equal(0, s.PendingWrites);
            Assert.Contains(log, l => l.Contains("works again", StringComparison.Ordinal));
        }
        using (var s = new ProgressStore(data, null))
        {
            Assert.Equal(1005, s.GetInt(Keys.Coins));
            // The loop ran from 0 to 4, so 4 is the last time set during the outage.
            Assert.Equal(4f, s.GetFloat(Keys.CurrentTime("Spain")));
            Assert.Equal(1, s.GetInt(Keys.FirstTime));
        }
    }

    [Fact]
    public void An_existing_save_in_a_read_only_folder_is_read_and_written_once_the_folder_allows()
    {
        using var dir = new TempDir();
        using (var s = new ProgressStore(dir.Path, null))
        {
            FirstRun.Write(s);
            s.SetInt(Keys.Medals("Spain"), 2);
        }

        var log = new List<string>();
        // Declared outside the using block because the store must outlive the read-only state: it
        // opens during it and writes after it.
        ProgressStore store;
        using (var ro = ReadOnlyFolder.TryMake(dir.Path))
        {
            if (ro == null)
            {
                // Root ignores modes and this file system has no immutable attribute.
                output.WriteLine("SKIPPED: this machine cannot make a folder read-only for the current user");
                return;
            }
            store = new ProgressStore(dir.Path, log.Add, FixedClock);
            Assert.False(store.IsSaving);
            Assert.Equal(1000, store.GetInt(Keys.Coins));
            Assert.Equal(2, store.GetInt(Keys.Medals("Spain")));
            store.SetInt(Keys.Medals("Spain"), 3);
            store.CommitFrame();
            store.CommitFrame();
            store.CommitDurable("scene change");
            store.Settle();
            Assert.Single(log, l => l.Contains("cannot write", StringComparison.Ordinal));
            Assert.True(store.PendingWrites > 0);
        }
        using (store)
        {
            // No value is set here, so this commit has to retry the medal left pending from
            // before.
            store.CommitFrame();
            store.Settle();
            Assert.True(store.IsSaving);
            Assert.Equal(0, store.PendingWrites);
        }
        using (var s = new ProgressStore(dir.Path, null))
        {
            Assert.Equal(3, s.GetInt(Keys.Medals("Spain")));
            Assert.Equal(1000, s.GetInt(Keys.Coins));
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_the_save_is_in_use_and_never_writes()
    {
        using var dir = new TempDir();
        var firstLog = new List<string>();
        var secondLog = new List<string>();
        using (var first = new ProgressStore(dir.Path, firstLog.Add))
        {
            first.SetInt(Keys.Coins, 300);
            first.CommitFrame();
            first.Settle();
            using (var second = new ProgressStore(dir.Path, secondLog.Add))
            {
                Assert.Contains("save in use", second.ReadOnlyReason, StringComparison.Ordinal);
                Assert.Contains(secondLog, l => l.Contains("save in use", StringComparison.Ordinal));
                // The second copy reads what the first had settled, so 300 is visible; its own
                // changes below stay in its memory.
                Assert.Equal(300, second.GetInt(Keys.Coins));
                second.SetInt(Keys.Coins, 999);
                second.SetInt(Keys.Golds, 16);
                second.CommitFrame();
                second.CommitDurable("exit");
            }
            first.SetInt(Keys.Coins, 301);
            first.CommitFrame();
            Assert.True(first.IsSaving);
        }
        Assert.Empty(firstLog);
        using (var again = new ProgressStore(dir.Path, null))
        {
            Assert.True(again.IsSaving);
            Assert.Equal(301, again.GetInt(Keys.Coins));
            // Only the second copy set Golds, so the missing key proves that its writes did not
            // reach the file. Coins at 301 could not show this, since the first copy wrote them
            // last.
            Assert.False(again.HasKey(Keys.Golds));
        }
    }

    /// <summary>
    /// Leaves one kind of bad file at the save's path. Cases built from a real save dispose the
    /// store first, so that the file is complete before it is cut or changed.
    /// </summary>
    private static void MakeDamaged(TempDir dir, string what)
    {
        var path = dir.SavePath;
        switch (what)
        {
            case "random bytes":
                File.WriteAllBytes(path, RandomNumberGenerator.GetBytes(8192));
                break;
            case "zero length":
                File.WriteAllBytes(path, []);
                break;
            case "text file":
                File.WriteAllText(path, "Coins=1000\nLevel1=1\n");
                break;
            case "header only":
            case "truncated save":
                using (var s = new ProgressStore(dir.Path, null))
                    for (var i = 0; i < 400; i++) s.SetString("Key number " + i, new string('x', 40));
                var bytes = File.ReadAllBytes(path);
                // SQLite's file header is 100 bytes long, so the short cut has a header and no
                // content, while the half still has some of its pages.
                File.WriteAllBytes(path, bytes[..(what == "header only" ? 100 : bytes.Length / 2)]);
                break;
            case "foreign database":
                using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    c.Open();
                    // This is a sound database that SQLite opens without complaint, so being
                    // readable is not enough to count as a save.
                    SaveFormat.Exec(c, "CREATE TABLE highscores(name TEXT, score INTEGER); INSERT INTO highscores VALUES ('x', 1)");
                }
                break;
            case "save without its table":
                using (new ProgressStore(dir.Path, null)) { }
                using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    c.Open();
                    // The store made this file itself and only the table is gone, so the check has
                    // to look for the table as well.
                    SaveFormat.Exec(c, "DROP TABLE progress");
                }
                break;
        }
        // Pooled connections can keep a file open after Dispose; clearing them releases it before
        // the test reads it and the store moves it.
        SqliteConnection.ClearAllPools();
    }
}
