using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tastiro.Platform;

/// <summary>One achievement as the local service keeps it.</summary>
public sealed class LocalAchievementState
{
    public int Steps { get; set; }
    public bool Unlocked { get; set; }
    public DateTimeOffset? UnlockedAt { get; set; }
}

/// <summary>One report to a leaderboard.</summary>
public sealed class LocalScoreEntry
{
    public long Score { get; set; }
    public DateTimeOffset At { get; set; }
}

/// <summary>One leaderboard: the player's best and the reports, oldest first.</summary>
public sealed class LocalBoardState
{
    public long? Best { get; set; }
    public DateTimeOffset? BestAt { get; set; }
    public List<LocalScoreEntry> History { get; set; } = new();
}

/// <summary>Everything the local games service remembers, keyed by the service's identifiers.</summary>
public sealed class LocalGamesData
{
    public int Version { get; set; } = 1;

    /// <summary>The name chosen at the first sign-in; null until then.</summary>
    public string? PlayerName { get; set; }

    /// <summary>A tester's switch: every sign-in fails.</summary>
    public bool SignInFails { get; set; }

    public Dictionary<string, LocalAchievementState> Achievements { get; set; } = new(StringComparer.Ordinal);
    public Dictionary<string, LocalBoardState> Leaderboards { get; set; } = new(StringComparer.Ordinal);
}

/// <summary>
/// The local service's own file in the data folder, apart from the progress store, so a progress reset leaves
/// it alone. Written whole to a temporary file that then replaces the old one, so a crash never leaves half a file.
/// </summary>
public sealed class LocalGamesFile
{
    public const string FileName = "games-service.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        // Generated at build time: the serializer's reflection costs the start.
        TypeInfoResolver = LocalGamesJson.Default,
    };

    public LocalGamesFile(string dataDir) => Path = System.IO.Path.Combine(dataDir, FileName);

    public string Path { get; }

    /// <summary>
    /// Reads the file. None yet: fresh data. A damaged file is moved aside (its new name is logged) and the
    /// service starts fresh rather than refusing to run.
    /// </summary>
    public LocalGamesData Load(Action<string> log, DateTimeOffset now)
    {
        if (!File.Exists(Path)) return new LocalGamesData();
        string? why;
        try
        {
            var data = JsonSerializer.Deserialize<LocalGamesData>(File.ReadAllText(Path), Json);
            if (data != null) return Tidy(data);
            why = "it holds no data";
        }
        catch (JsonException e) { why = e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Games service: {Path} could not be read ({e.Message}); starting without it");
            return new LocalGamesData();
        }
        var aside = MoveAside(now);
        log(aside != null
            ? $"Games service: {Path} was damaged ({why}); moved to {aside} and started fresh"
            : $"Games service: {Path} was damaged ({why}); started fresh");
        return new LocalGamesData();
    }

    /// <summary>Writes the data; false (and a log line) when the disk refuses.</summary>
    public bool Save(LocalGamesData data, Action<string> log)
    {
        var temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.WriteAllText(temp, JsonSerializer.Serialize(data, Json));
            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Games service: {Path} not written: {e.Message}");
            return false;
        }
    }

    private string? MoveAside(DateTimeOffset now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 0; n < 100; n++)
        {
            var target = $"{Path}.damaged-{stamp}{(n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture))}";
            if (File.Exists(target)) continue;
            try
            {
                File.Move(Path, target);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        return null;
    }

    /// <summary>Nulls written by hand become empty, counts below zero become zero.</summary>
    private static LocalGamesData Tidy(LocalGamesData d)
    {
        d.Achievements = new Dictionary<string, LocalAchievementState>(
            (d.Achievements ?? new()).Where(p => p.Value != null), StringComparer.Ordinal);
        foreach (var a in d.Achievements.Values) a.Steps = Math.Max(0, a.Steps);
        d.Leaderboards = new Dictionary<string, LocalBoardState>(
            (d.Leaderboards ?? new()).Where(p => p.Value != null), StringComparer.Ordinal);
        foreach (var b in d.Leaderboards.Values) b.History = (b.History ?? new()).Where(h => h != null).ToList();
        if (string.IsNullOrWhiteSpace(d.PlayerName)) d.PlayerName = null;
        return d;
    }
}

[JsonSerializable(typeof(LocalGamesData))]
internal sealed partial class LocalGamesJson : JsonSerializerContext;
