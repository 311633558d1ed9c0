using System.Diagnostics;

namespace Tastiro.Store;

/// <summary>Tuning of <see cref="ProgressStore"/>; the defaults are the game's.</summary>
public sealed class ProgressStoreOptions
{
    /// <summary>After a failed write, how long to wait before the next attempt.</summary>
    public TimeSpan RetryBackoff { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>After how many frame commits the background checkpointer folds the log into the file.</summary>
    public int CheckpointEveryFrames { get; init; } = 60;

    /// <summary>Clock for the name of a damaged file set aside.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;
}

/// <summary>
/// The player's save: "progress.db" (SQLite, write-ahead log) in the data folder. Every value is loaded at
/// open and read from memory; the writes of a frame are committed together at its end, and the durable
/// moments (focus loss, scene change, exit) fsync. When the save cannot be used the game plays on from
/// memory and says why.
/// </summary>
public enum SaveProblem { None, NewerVersion, InUse, Unreadable }

public sealed class ProgressStore : ProgressStoreBase, IDisposable
{
    public const string FileName = "progress.db";
    public const string LockFileName = "progress.lock";

    private readonly ProgressStoreOptions _options;
    private readonly Dictionary<string, StoredValue> _dirty = new(StringComparer.Ordinal);
    private bool _clearPending;
    private SaveFile? _file;
    private FileStream? _lock;
    private long _retryAt;
    private bool _failureLogged;
    private bool _suspectDamage;
    private bool _disposed;

    public ProgressStore(string dataDir, Action<string>? log, ProgressStoreOptions? options = null) : base(log)
    {
        _options = options ?? new ProgressStoreOptions();
        DataDir = Path.GetFullPath(dataDir);
        FilePath = Path.Combine(DataDir, FileName);
        Open(atStart: true);
    }

    public string DataDir { get; }

    public string FilePath { get; }

    /// <summary>True when the save on disk could not be read and was set aside for a new one.</summary>
    public bool RecoveredFromDamage { get; private set; }

    /// <summary>Where the unreadable save was moved.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>Why this run never writes the save (newer version, in use, unreadable); null when it does.</summary>
    public string? ReadOnlyReason { get; private set; }

    /// <summary>Why the save is not written, for the main menu to tell the player.</summary>
    public SaveProblem Problem { get; private set; }

    /// <summary>Set once the main menu has told the player about a recovery or a problem in this run.</summary>
    public bool PlayerTold { get; set; }

    /// <summary>The last write failure while the store waits to try again; null when writing works.</summary>
    public string? WriteFailure { get; private set; }

    /// <summary>True while the save is open for writing.</summary>
    public bool IsSaving => _file != null;

    /// <summary>Writes not yet on disk (a pending delete-all counts as one).</summary>
    public int PendingWrites => _dirty.Count + (_clearPending ? 1 : 0);

    public override void CommitFrame()
    {
        if (_dirty.Count == 0 && !_clearPending) return;
        if (ReadOnlyReason != null || _disposed) return;
        if (_file == null)
        {
            if (Stopwatch.GetTimestamp() < _retryAt) return;
            Open(atStart: false);
            if (_file == null) return;
        }
        Flush();
    }

    public override void CommitDurable(string reason)
    {
        if (ReadOnlyReason != null || _disposed) return;
        // A durable moment does not wait for the back-off: it may be the last chance.
        if (_file == null) Open(atStart: false);
        if (_file == null) return;
        if (!Flush()) return;
        try
        {
            _file!.MakeDurable(reason ?? "durable");
        }
        catch (SaveWriteException e)
        {
            Fail(e.Message, e.Code);
            return;
        }
        Succeeded();
    }

    public void Dispose()
    {
        if (_disposed) return;
        CommitDurable("exit");
        if (PendingWrites > 0 && ReadOnlyReason == null)
            Log($"Save: {PendingWrites} changes could not be written before closing ({WriteFailure})");
        _disposed = true;
        _file?.Dispose();
        _file = null;
        _lock?.Dispose();
        _lock = null;
    }

    private protected override void OnWrite(string key, in StoredValue value)
    {
        if (ReadOnlyReason == null) _dirty[key] = value;
    }

    private protected override void OnDeleteAll()
    {
        _dirty.Clear();
        if (ReadOnlyReason == null) _clearPending = true;
    }

    private bool Flush()
    {
        if (_dirty.Count == 0 && !_clearPending) return true;
        try
        {
            _file!.Write(_dirty, _clearPending);
        }
        catch (SaveWriteException e)
        {
            Fail(e.Message, e.Code);
            return false;
        }
        _dirty.Clear();
        _clearPending = false;
        Succeeded();
        return true;
    }

    private void Succeeded()
    {
        if (_file?.TakeBackgroundError() is { } bg) Log("Save: background checkpoint failed: " + bg);
        if (!_failureLogged) return;
        _failureLogged = false;
        WriteFailure = null;
        Log($"Save: writing the save in {DataDir} works again");
    }

    /// <summary>Takes the lock, looks at the file and opens it; on any trouble leaves the store on memory.</summary>
    private void Open(bool atStart)
    {
        if (_lock == null && !TryLock(atStart)) return;

        var found = SaveFormat.Inspect(FilePath, Log);
        // SQLite found damage while writing that the quick check at open did not: treat it as damaged.
        if (_suspectDamage && found.State == SaveState.Ours)
            found = new Inspection { State = SaveState.Damaged, Detail = "damage found while writing: " + WriteFailure };
        var fresh = false;
        switch (found.State)
        {
            case SaveState.Ours:
                Merge(found.Values);
                break;
            case SaveState.Newer:
                if (atStart) Merge(found.Values);
                Problem = SaveProblem.NewerVersion;
                BecomeReadOnly($"the save in {DataDir} was written by a newer version of the game (save format {found.Version}, this version knows {SaveFormat.Version}); playing without saving");
                return;
            case SaveState.Unreadable when atStart:
                // Not known to be damaged, just not readable now: writing over it could lose it.
                Problem = SaveProblem.Unreadable;
                BecomeReadOnly($"the save {FilePath} cannot be read ({found.Detail}); playing without saving");
                return;
            case SaveState.Unreadable:
                Fail(found.Detail);
                return;
            case SaveState.Damaged:
                if (!SetAside(found.Detail)) return;
                fresh = true;
                break;
            case SaveState.Missing:
                // A -wal or -shm without its file belongs to some lost save; it must not meet the new one.
                if (SaveFormat.HasCompanions(FilePath) && !SetAside("leftover log files without a save")) return;
                fresh = true;
                break;
        }

        try
        {
            if (fresh) SaveFormat.CreateFresh(FilePath);
            _file = SaveFile.Open(FilePath, _options.CheckpointEveryFrames);
        }
        catch (SaveWriteException e)
        {
            Fail(e.Message, e.Code);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Fail(e.Message);
            return;
        }
        _suspectDamage = false;
        // A new file holds nothing yet: everything in memory has to go into it.
        if (fresh)
            foreach (var pair in Values) _dirty[pair.Key] = pair.Value;
    }

    private bool TryLock(bool atStart)
    {
        try
        {
            Directory.CreateDirectory(DataDir);
            _lock = new FileStream(Path.Combine(DataDir, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            if (atStart) LoadSnapshot();
            Problem = SaveProblem.InUse;
            BecomeReadOnly($"the save in {DataDir} is in use by another copy of the game (save in use); playing without saving");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (atStart)
            {
                var state = LoadSnapshot();
                if (state is SaveState.Unreadable or SaveState.Newer)
                {
                    Problem = SaveProblem.Unreadable;
                    BecomeReadOnly($"the save in {DataDir} cannot be used ({e.Message}); playing without saving");
                    return false;
                }
            }
            Fail(e.Message);
            return false;
        }
    }

    /// <summary>Without the lock: read what is there, never change it.</summary>
    private SaveState LoadSnapshot()
    {
        var found = SaveFormat.Inspect(FilePath, Log);
        if (found.State is SaveState.Ours or SaveState.Newer) Merge(found.Values);
        return found.State;
    }

    private bool SetAside(string why)
    {
        try
        {
            DamagedCopyPath = SaveFormat.SetAside(FilePath, _options.UtcNow());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"the save {FilePath} is damaged ({why}) and could not be moved aside: {e.Message}");
            return false;
        }
        RecoveredFromDamage = true;
        Log($"Save: {FilePath} is not a readable save ({why}); moved it to {DamagedCopyPath} and started a new save");
        return true;
    }

    /// <summary>Values found in the file join memory, unless memory already knows better.</summary>
    private void Merge(Dictionary<string, StoredValue> found)
    {
        if (_clearPending) return;
        foreach (var pair in found) Values.TryAdd(pair.Key, pair.Value);
    }

    private void Fail(string what, int sqliteCode = 0)
    {
        if (sqliteCode is SaveFormat.SqliteCorrupt or SaveFormat.SqliteNotADb) _suspectDamage = true;
        _file?.Dispose();
        _file = null;
        WriteFailure = what;
        _retryAt = Stopwatch.GetTimestamp() + (long)(_options.RetryBackoff.TotalSeconds * Stopwatch.Frequency);
        if (_failureLogged) return;
        _failureLogged = true;
        Log($"Save: cannot write the save in {DataDir} ({what}); keeping progress in memory and trying again every {_options.RetryBackoff.TotalSeconds:0.#} s");
    }

    private void BecomeReadOnly(string reason)
    {
        ReadOnlyReason = reason;
        _dirty.Clear();
        _clearPending = false;
        _lock?.Dispose();
        _lock = null;
        Log("Save: " + reason);
    }

    private static bool IsLockConflict(IOException e) =>
        e.GetType() == typeof(IOException) &&
        // EWOULDBLOCK (Linux 11, macOS 35) from the lock; sharing or lock violation on Windows.
        (e.HResult is 11 or 35 || (e.HResult & 0xffff) is 32 or 33);
}
