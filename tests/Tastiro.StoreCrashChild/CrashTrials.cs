using System.Diagnostics;
using System.Globalization;
using Tastiro.Store;

namespace Tastiro.StoreCrashChild;

/// <summary>
/// What one killed child left behind: the last frame it confirmed in this run (0: killed before its first
/// commit), the last frame the save must hold (every confirmed frame; after a damaged log, every durable one),
/// the frame found, and whether the log was damaged after the kill.
/// </summary>
public sealed record CrashTrialResult(int Trial, int ConfirmedThisRun, int Required, int Found, int KillAfterMs, bool LogDamaged, string? Problem)
{
    public bool KilledWhileWriting => ConfirmedThisRun > 0;
}

/// <summary>
/// Starts the child on a data folder, kills it (SIGKILL) at a random moment, reopens the save and checks
/// that it opens, holds whole frames only, and holds every frame the child had confirmed. In one trial in
/// two, when it holds frames, the write-ahead log is damaged after the kill as a bad disk would: then every
/// durable frame must still be there, since a durable moment is folded into the main file.
/// </summary>
public static class CrashTrials
{
    public static IEnumerable<CrashTrialResult> Run(string dataDir, int trials, int seed)
    {
        var rng = new Random(seed);
        var confirmedEver = 0;
        var durableEver = 0;
        for (var t = 0; t < trials; t++)
        {
            // One trial in five dies while still opening: creation, recovery, first commit.
            var early = rng.Next(5) == 0;
            var killAfter = early ? rng.Next(0, 120) : rng.Next(0, 60);
            // Most children commit every frame they can; some batch by time, as the game does.
            var interval = rng.Next(3) == 0 ? 25 : 0;
            var (confirmed, durable) = RunChild(dataDir, early, killAfter, interval, out var childProblem);
            confirmedEver = Math.Max(confirmedEver, confirmed);
            durableEver = Math.Max(durableEver, durable);
            var damage = rng.Next(2) == 0 && DamageLog(dataDir, rng);
            var result = Verify(dataDir, t, confirmed, damage ? durableEver : confirmedEver, killAfter, damage, childProblem);
            // What a damaged log lost was not durable; from here on the save holds what was found.
            if (damage) confirmedEver = result.Found;
            yield return result;
        }
    }

    private static (int Confirmed, int Durable) RunChild(string dataDir, bool early, int killAfterMs, int intervalMs, out string? problem)
    {
        problem = null;
        var psi = StartInfo(dataDir, intervalMs);
        using var p = new Process { StartInfo = psi };
        var last = 0;
        var lastDurable = 0;
        string? odd = null;
        using var first = new ManualResetEventSlim(false);
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) { first.Set(); return; }
            if (e.Data.StartsWith("committed ", StringComparison.Ordinal))
            {
                Volatile.Write(ref last, Math.Max(Volatile.Read(ref last), int.Parse(e.Data.AsSpan(10), CultureInfo.InvariantCulture)));
                first.Set();
            }
            else if (e.Data.StartsWith("durable ", StringComparison.Ordinal))
            {
                var n = int.Parse(e.Data.AsSpan(8), CultureInfo.InvariantCulture);
                Volatile.Write(ref last, Math.Max(Volatile.Read(ref last), n));
                Volatile.Write(ref lastDurable, n);
                first.Set();
            }
            else odd ??= e.Data;
        };
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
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
        return (Volatile.Read(ref last), Volatile.Read(ref lastDurable));
    }

    /// <summary>Flips bytes inside one frame of the log, past its header; false when there is no frame to damage.</summary>
    private static bool DamageLog(string dataDir, Random rng)
    {
        var wal = Path.Combine(dataDir, ProgressStore.FileName + "-wal");
        if (!File.Exists(wal)) return false;
        var length = new FileInfo(wal).Length;
        if (length < 32 + 24 + 512) return false;
        using var f = new FileStream(wal, FileMode.Open, FileAccess.ReadWrite);
        var at = 32 + rng.NextInt64(length - 32 - 16);
        f.Position = at;
        var junk = new byte[16];
        rng.NextBytes(junk);
        f.Write(junk);
        return true;
    }

    private static CrashTrialResult Verify(string dataDir, int trial, int confirmedThisRun, int required, int killAfter, bool damaged, string? childProblem)
    {
        var log = new List<string>();
        using var store = new ProgressStore(dataDir, log.Add);
        var found = store.GetInt(CrashFrame.FrameKey);
        string? problem = childProblem;
        if (problem == null && store.RecoveredFromDamage) problem = "the save was damaged: " + string.Join(" | ", log);
        if (problem == null && !store.IsSaving) problem = "the save did not open: " + string.Join(" | ", log);
        if (problem == null && found < required) problem = $"frame {required} was confirmed but the save holds frame {found}";
        problem ??= CrashFrame.Check(store, found);
        return new CrashTrialResult(trial, confirmedThisRun, required, found, killAfter, damaged, problem);
    }

    private static ProcessStartInfo StartInfo(string dataDir, int intervalMs)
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
        psi.ArgumentList.Add(intervalMs.ToString(CultureInfo.InvariantCulture));
        return psi;
    }
}
