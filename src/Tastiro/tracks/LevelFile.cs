/*
 * Turns the text of a level file into a list of entries, one per logical line, without knowing
 * which kinds or settings are valid. LevelFile.Parse joins continued lines, tokenizes them through
 * ContentText and sorts each token after the first into a setting or a point; LevelPlan.Read then
 * judges what the entries mean. A malformed line stops the parse with a LevelFormatException that
 * names the file and the 1-based line where the entry began.
 */
using System.Globalization;

namespace Tastiro.Tracks;

/// <summary>One line of a level file: a word and its settings, with where it came from.</summary>
public sealed class LevelEntry
{
    public LevelEntry(string kind, int line, Dictionary<string, string> settings, List<(float X, float Y)> points)
    {
        Kind = kind;
        Line = line;
        Settings = settings;
        Points = points;
    }

    public string Kind { get; }
    public int Line { get; }
    public Dictionary<string, string> Settings { get; }
    /// <summary>Bare "x,y" pairs on the line (ground profiles).</summary>
    public List<(float X, float Y)> Points { get; }
}

/// <summary>A level file read into entries, checked before anything is built.</summary>
public sealed class LevelFile
{
    public LevelFile(string fileName, List<LevelEntry> entries)
    {
        FileName = fileName;
        Entries = entries;
    }

    public string FileName { get; }
    public List<LevelEntry> Entries { get; }

    /// <summary>
    /// Splits the text into entries: "word key=value key="text with spaces" x,y x,y ...". Blank lines and text after
    /// '#' are ignored; a line ending in '\' continues on the next. Throws <see cref="LevelFormatException"/>.
    /// </summary>
    public static LevelFile Parse(string text, string fileName)
    {
        var entries = new List<LevelEntry>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Kept before i moves over continuation lines, so entries and errors report the line
            // where the entry starts.
            var start = i;
            var line = StripComment(lines[i]);
            // The backslash is looked for after the comment is stripped, so one inside a comment
            // does not continue the line. On the last line there is nothing to join, and the
            // backslash stays in the text.
            while (line.TrimEnd().EndsWith('\\') && i + 1 < lines.Length)
            {
                line = line.TrimEnd()[..^1] + " " + StripComment(lines[++i]);
            }
            var tokens = Tokenize(line, fileName, start + 1);
            if (tokens.Count == 0) continue;
            var kind = tokens[0];
            if (kind.Contains('=', StringComparison.Ordinal) || kind.Contains(',', StringComparison.Ordinal))
                throw new LevelFormatException(fileName, start + 1, $"a line starts with a template name, not '{kind}'");
            var settings = new Dictionary<string, string>(StringComparer.Ordinal);
            var points = new List<(float, float)>();
            foreach (var t in tokens.Skip(1))
            {
                var eq = t.IndexOf('=', StringComparison.Ordinal);
                // Only the first '=' splits, so "a=b=c" gives key "a" and value "b=c". A token
                // that begins with '=' has no key and ends at the error below.
                if (eq > 0)
                {
                    var key = t[..eq];
                    if (!settings.TryAdd(key, t[(eq + 1)..]))
                        throw new LevelFormatException(fileName, start + 1, $"setting '{key}' is given twice");
                    continue;
                }
                var comma = t.IndexOf(',', StringComparison.Ordinal);
                // "1.5,-2" becomes (1.5, -2). "1,2,3" is refused, because the rest after the first
                // comma, "2,3", does not parse as one number.
                if (comma > 0
                    && TryNumber(t[..comma], out var x) && TryNumber(t[(comma + 1)..], out var y))
                {
                    points.Add((x, y));
                    continue;
                }
                throw new LevelFormatException(fileName, start + 1, $"'{t}' is neither a setting (key=value) nor a point (x,y)");
            }
            entries.Add(new LevelEntry(kind, start + 1, settings, points));
        }
        return new LevelFile(fileName, entries);
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on every machine. The finite check
    /// refuses "NaN", and also "1e99", which parses to infinity.
    /// </summary>
    public static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static string StripComment(string line) => ContentText.StripComment(line);

    private static List<string> Tokenize(string line, string file, int lineNo) =>
        ContentText.TryTokenize(line, out var tokens) ? tokens : throw new LevelFormatException(file, lineNo, "a quoted text is not closed");
}

/// <summary>"file:line: what is wrong".</summary>
public sealed class LevelFormatException(string file, int line, string what) : ContentFormatException(file, line, what);
