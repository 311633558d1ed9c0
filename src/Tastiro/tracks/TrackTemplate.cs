using System.Globalization;
using Tastiro.Engine;

namespace Tastiro.Tracks;

public enum SettingKind { Number, Integer, Text, Flag }

/// <summary>A setting a level file may give an object, with its default.</summary>
public sealed record SettingSpec(string Name, SettingKind Kind, string Default);

/// <summary>An object a level file can place by name, and the settings it takes.</summary>
public sealed class TrackTemplate
{
    private readonly Dictionary<string, SettingSpec> _settings = new(StringComparer.Ordinal);

    public TrackTemplate(string name, Action<GameObject, Placement> build, params SettingSpec[] settings)
    {
        Name = name;
        Build = build;
        foreach (var s in Common) _settings[s.Name] = s;
        foreach (var s in settings) _settings[s.Name] = s;
    }

    /// <summary>Every template takes a position (y defaults to the ground under x), a depth, a mirror flag, a name and a hidden flag.</summary>
    public static readonly SettingSpec[] Common =
    {
        new("x", SettingKind.Number, ""),
        new("y", SettingKind.Number, "ground"),
        new("z", SettingKind.Number, "0"),
        new("flip", SettingKind.Flag, "0"),
        new("name", SettingKind.Text, ""),
        // Placed switched off, for a switch to show.
        new("hidden", SettingKind.Flag, "0"),
    };

    public string Name { get; }
    public Action<GameObject, Placement> Build { get; }
    public IReadOnlyDictionary<string, SettingSpec> Settings => _settings;

    /// <summary>What the placement needs around it in the level (water under a fish): null, or why it cannot stand there.</summary>
    public Func<LevelPlan, Placement, string?>? Check { get; init; }

    public static SettingSpec Num(string name, float value) => new(name, SettingKind.Number, value.ToString(CultureInfo.InvariantCulture));
    public static SettingSpec Int(string name, int value) => new(name, SettingKind.Integer, value.ToString(CultureInfo.InvariantCulture));
    public static SettingSpec Text(string name, string value) => new(name, SettingKind.Text, value);
    public static SettingSpec Flag(string name, bool value) => new(name, SettingKind.Flag, value ? "1" : "0");
}

/// <summary>One placed object's checked settings: the file's values over the template's defaults.</summary>
public sealed class Placement
{
    private readonly Dictionary<string, string> _values;

    internal Placement(TrackTemplate template, Dictionary<string, string> values, int line)
    {
        Template = template;
        _values = values;
        Line = line;
    }

    public TrackTemplate Template { get; }
    public int Line { get; }
    public float X => Number("x");
    public float Y { get; internal set; }

    public float Number(string name) =>
        float.Parse(Raw(name), NumberStyles.Float, CultureInfo.InvariantCulture);

    public int Integer(string name) => int.Parse(Raw(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public string Text(string name) => Raw(name);

    public bool Flag(string name) => Raw(name) == "1";

    public bool Has(string name) => _values.ContainsKey(name);

    private string Raw(string name)
    {
        if (_values.TryGetValue(name, out var v)) return v;
        if (Template.Settings.TryGetValue(name, out var s)) return s.Default;
        throw new KeyNotFoundException($"{Template.Name} has no setting {name}");
    }
}
