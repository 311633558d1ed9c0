using System.Text;

namespace Tastiro;

/// <summary>
/// The word-per-token line form our hand-edited content files share: blanks split words, double quotes keep
/// blanks (and '#') inside a word, '#' outside quotes starts a comment.
/// </summary>
public static class ContentText
{
    /// <summary>The words of a line; an empty quoted text is a word too. False when a quote is left open.</summary>
    public static bool TryTokenize(string line, out List<string> tokens)
    {
        tokens = new List<string>();
        var sb = new StringBuilder();
        var inQuote = false;
        var quoted = false;
        foreach (var ch in line)
        {
            if (ch == '"') { inQuote = !inQuote; quoted = true; continue; }
            if (!inQuote && ch == '#') break;
            if (!inQuote && char.IsWhiteSpace(ch))
            {
                if (sb.Length > 0 || quoted) tokens.Add(sb.ToString());
                sb.Clear();
                quoted = false;
                continue;
            }
            sb.Append(ch);
        }
        if (sb.Length > 0 || quoted) tokens.Add(sb.ToString());
        return !inQuote;
    }

    /// <summary>The line without its comment ('#' outside quotes).</summary>
    public static string StripComment(string line)
    {
        var inQuote = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '"') inQuote = !inQuote;
            else if (line[i] == '#' && !inQuote) return line[..i];
        }
        return line;
    }
}

/// <summary>"file:line: what is wrong" in a content file.</summary>
public class ContentFormatException : Exception
{
    public ContentFormatException(string file, int line, string what) : base($"{file}:{line}: {what}")
    {
        File = file;
        LineNumber = line;
        What = what;
    }

    public string File { get; }
    public int LineNumber { get; }
    public string What { get; }
}
