/*
 * Builds the level selection screen as a tree of UI objects and supplies the vector pictures shown
 * on it. Build lays down the backdrop and the scroll strip, hangs the route, one card per level
 * and the fortress in the strip's content, then adds the home button, which borrows its handler
 * from the first card. Card creates a card's visible pieces and hands them to its LevelButton.
 * CardX and the constants around it place things along the strip. Screen coordinates grow
 * downwards, while the sprites are drawn with y growing upwards.
 */
using System.Numerics;
using Tastiro.Art;
using Tastiro.Art.Countries;
using Tastiro.Characters;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Scenes;

/// <summary>
/// The level selection: a sideways strip of sixteen level cards over a sky, the home button, and the
/// broccoli fortress at the end of the strip once the last race is open.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = SceneNames.LevelSelection;

    public const float CardWidth = 220;
    public const float CardHeight = 300;
    public const float CardPitch = 260;

    /// <summary>
    /// The strip's content runs from here (content pixels, strip centre at 0). A new player's stored position,
    /// 1783.278, then shows the first cards, a little short of the strip's left end.
    /// </summary>
    public const float ContentLeft = -2440;
    /// <summary>
    /// The content ends at -2440 + 4500 = 2060. The fortress, 240 wide around x = 1890, reaches
    /// 2010, which leaves 50 pixels to its right. Another card or a wider pitch needs more width
    /// here.
    /// </summary>
    public const float ContentWidth = 4500;
    /// <summary>
    /// Elements are placed by their centre, so half a card is added: -2440 + 60 + 110 = -2270. The
    /// first card's left edge then lies 60 pixels inside the content.
    /// </summary>
    private const float FirstCardX = ContentLeft + 60 + CardWidth / 2;
    /// <summary>
    /// Card 16 is centred at -2270 + 15 * 260 = 1630; half a card and 150 pixels more give 1890.
    /// The 15 is written out, so it has to follow if the number of levels changes.
    /// </summary>
    private const float FortressX = FirstCardX + 15 * CardPitch + CardWidth / 2 + 150;

    /// <summary>Where card N's centre lies in the strip's content.</summary>
    public static float CardX(int level) => FirstCardX + (level - 1) * CardPitch;

    public static void Build(Scene scene)
    {
        scene.ClearColor = Palette.SkyBottom;
        Painting(scene, null, "Backdrop", 640, 360, Game.DesignWidth, Game.DesignHeight, DrawBackdrop, order: 0);

        // One audio source serves the whole strip: each card's LevelButton is given a reference to
        // it.
        var select = scene.CreateObject("Select").AddComponent<AudioSource>();
        select.Clip = Sound.Sounds.Select;

        var stripObject = UiKit.Group(scene, "Levels", null, 640, 400);
        var strip = stripObject.AddComponent<ScrollStrip>();
        strip.Size = new Vector2(Game.DesignWidth, 440);
        strip.ContentLeft = ContentLeft;
        strip.ContentWidth = ContentWidth;
        strip.SortingOrder = 10;
        stripObject.AddComponent<LevelsPosition>();
        var content = strip.Content;

        // Centred midway between cards 1 and 16, at -2270 + 1950 = -320, and 4200 wide, the route
        // runs from -2420 to 1780. Its right end overlaps the fortress picture, whose left edge is
        // at 1770, so no gap shows between them.
        Painting(scene, content, "Route", CardX(1) + 7.5f * CardPitch, 0, 15 * CardPitch + 300, 40, DrawRoute, order: 10);

        var buttons = new List<LevelButton>();
        for (var n = 1; n <= Levels.Count; n++) buttons.Add(Card(scene, content, n, select));

        var fortress = UiKit.Image(scene, content, "BrocoliFortress", FortressX, 10, 240, 300, FortressSprite, order: 10);
        fortress.RaycastTarget = false;
        fortress.GameObject.AddComponent<BroccoliUnlocker>();

        var home = UiKit.Button(scene, null, "Home", 80, 66, 110, 84, fill: Button.Tomato, order: 60);
        home.Icon = HouseSprite;
        home.Cancel = true;
        // Homes is an instance method of LevelButton, so it needs a card to be called on. Level
        // 1's card serves, which requires the loop above to have made at least one.
        home.Clicked += buttons[0].Homes;
    }

    private static LevelButton Card(Scene scene, GameObject content, int n, AudioSource select)
    {
        var name = Levels.Name(n);
        // The object is named after the level's scene, not after the caption shown on the card.
        // The last level gets its own green fill.
        var button = UiKit.Button(scene, content, SceneNames.Level(n), CardX(n), 0, CardWidth, CardHeight,
            fill: n == Levels.Final ? Color.Hex("#3E7D3A") : Button.Sunflower, order: 20);
        // The card's pieces do not grow or sink with it, so the card stays put too.
        button.HoverScale = 1f;
        button.PressDepth = 0;
        var o = button.GameObject;

        // The badge's centre lies 26 pixels right of the card's upper left corner and 24 below it,
        // at (-84, -126). The invariant culture keeps the digits independent of the system's
        // regional settings.
        var badge = UiKit.Label(scene, o, "Number", -CardWidth / 2 + 26, -CardHeight / 2 + 24, 44, 36,
            n.ToString(System.Globalization.CultureInfo.InvariantCulture), 24, Color.White, outline: 2.5f, order: 20);
        badge.OutlineColor = Palette.Brown;

        var flag = UiKit.Image(scene, o, "Flag", 0, -58, 176, 122, FlagSprite(n), order: 20);
        flag.RaycastTarget = false;

        var caption = UiKit.Label(scene, o, "NameOfLevel", 0, 34, CardWidth - 16, 52, name, 26, Color.White, outline: 3, order: 20);
        caption.OutlineColor = Palette.Brown;
        caption.Wrap = true;

        // Slots and medals are separate elements that must stay aligned. The sprite's 3 units span
        // 190 pixels, so its outer hollows at 0.95 units fall about 60 pixels from the middle,
        // which is where the bronze and gold medals go.
        var slots = UiKit.Image(scene, o, "MedalSlots", 0, 102, 190, 64, MedalSlotsSprite, order: 20);
        slots.RaycastTarget = false;

        // Comes after the caption and the flag because LevelButton is given references to them. It
        // receives the flag's image together with BlockedSprite, which has the same bounds and so
        // fits the same image.
        var lb = o.AddComponent<LevelButton>();
        lb.LevelName = name;
        lb.LevelNumber = n;
        lb.NameOfLevel = caption;
        lb.Flagis = flag;
        lb.blocked = BlockedSprite;
        lb.MedalB = Medal(scene, o, "MedalB", -60, Palette.Bronze);
        lb.MedalS = Medal(scene, o, "MedalS", 0, Palette.Silver);
        lb.MedalG = Medal(scene, o, "MedalG", 60, Palette.Gold);
        lb.Select = select;
        return lb;
    }

    private static GameObject Medal(Scene scene, GameObject card, string name, float x, Color colour)
    {
        var image = UiKit.Image(scene, card, name, x, 100, 54, 62, MedalSprite(colour), order: 20);
        image.RaycastTarget = false;
        // Hidden until the stored medals say otherwise.
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    private static UIElement Painting(Scene scene, GameObject? parent, string name, float x, float y, float w, float h,
        Action<Canvas, Rect> paint, int order)
    {
        var o = UiKit.Group(scene, name, parent, x, y);
        var p = o.AddComponent<PaintedElement>();
        p.Size = new Vector2(w, h);
        p.Paint = paint;
        p.SortingOrder = order;
        return p;
    }

    /// <summary>A screen-space element drawn by a function of its local rect; the pointer passes through it.</summary>
    private sealed class PaintedElement : UIElement
    {
        public PaintedElement() => RaycastTarget = false;
        public Action<Canvas, Rect>? Paint { get; set; }
        /// <summary>
        /// With no Paint function nothing is drawn. The function gets the local rect, so a picture
        /// can measure from its own edges instead of from the screen.
        /// </summary>
        protected override void DrawElement(Canvas canvas) => Paint?.Invoke(canvas, LocalRect);
    }

    // ------------------------------------------------------------------ pictures

    private static void DrawBackdrop(Canvas c, Rect r)
    {
        c.Gradient(r, Palette.SkyTop, Palette.SkyBottom);
        // Soft clouds and rolling hills, so the strip floats over a landscape.
        Cloud(c, new Vector2(r.X + 180, r.Y + 120), 1.0f);
        Cloud(c, new Vector2(r.X + 880, r.Y + 90), 1.3f);
        Cloud(c, new Vector2(r.X + 1160, r.Y + 170), 0.8f);
        var back = Color.Hex("#8FD07A");
        var front = Palette.Grass;
        // The hills are ellipses centred below the bottom edge, so just their tops show: the back
        // ones rise 170 - 40 = 130 and 190 - 60 = 130 pixels, the front one 190 - 120 = 70.
        c.Ellipse(new Vector2(r.X + 200, r.YMax + 40), 520, 170, back);
        c.Ellipse(new Vector2(r.X + 1050, r.YMax + 60), 620, 190, back);
        c.Ellipse(new Vector2(r.X + 640, r.YMax + 120), 900, 190, front);
        c.Rect(r.X, r.YMax - 40, r.Width, 40, front.Darken(0.1f));
        Garland(c, new Vector2(r.X + 170, r.Y + 128), new Vector2(r.XMax + 10, r.Y + 140));
    }

    /// <summary>The tour's sixteen flags on a sagging string.</summary>
    private static void Garland(Canvas c, Vector2 from, Vector2 to)
    {
        var sag = new Vector2(0, 46);
        // Gives the point on the string at t from 0 to 1. The term 4t(1 - t) is 0 at both ends and
        // 1 in the middle, so the string hangs 46 pixels low there. This equals a quadratic curve
        // whose control point is pulled down by twice the sag, as drawn below; change both
        // together or the flags leave the string.
        Vector2 At(float t) => Vector2.Lerp(from, to, t) + sag * 4 * t * (1 - t);
        c.Curve(from, (from + to) / 2 + sag * 2, to, 3, Palette.Brown, 24);
        for (var n = 1; n <= Levels.Count; n++)
        {
            // The half step centres each flag in its share of the string: with sixteen flags the
            // first hangs at t = 1/32 and the last at 31/32.
            var p = At((n - 0.5f) / Levels.Count);
            c.Line(p, p + new Vector2(0, 6), 2, Palette.Brown);
            // The negative y scale turns the flag upright, since flags are drawn with y upwards.
            // At 40 pixels a unit it is 40 by 27.2, so a centre 20 below the string puts its top
            // edge right under the 6 pixel thread.
            c.Push(Matrix3x2.CreateScale(40, -40) * Matrix3x2.CreateTranslation(p.X, p.Y + 6 + 14));
            CountryBackdrop.ForLevel(n).DrawFlag(c, new Rect(-0.5f, -0.34f, 1f, 0.68f));
            c.Pop();
        }
    }

    private static void Cloud(Canvas c, Vector2 at, float s)
    {
        var white = Color.White.WithAlpha(0.85f);
        c.Ellipse(at, 70 * s, 28 * s, white);
        c.Ellipse(at + new Vector2(-38 * s, -10 * s), 36 * s, 30 * s, white);
        c.Ellipse(at + new Vector2(22 * s, -22 * s), 42 * s, 36 * s, white);
    }

    /// <summary>The tour's route: a dashed line running behind the cards.</summary>
    private static void DrawRoute(Canvas c, Rect r)
    {
        var y = r.Center.Y;
        var dash = Palette.Brown.WithAlpha(0.55f);
        // Each dash is 16 pixels long and starts 34 after the last. Cards are 220 wide on a pitch
        // of 260, so the route shows mainly in the 40 pixel gaps between them.
        for (var x = r.X; x < r.XMax; x += 34) c.Line(new Vector2(x, y), new Vector2(x + 16, y), 7, dash);
    }

    /// <summary>
    /// Has to stay above BlockedSprite: static fields are initialised in textual order, and
    /// BlockedSprite reads these bounds in its initialiser.
    /// </summary>
    private static readonly Rect FlagBounds = new(-0.75f, -0.5f, 1.5f, 1f);
    private static readonly Dictionary<int, VectorSprite> Flags = new();

    /// <summary>The flag on level N's card.</summary>
    public static VectorSprite FlagSprite(int level)
    {
        // The lock makes the lookup and the insertion one step, so two threads asking for the same
        // level get the same sprite. Later calls return the stored one.
        lock (Flags)
        {
            if (!Flags.TryGetValue(level, out var s))
                Flags[level] = s = new VectorSprite("Flag" + level, FlagBounds, c => FramedFlag(c, level));
            return s;
        }
    }

    private static void FramedFlag(Canvas c, int level)
    {
        c.RoundedRect(-0.75f, -0.5f, 1.5f, 1f, 0.06f, Palette.Brown);
        CountryBackdrop.ForLevel(level).DrawFlag(c, new Rect(-0.67f, -0.42f, 1.34f, 0.84f));
        c.Rect(-0.69f, 0.26f, 1.38f, 0.18f, Color.White.WithAlpha(0.12f));
    }

    /// <summary>Shown instead of the flag while the level is closed: a padlock on slate.</summary>
    public static readonly VectorSprite BlockedSprite = new("Blocked", FlagBounds, c =>
    {
        c.RoundedRect(-0.75f, -0.5f, 1.5f, 1f, 0.06f, Palette.Brown);
        c.Rect(-0.69f, -0.44f, 1.38f, 0.88f, Color.Hex("#5C5470"));
        c.Rect(-0.69f, 0.26f, 1.38f, 0.18f, Color.White.WithAlpha(0.1f));
        var steel = Color.Hex("#C9CED6");
        var dark = steel.Darken(0.45f);
        // Half rings from 0 to 180 degrees form the shackle's arch. The dark one is 0.02 wider on
        // both sides, which leaves an outline around the steel.
        c.Ring(new Vector2(0, 0.06f), 0.13f, 0.23f, dark, 0, 180);
        c.Ring(new Vector2(0, 0.06f), 0.15f, 0.21f, steel, 0, 180);
        // The legs start at the ends of the arch, with x = 0.18 midway between its radii 0.13 and
        // 0.23, and reach down to -0.02, below the body's top edge at 0.02, so that no gap shows.
        c.Line(new Vector2(-0.18f, 0.06f), new Vector2(-0.18f, -0.02f), 0.06f, dark);
        c.Line(new Vector2(0.18f, 0.06f), new Vector2(0.18f, -0.02f), 0.06f, dark);
        c.RoundedRect(-0.3f, -0.38f, 0.6f, 0.4f, 0.06f, dark);
        c.RoundedRect(-0.27f, -0.35f, 0.54f, 0.34f, 0.05f, Palette.Sunflower);
        c.Circle(new Vector2(0, -0.13f), 0.06f, dark);
        c.Line(new Vector2(0, -0.15f), new Vector2(0, -0.27f), 0.05f, dark);
    });

    private static readonly Rect MedalBounds = new(-0.45f, -0.55f, 0.9f, 1.1f);

    /// <summary>A medal mark: a disc on a ribbon.</summary>
    public static VectorSprite MedalSprite(Color colour) => new("Medal", MedalBounds, c =>
    {
        var ribbon = Palette.Tomato;
        // The two bands lean towards each other and cross, the lighter one on top. The disc is
        // drawn after them and reaches up to -0.17 + 0.38 = 0.21, covering their lower ends at
        // 0.05.
        c.Polygon([new(-0.3f, 0.55f), new(-0.05f, 0.55f), new(0.1f, 0.05f), new(-0.15f, 0.05f)], ribbon.Darken(0.2f));
        c.Polygon([new(0.05f, 0.55f), new(0.3f, 0.55f), new(0.15f, 0.05f), new(-0.1f, 0.05f)], ribbon);
        c.Circle(new Vector2(0, -0.17f), 0.38f, colour.Darken(0.45f));
        c.Circle(new Vector2(0, -0.17f), 0.32f, colour);
        c.Circle(new Vector2(0, -0.17f), 0.2f, colour.Lighten(0.25f));
        c.Ellipse(new Vector2(-0.1f, -0.05f), 0.09f, 0.05f, Color.White.WithAlpha(0.5f));
    });

    /// <summary>Three faint hollows where the medal marks sit.</summary>
    private static readonly VectorSprite MedalSlotsSprite = new("MedalSlots", new Rect(-1.5f, -0.5f, 3f, 1f), c =>
    {
        c.RoundedRect(-1.5f, -0.5f, 3f, 1f, 0.45f, Palette.Brown.WithAlpha(0.22f));
        for (var i = -1; i <= 1; i++) c.Circle(new Vector2(i * 0.95f, -0.05f), 0.33f, Palette.Brown.WithAlpha(0.25f));
    });

    /// <summary>The home button's picture.</summary>
    public static readonly VectorSprite HouseSprite = new("Home", new Rect(-0.5f, -0.45f, 1f, 0.95f), c =>
    {
        var white = Color.White;
        var edge = Button.Tomato.Darken(0.45f);
        c.Polygon([new(-0.5f, 0.02f), new(0, 0.48f), new(0.5f, 0.02f)], edge);
        c.Polygon([new(-0.4f, 0.05f), new(0, 0.4f), new(0.4f, 0.05f)], white);
        c.Rect(-0.34f, -0.45f, 0.68f, 0.52f, edge);
        c.Rect(-0.28f, -0.39f, 0.56f, 0.44f, white);
        c.Rect(-0.09f, -0.39f, 0.18f, 0.28f, edge);
    });

    /// <summary>The broccoli fortress waiting at the end of the tour, with its lord in front.</summary>
    private static readonly VectorSprite FortressSprite = new("BrocoliFortress", new Rect(-0.8f, -0.05f, 1.6f, 2.0f), c =>
    {
        var wall = Color.Hex("#2F5D34");
        var edge = wall.Darken(0.45f);
        c.Circle(new Vector2(0, 1.05f), 0.78f, Color.Hex("#B9F27A").WithAlpha(0.35f));
        // Each tuple is a tower's centre, width and height. The tall middle tower comes last so
        // that it is painted over its neighbours.
        foreach (var (x, w, h) in (ReadOnlySpan<(float, float, float)>)[(-0.55f, 0.32f, 1.45f), (0.55f, 0.32f, 1.45f), (0f, 0.5f, 1.8f)])
        {
            c.Rect(x - w / 2 - 0.03f, 0, w + 0.06f, h + 0.03f, edge);
            c.Rect(x - w / 2, 0, w, h, wall);
            c.Triangle(new Vector2(x - w / 2 - 0.08f, h), new Vector2(x + w / 2 + 0.08f, h), new Vector2(x, h + 0.3f), edge);
            c.Circle(new Vector2(x, h - 0.25f), w * 0.18f, Color.Hex("#D9F75A"));
        }
        c.Rect(-0.45f, 0, 0.9f, 0.85f, edge);
        c.Rect(-0.42f, 0, 0.84f, 0.82f, wall.Lighten(0.08f));
        c.Push(Matrix3x2.CreateScale(1.9f) * Matrix3x2.CreateTranslation(0, 0.02f));
        // The roster is searched by name when the picture is drawn; if there is no such entry, the
        // fortress appears without its lord. The fixed Time holds the figure in one pose.
        var brocoli = Roster.Default.Entries.FirstOrDefault(e => e.Name == Store.CharacterNames.NeronBrocoli);
        if (brocoli != null) FoodFigure.Draw(c, brocoli.Recipe, new FigurePose { Enemy = true, Time = 0.6f });
        c.Pop();
    });
}
