using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Enemies;
using Tastiro.Race;
using Tastiro.Store;
using static Tastiro.Tracks.TrackTemplates;

namespace Tastiro.Tracks;

/// <summary>The finish line, the final race's end object and the rival broccoli.</summary>
public static class FinishTemplates
{
    /// <summary>The broccoli's box: a head taller than a runner's.</summary>
    public static readonly Vector2 BroccoliBox = new(0.34f, 0.55f);

    public static IEnumerable<TrackTemplate> All() =>
    [
        new("FinishLine", (o, _) =>
        {
            o.Tag = Tags.FinishLine;
            Trigger(o, new Vector2(0.2f, 4f), new Vector2(0, 2f));
            Draw(o, TrackArt.FinishLine, order: 2);
            Configure(o.AddComponent<FinishLine>(), TrackInfo.Of(o)?.Plan);
        }),
        new("End", (o, _) =>
        {
            o.Tag = Tags.End;
            Trigger(o, new Vector2(0.2f, 4f), new Vector2(0, 2f));
            Draw(o, TrackArt.BroccoliGate, order: 2);
            o.AddComponent<EndGame>();
        }),
        new("Broccoli", (o, _) => BuildBroccoli(o)),
    ];

    /// <summary>The line's scene settings from its level: names, the next level's key and the prize character.</summary>
    public static void Configure(FinishLine line, LevelPlan? plan)
    {
        if (plan == null) return;
        line.LevelNummber = plan.Number;
        line.Name = plan.LevelName;
        line.ThisLevel = SceneNames.Level(plan.Number);
        line.NextLevel = plan.Number >= 1 && plan.Number < Levels.Count ? Keys.Level(plan.Number + 1) : "";
        if (plan.Number >= 1 && plan.Number <= Roster.PrizeLevels)
        {
            var offset = Roster.Default.PrizeOffset(plan.Number);
            line.CharacterIndex = offset;
            line.Character = Roster.Default.FromEnd(offset).Name;
        }
    }

    private static void BuildBroccoli(GameObject o)
    {
        var scene = o.Scene;
        Rival.Configure(scene.Game.Layers);
        o.Tag = Tags.Broccoli;
        o.Layer = Rival.Layer;
        // Like every object its y is where it stands; the body's centre is half its height above.
        o.Transform.LocalPosition += new Vector3(0, BroccoliBox.Y / 2 + 0.01f, 0);

        var body = o.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = BroccoliBox;
        box.Friction = 0;
        var anim = o.AddComponent<Animator>();

        var figure = o.CreateChild("Figure", 0, -BroccoliBox.Y / 2);
        var look = figure.AddComponent<BroccoliLook>();
        var roster = Roster.Default;
        var index = roster.IndexOf(CharacterNames.NeronBrocoli);
        look.Recipe = roster[index >= 0 ? index : 0].Recipe;
        look.Anim = anim;
        look.Body = body;
        var sprite = figure.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 9;
        sprite.DrawingBounds = BroccoliLook.Bounds;
        sprite.Drawing = look.Draw;

        o.AddComponent<BadBroccoli>();

        var plan = scene.FindFirst<TrackInfo>()?.Plan;
        if (plan != null) SpanGaps(scene, plan, o.Transform.LocalPosition.X);
    }

    /// <summary>
    /// The broccoli never jumps: its own thorny vines span every gap ahead of it. Only the broccoli stands on them;
    /// a runner falls through them into the pit.
    /// </summary>
    private static void SpanGaps(Scene scene, LevelPlan plan, float fromX)
    {
        var pieces = plan.Ground.OrderBy(g => g.Left).ToList();
        for (var i = 0; i + 1 < pieces.Count; i++)
        {
            var (a, b) = (pieces[i], pieces[i + 1]);
            if (a.Right < fromX || b.Left - a.Right < 0.05f) continue;
            var from = new Vector2(a.Right, a.Profile[^1].Y);
            var to = new Vector2(b.Left, b.Profile[0].Y);
            var vine = scene.CreateObject("BroccoliVine");
            vine.Layer = Rival.PathLayer;
            var edge = vine.AddComponent<EdgeCollider2D>();
            // A little onto both banks, so the broccoli's box never catches on the seam.
            edge.Points = [from - new Vector2(0.3f, 0), from, to, to + new Vector2(0.3f, 0)];
            edge.Friction = 0;
            Draw(vine, c => ThornVine.Draw(c, from, to), ThornVine.Bounds(from, to), order: 6);
        }
    }
}
