using System.Globalization;
using Tastiro.Tracks;

namespace Tastiro.Ultra;

/// <summary>
/// One piece of the endless track, read from a pieces file: a self-contained stretch from x = 0 to its end marker
/// at <see cref="Length"/>, on the ground at height 0 at both ends, with its country's background.
/// </summary>
public sealed class UltraPiece
{
    public required string Name { get; init; }
    public required Country Country { get; init; }
    /// <summary>0 the start piece (never drawn at random); 1 easy to 3 hard.</summary>
    public required int Tier { get; init; }
    public required float Length { get; init; }
    public required LevelPlan Plan { get; init; }
    public required int Line { get; init; }

    /// <summary>The background of the piece: its country's row in the tour, counted from 0.</summary>
    public int BgNumber => Country.Number - 1;
}

/// <summary>
/// Pieces files: the level-file lines, each piece opened by a <c>piece name=... country=... tier=... length=...</c>
/// line and closed by the next one.
/// </summary>
public static class UltraPieceFile
{
    public const string Folder = "ultra";
    public const int HardestTier = 3;
    /// <summary>The height at which every piece begins and ends, so any two join.</summary>
    public const float JoinHeight = 0;

    public static List<UltraPiece> Read(string text, string fileName, IReadOnlyDictionary<string, TrackTemplate> templates)
    {
        var file = LevelFile.Parse(text, fileName);
        var pieces = new List<UltraPiece>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        LevelEntry? head = null;
        LevelPlan? plan = null;
        var pending = new List<(TrackTemplate t, LevelEntry e)>();

        foreach (var e in file.Entries)
        {
            if (e.Kind != "piece")
            {
                if (plan == null) throw new LevelFormatException(fileName, e.Line, "a pieces file starts with a 'piece name=... country=...' line");
                plan.Take(e, templates, pending);
                continue;
            }
            if (head != null) pieces.Add(Close(head, plan!, pending, fileName));
            LevelPlan.Only(e, fileName, "name", "country", "tier", "length");
            var name = LevelPlan.Required(e, fileName, "name");
            if (!names.Add(name)) throw new LevelFormatException(fileName, e.Line, $"a piece named '{name}' is already in this file");
            head = e;
            plan = new LevelPlan { FileName = fileName, LevelName = name };
            pending.Clear();
        }
        if (head == null) throw new LevelFormatException(fileName, 1, "the file has no 'piece name=... country=...' line");
        pieces.Add(Close(head, plan!, pending, fileName));
        return pieces;
    }

    private static UltraPiece Close(LevelEntry head, LevelPlan plan, List<(TrackTemplate t, LevelEntry e)> pending, string fileName)
    {
        LevelFormatException Fail(string why) => new(fileName, head.Line, why);
        var countryName = LevelPlan.Required(head, fileName, "country");
        var country = CountryTable.Named(countryName)
            ?? throw Fail($"'{countryName}' is no country of the tour (one of: {string.Join(", ", CountryTable.All.Select(c => c.LevelName))})");
        var tier = head.Settings.ContainsKey("tier") ? (int)LevelPlan.NumberOf(head, fileName, "tier", integer: true) : 1;
        if (tier < 0 || tier > HardestTier) throw Fail($"'tier' goes from 0 (the start piece) to {HardestTier}, not {tier}");
        var length = head.Settings.ContainsKey("length") ? LevelPlan.NumberOf(head, fileName, "length") : UltraSpawner.Stride;
        if (length < UltraSpawner.Stride)
            throw Fail($"a piece is at least {Num(UltraSpawner.Stride)} long (the track gains one every {Num(UltraSpawner.Stride)} units), not {Num(length)}");
        plan.Number = country.Number;
        plan.Country = country.LevelName;
        plan.Finish(pending, head.Line);

        foreach (var g in plan.Ground)
            if (g.Left < 0 || g.Right > length)
                throw new LevelFormatException(fileName, g.Line, $"the ground leaves the piece (0 to {Num(length)})");
        if (plan.GroundAt(0) is not { } start || MathF.Abs(start - JoinHeight) > 1e-4f)
            throw Fail($"the piece must start on the ground at height {Num(JoinHeight)} (x=0)");
        if (plan.GroundAt(length) is not { } end || MathF.Abs(end - JoinHeight) > 1e-4f)
            throw Fail($"the piece must end on the ground at height {Num(JoinHeight)} (x={Num(length)})");
        foreach (var p in plan.Objects)
            if (p.X < 0 || p.X > length)
                throw new LevelFormatException(fileName, p.Line, $"x={Num(p.X)} lies outside the piece (0 to {Num(length)})");

        return new UltraPiece { Name = plan.LevelName, Country = country, Tier = tier, Length = length, Plan = plan, Line = head.Line };
    }

    private static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every pieces file of the content folder; a broken file is logged and left out whole.</summary>
    public static List<UltraPiece> LoadAll(Engine.Log log, string? dir = null)
    {
        dir ??= Path.Combine(AppContext.BaseDirectory, "content", Folder);
        var all = new List<UltraPiece>();
        if (!Directory.Exists(dir))
        {
            log.Write($"No pieces folder at {dir}");
            return all;
        }
        foreach (var path in Directory.GetFiles(dir, "*.pieces").Order(StringComparer.Ordinal))
        {
            try { all.AddRange(Read(File.ReadAllText(path), Path.GetFileName(path), TrackTemplates.All)); }
            catch (LevelFormatException e) { log.Write($"Pieces file not loaded: {e.Message}"); }
        }
        return all;
    }
}
