/*
 * Turns a line-based registration text into lookup tables for achievements and leaderboards, and
 * compares and formats scores by the rules each board carries. TryLoad reads the file and hands
 * its text to Parse, which checks line after line against the names in QuilletLeaderBoards and
 * stops at the first fault with a GamesServiceConfigException; TryLoad turns that into an error
 * text. Parse calls the private constructor last, once each known name has been seen exactly once
 * and no id repeats. A config in hand is therefore complete, and its lookups can only miss on a
 * name or id from elsewhere.
 */
using System.Globalization;
using System.Text;
using Tastiro.Localisation;
using Tastiro.Services;

namespace Tastiro.Platform;

/// <summary>Which score wins on a leaderboard.</summary>
public enum BoardOrder
{
    /// <summary>Times: the lowest score is the best.</summary>
    Lower,
    /// <summary>Distances: the highest score is the best.</summary>
    Higher,
}

/// <summary>How a board's scores read.</summary>
public enum ScoreKind
{
    /// <summary>Whole milliseconds, shown as mm:ss.ff.</summary>
    Time,
    /// <summary>Hundredths of a kilometre, shown as 12.34 km.</summary>
    Km,
}

/// <summary>One achievement of the registration, its title and text in the six languages. Steps is 0 for one that is simply unlocked.</summary>
public sealed record AchievementInfo(string Name, string Id, Text Title, Text Text, int Steps, int Line)
{
    /// <summary>
    /// Parse demands steps= for the names in QuilletLeaderBoards.Incremental and refuses it for the
    /// others, so this test agrees with that list.
    /// </summary>
    public bool IsIncremental => Steps > 0;
}

/// <summary>One leaderboard of the registration, its title in the six languages.</summary>
public sealed record LeaderboardInfo(string Name, string Id, Text Title, BoardOrder Order, ScoreKind Score, int Line)
{
    /// <summary>
    /// Strict both ways: an equal score is not better, so 83456 against 83456 gives false under
    /// either order.
    /// </summary>
    public bool IsBetter(long score, long than) => Order == BoardOrder.Lower ? score < than : score > than;

    public string Format(long score) => Score == ScoreKind.Time ? FormatTime(score) : FormatKm(score);

    /// <summary>83456 ms reads 01:23.45 (hundredths cut, not rounded, as boards show them).</summary>
    public static string FormatTime(long milliseconds)
    {
        // The sign is taken off first, because division and remainder would otherwise put a minus
        // into each part; -1500 reads -00:01.50.
        var sign = milliseconds < 0 ? "-" : "";
        var ms = Math.Abs(milliseconds);
        // Minutes do not roll over into hours: 3600000 ms reads 60:00.00.
        var minutes = ms / 60000;
        var seconds = ms / 1000 % 60;
        var hundredths = ms % 1000 / 10;
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{minutes:00}:{seconds:00}.{hundredths:00}");
    }

    /// <summary>1250 hundredths read 12.50 km.</summary>
    public static string FormatKm(long hundredths)
    {
        // The sign is kept apart because the whole part can be zero: -50 gives 0 km and 50
        // hundredths, and only the separate sign makes it -0.50 km.
        var sign = hundredths < 0 ? "-" : "";
        var h = Math.Abs(hundredths);
        return string.Create(CultureInfo.InvariantCulture, $"{sign}{h / 100}.{h % 100:00} km");
    }
}

/// <summary>
/// The game's registration with the games service: the identifier issued for every achievement and leaderboard
/// name, with the settings the service holds for each (titles and texts in the six languages, unlock steps, sort
/// order, score display).
/// Read from a line file; every fault is reported as "file:line: what".
/// </summary>
public sealed class GamesServiceConfig
{
    public const string FileName = "games-service.txt";

    /// <summary>The suffixes of the translated fields ("title.de"), in the order of the language index from 1.</summary>
    public static readonly IReadOnlyList<string> LanguageCodes = ["es", "de", "it", "pt", "fr"];

    /// <summary>
    /// The three indexes compare ordinally, so names and ids must match exactly, case included.
    /// </summary>
    private readonly Dictionary<string, string> _idByName;
    private readonly Dictionary<string, AchievementInfo> _achievementById;
    private readonly Dictionary<string, LeaderboardInfo> _boardById;

    /// <summary>
    /// Relies on Parse having refused repeated names and ids; ToDictionary throws on a duplicate
    /// key.
    /// </summary>
    private GamesServiceConfig(List<AchievementInfo> achievements, List<LeaderboardInfo> boards)
    {
        // Listed in the order of the names table, whatever the order of the file.
        Achievements = achievements.OrderBy(a => IndexIn(QuilletLeaderBoards.Achievements, a.Name)).ToList();
        Leaderboards = boards.OrderBy(b => IndexIn(QuilletLeaderBoards.Leaderboards, b.Name)).ToList();
        // Both kinds share this index, so a name may stand for an achievement or a leaderboard but
        // not both.
        _idByName = achievements.Select(a => (a.Name, a.Id)).Concat(boards.Select(b => (b.Name, b.Id)))
            .ToDictionary(p => p.Name, p => p.Id, StringComparer.Ordinal);
        _achievementById = achievements.ToDictionary(a => a.Id, StringComparer.Ordinal);
        _boardById = boards.ToDictionary(b => b.Id, StringComparer.Ordinal);
    }

    public IReadOnlyList<AchievementInfo> Achievements { get; }
    public IReadOnlyList<LeaderboardInfo> Leaderboards { get; }

    /// <summary>The identifier of a name of <see cref="QuilletLeaderBoards"/>, or null.</summary>
    public string? IdOf(string name) => _idByName.GetValueOrDefault(name);

    public AchievementInfo? FindAchievement(string id) => _achievementById.GetValueOrDefault(id);
    public LeaderboardInfo? FindLeaderboard(string id) => _boardById.GetValueOrDefault(id);

    private static int IndexIn(IReadOnlyList<string> list, string name)
    {
        // A name outside the list gets the index after the last one and would sort to the end.
        for (var i = 0; i < list.Count; i++) if (list[i] == name) return i;
        return list.Count;
    }

    /// <summary>Reads the file; a missing, unreadable or malformed file gives a null config and the reason.</summary>
    public static (GamesServiceConfig? Config, string? Error) TryLoad(string path)
    {
        string text;
        // Only disk and access faults become a reason here; others, such as the ArgumentException
        // for an empty path, go up to the caller.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : e.Message;
            return (null, $"{path}:1: {why}");
        }
        try { return (Parse(text, path), null); }
        catch (GamesServiceConfigException e) { return (null, e.Message); }
    }

    /// <summary>Reads the registration from its text; throws <see cref="GamesServiceConfigException"/>.</summary>
    public static GamesServiceConfig Parse(string text, string fileName)
    {
        var achievements = new List<AchievementInfo>();
        var boards = new List<LeaderboardInfo>();
        // Both maps lead to the line of first use, for the message about a duplicate; names also
        // serves the check for missing names at the end.
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        // Windows line ends are folded first, or the last token of a line would carry a carriage
        // return. A closing newline leaves one empty last element, which the line number for
        // missing names allows for.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var tokens = Tokenize(lines[i], fileName, lineNo);
            // A line without tokens is skipped but still counted, so the reported numbers match an
            // editor's.
            if (tokens.Count == 0) continue;
            // Returns the exception instead of throwing it, so that callers can write "throw
            // Fail(...)" inside conditional expressions and switch arms.
            Exception Fail(string what) => new GamesServiceConfigException(fileName, lineNo, what);

            var kind = tokens[0];
            if (kind is not ("achievement" or "leaderboard"))
                throw Fail($"a line starts with 'achievement' or 'leaderboard', not '{kind}'");
            // A setting in second place means that the name was left out: "achievement id=x" is
            // reported as that, not as an unknown name "id=x".
            if (tokens.Count < 2 || tokens[1].Contains('=', StringComparison.Ordinal))
                throw Fail($"the {kind} has no name after '{kind}'");
            var name = tokens[1];
            var known = kind == "achievement" ? QuilletLeaderBoards.Achievements : QuilletLeaderBoards.Leaderboards;
            if (!known.Contains(name))
            {
                // Looks in the other table too, so a right name under the wrong kind gets a
                // message of its own.
                var other = kind == "achievement" ? QuilletLeaderBoards.Leaderboards : QuilletLeaderBoards.Achievements;
                throw Fail(other.Contains(name)
                    ? $"{name} is {(kind == "achievement" ? "a leaderboard" : "an achievement")}, not {(kind == "achievement" ? "an achievement" : "a leaderboard")}"
                    : $"unknown {kind} name '{name}'");
            }
            if (names.TryGetValue(name, out var firstLine)) throw Fail($"{name} is already given on line {firstLine}");
            names[name] = lineNo;

            var settings = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var t in tokens.Skip(2))
            {
                // Splits at the first equals sign, so a value may hold more of them: "id=a=b"
                // gives id the value "a=b". The test below catches both no sign (-1) and an empty
                // key (0).
                var eq = t.IndexOf('=', StringComparison.Ordinal);
                if (eq <= 0) throw Fail($"'{t}' is not a setting (key=value)");
                if (!settings.TryAdd(t[..eq], t[(eq + 1)..])) throw Fail($"setting '{t[..eq]}' is given twice");
            }
            // A missing key and an empty value count as the same fault.
            string Required(string key) =>
                settings.TryGetValue(key, out var v) && v.Length > 0 ? v : throw Fail($"{name} needs {key}=");

            var allowed = kind == "achievement" ? new[] { "id", "title", "text", "steps" } : new[] { "id", "title", "order", "score" };
            foreach (var key in settings.Keys)
            {
                var dot = key.IndexOf('.', StringComparison.Ordinal);
                var field = dot < 0 ? key : key[..dot];
                // A dotted key passes only if its base field is title or text and this kind takes
                // that field: "steps.de" fails on the first count, "text.de" on a leaderboard on
                // the second.
                if (!allowed.Contains(key) && !(dot > 0 && field is "title" or "text" && allowed.Contains(field)))
                    throw Fail($"unknown setting '{key}' ({(kind == "achievement" ? "an" : "a")} {kind} takes {string.Join(", ", allowed)}, and {string.Join(" and ", allowed.Where(a => a is "title" or "text").Select(a => a + ".<language>"))})");
                if (dot < 0) continue;
                // "title.de" gives the field "title" and the code "de"; "title.de.x" gives "de.x",
                // which the language list refuses.
                var code = key[(dot + 1)..];
                if (code == "en") throw Fail($"{key}: the English is {field}=");
                if (!LanguageCodes.Contains(code))
                    throw Fail($"{key}: '{code}' is not one of the languages ({string.Join(", ", LanguageCodes)})");
                if (settings[key].Length == 0) throw Fail($"{key}= is empty: leave it out to show the English");
                if (!settings.ContainsKey(field)) throw Fail($"{key}= has no English {field}= beside it");
            }
            // A language left out goes in as null. The order es, de, it, pt, fr is that of
            // LanguageCodes and must stay in step with it.
            Text Translated(string field, string en) => new(en,
                settings.GetValueOrDefault(field + ".es"), settings.GetValueOrDefault(field + ".de"), settings.GetValueOrDefault(field + ".it"),
                settings.GetValueOrDefault(field + ".pt"), settings.GetValueOrDefault(field + ".fr"));

            var id = Required("id");
            if (id.Any(char.IsWhiteSpace)) throw Fail($"the id of {name} has a space in it");
            // One set of ids covers both kinds, so an achievement and a leaderboard cannot share
            // one.
            if (ids.TryGetValue(id, out var idLine)) throw Fail($"id {id} is already used on line {idLine}");
            ids[id] = lineNo;
            var title = Translated("title", Required("title"));

            if (kind == "achievement")
            {
                var steps = 0;
                var incremental = QuilletLeaderBoards.Incremental.Contains(name);
                if (settings.TryGetValue("steps", out var s))
                {
                    if (!incremental) throw Fail($"{name} is unlocked at once: it takes no steps=");
                    // NumberStyles.None takes digits alone, so "+5", " 5" and "1,000" fail, as
                    // does a number too large for an int; "0" parses and is caught by the second
                    // test.
                    if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out steps) || steps < 1)
                        throw Fail($"steps={s} is not a whole number of 1 or more");
                }
                else if (incremental) throw Fail($"{name} counts steps: it needs steps=");
                // The text is optional and becomes empty when left out, unlike the title.
                achievements.Add(new AchievementInfo(name, id, title, Translated("text", settings.GetValueOrDefault("text", "")), steps, lineNo));
            }
            else
            {
                // The words are matched exactly, so "Lower" is refused; Required has already dealt
                // with a missing or empty value.
                var order = Required("order") switch
                {
                    "lower" => BoardOrder.Lower,
                    "higher" => BoardOrder.Higher,
                    var o => throw Fail($"order={o}: write order=lower or order=higher"),
                };
                var score = Required("score") switch
                {
                    "time" => ScoreKind.Time,
                    "km" => ScoreKind.Km,
                    var k => throw Fail($"score={k}: write score=time or score=km"),
                };
                boards.Add(new LeaderboardInfo(name, id, title, order, score, lineNo));
            }
        }

        // Unknown and repeated names were refused above, so with nothing missing the file covers
        // the names table exactly.
        var missing = QuilletLeaderBoards.Achievements.Concat(QuilletLeaderBoards.Leaderboards).Where(n => !names.ContainsKey(n)).ToList();
        if (missing.Count > 0)
        {
            // Five missing names show as the first three and "and 2 more".
            var shown = string.Join(", ", missing.Take(3)) + (missing.Count > 3 ? $" and {missing.Count - 3} more" : "");
            // Points at the last real line: "a\nb\n" splits into three elements with an empty last
            // one and gives 2, the same as "a\nb".
            var last = lines.Length > 1 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
            throw new GamesServiceConfigException(fileName, last, $"no line for {shown}");
        }
        return new GamesServiceConfig(achievements, boards);
    }

    private static List<string> Tokenize(string line, string file, int lineNo) =>
        ContentText.TryTokenize(line, out var tokens) ? tokens : throw new GamesServiceConfigException(file, lineNo, "a quoted text is not closed");
}

/// <summary>"file:line: what is wrong" in the games-service registration.</summary>
public sealed class GamesServiceConfigException(string file, int line, string what) : ContentFormatException(file, line, what);
