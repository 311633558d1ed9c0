/*
 * Builds the table of objects a level can place, keyed by template name, when it is first asked
 * for. Each template pairs a name and default settings with a build action, which gives a
 * GameObject its tag, collider, renderer and sometimes children, using the numbers in its
 * Placement. Create lists the templates written here, then adds one per coin kind and those of the
 * sibling template classes. Trigger and Draw are the shared building steps, and SwitchTemplates
 * uses them too. CoinSpin gives coin drawings their turning angle.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Art.Track;
using Tastiro.Race;
using static Tastiro.Tracks.TrackTemplate;

namespace Tastiro.Tracks;

/// <summary>Everything a level file can place, by template name.</summary>
public static class TrackTemplates
{
    /// <summary>
    /// Create runs at the first read of All. If it throws, Lazy keeps the exception and every later
    /// read throws it again.
    /// </summary>
    private static readonly Lazy<Dictionary<string, TrackTemplate>> _all = new(Create);

    public static IReadOnlyDictionary<string, TrackTemplate> All => _all.Value;

    private static Dictionary<string, TrackTemplate> Create()
    {
        var list = new List<TrackTemplate>
        {
            // Trip obstacles: a hurdle, a cone, a crate.
            Obstacle("Hurdle", TrackArt.Hurdle, 0.36f, 0.34f),
            Obstacle("Cone", TrackArt.Cone, 0.22f, 0.34f),
            Obstacle("Crate", TrackArt.Crate, 0.3f, 0.34f),

            new("Platform", (o, p) =>
            {
                var w = p.Number("width");
                o.Tag = Tags.Ground;
                o.Layer = Layers.Platform;
                // A thin top the runner can jump up through and land on.
                var box = o.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(w, 0.12f);
                // The offset is the box's centre, so half the 0.12 thickness puts the top edge at
                // y 0, where the runner lands.
                box.Offset = new Vector2(0, -0.06f);
                box.Friction = 0;
                o.AddComponent<OneWayPlatform>();
                // The track is found while the level is built: looking it up at the first draw walked the scene.
                var info = TrackInfo.Of(o);
                // Filled at the first draw and then kept: a Ground set on the track after this
                // build but before that draw still counts, a later one does not.
                GroundStyle? style = null;
                Draw(o, c => TrackArt.DrawPlatform(c, w, style ??= info?.Ground ?? GroundStyle.Default), TrackArt.PlatformBounds(w), order: 6);
            }, Num("width", 2)),

            new("Water", (o, p) =>
            {
                var w = p.Number("width");
                var d = p.Number("depth");
                Zone(o, Tags.Water);
                // Two thin triggers mark the ends, Water at x 0 and Normal at x = width; the
                // stretch between them has no collider.
                Zone(o.CreateChild("Exit", w, 0), Tags.Normal);
                var clock = o.Scene.Game.Time;
                // The surface stands above the track so the runner wades in it.
                var wb = TrackArt.WaterBounds(w, d);
                // The drawing is moved up by d inside the look, so its bounds must move up by the
                // same d to stay around it.
                Draw(o, c => { c.Translate(0, d); TrackArt.DrawWater(c, w, d, (float)clock.Time); }, wb with { Y = wb.Y + d }, order: 12);
            }, Num("width", 6), Num("depth", 0.22f)),

            new("Sauna", (o, _) =>
            {
                Zone(o.CreateChild("Entry", -0.75f, 0), Tags.Sauna);
                Zone(o.CreateChild("Exit", 0.75f, 0), Tags.Sauna);
                Draw(o, TrackArt.SaunaBack, order: 2);
                var clock = o.Scene.Game.Time;
                // The front needs a child because a renderer has one sorting order: back wall at
                // 2, front at 13, with room between for whatever is inside.
                Draw(o.CreateChild("Front"), c => TrackArt.DrawSaunaFront(c, (float)clock.Time), TrackArt.SaunaFrontBounds, order: 13);
            }),

            new("Bouncer", (o, _) =>
            {
                o.Tag = Tags.Bouncer;
                Trigger(o, new Vector2(0.4f, 0.2f), new Vector2(0, 0.1f));
                Draw(o, TrackArt.Bouncer, order: 3);
            }),

            // Rows and arcs of coins draw the line a player should run.
            new("CoinRow", (o, p) =>
            {
                var n = p.Integer("count");
                var gap = p.Number("spacing");
                // Coins run right from the object's own place: 5 at 0.35 stand at x 0 to 1.4. A
                // count of 0 places none.
                for (var i = 0; i < n; i++) CoinChild(o, p.Text("coin"), new Vector2(i * gap, 0));
            }, Int("count", 5), Num("spacing", 0.35f), Text("coin", "LevelCoin")),
            new("CoinArc", (o, p) =>
            {
                // At least two coins, because t divides by n - 1; a single coin would give 0/0.
                var n = Math.Max(2, p.Integer("count"));
                var w = p.Number("width");
                var h = p.Number("height");
                for (var i = 0; i < n; i++)
                {
                    var t = i / (float)(n - 1);
                    // A parabola from 0 up to h at mid-width and back. With the defaults, i = 2
                    // gives t = 0.4, so x = 0.72 and y = 4 * 0.8 * 0.4 * 0.6 = 0.768.
                    CoinChild(o, p.Text("coin"), new Vector2(t * w, 4 * h * t * (1 - t)));
                }
            }, Int("count", 6), Num("width", 1.8f), Num("height", 0.8f), Text("coin", "LevelCoin")),

            // Spikes at the bottom of a gap; the level's abyss catches anything that falls elsewhere.
            new("Pit", (o, p) =>
            {
                var w = p.Number("width");
                o.Tag = Tags.Deadly;
                // Spans y -0.9 to -0.6, so its bottom lies level with the Spikes child's origin.
                Trigger(o, new Vector2(w, 0.3f), new Vector2(w / 2, -0.75f));
                Draw(o.CreateChild("Spikes", 0, -0.9f), c => TrackArt.DrawSpikes(c, w), TrackArt.SpikesBounds(w), order: 4);
            }, Num("width", 1.5f)),
            new("Deadly", (o, p) =>
            {
                o.Tag = Tags.Deadly;
                var w = p.Number("width");
                // Only the middle 80% kills: at width 0.6 the trigger runs from x 0.06 to 0.54,
                // leaving the outer edges harmless.
                Trigger(o, new Vector2(w * 0.8f, 0.2f), new Vector2(w / 2, 0.1f));
                Draw(o, c => TrackArt.DrawSpikes(c, w), TrackArt.SpikesBounds(w), order: 3);
            }, Num("width", 0.6f)),
            new("Deadlier", (o, p) =>
            {
                o.Tag = Tags.Deadlier;
                Trigger(o, new Vector2(0.3f, 0.45f), new Vector2(0, 0.22f));
                var clock = o.Scene.Game.Time;
                switch (p.Text("look"))
                {
                    case "fire": Draw(o, c => TrackArt.DrawFirePit(c, (float)clock.Time), TrackArt.FirePitBounds, order: 3); break;
                    case "thorns": Draw(o, TrackArt.ThornBush, order: 3); break;
                    // Any other text, a misspelt look included, gives the cactus.
                    default: Draw(o, TrackArt.Cactus, order: 3); break;
                }
            }, Text("look", "cactus")),

            new("Bunting", (o, p) =>
            {
                var w = p.Number("width");
                var info = TrackInfo.Of(o);
                // Backdrop is read at each draw, so it may be set after the build; without a track
                // or backdrop nothing is drawn.
                Draw(o, c => info?.Backdrop?.DrawBunting(c, 0, w, 1.3f), new Rect(-0.2f, 0.6f, w + 0.4f, 1f), order: 1);
            }, Num("width", 8)),

        };
        list.AddRange(CoinTable.All.Select(Coin));
        list.AddRange(FinishTemplates.All());
        list.AddRange(PickupTemplates.All());
        list.AddRange(EnemyTemplates.All());
        list.AddRange(SwitchTemplates.All());
        list.AddRange(SceneryTemplates.All());
        list.AddRange(GroundEnemyTemplates.All());
        list.AddRange(ShooterEnemyTemplates.All());
        // Names must be unique across all these lists, coin tags included, or ToDictionary throws.
        // Ordinal makes them case-sensitive.
        return list.ToDictionary(t => t.Name, StringComparer.Ordinal);
    }

    private static TrackTemplate Obstacle(string name, VectorSprite look, float w, float h) => new(name, (o, _) =>
    {
        o.Tag = Tags.Obstacle1;
        // The trigger is narrower than w, so a near miss at the sides is forgiven: the hurdle's
        // 0.36 becomes 0.252. It stands on the ground and reaches up to h.
        Trigger(o, new Vector2(w * 0.7f, h), new Vector2(0, h / 2));
        Draw(o, look, order: 4);
    });

    private static TrackTemplate Coin(CoinKind kind) => new(kind.Tag, (o, _) => MakeCoin(o, kind));

    /// <summary>How far above its place a coin floats: a coin's y, like every object's, is where it stands.</summary>
    public const float CoinLift = 0.25f;

    private static void MakeCoin(GameObject o, CoinKind kind)
    {
        var (value, race) = (kind.Value, kind.ToRace);
        o.Tag = kind.Tag;
        o.AddComponent<CoinPickup>().Kind = kind;
        // Added to the position, not set, so a coin in a row or arc keeps its offset from the
        // parent. Collider and drawing sit on this same object and rise with it.
        o.Transform.LocalPosition += new Vector3(0, CoinLift, 0);
        // A bank coin may be wider than high or the reverse, so the circle takes the larger
        // half-size.
        var r = race ? TrackArt.RaceCoinRadius(value) : MathF.Max(TrackArt.BankCoinHalfSize(value).X, TrackArt.BankCoinHalfSize(value).Y);
        o.Layer = Layers.Pickups;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = r;
        c.IsTrigger = true;
        var spin = o.AddComponent<CoinSpin>();
        if (race) Draw(o, c => TrackArt.DrawRaceCoin(c, value, spin.Phase), TrackArt.RaceCoinBounds(value), order: 7);
        else Draw(o, c => TrackArt.DrawBankCoin(c, value, spin.Phase), TrackArt.BankCoinBounds(value), order: 7);
    }

    private static void CoinChild(GameObject parent, string tag, Vector2 at)
    {
        // An unknown coin tag falls back to LevelCoin, which CoinTable must therefore contain.
        var kind = CoinTable.OfTag(tag) ?? CoinTable.OfTag(Tags.LevelCoin)!;
        MakeCoin(parent.CreateChild(kind.Tag, at.X, at.Y), kind);
    }

    internal static void Trigger(GameObject o, Vector2 size, Vector2 offset)
    {
        // Replaces any layer set earlier; the tag is left to the caller.
        o.Layer = Layers.Pickups;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
    }

    /// <summary>A tall thin trigger across the track: the runner cannot pass it without touching it.</summary>
    private static void Zone(GameObject o, string tag)
    {
        o.Tag = tag;
        // Reaches from y -0.5 to 3.5, so it also meets a runner in mid-jump.
        Trigger(o, new Vector2(0.1f, 4f), new Vector2(0, 1.5f));
    }

    internal static void Draw(GameObject o, VectorSprite sprite, int order)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
    }

    internal static void Draw(GameObject o, Action<Canvas> look, Rect bounds, int order)
    {
        // The look runs at draw time, which lets it read the clock or a switch's state afresh. It
        // has no size of its own, so the caller gives the bounds.
        var r = o.AddComponent<SpriteRenderer>();
        r.Drawing = look;
        r.DrawingBounds = bounds;
        r.SortingOrder = order;
    }
}

/// <summary>
/// Turns a coin like a spinning disc; it only changes how it is drawn. The angle follows the game clock, so a coin
/// costs nothing while no one looks at it.
/// </summary>
public sealed class CoinSpin : Behaviour
{
    private float _start;
    private double _since;

    /// <summary>
    /// Subtracts in double before narrowing to float, so a long-running clock doesn't make the spin
    /// jerky. A coin at x 2 starts at 3.4 and reads 4.9 half a second later.
    /// </summary>
    public float Phase => _start + (float)(Game.Time.Time - _since) * 3f;

    public override void Awake()
    {
        // Starting from x puts neighbours out of step: coins 0.35 apart differ by 0.595.
        _start = Transform.Position.X * 1.7f;
        _since = Game.Time.Time;
    }
}
