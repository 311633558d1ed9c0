/*
 * Exercises host and guest sessions over loopback sockets, all driven by the test's own thread.
 * Sessions made through Host and Guest land in one shared list, which Until polls round by round
 * and Dispose closes at the end. A test therefore acts, waits with Until for the effect to show on
 * another session, and only then asserts. A session that a test ends itself has to leave the list
 * as well, or it would go on being polled.
 */
using System.Diagnostics;
using System.Net;
using Tastiro.Race.Net;

namespace Tastiro.Tests.Net;

/// <summary>Host and guests of one process, on loopback only.</summary>
public sealed class NetSessionTests : IDisposable
{
    private const int Characters = 40;
    private readonly List<NetSession> _open = new();
    private readonly List<string> _log = new();

    private NetSession Host(int timeoutMs = NetSession.TimeoutMs)
    {
        // Port 0 lets the system pick a free port, so tests don't collide on a fixed one; guests
        // read the real number from host.Port.
        var h = NetSession.Host(0, 1, character: 3, Characters, _log.Add, IPAddress.Loopback, timeoutMs);
        _open.Add(h);
        return h;
    }

    private NetSession Guest(NetSession host, int character, int timeoutMs = NetSession.TimeoutMs)
    {
        var g = NetSession.Join(new IPEndPoint(IPAddress.Loopback, host.Port), character, Characters, _log.Add, timeoutMs);
        _open.Add(g);
        return g;
    }

    /// <summary>Polls every session until the condition holds; at most a few seconds.</summary>
    private void Until(Func<bool> done, int ms = 5000)
    {
        // The condition is tested before each round of polls, so one that already holds returns at
        // once. The limit is checked inside the loop, and a failure prints the shared log of every
        // session made here.
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.ElapsedMilliseconds < ms, "timed out; log: " + string.Join(" | ", _log));
            foreach (var s in _open) s.Poll();
            Thread.Sleep(5);
        }
    }

    private static RunnerPose At(float x) => new(x, 0.3f, 0, 0, 2, PoseFlags.Ground);

    [Fact]
    public void Three_guests_join_hear_of_each_other_and_share_states_and_results_through_the_host()
    {
        var host = Host();
        var guests = new[] { Guest(host, 5), Guest(host, 6), Guest(host, 7) };
        // Four present means the host and the three guests, seen from each guest and not just from
        // the host.
        Until(() => guests.All(g => g.Present.Count() == 4));
        // Slot 0 is the host's. Which guest gets which of 1 to 3 isn't relied on, hence the sort
        // here and the lookups through LocalSlot below.
        Assert.Equal([1, 2, 3], guests.Select(g => g.LocalSlot).Order());
        Assert.Equal(5, host.Players[guests[0].LocalSlot]!.Character);
        Assert.Equal(6, guests[0].Players[guests[1].LocalSlot]!.Character);

        // A fifth player finds the race full.
        var late = Guest(host, 8);
        Until(() => late.Ended != null);

        host.StartRace();
        Until(() => guests.All(g => g.Started));
        guests[0].SendState(At(42));
        host.SendState(At(7));
        var a = guests[0].LocalSlot;
        // One state goes guest to guest and the other host to guest, so the wait covers both the
        // relayed path and the direct one.
        Until(() => guests[1].Players[a]!.States.Count > 0 && guests[2].Players[0]!.States.Count > 0);
        Assert.Equal(42, guests[1].Players[a]!.States[^1].pose.X);
        Assert.Equal(7, guests[2].Players[0]!.States[^1].pose.X);

        guests[2].SendResult(101_500, 3, Outcome.Finished);
        var c = guests[2].LocalSlot;
        // Waiting for the host and for another guest shows that the result was taken by the host
        // and passed on as well.
        Until(() => host.Players[c]!.HasResult && guests[0].Players[c]!.HasResult);
        Assert.Equal((101_500u, 3), (guests[0].Players[c]!.TimeMs, guests[0].Players[c]!.Medal));
    }

    [Fact]
    public void A_bad_guest_is_dropped_and_counted_and_changes_nobody_else()
    {
        var host = Host();
        var bad = Guest(host, 1);
        var good = Guest(host, 2);
        Until(() => bad.Present.Count() == 3 && good.Present.Count() == 3);
        host.StartRace();
        Until(() => bad.Started && good.Started);

        // One buffer of state size serves all the forged packets; the shorter result packet uses a
        // slice of it, so that its length is right and it is judged by its content.
        var b = new byte[NetPackets.StateSize];
        // Speaking for another runner, and calling the countdown: neither is a guest's to send.
        NetPackets.State(b, good.LocalSlot, 1, At(500));
        bad.SendRaw(b);
        bad.SendRaw([(byte)PacketKind.Start, 2]);
        NetPackets.Result(b.AsSpan(0, NetPackets.ResultSize), good.LocalSlot, 1, 3, Outcome.Finished);
        bad.SendRaw(b.AsSpan(0, NetPackets.ResultSize));
        // Garbage.
        bad.SendRaw([250, 1, 2]);
        // A known kind with only three bytes, so it counts as WrongSize, whereas the 250 above
        // counts as UnknownKind.
        bad.SendRaw([(byte)PacketKind.State, 1, 2]);
        // A state, then an older one.
        NetPackets.State(b, bad.LocalSlot, 9, At(20));
        // Sequence 9 is accepted first, so the 3 that follows is behind it and is dropped as
        // Stale.
        bad.SendRaw(b);
        NetPackets.State(b, bad.LocalSlot, 3, At(-20));
        bad.SendRaw(b);

        // Six drops are due: three NotAllowed (the state and the result for another slot, and the
        // start), one UnknownKind, one WrongSize and one Stale. Waiting for the total first keeps
        // the single counts below from being read too early.
        Until(() => host.DroppedTotal >= 6);
        Assert.Equal(3, host.Dropped(DropReason.NotAllowed));
        Assert.Equal(1, host.Dropped(DropReason.UnknownKind));
        Assert.Equal(1, host.Dropped(DropReason.WrongSize));
        Assert.Equal(1, host.Dropped(DropReason.Stale));
        var seen = host.Players[bad.LocalSlot]!;
        // Sequence 9 and x = 20 must both survive; had the older packet been applied, they would
        // read 3 and -20.
        Assert.Equal((9u, 20f), (seen.LastSequence, seen.States[^1].pose.X));
        Assert.Empty(host.Players[good.LocalSlot]!.States);
        Assert.False(host.Players[good.LocalSlot]!.HasResult);
        Until(() => good.Players[bad.LocalSlot]!.States.Count > 0);
        // Exactly one state reached the other guest, so the stale one was not relayed either.
        Assert.Single(good.Players[bad.LocalSlot]!.States);
        Assert.False(good.Players[good.LocalSlot]!.HasResult);
    }

    [Fact]
    public void A_vanished_guest_times_out_and_a_leaving_host_ends_the_race_for_its_guests()
    {
        // A short timeout on all three keeps the test quick. The sessions still polled stay in
        // touch because Until comes round about every 5 ms, far below 600 ms.
        var host = Host(timeoutMs: 600);
        var quiet = Guest(host, 1, timeoutMs: 600);
        var other = Guest(host, 2, timeoutMs: 600);
        Until(() => quiet.Present.Count() == 3 && other.Present.Count() == 3);
        host.StartRace();
        Until(() => quiet.Started && other.Started);

        var slot = quiet.LocalSlot;
        quiet.Vanish();
        // Out of the list, the vanished session is no longer polled, so it stays silent until the
        // others give it up.
        _open.Remove(quiet);
        Until(() => host.Players[slot]!.Left && other.Players[slot]!.Left, 5000);
        // Losing one guest must not end the race for the other.
        Assert.Null(other.Ended);
        Assert.True(host.Players[slot]!.Done);

        host.Dispose();
        _open.Remove(host);
        Until(() => other.Ended != null);
        Assert.Contains("host left", other.Ended);
    }

    [Fact]
    public void A_port_already_taken_is_refused_at_once_not_shared()
    {
        var host = Host();
        // Host throws before Add is reached, so nothing is listed; if it did succeed, the session
        // would be listed and closed by Dispose.
        Assert.Throws<System.Net.Sockets.SocketException>(() =>
            _open.Add(NetSession.Host(host.Port, 1, 0, Characters, _log.Add, IPAddress.Loopback)));
    }

    public void Dispose()
    {
        foreach (var s in _open) s.Dispose();
    }
}
