using System.Diagnostics;
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.StoreBench;

/// <summary>
/// A whole headless race of Level 1 with the autopilot on a real save: what the store costs each frame (every
/// store call the game makes in the frame, the end-of-frame and scene-change commits included) and how many
/// bytes the process writes during the race.
/// </summary>
public static class RaceBench
{
    public static void Run(string dir, int runs)
    {
        for (var r = 0; r < runs; r++) Once(Path.Combine(dir, "race-" + r.ToString(CultureInfo.InvariantCulture)), r + 1);
    }

    private static void Once(string dir, int run)
    {
        Directory.CreateDirectory(dir);
        var store = new ProgressStore(dir, _ => { });
        FirstRun.Write(store);
        store.CommitDurable("setup");
        var timed = new TimedStore(store);
        var game = new Game(new HeadlessBackend(), 1);
        var session = TastiroApp.Install(game, new AppSettings
        {
            DataDir = dir,
            DeviceCulture = CultureInfo.GetCultureInfo("en"),
            Autopilot = true,
        }, timed);
        game.LoadSceneNow(SceneNames.Level(1));
        var frameMs = new List<double>(12_000);
        var written0 = ProcessBytesWritten();
        var wall = Stopwatch.StartNew();
        var frames = 0;
        while (frames < 20_000 && game.CurrentScene.Name != SceneNames.Victory)
        {
            timed.Ticks = 0;
            game.RunFrame();
            frameMs.Add(timed.Ticks * 1000.0 / Stopwatch.Frequency);
            frames++;
        }
        // The program's exit: the last durable commit is part of the race's cost.
        timed.Ticks = 0;
        game.Shutdown();
        session.Dispose();
        var t0 = Stopwatch.GetTimestamp();
        store.Dispose();
        var exitMs = (timed.Ticks + Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        var written = ProcessBytesWritten() - written0;
        wall.Stop();
        var ms = frameMs.ToArray();
        Array.Sort(ms);
        var medal = "?";
        using (var check = new ProgressStore(dir, _ => { })) medal = check.GetInt(Keys.Medals(Levels.Name(1))).ToString(CultureInfo.InvariantCulture);
        Console.WriteLine($"headless race of Level 1, run {run}: {frames} frames ({frames / 60.0:0} game-s) in {wall.Elapsed.TotalSeconds:0.0} s, " +
                          $"reached {game.CurrentScene.Name}, medal {medal}");
        Console.WriteLine($"  store time per frame: p50 {Pct(ms, 0.5):0.0000} ms, p99 {Pct(ms, 0.99):0.0000} ms, max {ms[^1]:0.000} ms; " +
                          $"frames over 2 ms: {ms.Count(m => m > 2)}; exit {exitMs:0.0} ms");
        Console.WriteLine($"  bytes written by the process during the race: {written / 1024.0:0} KiB");
    }

    private static double Pct(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];

    /// <summary>Bytes the process handed to write() so far (Linux); the log is silent here, so this is the save.</summary>
    private static long ProcessBytesWritten()
    {
        if (!File.Exists("/proc/self/io")) return 0;
        foreach (var line in File.ReadLines("/proc/self/io"))
            if (line.StartsWith("wchar:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim(), CultureInfo.InvariantCulture);
        return 0;
    }

    /// <summary>Passes every call to the store and adds up the time spent in it.</summary>
    private sealed class TimedStore(IProgressStore inner) : IProgressStore
    {
        public long Ticks;

        private long Start() => Stopwatch.GetTimestamp();

        private void Stop(long t0) => Ticks += Stopwatch.GetTimestamp() - t0;

        public int GetInt(string key) { var t = Start(); var v = inner.GetInt(key); Stop(t); return v; }
        public void SetInt(string key, int value) { var t = Start(); inner.SetInt(key, value); Stop(t); }
        public float GetFloat(string key) { var t = Start(); var v = inner.GetFloat(key); Stop(t); return v; }
        public void SetFloat(string key, float value) { var t = Start(); inner.SetFloat(key, value); Stop(t); }
        public string GetString(string key) { var t = Start(); var v = inner.GetString(key); Stop(t); return v; }
        public void SetString(string key, string value) { var t = Start(); inner.SetString(key, value); Stop(t); }
        public void DeleteAll() { var t = Start(); inner.DeleteAll(); Stop(t); }
        public bool HasKey(string key) { var t = Start(); var v = inner.HasKey(key); Stop(t); return v; }
        public void CommitFrame() { var t = Start(); inner.CommitFrame(); Stop(t); }
        public void CommitDurable(string reason) { var t = Start(); inner.CommitDurable(reason); Stop(t); }
    }
}
