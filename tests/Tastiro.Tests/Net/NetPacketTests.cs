/*
 * Checks the packet reader against damaged input and against the matching writers. State and
 * Result build valid packets whose defaults pass every check, so a test changes one field and
 * knows what caused the outcome. With patches a single byte of a finished packet. TryRead then has
 * to either refuse with the expected reason or give back the values that were written.
 */
using Tastiro.Race.Net;

namespace Tastiro.Tests.Net;

public class NetPacketTests
{
    /// <summary>
    /// The number of characters the reader is told about. Indexes run from 0 to 39, so a hello
    /// carrying 40 is the first to be refused.
    /// </summary>
    private const int Characters = 40;

    private static byte[] State(int slot = 1, uint seq = 5, float x = 10, float y = 1, float rot = 0, float vs = 0, float hs = 2, PoseFlags f = PoseFlags.Ground)
    {
        var b = new byte[NetPackets.StateSize];
        NetPackets.State(b, slot, seq, new RunnerPose(x, y, rot, vs, hs, f));
        return b;
    }

    private static byte[] Result(int slot = 1, uint ms = 100_000, int medal = 3, Outcome o = Outcome.Finished)
    {
        var b = new byte[NetPackets.ResultSize];
        NetPackets.Result(b, slot, ms, medal, o);
        return b;
    }

    /// <summary>
    /// Works on a clone, so the packet passed in stays as it was. Offset 3 holds the pose flags in
    /// a state packet and the outcome in a result.
    /// </summary>
    private static byte[] With(byte[] b, int at, byte v)
    {
        var c = (byte[])b.Clone();
        c[at] = v;
        return c;
    }

    /// <summary>
    /// The rows go from coarse to fine: no bytes, an unknown kind, a wrong length, then a value out
    /// of range. Several sit right at a limit: slot 4 follows the last valid slot 3, medal 4
    /// follows 3, and MaxTimeMs + 1 is one millisecond too long.
    /// </summary>
    public static TheoryData<string, byte[], DropReason> Malformed => new()
    {
        { "empty", [], DropReason.Empty },
        { "unknown kind", [99, 0, 0, 0], DropReason.UnknownKind },
        { "kind zero", [0], DropReason.UnknownKind },
        { "state cut short", State()[..20], DropReason.WrongSize },
        { "state with a tail", [.. State(), 0], DropReason.WrongSize },
        { "result one byte long", [(byte)PacketKind.Result], DropReason.WrongSize },
        { "slot past four", State(slot: 4), DropReason.OutOfRange },
        { "x not a number", State(x: float.NaN), DropReason.OutOfRange },
        { "y infinite", State(y: float.PositiveInfinity), DropReason.OutOfRange },
        { "x off any track", State(x: 1e6f), DropReason.OutOfRange },
        { "speed absurd", State(hs: -5000), DropReason.OutOfRange },
        { "turn past a circle", State(rot: 720), DropReason.OutOfRange },
        { "unknown pose flags", With(State(), 3, 0x80), DropReason.OutOfRange },
        { "medal four", Result(medal: 4), DropReason.OutOfRange },
        { "outcome unknown", With(Result(), 3, 7), DropReason.OutOfRange },
        { "time past an hour", Result(ms: NetPackets.MaxTimeMs + 1), DropReason.OutOfRange },
        { "hello of another version", [(byte)PacketKind.Hello, 9, 0, 0], DropReason.OutOfRange },
        { "hello with no such runner", [(byte)PacketKind.Hello, NetPackets.Version, Characters, 0], DropReason.OutOfRange },
        { "welcome to level zero", [(byte)PacketKind.Welcome, NetPackets.Version, 1, 0], DropReason.OutOfRange },
        { "start for nobody", [(byte)PacketKind.Start, 0], DropReason.OutOfRange },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_packet_is_dropped_with_its_reason(string what, byte[] packet, DropReason expected)
    {
        // The row's name is passed as the failure message, so a packet wrongly accepted can be
        // told apart from the others.
        Assert.False(NetPackets.TryRead(packet, Characters, out _, out var reason), what);
        Assert.Equal(expected, reason);
    }

    [Fact]
    public void Packets_written_read_back_the_same()
    {
        // The pose mixes negative numbers and several flags so that a lost sign or bit would show.
        // All its fractions are exact in binary, so it can be compared without a tolerance.
        var pose = new RunnerPose(123.5f, -1.25f, 90, -3.5f, 2.75f, PoseFlags.Hit | PoseFlags.Tired | PoseFlags.FacingLeft);
        var b = new byte[NetPackets.StateSize];
        NetPackets.State(b, 2, 77, pose);
        Assert.True(NetPackets.TryRead(b, Characters, out var m, out _));
        Assert.Equal((PacketKind.State, 2, 77u, pose), (m.Kind, m.Slot, m.Sequence, m.Pose));

        Assert.True(NetPackets.TryRead(Result(3, 98_765, 2, Outcome.Finished), Characters, out var r, out _));
        // A result arrives in the general message fields: the time in Value and the medal in
        // Extra.
        Assert.Equal((PacketKind.Result, 3, 98_765, 2), (r.Kind, r.Slot, r.Value, r.Extra));

        // An impossible but finite position within reach is shown as sent: only the owner's runner moves by it.
        Assert.True(NetPackets.TryRead(State(x: 9_999, y: -9_999), Characters, out var far, out _));
        Assert.Equal(9_999, far.Pose.X);
    }
}
