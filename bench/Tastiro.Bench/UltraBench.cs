using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Scenes;
using Tastiro.Ultra;

namespace Tastiro.Bench;

/// <summary>
/// Ultra mode run headless by the autopilot on a runner that cannot die, to 100 km and to 500 km: the frame time,
/// live and switched-off objects, physics bodies and managed memory at 1 km, 100 km and 500 km. Passed pieces are
/// switched off, so the frame at 500 km should cost what the frame at 1 km costs.
///   dotnet run -c Release --project bench/Tastiro.Bench -- ultra [--runs 3] [--window 1200] [--no-draw] [--owners]
/// With --owners every run also prints, at each checkpoint, the handlers that allocated in its steady frames (frames
/// and bytes; Aether's own step apart), and the warm-up run its bytes by handler over all frames. The counting slows
/// the frames it measures: read the times from a run without it.
/// </summary>
public static class UltraBench
{
    private static readonly float[] Checkpoints = [1, 100, 500];

    public static int Run(string[] args)
    {
        var runs = IntArg(args, "--runs", 3);
        var window = IntArg(args, "--window", 1200);
        var draw = !args.Contains("--no-draw");
        Console.WriteLine($"Tastiro Ultra benchmark: {runs} run(s), {window} measured frames at each of {string.Join(", ", Checkpoints)} km, " +
                          $"{(draw ? "simulate and draw" : "simulate only")}; {Environment.ProcessorCount} threads, " +
                          $"{System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}");
        // A first run to 30 km warms the code up; it is not counted.
        var owners = args.Contains("--owners");
        RunOnce(window, draw, seed: 99, null, upTo: 30, owners: owners, bursts: owners);
        // The shipped pieces (what is near the runner differs from one checkpoint to the next, and harder pieces
        // come later), then one piece repeated: the same stretch at every checkpoint, so only what was passed differs.
        var shipped = UltraPieceFile.LoadAll(new Log());
        var name = args.SkipWhile(a => a != "--piece").Skip(1).FirstOrDefault() ?? RepeatedPiece;
        var one = shipped.Where(p => p.Tier == 0 || p.Name == name).ToList();
        Report("shipped pieces", runs, r => RunOnce(window, draw, seed: 1 + r, null, bursts: owners));
        Report($"{name} repeated", runs, r => RunOnce(window, draw, seed: 1 + r, one, bursts: owners));
        return 0;
    }

    /// <summary>A middle piece with a bit of everything: a forward runner, a cannon and its jelly, an olive, coins and drinks.</summary>
    private const string RepeatedPiece = "ColosseumRun";

    private static void Report(string what, int runs, Func<int, Checkpoint[]> run)
    {
        Console.WriteLine($"== {what}");
        var all = new List<Checkpoint[]>();
        for (var r = 0; r < runs; r++)
        {
            var points = run(r);
            all.Add(points);
            Console.WriteLine($"-- run {r + 1}");
            foreach (var p in points) Console.WriteLine("  " + p);
            Console.WriteLine($"  frame at 100 km / 1 km {points[1].Mean / points[0].Mean:F3}, at 500 km / 1 km {points[2].Mean / points[0].Mean:F3}");
        }
        Console.WriteLine();
        Console.WriteLine($"{"figure",-40} {"run 1",10} {"range",22}");
        void Row(string name, Func<Checkpoint[], double> f)
        {
            var v = all.Select(f).ToList();
            Console.WriteLine($"{name,-40} {v[0],10:0.###} {v.Min(),10:0.###} – {v.Max(),-10:0.###}");
        }
        for (var i = 0; i < Checkpoints.Length; i++)
        {
            var k = i;
            Row($"mean frame ms at {Checkpoints[k]} km", p => p[k].Mean);
            Row($"  p99 frame ms at {Checkpoints[k]} km", p => p[k].P99);
            Row($"  live objects at {Checkpoints[k]} km", p => p[k].Live);
            Row($"  switched-off objects at {Checkpoints[k]} km", p => p[k].Off);
            Row($"  physics bodies at {Checkpoints[k]} km", p => p[k].Bodies);
            Row($"  managed MB at {Checkpoints[k]} km", p => p[k].ManagedMb);
            Row($"  B/frame at {Checkpoints[k]} km", p => p[k].BytesPerFrame);
            Row($"  steady frames' B/frame at {Checkpoints[k]} km", p => p[k].SteadyBytes);
            Row($"    of it inside Aether's own step", p => p[k].SteadyLibraryBytes);
            Row($"  steady frames allocating nothing outside Aether at {Checkpoints[k]} km, %", p => p[k].SteadyQuietShare * 100);
            Row($"  steady frames allocating nothing at {Checkpoints[k]} km, %", p => p[k].SteadySilentShare * 100);
        }
        Row("frame 100 km / 1 km", p => p[1].Mean / p[0].Mean);
        Row("frame 500 km / 1 km", p => p[2].Mean / p[0].Mean);
        Row("game-s per wall-s, 0 to 500 km", p => p[2].GameSecondsPerWallSecond);
        Console.WriteLine();
    }

    public sealed record Checkpoint(float Km, double Mean, double P50, double P99, int Live, int Off, int Pieces, int Bodies,
        double ManagedMb, double BytesPerFrame, double GameSecondsPerWallSecond, double Physics, double Behaviours, double Drawing, int Rescues,
        double SteadyBytes, double SteadySilentShare, double SteadyShare, double SteadyLibraryBytes, double SteadyQuietShare)
    {
        public override string ToString() =>
            $"{Km,5:0} km: frame mean {Mean:F3} ms (physics {Physics:F3}, behaviours {Behaviours:F3}, drawing {Drawing:F3}), p50 {P50:F3}, p99 {P99:F3}; {Live} live objects, {Off} switched off, " +
            $"{Pieces} pieces passed or ahead, {Bodies} bodies; {ManagedMb:F1} MB managed; {BytesPerFrame:F0} B/frame; " +
            $"steady frames ({SteadyShare:P0} of them) {SteadyBytes:F1} B/frame ({SteadyLibraryBytes:F1} in Aether's step), " +
            $"{SteadySilentShare:P1} allocating nothing ({SteadyQuietShare:P1} outside Aether); " +
            $"{GameSecondsPerWallSecond:F0} game-s/wall-s so far; {Rescues} falls put back";
    }

    private static Checkpoint[] RunOnce(int window, bool draw, int seed, IReadOnlyList<UltraPiece>? pieces, float upTo = float.MaxValue, bool owners = false,
        bool bursts = false)
    {
        var data = Directory.CreateTempSubdirectory("tastiro-ultra-").FullName;
        try
        {
            var backend = new HeadlessBackend { DrawFrames = draw };
            var game = new Game(backend, seed) { CollectBetweenScenes = true };
            using var session = TastiroApp.Install(game, new AppSettings
            {
                DataDir = data, DeviceCulture = CultureInfo.GetCultureInfo("en"), Autopilot = true,
            });
            game.Log.AddSink(_ => { });
            if (pieces != null) game.Services.Set(new UltraPieceSet(pieces));
            // The keeper goes in first so its step runs before the runner's death check.
            game.Scenes.Register(SceneNames.Ultra, s =>
            {
                s.CreateObject("BenchKeeper").AddComponent<CannotDie>();
                UltraScene.Build(s);
            });
            game.LoadSceneNow(SceneNames.Ultra);
            game.RunFrame();
            var scene = game.CurrentScene;
            var distance = scene.FindFirst<DistanceShow>()!;
            var keeper = scene.FindFirst<CannotDie>()!;
            var fork = scene.Find("UltraFork")!;
            // The fork chases and is drawn as ever, but catches nobody.
            fork.Tag = Tags.Untagged;

            var points = new List<Checkpoint>();
            var wall = Stopwatch.StartNew();
            var frames = 0L;
            foreach (var km in Checkpoints.Where(k => k <= upTo).Append(upTo).Distinct().Where(k => k < float.MaxValue))
            {
                while (distance.km < km)
                {
                    game.RunFrame();
                    frames++;
                    if (scene.FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>()?.Death != false)
                        throw new InvalidOperationException($"the runner died at {distance.km:F1} km");
                }
                var gameSpeed = frames * HeadlessBackend.FrameTime / wall.Elapsed.TotalSeconds;
                var times = new double[window];
                var prof = game.Profile;
                prof.Enabled = true;
                prof.BytesByOwner = owners || bursts ? new Dictionary<string, long>() : null;
                var steadyBursts = bursts ? new Dictionary<string, (int frames, long bytes)>() : null;
                var snap = bursts ? new Dictionary<string, long>() : null;
                var before = GC.GetAllocatedBytesForCurrentThread();
                long physics = 0, behaviours = 0, drawing = 0, steadyBytes = 0, steadyLibrary = 0, counting = 0;
                int steady = 0, steadySilent = 0, steadyQuiet = 0;
                for (var i = 0; i < window; i++)
                {
                    if (snap != null)
                    {
                        var s0 = GC.GetAllocatedBytesForCurrentThread();
                        snap.Clear();
                        foreach (var (k, v) in prof.BytesByOwner!) snap[k] = v;
                        counting += GC.GetAllocatedBytesForCurrentThread() - s0;
                    }
                    var t0 = Stopwatch.GetTimestamp();
                    var made = scene.ObjectsMade;
                    var removed = scene.ObjectsRemoved;
                    game.RunFrame();
                    times[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
                    counting += prof.CountingBytes;
                    // Steady: no object made or removed (a piece built ahead, one passed and cleared) in the frame.
                    if (scene.ObjectsMade == made && scene.ObjectsRemoved == removed)
                    {
                        var b = prof.AllocatedSimulating + prof.AllocatedDrawing + prof.AllocatedFrameEnd - prof.CountingBytes;
                        steady++;
                        steadyBytes += b;
                        steadyLibrary += prof.AllocatedInLibrary;
                        if (b == 0) steadySilent++;
                        if (b - prof.AllocatedInLibrary == 0) steadyQuiet++;
                        if (steadyBursts != null)
                        {
                            var s0 = GC.GetAllocatedBytesForCurrentThread();
                            AddBursts(steadyBursts, prof, snap!, b);
                            counting += GC.GetAllocatedBytesForCurrentThread() - s0;
                        }
                    }
                    physics += prof.Physics + prof.QuerySync;
                    behaviours += prof.Behaviours;
                    drawing += prof.Draw;
                }
                double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / window;
                frames += window;
                // The counting's keys, snapshots and sums are the bench's bytes, not the frames'.
                var bytes = (GC.GetAllocatedBytesForCurrentThread() - before - counting) / (double)window;
                if (owners)
                    foreach (var (k, v) in prof.BytesByOwner!.OrderByDescending(kv => kv.Value).Take(15))
                        Console.WriteLine($"    {km} km: {v / (double)window,8:F1} B/frame  {k}");
                if (steadyBursts != null)
                {
                    Console.WriteLine($"    {km} km, steady frames: {(steadyBursts.Count == 0 ? "nothing allocated" : "")}");
                    foreach (var (k, v) in steadyBursts.OrderByDescending(kv => kv.Value.bytes))
                        Console.WriteLine($"      {v.frames,6} frames {v.bytes,9} B  {k}");
                }
                var stats = FrameStats.From(times, 0, 0, 0);
                var objects = scene.AllObjects().ToList();
                var live = objects.Count(o => o.ActiveInHierarchy);
                var built = scene.Roots.Count(o => o.GetComponent<UltraBGNumber>() != null);
                GC.Collect();
                GC.WaitForPendingFinalizers();
                var managed = GC.GetTotalMemory(true) / (1024.0 * 1024.0);
                points.Add(new Checkpoint(km, stats.Mean, stats.P50, stats.P99, live, objects.Count - live, built,
                    scene.Physics.BodyCount, managed, bytes, gameSpeed, Ms(physics), Ms(behaviours), Ms(drawing), keeper.Rescues,
                    steadyBytes / (double)Math.Max(1, steady), steadySilent / (double)Math.Max(1, steady), steady / (double)window,
                    steadyLibrary / (double)Math.Max(1, steady), steadyQuiet / (double)Math.Max(1, steady)));
                if (owners)
                    foreach (var g in scene.Roots.Where(o => o.ActiveInHierarchy).GroupBy(o => o.Name).OrderByDescending(g => g.Count()).Take(8))
                        Console.WriteLine($"    {km} km: {g.Count()} live roots named {g.Key}");
            }
            game.Shutdown();
            return points.ToArray();
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// One steady frame's bytes by handler or frame part, from the counts' growth since <paramref name="snap"/>:
    /// Aether's own step apart, a contact handler's bytes counted once (they are in the physics part too), and what
    /// no handler holds as "elsewhere".
    /// </summary>
    private static void AddBursts(Dictionary<string, (int frames, long bytes)> into, FrameProfile prof, Dictionary<string, long> snap, long frameBytes)
    {
        long attributed = 0;
        foreach (var (k, v) in prof.BytesByOwner!)
        {
            var d = v - snap.GetValueOrDefault(k);
            if (d <= 0) continue;
            if (!k.Contains(".contact: ", StringComparison.Ordinal)) attributed += d;
            if (k.StartsWith("frame: physics", StringComparison.Ordinal)) d -= prof.AllocatedInLibrary;
            if (d > 0) Add(k, d);
        }
        if (frameBytes - attributed > 0) Add("frame: elsewhere (no handler)", frameBytes - attributed);
        if (prof.AllocatedInLibrary > 0) Add("Aether's own step", prof.AllocatedInLibrary);

        void Add(string key, long bytes)
        {
            var e = into.GetValueOrDefault(key);
            into[key] = (e.frames + 1, e.bytes + bytes);
        }
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }

    /// <summary>
    /// For the bench only: the runner never dies. A deadly contact is undone before the runner's death check, the
    /// tank stays full (no dry countdown), and a fall into a gap is put back on the track a little further on.
    /// </summary>
    private sealed class CannotDie : Behaviour
    {
        private PlayerController? _runner;
        public int Rescues;

        public override void FixedUpdate()
        {
            _runner ??= FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();
            var r = _runner;
            if (r == null) return;
            r.gameOver = 0;
            r.currentHidratation = r.MaxHidratation;
            var p = r.Transform.Position;
            if (p.Y < -1f && r.Body != null)
            {
                r.Transform.Position = new Vector3(p.X + 1.6f, 1.6f, 0);
                Rescues++;
                r.Body.Velocity = Vector2.Zero;
            }
        }
    }
}
