using System.Buffers.Binary;
using System.IO.Compression;
using Tastiro.Race.Net;

namespace Tastiro.Race;

/// <summary>
/// A recorded run: the runner's pose at every physics step from the start signal on, with nothing of the input that
/// made it. Stored per level in the data folder as quantised step-to-step differences, deflated, behind a header
/// and a checksum, so that a damaged file is known as such.
/// </summary>
public sealed class Ghost
{
    public const string Folder = "ghosts";
    private const uint Magic = 0x4F484754; // "TGHO"
    private const byte Version = 1;
    /// <summary>Positions to a thousandth of a unit, speeds to a hundredth, turns to a degree.</summary>
    private const float PosQ = 1000, SpeedQ = 100;
    public const int MaxSamples = 50 * 60 * 30;

    public int Level { get; init; }
    public int Character { get; init; }
    /// <summary>The run's race time in seconds.</summary>
    public float Time { get; set; }
    public List<RunnerPose> Samples { get; } = new();

    /// <summary>The pose at a step since the start (held at both ends).</summary>
    public RunnerPose At(int step) => Samples[Math.Clamp(step, 0, Samples.Count - 1)];

    /// <summary>Seconds from the start until the run first reached x; null if it never did.</summary>
    public float? TimeAt(float x)
    {
        for (var i = 0; i < Samples.Count; i++)
            if (Samples[i].X >= x) return i * Engine.GameTime.FixedDeltaTime;
        return null;
    }

    public static string PathOf(string dataDir, int level) => Path.Combine(dataDir, Folder, $"Level{level}.ghost");

    public static string FolderOf(string dataDir) => Path.Combine(dataDir, Folder);

    /// <summary>The encoder's two buffers, kept from one file to the next: writing at the finish makes little garbage.</summary>
    [ThreadStatic] private static MemoryStream? _rawBuffer, _fileBuffer;

    public byte[] Encode() => EncodeKept().ToArray();

    /// <summary>
    /// Makes the kept buffers big enough for a run of that many steps (a few bytes each), while a race loads: the
    /// first file written in a session then grows nothing at the finish.
    /// </summary>
    public static void KeepRoomFor(int steps)
    {
        var bytes = Math.Clamp(steps, 0, MaxSamples) * 8;
        if ((_rawBuffer?.Capacity ?? 0) < bytes) (_rawBuffer ??= new MemoryStream()).Capacity = bytes;
        if ((_fileBuffer?.Capacity ?? 0) < bytes / 2) (_fileBuffer ??= new MemoryStream()).Capacity = bytes / 2;
    }

    /// <summary>The file's bytes in the kept buffer (whole until the next encode on this thread).</summary>
    private MemoryStream EncodeKept()
    {
        var raw = _rawBuffer ??= new MemoryStream();
        raw.SetLength(0);
        Span<byte> b = stackalloc byte[10];
        int px = 0, py = 0, pr = 0, pv = 0, ph = 0, pf = -1;
        foreach (var s in Samples)
        {
            int x = Q(s.X, PosQ), y = Q(s.Y, PosQ), r = (int)MathF.Round(s.Rotation), v = Q(s.VSpeed, SpeedQ), h = Q(s.HSpeed, SpeedQ);
            Varint(raw, x - px); Varint(raw, y - py); Varint(raw, r - pr); Varint(raw, v - pv); Varint(raw, h - ph);
            // Flags change seldom: a zero says "same as before".
            Varint(raw, (int)s.Flags == pf ? 0 : (int)s.Flags + 1);
            (px, py, pr, pv, ph, pf) = (x, y, r, v, h, (int)s.Flags);
        }
        var payload = raw.GetBuffer().AsSpan(0, (int)raw.Length);
        var file = _fileBuffer ??= new MemoryStream();
        file.SetLength(0);
        BinaryPrimitives.WriteUInt32LittleEndian(b, Magic);
        file.Write(b[..4]);
        file.WriteByte(Version);
        file.WriteByte((byte)Level);
        BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)Character);
        file.Write(b[..2]);
        BinaryPrimitives.WriteSingleLittleEndian(b, Time);
        file.Write(b[..4]);
        BinaryPrimitives.WriteInt32LittleEndian(b, Samples.Count);
        file.Write(b[..4]);
        BinaryPrimitives.WriteUInt64LittleEndian(b, Hash(payload));
        file.Write(b[..8]);
        using (var z = new DeflateStream(file, CompressionLevel.Optimal, leaveOpen: true)) z.Write(payload);
        return file;
    }

    /// <summary>Reads a ghost; throws <see cref="InvalidDataException"/> for anything that is not a whole, sound one.</summary>
    public static Ghost Decode(ReadOnlySpan<byte> data, int characters)
    {
        const int header = 24;
        if (data.Length < header || BinaryPrimitives.ReadUInt32LittleEndian(data) != Magic) throw new InvalidDataException("not a ghost");
        if (data[4] != Version) throw new InvalidDataException($"ghost version {data[4]}");
        int level = data[5], character = BinaryPrimitives.ReadUInt16LittleEndian(data[6..]);
        var time = BinaryPrimitives.ReadSingleLittleEndian(data[8..]);
        var count = BinaryPrimitives.ReadInt32LittleEndian(data[12..]);
        var hash = BinaryPrimitives.ReadUInt64LittleEndian(data[16..]);
        if (level is < 1 or > Store.Levels.Count || character >= characters || !(time > 0 && time < 3600) || count is < 1 or > MaxSamples)
            throw new InvalidDataException("ghost header out of range");
        byte[] payload;
        {
            using var z = new DeflateStream(new MemoryStream(data[header..].ToArray()), CompressionMode.Decompress);
            using var o = new MemoryStream();
            // A bounded read: a forged length cannot make it inflate without end.
            var buf = new byte[8192];
            int n;
            while ((n = z.Read(buf)) > 0)
            {
                o.Write(buf, 0, n);
                if (o.Length > (long)count * 6 * 5) throw new InvalidDataException("ghost longer than its header says");
            }
            payload = o.ToArray();
        }
        if (Hash(payload) != hash) throw new InvalidDataException("ghost checksum differs");
        var g = new Ghost { Level = level, Character = character, Time = time };
        var at = 0;
        int px = 0, py = 0, pr = 0, pv = 0, ph = 0, pf = 0;
        for (var i = 0; i < count; i++)
        {
            px += Read(payload, ref at); py += Read(payload, ref at); pr += Read(payload, ref at);
            pv += Read(payload, ref at); ph += Read(payload, ref at);
            var f = Read(payload, ref at);
            if (f != 0) pf = f - 1;
            if (pf is < 0 or > (int)PoseFlags.All) throw new InvalidDataException("ghost pose flags out of range");
            g.Samples.Add(new RunnerPose(px / PosQ, py / PosQ, pr, pv / SpeedQ, ph / SpeedQ, (PoseFlags)pf));
        }
        if (at != payload.Length) throw new InvalidDataException("ghost has bytes past its samples");
        return g;
    }

    /// <summary>Writes the ghost whole or not at all (a new file moved over the old one).</summary>
    public bool Save(string dataDir, Action<string> log) => Save(GhostPlace.Of(dataDir, Level), log);

    /// <summary>Writes the ghost to a place named beforehand (the race names its file when it loads); false if it could not.</summary>
    public bool Save(GhostPlace place, Action<string> log)
    {
        try
        {
            var file = EncodeKept();
            var bytes = file.GetBuffer().AsSpan(0, (int)file.Length);
            // The race makes the folder when it loads; looking for it here would cost more than the write.
            try { File.WriteAllBytes(place.Temporary, bytes); }
            catch (DirectoryNotFoundException)
            {
                Directory.CreateDirectory(place.Folder);
                File.WriteAllBytes(place.Temporary, bytes);
            }
            File.Move(place.Temporary, place.Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Ghost not written: {e.Message}");
            return false;
        }
    }

    /// <summary>The level's ghost, or null when there is none; a damaged file is set aside and logged, never fatal.</summary>
    public static Ghost? Load(string dataDir, int level, int characters, Action<string> log)
    {
        // A run still being written is read once it is whole.
        GhostWriter.Wait();
        var path = PathOf(dataDir, level);
        if (!File.Exists(path)) return null;
        try
        {
            var g = Decode(File.ReadAllBytes(path), characters);
            if (g.Level == level) return g;
            throw new InvalidDataException($"ghost of level {g.Level}");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            var aside = path + ".damaged";
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException) { }
            log($"Ghost of Level{level} set aside ({e.Message}): {aside}");
            return null;
        }
    }

    private static int Q(float v, float q) => (int)MathF.Round(v * q);

    private static void Varint(Stream s, int v)
    {
        var z = (uint)((v << 1) ^ (v >> 31));
        while (z >= 0x80)
        {
            s.WriteByte((byte)(z | 0x80));
            z >>= 7;
        }
        s.WriteByte((byte)z);
    }

    private static int Read(byte[] b, ref int at)
    {
        uint z = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (at >= b.Length) throw new InvalidDataException("ghost cut short");
            var c = b[at++];
            z |= (uint)(c & 0x7F) << shift;
            if (c < 0x80) return (int)(z >> 1) ^ -(int)(z & 1);
        }
        throw new InvalidDataException("ghost number too long");
    }

    private static ulong Hash(ReadOnlySpan<byte> data)
    {
        var h = 14695981039346656037UL;
        foreach (var c in data) h = (h ^ c) * 1099511628211UL;
        return h;
    }
}

/// <summary>A level's ghost file, the file it is first written to and their folder.</summary>
public sealed record GhostPlace(string Path, string Temporary, string Folder)
{
    public static GhostPlace Of(string dataDir, int level)
    {
        var path = Ghost.PathOf(dataDir, level);
        return new GhostPlace(path, path + ".new", Ghost.FolderOf(dataDir));
    }
}
