using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tastiro.Engine;

namespace Tastiro.Menus;

/// <summary>
/// The player's settings, kept in "settings.json" in the data folder apart from the progress store (a reset of
/// progress leaves them). Read at start, written at once when changed. Command-line options override them for one
/// run and are never written back.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Frame caps the display page steps through (0: off).</summary>
    public static readonly int[] FrameCaps = [60, 120, 144, 30, 0];

    public int MasterVolume { get; set; } = 100;
    public int MusicVolume { get; set; } = 80;
    public int EffectsVolume { get; set; } = 100;
    public bool Fullscreen { get; set; }
    public int WindowWidth { get; set; } = Game.DesignWidth;
    public int WindowHeight { get; set; } = Game.DesignHeight;
    public int? WindowX { get; set; }
    public int? WindowY { get; set; }
    public int FrameCap { get; set; } = 60;
    public bool Vsync { get; set; }
    public bool ScreenShake { get; set; } = true;
    public bool ReducedFlashing { get; set; }
    public bool ToggleRun { get; set; }
    public bool LargeText { get; set; }
    /// <summary>The ghost of the level's best run races beside the runner.</summary>
    public bool Ghost { get; set; } = true;

    /// <summary>Bindings by action name, as written ("Space", "pad A"); an action left out keeps its defaults.</summary>
    public Dictionary<string, List<string>> Bindings { get; set; } = new();

    public GameSettings Copy()
    {
        var c = (GameSettings)MemberwiseClone();
        c.Bindings = Bindings.ToDictionary(kv => kv.Key, kv => kv.Value.ToList());
        return c;
    }

    /// <summary>Out-of-range numbers come back into range (a hand-edited file).</summary>
    internal void Clamp()
    {
        MasterVolume = Math.Clamp(MasterVolume, 0, 100);
        MusicVolume = Math.Clamp(MusicVolume, 0, 100);
        EffectsVolume = Math.Clamp(EffectsVolume, 0, 100);
        WindowWidth = Math.Clamp(WindowWidth, 320, 16384);
        WindowHeight = Math.Clamp(WindowHeight, 180, 16384);
        FrameCap = FrameCap <= 0 ? 0 : Math.Clamp(FrameCap, 15, 1000);
    }

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Generated at build time: the serializer's reflection and emitted code cost the start some 70 ms.
        TypeInfoResolver = GameSettingsJson.Default,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Reads a file's text; null with the reason when it is not a settings file.</summary>
    public static GameSettings? FromJson(string text, out string? why)
    {
        why = null;
        try
        {
            if (JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is not JsonObject)
            {
                why = "not a JSON object";
                return null;
            }
            var s = JsonSerializer.Deserialize<GameSettings>(text, Json);
            if (s == null) { why = "empty"; return null; }
            s.Bindings ??= new();
            s.Clamp();
            return s;
        }
        catch (JsonException e)
        {
            why = e.Message;
            return null;
        }
    }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJson : System.Text.Json.Serialization.JsonSerializerContext;

/// <summary>What the command line says for this run only.</summary>
public sealed class SettingsOverrides
{
    public bool? Fullscreen { get; init; }
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public int? FrameCap { get; init; }
}

/// <summary>The settings on disk, the overrides on top, and the writing.</summary>
public sealed class SettingsFile
{
    private readonly Action<string> _log;
    private readonly TimeProvider _clock;
    private bool _writable = true;

    private SettingsFile(string? path, GameSettings values, SettingsOverrides overrides, Action<string> log, TimeProvider clock)
    {
        FilePath = path;
        Values = values;
        Overrides = overrides;
        _log = log;
        _clock = clock;
    }

    /// <summary>Null: kept in memory only (tests, headless runs without a data folder).</summary>
    public string? FilePath { get; }

    /// <summary>What is saved.</summary>
    public GameSettings Values { get; }

    public SettingsOverrides Overrides { get; }

    /// <summary>Where a damaged file was moved this run, or null.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>
    /// True while changes do not reach the disk (the last write failed, or the file could not be read and is left
    /// alone); the settings page says so.
    /// </summary>
    public bool NotKept { get; private set; }

    /// <summary>Raised after every change (the game applies it).</summary>
    public event Action? Changed;

    public bool Fullscreen => Overrides.Fullscreen ?? Values.Fullscreen;
    public int WindowWidth => Overrides.WindowWidth ?? Values.WindowWidth;
    public int WindowHeight => Overrides.WindowHeight ?? Values.WindowHeight;
    public int FrameCap => Overrides.FrameCap ?? Values.FrameCap;

    public static SettingsFile InMemory(GameSettings? values = null, SettingsOverrides? overrides = null) =>
        new(null, values ?? new GameSettings(), overrides ?? new SettingsOverrides(), _ => { }, TimeProvider.System);

    /// <summary>
    /// Reads the folder's settings; a missing file gives the defaults, a damaged one is moved aside to
    /// "settings.json.damaged-&lt;UTC time&gt;" and the defaults are used (and written when something changes).
    /// </summary>
    public static SettingsFile Load(string dataDir, Action<string> log, SettingsOverrides? overrides = null, TimeProvider? clock = null)
    {
        clock ??= TimeProvider.System;
        var path = Path.Combine(dataDir, GameSettings.FileName);
        GameSettings? values = null;
        string? aside = null;
        if (File.Exists(path))
        {
            string? why;
            try
            {
                values = GameSettings.FromJson(File.ReadAllText(path), out why);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                why = null;
                log($"Settings: {path} cannot be read ({e.Message}); the defaults are used and the file is left alone");
                var kept = new SettingsFile(path, new GameSettings(), overrides ?? new(), log, clock) { _writable = false, NotKept = true };
                return kept;
            }
            if (values == null)
            {
                aside = SetAside(path, clock.GetUtcNow().UtcDateTime);
                log($"Settings: {path} is damaged ({why}); it was moved to {aside} and the defaults are used");
            }
        }
        return new SettingsFile(path, values ?? new GameSettings(), overrides ?? new(), log, clock) { SetAsidePath = aside };
    }

    private static string SetAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + ".damaged-" + stamp;
        for (var n = 2; File.Exists(target); n++) target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target, overwrite: false);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nowhere ({e.Message})";
        }
    }

    /// <summary>Changes the saved values and writes them at once.</summary>
    public void Change(Action<GameSettings> edit)
    {
        edit(Values);
        Values.Clamp();
        Save();
        Changed?.Invoke();
    }

    /// <summary>Writes the saved values (never the overrides) through a temporary file, so a crash leaves the old one.</summary>
    public void Save()
    {
        if (FilePath == null || !_writable) return;
        var temp = FilePath + ".tmp";
        try
        {
            File.WriteAllText(temp, Values.ToJson());
            File.Move(temp, FilePath, overwrite: true);
            if (NotKept) _log($"Settings: {FilePath} written again");
            NotKept = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once a spell: a moved window tries again every few frames.
            if (!NotKept) _log($"Settings: {FilePath} not written: {e.Message}");
            NotKept = true;
        }
    }
}
