using System.Diagnostics;
using System.Globalization;
using System.Text;
using nkast.Aether.Physics2D.Dynamics;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Scenes;
using Tastiro.Tracks;

namespace Tastiro.Bench;

/// <summary>
/// Real races with the autopilot: Level 1 and Level 16 headless (game-seconds per wall-second, frame parts, garbage,
/// collections), the physics step against a bare Aether world holding the same bodies, Level 1 repeated 4 and 10
/// times (cost per frame as the level grows) and, with a display, the race in a window against bare raylib drawing
/// the very frames the engine drew.
///   dotnet run -c Release --project bench/Tastiro.Bench -- race [--runs 3] [--headless-only] [--immediate-drawing]
///   ... -- race --alloc-bursts [--level Level16] [--draw]   (per handler, the frames it allocated in: all frames, steady frames)
///   ... -- race --hunt-bursts [--loops 30]   (each steady frame over 4 KB described, races in a loop: see BurstHunt)
///   ... -- race --simulate-only [--repeat N]   (Level 1, or its file N times, undrawn again and again: for a profiler)
///   ... -- race --late [--repeat 10] [--frames N]   (far along a long level against its start: see LongRace)
/// </summary>
public static class RaceBench
{
    private const int MaxRaceFrames = 60 * 60 * 6;
    /// <summary>Six plain Level 1 races' worth: far enough along a tenfold level for what was passed to pile up.</summary>
    private const int LateFrames = 6 * 6000;
    private const int BareSampleEvery = 300;
    private const int BareSteps = 50;
    internal const int WarmRaces = 3;

    public static int Run(string[] args)
    {
        if (args.Contains("--alloc-types"))
        {
            // Where the garbage of a drawn Level 1 race comes from: by type (runtime samples), then by handler.
            using var types = new AllocationTypes();
            Race("Level1", null, draw: true, MaxRaceFrames, untilFinish: true);
            Race("Level1", null, draw: true, MaxRaceFrames, untilFinish: true, measured: () => types.Counting = true, setup: () => types.Counting = false);
            types.Counting = false;
            types.Print();
            Console.WriteLine("  by handler and object:");
            var owners = new Dictionary<string, long>();
            var r = Race("Level1", null, draw: true, MaxRaceFrames, untilFinish: true, owners: owners);
            foreach (var (k, v) in owners.OrderByDescending(kv => kv.Value).Take(30)) Console.WriteLine($"    {v / (double)r.Frames,8:F1} B/frame  {k}");
            return 0;
        }
        var runs = IntArg(args, "--runs", 3);
        // Any run: describe each steady frame over --over bytes (--hunt-events: with the runtime's events).
        BurstHunt.Events = args.Contains("--hunt-events") || args.Contains("--hunt-bursts");
        using var hunting = args.Contains("--hunt") ? new BurstHunt { Over = IntArg(args, "--over", 4096) } : null;
        Hunt = hunting;
        if (args.Contains("--alloc-bursts"))
        {
            // Which handlers allocate in which frames of a simulated race (Aether's own step left out), in all frames
            // and in the steady ones alone (no object made or removed).
            var level = StringArg(args, "--level", "Level1");
            var drawn = args.Contains("--draw");
            Race(level, null, draw: drawn, MaxRaceFrames, untilFinish: true);
            Bursts = new();
            SteadyBursts = new();
            var rr = Race(level, null, draw: drawn, MaxRaceFrames, untilFinish: true, owners: new Dictionary<string, long>());
            Console.WriteLine($"{level}, {(drawn ? "simulate and draw" : "simulate")}: {rr.Frames} frames, {rr.Outcome}; frames allocating nothing at all {rr.SilentShare:P1}, " +
                              $"of the steady ones (nothing made or removed) {rr.SteadySilentShare:P1}, {rr.SteadyBytes:F1} B/frame; " +
                              $"inside Aether {rr.LibraryBytes:F1} B/frame");
            Console.WriteLine($"  steady frames: outside Aether {rr.SteadyBytes - rr.SteadyLibraryBytes:F1} B/frame; inside Aether {rr.SteadyLibraryBytes:F1} B/frame, " +
                              $"of it {rr.SteadyFirstStepBytes:F1} the race's first step (the library's own first allocations), " +
                              $"the rest its sweep's {(rr.SteadyLibraryBytes - rr.SteadyFirstStepBytes) * rr.SteadyFrames / ImpactBytes:F0} impacts or so at {ImpactBytes} B (a new Body[2] each)");
            foreach (var (title, bursts) in new[] { ("all frames", Bursts), ("steady frames", SteadyBursts) })
            {
                Console.WriteLine($"  {title}:");
                foreach (var (k, v) in bursts.OrderByDescending(kv => kv.Value.bytes))
                    Console.WriteLine($"  {v.frames,6} frames {v.bytes,9} B  {k}");
            }
            Bursts = SteadyBursts = null;
            return 0;
        }
        if (args.Contains("--hunt-bursts"))
        {
            using var hunt = new BurstHunt { Over = IntArg(args, "--over", 4096) };
            var levels = StringArg(args, "--level", "Level1,Level16,Level8").Split(',');
            var owners = args.Contains("--no-owners") ? null : new Dictionary<string, long>();
            Hunt = hunt;
            for (var loop = 0; loop < IntArg(args, "--loops", 30); loop++)
                foreach (var level in levels)
                {
                    var r = Race(level, null, draw: args.Contains("--draw"), MaxRaceFrames, untilFinish: true, owners: owners);
                    Console.WriteLine($"race {hunt.RaceNumber} {level}: {r.Frames} frames, {r.Outcome}, steady {r.SteadyBytes:F1} B/frame, gen0/1/2 {r.Gen0}/{r.Gen1}/{r.Gen2}");
                }
            Hunt = null;
            return 0;
        }
        if (args.Contains("--cold") || args.Contains("--cold-child")) return ColdRace.Run(args, runs);
        if (args.Contains("--late"))
        {
            // Warm first: a first race runs slower per frame while the runtime compiles.
            for (var i = 0; i < WarmRaces; i++) LongRace.Run(1, 6000);
            for (var run = 0; run < runs; run++)
                LongRace.Print($"Level 1 x{IntArg(args, "--repeat", 10)}, late against early", LongRace.Run(IntArg(args, "--repeat", 10), IntArg(args, "--frames", LateFrames)));
            return 0;
        }
        if (args.Contains("--simulate-only"))
        {
            // Level 1 headless without drawing, again and again: a steady load to put a sampling profiler on.
            // With --repeat N, Level 1's file N times end to end, over the frames a plain Level 1 race takes.
            var repeat = IntArg(args, "--repeat", 0);
            var stretch = repeat > 0 ? Race("Level1", null, draw: false, MaxRaceFrames, untilFinish: true).Frames : 0;
            for (var run = 0; run < runs; run++)
                Print(repeat > 0 ? $"Level 1 x{repeat}, simulate" : "Level 1, simulate",
                    repeat > 0
                        ? Race("Level1", Repeat(LevelText("level01-spain.level"), repeat), draw: false, stretch, untilFinish: false, bare: true)
                        : Race("Level1", null, draw: false, MaxRaceFrames, untilFinish: true, bare: true));
            return 0;
        }
        var window = !args.Contains("--headless-only") && Engine.Raylib.RaylibBackend.HasDisplay;
        Console.WriteLine($"Tastiro race benchmark: {runs} run(s); {RuntimeInfo()}");
        var level1 = LevelText("level01-spain.level");

        // Each figure per run; the table shows the first run and the range over all of them.
        var figures = new Dictionary<string, List<double>>();
        void Add(string name, double v)
        {
            if (!figures.TryGetValue(name, out var l)) figures[name] = l = new List<double>();
            l.Add(v);
        }

        var cold = Race("Level1", null, draw: false, limit: MaxRaceFrames, untilFinish: true);
        // Warm: the runtime compiles hot code again optimised over the first races, and the save's first connections
        // warm their caches; a race two or three into the process runs several times faster than the first one.
        for (var i = 0; i < WarmRaces; i++)
        {
            // The bare copy too: its first samples ran on code not yet compiled again, and read slow by 2-3x.
            Race("Level1", null, draw: false, MaxRaceFrames, untilFinish: true, bare: true);
            Race("Level1", null, draw: true, MaxRaceFrames / 4, untilFinish: true);
        }
        for (var run = 0; run < runs; run++)
        {
            Console.WriteLine($"-- run {run + 1}");
            var l1 = Race("Level1", null, draw: false, MaxRaceFrames, untilFinish: true, bare: true);
            var l16 = Race("Level16", null, draw: false, MaxRaceFrames, untilFinish: true);
            // The busiest race of the first half: three doll cannons, falling ice, flyers.
            var l8 = Race("Level8", null, draw: false, MaxRaceFrames, untilFinish: true);
            var l1Drawn = Race("Level1", null, draw: true, MaxRaceFrames, untilFinish: true);
            if (run == 0)
            {
                Print("first race of the process (cold)", cold);
                Console.WriteLine($"    build: {ColdRace.BuildKind()} (the shipped build's own figure: race --cold from the published bench)");
                Add("first race / warm race, mean frame", cold.Total.Mean / l1.Total.Mean);
            }
            Print("Level 1, simulate", l1);
            Print("Level 16, simulate", l16);
            Print("Level 8, simulate", l8);
            Print("Level 1, simulate and draw", l1Drawn);
            Add("Level 1 game-s per wall-s", l1.GameSecondsPerWallSecond);
            Add("Level 16 game-s per wall-s", l16.GameSecondsPerWallSecond);
            Add("Level 8 game-s per wall-s", l8.GameSecondsPerWallSecond);
            Add("Level 1 physics / bare Aether, per step", l1.PhysicsPerStep / l1.BarePerStep);
            Add("Level 1 simulate, B/frame", l1.BytesPerFrame);
            Add("Level 16 simulate, B/frame", l16.BytesPerFrame);
            Add("Level 8 simulate, B/frame", l8.BytesPerFrame);
            Add("Level 1 simulate and draw, B/frame", l1Drawn.BytesPerFrame);
            Add("  of it inside Aether's own step", l1Drawn.LibraryBytes);
            Add("Level 1 drawn: frames with no engine/game garbage", l1Drawn.QuietShare * 100);
            Add("Level 1 simulate: frames allocating nothing at all, %", l1.SilentShare * 100);
            Add("Level 1 simulate: steady frames, B/frame", l1.SteadyBytes);
            Add("  of it outside Aether's own step", l1.SteadyBytes - l1.SteadyLibraryBytes);
            Add("Level 1 simulate: steady frames allocating nothing, %", l1.SteadySilentShare * 100);
            Add("Level 1 gen1 + gen2 collections", l1Drawn.Gen1 + l1Drawn.Gen2 + l1.Gen1 + l1.Gen2);

            // The same stretch of the same track at the start of longer levels: what grows with the level shows.
            var frames = l1.Frames;
            var x1 = Race("Level1", Repeat(level1, 1), draw: true, frames, untilFinish: false, bare: true);
            var x4 = Race("Level1", Repeat(level1, 4), draw: true, frames, untilFinish: false);
            var x10 = Race("Level1", Repeat(level1, 10), draw: true, frames, untilFinish: false, bare: true);
            Print("Level 1 x1 (as a file), draw", x1);
            Print("Level 1 x4, draw", x4);
            Print("Level 1 x10, draw", x10);
            Add("x4 / x1 mean frame", x4.Total.Mean / x1.Total.Mean);
            Add("x10 / x1 mean frame", x10.Total.Mean / x1.Total.Mean);
            // Undrawn, what grows with the level is not hidden behind the drawing's fixed cost.
            var s1 = Race("Level1", Repeat(level1, 1), draw: false, frames, untilFinish: false);
            var s10 = Race("Level1", Repeat(level1, 10), draw: false, frames, untilFinish: false);
            Print("Level 1 x10, simulate", s10);
            Add("x10 / x1 mean frame, simulate only", s10.Total.Mean / s1.Total.Mean);
            // Far along the long level: what the runner passed must not go on costing.
            var late = LongRace.Run(10, LateFrames);
            LongRace.Print("Level 1 x10, late against early", late);
            Add("x10 last 3000 frames / first 3000, simulate", late.LateOverEarly);

            if (window)
            {
                if (RaceWindow.RunChild(frames: 1201, args.Contains("--immediate-drawing"), out var e1) is { } w)
                {
                    var (engine, bare) = (w.Engine, w.Bare);
                    Console.WriteLine($"  window: engine RunFrame p50 {engine.P50:F2} p99 {engine.P99:F2} mean {engine.Mean:F2} ms, {engine.AllocatedPerFrame:F0} B/frame; " +
                                      $"bare raylib, same frames: p50 {bare.P50:F2} p99 {bare.P99:F2} mean {bare.Mean:F2} ms; last pictures: {w.Pictures}");
                    Add("window engine / bare raylib, mean frame", engine.Mean / bare.Mean);
                    Add("window engine / bare raylib, p50", engine.P50 / bare.P50);
                    Add("window engine / bare raylib, median of frame pairs", w.PairedMedian);
                    Add("window engine mean frame, ms", engine.Mean);
                    Add("window bare raylib mean frame, ms", bare.Mean);
                    if (w.BarePerVertex is { } pv)
                    {
                        Console.WriteLine($"  window: bare raylib with shapes sent vertex by vertex, same frames: p50 {pv.P50:F2} p99 {pv.P99:F2} mean {pv.Mean:F2} ms");
                        Add("window bare raylib vertex by vertex, mean frame, ms", pv.Mean);
                    }
                }
                else Console.WriteLine($"  window run failed: {e1}");
            }
            var od = Overdraw(level1);
            Console.WriteLine($"  overdraw of the Level 1 race frame (covered pixels / screen pixels): {od:F2}");
            Add("overdraw, Level 1", od);
        }

        Console.WriteLine();
        Console.WriteLine($"{"figure",-46} {"run 1",10} {"range",22}");
        foreach (var (name, v) in figures)
            Console.WriteLine($"{name,-46} {v[0],10:0.###} {v.Min(),10:0.###} – {v.Max(),-10:0.###}");
        return 0;
    }

    internal sealed record Result(int Frames, double GameSecondsPerWallSecond, FrameStats Total, FrameStats Physics, FrameStats Behaviours,
        FrameStats Draw, FrameStats Store, double BytesPerFrame, double SimBytes, double LibraryBytes, double DrawBytes, double StoreBytes,
        double QuietShare, double SilentShare, double SteadySilentShare, double SteadyBytes, int Gen0, int Gen1, int Gen2, double PhysicsPerStep, double BarePerStep,
        string Outcome, double SetupMs, double WallMs, long JitMethods, double JitMs, double SteadyLibraryBytes, double SteadyFirstStepBytes, int SteadyFrames);

    private const string PhysicsPart = "frame: physics step and contacts";
    /// <summary>What Aether's sweep allocates for each impact it solves: a two-body array.</summary>
    private const int ImpactBytes = 40;

    /// <summary>With --alloc-bursts: per handler, the frames it allocated in and the bytes.</summary>
    private static Dictionary<string, (int frames, long bytes)>? Bursts, SteadyBursts;
    private static BurstHunt? Hunt;

    /// <summary>A race from its first frame to the crossing (or death, or the frame limit).</summary>
    internal static Result Race(string scene, string? levelText, bool draw, int limit, bool untilFinish, bool bare = false,
        Action? measured = null, Action? setup = null, Dictionary<string, long>? owners = null, Action? raced = null)
    {
        setup?.Invoke();
        if (Hunt != null) Hunt.RaceNumber++;
        var started = Stopwatch.GetTimestamp();
        var data = Directory.CreateTempSubdirectory("tastiro-race-").FullName;
        try
        {
            var backend = new HeadlessBackend { DrawFrames = draw };
            // As in the program, where a race is never the first scene: the change collects what came before.
            var game = new Game(backend, seed: 1) { CollectBetweenScenes = true };
            using var session = TastiroApp.Install(game, new AppSettings
            {
                DataDir = data, DeviceCulture = CultureInfo.GetCultureInfo("en"), Autopilot = true,
            });
            game.Log.AddSink(_ => { });
            if (levelText != null)
            {
                var plan = LevelPlan.Read(levelText, "bench.level", TrackTemplates.All);
                game.Scenes.Register(scene, s => RaceScene.Build(s, plan));
            }
            game.LoadSceneNow(scene);
            game.RunFrame();
            var runner = game.CurrentScene.FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>()
                ?? throw new InvalidOperationException($"{scene} has no runner");

            var prof = game.Profile;
            prof.Enabled = true;
            prof.BytesByOwner = owners;
            var total = new List<double>(limit);
            var phys = new List<double>(limit);
            var beh = new List<double>(limit);
            var drw = new List<double>(limit);
            var store = new List<double>(limit);
            var bareTimes = new List<double>();
            long physTicks = 0, steps = 0, simBytes = 0, drawBytes = 0, endBytes = 0, libBytes = 0;
            int quiet = 0, silent = 0, steady = 0, steadySilent = 0;
            long steadyBytes = 0, steadyLib = 0, firstStepLib = 0;
            var stepped = false;
            var gen0 = GC.CollectionCount(0);
            var gen1 = GC.CollectionCount(1);
            var gen2 = GC.CollectionCount(2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            measured?.Invoke();
            var setupMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            // Methods the runtime compiles during the race: tier-0 code, optimised re-compiles, what ReadyToRun lacks.
            var jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
            var jitTime = System.Runtime.JitInfo.GetCompilationTime();
            var wall = Stopwatch.StartNew();
            long barePause = 0;
            var startSteps = game.Time.StepCount;
            var startBuilds = game.CurrentScene.Physics.ShapeBuilds;
            double ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
            while (total.Count < limit && game.CurrentScene.Name == scene)
            {
                var t0 = Stopwatch.GetTimestamp();
                var snap = (Bursts != null || Hunt != null) && owners != null ? new Dictionary<string, long>(owners) : null;
                var made = game.CurrentScene.ObjectsMade;
                var removed = game.CurrentScene.ObjectsRemoved;
                Hunt?.Before();
                game.RunFrame();
                var t = Stopwatch.GetTimestamp() - t0;
                // Steady: the frame made and removed no object (spawning may allocate). Waking what waits ahead,
                // starting a routine or building a shape again is steady all the same.
                var isSteady = game.CurrentScene.ObjectsMade == made && game.CurrentScene.ObjectsRemoved == removed;
                var frameBytes = prof.AllocatedSimulating + prof.AllocatedDrawing + prof.AllocatedFrameEnd - prof.CountingBytes;
                Hunt?.After(total.Count, isSteady, frameBytes, prof.AllocatedInLibrary, snap, owners);
                if (snap != null && Bursts != null)
                {
                    long attributed = 0, contacts = 0;
                    foreach (var (k, v) in owners!)
                        if (k.Contains(".contact: ", StringComparison.Ordinal)) contacts += Math.Max(0, v - snap.GetValueOrDefault(k));
                    foreach (var (k, v) in owners!)
                    {
                        var d = v - snap.GetValueOrDefault(k);
                        if (d <= 0) continue;
                        // A contact handler's bytes are in the physics step's part already: listed under the handler
                        // alone, the step's own (outside Aether) under the step.
                        if (!k.Contains(".contact: ", StringComparison.Ordinal)) attributed += d;
                        if (k == PhysicsPart) d -= prof.AllocatedInLibrary + contacts;
                        if (d <= 0) continue;
                        AddBurst(Bursts!, k, d);
                        if (isSteady) AddBurst(SteadyBursts!, k, d);
                    }
                    var rest = frameBytes - attributed;
                    if (rest > 0)
                    {
                        AddBurst(Bursts!, "frame: elsewhere (no handler)", rest);
                        if (isSteady) AddBurst(SteadyBursts!, "frame: elsewhere (no handler)", rest);
                    }
                    if (prof.AllocatedInLibrary > 0)
                    {
                        AddBurst(Bursts!, "Aether's own step", prof.AllocatedInLibrary);
                        if (isSteady) AddBurst(SteadyBursts!, "Aether's own step", prof.AllocatedInLibrary);
                    }
                }
                total.Add(ms(t));
                phys.Add(ms(prof.Physics + prof.QuerySync));
                beh.Add(ms(prof.Behaviours));
                drw.Add(ms(prof.Draw));
                store.Add(ms(prof.FrameEnd));
                physTicks += prof.Physics + prof.QuerySync;
                simBytes += prof.AllocatedSimulating;
                drawBytes += prof.AllocatedDrawing;
                endBytes += prof.AllocatedFrameEnd;
                libBytes += prof.AllocatedInLibrary;
                if (frameBytes - prof.AllocatedInLibrary == 0) quiet++;
                if (frameBytes == 0) silent++;
                if (isSteady)
                {
                    steady++;
                    steadyBytes += frameBytes;
                    steadyLib += prof.AllocatedInLibrary;
                    // The race's first step: the library makes what it keeps from then on (the same bytes on every level).
                    if (!stepped && prof.AllocatedInLibrary > 0) firstStepLib = prof.AllocatedInLibrary;
                    if (frameBytes == 0) steadySilent++;
                }
                if (game.Time.StepCount > startSteps) stepped = true;
                if (bare && total.Count % BareSampleEvery == 0)
                {
                    var p0 = Stopwatch.GetTimestamp();
                    var alloc = GC.GetAllocatedBytesForCurrentThread();
                    bareTimes.Add(BareStep(game.CurrentScene.Physics));
                    before += GC.GetAllocatedBytesForCurrentThread() - alloc;
                    barePause += Stopwatch.GetTimestamp() - p0;
                }
                if (untilFinish && (runner.finished || runner.gameOver != 0)) break;
            }
            wall.Stop();
            raced?.Invoke();
            jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount() - jitMethods;
            var jitMs = (System.Runtime.JitInfo.GetCompilationTime() - jitTime).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            steps = game.Time.StepCount - startSteps;
            var frames = total.Count;
            var wallSeconds = wall.Elapsed.TotalSeconds - barePause / (double)Stopwatch.Frequency;
            var outcome = runner.finished ? "finished" : runner.gameOver != 0 ? "died" : "running";
            var result = new Result(frames, frames * HeadlessBackend.FrameTime / wallSeconds,
                FrameStats.From(total.ToArray(), allocated, GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2),
                FrameStats.From(phys.ToArray(), 0, 0, 0), FrameStats.From(beh.ToArray(), 0, 0, 0),
                FrameStats.From(drw.ToArray(), 0, 0, 0), FrameStats.From(store.ToArray(), 0, 0, 0),
                allocated / (double)Math.Max(1, frames), simBytes / (double)Math.Max(1, frames), libBytes / (double)Math.Max(1, frames),
                drawBytes / (double)Math.Max(1, frames), endBytes / (double)Math.Max(1, frames), quiet / (double)Math.Max(1, frames), silent / (double)Math.Max(1, frames),
                steadySilent / (double)Math.Max(1, steady), steadyBytes / (double)Math.Max(1, steady), GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2,
                ms(physTicks) / Math.Max(1, steps), bareTimes.Count > 0 ? bareTimes.Average() : double.NaN,
                $"{outcome} at x={runner.Transform.Position.X:F0}, {game.CurrentScene.Physics.BodyCount} bodies, {game.CurrentScene.Physics.ColliderCount} colliders, " +
                $"{(game.CurrentScene.Physics.ShapeBuilds - startBuilds) / (double)Math.Max(1, frames):F2} shapes built a frame",
                setupMs, wall.Elapsed.TotalMilliseconds - barePause * 1000.0 / Stopwatch.Frequency, jitMethods, jitMs,
                steadyLib / (double)Math.Max(1, steady), firstStepLib / (double)Math.Max(1, steady), steady);
            game.Shutdown();
            return result;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Milliseconds per step of a bare Aether world holding copies of the scene's bodies (fixtures, speeds, poses).</summary>
    private static double BareStep(PhysicsWorld physics)
    {
        var source = physics.Aether;
        var world = new World(source.Gravity);
        // The scene's rule for continuous collision, so both worlds sweep the same contacts.
        var resting = RestingContacts.Install(world);
        foreach (var b in source.BodyList) b.DeepClone(world);
        resting.BeforeStep(0.02f);
        world.Step(0.02f); // contacts found once, as in the scene's world
        // Only the library's step is timed: the rule's look before each step is the scene's cost, not Aether's.
        var sw = new Stopwatch();
        for (var i = 0; i < BareSteps; i++)
        {
            resting.BeforeStep(0.02f);
            sw.Start();
            world.Step(0.02f);
            sw.Stop();
        }
        var perStep = sw.Elapsed.TotalMilliseconds / BareSteps;
        world.Clear();
        return perStep;
    }

    internal static void Print(string what, Result r)
    {
        Console.WriteLine($"  {what}: {r.Frames} frames, {r.GameSecondsPerWallSecond:F0} game-s/wall-s, {r.Outcome}");
        Console.WriteLine($"    frame p50/p99 {r.Total.P50:F3}/{r.Total.P99:F3} ms (mean {r.Total.Mean:F3}); " +
                          $"physics {r.Physics.P50:F3}/{r.Physics.P99:F3}, behaviours {r.Behaviours.P50:F3}/{r.Behaviours.P99:F3}, " +
                          $"store {r.Store.P50:F3}/{r.Store.P99:F3}, draw {r.Draw.P50:F3}/{r.Draw.P99:F3}");
        Console.WriteLine($"    {r.BytesPerFrame:F0} B/frame (simulating {r.SimBytes:F0}, of it in Aether's step {r.LibraryBytes:F0}; drawing {r.DrawBytes:F0}; " +
                          $"frame end {r.StoreBytes:F0}); frames allocating nothing at all {r.SilentShare:P1} ({r.QuietShare:P1} outside Aether); " +
                          $"steady frames (nothing made or removed) {r.SteadyBytes:F1} B/frame ({r.SteadyBytes - r.SteadyLibraryBytes:F1} outside Aether), {r.SteadySilentShare:P1} allocating nothing; gen0/1/2 {r.Gen0}/{r.Gen1}/{r.Gen2}" +
                          (double.IsNaN(r.BarePerStep) ? "" : $"; physics {r.PhysicsPerStep:F4} ms/step, bare Aether {r.BarePerStep:F4} ms/step ({r.PhysicsPerStep / r.BarePerStep:F2}x)"));
    }

    /// <summary>Pixels covered by the race frame's triangles over the screen's pixels, mid-race.</summary>
    private static double Overdraw(string level1)
    {
        _ = level1;
        var data = Directory.CreateTempSubdirectory("tastiro-race-").FullName;
        try
        {
            var backend = new HeadlessBackend();
            var game = new Game(backend, seed: 1);
            using var session = TastiroApp.Install(game, new AppSettings { DataDir = data, DeviceCulture = CultureInfo.GetCultureInfo("en"), Autopilot = true });
            game.Log.AddSink(_ => { });
            game.LoadSceneNow("Level1");
            double sum = 0;
            var n = 0;
            for (var f = 1; f <= 3000; f++)
            {
                var measure = f % 300 == 0;
                var area = new AreaSurface();
                backend.DrawFrames = false;
                game.RunFrame();
                if (!measure) continue;
                sum += Draw(game, area);
                n++;
            }
            game.Shutdown();
            return sum / n;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }

        static double Draw(Game game, AreaSurface area)
        {
            game.DrawScene(game.CurrentScene, area, 1);
            return area.Area / (Game.DesignWidth * (double)Game.DesignHeight);
        }
    }

    /// <summary>Sums the on-screen area of what is drawn.</summary>
    private sealed class AreaSurface : IRenderSurface
    {
        public double Area;

        public void DrawTriangles(ReadOnlySpan<System.Numerics.Vector2> v, Color color)
        {
            if (color.A == 0) return;
            for (var i = 0; i + 2 < v.Length; i += 3) Area += ClippedArea(v[i], v[i + 1], v[i + 2]);
        }

        public void DrawGradientRect(Rect pixels, Color top, Color bottom)
        {
            var w = Math.Min(pixels.XMax, Game.DesignWidth) - Math.Max(pixels.X, 0);
            var h = Math.Min(pixels.YMax, Game.DesignHeight) - Math.Max(pixels.Y, 0);
            if (w > 0 && h > 0) Area += w * h;
        }

        public void DrawText(string text, System.Numerics.Vector2 position, float size, float rotationDegrees, Color color) { }
        public System.Numerics.Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

        /// <summary>The triangle's area inside the screen (clipped against its four edges).</summary>
        private static double ClippedArea(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c)
        {
            Span<System.Numerics.Vector2> poly = stackalloc System.Numerics.Vector2[12];
            Span<System.Numerics.Vector2> next = stackalloc System.Numerics.Vector2[12];
            poly[0] = a; poly[1] = b; poly[2] = c;
            var n = 3;
            n = Clip(poly, n, next, 0, 0, false); n = Clip(next, n, poly, 0, Game.DesignWidth, true);
            n = Clip(poly, n, next, 1, 0, false); n = Clip(next, n, poly, 1, Game.DesignHeight, true);
            double area = 0;
            for (var i = 0; i < n; i++)
            {
                var p = poly[i];
                var q = poly[(i + 1) % n];
                area += p.X * (double)q.Y - q.X * (double)p.Y;
            }
            return Math.Abs(area) / 2;
        }

        private static int Clip(Span<System.Numerics.Vector2> src, int n, Span<System.Numerics.Vector2> dst, int axis, float edge, bool below)
        {
            var m = 0;
            for (var i = 0; i < n; i++)
            {
                var p = src[i];
                var q = src[(i + 1) % n];
                var pv = axis == 0 ? p.X : p.Y;
                var qv = axis == 0 ? q.X : q.Y;
                var pin = below ? pv <= edge : pv >= edge;
                var qin = below ? qv <= edge : qv >= edge;
                if (pin && m < dst.Length) dst[m++] = p;
                if (pin != qin && m < dst.Length) dst[m++] = p + (q - p) * ((edge - pv) / (qv - pv));
            }
            return m;
        }
    }

    /// <summary>A level file repeated end to end: each copy starts where the last ground ended, one finish line at the end.</summary>
    internal static string Repeat(string text, int times)
    {
        var lines = text.Split('\n');
        float min = float.MaxValue, max = float.MinValue;
        foreach (var line in lines)
        {
            var t = line.Trim();
            if (!t.StartsWith("ground ", StringComparison.Ordinal)) continue;
            foreach (var p in t[7..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var x = float.Parse(p.Split(',')[0], CultureInfo.InvariantCulture);
                min = MathF.Min(min, x);
                max = MathF.Max(max, x);
            }
        }
        var span = max - min;
        var sb = new StringBuilder();
        for (var k = 0; k < times; k++)
        {
            var shift = k * span;
            foreach (var raw in lines)
            {
                var t = raw.Trim();
                if (t.Length == 0 || t.StartsWith('#')) continue;
                if (t.StartsWith("level ", StringComparison.Ordinal)) { if (k == 0) sb.AppendLine(t); continue; }
                if (t.StartsWith("FinishLine", StringComparison.Ordinal) && k < times - 1) continue;
                if (t.StartsWith("ground ", StringComparison.Ordinal))
                {
                    sb.Append("ground");
                    foreach (var p in t[7..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    {
                        var xy = p.Split(',');
                        sb.Append(' ').Append((float.Parse(xy[0], CultureInfo.InvariantCulture) + shift).ToString("R", CultureInfo.InvariantCulture)).Append(',').Append(xy[1]);
                    }
                    sb.AppendLine();
                    continue;
                }
                var words = t.Split(' ');
                for (var i = 0; i < words.Length; i++)
                    if (words[i].StartsWith("x=", StringComparison.Ordinal))
                        words[i] = "x=" + (float.Parse(words[i][2..], CultureInfo.InvariantCulture) + shift).ToString("R", CultureInfo.InvariantCulture);
                sb.AppendLine(string.Join(' ', words));
            }
        }
        return sb.ToString();
    }

    internal static string LevelText(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", file));

    private static string RuntimeInfo() =>
        $"{Environment.ProcessorCount} threads, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}";

    private static void AddBurst(Dictionary<string, (int frames, long bytes)> into, string key, long bytes)
    {
        var e = into.GetValueOrDefault(key);
        into[key] = (e.frames + 1, e.bytes + bytes);
    }

    private static string StringArg(string[] args, string name, string fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        if (i < 0 || i + 1 >= args.Length) return fallback;
        return int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new ArgumentException($"{name} needs a positive whole number, not \"{args[i + 1]}\"");
    }
}
