using System.Globalization;
using Tastiro.Engine;

namespace Tastiro.Tracks;

public enum SettingKind { Number, Integer, Text, Flag }

/// <summary>The values a number setting may take, both ends included.</summary>
public readonly record struct SettingRange(float Min, float Max)
{
    public bool Contains(float v) => v >= Min && v <= Max;

    public override string ToString() =>
        $"from {Min.ToString(CultureInfo.InvariantCulture)} to {Max.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>Along the track: x of objects and ground points, the start.</summary>
    public static readonly SettingRange Along = new(-1000, 100_000);
    /// <summary>Heights and depths of placed things: y, z.</summary>
    public static readonly SettingRange Height = new(-100, 100);
    /// <summary>Widths, heights, depths, spacings: never negative or zero, never larger than a long stretch.</summary>
    public static readonly SettingRange Size = new(0.001f, 500);
    /// <summary>How many of something an object makes.</summary>
    public static readonly SettingRange Count = new(0, 1000);
    /// <summary>Any other whole number (a mode, an index).</summary>
    public static readonly SettingRange Whole = new(-10_000, 10_000);
    /// <summary>Any other number (a speed, a force).</summary>
    public static readonly SettingRange Amount = new(-1000, 1000);

    /// <summary>Setting names that measure a size: they get <see cref="Size"/> unless they declare their own range.</summary>
    public static readonly IReadOnlyList<string> SizeNames = ["width", "height", "depth", "spacing", "size", "radius", "length", "gap"];

    /// <summary>Setting names that count: they get <see cref="Count"/>.</summary>
    public static readonly IReadOnlyList<string> CountNames = ["count"];

    /// <summary>The range a setting gets from what it measures, known by its name and kind.</summary>
    public static SettingRange For(string name, SettingKind kind)
    {
        if (kind == SettingKind.Integer) return CountNames.Contains(name) ? Count : Whole;
        return SizeNames.Contains(name) ? Size : Amount;
    }
}

/// <summary>
/// A setting a level file may give an object, with its default. Number settings are checked against their range:
/// the one given here, else the one for what the name measures (<see cref="SettingRange.For"/>).
/// </summary>
public sealed record SettingSpec(string Name, SettingKind Kind, string Default, SettingRange? Range = null)
{
    public SettingRange EffectiveRange => Range ?? SettingRange.For(Name, Kind);

    /// <summary>The same setting with its own range.</summary>
    public SettingSpec Within(float min, float max) => Within(new SettingRange(min, max));

    public SettingSpec Within(SettingRange range) => this with { Range = range };
}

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
        new("x", SettingKind.Number, "", SettingRange.Along),
        new("y", SettingKind.Number, "ground", SettingRange.Height),
        new("z", SettingKind.Number, "0", SettingRange.Height),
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
