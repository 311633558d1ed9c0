using System.Buffers.Binary;
using Tastiro.Store;

namespace Tastiro.Race.Net;

/// <summary>What a packet is about; the first byte of every packet.</summary>
public enum PacketKind : byte
{
    /// <summary>Guest to host: "I want to race, with this runner".</summary>
    Hello = 1,
    /// <summary>Host to guest: your player slot and the level.</summary>
    Welcome = 2,
    /// <summary>Host to all: a player is in the race, with its runner.</summary>
    Joined = 3,
    /// <summary>Host to all: a player has gone.</summary>
    Left = 4,
    /// <summary>Host to all: the countdown starts now.</summary>
    Start = 5,
    /// <summary>A runner's owner to all (through the host): where it is and how it looks.</summary>
    State = 6,
    /// <summary>A runner's owner to all (through the host): its time and medal, or that it is out.</summary>
    Result = 7,
}

/// <summary>Why a packet was dropped.</summary>
public enum DropReason
{
    Empty,
    UnknownKind,
    WrongSize,
    OutOfRange,
    /// <summary>Older than (or the same as) one already taken from that runner.</summary>
    Stale,
    /// <summary>A kind this side never receives, or a slot the sender does not own.</summary>
    NotAllowed,
}

/// <summary>The animation flags of a runner's pose.</summary>
[Flags]
public enum PoseFlags : ushort
{
    None = 0,
    Ground = 1,
    Tired = 2,
    Drinking = 4,
    Hit = 8,
    Fall = 16,
    Lose = 32,
    Finish = 64,
    ForkNinja = 128,
    FacingLeft = 256,
    Dead = 512,
    Banana = 1024,
    All = 2047,
}

/// <summary>One runner's look at one physics step: what the network transform sends and the ghost records.</summary>
public readonly record struct RunnerPose(float X, float Y, float Rotation, float VSpeed, float HSpeed, PoseFlags Flags)
{
    public bool Has(PoseFlags f) => (Flags & f) != 0;
}

/// <summary>How a player's race ended.</summary>
public enum Outcome : byte
{
    Finished = 0,
    Died = 1,
}

/// <summary>A packet read and checked.</summary>
public readonly record struct NetMessage(PacketKind Kind, int Slot, uint Sequence, int Value, int Extra, RunnerPose Pose);

/// <summary>
/// The packets of a networked race: fixed sizes, little-endian. Reading checks the kind, the exact size and the
/// range of every field before anything uses it; a packet that fails is reported with its reason, never thrown.
/// </summary>
public static class NetPackets
{
    public const byte Version = 1;
    public const int MaxSlots = 4;
    /// <summary>Positions past this are no track of ours (levels are a few hundred units long).</summary>
    public const float MaxCoordinate = 10_000;
    public const float MaxSpeed = 1_000;
    /// <summary>An hour: a race time past it is not a race time.</summary>
    public const uint MaxTimeMs = 3_600_000;

    public const int HelloSize = 4, WelcomeSize = 4, JoinedSize = 4, LeftSize = 2, StartSize = 2, StateSize = 28, ResultSize = 8;

    public static int SizeOf(PacketKind kind) => kind switch
    {
        PacketKind.Hello => HelloSize,
        PacketKind.Welcome => WelcomeSize,
        PacketKind.Joined => JoinedSize,
        PacketKind.Left => LeftSize,
        PacketKind.Start => StartSize,
        PacketKind.State => StateSize,
        PacketKind.Result => ResultSize,
        _ => -1,
    };

    public static int Hello(Span<byte> b, int character)
    {
        b[0] = (byte)PacketKind.Hello;
        b[1] = Version;
        BinaryPrimitives.WriteUInt16LittleEndian(b[2..], (ushort)character);
        return HelloSize;
    }

    public static int Welcome(Span<byte> b, int slot, int level)
    {
        b[0] = (byte)PacketKind.Welcome;
        b[1] = Version;
        b[2] = (byte)slot;
        b[3] = (byte)level;
        return WelcomeSize;
    }

    public static int Joined(Span<byte> b, int slot, int character)
    {
        b[0] = (byte)PacketKind.Joined;
        b[1] = (byte)slot;
        BinaryPrimitives.WriteUInt16LittleEndian(b[2..], (ushort)character);
        return JoinedSize;
    }

    public static int Left(Span<byte> b, int slot)
    {
        b[0] = (byte)PacketKind.Left;
        b[1] = (byte)slot;
        return LeftSize;
    }

    public static int Start(Span<byte> b, int players)
    {
        b[0] = (byte)PacketKind.Start;
        b[1] = (byte)players;
        return StartSize;
    }

    public static int State(Span<byte> b, int slot, uint sequence, in RunnerPose p)
    {
        b[0] = (byte)PacketKind.State;
        b[1] = (byte)slot;
        BinaryPrimitives.WriteUInt16LittleEndian(b[2..], (ushort)p.Flags);
        BinaryPrimitives.WriteUInt32LittleEndian(b[4..], sequence);
        BinaryPrimitives.WriteSingleLittleEndian(b[8..], p.X);
        BinaryPrimitives.WriteSingleLittleEndian(b[12..], p.Y);
        BinaryPrimitives.WriteSingleLittleEndian(b[16..], p.Rotation);
        BinaryPrimitives.WriteSingleLittleEndian(b[20..], p.VSpeed);
        BinaryPrimitives.WriteSingleLittleEndian(b[24..], p.HSpeed);
        return StateSize;
    }

    public static int Result(Span<byte> b, int slot, uint timeMs, int medal, Outcome outcome)
    {
        b[0] = (byte)PacketKind.Result;
        b[1] = (byte)slot;
        b[2] = (byte)medal;
        b[3] = (byte)outcome;
        BinaryPrimitives.WriteUInt32LittleEndian(b[4..], timeMs);
        return ResultSize;
    }

    /// <summary>Reads one packet; on false, <paramref name="reason"/> says why it is dropped.</summary>
    public static bool TryRead(ReadOnlySpan<byte> b, int characters, out NetMessage m, out DropReason reason)
    {
        m = default;
        reason = DropReason.Empty;
        if (b.Length == 0) return false;
        var kind = (PacketKind)b[0];
        var size = SizeOf(kind);
        if (size < 0) { reason = DropReason.UnknownKind; return false; }
        if (b.Length != size) { reason = DropReason.WrongSize; return false; }
        reason = DropReason.OutOfRange;
        switch (kind)
        {
            case PacketKind.Hello:
            {
                var ch = BinaryPrimitives.ReadUInt16LittleEndian(b[2..]);
                if (b[1] != Version || ch >= characters) return false;
                m = new NetMessage(kind, -1, 0, ch, 0, default);
                return true;
            }
            case PacketKind.Welcome:
                if (b[1] != Version || b[2] >= MaxSlots || b[3] < 1 || b[3] > Levels.Count) return false;
                m = new NetMessage(kind, b[2], 0, b[3], 0, default);
                return true;
            case PacketKind.Joined:
            {
                var ch = BinaryPrimitives.ReadUInt16LittleEndian(b[2..]);
                if (b[1] >= MaxSlots || ch >= characters) return false;
                m = new NetMessage(kind, b[1], 0, ch, 0, default);
                return true;
            }
            case PacketKind.Left:
                if (b[1] >= MaxSlots) return false;
                m = new NetMessage(kind, b[1], 0, 0, 0, default);
                return true;
            case PacketKind.Start:
                if (b[1] < 1 || b[1] > MaxSlots) return false;
                m = new NetMessage(kind, -1, 0, b[1], 0, default);
                return true;
            case PacketKind.State:
            {
                var flags = BinaryPrimitives.ReadUInt16LittleEndian(b[2..]);
                var x = BinaryPrimitives.ReadSingleLittleEndian(b[8..]);
                var y = BinaryPrimitives.ReadSingleLittleEndian(b[12..]);
                var rot = BinaryPrimitives.ReadSingleLittleEndian(b[16..]);
                var vs = BinaryPrimitives.ReadSingleLittleEndian(b[20..]);
                var hs = BinaryPrimitives.ReadSingleLittleEndian(b[24..]);
                if (b[1] >= MaxSlots || (flags & ~(int)PoseFlags.All) != 0) return false;
                if (!Within(x, MaxCoordinate) || !Within(y, MaxCoordinate) || !Within(rot, 360) || !Within(vs, MaxSpeed) || !Within(hs, MaxSpeed)) return false;
                m = new NetMessage(kind, b[1], BinaryPrimitives.ReadUInt32LittleEndian(b[4..]), 0, 0, new RunnerPose(x, y, rot, vs, hs, (PoseFlags)flags));
                return true;
            }
            case PacketKind.Result:
            {
                var t = BinaryPrimitives.ReadUInt32LittleEndian(b[4..]);
                if (b[1] >= MaxSlots || b[2] > 3 || b[3] > (byte)Outcome.Died || t > MaxTimeMs) return false;
                m = new NetMessage(kind, b[1], 0, (int)t, b[2], new RunnerPose(0, 0, 0, 0, 0, b[3] == 1 ? PoseFlags.Dead : PoseFlags.None));
                return true;
            }
        }
        reason = DropReason.UnknownKind;
        return false;
    }

    /// <summary>Finite and within ±limit (NaN fails every comparison, so it fails here too).</summary>
    private static bool Within(float v, float limit) => v >= -limit && v <= limit;
}
