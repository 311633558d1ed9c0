using System.Numerics;
using Tastiro.Art;
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Store;
using Tastiro.Story;
using StoryTeller = Tastiro.Story.Story;

namespace Tastiro.Scenes;

/// <summary>
/// The opening story as a puppet show on a meadow: the crying broccoli on the left, the happy foods to his
/// right with the three heroes last, two camera stops, the story board on top and the skip button.
/// </summary>
public static class StoryScene
{
    public const string Name = SceneNames.Story;

    public const float CameraSize = 1.5f;
    public const float BrocoliX = -3.4f;

    /// <summary>
    /// Where the extras stand, a figure's width apart so no one hides another. The broccoli bags all five, the
    /// last well before he stops (so he never ends up standing on a bag); the three heroes, further right, escape.
    /// </summary>
    public static readonly float[] ExtraX = [-2.9f, -2.46f, -2.02f, -1.58f, -1.14f];
    public static readonly float[] HeroX = [-0.3f, 0.2f, 0.7f];

    /// <summary>The three foods who escape the broccoli and set off on the tour.</summary>
    public static readonly string[] Heroes = [CharacterNames.JimCookie, CharacterNames.RafaelGelato, CharacterNames.GabrielDonut];

    /// <summary>The left marker stops the first pan with the broccoli in view; the right one frames him and the heroes.</summary>
    public const float LeftStopX = -5.62f;
    public const float RightStopX = 4.02f;

    /// <summary>
    /// Width and height of each figure's trigger box. Neighbours in ExtraX and HeroX stand at least
    /// 0.3 apart, so a wider box would make the closest ones overlap from the start.
    /// </summary>
    private static readonly Vector2 BoxSize = new(0.3f, 0.45f);

    public static void Build(Scene scene)
    {
        var cam = CutScene.Stage(scene, CameraSize, Sound.Sounds.StoryMusic);

        var meadow = scene.CreateObject("Meadow").AddComponent<SpriteRenderer>();
        meadow.DrawingBounds = new Rect(-9, -2, 18, 6);
        meadow.Drawing = DrawMeadow;
        meadow.SortingOrder = -10;

        var roster = Roster.Default;
        var brocoli = scene.CreateObject("Brocoli");
        brocoli.Tag = Tags.Player;
        brocoli.Transform.LocalPosition = new Vector3(BrocoliX, 0, 0);
        Body(brocoli);
        Puppet.Dress(brocoli, Recipe(roster, CharacterNames.NeronBrocoli), villain: true, order: 12);
        var story = brocoli.AddComponent<StoryTeller>();
        story.Cam = cam;

        var extras = roster.Entries.Where(e => e.Route == UnlockRoute.Bag).ToList();
        for (var i = 0; i < ExtraX.Length; i++)
            Extra(scene, "Extra" + (i + 1), ExtraX[i], extras[i * 2 % extras.Count].Recipe, brocoli);
        for (var i = 0; i < HeroX.Length; i++)
            Extra(scene, "Hero" + (i + 1), HeroX[i], Recipe(roster, Heroes[i]), brocoli);

        Marker(scene, "LeftStop", LeftStopX, brocoli);
        Marker(scene, "RightStop", RightStopX, brocoli);

        story.StoryBoard = CutScene.Board(scene, "StoryBoard");
        CutScene.Skip(scene).Clicked += story.Skip;
    }

    internal static FigureRecipe Recipe(Roster roster, string name) =>
        roster.Entries.FirstOrDefault(e => e.Name == name)?.Recipe ?? new FigureRecipe();

    /// <summary>
    /// Shared by the broccoli, the extras and the heroes. The offset of half the height puts the
    /// bottom of the box at the object's origin, so it spans y from 0 to 0.45 above the feet.
    /// </summary>
    private static void Body(GameObject o)
    {
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.FreezeRotation = true;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = BoxSize;
        box.Offset = new Vector2(0, BoxSize.Y / 2);
        box.IsTrigger = true;
    }

    /// <summary>
    /// Used for the heroes as well as the extras. Each figure gets its own bag sprite, because the
    /// drawing captures that figure's recipe.
    /// </summary>
    private static void Extra(Scene scene, string name, float x, FigureRecipe recipe, GameObject brocoli)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(x, 0, 0);
        Body(o);
        var sprite = Puppet.Dress(o, recipe);
        var minion = o.AddComponent<SMinion>();
        minion.Comandant = brocoli;
        minion.Spr = sprite;
        // The bag shows who is inside it peeking out.
        minion.Bag = new VectorSprite("Bag", Art.Track.TrackArt.FoodBagBounds, c => Art.Track.TrackArt.DrawFoodBag(c, recipe.Main));
    }

    private static void Marker(Scene scene, string name, float x, GameObject brocoli)
    {
        var o = scene.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(x, 0.5f, 0);
        // Seen by the camera, never drawn.
        var r = o.AddComponent<SpriteRenderer>();
        // The small non-empty bounds give the marker an extent of 0.1 although its drawing paints
        // nothing; with empty bounds there would be no area to test against the view.
        r.DrawingBounds = new Rect(-0.05f, -0.05f, 0.1f, 0.1f);
        r.Drawing = static _ => { };
        o.AddComponent<CamaraOnStory>().Comandant = brocoli;
    }

    /// <summary>The skip button's picture: two arrowheads and a bar.</summary>
    public static readonly VectorSprite SkipSprite = new("Skip", new Rect(-0.6f, -0.4f, 1.2f, 0.8f), c =>
    {
        // The shapes run from x = -0.55 to 0.54 and stay inside the sprite's bounds of 0.6 either
        // way. VictoryScene uses this same sprite for its skip button.
        var w = Color.White;
        c.Polygon([new(-0.55f, 0.35f), new(-0.05f, 0), new(-0.55f, -0.35f)], w);
        c.Polygon([new(-0.1f, 0.35f), new(0.4f, 0), new(-0.1f, -0.35f)], w);
        c.Rect(0.42f, -0.35f, 0.12f, 0.7f, w);
    });

    private static void DrawMeadow(Canvas c)
    {
        c.Gradient(new Rect(-9, -2, 18, 6), Palette.SkyTop, Palette.SkyBottom);
        c.Circle(new Vector2(3.6f, 2.9f), 0.42f, Color.Hex("#FFE27A"));
        c.Circle(new Vector2(3.6f, 2.9f), 0.34f, Color.Hex("#FFF1A8"));
        foreach (var (x, y, s) in (ReadOnlySpan<(float, float, float)>)[(-6.5f, 2.6f, 1f), (-3.2f, 2.9f, 0.8f), (0.2f, 2.5f, 1.1f), (2.4f, 3.1f, 0.7f), (5.5f, 2.7f, 0.9f)])
        {
            var white = Color.White.WithAlpha(0.9f);
            c.Ellipse(new Vector2(x, y), 0.5f * s, 0.18f * s, white);
            c.Ellipse(new Vector2(x - 0.22f * s, y + 0.1f * s), 0.24f * s, 0.2f * s, white);
            c.Ellipse(new Vector2(x + 0.15f * s, y + 0.15f * s), 0.28f * s, 0.24f * s, white);
        }
        var far = Color.Hex("#9BD88A");
        for (var x = -9f; x < 9; x += 2.2f) c.Ellipse(new Vector2(x, 0.15f), 1.5f, 0.7f + 0.2f * MathF.Sin(x * 1.7f), far);
        var near = Color.Hex("#78C95E");
        for (var x = -8f; x < 9; x += 3.1f) c.Ellipse(new Vector2(x, -0.05f), 1.9f, 0.45f, near);
        // Trees on the far hills.
        foreach (var x in (ReadOnlySpan<float>)[-7.4f, -4.6f, -1.9f, 1.6f, 4.3f, 6.8f])
        {
            c.Rect(x - 0.04f, 0.25f, 0.08f, 0.35f, Palette.Earth.Darken(0.2f));
            c.Circle(new Vector2(x, 0.72f), 0.24f, Color.Hex("#3E9A3A"));
            c.Circle(new Vector2(x - 0.12f, 0.62f), 0.16f, Color.Hex("#4CAF50"));
        }
        c.Rect(-9, -2, 18, 2, Palette.Earth);
        c.Rect(-9, -0.14f, 18, 0.14f, Palette.Grass);
        c.Rect(-9, -0.2f, 18, 0.06f, Palette.Grass.Darken(0.2f));
        for (var x = -8.8f; x < 9; x += 0.37f)
        {
            var y = -0.55f - 0.35f * MathF.Abs(MathF.Sin(x * 3.1f));
            c.Circle(new Vector2(x, y), 0.05f, Palette.Earth.Darken(0.25f));
        }
        foreach (var x in (ReadOnlySpan<float>)[-6.1f, -4.9f, -3.9f, -2.2f, -0.6f, 0.7f, 2.1f, 3.3f, 5.1f, 6.2f])
        {
            var petal = Palette.Party[(int)MathF.Abs(x * 7) % Palette.Party.Length];
            c.Line(new Vector2(x, -0.1f), new Vector2(x, 0.06f), 0.02f, Palette.Grass.Darken(0.3f));
            c.Circle(new Vector2(x, 0.08f), 0.045f, petal);
            c.Circle(new Vector2(x, 0.08f), 0.018f, Color.Hex("#FFE27A"));
        }
    }
}
