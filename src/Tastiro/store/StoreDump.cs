using System.Globalization;
using System.Text;

namespace Tastiro.Store;

/// <summary>
/// "store dump": prints every key of the save as key, kind and value separated by tabs, sorted by key.
/// Opens the file read-only and never changes or moves it, even when it is damaged.
/// </summary>
public static class StoreDump
{
    public const int Ok = 0;
    public const int NoSave = 1;
    public const int Damaged = 2;
    public const int Unreadable = 3;

    public static int Run(string dataDir, TextWriter output, TextWriter error)
    {
        var path = Path.Combine(Path.GetFullPath(dataDir), ProgressStore.FileName);
        var found = SaveFormat.Inspect(path, error.WriteLine);
        switch (found.State)
        {
            case SaveState.Missing:
                error.WriteLine($"No save at {path}");
                return NoSave;
            case SaveState.Damaged:
                error.WriteLine($"The save at {path} is damaged and cannot be read ({found.Detail}); it was left as it is");
                return Damaged;
            case SaveState.Unreadable:
                error.WriteLine($"The save at {path} cannot be opened ({found.Detail})");
                return Unreadable;
            case SaveState.Newer:
                error.WriteLine($"The save at {path} was written by a newer version (save format {found.Version}); showing what this version can read");
                break;
        }
        Write(found.Values, output);
        return Ok;
    }

    internal static void Write(Dictionary<string, StoredValue> values, TextWriter output)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var line = new StringBuilder();
        foreach (var key in keys)
        {
            var v = values[key];
            line.Clear();
            Escape(line, key);
            line.Append('\t').Append(StoredValue.KindName(v.Kind)).Append('\t');
            switch (v.Kind)
            {
                case ValueKind.Int:
                    line.Append(v.Int.ToString(CultureInfo.InvariantCulture));
                    break;
                case ValueKind.Real:
                    // "R" prints the shortest text that parses back to the same float.
                    line.Append(v.Real.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    Escape(line, v.Text ?? "");
                    break;
            }
            output.WriteLine(line.ToString());
        }
    }

    /// <summary>Tabs, line breaks and backslashes would break the columns: written as \t, \n, \r, \\.</summary>
    private static void Escape(StringBuilder sb, string s)
    {
        foreach (var c in s)
        {
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '\t': sb.Append(@"\t"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                default: sb.Append(c); break;
            }
        }
    }
}
