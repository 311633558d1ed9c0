using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;
using Tastiro.Race;
using static Tastiro.Tracks.TrackTemplate;
using static Tastiro.Tracks.TrackTemplates;

namespace Tastiro.Tracks;

/// <summary>Power-up boxes, food bags, drink stations and the other pickups a level can place; the fork and the jelly blob.</summary>
public static class PickupTemplates
{
    /// <summary>The power-up and special boxes' trigger, a little larger than the picture so a runner brushing it counts.</summary>
    private static readonly Vector2 BoxTrigger = new(0.34f, 0.34f);

    public static IEnumerable<TrackTemplate> All() =>
    [
        new("PowerBox", (o, _) =>
        {
            o.Tag = Tags.PowerBox;
            Trigger(o, BoxTrigger, Vector2.Zero);
            var clock = o.Scene.Game.Time;
            // The picture's delegate made once, not at every frame it is drawn.
            Action<Canvas> look = TrackArt.PowerBox.Draw;
            Draw(o, c => DrawBobbing(c, (float)clock.Time + o.Transform.Position.X, look), TrackArt.BoxBounds, order: 4);
        }),
        new("SpecialBox", (o, p) =>
        {
            o.Tag = Tags.SpecialBox;
            var mode = Math.Clamp(p.Integer("Numer"), 0, PowerUpIcons.Count - 1);
            var box = o.AddComponent<SpecialBoxNumber>();
            box.Numer = p.Integer("Numer");
            box.callingcolour = TrackArt.SpecialBoxColor(mode).Lighten(0.5f);
            Trigger(o, BoxTrigger, Vector2.Zero);
            var clock = o.Scene.Game.Time;
            // White is the box's own colour; the calling colour lights it up.
            Action<Canvas> look = cv => TrackArt.DrawSpecialBox(cv, mode, box.calling ? box.callingcolour : null);
            Draw(o, c => DrawBobbing(c, (float)clock.Time + o.Transform.Position.X, look), TrackArt.BoxBounds, order: 4);
        }, Int("Numer", 0)),

        new("FoodBag", (o, p) =>
        {
            o.Tag = Tags.FoodBag;
            var name = p.Text("CharacterInTheBag");
            var bag = o.AddComponent<PlayerBag>();
            bag.CharacterInTheBag = name;
            bag.BagIndex = p.Integer("BagIndex");
            Trigger(o, new Vector2(0.36f, 0.5f), new Vector2(0, 0.25f));
            var roster = Characters.Roster.Default;
            var i = roster.IndexOf(name);
            Color? face = i >= 0 ? roster[i].Recipe.Main : null;
            Draw(o, c => TrackArt.DrawFoodBag(c, face), TrackArt.FoodBagBounds, order: 4);
        }, Text("CharacterInTheBag", ""), Int("BagIndex", 0)),

        new("HidratationPoint", (o, _) =>
        {
            o.Tag = Tags.HidratationPoint;
            Trigger(o, new Vector2(0.5f, 1.4f), new Vector2(0, 0.7f));
            var full = o.CreateChild("Full");
            Draw(full, TrackArt.DrinkStationFull, order: 3);
            var empty = o.CreateChild("Empty");
            Draw(empty, TrackArt.DrinkStationEmpty, order: 3);
            empty.SetActive(false);
            var station = o.AddComponent<HidratationPoint>();
            station.LastBg = full;
            station.NewBg = empty;
        }),

        // A puddle of jelly on the track: the runner sinks into it for a while.
        new("Jelly", (o, _) =>
        {
            o.Tag = Tags.Jelly;
            Trigger(o, new Vector2(0.26f, 0.18f), new Vector2(0, 0.1f));
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = TrackArt.Jelly;
            r.SortingOrder = 4;
            r.Color = o.Scene.Game.Random.ColorHSV(0f, 1f, 0.7f, 1f, 0.75f, 1f, 0.9f, 0.9f);
            o.Transform.LocalPosition += new Vector3(0, 0.1f, 0);
        }),
    ];

    /// <summary>Boxes float and bob a little, so they read as something to take and not to jump.</summary>
    private static void DrawBobbing(Canvas c, float t, Action<Canvas> draw)
    {
        c.Push();
        c.Translate(0, 0.025f * MathF.Sin(t * 3f));
        draw(c);
        c.Pop();
    }

    /// <summary>The fork a runner in fork mode throws.</summary>
    public static readonly Template Fork = new("Fork", o =>
    {
        o.Tag = Tags.Fork;
        o.Layer = Layers.Pickups;
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.36f, 0.08f);
        box.IsTrigger = true;
        Draw(o, TrackArt.Fork, order: 11);
        var hit = o.AddComponent<AudioSource>();
        hit.Clip = Sound.Sounds.HitSound;
        var thrown = o.CreateChild("Throw").AddComponent<AudioSource>();
        thrown.Clip = Sound.Sounds.ForkThrow;
        thrown.Volume = 0.5f;
        thrown.PlayOnAwake = true;
        var fork = o.AddComponent<ForkScript>();
        fork.HitSound = hit;
        o.AddComponent<OffTrackCollector>();
    });

    /// <summary>The jelly blob a jelly cannon shoots.</summary>
    public static readonly Template JellyBomb = new("JellyBomb", o =>
    {
        o.Tag = Tags.Jelly;
        o.Layer = Layers.Pickups;
        var body = o.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        var shape = o.AddComponent<CircleCollider2D>();
        shape.Radius = 0.11f;
        shape.IsTrigger = true;
        var blob = o.AddComponent<JellyBombScript>();
        var clock = o.Scene.Game.Time;
        Draw(o, c =>
        {
            if (blob.Attached) DrawStuckJelly(c, (float)clock.Time);
            else TrackArt.Jelly.Draw(c);
        }, TrackArt.JellyBounds, order: 12);
    });

    /// <summary>
    /// A blob grown around the runner: a thin wobbling skin, clear enough that the runner shows inside. Drawn near
    /// white, so the blob's tint colours it.
    /// </summary>
    private static void DrawStuckJelly(Canvas c, float t)
    {
        Span<Vector2> p = stackalloc Vector2[24];
        for (var i = 0; i < p.Length; i++)
        {
            var a = MathF.Tau * i / p.Length;
            var r = 1 + 0.05f * MathF.Sin(a * 3 + t * 5) + 0.03f * MathF.Sin(a * 5 - t * 3);
            p[i] = new Vector2(MathF.Cos(a) * 0.13f * r, 0.005f + MathF.Sin(a) * 0.11f * r);
        }
        var skin = new Color(244, 244, 244, 85);
        c.Polygon(p, skin);
        Ink.Trail(c, p, 0.012f, Ink.Dark(Color.White), closed: true);
        c.Ellipse(new Vector2(-0.06f, 0.06f), 0.04f, 0.022f, Ink.Shine);
        c.Circle(new Vector2(0.075f, 0.05f), 0.01f, Ink.Shine);
        // Two drops sag under it.
        c.Ellipse(new Vector2(-0.04f, -0.1f), 0.018f, 0.024f, skin);
        c.Circle(new Vector2(0.05f, -0.105f), 0.014f, skin);
    }
}
