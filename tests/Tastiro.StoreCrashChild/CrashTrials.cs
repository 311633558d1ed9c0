using System.Diagnostics;
using System.Globalization;
using Tastiro.Store;

namespace Tastiro.StoreCrashChild;

/// <summary>
/// What one killed child left behind: the last frame it confirmed in this run (0: killed before its first
/// commit), the last frame any child confirmed so far (the save must hold at least that), the frame found.
/// </summary>
public sealed record CrashTrialResult(int Trial, int ConfirmedThisRun, int Required, int Found, int KillAfterMs, string? Problem)
{
    public bool KilledWhileWriting => ConfirmedThisRun > 0;
}

/// <summary>
/// Starts the child on a data folder, kills it (SIGKILL) at a random moment, reopens the save and checks
/// that it opens, holds whole frames only, and holds every frame the child had confirmed.
/// </summary>
public static class CrashTrials
{
    public static IEnumerable<CrashTrialResult> Run(string dataDir, int trials, int seed)
    {
        var rng = new Random(seed);
        var confirmedEver = 0;
        for (var t = 0; t < trials; t++)
        {
            // One trial in five dies while still opening: creation, recovery, first commit.
            var early = rng.Next(5) == 0;
            var killAfter = early ? rng.Next(0, 120) : rng.Next(0, 60);
            var confirmed = RunChild(dataDir, early, killAfter, out var childProblem);
            confirmedEver = Math.Max(confirmedEver, confirmed);
            yield return Verify(dataDir, t, confirmed, confirmedEver, killAfter, childProblem);
        }
    }

    private static int RunChild(string dataDir, bool early, int killAfterMs, out string? problem)
    {
        problem = null;
        var psi = StartInfo(dataDir);
        using var p = new Process { StartInfo = psi };
        var last = 0;
        string? odd = null;
        using var first = new ManualResetEventSlim(false);
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) { first.Set(); return; }
            if (e.Data.StartsWith("committed ", StringComparison.Ordinal))
            {
                Volatile.Write(ref last, int.Parse(e.Data.AsSpan(10), CultureInfo.InvariantCulture));
                first.Set();
            }
            else odd ??= e.Data;
        };
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var started = Stopwatch.StartNew();
        if (!early && !first.Wait(TimeSpan.FromSeconds(30))) problem = "the child never committed";
        Thread.Sleep(killAfterMs);
        try
        {
            p.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        p.WaitForExit();
        if (odd != null && problem == null && odd.StartsWith("not saving", StringComparison.Ordinal)) problem = "child: " + odd;
        return Volatile.Read(ref last);
    }

    private static CrashTrialResult Verify(string dataDir, int trial, int confirmedThisRun, int required, int killAfter, string? childProblem)
    {
        var log = new List<string>();
        using var store = new ProgressStore(dataDir, log.Add);
        var found = store.GetInt(CrashFrame.FrameKey);
        string? problem = childProblem;
        if (problem == null && store.RecoveredFromDamage) problem = "the save was damaged: " + string.Join(" | ", log);
        if (problem == null && !store.IsSaving) problem = "the save did not open: " + string.Join(" | ", log);
        if (problem == null && found < required) problem = $"frame {required} was confirmed but the save holds frame {found}";
        problem ??= CrashFrame.Check(store, found);
        return new CrashTrialResult(trial, confirmedThisRun, required, found, killAfter, problem);
    }

    private static ProcessStartInfo StartInfo(string dataDir)
    {
        var dll = typeof(CrashTrials).Assembly.Location;
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host))
            host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var psi = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add("--runtimeconfig");
        psi.ArgumentList.Add(Path.ChangeExtension(dll, ".runtimeconfig.json"));
        psi.ArgumentList.Add("--depsfile");
        psi.ArgumentList.Add(Path.ChangeExtension(dll, ".deps.json"));
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(dataDir);
        return psi;
    }
}
