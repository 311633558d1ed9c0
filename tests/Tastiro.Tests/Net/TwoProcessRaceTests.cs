/*
 * Starts the desktop program twice as separate processes and judges them from outside, by exit
 * code, log file and saved record. Start gives each program a folder of its own under one
 * temporary root; Exits, Log and Record then look at what it left there. The log and the record
 * are compared only after a program has ended, except where a test waits for the guest to load the
 * level. Dispose kills whatever still runs before it deletes the root.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Tastiro.Store;

namespace Tastiro.Tests.Net;

/// <summary>
/// Two real programs on this machine, headless, racing Level 1 over loopback with the autopilot at six times real
/// time (both at the same pace, as a networked run must be).
/// </summary>
public sealed class TwoProcessRaceTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tastiro-net-").FullName;
    private readonly List<Process> _started = new();

    private static int FreePort()
    {
        // Binding to port 0 makes the system choose a free UDP port. The socket closes on return,
        // which frees the number for the host program to bind.
        using var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.LocalEndPoint!).Port;
    }

    private Process Start(string name, int seed, params string[] net)
    {
        // The desktop program is found through one of its own types, so the copy built along with
        // the tests is the one that runs.
        var dll = typeof(Tastiro.Desktop.Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--headless", "--autopilot", "--data-dir", Path.Combine(_root, name), "--scene", "Level1", "--pace", "6",
                     "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", "20000" }.Concat(net))
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // Both redirected streams are drained in the background though their text isn't used: a
        // program that filled a pipe nobody reads would block on its next write.
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        _started.Add(p);
        return p;
    }

    private string[] Log(string name) => File.ReadAllLines(Path.Combine(_root, name, "log.txt"));

    private static void Exits(Process p)
    {
        // The exit code can be read only once the process has ended, so the wait comes first, and
        // its limit turns a hung program into a failure.
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(90)), "the program did not end");
        Assert.Equal(0, p.ExitCode);
    }

    private float Record(string name)
    {
        // Opens the store that the program saved on disk, so it is called after that program has
        // exited.
        using var store = new ProgressStore(Path.Combine(_root, name), null);
        return store.GetFloat(Keys.RecordTime("Spain"));
    }

    /// <summary>
    /// Single also fails on a second finishing line, so a race that ended twice would not pass.
    /// </summary>
    private static string Finished(string[] log) => log.Single(l => l.StartsWith("Autopilot: finished", StringComparison.Ordinal));

    [Fact]
    public void A_host_and_a_guest_race_level_1_and_each_keeps_only_its_own_race()
    {
        var port = FreePort().ToString(CultureInfo.InvariantCulture);
        var host = Start("host", 1, "--host", port);
        // Gives the host half a second to open its port before the guest tries to join.
        Thread.Sleep(500);
        var guest = Start("guest", 2, "--join", "127.0.0.1:" + port);
        Exits(guest);
        Exits(host);
        var h = Log("host");
        var g = Log("guest");

        Assert.Contains(h, l => l.StartsWith("Net: player 2 joined from 127.0.0.1", StringComparison.Ordinal));
        Assert.Contains(g, l => l.StartsWith("Net: player 1 is in the race", StringComparison.Ordinal));
        Finished(h);
        Finished(g);
        // Each screen's board ends with both times.
        foreach (var log in new[] { h, g })
        {
            Assert.Contains(log, l => l.StartsWith("Net: results: Player 1", StringComparison.Ordinal) && l.Contains(':') && l.Contains("01:"));
            Assert.Contains(log, l => l.StartsWith("Net: results: Player 2", StringComparison.Ordinal) && l.Contains("01:"));
        }
        // Both boards show each run's time as its own store keeps it, and each store holds only its own race.
        var hostTime = Tastiro.Race.Timer.ClockText(Record("host"), CultureInfo.InvariantCulture);
        var guestTime = Tastiro.Race.Timer.ClockText(Record("guest"), CultureInfo.InvariantCulture);
        foreach (var log in new[] { h, g })
        {
            // The last result line is taken because it is the final board. Player 1 is the host
            // and Player 2 the guest in both logs, so each log must show the other program's time
            // too.
            Assert.Contains(hostTime, log.Last(l => l.StartsWith("Net: results: Player 1", StringComparison.Ordinal)));
            Assert.Contains(guestTime, log.Last(l => l.StartsWith("Net: results: Player 2", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void The_hosts_race_goes_on_and_ends_cleanly_when_the_guest_is_killed_halfway()
    {
        var port = FreePort().ToString(CultureInfo.InvariantCulture);
        var host = Start("host", 1, "--host", port);
        Thread.Sleep(500);
        var guest = Start("guest", 2, "--join", "127.0.0.1:" + port);
        // About half of the race at six times real time.
        var clock = Stopwatch.StartNew();
        // The folder and the log appear only once the guest is running, hence the check for the
        // file before it is read.
        while (!File.Exists(Path.Combine(_root, "guest", "log.txt")) || !Log("guest").Contains("Loaded scene Level1"))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "the guest never raced");
            Thread.Sleep(100);
        }
        // 50 seconds of race time at pace 6 is about 8.3 seconds of real time.
        Thread.Sleep(TimeSpan.FromSeconds(50 / 6.0));
        // A killed process can't say goodbye, so the host has to notice the silence itself; that
        // is why its log must give Timeout as the reason.
        guest.Kill();
        Exits(host);
        var h = Log("host");
        Assert.Contains(h, l => l.StartsWith("Net: player 2 left (Timeout)", StringComparison.Ordinal));
        Finished(h);
        Assert.Contains(h, l => l.StartsWith("Net: results: Player 2", StringComparison.Ordinal) && l.EndsWith("left", StringComparison.Ordinal));
        Assert.Contains(h, l => l == "Loaded scene Level Selection");
        Assert.True(Record("host") > 0);
    }

    public void Dispose()
    {
        // Running programs are ended first, as they may still hold files in the folder; if the
        // deletion fails all the same, that doesn't fail the test.
        foreach (var p in _started)
        {
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        try { Directory.Delete(_root, true); }
        catch (IOException) { }
    }
}
