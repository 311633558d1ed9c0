using System.Globalization;
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Menus;
using Tastiro.Race;
using Tastiro.Tracks;

namespace Tastiro.Scenes;

/// <summary>
/// The track as a thin bar along the bottom of the screen (the drink stations as ticks, the finish as a flag, the ghost
/// and the runner as dots), and the split time of the last drink station against the record run, green when time
/// was gained and red when it was lost.
/// </summary>
public static class ProgressHud
{
    public const float Left = 320, Right = 960, Y = 692;
    public static readonly Color Gained = Color.Hex("#2E9E4F"), Lost = Color.Hex("#D8432B");
    public const float SplitShowSeconds = 4;

    public static GhostRace Build(Scene scene, LevelPlan plan)
    {
        var ghost = scene.CreateObject("GhostRace").AddComponent<GhostRace>();
        ghost.Plan = plan;
        var start = plan.StartX;
        var finish = plan.Objects.FirstOrDefault(p => p.Template.Name == Tags.FinishLine)?.X ?? plan.Length;
        var stations = plan.Objects.Where(p => p.Template.Name == Tags.HidratationPoint).Select(p => p.X).ToArray();
        float At(float x) => Left + (Right - Left) * Math.Clamp((x - start) / MathF.Max(1, finish - start), 0, 1);

        var bar = UiKit.Group(scene, "ProgressBar", null, (Left + Right) / 2, Y).AddComponent<Painting>();
        bar.Size = new Vector2(Right - Left + 30, 26);
        bar.SortingOrder = 62;
        var ink = Label.DarkBrown;
        GameObject? runner = null;
        bar.Paint = (c, r) =>
        {
            var ox = r.X - (Left - 15);
            var cy = r.Y + r.Height / 2;
            c.RoundedRect(ox + Left - 4, cy - 5, Right - Left + 8, 10, 5, ink.WithAlpha(0.55f));
            c.RoundedRect(ox + Left - 2, cy - 3, Right - Left + 4, 6, 3, Color.Hex("#F7E9C8"));
            runner ??= scene.FindWithTag(Tags.CurrentPlayer);
            var done = At(runner?.Transform.Position.X ?? start);
            c.RoundedRect(ox + Left - 2, cy - 3, done - Left + 4, 6, 3, Color.Hex("#F9C22E"));
            foreach (var s in stations) c.Rect(ox + At(s) - 1.5f, cy - 8, 3, 16, Color.Hex("#1F6FB2"));
            c.Line(new Vector2(ox + Right, cy - 12), new Vector2(ox + Right, cy + 8), 2.5f, ink);
            c.Rect(ox + Right, cy - 12, 10, 7, Button.Tomato);
            if (ghost.Shown is { } g) c.Circle(new Vector2(ox + At(g.Transform.Position.X), cy), 7, Color.White.WithAlpha(0.6f));
            c.Circle(new Vector2(ox + done, cy), 8, ink);
            c.Circle(new Vector2(ox + done, cy), 5.5f, Button.Tomato);
        };

        var split = UiKit.Label(scene, null, "SplitTime", 640, 104, 320, 40, "", 30, Gained, outline: 3, order: 64);
        split.OutlineColor = Color.White;
        scene.CreateObject("SplitDisplay").AddComponent<SplitDisplay>().Set(ghost, split);
        return ghost;
    }
}

/// <summary>Shows the last split for a few seconds: "+1.25" red when lost, "-0.80" green when gained.</summary>
public sealed class SplitDisplay : Behaviour
{
    private GhostRace? _race;
    private Label? _label;
    private int _shown = -1;
    private CultureInfo _culture = CultureInfo.InvariantCulture;

    public override void Awake() =>
        _culture = Game.Services.TryGet<AppSettings>()?.DeviceCulture ?? CultureInfo.CurrentCulture;

    public void Set(GhostRace race, Label label)
    {
        (_race, _label) = (race, label);
        // The label's own character buffer is made now, with the scene, and not at the first station.
        label.KeepRoomFor("00:00.00  +00.00".Length);
    }

    public override void Update()
    {
        if (_race == null || _label == null) return;
        var splits = _race.Splits;
        if (splits == null) return;
        var last = splits.Last;
        var visible = last >= 0 && _race.RaceSeconds - _race.SplitShownAt < ProgressHud.SplitShowSeconds;
        if (_label.GameObject.ActiveSelf != visible) _label.GameObject.SetActive(visible);
        if (!visible || last == _shown) return;
        _shown = last;
        var d = splits.Delta(last);
        // Written in place: a station passed makes no string.
        Span<char> text = stackalloc char[64];
        _label.SetText(text[..Text(text, splits.Times[last] ?? 0, d, _culture)]);
        _label.TextColor = d is > 0 ? ProgressHud.Lost : ProgressHud.Gained;
    }

    /// <summary>
    /// The split's race time as the clock writes it and, against a record, the gain or loss with its sign: a plain
    /// hyphen, since the window font has no minus sign of its own.
    /// </summary>
    public static string Text(float time, float? delta, CultureInfo culture)
    {
        Span<char> text = stackalloc char[64];
        return new string(text[..Text(text, time, delta, culture)]);
    }

    /// <summary>As above into a buffer; returns the length written.</summary>
    public static int Text(Span<char> into, float time, float? delta, CultureInfo culture)
    {
        var n = Race.Timer.ClockText(into, time, culture);
        if (delta is not { } d) return n;
        if (into.Length < n + 3) return n;
        into[n++] = ' ';
        into[n++] = ' ';
        into[n++] = d > 0 ? '+' : '-';
        return MathF.Abs(d).TryFormat(into[n..], out var w, "0.00", culture) ? n + w : n - 3;
    }
}
