/*
 * Holds what the store tests share: a temporary folder, a wrapper that runs either kind of store,
 * a store that records calls, and a folder that refuses writes. TempDir deletes its folder when
 * disposed, so a store in it has to be closed first; StoreUnderTest disposes the two in that
 * order. ReadOnlyFolder restores permissions only in Dispose, so it belongs in a using block
 * inside the life of the TempDir.
 */
using System.Diagnostics;
using Tastiro.Store;

namespace Tastiro.Tests.Store;

/// <summary>
/// The time limit of 20 seconds turns a stuck writer into a failed test instead of a run that
/// hangs.
/// </summary>
internal static class StoreWaits
{
    /// <summary>Waits for the save's writer thread to deal with everything handed to it.</summary>
    public static void Settle(this ProgressStore store) => Assert.True(store.WaitForWriter(TimeSpan.FromSeconds(20)), "the save's writer is stuck");
}

/// <summary>A temporary data folder, removed afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public TempDir() => Path = Directory.CreateTempSubdirectory("tastiro-store-").FullName;

    public string Path { get; }

    /// <summary>
    /// Inside this class File and Path mean its own members, so the library's Path needs its full
    /// name here.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string SavePath => File(ProgressStore.FileName);

    public void Dispose()
    {
        // Clean-up is best effort: a file still open or a folder still locked must not fail a test
        // that has passed.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>The store kinds that share one behaviour: "memory" and "sqlite".</summary>
internal sealed class StoreUnderTest : IDisposable
{
    /// <summary>
    /// Both fields are set for "sqlite" and both are null for "memory", which is why a check of
    /// _sqlite is enough before _dir! is used.
    /// </summary>
    private readonly TempDir? _dir;
    private ProgressStore? _sqlite;

    public StoreUnderTest(string kind)
    {
        if (kind == "sqlite")
        {
            _dir = new TempDir();
            // Log has its list before this body runs, so the store can already report while it
            // opens.
            Store = _sqlite = new ProgressStore(_dir.Path, Log.Add);
        }
        else
        {
            Store = new MemoryProgressStore(Log.Add);
        }
    }

    /// <summary>
    /// One list serves the stores before and after Reopen, so their messages add up.
    /// </summary>
    public List<string> Log { get; } = new();

    public IProgressStore Store { get; private set; }

    public bool Persists => _sqlite != null;

    /// <summary>Closes and opens the save again (the memory store simply stays).</summary>
    public void Reopen()
    {
        if (_sqlite == null) return;
        // The old store must close first; while it holds the save, a second one would open
        // read-only.
        _sqlite.Dispose();
        Store = _sqlite = new ProgressStore(_dir!.Path, Log.Add);
    }

    /// <summary>Every key with its kind and value, as the dump prints them.</summary>
    public string[] Dump()
    {
        var output = new StringWriter();
        if (_sqlite == null)
        {
            // Memory has no file to dump, so its values go straight to the code that writes the
            // lines.
            StoreDump.Write(((ProgressStoreBase)Store).Values, output);
        }
        else
        {
            // The dump reads the file and not this store, so pending writes have to be committed
            // first.
            _sqlite.CommitDurable("test");
            Assert.Equal(StoreDump.Ok, StoreDump.Run(_dir!.Path, output, new StringWriter()));
        }
        return output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    public void Dispose()
    {
        _sqlite?.Dispose();
        _dir?.Dispose();
    }
}

/// <summary>Remembers every call in order; for checking what a caller writes and when it commits.</summary>
internal sealed class RecordingStore : IProgressStore
{
    /// <summary>
    /// Holds the values so that reads answer as usual. Commits are only recorded and do not reach
    /// it.
    /// </summary>
    private readonly MemoryProgressStore _inner = new();

    /// <summary>
    /// Writes, deletes and commits share one list, so their order can be checked; reads leave no
    /// entry. The form shows the kind: Coins=5 for an int, Rect=0.5f for a float, quotes for text.
    /// </summary>
    public List<string> Calls { get; } = new();

    public int GetInt(string key) => _inner.GetInt(key);
    public float GetFloat(string key) => _inner.GetFloat(key);
    public string GetString(string key) => _inner.GetString(key);
    public bool HasKey(string key) => _inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        Calls.Add($"{key}={value}");
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Calls.Add($"{key}={value.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}f");
        _inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Calls.Add($"{key}=\"{value}\"");
        _inner.SetString(key, value);
    }

    public void DeleteAll()
    {
        Calls.Add("DeleteAll");
        _inner.DeleteAll();
    }

    public void CommitFrame() => Calls.Add("CommitFrame");

    public void CommitDurable(string reason) => Calls.Add("CommitDurable " + reason);
}

/// <summary>
/// Makes a folder refuse new files. chmod does it for a normal user; root ignores modes, so there the
/// immutable attribute is tried. Null when neither works on this machine.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _dir;
    /// <summary>
    /// Tells Dispose which of the two locks to undo.
    /// </summary>
    private readonly bool _immutable;

    private ReadOnlyFolder(string dir, bool immutable)
    {
        _dir = dir;
        _immutable = immutable;
    }

    public static ReadOnlyFolder? TryMake(string dir)
    {
        if (OperatingSystem.IsWindows()) return null;
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (RefusesWrites(dir)) return new ReadOnlyFolder(dir, immutable: false);
        // The mode did not stop writes, so it is put back before the attribute is tried. Otherwise
        // Dispose, which then clears only the attribute, would leave the folder without write
        // permission.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (Chattr("+i", dir) && RefusesWrites(dir)) return new ReadOnlyFolder(dir, immutable: true);
        // Clears the attribute in case it was set but writes still got through.
        Chattr("-i", dir);
        return null;
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i", _dir);
        else File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Tries a real write, since the mode alone does not tell. The random name avoids files already
    /// there, and the probe is deleted when the write succeeds.
    /// </summary>
    private static bool RefusesWrites(string dir)
    {
        var probe = Path.Combine(dir, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>
    /// A missing program, a process that did not start and a non-zero exit code all give false, so
    /// TryMake can treat them alike.
    /// </summary>
    private static bool Chattr(string flag, string dir)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, dir])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (p == null) return false;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
