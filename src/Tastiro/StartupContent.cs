using Tastiro.Characters;

namespace Tastiro;

/// <summary>
/// The content the game cannot run without, read and checked once at start-up before the first scene: the
/// roster. The optional files (levels, the games-service table, the configuration) are read at the same time
/// by the pieces that use them, which leave themselves out when theirs does not read cleanly.
/// </summary>
public static class StartupContent
{
    public static string DefaultDir => Path.Combine(AppContext.BaseDirectory, "content");

    public const string RosterFile = "roster.txt";

    /// <summary>Null when the required content reads cleanly; else one line, "file:line: what is wrong".</summary>
    public static string? CheckRequired(string contentDir)
    {
        var path = Path.Combine(contentDir, RosterFile);
        try
        {
            if (Directory.Exists(path)) return $"{path}:1: a folder stands where the roster file should be";
            if (!File.Exists(path)) return $"{path}:1: the roster file is missing";
            // The shipped roster is read here once and kept; the game's scenes use that copy.
            if (Path.GetFullPath(path) == Path.GetFullPath(Roster.DefaultPath)) _ = Roster.Default;
            else Roster.Load(path);
            return null;
        }
        catch (RosterFormatException e)
        {
            var first = e.Problems.Count > 0 ? e.Problems[0] : $"{path}:1: {e.Message}";
            return e.Problems.Count > 1 ? $"{first} (and {e.Problems.Count - 1} more problems)" : first;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path}:1: cannot be read: {e.Message}";
        }
    }
}
