using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tastiro.Store;

internal enum SaveState
{
    /// <summary>No save file yet.</summary>
    Missing,
    /// <summary>A save of this game in a format this version reads.</summary>
    Ours,
    /// <summary>A save of this game written by a newer version.</summary>
    Newer,
    /// <summary>Not a readable save: damaged, truncated or some other file.</summary>
    Damaged,
    /// <summary>The file could not be opened at all (permissions, I/O); it may be fine.</summary>
    Unreadable,
}

internal sealed class Inspection
{
    public SaveState State { get; init; }
    public string Detail { get; init; } = "";
    public int Version { get; init; }
    public Dictionary<string, StoredValue> Values { get; } = new(StringComparer.Ordinal);
}

/// <summary>The save file's layout, and a look at a file that never changes it.</summary>
internal static class SaveFormat
{
    /// <summary>Marks the file as ours in the SQLite header ("TSTR").</summary>
    public const int ApplicationId = 0x54535452;

    /// <summary>The layout this version writes. A file with a higher number is left alone.</summary>
    public const int Version = 1;

    public const int SqliteBusy = 5;
    public const int SqliteLocked = 6;
    public const int SqliteCorrupt = 11;
    public const int SqliteCantOpen = 14;
    public const int SqliteNotADb = 26;

    /// <summary>The smallest page SQLite writes; any save is at least that long.</summary>
    private const int MinimumLength = 512;

    public static readonly string[] Companions = { "-wal", "-shm", "-journal" };

    private const string Schema = """
        CREATE TABLE progress(
            key TEXT PRIMARY KEY NOT NULL,
            kind TEXT NOT NULL CHECK (kind IN ('int', 'real', 'text')),
            value ANY
        ) STRICT, WITHOUT ROWID;
        CREATE TABLE meta(
            name TEXT PRIMARY KEY NOT NULL,
            value ANY
        ) STRICT, WITHOUT ROWID;
        """;

    public static string ConnectionString(string path, SqliteOpenMode mode, bool immutable = false) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = mode,
            Pooling = false,
        }.ToString();

    /// <summary>
    /// Reads a save without writing anything: what it is, and its values when it is readable.
    /// </summary>
    public static Inspection Inspect(string path, Action<string> log)
    {
        try
        {
            if (!File.Exists(path)) return new Inspection { State = SaveState.Missing };
            // Shorter than one page is never a save; SQLite would even delete a -wal beside an empty file.
            var length = new FileInfo(path).Length;
            if (length < MinimumLength)
                return new Inspection { State = SaveState.Damaged, Detail = $"only {length} bytes long" };
            // Without a -wal no one is writing and the main file holds everything: an immutable read then
            // takes no locks and leaves no -shm behind. With one, a plain read-only connection reads the log.
            var immutable = !File.Exists(path + "-wal");
            return InspectWith(ConnectionString(path, SqliteOpenMode.ReadOnly, immutable), log);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADb)
        {
            return new Inspection { State = SaveState.Damaged, Detail = e.Message };
        }
        catch (SqliteException e)
        {
            return new Inspection { State = SaveState.Unreadable, Detail = e.Message };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Inspection { State = SaveState.Unreadable, Detail = e.Message };
        }
    }

    private static Inspection InspectWith(string connectionString, Action<string> log)
    {
        using var c = new SqliteConnection(connectionString);
        c.Open();
        var appId = Convert.ToInt32(Scalar(c, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        var version = Convert.ToInt32(Scalar(c, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        var tables = new List<string>();
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name";
            using var r = cmd.ExecuteReader();
            while (r.Read()) tables.Add(r.GetString(0));
        }
        if (appId != ApplicationId)
        {
            var what = tables.Count == 0 ? "no tables" : "tables " + string.Join(", ", tables);
            return new Inspection
            {
                State = SaveState.Damaged,
                Detail = $"not a save of this game (application id {appId:x8}, {what})",
            };
        }
        if (version > Version)
        {
            var newer = new Inspection { State = SaveState.Newer, Version = version };
            try
            {
                if (tables.Contains("progress")) LoadValues(c, newer.Values, log);
            }
            catch (SqliteException)
            {
                // A newer layout we cannot read: play on without its values rather than guess.
                newer.Values.Clear();
            }
            return newer;
        }
        if (version < 1 || !tables.Contains("progress"))
            return new Inspection { State = SaveState.Damaged, Detail = $"incomplete save (format {version}, {tables.Count} tables)", Version = version };
        var check = Convert.ToString(Scalar(c, "PRAGMA quick_check"), CultureInfo.InvariantCulture);
        if (check != "ok")
            return new Inspection { State = SaveState.Damaged, Detail = "integrity check failed: " + check, Version = version };
        var ours = new Inspection { State = SaveState.Ours, Version = version };
        LoadValues(c, ours.Values, log);
        return ours;
    }

    private static void LoadValues(SqliteConnection c, Dictionary<string, StoredValue> into, Action<string> log)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM progress";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            var kindName = r.IsDBNull(1) ? "" : r.GetString(1);
            var raw = r.GetValue(2);
            if (StoredValue.TryParseKind(kindName, out var kind) && TryConvert(kind, raw, out var value))
                into[key] = value;
            else
                log($"Save: skipped \"{key}\": a {kindName} value of type {raw.GetType().Name} cannot be read");
        }
    }

    private static bool TryConvert(ValueKind kind, object raw, out StoredValue value)
    {
        switch (kind, raw)
        {
            case (ValueKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue:
                value = StoredValue.FromInt((int)l);
                return true;
            case (ValueKind.Real, double d):
                value = StoredValue.FromReal((float)d);
                return true;
            case (ValueKind.Real, long l):
                value = StoredValue.FromReal(l);
                return true;
            case (ValueKind.Real, DBNull):
                // SQLite keeps a NaN as NULL.
                value = StoredValue.FromReal(float.NaN);
                return true;
            case (ValueKind.Text, string s):
                value = StoredValue.FromText(s);
                return true;
            case (ValueKind.Text, DBNull):
                value = StoredValue.FromText("");
                return true;
            default:
                value = default;
                return false;
        }
    }

    /// <summary>
    /// Builds an empty save beside the real one and renames it into place, so a crash while
    /// creating leaves either no save or a complete empty one.
    /// </summary>
    public static void CreateFresh(string path)
    {
        var temp = path + ".new";
        // Leftovers of an earlier interrupted creation; never a player's save.
        foreach (var p in new[] { temp }.Concat(Companions.Select(s => temp + s)))
            if (File.Exists(p)) File.Delete(p);
        using (var c = new SqliteConnection(ConnectionString(temp, SqliteOpenMode.ReadWriteCreate)))
        {
            c.Open();
            Exec(c, "PRAGMA journal_mode = WAL");
            Exec(c, "PRAGMA synchronous = FULL");
            Exec(c, "BEGIN; " + Schema
                + $" PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {Version};"
                + $" INSERT INTO meta(name, value) VALUES ('created_by', '{GameInfo.Name} {GameInfo.Version}'); COMMIT;");
            Exec(c, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        File.Move(temp, path, overwrite: false);
    }

    /// <summary>
    /// Moves a save and its -wal/-shm companions to "progress.db.damaged-&lt;UTC time&gt;" (never over anything),
    /// so the player's data stays on disk for support. Returns the new path of the main file.
    /// </summary>
    public static string SetAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + ".damaged-" + stamp;
        for (var n = 2; Taken(target); n++)
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        if (File.Exists(path)) File.Move(path, target, overwrite: false);
        foreach (var suffix in Companions)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
        return target;

        // A companion kept aside already under this stamp (garbage found first) leaves the name free for the rest.
        bool Taken(string t) => File.Exists(t) || Companions.Any(s => File.Exists(path + s) && File.Exists(t + s));
    }

    public static bool HasCompanions(string path) => Companions.Any(s => File.Exists(path + s));

    /// <summary>
    /// The companions of a save that are not what their name says: a -wal without a valid log header, a -shm
    /// without a wal-index header. Empty files are normal (a folded log), and so is a log cut short by a kill.
    /// </summary>
    public static List<string> GarbageCompanions(string path)
    {
        var garbage = new List<string>();
        if (IsGarbage(path + "-wal", ValidLogHeader)) garbage.Add("-wal");
        if (IsGarbage(path + "-shm", ValidIndexHeader)) garbage.Add("-shm");
        return garbage;

        static bool IsGarbage(string file, Func<byte[], bool> valid)
        {
            if (!File.Exists(file)) return false;
            var head = new byte[96];
            int n;
            using (var f = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
                n = f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return n > 0 && !valid(head[..n]);
        }
    }

    /// <summary>Moves one companion to "progress.db.damaged-&lt;UTC time&gt;" + its suffix, never over anything.</summary>
    public static string SetAsideCompanion(string path, string suffix, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + ".damaged-" + stamp + suffix;
        for (var n = 2; File.Exists(target); n++)
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + suffix;
        File.Move(path + suffix, target, overwrite: false);
        return target;
    }

    /// <summary>The 32-byte header SQLite starts a write-ahead log with: magic, version, page size, checksum.</summary>
    private static bool ValidLogHeader(byte[] h)
    {
        if (h.Length < 32) return false;
        var magic = BigEndian(h, 0);
        if (magic is not (0x377f0682u or 0x377f0683u)) return false;
        if (BigEndian(h, 4) != 3007000) return false;
        var page = BigEndian(h, 8);
        if (page is < 512 or > 65536 || (page & (page - 1)) != 0) return false;
        // The header's own checksum, over its first 24 bytes, in the byte order the magic names.
        var bigWords = (magic & 1) != 0;
        uint s0 = 0, s1 = 0;
        for (var i = 0; i < 24; i += 8)
        {
            var x0 = bigWords ? BigEndian(h, i) : LittleEndian(h, i);
            var x1 = bigWords ? BigEndian(h, i + 4) : LittleEndian(h, i + 4);
            unchecked
            {
                s0 += x0 + s1;
                s1 += x1 + s0;
            }
        }
        return s0 == BigEndian(h, 24) && s1 == BigEndian(h, 28);
    }

    /// <summary>
    /// The wal-index SQLite keeps in -shm starts with a header holding its version in native byte order; a file
    /// of zeros is one not yet set up. Anything else is not SQLite's.
    /// </summary>
    private static bool ValidIndexHeader(byte[] h)
    {
        if (h.All(b => b == 0)) return true;
        if (h.Length < 4) return false;
        return LittleEndian(h, 0) == 3007000 || BigEndian(h, 0) == 3007000;
    }

    private static uint BigEndian(byte[] b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));

    private static uint LittleEndian(byte[] b, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at));

    public static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    public static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
