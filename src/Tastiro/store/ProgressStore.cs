using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tastiro.Store;

/// <summary>Tuning of <see cref="ProgressStore"/>; the defaults are the game's.</summary>
public sealed class ProgressStoreOptions
{
    /// <summary>After a failed write, how long to wait before the next attempt.</summary>
    public TimeSpan RetryBackoff { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The least real time between two frame commits: the writes of the frames in between go out together.
    /// Durable moments never wait for it.
    /// </summary>
    public TimeSpan FrameCommitInterval { get; init; } = TimeSpan.FromMilliseconds(250);

    /// <summary>After how many commits the writer folds the log into the file.</summary>
    public int CheckpointEveryCommits { get; init; } = 60;

    /// <summary>Clock for the name of a damaged file set aside.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;
}

/// <summary>Why the save is not written, for the player to be told.</summary>
public enum SaveProblem { None, NewerVersion, InUse, Unreadable, CannotWrite }

/// <summary>
/// The player's save: "progress.db" (SQLite, write-ahead log) in the data folder. Every value is loaded at
/// open and read from memory. Writes reach the file on a writer thread, so the game thread never waits for
/// the disk: the writes of a frame go out at its end, batched by real time, each batch in one transaction
/// (atomic, survives a killed process); the durable moments (a race paid, focus loss, scene change, exit)
/// go out at once and are fsynced and folded into the main file. When the save cannot be used the game
/// plays on from memory and says why.
/// </summary>
public sealed class ProgressStore : ProgressStoreBase, IDisposable
{
    public const string FileName = "progress.db";
    public const string LockFileName = "progress.lock";

    private readonly ProgressStoreOptions _options;
    /// <summary>Keys a frame's batch has room for from the start (the batches swap with the writer's).</summary>
    private const int FrameBatchRoom = 64;

    private readonly Dictionary<string, StoredValue> _dirty = new(FrameBatchRoom, StringComparer.Ordinal);
    private readonly ConcurrentQueue<Dictionary<string, StoredValue>> _found = new();
    private readonly ConcurrentQueue<string> _said = new();
    private readonly long _frameInterval;
    private bool _clearPending;
    private bool _everCleared;
    private long _lastHandOff;
    private long _handedOff;
    private string? _durableWaiting;
    private bool _disposed;

    // Shared with the writer thread under _gate: the next batch to write.
    private readonly object _gate = new();
    private Dictionary<string, StoredValue> _slot = new(FrameBatchRoom, StringComparer.Ordinal);
    private bool _slotClear;
    private bool _slotFull;
    private string? _slotDurable;
    private long _slotSeq;
    private bool _stopping;
    private Thread? _writer;

    // The writer thread's own state (the constructor's before the thread starts).
    private Dictionary<string, StoredValue> _work = new(FrameBatchRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue> _mirror = new(StringComparer.Ordinal);
    private bool _workClear;
    private string? _workDurable;
    private long _workSeq;
    private SaveFile? _file;
    private FileStream? _lock;
    private long _retryAt;
    private bool _failureLogged;
    private bool _suspectDamage;
    private int _commitsSinceCheckpoint;

    private volatile string? _readOnlyReason;
    private volatile string? _writeFailure;
    private volatile string? _damagedCopyPath;
    private volatile bool _recovered;
    private volatile bool _saving;
    private volatile int _problem;
    private volatile int _writerPending;
    private long _committed;
    private long _durable;

    public ProgressStore(string dataDir, Action<string>? log, ProgressStoreOptions? options = null) : base(log)
    {
        _options = options ?? new ProgressStoreOptions();
        _frameInterval = (long)(_options.FrameCommitInterval.TotalSeconds * Stopwatch.Frequency);
        _lastHandOff = Stopwatch.GetTimestamp() - _frameInterval - 1;
        DataDir = Path.GetFullPath(dataDir);
        FilePath = Path.Combine(DataDir, FileName);
        Open(atStart: true);
        foreach (var pair in Values) _mirror[pair.Key] = pair.Value;
        if (_readOnlyReason != null) return;
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "save writer" };
        _writer.Start();
    }

    public string DataDir { get; }

    public string FilePath { get; }

    /// <summary>True when the save on disk could not be read and was set aside for a new one.</summary>
    public bool RecoveredFromDamage => _recovered;

    /// <summary>Where the unreadable save was moved.</summary>
    public string? DamagedCopyPath => _damagedCopyPath;

    /// <summary>Why this run never writes the save (newer version, in use, unreadable); null when it does.</summary>
    public string? ReadOnlyReason => _readOnlyReason;

    /// <summary>Why the save is not written, for the player to be told; <see cref="SaveProblem.CannotWrite"/> while writes fail.</summary>
    public SaveProblem Problem
    {
        get
        {
            var p = (SaveProblem)_problem;
            return p == SaveProblem.None && _writeFailure != null ? SaveProblem.CannotWrite : p;
        }
    }

    /// <summary>Set once the main menu has told the player about a recovery or a problem in this run.</summary>
    public bool PlayerTold { get; set; }

    /// <summary>The last write failure while the store waits to try again; null when writing works.</summary>
    public string? WriteFailure => _writeFailure;

    /// <summary>True while the save is open for writing.</summary>
    public bool IsSaving => _saving;

    /// <summary>Writes not yet on disk (a pending delete-all counts as one).</summary>
    public int PendingWrites
    {
        get
        {
            int slot;
            lock (_gate) slot = _slot.Count + (_slotClear ? 1 : 0);
            return _dirty.Count + (_clearPending ? 1 : 0) + slot + _writerPending;
        }
    }

    /// <summary>The number of the last batch handed to the writer (each frame commit or durable moment that had one).</summary>
    public long HandedOff => _handedOff;

    /// <summary>The last batch the writer committed (atomic, survives a killed process).</summary>
    public long Committed => Interlocked.Read(ref _committed);

    /// <summary>The last batch that is also fsynced and folded into the main file.</summary>
    public long Durable => Interlocked.Read(ref _durable);

    /// <summary>Raised on the writer thread after each commit: the batch number, and whether it is durable.</summary>
    public event Action<long, bool>? Written;

    public override void CommitFrame()
    {
        Drain();
        if (_readOnlyReason != null || _disposed) return;
        if (_durableWaiting != null)
        {
            HandOff(_durableWaiting);
            return;
        }
        if (_dirty.Count == 0 && !_clearPending) return;
        var now = Stopwatch.GetTimestamp();
        if (now - _lastHandOff < _frameInterval) return;
        // A writer busy with the slot just now is tried again next frame, not a whole interval later.
        if (HandOff(null)) _lastHandOff = now;
    }

    public override void CommitDurable(string reason)
    {
        Drain();
        if (_readOnlyReason != null || _disposed) return;
        _lastHandOff = Stopwatch.GetTimestamp();
        HandOff(reason ?? "durable");
    }

    /// <summary>
    /// Hands over whatever is waiting, then waits until the writer has written it, or has tried once more and
    /// failed. For tools and tests; the game never waits.
    /// </summary>
    public bool WaitForWriter(TimeSpan timeout)
    {
        if (_readOnlyReason == null && !_disposed && (_dirty.Count > 0 || _clearPending || _durableWaiting != null))
            HandOff(null, wait: true);
        var until = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            var attempts = _attempts;
            while (_writer is { IsAlive: true } && (_slotFull || _busy || (_writerPending > 0 && _attempts == attempts)))
            {
                var left = until - Stopwatch.GetTimestamp();
                if (left <= 0) return false;
                Monitor.Wait(_gate, TimeSpan.FromSeconds(left / (double)Stopwatch.Frequency));
            }
        }
        Drain();
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Drain();
        if (_readOnlyReason == null) HandOff("exit", wait: true);
        _disposed = true;
        if (_writer != null)
        {
            lock (_gate)
            {
                _stopping = true;
                Monitor.PulseAll(_gate);
            }
            // The writer finishes what it holds first; a disk that hangs must not hang the exit for ever.
            if (!_writer.Join(TimeSpan.FromSeconds(30))) Log("Save: the writer did not finish within 30 s; closing without it");
        }
        Drain();
        if (PendingWrites > 0 && _readOnlyReason == null)
            Log($"Save: {PendingWrites} changes could not be written before closing ({_writeFailure})");
        if (_writer == null || !_writer.IsAlive)
        {
            _file?.Dispose();
            _file = null;
            _lock?.Dispose();
            _lock = null;
        }
    }

    /// <summary>What the writer thread found or has to say, brought onto the game thread (the log is the game's).</summary>
    private void Drain()
    {
        while (_said.TryDequeue(out var line)) Log(line);
        while (_found.TryDequeue(out var found)) Merge(found);
    }

    /// <summary>A log line from wherever the store is: the writer thread queues it for the game thread.</summary>
    private void Say(string line)
    {
        if (_writer != null && Thread.CurrentThread == _writer) _said.Enqueue(line);
        else Log(line);
    }

    private protected override void OnWrite(string key, in StoredValue value)
    {
        if (_readOnlyReason == null) _dirty[key] = value;
    }

    private protected override void OnKeepRoom(int newKeys)
    {
        // A frame's batch holds the keys written since the last hand-off: the clock's and, at a finish, the results.
        var batch = FrameBatchRoom + newKeys;
        _dirty.EnsureCapacity(batch);
        lock (_gate) _slot.EnsureCapacity(batch);
    }

    private protected override void OnDeleteAll()
    {
        _dirty.Clear();
        _everCleared = true;
        if (_readOnlyReason == null) _clearPending = true;
    }

    /// <summary>
    /// Gives the frame's writes to the writer: a copy into its slot, no disk on this thread. The game thread never
    /// waits for the writer: when the writer holds the slot this very moment, the writes (and a durable moment) go
    /// at the next frame's end. Only the exit waits.
    /// </summary>
    /// <summary>Puts what is waiting in the writer's slot; false when the writer held it and nothing moved.</summary>
    private bool HandOff(string? durable, bool wait = false)
    {
        if (_writer == null) return false;
        if (durable != null) _durableWaiting = durable;
        if (wait) Monitor.Enter(_gate);
        else if (!Monitor.TryEnter(_gate)) return false;
        try
        {
            durable = _durableWaiting;
            _durableWaiting = null;
            if (_clearPending)
            {
                _slot.Clear();
                _slotClear = true;
            }
            foreach (var pair in _dirty) _slot[pair.Key] = pair.Value;
            if (durable != null) _slotDurable = durable;
            _slotSeq = ++_handedOff;
            _slotFull = true;
            // Waking a thread from the frame can hand it the game thread's core for a time slice on a busy
            // machine: frame batches wait for the writer's next look; only a durable moment wakes it.
            if (durable != null || wait) Monitor.PulseAll(_gate);
        }
        finally
        {
            Monitor.Exit(_gate);
        }
        _dirty.Clear();
        _clearPending = false;
        return true;
    }

    // ---------------------------------------------------------------- the writer thread

    /// <summary>How often an idle writer looks for a frame batch.</summary>
    private static readonly TimeSpan WriterLooks = TimeSpan.FromMilliseconds(20);

    private bool _busy;
    private long _attempts;
    private bool _writerSawClear;

    private void WriterLoop()
    {
        while (true)
        {
            bool stopping;
            lock (_gate)
            {
                _busy = false;
                _attempts++;
                Monitor.PulseAll(_gate);
                while (!_slotFull && !_stopping && !RetryDue())
                {
                    if (_work.Count > 0 || _workClear || _workDurable != null)
                    {
                        var wait = _retryAt - Stopwatch.GetTimestamp();
                        if (wait > 0) Monitor.Wait(_gate, TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency));
                    }
                    else Monitor.Wait(_gate, WriterLooks);
                }
                _busy = true;
                Take();
                stopping = _stopping;
            }
            Write(force: stopping || _workDurable != null);
            if (stopping) break;
        }
        lock (_gate)
        {
            _busy = false;
            Monitor.PulseAll(_gate);
        }
        _file?.Dispose();
        _file = null;
        _lock?.Dispose();
        _lock = null;
        _saving = false;
    }

    private bool RetryDue() =>
        (_work.Count > 0 || _workClear || _workDurable != null) && _readOnlyReason == null && Stopwatch.GetTimestamp() >= _retryAt;

    /// <summary>Moves the slot into the writer's batch; a batch that failed before is kept and added to.</summary>
    private void Take()
    {
        if (!_slotFull) return;
        if (_slotClear)
        {
            _work.Clear();
            _workClear = true;
            _writerSawClear = true;
        }
        // Nothing left from a failed write: take the slot whole, the game thread fills the emptied one.
        if (_work.Count == 0) (_work, _slot) = (_slot, _work);
        else foreach (var pair in _slot) _work[pair.Key] = pair.Value;
        if (_slotDurable != null) _workDurable = _slotDurable;
        _workSeq = _slotSeq;
        _slot.Clear();
        _slotClear = false;
        _slotDurable = null;
        _slotFull = false;
        UpdatePending();
    }

    private void UpdatePending() => _writerPending = _work.Count + (_workClear ? 1 : 0) + (_workDurable != null ? 1 : 0);

    private void Write(bool force)
    {
        if (_readOnlyReason != null)
        {
            // Never written now: holding it would only keep the writer awake.
            _work.Clear();
            _workClear = false;
            _workDurable = null;
            UpdatePending();
            return;
        }
        if (_work.Count == 0 && !_workClear && _workDurable == null) return;
        if (_file == null)
        {
            // A durable moment or the exit does not wait for the back-off: it may be the last chance.
            if (!force && Stopwatch.GetTimestamp() < _retryAt) return;
            Open(atStart: false);
            if (_file == null) return;
        }
        try
        {
            if (_work.Count > 0 || _workClear) _file.Write(_work, _workClear);
        }
        catch (SaveWriteException e)
        {
            Fail(e.Message, e.Code);
            return;
        }
        if (_workClear) _mirror.Clear();
        foreach (var pair in _work) _mirror[pair.Key] = pair.Value;
        _work.Clear();
        _workClear = false;
        UpdatePending();
        var durable = false;
        try
        {
            if (_workDurable != null)
            {
                _file.MakeDurable(_workDurable);
                _workDurable = null;
                UpdatePending();
                _commitsSinceCheckpoint = 0;
                durable = true;
            }
            else if (++_commitsSinceCheckpoint >= Math.Max(1, _options.CheckpointEveryCommits))
            {
                _file.Checkpoint();
                _commitsSinceCheckpoint = 0;
            }
        }
        catch (SaveWriteException e)
        {
            // The values are committed; only the fsync or the fold failed. The durable moment is tried again.
            Interlocked.Exchange(ref _committed, _workSeq);
            Fail(e.Message, e.Code);
            return;
        }
        Interlocked.Exchange(ref _committed, _workSeq);
        if (durable) Interlocked.Exchange(ref _durable, _workSeq);
        Succeeded();
        Written?.Invoke(_workSeq, durable);
    }

    private void Succeeded()
    {
        if (!_failureLogged) return;
        _failureLogged = false;
        _writeFailure = null;
        Say($"Save: writing the save in {DataDir} works again");
    }

    /// <summary>Takes the lock, looks at the file and opens it; on any trouble leaves the store on memory.</summary>
    private void Open(bool atStart)
    {
        if (_lock == null && !TryLock(atStart)) return;
        if (Directory.Exists(FilePath))
        {
            Fail($"a folder stands where the save file {FilePath} should be");
            return;
        }

        // Before SQLite sees them: reading the save would rebuild a garbage -shm and say nothing.
        if (File.Exists(FilePath) && !SetAsideGarbageCompanions()) return;
        var found = SaveFormat.Inspect(FilePath, Say);
        // SQLite found damage while writing that the quick check at open did not: treat it as damaged.
        if (_suspectDamage && found.State == SaveState.Ours)
            found = new Inspection { State = SaveState.Damaged, Detail = "damage found while writing: " + _writeFailure };
        var fresh = false;
        switch (found.State)
        {
            case SaveState.Ours:
                Merge(found.Values);
                break;
            case SaveState.Newer:
                if (atStart) Merge(found.Values);
                _problem = (int)SaveProblem.NewerVersion;
                BecomeReadOnly($"the save in {DataDir} was written by a newer version of the game (save format {found.Version}, this version knows {SaveFormat.Version}); playing without saving");
                return;
            case SaveState.Unreadable when atStart:
                // Not known to be damaged, just not readable now: writing over it could lose it.
                _problem = (int)SaveProblem.Unreadable;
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
            _file = SaveFile.Open(FilePath);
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
        _saving = true;
        // A new file holds nothing yet: everything known has to go into it.
        if (fresh)
        {
            foreach (var pair in _mirror) _work.TryAdd(pair.Key, pair.Value);
            UpdatePending();
        }
    }

    /// <summary>
    /// A -wal or -shm beside a sound save that is not one (garbage written over it) would be thrown away by
    /// SQLite without a word: keep it aside like a damaged save instead.
    /// </summary>
    private bool SetAsideGarbageCompanions()
    {
        var garbage = SaveFormat.GarbageCompanions(FilePath);
        if (garbage.Count == 0) return true;
        try
        {
            foreach (var suffix in garbage)
            {
                var moved = SaveFormat.SetAsideCompanion(FilePath, suffix, _options.UtcNow());
                Say($"Save: {FilePath}{suffix} is not a log of this save; moved it to {moved}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"{FilePath} has a damaged companion file that could not be moved aside: {e.Message}");
            return false;
        }
        return true;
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
            _problem = (int)SaveProblem.InUse;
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
                    _problem = (int)SaveProblem.Unreadable;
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
        var found = SaveFormat.Inspect(FilePath, Say);
        if (found.State is SaveState.Ours or SaveState.Newer) Merge(found.Values);
        return found.State;
    }

    private bool SetAside(string why)
    {
        try
        {
            _damagedCopyPath = SaveFormat.SetAside(FilePath, _options.UtcNow());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"the save {FilePath} is damaged ({why}) and could not be moved aside: {e.Message}");
            return false;
        }
        _recovered = true;
        PlayerTold = false;
        Say($"Save: {FilePath} is not a readable save ({why}); moved it to {_damagedCopyPath} and started a new save");
        return true;
    }

    /// <summary>
    /// Values found in the file join memory, unless memory already knows better or the player reset
    /// everything since. The writer thread hands them to the game thread, which merges them at a frame's end.
    /// </summary>
    private void Merge(Dictionary<string, StoredValue> found)
    {
        if (_writer != null && Thread.CurrentThread == _writer)
        {
            if (_writerSawClear) return;
            foreach (var pair in found) _mirror.TryAdd(pair.Key, pair.Value);
            _found.Enqueue(found);
            return;
        }
        if (_everCleared) return;
        foreach (var pair in found) Values.TryAdd(pair.Key, pair.Value);
    }

    private void Fail(string what, int sqliteCode = 0)
    {
        if (sqliteCode is SaveFormat.SqliteCorrupt or SaveFormat.SqliteNotADb) _suspectDamage = true;
        _file?.Dispose();
        _file = null;
        _saving = false;
        _writeFailure = what;
        // Never sooner than 10 ms: the writer must not spin on a disk that keeps refusing.
        var backoff = Math.Max(_options.RetryBackoff.TotalSeconds, 0.01);
        _retryAt = Stopwatch.GetTimestamp() + (long)(backoff * Stopwatch.Frequency);
        if (_failureLogged) return;
        _failureLogged = true;
        Say($"Save: cannot write the save in {DataDir} ({what}); keeping progress in memory and trying again every {_options.RetryBackoff.TotalSeconds:0.#} s");
    }

    private void BecomeReadOnly(string reason)
    {
        _readOnlyReason = reason;
        _work.Clear();
        _workClear = false;
        _workDurable = null;
        _writerPending = 0;
        _saving = false;
        _lock?.Dispose();
        _lock = null;
        Say("Save: " + reason);
    }

    private static bool IsLockConflict(IOException e) =>
        e.GetType() == typeof(IOException) &&
        // EWOULDBLOCK (Linux 11, macOS 35) from the lock; sharing or lock violation on Windows.
        (e.HResult is 11 or 35 || (e.HResult & 0xffff) is 32 or 33);
}
