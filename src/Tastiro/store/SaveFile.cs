using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tastiro.Store;

internal sealed class SaveWriteException(int code, string message) : Exception(message)
{
    public int Code { get; } = code;
}

/// <summary>
/// An open save: one connection with its prepared statements. Used by the save's writer thread only.
/// </summary>
internal sealed class SaveFile : IDisposable
{
    private const string UpsertSql =
        "INSERT INTO progress(key, kind, value) VALUES (?1, ?2, ?3) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private readonly SqliteConnection _conn;
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _deleteAll;
    private readonly sqlite3_stmt _syncFull;
    private readonly sqlite3_stmt _syncNormal;
    private readonly sqlite3_stmt _saved;
    private readonly sqlite3_stmt _checkpoint;
    // A new connection cannot tell whether the log was folded after the last commit: its first durable moment folds it.
    private bool _committedSinceDurable = true;
    private bool _disposed;

    private SaveFile(string path)
    {
        _conn = new SqliteConnection(SaveFormat.ConnectionString(path, SqliteOpenMode.ReadWrite));
        _conn.Open();
        try
        {
            var mode = Convert.ToString(SaveFormat.Scalar(_conn, "PRAGMA journal_mode = WAL"), CultureInfo.InvariantCulture);
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new SaveWriteException(0, $"the save cannot use a write-ahead log here (journal mode {mode})");
            // NORMAL in WAL mode: each commit is atomic and survives a killed process; the durable
            // moments add the fsync that also survives a power cut.
            SaveFormat.Exec(_conn, "PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0; " +
                                   "PRAGMA journal_size_limit = 1048576; PRAGMA busy_timeout = 50");
            _db = _conn.Handle ?? throw new SaveWriteException(0, "no native handle");
            _begin = Prepare("BEGIN IMMEDIATE");
            _commit = Prepare("COMMIT");
            _rollback = Prepare("ROLLBACK");
            _upsert = Prepare(UpsertSql);
            _deleteAll = Prepare("DELETE FROM progress");
            _syncFull = Prepare("PRAGMA synchronous = FULL");
            _syncNormal = Prepare("PRAGMA synchronous = NORMAL");
            _saved = Prepare("INSERT INTO meta(name, value) VALUES ('saved', ?1) ON CONFLICT(name) DO UPDATE SET value = excluded.value");
            _checkpoint = Prepare("PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch
        {
            DisposeStatements();
            _conn.Dispose();
            throw;
        }
    }

    /// <summary>Opens an existing save of this game for writing.</summary>
    public static SaveFile Open(string path)
    {
        try
        {
            return new SaveFile(path);
        }
        catch (SqliteException e)
        {
            throw new SaveWriteException(e.SqliteErrorCode, e.Message);
        }
    }

    /// <summary>Writes the pending values in one transaction (atomic; survives a killed process).</summary>
    public void Write(Dictionary<string, StoredValue> dirty, bool clearFirst)
    {
        try
        {
            Run(_begin);
            if (clearFirst) Run(_deleteAll);
            foreach (var pair in dirty) Upsert(pair.Key, pair.Value);
            Run(_commit);
        }
        catch
        {
            RollBack();
            throw;
        }
        _committedSinceDurable = true;
    }

    /// <summary>
    /// Folds the whole log into the file and empties it, so the log stays small. Never a partial fold: a log
    /// whose first frames are already in the file could, damaged there, bring back older pages beside newer ones.
    /// </summary>
    public void Checkpoint()
    {
        var rc = raw.sqlite3_step(_checkpoint);
        raw.sqlite3_reset(_checkpoint);
        if (rc != raw.SQLITE_ROW && rc != raw.SQLITE_DONE) Throw(rc);
    }

    /// <summary>
    /// Makes everything committed so far survive a power cut: the log is fsynced and folded into the
    /// fsynced main file, then a stamp of when and why is written, which also starts the emptied log
    /// (its header sync is paid here rather than by the next frame).
    /// </summary>
    public void MakeDurable(string reason)
    {
        // Focus can come and go without a write in between: nothing new to make durable.
        if (!_committedSinceDurable) return;
        {
            var rc = raw.sqlite3_step(_checkpoint);
            var complete = rc == raw.SQLITE_ROW
                           && raw.sqlite3_column_int(_checkpoint, 0) == 0
                           && raw.sqlite3_column_int(_checkpoint, 1) == raw.sqlite3_column_int(_checkpoint, 2);
            raw.sqlite3_reset(_checkpoint);
            if (rc != raw.SQLITE_ROW && rc != raw.SQLITE_DONE) Throw(rc);

            // A reader (the dump tool) can hold part of the log back; then the stamp's FULL commit fsyncs it.
            if (!complete) Run(_syncFull);
            try
            {
                Run(_begin);
                var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture) + " " + reason;
                raw.sqlite3_bind_text16(_saved, 1, stamp.AsSpan());
                Run(_saved);
                Run(_commit);
                _committedSinceDurable = false;
            }
            catch
            {
                RollBack();
                throw;
            }
            finally
            {
                if (!complete)
                {
                    raw.sqlite3_step(_syncNormal);
                    raw.sqlite3_reset(_syncNormal);
                }
            }
        }
    }

    private void RollBack()
    {
        if (raw.sqlite3_get_autocommit(_db) != 0) return;
        raw.sqlite3_step(_rollback);
        raw.sqlite3_reset(_rollback);
    }

    private void Upsert(string key, in StoredValue v)
    {
        raw.sqlite3_bind_text16(_upsert, 1, key.AsSpan());
        switch (v.Kind)
        {
            case ValueKind.Int:
                raw.sqlite3_bind_text(_upsert, 2, "int"u8);
                raw.sqlite3_bind_int(_upsert, 3, v.Int);
                break;
            case ValueKind.Real:
                raw.sqlite3_bind_text(_upsert, 2, "real"u8);
                raw.sqlite3_bind_double(_upsert, 3, v.Real);
                break;
            default:
                raw.sqlite3_bind_text(_upsert, 2, "text"u8);
                raw.sqlite3_bind_text16(_upsert, 3, (v.Text ?? "").AsSpan());
                break;
        }
        Run(_upsert);
    }

    private void Run(sqlite3_stmt stmt)
    {
        var rc = raw.sqlite3_step(stmt);
        raw.sqlite3_reset(stmt);
        if (rc != raw.SQLITE_DONE && rc != raw.SQLITE_ROW) Throw(rc);
    }

    private void Throw(int rc) =>
        throw new SaveWriteException(rc & 0xff, $"SQLite error {rc}: {raw.sqlite3_errmsg(_db).utf8_to_string()}");

    private sqlite3_stmt Prepare(string sql)
    {
        var rc = raw.sqlite3_prepare_v3(_db, sql, raw.SQLITE_PREPARE_PERSISTENT, out var stmt);
        if (rc != raw.SQLITE_OK) Throw(rc);
        return stmt;
    }

    private void DisposeStatements()
    {
        // Every statement must be finalized before the connection closes, or SQLite keeps the file open.
        foreach (var s in new[] { _begin, _commit, _rollback, _upsert, _deleteAll, _syncFull, _syncNormal, _saved, _checkpoint })
            s?.Dispose();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        DisposeStatements();
        _conn.Dispose();
    }
}
