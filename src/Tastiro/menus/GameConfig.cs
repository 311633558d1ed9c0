/*
 * Turns lines of "name = value" into a settings object that cannot be changed afterwards, or fails
 * with one exception listing the problems found. Load passes the file's text to Parse, which first
 * gathers the lines into a dictionary and then converts the values through small local functions.
 * Both stages add to the same problem list, which is checked only once the object is built, so a
 * configuration with a bad line is never returned. A name left out is no problem: it becomes an
 * empty string or a default.
 */
using System.Globalization;

namespace Tastiro.Menus;

/// <summary>A configuration file that cannot be read, with "file:line: what is wrong" lines.</summary>
public sealed class GameConfigException : FormatException
{
    public GameConfigException() { }
    public GameConfigException(string message) : base(message) { }
    public GameConfigException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>
/// The values that stand outside the code: the store page, the more-games and privacy-policy addresses and the
/// advertising service's game identifier and placement, and the names in the closing titles. Read from
/// content/config.txt.
/// </summary>
public sealed class GameConfig
{
    public string StorePage { get; init; } = "";
    public string MoreGames { get; init; } = "";
    public string PrivacyPolicy { get; init; } = "";
    public string AdsGameId { get; init; } = "";
    /// <summary>
    /// Parse assigns this and AdsSupported itself and repeats their defaults there, so a change of
    /// default has to be made in both places.
    /// </summary>
    public string AdsPlacement { get; init; } = "rewardedVideo";
    public bool AdsSupported { get; init; } = true;
    public bool AdsFail { get; init; }
    /// <summary>The persons the closing titles name, one per credit line.</summary>
    public string CreditDirector { get; init; } = "";
    public string CreditArt { get; init; } = "";
    public string CreditThanks { get; init; } = "";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "config.txt");

    /// <summary>The addresses the game may open; nothing else is ever handed to the system.</summary>
    public IReadOnlyList<string> Addresses =>
        new[] { StorePage, MoreGames, PrivacyPolicy }.Where(a => a.Length > 0).ToArray();

    /// <summary>
    /// A missing or unreadable file surfaces as the exception of File.ReadAllText;
    /// GameConfigException covers only the content.
    /// </summary>
    public static GameConfig Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Reads the whole file; every problem is reported at once.</summary>
    public static GameConfig Parse(string text, string fileName)
    {
        // The line number stays beside the value so that the later checks can still point at the
        // line. Names compare by exact case: "Ads_Fail" is unknown.
        var values = new Dictionary<string, (string Value, int Line)>(StringComparer.Ordinal);
        var problems = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also removes the carriage return that Windows line ends leave after the split.
            // A '#' opens a comment only at the front of a line; after a value it is part of the
            // value.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits, so "more_games = a?b=c" has the value "a?b=c". Position 0
            // is refused along with -1 because "= x" has no name.
            if (eq <= 0)
            {
                problems.Add($"{fileName}:{i + 1}: expected 'name = value'");
                continue;
            }
            var name = line[..eq].Trim();
            var value = line[(eq + 1)..].Trim();
            // An unknown or repeated name is reported but not stored, so the checks further down
            // run on the first setting.
            if (!Known.Contains(name))
                problems.Add($"{fileName}:{i + 1}: unknown name '{name}' (names: {string.Join(", ", Known)})");
            else if (values.TryGetValue(name, out var earlier))
                problems.Add($"{fileName}:{i + 1}: '{name}' is already set on line {earlier.Line}");
            else values[name] = (value, i + 1);
        }

        string Text(string name) => values.TryGetValue(name, out var v) ? v.Value : "";
        // A name left out gives the fallback quietly, but an empty or unreadable value, as in
        // "ads_fail =", is a problem. The fallback returned then only lets the checks go on to the
        // end.
        bool Flag(string name, bool fallback)
        {
            if (!values.TryGetValue(name, out var v)) return fallback;
            switch (v.Value.ToLowerInvariant())
            {
                case "yes" or "true" or "1": return true;
                case "no" or "false" or "0": return false;
                default:
                    problems.Add($"{fileName}:{v.Line}: '{name}' must be yes or no, not '{v.Value}'");
                    return fallback;
            }
        }
        // The lookup of the line number cannot miss: Text gives a non-empty string only for a name
        // in the dictionary. An empty address is accepted, and Addresses leaves it out.
        string Address(string name)
        {
            var a = Text(name);
            if (a.Length > 0 && !IsWebAddress(a))
                problems.Add($"{fileName}:{values[name].Line}: '{name}' must be an http or https address, not '{a}'");
            return a;
        }

        var gameId = Text("ads_game_id");
        if (gameId.Length > 0 && !gameId.All(char.IsAsciiDigit))
            problems.Add($"{fileName}:{values["ads_game_id"].Line}: 'ads_game_id' must be digits, not '{gameId}'");
        var config = new GameConfig
        {
            StorePage = Address("store_page"),
            MoreGames = Address("more_games"),
            PrivacyPolicy = Address("privacy_policy"),
            AdsGameId = gameId,
            AdsPlacement = values.ContainsKey("ads_placement") ? Text("ads_placement") : "rewardedVideo",
            AdsSupported = Flag("ads_supported", true),
            AdsFail = Flag("ads_fail", false),
            CreditDirector = Text("credit_director"),
            CreditArt = Text("credit_art"),
            CreditThanks = Text("credit_thanks"),
        };
        // This has to follow the initialiser above, since Address and Flag add problems while it
        // runs.
        if (problems.Count > 0) throw new GameConfigException(string.Join('\n', problems));
        return config;
    }

    /// <summary>An absolute http or https address.</summary>
    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// A new setting needs its name here as well as its own line in Parse; without it the first
    /// stage rejects the name as unknown.
    /// </summary>
    private static readonly string[] Known =
        [
            "store_page", "more_games", "privacy_policy", "ads_game_id", "ads_placement", "ads_supported", "ads_fail",
            "credit_director", "credit_art", "credit_thanks",
        ];

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"store page {StorePage}, ads game {AdsGameId} ({AdsPlacement}, supported {AdsSupported}, fail {AdsFail})");
}
