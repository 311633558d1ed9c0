using System.Numerics;
using Tastiro.Engine;
using static Tastiro.Tracks.TrackTemplate;

namespace Tastiro.Tracks;

/// <summary>Everything a level file can place, by template name.</summary>
public static class TrackTemplates
{
    private static readonly Lazy<Dictionary<string, TrackTemplate>> _all = new(Create);

    public static IReadOnlyDictionary<string, TrackTemplate> All => _all.Value;

    private static Dictionary<string, TrackTemplate> Create()
    {
        var list = new List<TrackTemplate>
        {
            // Trip obstacles: a hurdle, a cone, a crate.
            Obstacle("Hurdle", 0.32f, 0.3f),
            Obstacle("Cone", 0.22f, 0.26f),
            Obstacle("Crate", 0.3f, 0.3f),

            new("Platform", (o, p) =>
            {
                var w = p.Number("width");
                var h = p.Number("height");
                o.Tag = Tags.Ground;
                o.Layer = Layers.Platform;
                var box = o.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(w, h);
                box.Offset = new Vector2(0, -h / 2);
                box.Friction = 0;
                Draw(o, TrackLooks.Platform(w, h), new Rect(-w / 2, -h, w, h), order: 2);
            }, Num("width", 2), Num("height", 0.3f)),

            new("HidratationPoint", (o, p) =>
            {
                o.Tag = Tags.HidratationPoint;
                Trigger(o, new Vector2(0.5f, 1.2f), new Vector2(0, 0.6f));
                Draw(o, TrackLooks.DrinkStation(true), new Rect(-0.5f, 0, 1, 0.9f), order: 1);
            }),

            new("Water", (o, p) =>
            {
                var w = p.Number("width");
                var d = p.Number("depth");
                Zone(o, Tags.Water, 0);
                Zone(o.CreateChild("Exit"), Tags.Normal, w);
                Draw(o, TrackLooks.Water(w, d), new Rect(0, -d, w, d + 0.2f), order: 6);
            }, Num("width", 6), Num("depth", 0.25f)),

            new("Sauna", (o, p) =>
            {
                var w = p.Number("width");
                Zone(o, Tags.Sauna, 0);
                Zone(o.CreateChild("Exit"), Tags.Sauna, w);
                Draw(o, TrackLooks.Sauna(w), new Rect(-0.2f, 0, w + 0.4f, 1.4f), order: -1);
                Draw(o.CreateChild("Steam"), TrackLooks.SaunaFront(w), new Rect(-0.2f, 0, w + 0.4f, 1.4f), order: 8);
            }, Num("width", 4)),

            new("Bouncer", (o, _) =>
            {
                o.Tag = Tags.Bouncer;
                Trigger(o, new Vector2(0.4f, 0.15f), new Vector2(0, 0.08f));
                Draw(o, TrackLooks.Springboard, new Rect(-0.3f, 0, 0.6f, 0.25f), order: 1);
            }),

            Coin("LevelCoin", 1, race: true), Coin("LevelBuck1", 5, race: true), Coin("LevelBuck2", 10, race: true), Coin("LevelBuck3", 20, race: true),
            Coin("Coin", 1, race: false), Coin("Buck1", 5, race: false), Coin("Buck2", 10, race: false), Coin("Buck3", 20, race: false),

            // Rows and arcs of race coins draw the line a player should run.
            new("CoinRow", (o, p) =>
            {
                var n = p.Integer("count");
                var gap = p.Number("spacing");
                for (var i = 0; i < n; i++) CoinChild(o, p.Text("coin"), new Vector2(i * gap, 0));
            }, Int("count", 5), Num("spacing", 0.35f), Text("coin", "LevelCoin")),
            new("CoinArc", (o, p) =>
            {
                var n = Math.Max(2, p.Integer("count"));
                var w = p.Number("width");
                var h = p.Number("height");
                for (var i = 0; i < n; i++)
                {
                    var t = i / (float)(n - 1);
                    CoinChild(o, p.Text("coin"), new Vector2(t * w, 4 * h * t * (1 - t)));
                }
            }, Int("count", 6), Num("width", 1.8f), Num("height", 0.8f), Text("coin", "LevelCoin")),

            new("Pit", (o, p) =>
            {
                var w = p.Number("width");
                o.Tag = Tags.Deadly;
                Trigger(o, new Vector2(w, 0.3f), new Vector2(w / 2, -0.6f));
                Draw(o, TrackLooks.Pit(w), new Rect(0, -1.2f, w, 1.2f), order: 0);
            }, Num("width", 1.5f)),
            new("Deadly", (o, p) =>
            {
                o.Tag = Tags.Deadly;
                var w = p.Number("width");
                Trigger(o, new Vector2(w, 0.2f), new Vector2(0, 0.1f));
                Draw(o, TrackLooks.Spikes(w), new Rect(-w / 2, 0, w, 0.25f), order: 1);
            }, Num("width", 0.6f)),
            new("Deadlier", (o, _) =>
            {
                o.Tag = Tags.Deadlier;
                Trigger(o, new Vector2(0.3f, 0.45f), new Vector2(0, 0.22f));
                Draw(o, TrackLooks.Cactus, new Rect(-0.3f, 0, 0.6f, 0.6f), order: 1);
            }),

            new("FinishLine", (o, _) =>
            {
                o.Tag = Tags.FinishLine;
                Trigger(o, new Vector2(0.2f, 3f), new Vector2(0, 1.5f));
                Draw(o, TrackLooks.FinishArch, new Rect(-0.9f, 0, 1.8f, 1.9f), order: -1);
            }),
            new("End", (o, _) =>
            {
                o.Tag = Tags.End;
                Trigger(o, new Vector2(0.2f, 3f), new Vector2(0, 1.5f));
                Draw(o, TrackLooks.EndGate, new Rect(-1, 0, 2, 2.2f), order: -1);
            }),

            new("Bunting", (o, p) =>
            {
                var w = p.Number("width");
                Draw(o, TrackLooks.Bunting(w), new Rect(0, -0.3f, w, 0.5f), order: -2);
            }, Num("width", 6)),
            new("Sign", (o, p) =>
            {
                var text = p.Text("text");
                Draw(o, TrackLooks.Sign(text), new Rect(-0.5f, 0, 1, 1), order: -1);
            }, Text("text", "")),
        };
        return list.ToDictionary(t => t.Name, StringComparer.Ordinal);
    }

    private static TrackTemplate Obstacle(string name, float w, float h) => new(name, (o, _) =>
    {
        o.Tag = Tags.Obstacle1;
        Trigger(o, new Vector2(w * 0.7f, h), new Vector2(0, h / 2));
        Draw(o, TrackLooks.Obstacle(name), new Rect(-w / 2 - 0.05f, 0, w + 0.1f, h + 0.05f), order: 3);
    });

    private static readonly Dictionary<string, (int value, bool race)> CoinValues = new(StringComparer.Ordinal)
    {
        ["LevelCoin"] = (1, true), ["LevelBuck1"] = (5, true), ["LevelBuck2"] = (10, true), ["LevelBuck3"] = (20, true),
        ["Coin"] = (1, false), ["Buck1"] = (5, false), ["Buck2"] = (10, false), ["Buck3"] = (20, false),
    };

    private static TrackTemplate Coin(string tag, int value, bool race) => new(tag, (o, _) => MakeCoin(o, tag, value, race));

    private static void MakeCoin(GameObject o, string tag, int value, bool race)
    {
        o.Tag = tag;
        var r = CoinRadius(value);
        o.Layer = Layers.Pickups;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = r;
        c.IsTrigger = true;
        o.AddComponent<CoinSpin>();
        Draw(o, TrackLooks.Coin(value, race, o), new Rect(-r, -r, 2 * r, 2 * r), order: 4);
    }

    private static void CoinChild(GameObject parent, string tag, Vector2 at)
    {
        if (!CoinValues.TryGetValue(tag, out var v)) { tag = Tags.LevelCoin; v = (1, true); }
        var c = parent.CreateChild(tag, at.X, at.Y);
        MakeCoin(c, tag, v.value, v.race);
    }

    public static float CoinRadius(int value) => value switch { 1 => 0.1f, 5 => 0.12f, 10 => 0.14f, _ => 0.16f };

    private static void Trigger(GameObject o, Vector2 size, Vector2 offset)
    {
        o.Layer = Layers.Pickups;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
    }

    /// <summary>A tall thin trigger across the track: the runner cannot pass it without touching it.</summary>
    private static void Zone(GameObject o, string tag, float x)
    {
        o.Tag = tag;
        o.Transform.LocalPosition = o.Parent == null ? o.Transform.LocalPosition : new Vector3(x, 0, 0);
        Trigger(o, new Vector2(0.1f, 4f), new Vector2(0, 1.5f));
    }

    private static void Draw(GameObject o, Action<Canvas> look, Rect bounds, int order)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Drawing = look;
        r.DrawingBounds = bounds;
        r.SortingOrder = order;
    }
}

/// <summary>Turns a coin like a spinning disc; it only changes how it is drawn.</summary>
public sealed class CoinSpin : Behaviour
{
    public float Phase;

    public override void Awake() => Phase = Transform.Position.X * 1.7f;

    public override void Update() => Phase += Game.Time.DeltaTime * 3f;
}
