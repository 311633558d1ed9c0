namespace Tastiro.Desktop;

/// <summary>
/// The log file in the data folder. Writing it never throws: when a line cannot be written (a full disk, a
/// removed folder) the file log stops with one line on standard output, and standard output goes on alone.
/// A second copy of the game on the same folder writes its own file (log-2.txt...) instead of cutting short
/// the first one's.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt";
    private const int MostCopies = 9;

    private readonly FileStream _lock;
    private StreamWriter? _writer;

    private LogFile(string path, FileStream lockFile, StreamWriter writer)
    {
        Path = path;
        _lock = lockFile;
        _writer = writer;
    }

    public string Path { get; }

    /// <summary>The first log file no other copy holds; null (said on standard error) when none can be opened.</summary>
    public static LogFile? Open(string dataDir)
    {
        string? why = null;
        for (var n = 1; n <= MostCopies; n++)
        {
            var stem = n == 1 ? "log" : "log-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var path = System.IO.Path.Combine(dataDir, stem + ".txt");
            FileStream? held = null;
            try
            {
                held = new FileStream(System.IO.Path.Combine(dataDir, stem + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                return new LogFile(path, held, writer);
            }
            catch (IOException e) when (IsLockConflict(e))
            {
                held?.Dispose();
                // Another copy of the game writes this one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                held?.Dispose();
                why = e.Message;
                break;
            }
        }
        Console.Error.WriteLine($"tastiro: {FileName} not written: {why ?? "every log file is in use by another copy of the game"}");
        return null;
    }

    public void WriteLine(string line)
    {
        if (_writer == null) return;
        try
        {
            _writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var w = _writer;
            _writer = null;
            SafeConsole.WriteLine($"tastiro: {Path} cannot be written ({e.Message}); the file log stops here, standard output goes on");
            try { w.Dispose(); }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException)
            {
                // Its buffer cannot reach the disk either.
            }
        }
    }

    public void Dispose()
    {
        try { _writer?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _writer = null;
        _lock.Dispose();
    }

    private static bool IsLockConflict(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult is 11 or 35 || (e.HResult & 0xffff) is 32 or 33);
}

/// <summary>Standard output that never throws (a closed pipe, a full disk behind a redirection).</summary>
internal static class SafeConsole
{
    public static void WriteLine(string line)
    {
        try { Console.WriteLine(line); }
        catch (IOException) { }
    }
}
