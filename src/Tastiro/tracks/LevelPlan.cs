/*
 * Turns the text of a level file into a LevelPlan, or throws LevelFormatException with the file
 * and line of the first error found. Read takes the parsed entries in file order: the level line
 * fills the header, while Take stores ground pieces at once and puts checked template entries on a
 * pending list. Finish then places those, so an object can rest on ground written further down the
 * file. GroundPiece gives the height within one piece, and GroundAt combines the pieces.
 */
using System.Globalization;

namespace Tastiro.Tracks;

/// <summary>A ground piece: its top profile, left to right; the body fills down from it.</summary>
public sealed record GroundPiece(IReadOnlyList<(float X, float Y)> Profile, int Line)
{
    /// <summary>
    /// The first and last points are the ends only because Take refuses points that run backwards;
    /// an empty profile would throw here.
    /// </summary>
    public float Left => Profile[0].X;
    public float Right => Profile[^1].X;

    /// <summary>The ground top at x, or null outside the piece.</summary>
    public float? HeightAt(float x)
    {
        // Both ends count as inside, so two pieces meeting at one x both answer there.
        if (x < Left || x > Right) return null;
        for (var i = 0; i + 1 < Profile.Count; i++)
        {
            var (x0, y0) = Profile[i];
            var (x1, y1) = Profile[i + 1];
            if (x < x0 || x > x1) continue;
            // Linear between the two points: from (0,0) to (2,1), x=0.5 gives 0 + 1 * 0.5 / 2 =
            // 0.25. A segment with no width would divide by zero, so its higher end is used: a
            // profile opening with (0,0),(0,1) gives 1 at x=0.
            return x1 - x0 < 1e-6f ? MathF.Max(y0, y1) : y0 + (y1 - y0) * (x - x0) / (x1 - x0);
        }
        return Profile[^1].Y;
    }
}

/// <summary>Everything a level file says, checked: the scene is built from this only once it is whole.</summary>
public sealed class LevelPlan
{
    public string FileName { get; init; } = "";
    public string LevelName { get; set; } = "";
    public int Number { get; set; }
    /// <summary>The line of the file's "level" entry.</summary>
    public int LevelLine { get; set; } = 1;
    public string Country { get; set; } = "";
    public float StartX { get; set; }
    public float CameraSize { get; set; } = 2.4f;
    public float Gravity { get; set; } = -9.81f;
    public List<GroundPiece> Ground { get; } = new();
    public List<Placement> Objects { get; } = new();

    /// <summary>
    /// The highest top wins where pieces overlap or meet: one ending at (3,0) and one starting at
    /// (3,0.5) give 0.5. Over a gap the result is null.
    /// </summary>
    public float? GroundAt(float x)
    {
        float? best = null;
        foreach (var g in Ground)
        {
            var h = g.HeightAt(x);
            if (h is { } v && (best == null || v > best)) best = v;
        }
        return best;
    }

    /// <summary>
    /// Max throws on an empty list, hence the zero for a plan without ground.
    /// </summary>
    public float Length => Ground.Count == 0 ? 0 : Ground.Max(g => g.Right);

    /// <summary>Reads and checks a level file against the templates; throws <see cref="LevelFormatException"/>.</summary>
    public static LevelPlan Read(string text, string fileName, IReadOnlyDictionary<string, TrackTemplate> templates)
    {
        var file = LevelFile.Parse(text, fileName);
        var plan = new LevelPlan { FileName = fileName };
        var sawLevel = false;
        var pending = new List<(TrackTemplate t, LevelEntry e)>();

        foreach (var e in file.Entries)
        {
            if (e.Kind != "level")
            {
                plan.Take(e, templates, pending);
                continue;
            }
            Only(e, fileName, "name", "number", "country", "start", "camera", "gravity");
            if (sawLevel) throw new LevelFormatException(fileName, e.Line, "'level' is given twice");
            sawLevel = true;
            plan.LevelLine = e.Line;
            plan.LevelName = Required(e, fileName, "name");
            plan.Number = (int)NumberOf(e, fileName, "number", integer: true);
            // Needs LevelName set first, as a level without country= takes its name.
            plan.Country = e.Settings.GetValueOrDefault("country", plan.LevelName);
            // The value is stored before InRange tests it; a bad one never gets out, because the
            // throw abandons the plan. A key left out keeps the property's default.
            if (e.Settings.ContainsKey("start")) InRange(e, fileName, "start", plan.StartX = NumberOf(e, fileName, "start"), SettingRange.Along);
            if (e.Settings.ContainsKey("camera")) InRange(e, fileName, "camera", plan.CameraSize = NumberOf(e, fileName, "camera"), CameraRange);
            if (e.Settings.ContainsKey("gravity")) InRange(e, fileName, "gravity", plan.Gravity = NumberOf(e, fileName, "gravity"), GravityRange);
        }
        if (!sawLevel) throw new LevelFormatException(fileName, 1, "the file has no 'level name=... number=...' line");
        plan.Finish(pending, 1);
        return plan;
    }

    /// <summary>A ground line or a placed template; anything else is refused.</summary>
    internal void Take(LevelEntry e, IReadOnlyDictionary<string, TrackTemplate> templates, List<(TrackTemplate t, LevelEntry e)> pending)
    {
        var fileName = FileName;
        LevelFormatException Fail(string why) => new(fileName, e.Line, why);
        if (e.Kind == "ground")
        {
            Only(e, fileName);
            if (e.Points.Count < 2) throw Fail("a ground piece needs at least two points x,y");
            foreach (var (px, py) in e.Points)
                if (!SettingRange.Along.Contains(px) || !SettingRange.Height.Contains(py))
                    throw Fail($"ground point {px.ToString(CultureInfo.InvariantCulture)},{py.ToString(CultureInfo.InvariantCulture)} is out of range (x {SettingRange.Along}, y {SettingRange.Height})");
            // Equal x is allowed, which is how a vertical step is written.
            for (var i = 1; i < e.Points.Count; i++)
                if (e.Points[i].X < e.Points[i - 1].X) throw Fail("ground points must go left to right");
            // The order test lets (2,0),(2,1) through, so a piece without width has to be caught
            // here.
            if (e.Points[^1].X - e.Points[0].X <= 0) throw Fail("a ground piece must have a length");
            Ground.Add(new GroundPiece(e.Points, e.Line));
            return;
        }
        if (!templates.TryGetValue(e.Kind, out var t))
            throw Fail($"unknown template '{e.Kind}'");
        if (e.Points.Count > 0) throw Fail($"'{e.Kind}' takes settings (key=value), not points");
        foreach (var (key, value) in e.Settings)
        {
            if (!t.Settings.TryGetValue(key, out var setting))
                throw Fail($"'{e.Kind}' has no setting '{key}' (settings: {string.Join(", ", t.Settings.Keys.Order(StringComparer.Ordinal))})");
            Check(setting, value, fileName, e.Line);
        }
        if (!e.Settings.ContainsKey("x")) throw Fail($"'{e.Kind}' needs a position x=");
        pending.Add((t, e));
    }

    /// <summary>Places the objects once every ground line is known (y defaults to the ground under x).</summary>
    internal void Finish(List<(TrackTemplate t, LevelEntry e)> pending, int line)
    {
        if (Ground.Count == 0) throw new LevelFormatException(FileName, line, "the level has no ground");
        foreach (var (t, e) in pending)
        {
            var p = new Placement(t, e.Settings, e.Line);
            if (e.Settings.ContainsKey("y")) p.Y = p.Number("y");
            else
            {
                // Null over a gap, so an object placed there must bring its own y.
                var g = GroundAt(p.X);
                p.Y = g ?? throw new LevelFormatException(FileName, e.Line, $"no ground under x={p.X.ToString(CultureInfo.InvariantCulture)}: give y=");
            }
            // The checks below may scan the whole of Objects, so this loop must finish first: a
            // Water listed after the fish that needs it still counts. A check returns null when
            // content, and the first reason returned ends the load.
            Objects.Add(p);
        }
        // Templates that need company (a leaper needs water under it) check it once everything is placed.
        foreach (var p in Objects)
            if (p.Template.Check?.Invoke(this, p) is { } why) throw new LevelFormatException(FileName, p.Line, why);
    }

    private static void Check(SettingSpec setting, string value, string file, int line)
    {
        float number = 0;
        var ok = setting.Kind switch
        {
            SettingKind.Number => LevelFile.TryNumber(value, out number),
            SettingKind.Integer => TryWhole(value, out number),
            SettingKind.Flag => value is "0" or "1",
            _ => true,
        };
        // The range is tested only on a value that parsed, so 'abc' for a number is reported as
        // not a number, never as out of range. Flags and texts have no range test.
        if (ok && setting.Kind is (SettingKind.Number or SettingKind.Integer) && !setting.EffectiveRange.Contains(number))
            throw new LevelFormatException(file, line, $"'{setting.Name}' must be {setting.EffectiveRange}, not '{value}'");
        if (ok) return;
        var what = setting.Kind switch
        {
            SettingKind.Number => "a number",
            SettingKind.Integer => "a whole number",
            _ => "0 or 1",
        };
        throw new LevelFormatException(file, line, $"'{setting.Name}' must be {what}, not '{value}'");
    }

    /// <summary>
    /// Takes digits with an optional leading sign: '-3' passes, while '3.0', '1,000' and ' 3' fail.
    /// A failed parse leaves 0 in number, so the caller must look at the result first.
    /// </summary>
    private static bool TryWhole(string value, out float number)
    {
        var ok = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i);
        number = i;
        return ok;
    }

    private static void InRange(LevelEntry e, string file, string key, float value, SettingRange range)
    {
        if (!range.Contains(value))
            throw new LevelFormatException(file, e.Line, $"'{key}' must be {range}, not '{e.Settings[key]}'");
    }

    /// <summary>What the level line's numbers may be.</summary>
    public static readonly SettingRange CameraRange = new(0.5f, 50);
    public static readonly SettingRange GravityRange = new(-100, 100);

    /// <summary>
    /// Refuses unknown keys, so a misspelt one such as 'camra' stops the load instead of quietly
    /// leaving the default in force.
    /// </summary>
    internal static void Only(LevelEntry e, string file, params string[] allowed)
    {
        foreach (var k in e.Settings.Keys)
            if (!allowed.Contains(k))
                throw new LevelFormatException(file, e.Line, allowed.Length == 0
                    ? $"'{e.Kind}' takes no settings, only points x,y"
                    : $"'{e.Kind}' has no setting '{k}' (settings: {string.Join(", ", allowed)})");
    }

    /// <summary>
    /// An empty value counts as missing, so 'name=' and no name at all give the same error.
    /// </summary>
    internal static string Required(LevelEntry e, string file, string key) =>
        e.Settings.TryGetValue(key, out var v) && v.Length > 0 ? v : throw new LevelFormatException(file, e.Line, $"'{e.Kind}' needs {key}=");

    /// <summary>
    /// A whole number is returned as a float too, which holds each integer exactly only up to
    /// 16,777,216 either side of zero.
    /// </summary>
    internal static float NumberOf(LevelEntry e, string file, string key, bool integer = false)
    {
        var v = Required(e, file, key);
        if (integer)
        {
            if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) return i;
            throw new LevelFormatException(file, e.Line, $"'{key}' must be a whole number, not '{v}'");
        }
        if (LevelFile.TryNumber(v, out var f)) return f;
        throw new LevelFormatException(file, e.Line, $"'{key}' must be a number, not '{v}'");
    }
}
