/*
 * Measures frame times, garbage and start-up time of the engine, and prints them beside a bare
 * raylib baseline. Run is the parent: it does the headless runs in its own process, then starts
 * child processes for the window runs and the start-up runs, and prints the tables at the end.
 * Child is the other side, reached when the first argument is "child". The two talk through
 * standard output: a child prints lines with fixed tags, Execute collects them, and RunChild or
 * FirstFrame parses them. A failed child leaves a gap in the tables and does not stop the
 * benchmark.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Tastiro.Engine;
using Tastiro.Engine.Raylib;

namespace Tastiro.Bench;

/// <summary>
/// The engine benchmark: 500 bodies and 2,000 sprites, headless and in a window, against a bare raylib loop
/// drawing the same shapes; garbage per frame; time from start to the first frame.
///   dotnet run -c Release --project bench/Tastiro.Bench -- [--frames 1200] [--warmup 180] [--headless-only] [--screenshots DIR] [--app PROGRAM]
/// --app starts that program (the published game) for its first frame too; --start-only measures the start alone.
/// --screenshots writes the last frame of both window runs, to see that they draw the same picture.
/// Window runs happen in child processes of this program (<c>child engine|bare|bare-shapes|first-frame</c>).
/// </summary>
public static class EngineBench
{
    private const string SceneName = "Bench";
    /// <summary>
    /// The tags let the parent pick its line out of whatever else a child writes to standard
    /// output. Writer and reader must agree on them to the character, trailing space included.
    /// </summary>
    internal const string ResultTag = "RESULT ";
    private const string FirstFrameTag = "FIRSTFRAME ";
    private const int StartRuns = 3;
    /// <summary>
    /// BareFirstFrame writes this same prefix as a literal, so the two must change together.
    /// </summary>
    private const string PhasesTag = "PHASES ";

    /// <summary>Where the first start of each kind spent its time, as its child process said.</summary>
    private static readonly Dictionary<string, string> Phases = new();

    public static int Run(string[] args, Stopwatch sinceMain)
    {
        // A child gets the arguments after its mode; without a mode the word "child" alone falls
        // through to the full benchmark.
        if (args.Length > 1 && args[0] == "child") return Child(args[1], args[2..], sinceMain);

        var frames = IntArg(args, "--frames", 1200);
        var warmup = IntArg(args, "--warmup", 180);
        var headlessOnly = args.Contains("--headless-only");
        var shots = StringArg(args, "--screenshots");
        // Without a display the window runs are skipped and the start-up runs go headless.
        var window = !headlessOnly && RaylibBackend.HasDisplay;

        Console.WriteLine($"Tastiro engine benchmark: {BenchWorld.Bodies} bodies, {BenchWorld.Sprites} sprites, " +
                          $"{frames} frames after {warmup} warm-up, game time 1/60 s a frame");
        Console.WriteLine($"{CpuName()}, {Environment.ProcessorCount} threads, {RuntimeInformation.FrameworkDescription}, " +
                          $"{RuntimeInformation.OSDescription}, {(window ? "display " + Environment.GetEnvironmentVariable("DISPLAY") : "no display")}");
        Console.WriteLine();

        // --start-only: the start-up figures alone, without the frame runs before them.
        var startOnly = args.Contains("--start-only");
        // Both stay null with --start-only, which later keeps the frame table from being printed.
        FrameStats? simOnly = null, drawn = null;
        if (!startOnly)
        {
            simOnly = Headless(draw: false, warmup, frames, out _);
            // The load line comes from this run because only here are the triangles drawn and
            // counted.
            drawn = Headless(draw: true, warmup, frames, out var load);
            Console.WriteLine($"load per frame: {load}");
            Console.WriteLine();
        }

        var rendered = new List<(string What, FrameStats? Stats, string? Error)>();
        if (window && !startOnly)
        {
            foreach (var (child, what) in new[]
                     {
                         ("engine", "  engine: game.RunFrame()"),
                         ("bare", "  bare raylib, the same triangles (rlgl)"),
                         ("bare-shapes", "  bare raylib, shape functions"),
                     })
            {
                // A failure comes back as null with its error text and is still added, so the
                // table shows a row for it and keeps its order.
                var stats = RunChild(child, frames, warmup, shots, out var error);
                rendered.Add((what, stats, error));
            }
        }

        var starts = new List<(string What, List<double> Ms)>();
        var mode = window ? "window" : "headless";
        var inMain = new List<double>();
        var fromProcess = new List<double>();
        var exec = new List<double>();
        for (var i = 0; i < StartRuns; i++)
        {
            // Only successful starts are added, so a list may hold fewer than StartRuns values,
            // and the bracketed "first run" is the first that succeeded.
            if (FirstFrame(SelfCommand(), mode, out var wall, out var main, out var proc))
            {
                exec.Add(wall);
                inMain.Add(main);
                fromProcess.Add(proc);
            }
        }
        // The baseline: bare raylib opening the same window with the same typeface (found here, as a bare program would
        // know its font's path) and showing one frame of text.
        var bareMain = new List<double>();
        var bareProcess = new List<double>();
        var bareExec = new List<double>();
        // With no window or no typeface file the bare lists stay empty, and their rows and ratios
        // print as n/a.
        if (window && Engine.Raylib.FontSet.FindFile() is { } fontPath)
        {
            var (selfFile, selfPrefix) = SelfCommand();
            // The prefix already holds the whole child command, font path included; the null mode
            // tells FirstFrame to append nothing.
            for (var i = 0; i < StartRuns; i++)
                if (FirstFrame((selfFile, selfPrefix.Concat(new[] { "child", "first-frame-bare", fontPath }).ToArray()), null, out var wall, out var main, out var proc))
                {
                    bareExec.Add(wall);
                    bareMain.Add(main);
                    bareProcess.Add(proc);
                }
        }
        // The program itself, as published (its log says when its first frame is out).
        var app = StringArg(args, "--app");
        var appExec = new List<double>();
        var appProcess = new List<double>();
        var laterExec = new List<double>();
        var laterProcess = new List<double>();
        if (app != null)
            for (var i = 0; i < StartRuns; i++)
            {
                // A first start makes the save; every later start finds one.
                var appData = Directory.CreateTempSubdirectory("tastiro-bench-app-").FullName;
                try
                {
                    if (AppFirstFrame(Path.GetFullPath(app), appData, window, out var wall, out var proc))
                    {
                        appExec.Add(wall);
                        appProcess.Add(proc);
                    }
                    // The second start uses the same data folder, which is what makes it a later
                    // start; a new folder here would measure a first start again.
                    if (AppFirstFrame(Path.GetFullPath(app), appData, window, out wall, out proc))
                    {
                        laterExec.Add(wall);
                        laterProcess.Add(proc);
                    }
                }
                finally
                {
                    // Runs even when a start throws, so no folder with a save is left behind for
                    // each pass.
                    Directory.Delete(appData, recursive: true);
                }
            }
        var dotnetRun = new List<double>();
        var project = FindProject();
        // Null when no project file lies above the output folder, as with a copy published
        // elsewhere; the row is then left out.
        if (project != null)
        {
            // The time includes the dotnet command's own start and its check of the build, besides
            // the program's start.
            for (var i = 0; i < StartRuns; i++)
                if (FirstFrame(("dotnet", new[] { "run", "-c", "Release", "--project", project, "--" }), mode, out var wall, out _, out _))
                    dotnetRun.Add(wall);
        }

        if (simOnly != null && drawn != null) PrintTable(simOnly, drawn, rendered, window, headlessOnly);
        Console.WriteLine();
        Console.WriteLine($"start to first frame ({mode}, the game's first scene; median of {StartRuns}, first run in brackets)   ms");
        Row("  Main → first frame presented", inMain);
        Row("  process start → first frame presented", fromProcess);
        Row("  exec of the built program → first frame", exec);
        if (project != null) Row("  dotnet run -c Release (build up to date) → first frame", dotnetRun);
        if (window)
        {
            Row("  bare raylib, same window and typeface: Main → first frame", bareMain);
            Row("  bare raylib: process start → first frame", bareProcess);
            Row("  bare raylib: exec → first frame", bareExec);
            Ratio("  game / bare raylib, from Main", inMain, bareMain);
            Ratio("  game / bare raylib, from the process start", fromProcess, bareProcess);
            Ratio("  game / bare raylib, from exec", exec, bareExec);
        }
        if (app != null)
        {
            var name = Path.GetFileName(app);
            Row($"  {name} (--app), first start: process start → first frame", appProcess);
            Row($"  {name} (--app), first start: exec → first frame", appExec);
            Row($"  {name} (--app), later start: process start → first frame", laterProcess);
            Row($"  {name} (--app), later start: exec → first frame", laterExec);
            if (window)
            {
                Ratio("  the program / bare raylib, first start, from the process start", appProcess, bareProcess);
                Ratio("  the program / bare raylib, first start, from exec", appExec, bareExec);
                Ratio("  the program / bare raylib, later start, from the process start", laterProcess, bareProcess);
                Ratio("  the program / bare raylib, later start, from exec", laterExec, bareExec);
            }
        }
        foreach (var (kind, phases) in Phases) Console.WriteLine($"  phases of the first {(kind == "bare" ? "bare raylib" : "game")} start: {phases}");
        Console.WriteLine($"  build: {ColdRace.BuildKind()}");
        return 0;

        // Divides median by median, with first run by first run in brackets. Medians of 300 and
        // 200 ms give 1.50, so a value above 1 means that the first list is slower.
        static void Ratio(string what, List<double> a, List<double> b) =>
            Console.WriteLine(a.Count == 0 || b.Count == 0 ? $"{what,-66} n/a"
                : $"{what,-66} {Median(a) / Median(b),8:F2}  ({a[0] / b[0]:F2})");

        // With two successes of 120 and 100 ms out of three starts, this prints the median 110,
        // then (120), then a note that 1 run failed.
        static void Row(string what, List<double> ms) =>
            Console.WriteLine(ms.Count == 0 ? $"{what,-66} n/a"
                : $"{what,-66} {Median(ms),8:F0}  ({ms[0]:F0}){(ms.Count < StartRuns ? $"  {StartRuns - ms.Count} run(s) failed" : "")}");
    }

    // ---- headless ----

    private static FrameStats Headless(bool draw, int warmup, int frames, out string load)
    {
        var backend = new HeadlessBackend { DrawFrames = draw };
        var game = NewGame(backend);
        // The warm-up frames run before anything is counted, so the first frames' one-time work
        // stays out of the figures.
        game.Run(warmup);
        // The surface's counter runs on from the warm-up, so its value here is subtracted to leave
        // the measured frames alone. The later division is a whole-number one and drops the
        // fraction of a triangle.
        var triangles = backend.Surface.Triangles;
        var stats = Measure(game, frames);
        var scene = game.CurrentScene;
        // A body counts as moving above half of BodySpeed; the number shows whether the scene was
        // still busy at the end or had come to rest.
        var moving = scene.FindAll<Rigidbody2D>().Count(rb => rb.Velocity.Length() > BenchWorld.BodySpeed * 0.5f);
        load = $"{scene.Physics.BodyCount} bodies ({moving} moving at the end), {scene.Physics.ContactCount} contacts, " +
               $"{(backend.Surface.Triangles - triangles) / frames} triangles drawn";
        game.Shutdown();
        return stats;
    }

    /// <summary>
    /// The headless and the window runs both build their game here, with the same seed and the same
    /// scene, so that their figures can be compared.
    /// </summary>
    private static Game NewGame(IBackend backend)
    {
        var game = new Game(backend, seed: 1);
        game.Scenes.Register(SceneName, BenchWorld.Build);
        game.LoadSceneNow(SceneName);
        return game;
    }

    /// <summary>Times each frame; the garbage count covers exactly the measured frames.</summary>
    private static FrameStats Measure(Game game, int frames)
    {
        // Allocated before the garbage counters are read, so the array and the stopwatch do not
        // count as garbage of the frames.
        var times = new double[frames];
        var sw = new Stopwatch();
        var gen0 = GC.CollectionCount(0);
        var gen2 = GC.CollectionCount(2);
        // Bytes are counted for this thread only, while the collection counts are those of the
        // whole process.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            game.RunFrame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        // Read before FrameStats.From runs, whose own work would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return FrameStats.From(times, allocated, GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2);
    }

    // ---- child processes ----

    private static int Child(string mode, string[] args, Stopwatch sinceMain)
    {
        var frames = IntArg(args, "--frames", 1200);
        var warmup = IntArg(args, "--warmup", 180);
        // The mode is part of the name, so children sharing one folder write different files, such
        // as bench-engine.png and bench-bare.png.
        var shot = StringArg(args, "--screenshots") is { } dir ? Path.Combine(dir, $"bench-{mode}.png") : null;
        switch (mode)
        {
            case "engine":
            {
                // A target of 0 leaves the frame rate uncapped, as in the bare loop, and audio is
                // off because that loop has none.
                using var window = new RaylibBackend(new RaylibOptions { TargetFps = 0, Audio = false, Title = "Tastiro bench (engine)" });
                // Disposing the wrapper does nothing, so the using above stays the only owner that
                // closes the window.
                var game = NewGame(new PacedBackend(window));
                game.Run(warmup);
                var stats = Measure(game, frames);
                // A screenshot that cannot be written is only reported on the error stream; the
                // result line and exit code 0 still follow.
                if (shot != null && !window.SaveWindowScreenshot(shot, out var error)) Console.Error.WriteLine($"screenshot not written: {error}");
                game.Shutdown();
                Console.WriteLine(ResultTag + stats.Encode());
                return 0;
            }
            case "bare":
            case "bare-shapes":
                var way = mode == "bare" ? BareLoop.Way.Triangles : BareLoop.Way.Shapes;
                Console.WriteLine(ResultTag + BareLoop.Run(way, warmup, frames, shot).Encode());
                return 0;
            case "race-window":
                RaceWindow.Child(frames, args.Contains("--immediate"));
                return 0;
            case "race-shots":
                RaceWindow.Shots(StringArg(args, "--screenshots") ?? "race-shots");
                return 0;
            case "first-frame":
                // Any argument list without the word "window" gives a headless start.
                return FirstFrameChild(args.Contains("window"), sinceMain);
            case "first-frame-bare":
                // Here args[0] is the font's path, not an option. The callback prints the tagged
                // line in the same form as FirstFrameChild, so FirstFrame can read either.
                return BareFirstFrame.Run(args[0], sinceMain, (main, process) =>
                {
                    Console.WriteLine(FirstFrameTag + string.Create(CultureInfo.InvariantCulture, $"{main:R} {process:R}"));
                    Console.Out.Flush();
                });
            default:
                Console.Error.WriteLine($"unknown child mode {mode}");
                // The nonzero code makes RunChild or FirstFrame treat the run as failed.
                return 2;
        }
    }

    /// <summary>Starts as the game does (save, services, its first scene), shows one frame, and says when.</summary>
    private static int FirstFrameChild(bool window, Stopwatch sinceMain)
    {
        // An empty folder of its own makes this a first start, with no save to find.
        var data = Directory.CreateTempSubdirectory("tastiro-bench-start-").FullName;
        try
        {
            var phases = new List<string>();
            var last = sinceMain.Elapsed.TotalMilliseconds;
            // Notes the time since the previous mark, so the phases follow each other without
            // gaps: marks at 40 and 190 ms make the second phase 150 ms.
            void Mark(string what)
            {
                var now = sinceMain.Elapsed.TotalMilliseconds;
                phases.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {now - last:F0} ms"));
                last = now;
            }
            Mark("runtime to here");
            // Must come before the backend is made, so that its work can go on while the window
            // opens; the result is handed to Install below.
            using var early = TastiroApp.StartEarly(data);
            using IBackend backend = window ? new RaylibBackend() : new HeadlessBackend { DrawFrames = true };
            Mark("backend (window, fonts, sound device; the save and levels meanwhile)");
            var game = new Game(backend);
            using (TastiroApp.Install(game, new AppSettings { DataDir = data }, early))
            {
                Mark("game and its services (save)");
                game.LoadSceneNow(TastiroApp.FirstScene);
                Mark("first scene built");
                // Switched on just before the single frame, whose parts are then read from the
                // profile for the last phase.
                game.Profile.Enabled = true;
                game.RunFrame();
                var p = game.Profile;
                // Stopwatch ticks depend on the machine's clock: at 10,000,000 ticks a second,
                // 50,000 ticks are 5 ms.
                double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
                Mark(string.Create(CultureInfo.InvariantCulture,
                    $"first frame drawn and shown (behaviours {Ms(p.Behaviours):F0}, drawing {Ms(p.Draw):F0}, frame end {Ms(p.FrameEnd):F0})"));
                // Both times are taken before anything is printed, so console output does not
                // lengthen them.
                var main = sinceMain.Elapsed.TotalMilliseconds;
                var process = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                // Two numbers with one space between them, since FirstFrame splits on it. The line
                // has to go out before Shutdown, because the parent stops its clock when it
                // arrives.
                Console.WriteLine(FirstFrameTag + string.Create(CultureInfo.InvariantCulture, $"{main:R} {process:R}"));
                Console.WriteLine(PhasesTag + string.Join("; ", phases) + string.Create(CultureInfo.InvariantCulture,
                    $"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled by the JIT ({System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms)"));
                Console.Out.Flush();
                game.Shutdown();
            }
            return 0;
        }
        finally
        {
            // By now the backend and the early work, declared inside the try, have been disposed,
            // so the folder is deleted only after them.
            Directory.Delete(data, recursive: true);
        }
    }

    private static FrameStats? RunChild(string mode, int frames, int warmup, string? shots, out string? error)
    {
        var (file, prefix) = SelfCommand();
        var args = prefix.Concat(new[] { "child", mode, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--warmup", warmup.ToString(CultureInfo.InvariantCulture) });
        if (shots != null) args = args.Concat(new[] { "--screenshots", Path.GetFullPath(shots) });
        var (code, lines, err) = Execute(file, args, null);
        var result = lines.FirstOrDefault(l => l.StartsWith(ResultTag, StringComparison.Ordinal));
        // Success needs both exit code 0 and the tagged line: a child that crashes after printing
        // its result still counts as failed.
        if (code == 0 && result != null)
        {
            error = null;
            return FrameStats.Decode(result[ResultTag.Length..]);
        }
        // Only the last line of the error stream is kept, to fit the table's row.
        error = $"exit {code}: {err.Trim().Split('\n').LastOrDefault()}";
        return null;
    }

    /// <summary>Runs a first-frame child; wall is the time from starting the process to reading its line.</summary>
    private static bool FirstFrame((string File, string[] Prefix) command, string? mode, out double wall, out double main, out double process)
    {
        wall = main = process = 0;
        var sw = new Stopwatch();
        // Minus one means that no tagged line has been seen yet.
        double seen = -1;
        var (code, lines, _) = Execute(command.File, mode == null ? command.Prefix : command.Prefix.Concat(new[] { "child", "first-frame", mode }), sw, line =>
        {
            // Runs while the child is still going and takes the time of the first tagged line, so
            // the child's shutdown is not part of wall.
            if (seen < 0 && line.StartsWith(FirstFrameTag, StringComparison.Ordinal)) seen = sw.Elapsed.TotalMilliseconds;
        });
        var tagged = lines.FirstOrDefault(l => l.StartsWith(FirstFrameTag, StringComparison.Ordinal));
        if (code != 0 || tagged == null || seen < 0) return false;
        // TryAdd keeps the first start of a kind. The starts through dotnet run use the same key
        // as the plain ones before them, so theirs are dropped unless none was stored.
        if (lines.FirstOrDefault(l => l.StartsWith(PhasesTag, StringComparison.Ordinal)) is { } phases)
            lock (Phases) Phases.TryAdd(mode ?? "bare", phases[PhasesTag.Length..]);
        // "412.5 655.25" gives 412.5 ms from Main and 655.25 ms from the process start.
        var v = tagged[FirstFrameTag.Length..].Split(' ');
        main = double.Parse(v[0], CultureInfo.InvariantCulture);
        process = double.Parse(v[1], CultureInfo.InvariantCulture);
        wall = seen;
        return true;
    }

    /// <summary>Starts the program on the data folder for one frame; wall is from the exec to its first-frame line.</summary>
    private static bool AppFirstFrame(string app, string data, bool window, out double wall, out double process)
    {
        wall = process = 0;
        {
            var sw = new Stopwatch();
            double seen = -1;
            string? said = null;
            // One frame and then exit; the fixed language keeps the starts alike whatever the
            // system's locale.
            var args = new List<string> { "--data-dir", data, "--lang", "en", "--frames", "1" };
            if (!window) args.Add("--headless");
            var (code, _, _) = Execute(app, args, sw, line =>
            {
                // Later lines are ignored once the first match has set the time.
                if (seen >= 0 || !line.StartsWith("First frame ", StringComparison.Ordinal)) return;
                seen = sw.Elapsed.TotalMilliseconds;
                said = line;
            });
            if (code != 0 || said == null) return false;
            wall = seen;
            // The third word is the number: in "First frame 812.5 ms" the words are "First",
            // "frame" and "812.5". The program's log line must keep this shape.
            process = double.Parse(said.Split(' ')[2], CultureInfo.InvariantCulture);
            return true;
        }
    }

    /// <summary>
    /// Runs a program to its end and returns its exit code and both output streams. The stopwatch,
    /// if given, starts with the process; onLine is called on a reader thread as lines arrive, so
    /// it should be quick.
    /// </summary>
    internal static (int Code, List<string> Lines, string Error) Execute(string file, IEnumerable<string> args, Stopwatch? started, Action<string>? onLine = null)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList does the quoting, so paths with spaces arrive whole.
        foreach (var a in args) psi.ArgumentList.Add(a);
        var lines = new List<string>();
        var error = new System.Text.StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) =>
        {
            // A null marks the end of the stream, not an empty line.
            if (e.Data == null) return;
            // Called before the line is stored, so a caller that takes the time does not wait for
            // the lock.
            onLine?.Invoke(e.Data);
            lock (lines) lines.Add(e.Data);
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (error) error.AppendLine(e.Data); };
        // Started just before the process, so the measured time includes creating it.
        started?.Start();
        p.Start();
        // Both streams are read at once while the child runs; a child that filled an unread pipe
        // would block, and the wait below would not end.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        // Without a timeout this also waits for the redirected streams to end, so the lists are
        // complete and the handlers are done when it returns.
        p.WaitForExit();
        return (p.ExitCode, lines, error.ToString());
    }

    /// <summary>How to start this program again: its app host, or the muxer with its assembly.</summary>
    internal static (string File, string[] Prefix) SelfCommand()
    {
        var path = Environment.ProcessPath ?? "dotnet";
#pragma warning disable IL3000 // through the muxer the program is never a single file
        // Under the dotnet host the process path is the host's, so the assembly has to be its
        // first argument; an app host needs no prefix.
        if (Path.GetFileNameWithoutExtension(path).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return (path, new[] { Assembly.GetEntryAssembly()!.Location });
#pragma warning restore IL3000
        return (path, Array.Empty<string>());
    }

    /// <summary>The project file, found from the build output folder (bin/Release/net10.0).</summary>
    private static string? FindProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "Tastiro.Bench.csproj");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    // ---- output ----

    private static void PrintTable(FrameStats sim, FrameStats drawn, List<(string What, FrameStats? Stats, string? Error)> rendered,
        bool window, bool headlessOnly)
    {
        Console.WriteLine($"{"",-42} {"fps",8} {"p50 ms",8} {"p99 ms",8} {"mean ms",8} {"max ms",8} {"B/frame",9} {"gen0",5} {"gen2",5}");
        Console.WriteLine("headless (HeadlessBackend)");
        Line("  simulate only", sim);
        Line("  simulate + draw (counting surface)", drawn);
        Console.WriteLine("rendered (RaylibBackend, uncapped)");
        if (!window)
        {
            Console.WriteLine(headlessOnly ? "  skipped (--headless-only)" : "  skipped: no display (run under xvfb-run -a)");
            return;
        }
        foreach (var (what, stats, error) in rendered) Line(what, stats, error);
        // Relies on Run adding the engine first; the entries after it are the bare runs.
        var engine = rendered[0].Stats;
        for (var i = 1; i < rendered.Count; i++)
        {
            // A ratio needs both sides, so a failed run gives no line here.
            if (engine == null || rendered[i].Stats is not { } bare) continue;
            // "bare raylib, shape functions" is cut to "shape functions", as the label already
            // says "engine / bare".
            var against = rendered[i].What.Trim().Replace("bare raylib, ", "", StringComparison.Ordinal);
            // The frame rate is divided the other way round, so that above 1 means a slower engine
            // in each column: 500 fps against 1,000 gives 2.00x, and so does 2 ms against 1 ms.
            Console.WriteLine($"{"  engine / bare, " + against,-42} {bare.Fps / engine.Fps,7:F2}x {engine.P50 / bare.P50,7:F2}x {engine.P99 / bare.P99,7:F2}x {engine.Mean / bare.Mean,7:F2}x");
        }
    }

    private static void Line(string what, FrameStats? s, string? error = null)
    {
        if (s == null)
        {
            Console.WriteLine($"{what,-42} failed ({error})");
            return;
        }
        Console.WriteLine($"{what,-42} {s.Fps,8:F0} {s.P50,8:F2} {s.P99,8:F2} {s.Mean,8:F2} {s.Max,8:F2} {s.AllocatedPerFrame,9:F0} {s.Gen0,5} {s.Gen2,5}");
    }

    /// <summary>
    /// The list must not be empty, which the callers check. An even count takes the mean of the
    /// middle two: 100 and 120 give 110, while 90, 100 and 140 give 100.
    /// </summary>
    private static double Median(List<double> v)
    {
        var s = v.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    private static string CpuName()
    {
        try
        {
            // Reads lazily and stops at the first match. Where the file does not exist, the
            // exception is an IOException and the architecture's name is used.
            var line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
            if (line != null) return line[(line.IndexOf(':') + 1)..].Trim();
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    /// <summary>
    /// An absent option gives null, but an option that ends the list without a value throws.
    /// </summary>
    private static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        if (i < 0) return null;
        return i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{name} needs a value");
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        if (i < 0 || i + 1 >= args.Length) return fallback;
        // NumberStyles.None admits digits alone, so "-5", "+5" and "1e3" throw, as does 0 through
        // the second test.
        return int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new ArgumentException($"{name} needs a positive whole number, not \"{args[i + 1]}\"");
    }
}

/// <summary>
/// A window whose frames each count as 1/60 s of game time, however fast they really come: uncapped frames then
/// do the work of frames of the game at 60 Hz (physics steps included) instead of mostly skipping the physics.
/// </summary>
internal sealed class PacedBackend(IBackend inner) : IBackend
{
    public bool IsHeadless => inner.IsHeadless;
    public IAudioOutput Audio => inner.Audio;
    public IRenderSurface Measure => inner.Measure;

    public FrameInput Poll()
    {
        var input = inner.Poll();
        // Only the elapsed time is replaced; the rest of the input passes through as the window
        // gave it.
        input.RealDeltaTime = HeadlessBackend.FrameTime;
        return input;
    }

    /// <summary>
    /// Drawing goes straight to the window, so a frame's real cost is still what the stopwatch
    /// sees.
    /// </summary>
    public IRenderSurface? BeginFrame(Color clear) => inner.BeginFrame(clear);
    public void EndFrame() => inner.EndFrame();
    public IRenderSurface? BeginCapture(int multiplier, Color clear) => inner.BeginCapture(multiplier, clear);
    public bool EndCapture(string path, out string? error) => inner.EndCapture(path, out error);
    public void SetClipboard(string text) => inner.SetClipboard(text);
    public void Dispose() { } // the window belongs to whoever opened it
}
