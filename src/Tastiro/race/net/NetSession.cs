using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Tastiro.Race.Net;

/// <summary>One player of a networked race, as this side knows it.</summary>
public sealed class NetPlayer
{
    public int Slot { get; init; }
    public int Character { get; set; }
    public bool IsLocal { get; init; }
    /// <summary>Gone: disconnected or timed out. Its runner stays on the track, greyed.</summary>
    public bool Left { get; set; }
    public bool HasResult { get; set; }
    public uint TimeMs { get; set; }
    public int Medal { get; set; }
    public Outcome Outcome { get; set; }
    /// <summary>Highest state sequence taken from this player.</summary>
    public uint LastSequence { get; set; }
    public bool AnyState { get; set; }
    /// <summary>States as received, oldest first, with their sequence; the network transform reads them.</summary>
    public List<(uint seq, RunnerPose pose)> States { get; } = new();
    /// <summary>True when the race is over for this player (result in, or gone).</summary>
    public bool Done => HasResult || Left;
}

/// <summary>
/// The networking layer of a race between friends over LiteNetLib: one host and up to three guests. Guests talk only to
/// the host; the host relays each guest's runner states and results to the others, stamping the sender's own slot.
/// Every packet is checked before use; a bad one is dropped and counted. Events are taken on the caller's thread in
/// <see cref="Poll"/>, so the game needs no locks.
/// </summary>
public sealed class NetSession : IDisposable
{
    public const string ConnectKey = "tastiro-race-1";
    /// <summary>A peer silent this long is gone.</summary>
    public const int TimeoutMs = 4000;
    /// <summary>States kept per remote player (a few seconds of physics steps).</summary>
    private const int StatesKept = 200;

    private readonly EventBasedNetListener _listener = new();
    private readonly NetManager _net;
    private readonly Dictionary<int, int> _slotOfPeer = new();
    private readonly Dictionary<int, NetPeer> _peerOfSlot = new();
    private readonly byte[] _buf = new byte[64];
    private readonly int _characters;
    private readonly Action<string> _log;
    private readonly int[] _drops = new int[Enum.GetValues<DropReason>().Length];
    private uint _sequence;

    public bool IsHost { get; }
    public int LocalSlot { get; private set; } = -1;
    public int Level { get; private set; }
    public int Port => _net.LocalPort;
    public NetPlayer?[] Players { get; } = new NetPlayer?[NetPackets.MaxSlots];
    /// <summary>The countdown has been called (by the host) and the race is on.</summary>
    public bool Started { get; private set; }
    /// <summary>Set on a guest when the host is gone: the race is over for everyone.</summary>
    public string? Ended { get; private set; }
    public bool Connected => IsHost || (LocalSlot >= 0 && Ended == null);
    /// <summary>Packets dropped, by reason.</summary>
    public int Dropped(DropReason r) => _drops[(int)r];
    public int DroppedTotal => _drops.Sum();

    private NetSession(bool host, int characters, Action<string> log, int timeoutMs)
    {
        IsHost = host;
        _characters = characters;
        _log = log;
        _net = new NetManager(_listener)
        {
            DisconnectTimeout = timeoutMs,
            // Pings keep a quiet but present peer alive: several within each timeout.
            PingInterval = Math.Max(50, timeoutMs / 5),
            UnconnectedMessagesEnabled = false,
            BroadcastReceiveEnabled = false,
            AutoRecycle = true,
            IPv6Enabled = false,
        };
        _listener.ConnectionRequestEvent += OnRequest;
        _listener.PeerConnectedEvent += OnConnected;
        _listener.PeerDisconnectedEvent += OnDisconnected;
        _listener.NetworkReceiveEvent += OnReceive;
    }

    /// <summary>Hosts a race of a level on a port, listening on <paramref name="bind"/> (every address when null).</summary>
    public static NetSession Host(int port, int level, int character, int characters, Action<string> log, IPAddress? bind = null, int timeoutMs = TimeoutMs)
    {
        var s = new NetSession(true, characters, log, timeoutMs);
        if (!s._net.Start(bind ?? IPAddress.Any, IPAddress.IPv6Any, port))
        {
            s.Dispose();
            throw new SocketException((int)SocketError.AddressAlreadyInUse);
        }
        s.LocalSlot = 0;
        s.Level = level;
        s.Players[0] = new NetPlayer { Slot = 0, Character = character, IsLocal = true };
        log($"Net: hosting Level{level} on port {s.Port}");
        return s;
    }

    /// <summary>Joins the race hosted at an address; the welcome arrives later through <see cref="Poll"/>.</summary>
    public static NetSession Join(IPEndPoint host, int character, int characters, Action<string> log, int timeoutMs = TimeoutMs)
    {
        var s = new NetSession(false, characters, log, timeoutMs);
        // A guest listens only where it talks: on loopback for a host on this machine.
        s._net.Start(IPAddress.IsLoopback(host.Address) ? IPAddress.Loopback : IPAddress.Any, IPAddress.IPv6Any, 0);
        s._pendingCharacter = character;
        s._net.Connect(host, ConnectKey);
        log($"Net: joining {host}");
        return s;
    }

    private int _pendingCharacter;

    /// <summary>Takes what arrived since the last call; call once a frame.</summary>
    public void Poll() => _net.PollEvents();

    public IEnumerable<NetPlayer> Present => Players.Where(p => p != null)!;

    /// <summary>The host calls the countdown for everyone present.</summary>
    public void StartRace()
    {
        if (!IsHost || Started) return;
        Started = true;
        var n = NetPackets.Start(_buf, Present.Count());
        _net.SendToAll(_buf, 0, n, DeliveryMethod.ReliableOrdered);
        _log($"Net: countdown for {Present.Count()} players");
    }

    /// <summary>The local runner's look at this physics step, to everyone (at most once a step).</summary>
    public void SendState(in RunnerPose pose)
    {
        if (LocalSlot < 0 || Ended != null) return;
        var n = NetPackets.State(_buf, LocalSlot, ++_sequence, pose);
        _net.SendToAll(_buf, 0, n, DeliveryMethod.Sequenced);
    }

    /// <summary>The local player's own result, to everyone.</summary>
    public void SendResult(uint timeMs, int medal, Outcome outcome)
    {
        var me = LocalSlot >= 0 ? Players[LocalSlot] : null;
        if (me == null || me.HasResult) return;
        (me.HasResult, me.TimeMs, me.Medal, me.Outcome) = (true, Math.Min(timeMs, NetPackets.MaxTimeMs), medal, outcome);
        var n = NetPackets.Result(_buf, LocalSlot, me.TimeMs, medal, outcome);
        _net.SendToAll(_buf, 0, n, DeliveryMethod.ReliableOrdered);
        _log("Net: my result sent");
    }

    private void OnRequest(ConnectionRequest request)
    {
        // Only a host takes guests, up to three, and only before the countdown.
        if (!IsHost || Started || Present.Count() >= NetPackets.MaxSlots) { request.Reject(); return; }
        request.AcceptIfKey(ConnectKey);
    }

    private void OnConnected(NetPeer peer)
    {
        if (IsHost) return; // the guest becomes a player with its hello
        var n = NetPackets.Hello(_buf, _pendingCharacter);
        peer.Send(_buf, 0, n, DeliveryMethod.ReliableOrdered);
    }

    private void OnDisconnected(NetPeer peer, DisconnectInfo info)
    {
        if (!IsHost)
        {
            if (Ended != null) return;
            Ended = LocalSlot < 0 ? $"No race at that address ({info.Reason})" : "The host left: the race is over";
            // Everyone else was heard through the host: they are gone from this race too.
            foreach (var other in Present)
                if (!other.IsLocal) other.Left = true;
            _log($"Net: {Ended}");
            return;
        }
        if (!_slotOfPeer.Remove(peer.Id, out var slot)) return;
        _peerOfSlot.Remove(slot);
        var p = Players[slot];
        if (p == null) return;
        if (!Started) Players[slot] = null; // a guest gone before the countdown leaves no runner
        else p.Left = true;
        _log($"Net: player {slot + 1} left ({info.Reason})");
        var n = NetPackets.Left(_buf, slot);
        _net.SendToAll(_buf, 0, n, DeliveryMethod.ReliableOrdered);
    }

    private void OnReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        Receive(peer, reader.GetRemainingBytesSpan());
    }

    private void Drop(DropReason r)
    {
        if (_drops[(int)r]++ == 0) _log($"Net: dropped a packet ({r})");
    }

    private void Receive(NetPeer peer, ReadOnlySpan<byte> data)
    {
        if (!NetPackets.TryRead(data, _characters, out var m, out var reason)) { Drop(reason); return; }
        if (IsHost) FromGuest(peer, m, data);
        else FromHost(m);
    }

    private void FromGuest(NetPeer peer, in NetMessage m, ReadOnlySpan<byte> data)
    {
        var known = _slotOfPeer.TryGetValue(peer.Id, out var slot);
        if (m.Kind == PacketKind.Hello)
        {
            if (known || Started) { Drop(DropReason.NotAllowed); return; }
            slot = Array.FindIndex(Players, p => p == null);
            if (slot < 0) { peer.Disconnect(); return; }
            _slotOfPeer[peer.Id] = slot;
            _peerOfSlot[slot] = peer;
            Players[slot] = new NetPlayer { Slot = slot, Character = m.Value };
            var n = NetPackets.Welcome(_buf, slot, Level);
            peer.Send(_buf, 0, n, DeliveryMethod.ReliableOrdered);
            // Everyone hears of the newcomer; the newcomer hears of everyone.
            foreach (var p in Present)
            {
                n = NetPackets.Joined(_buf, p.Slot, p.Character);
                if (p.Slot == slot) _net.SendToAll(_buf, 0, n, DeliveryMethod.ReliableOrdered);
                else peer.Send(_buf, 0, n, DeliveryMethod.ReliableOrdered);
            }
            _log($"Net: player {slot + 1} joined from {peer.Address}:{peer.Port} ({CharacterName(m.Value)})");
            return;
        }
        // A guest speaks only for its own runner.
        if (!known || m.Slot != slot || (m.Kind != PacketKind.State && m.Kind != PacketKind.Result)) { Drop(DropReason.NotAllowed); return; }
        if (!Take(m)) return;
        data.CopyTo(_buf);
        _net.SendToAll(_buf, 0, data.Length, m.Kind == PacketKind.State ? DeliveryMethod.Sequenced : DeliveryMethod.ReliableOrdered, peer);
    }

    private void FromHost(in NetMessage m)
    {
        switch (m.Kind)
        {
            case PacketKind.Welcome when LocalSlot < 0:
                LocalSlot = m.Slot;
                Level = m.Value;
                Players[m.Slot] = new NetPlayer { Slot = m.Slot, Character = _pendingCharacter, IsLocal = true };
                _log($"Net: joined as player {m.Slot + 1} for Level{m.Value}");
                break;
            case PacketKind.Joined when LocalSlot >= 0:
                if (m.Slot == LocalSlot) break;
                if (Players[m.Slot] == null) _log($"Net: player {m.Slot + 1} is in the race ({CharacterName(m.Value)})");
                Players[m.Slot] ??= new NetPlayer { Slot = m.Slot, Character = m.Value };
                break;
            case PacketKind.Left when m.Slot != LocalSlot:
                if (Players[m.Slot] is { } gone)
                {
                    if (Started) gone.Left = true;
                    else Players[m.Slot] = null;
                    _log($"Net: player {m.Slot + 1} left");
                }
                break;
            case PacketKind.Start when LocalSlot >= 0:
                Started = true;
                _log($"Net: countdown for {m.Value} players");
                break;
            case PacketKind.State or PacketKind.Result when m.Slot != LocalSlot:
                Take(m);
                break;
            default:
                Drop(DropReason.NotAllowed);
                break;
        }
    }

    /// <summary>Takes a runner's state or result; false (and counted) for an unknown runner or a stale state.</summary>
    private bool Take(in NetMessage m)
    {
        var p = Players[m.Slot];
        if (p == null || p.IsLocal) { Drop(DropReason.NotAllowed); return false; }
        if (m.Kind == PacketKind.Result)
        {
            if (p.HasResult) { Drop(DropReason.Stale); return false; }
            (p.HasResult, p.TimeMs, p.Medal, p.Outcome) = (true, (uint)m.Value, m.Extra, m.Pose.Has(PoseFlags.Dead) ? Outcome.Died : Outcome.Finished);
            _log($"Net: player {m.Slot + 1} {(p.Outcome == Outcome.Died ? "is out" : "finished in " + Timer.ClockText(p.TimeMs / 1000f, System.Globalization.CultureInfo.InvariantCulture))}");
            return true;
        }
        if (p.AnyState && m.Sequence <= p.LastSequence) { Drop(DropReason.Stale); return false; }
        p.AnyState = true;
        p.LastSequence = m.Sequence;
        if (p.States.Count >= StatesKept) p.States.RemoveRange(0, StatesKept / 2);
        p.States.Add((m.Sequence, m.Pose));
        return true;
    }

    /// <summary>Sends bytes as they are, as a bad peer would (tests of the checks).</summary>
    internal void SendRaw(ReadOnlySpan<byte> data) => _net.SendToAll(data.ToArray(), DeliveryMethod.ReliableOrdered);

    /// <summary>Goes silent without a word, as a peer whose program is killed.</summary>
    internal void Vanish() => _net.Stop(false);

    private static string CharacterName(int index)
    {
        var e = Characters.Roster.Default.Entries;
        return index >= 0 && index < e.Count ? e[index].Name : "?";
    }

    public void Dispose()
    {
        if (_net.IsRunning)
        {
            _net.DisconnectAll();
            _net.Stop();
        }
    }
}
