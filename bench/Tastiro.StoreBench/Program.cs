/*
 * Measures what saving costs a game that runs at 60 frames per second. Main runs the measurements
 * one after another, each store in a directory of its own under one root, so that none inherits
 * another's database. Populate fills a store with a sizeable save, WriteFrame writes the five
 * values of one frame, and the measurements time the commit that follows; BareUpsert writes the
 * same five rows through plain SQL for comparison. Frame timings go to Report, which sorts them
 * and prints percentiles. Failed crash trials make Main return 1.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tastiro.Store;
using Tastiro.StoreCrashChild;

namespace Tastiro.StoreBench;

/// <summary>
/// Cost of the save on the game thread: the end-of-frame commit of a 5-key frame (a hand-off to the save's writer
/// thread) beside a bare prepared SQLite upsert, the durable commit and how long the writer takes to make it
/// durable, garbage per frame, log size, whole headless races; and, with --crash-trials N, kill trials.
///   dotnet run -c Release --project bench/Tastiro.StoreBench -- [--frames 10000] [--paced-frames 1200] [--races 1] [--race-only] [--crash-trials 160] [--data-dir DIR]
/// </summary>
public static class Program
{
    private const double FrameBudgetMs = 1000.0 / 60.0;

    /// <summary>
    /// Set during the warm-up only; it silences Report and the extra lines of the two measurements
    /// that run then.
    /// </summary>
    private static bool Quiet;

    public static int Main(string[] args)
    {
        var frames = IntArg(args, "--frames", 10_000);
        var trials = IntArg(args, "--crash-trials", 0);
        // Without --data-dir a fresh temporary directory is used, and the deletes below apply only
        // to that one; a directory the user named is kept.
        var root = StringArg(args, "--data-dir") ?? Directory.CreateTempSubdirectory("tastiro-storebench-").FullName;
        Directory.CreateDirectory(root);
        Console.WriteLine($"Tastiro store benchmark: {frames} frames, data in {root}");
        var races = IntArg(args, "--races", 1);
        if (args.Contains("--race-only"))
        {
            RaceBench.Run(Path.Combine(root, "race"), races);
            var crashOk = trials <= 0 || Crash(Path.Combine(root, "crash"), trials);
            if (StringArg(args, "--data-dir") == null) Directory.Delete(root, recursive: true);
            return crashOk ? 0 : 1;
        }

        // Warm-up: the first thousands of commits in a process run cold (tiered JIT, page cache).
        Quiet = true;
        FrameCommit(Path.Combine(root, "warm-store"), 3000);
        BareUpsert(Path.Combine(root, "warm-bare"), 3000);
        Quiet = false;
        FrameCommit(Path.Combine(root, "frames"), frames);
        Console.WriteLine($"SQLite {SQLitePCL.raw.sqlite3_libversion().utf8_to_string()}, provider {SQLitePCL.raw.GetNativeLibraryName()}");
        BareUpsert(Path.Combine(root, "bare"), frames);
        PacedFrameCommit(Path.Combine(root, "paced"), IntArg(args, "--paced-frames", 1200));
        Durable(Path.Combine(root, "durable"), 300);
        Allocation(Path.Combine(root, "alloc"), frames);
        LogGrowth(Path.Combine(root, "nocheckpoint"), frames);
        RaceBench.Run(Path.Combine(root, "race"), races);
        NativeLibraries();
        var ok = trials <= 0 || Crash(Path.Combine(root, "crash"), trials);
        if (StringArg(args, "--data-dir") == null) Directory.Delete(root, recursive: true);
        return ok ? 0 : 1;
    }

    /// <summary>A save as a player after some levels has it: about 150 keys.</summary>
    private static void Populate(IProgressStore s)
    {
        FirstRun.Write(s);
        for (var n = 1; n <= Levels.Count; n++)
        {
            var name = Levels.Name(n);
            s.SetInt(Keys.Level(n), 1);
            s.SetInt(Keys.Medals(name), n % 4);
            s.SetInt(Keys.Finished(name), 1);
            s.SetFloat(Keys.RecordTime(name), 100 + n * 1.5f);
            s.SetString(Keys.RecordHolder(name), CharacterNames.JimCookie);
            s.SetFloat(Keys.CurrentTime(name), 120 + n);
        }
        for (var i = 0; i < 50; i++)
        {
            s.SetInt(Keys.Character("Runner " + i), i % 2);
            s.SetInt(Keys.Used("Runner " + i), i % 3 == 0 ? 1 : 0);
        }
        // Closes the setup, so that its many keys do not land in the first frame commit the caller
        // makes.
        s.CommitDurable("setup");
    }

    /// <summary>What a race frame writes: the clock, coins, hydration-ish real, a flag, the runner's name.</summary>
    private static void WriteFrame(IProgressStore s, string timeKey, int f)
    {
        // The cost depends on what changes: time, Rect and the name differ on every frame, the
        // coins only on every 7th and 11th. Frame in BareUpsert repeats these formulas, so a
        // change here belongs there too.
        s.SetFloat(timeKey, f * (1f / 60f));
        s.SetInt(Keys.CurrentCoins, f / 7);
        s.SetInt(Keys.Coins, 1000 + f / 11);
        s.SetFloat(Keys.Rect, f * 0.5f);
        s.SetString(Keys.UKMP, (f & 1) == 0 ? CharacterNames.GabrielDonut : CharacterNames.JimCookie);
    }

    /// <summary>
    /// Times only CommitFrame: WriteFrame runs before the clock starts and the log size is read
    /// after it stops. The 500 frames ahead of that are not recorded.
    /// </summary>
    private static void FrameCommit(string dir, int frames)
    {
        using var s = new ProgressStore(dir, Console.WriteLine, null);
        Populate(s);
        var timeKey = Keys.CurrentTime("South Africa");
        for (var f = 0; f < 500; f++) { WriteFrame(s, timeKey, f); s.CommitFrame(); }
        var ms = new double[frames];
        long walMax = 0;
        for (var f = 0; f < frames; f++)
        {
            WriteFrame(s, timeKey, f);
            var t0 = Stopwatch.GetTimestamp();
            s.CommitFrame();
            ms[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (f % 100 == 0) walMax = Math.Max(walMax, WalSize(s.FilePath));
        }
        Report("store CommitFrame on the game thread, 5 keys, frames back to back (the game's 250 ms batching)", ms);
        if (!Quiet) Console.WriteLine($"  write-ahead log size during the run: max {walMax / 1024.0:0} KiB (the writer folds it every 60 commits)");
    }

    /// <summary>The same frames at the game's pace, 60 per second: the checkpointer works between commits.</summary>
    private static void PacedFrameCommit(string dir, int frames)
    {
        using var s = new ProgressStore(dir, Console.WriteLine);
        Populate(s);
        var timeKey = Keys.CurrentTime("South Africa");
        var ms = new double[frames];
        long walMax = 0;
        var frameTicks = Stopwatch.Frequency / 60;
        var next = Stopwatch.GetTimestamp();
        for (var f = 0; f < frames; f++)
        {
            // The deadline moves by a fixed step rather than from the current time, so one late
            // frame does not shift the rest; those after it skip the wait until they have caught
            // up.
            next += frameTicks;
            WriteFrame(s, timeKey, f);
            var t0 = Stopwatch.GetTimestamp();
            s.CommitFrame();
            ms[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            walMax = Math.Max(walMax, WalSize(s.FilePath));
            // Whole milliseconds left. With 12 left it sleeps 11 and spins through the rest,
            // because a sleep alone is too coarse to hit the deadline; zero or less means no sleep
            // at all.
            var wait = (next - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency;
            if (wait > 1) Thread.Sleep((int)wait - 1);
            while (Stopwatch.GetTimestamp() < next) Thread.SpinWait(20);
        }
        Report("store CommitFrame on the game thread, 5 keys, at 60 frames per second", ms);
        Console.WriteLine($"  write-ahead log size during the run: max {walMax / 1024.0:0} KiB (checkpoint every 60 commits)");
    }

    /// <summary>The same rows through one prepared Microsoft.Data.Sqlite command in one transaction per frame.</summary>
    private static void BareUpsert(string dir, int frames)
    {
        // The same table with the same rows, made by the store and then used directly.
        string path;
        // The store is disposed before the plain connection opens, so that the two do not work on
        // the file together.
        using (var s = new ProgressStore(dir, Console.WriteLine))
        {
            Populate(s);
            path = s.FilePath;
        }
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        // With autocheckpoint at 0 no commit in the loop has to fold the log as well, which would
        // show up as spikes.
        Exec(c, "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0");
        using var cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO progress(key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        var pk = cmd.Parameters.Add("$k", SqliteType.Text);
        var pt = cmd.Parameters.Add("$t", SqliteType.Text);
        var pv = cmd.Parameters.Add("$v", SqliteType.Blob);
        cmd.Prepare();
        var timeKey = Keys.CurrentTime("South Africa");
        void Frame(int f)
        {
            using var tx = c.BeginTransaction();
            // The one prepared command is reused, and Microsoft.Data.Sqlite refuses to run it
            // unless it carries the connection's current transaction.
            cmd.Transaction = tx;
            Row(timeKey, "real", f * (1f / 60f));
            Row(Keys.CurrentCoins, "int", f / 7);
            Row(Keys.Coins, "int", 1000 + f / 11);
            Row(Keys.Rect, "real", f * 0.5f);
            Row(Keys.UKMP, "text", (f & 1) == 0 ? CharacterNames.GabrielDonut : CharacterNames.JimCookie);
            tx.Commit();
        }
        // v is an object, so each number is boxed; that garbage is part of the bytes printed at
        // the end.
        void Row(string k, string t, object v)
        {
            pk.Value = k;
            pt.Value = t;
            pv.Value = v;
            cmd.ExecuteNonQuery();
        }
        for (var f = 0; f < 500; f++) Frame(f);
        var ms = new double[frames];
        // Taken after ms is allocated, so the array is not counted; the commits run on this
        // thread, so the per-thread figure covers them.
        var a0 = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Frame(f);
            ms[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - a0) / (double)frames;
        Report("bare prepared upsert, 5 rows, 1 transaction", ms);
        if (!Quiet) Console.WriteLine($"  managed bytes allocated per frame by the bare command: {bytes:0}");
    }

    /// <summary>
    /// Measures two things from one start: how long CommitDurable holds the caller, and how long
    /// until the writer has finished. Waiting for the writer also lets each round begin without a
    /// backlog.
    /// </summary>
    private static void Durable(string dir, int count)
    {
        using var s = new ProgressStore(dir, Console.WriteLine);
        Populate(s);
        var timeKey = Keys.CurrentTime("Brazil");
        var ms = new double[count];
        var writer = new double[count];
        for (var i = 0; i < count; i++)
        {
            // A scene's worth of frames, then the scene change.
            for (var f = 0; f < 30; f++) { WriteFrame(s, timeKey, i * 30 + f); s.CommitFrame(); }
            WriteFrame(s, timeKey, i);
            var t0 = Stopwatch.GetTimestamp();
            s.CommitDurable("scene change");
            ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            s.WaitForWriter(TimeSpan.FromMinutes(1));
            writer[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(ms);
        Array.Sort(writer);
        Console.WriteLine($"store CommitDurable on the game thread, {count} times: p50 {Pct(ms, 0.5):0.000} ms, p99 {Pct(ms, 0.99):0.000} ms, max {ms[^1]:0.000} ms; over 2 ms: {ms.Count(m => m > 2)}");
        Console.WriteLine($"  until the writer has it fsynced and folded: p50 {Pct(writer, 0.5):0.000} ms, max {writer[^1]:0.000} ms");
    }

    private static void Allocation(string dir, int frames)
    {
        using var s = new ProgressStore(dir, Console.WriteLine);
        Populate(s);
        var timeKey = Keys.CurrentTime("South Africa");
        for (var f = 0; f < 500; f++) { WriteFrame(s, timeKey, f); s.CommitFrame(); }
        // Counts collections of the whole process, including those caused by the writer, while the
        // byte figure covers this thread alone.
        var gc0 = GC.CollectionCount(0);
        var a0 = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++)
        {
            WriteFrame(s, timeKey, f);
            s.CommitFrame();
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - a0) / (double)frames;
        Console.WriteLine($"managed bytes allocated per frame by the store (5 writes + CommitFrame): {bytes:0.0}; gen0 collections: {GC.CollectionCount(0) - gc0}");
    }

    /// <summary>Why the writer folds the log: without it the log grows by every commit until the next durable moment.</summary>
    private static void LogGrowth(string dir, int frames)
    {
        // int.MaxValue keeps the commit count from triggering a fold, and a zero interval turns
        // the batching off, so the log shows its full growth.
        using var s = new ProgressStore(dir, Console.WriteLine, new ProgressStoreOptions { CheckpointEveryCommits = int.MaxValue, FrameCommitInterval = TimeSpan.Zero });
        Populate(s);
        var timeKey = Keys.CurrentTime("South Africa");
        for (var f = 0; f < frames; f++) { WriteFrame(s, timeKey, f); s.CommitFrame(); }
        // CommitFrame only hands the work over, so the file size means something only once the
        // writer is done. The same holds after the durable commit.
        s.WaitForWriter(TimeSpan.FromMinutes(1));
        Console.WriteLine($"write-ahead log after {frames} frames handed over unbatched with no fold (the writer merges what arrives while it writes): {WalSize(s.FilePath) / (1024.0 * 1024.0):0.0} MiB");
        s.CommitDurable("end");
        s.WaitForWriter(TimeSpan.FromMinutes(1));
        Console.WriteLine($"  after the durable commit's checkpoint: {WalSize(s.FilePath) / 1024.0:0} KiB");
    }

    private static void NativeLibraries()
    {
        // The process map is a Linux file; where it is missing nothing is printed.
        if (!File.Exists("/proc/self/maps")) return;
        // The path is the last column of a map line. Libraries are mapped in several pieces, hence
        // Distinct, and .dll files are left out because here they are managed assemblies, not the
        // native library.
        var libs = File.ReadLines("/proc/self/maps")
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "")
            .Where(p => p.Contains("sqlite", StringComparison.OrdinalIgnoreCase) && !p.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
            .Distinct().ToList();
        Console.WriteLine($"native SQLite libraries in the process: {libs.Count} ({string.Join(", ", libs.Select(Path.GetFileName))})");
    }

    private static bool Crash(string dir, int trials)
    {
        Directory.CreateDirectory(dir);
        var sw = Stopwatch.StartNew();
        var failed = 0;
        var mid = 0;
        var lastFound = 0;
        var damaged = 0;
        // The seed differs from run to run, so repeated calls try different kill moments.
        foreach (var r in CrashTrials.Run(dir, trials, seed: Environment.TickCount))
        {
            if (r.KilledWhileWriting) mid++;
            if (r.LogDamaged) damaged++;
            lastFound = r.Found;
            if (r.Problem == null) continue;
            failed++;
            Console.WriteLine($"  trial {r.Trial}: {r.Problem}");
        }
        Console.WriteLine($"crash trials (SIGKILL at random moments): {trials} run, {failed} failed, {mid} killed while writing frames, {trials - mid} while starting, {damaged} with the log damaged after the kill, " +
                          $"last frame {lastFound}, {sw.Elapsed.TotalSeconds:0.0} s");
        return failed == 0;
    }

    /// <summary>
    /// Sorts the caller's array in place, so the frame order is lost afterwards. ms must not be
    /// empty. For scale, 0.5 ms is printed as 3.00% of the frame.
    /// </summary>
    private static void Report(string what, double[] ms)
    {
        if (Quiet) return;
        Array.Sort(ms);
        string Row(double v) => $"{v:0.000} ms ({v / FrameBudgetMs * 100:0.00}% of the frame)";
        Console.WriteLine($"{what}, {ms.Length} frames:");
        Console.WriteLine($"  p50 {Row(Pct(ms, 0.5))}");
        Console.WriteLine($"  p99 {Row(Pct(ms, 0.99))}");
        Console.WriteLine($"  max {Row(ms[^1])}");
    }

    /// <summary>
    /// Picks an existing sample instead of interpolating: 300 values at 0.5 give index 150. The cap
    /// matters for p = 1, which would give 300, one past the end.
    /// </summary>
    private static double Pct(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

    /// <summary>
    /// SQLite keeps the log beside the database under the same name plus -wal; before it exists, or
    /// once it is removed, the size is 0.
    /// </summary>
    private static long WalSize(string db) => File.Exists(db + "-wal") ? new FileInfo(db + "-wal").Length : 0;

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// A missing option gives the fallback, a value that is no number throws.
    /// </summary>
    private static int IntArg(string[] args, string name, int fallback)
    {
        var s = StringArg(args, name);
        return s != null ? int.Parse(s, CultureInfo.InvariantCulture) : fallback;
    }

    private static string? StringArg(string[] args, string name)
    {
        // Takes the first match and the argument after it, whatever that is; an option at the very
        // end counts as not given.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
