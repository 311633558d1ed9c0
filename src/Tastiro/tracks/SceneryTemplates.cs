/*
 * Supplies the templates for a level's decorations, each pairing a name and its default parameters
 * with a function that dresses an empty object. All hands out the list, and a function runs only
 * when its decoration is built. Sweet makes the five tinted sweets from one recipe, and Edge
 * places the pair of bounds for a fish. The sprite arrays are made once and shared by the objects
 * built from them, so object-specific colour and state belong on the renderer or the script, not
 * on the sprite.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Scenery;
using static Tastiro.Tracks.TrackTemplate;
using static Tastiro.Tracks.TrackTemplates;

namespace Tastiro.Tracks;

/// <summary>Decorations a level can place: fish, sweets that a found character recolours, umbrellas, boats, figures, posters, bands.</summary>
public static class SceneryTemplates
{
    /// <summary>
    /// Must stay above FishLooks: static fields are set in the order they are written, and
    /// FishLooks reads this array while it is being set.
    /// </summary>
    private static readonly Color[] FishColours = [Color.Hex("#F7892B"), Color.Hex("#F9C22E"), Color.Hex("#8FD3F7"), Color.Hex("#E8433A")];
    private static readonly VectorSprite[] FishLooks = FishColours.Select(TrackArt.FishSprite).ToArray();

    public static IEnumerable<TrackTemplate> All() =>
    [
        // A fish in a stretch of water, between two edges of its own that only the moving scenery touches.
        new("Fish", (o, p) =>
        {
            // The lift comes before the edges are placed, because they take their height from the
            // fish's position.
            o.Transform.LocalPosition += new Vector3(0, 0.1f, 0);
            Floating.Body(o, 0.08f);
            var r = o.AddComponent<SpriteRenderer>();
            // The look follows from where the fish is placed, so a level shows the same fish each
            // time. At X = 2.5, 17.5 is cut to 17, and 17 % 4 = 1 picks the second colour.
            r.Sprite = FishLooks[(int)MathF.Abs(p.X * 7) % FishLooks.Length];
            r.SortingOrder = 11;
            o.AddComponent<Fish>();
            // Both distances are positive and measured from the starting point. The edges are
            // objects of the scene, not children, so they stay put while the fish moves.
            Edge(o.Scene, o.Transform.Position.X - p.Number("left"), o.Transform.Position.Y);
            Edge(o.Scene, o.Transform.Position.X + p.Number("right"), o.Transform.Position.Y);
        }, Num("left", 2), Num("right", 2)),

        Sweet<IcePOpColor>("IcePop", TrackArt.IcePopStand, "#F78FB0"),
        Sweet<RaspadoColor>("Raspado", TrackArt.RaspadoCup, "#8FD3F7"),
        Sweet<MacaronColor>("Macaron", TrackArt.MacaronStand, "#C9A0DC"),
        Sweet<JellyColor>("JellyDecor", TrackArt.JellyPlate, "#E8433A"),
        Sweet<JellyBeanScript>("JellyBean", TrackArt.JellyBeanJar, "#F9C22E"),

        // Folds away the first time the runner brushes it.
        new("Umbrella", (o, p) =>
        {
            Trigger(o, new Vector2(0.5f, 0.6f), new Vector2(0, 0.6f));
            var anim = o.AddComponent<Animator>();
            o.AddComponent<Umbrella>();
            // A track without a backdrop or flag colours gives tomato and white; a single flag
            // colour is paired with white.
            var flag = TrackInfo.Of(o)?.Backdrop?.Look.FlagColors;
            var a = flag is { Count: > 0 } ? flag[0] : TrackPalette.Tomato;
            var b = flag is { Count: > 1 } ? flag[1] : TrackPalette.White;
            // Folding takes a third of a second: 0.2 s into the fold state gives 0.6, and it stays
            // at 1 afterwards. In another state it is 0.
            Draw(o, c => TrackArt.DrawUmbrella(c, anim.State == Umbrella.FoldState ? MathF.Min(1, (float)anim.StateTime * 3) : 0, a, b),
                TrackArt.UmbrellaBounds, order: 3);
        }),

        new("Trajinera", (o, _) =>
        {
            var r = o.AddComponent<SpriteRenderer>();
            r.SortingOrder = 2;
            var boat = o.AddComponent<ChangeTrajinera>();
            boat.Spr = r;
            (boat.T0, boat.T1, boat.T2, boat.T3, boat.T4, boat.T5) = (Boats[0], Boats[1], Boats[2], Boats[3], Boats[4], Boats[5]);
            r.Sprite = boat.T0;
        }),

        new("Greek", (o, _) =>
        {
            var r = o.AddComponent<SpriteRenderer>();
            r.SortingOrder = 2;
            var head = o.CreateChild("Head", 0, 0.36f).AddComponent<SpriteRenderer>();
            head.SortingOrder = 3;
            var g = o.AddComponent<DifferentGreeks>();
            // ToList gives each figure lists of its own, so changing one leaves the shared arrays
            // alone.
            g.Sps = Robes.ToList();
            g.Bps = Heads.ToList();
            (r.Sprite, head.Sprite) = (Robes[0], Heads[0]);
        }),

        // A poster board showing one of its pictures, a new one each play.
        new("Poster", (o, _) =>
        {
            var flag = TrackInfo.Of(o)?.Backdrop?.Look.FlagColors ?? [];
            for (var i = 0; i < 3; i++)
            {
                // A for loop has one variable for all its turns. Without this copy the three
                // delegates would all draw picture 3, the value i ends on.
                var v = i;
                var child = o.CreateChild("Picture" + i);
                Draw(child, c => TrackArt.DrawPoster(c, v, flag), TrackArt.PosterBounds, order: 1);
                // The pictures start hidden, so the board stays blank until one is activated.
                child.SetActive(false);
            }
            o.AddComponent<Quads>();
        }),

        // A band that slides by itself: wavelets on a river, blowing snow, grass in the wind.
        new("Band", (o, p) =>
        {
            var w = p.Number("width");
            var h = p.Number("height");
            var look = p.Text("look");
            // Moves the object by half the band's size: 6 by 0.3 shifts it 3 right and 0.15 up.
            o.Transform.LocalPosition += new Vector3(w / 2, h / 2, 0);
            var band = o.AddComponent<RepeatingBackground>();
            band.Width = w;
            band.Height = h;
            band.TileWidth = 1.5f;
            // The 1.5 here has to match TileWidth, or the repeated tiles would gap or overlap.
            band.Tile = c => TrackArt.DrawBandTile(c, look, 1.5f, h);
            // Water is drawn at 12, just in front of the fish at 11; other looks lie behind at 2.
            band.SortingOrder = look == "water" ? 12 : 2;
            o.AddComponent<Scrolling>().speed = p.Number("speed");
        }, Num("width", 6), Num("height", 0.3f), Text("look", "water"), Num("speed", 0.46f)),
    ];

    private static readonly VectorSprite[] Boats = Enumerable.Range(0, 6).Select(TrackArt.Trajinera).ToArray();
    private static readonly VectorSprite[] Robes = Enumerable.Range(0, 6).Select(TrackArt.GreekRobe).ToArray();
    private static readonly VectorSprite[] Heads = Enumerable.Range(0, 6).Select(TrackArt.GreekHead).ToArray();

    /// <summary>
    /// The colour is only the starting tint of the renderer; T is the script that can change it
    /// later, and each sweet differs only in these arguments.
    /// </summary>
    private static TrackTemplate Sweet<T>(string name, VectorSprite look, string sceneColour) where T : Behaviour, new() => new(name, (o, _) =>
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = look;
        r.SortingOrder = 2;
        r.Color = Color.Hex(sceneColour);
        o.AddComponent<T>();
    });

    /// <summary>
    /// Takes world coordinates and sets them as the local position, which agree because the new
    /// object is given no parent.
    /// </summary>
    private static void Edge(Scene scene, float x, float y)
    {
        var e = scene.CreateObject("FishEdge");
        e.Tag = Tags.Normal;
        e.Layer = Layers.Scenery;
        e.Transform.LocalPosition = new Vector3(x, y, 0);
        var box = e.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.1f, 1f);
        box.IsTrigger = true;
    }
}
