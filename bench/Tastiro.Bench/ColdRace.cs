/*
 * Runs the same race in one or more new processes and gathers the figures they report. Run starts
 * this program again with --cold-child; in that process Child times a first race, runs more races
 * to warm the runtime and then times another. Child prints readable lines and finally one line
 * that begins with Tag; Run echoes the former and parses the latter into lists by figure name. The
 * names and separators of that line are thus a contract between the two methods.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Tastiro.Bench;

/// <summary>
/// The first race of a fresh process against a warm one, each run in a new process: frame times, the race's wall time,
/// and the methods the runtime compiled while racing. Run it from the published bench to measure what a player gets:
///   dotnet publish bench/Tastiro.Bench -c Release -o out/bench &amp;&amp; out/bench/Tastiro.Bench race --cold [--runs 3] [--jit-list]
/// --jit-list names the methods compiled during the first race's frames.
/// </summary>
internal static class ColdRace
{
    private const string Tag = "COLD ";
    /// <summary>
    /// 21,600 frames, six minutes at 60 frames a second, bound a race that does not reach the
    /// finish.
    /// </summary>
    private const int Level1MaxFrames = 60 * 60 * 6;

    public static int Run(string[] args, int runs)
    {
        // This comes first, or a child would go on to start children of its own.
        if (args.Contains("--cold-child")) return Child(args.Contains("--jit-list"));
        Console.WriteLine($"Tastiro cold race: Level 1 headless with the autopilot, first race of a new process against a warm race; {runs} process(es)");
        Console.WriteLine($"  build: {BuildKind()}");
        var (file, prefix) = EngineBench.SelfCommand();
        var figures = new Dictionary<string, List<double>>();
        for (var run = 0; run < runs; run++)
        {
            var (code, lines, err) = EngineBench.Execute(file, prefix.Concat(new[] { "race", "--cold-child" }).Concat(args.Contains("--jit-list") ? ["--jit-list"] : []), null);
            var line = lines.FirstOrDefault(l => l.StartsWith(Tag, StringComparison.Ordinal));
            // A run counts only with exit code 0 and a tagged line; a failed one is reported and
            // skipped, so the others still make a table.
            if (code != 0 || line == null)
            {
                Console.WriteLine($"  run {run + 1} failed: exit {code}: {err.Trim().Split('\n').LastOrDefault()}");
                continue;
            }
            // Indented lines are meant for people; the tagged line starts at the margin and so is
            // not echoed.
            foreach (var l in lines.Where(l => l.StartsWith("  ", StringComparison.Ordinal))) Console.WriteLine(l);
            // A pair such as "warm race, mean frame ms=1.25" is cut at its first equals sign, so a
            // figure's name may hold commas but no semicolon or equals sign.
            foreach (var pair in line[Tag.Length..].Split(';'))
            {
                var eq = pair.IndexOf('=');
                var name = pair[..eq];
                if (!figures.TryGetValue(name, out var list)) figures[name] = list = new List<double>();
                list.Add(double.Parse(pair[(eq + 1)..], CultureInfo.InvariantCulture));
            }
        }
        // The exit code is 1 only when no run gave figures; a partial success still prints its
        // table.
        if (figures.Count == 0) return 1;
        Console.WriteLine();
        Console.WriteLine($"{"figure",-52} {"run 1",10} {"range",22}");
        foreach (var (name, v) in figures)
            Console.WriteLine($"{name,-52} {v[0],10:0.###} {v.Min(),10:0.###} – {v.Max(),-10:0.###}");
        return 0;
    }

    private static int Child(bool listJit)
    {
        // Read before any race runs, so the printed count leaves out what racing compiles.
        var startJit = System.Runtime.JitInfo.GetCompiledMethodCount();
        var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        using var jit = listJit ? new JitList() : null;
        // With --jit-list the callbacks switch the list's counting on and off; without it both are
        // null.
        var cold = RaceBench.Race("Level1", null, draw: false, Level1MaxFrames, untilFinish: true,
            measured: jit == null ? null : () => jit.Counting = true, raced: jit == null ? null : () => jit.Counting = false);
        // These races must stay between the two measured ones, since they give the runtime time to
        // compile and re-optimise the code. The drawn ones stop after at most 5,400 frames, a
        // quarter of the limit.
        for (var i = 0; i < RaceBench.WarmRaces; i++)
        {
            RaceBench.Race("Level1", null, draw: false, Level1MaxFrames, untilFinish: true);
            RaceBench.Race("Level1", null, draw: true, Level1MaxFrames / 4, untilFinish: true);
        }
        var warm = RaceBench.Race("Level1", null, draw: false, Level1MaxFrames, untilFinish: true);
        RaceBench.Print("first race of the process (cold)", cold);
        Console.WriteLine($"    set-up (save, services, level, first frame) {cold.SetupMs:F0} ms; race {cold.WallMs:F0} ms; " +
                          $"{cold.JitMethods} methods compiled while racing ({cold.JitMs:F0} ms of compiling), {startJit} before Main's first line");
        RaceBench.Print("warm race (the fifth Level 1 of the process)", warm);
        Console.WriteLine($"    {warm.JitMethods} methods compiled while racing");
        jit?.Print("during the first race's frames");
        var f = CultureInfo.InvariantCulture;
        // The "R" format and the invariant culture carry the doubles over unrounded and with a
        // decimal point, as the parse in Run expects.
        Console.WriteLine(Tag + string.Join(';', new (string, double)[]
        {
            ("first race / warm race, mean frame", cold.Total.Mean / warm.Total.Mean),
            ("first race, mean frame ms", cold.Total.Mean),
            ("warm race, mean frame ms", warm.Total.Mean),
            ("first race, game-s per wall-s", cold.GameSecondsPerWallSecond),
            ("warm race, game-s per wall-s", warm.GameSecondsPerWallSecond),
            ("first race, wall ms (frames only)", cold.WallMs),
            ("first race, set-up ms (save, level, first frame)", cold.SetupMs),
            ("first race, methods compiled while racing", cold.JitMethods),
            ("first race, ms compiling while racing", cold.JitMs),
            ("warm race, methods compiled while racing", warm.JitMethods),
            ("process start to Main, ms", sinceStart),
        }.Select(p => p.Item1 + "=" + p.Item2.ToString("R", f))));
        return 0;
    }

    /// <summary>How this bench was built and what the runtime was told: the figures mean little without it.</summary>
    internal static string BuildKind()
    {
#pragma warning disable IL3000 // an empty location is the very sign of a single file
        var singleFile = string.IsNullOrEmpty(typeof(ColdRace).Assembly.Location);
#pragma warning restore IL3000
        // Reads a setting from the runtime's configuration; "default" means that nothing there
        // names it.
        string Knob(string name) => AppContext.GetData(name)?.ToString() ?? "default";
        return $"{(singleFile ? "single file" : "separate assemblies")}, " +
               $"{(System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier)}, " +
               $"{(Path.GetFileNameWithoutExtension(Environment.ProcessPath ?? "") == "dotnet" ? "through the dotnet host" : "app host")}, " +
               $"TieredCompilation {Knob("System.Runtime.TieredCompilation")}, TieredPGO {Knob("System.Runtime.TieredPGO")}, " +
               $"QuickJit {Knob("System.Runtime.TieredCompilation.QuickJit")}, QuickJitForLoops {Knob("System.Runtime.TieredCompilation.QuickJitForLoops")}, " +
               $"ReadyToRun code in Tastiro.dll: {ReadyToRun(typeof(Tastiro.TastiroApp).Assembly)}";
    }

#pragma warning disable IL3000 // inside a single file there is no file to read
    private static string ReadyToRun(Assembly assembly)
    {
        if (string.IsNullOrEmpty(assembly.Location)) return "inside the single file";
        try
        {
            using var stream = File.OpenRead(assembly.Location);
            using var pe = new System.Reflection.PortableExecutable.PEReader(stream);
            var cor = pe.PEHeaders.CorHeader;
            // A ReadyToRun image carries a managed native header, so a directory of size zero
            // means the assembly holds only IL.
            return cor != null && cor.ManagedNativeHeaderDirectory.Size > 0 ? "yes" : "no";
        }
        catch (IOException) { return "unknown"; }
    }
#pragma warning restore IL3000
}
