namespace Tastiro.Engine;

/// <summary>The engine's plain-line log. Sinks are added by the program (console, log.txt) or by tests.</summary>
public sealed class Log
{
    private readonly List<Action<string>> _sinks = new();
    // Room for the lines kept from the start: a line written mid-race ("I Got Hit") does not grow the list.
    private readonly List<string> _recent = new(DefaultKeep);
    private const int DefaultKeep = 2000;
    private readonly HashSet<string> _once = new(StringComparer.Ordinal);

    /// <summary>Keep the last lines in memory so tests and overlays can read them.</summary>
    public int KeepRecent { get; set; } = DefaultKeep;

    public IReadOnlyList<string> Recent => _recent;

    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    public void Write(string line)
    {
        if (_recent.Count >= KeepRecent) _recent.RemoveRange(0, _recent.Count / 2);
        _recent.Add(line);
        foreach (var s in _sinks) s(line);
    }

    /// <summary>Writes the line only the first time this key is seen.</summary>
    public void Once(string key, string line)
    {
        if (_once.Add(key)) Write(line);
    }

    public bool Contains(string fragment) => _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));
}
