/*
 * Lays out the how-to-play panel in code and draws its icons as vector shapes. Build creates the
 * panel, adds the two components that supply its texts, places a left column for controls and
 * hydration and a right one for power-ups, and hands each label to the component that fills it.
 * The labels therefore start empty. Most icons are static sprites shared by all panels, while the
 * orbs are made anew on each Build. Layout offsets count from the panel's centre with y growing
 * downwards, whereas the drawing code works in a square from -1 to 1 with y growing upwards.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Scenes;

namespace Tastiro.Menus;

/// <summary>
/// The help panel (how to play) that the settings screen and the pause panel open: each control, the hydration
/// bar and every power-up shown next to its text. Its <see cref="InfoTranslate"/> fills the texts the first time
/// the panel is shown.
/// </summary>
public static class HelpPanel
{
    public const string ObjectName = "HelpPanel";
    public const float Width = 1200;
    public const float Height = 660;

    /// <summary>Builds the panel centred at (x, y) under the parent; it starts hidden unless told otherwise.</summary>
    public static InfoTranslate Build(Scene scene, GameObject? parent, float x = Game.DesignWidth / 2f, float y = Game.DesignHeight / 2f,
        bool active = false, int order = 300)
    {
        var panel = UiKit.Panel(scene, parent, ObjectName, x, y, Width, Height, order);
        var root = panel.GameObject;
        var info = root.AddComponent<InfoTranslate>();
        // The left column starts at -600 + 30 = -570 and, being 550 wide, ends at -20. The right
        // one runs from 20 to 570, so both keep 30 from the panel's edge.
        const float left = -Width / 2 + 30;
        const float mid = 20;

        // Callers give the left edge, but labels are placed by their centre, hence the added half
        // width.
        Label Heading(string name, float hx, float hy, float w) =>
            UiKit.Label(scene, root, name, hx + w / 2, hy, w, 44, "", 32, Button.Tomato.Darken(0.3f), order: order + 1);

        // Puts the icon at the left edge rx, then a gap of 14, then the text over the rest of w.
        // With rx = -570, w = 550 and an icon of 84, the text is 452 wide, is centred at -246 and
        // ends at -20, the column's edge.
        Label Row(string name, VectorSprite icon, float rx, float ry, float w, float h, float iconSize = 60, float textSize = 19)
        {
            UiKit.Image(scene, root, name + "Icon", rx + iconSize / 2, ry, iconSize, iconSize, icon, order + 1);
            var l = UiKit.Label(scene, root, name, rx + iconSize + 14 + (w - iconSize - 14) / 2, ry, w - iconSize - 14, h, "", textSize, order: order + 1);
            l.Wrap = true;
            l.Align = TextAlign.Left;
            return l;
        }

        const float lw = Width / 2 - 50;
        info.HeadLine = Heading("HeadLine", left, -Height / 2 + 48, lw);
        info.Up = Row("Up", JumpButton, left, -190, lw, 80, 84, 21);
        info.Down = Row("Down", RunButton, left, -90, lw, 80, 84, 21);
        // Under each control, the keys and pad buttons that do it now.
        var keys = root.AddComponent<HelpBindings>();
        // The 98 is the 84 icon plus the 14 gap of the Up and Down rows, so the keys line up with
        // the text above them. A change of icon size there has to be repeated here.
        Label Keys(string name, float ky)
        {
            var l = UiKit.Label(scene, root, name, left + 98 + (lw - 98) / 2, ky, lw - 98, 24, "", 17, Color.Hex("#8C7A66"), order: order + 1);
            l.Align = TextAlign.Left;
            return l;
        }
        // Each line sits 36 below the centre of its row; the -190 and -90 repeat the positions of
        // Up and Down and must move with them.
        keys.JumpKeys = Keys("JumpKeys", -190 + 36);
        keys.RunKeys = Keys("RunKeys", -90 + 36);
        info.Hidtatation = Heading("Hidtatation", left, 0, lw);
        info.Bar1 = Row("Bar1", BarFull, left, 90, lw, 90, 84, 21);
        info.Bar2 = Row("Bar2", BarEmpty, left, 200, lw, 90, 84, 21);

        const float rw = Width / 2 - 50;
        info.PowerUp = Heading("PowerUp", mid, -Height / 2 + 48, rw);
        info.powerbox = Row("powerbox", PowerBox, mid, -208, rw, 70, 58, 17);
        // The order counts twice: it is the order on screen, and the labels are handed to info by
        // index below.
        var rows = new (string Name, VectorSprite Icon)[]
        {
            ("banana", Banana), ("fork", Fork), ("blue", Orb(Color.Hex("#3A8EE6"), OrbMark.Bolt)),
            ("purple", Orb(Color.Hex("#8E4FC9"), OrbMark.Spring)), ("red", Orb(Color.Hex("#E5483A"), OrbMark.Drop)),
            ("orange", Orb(Color.Hex("#F28C28"), OrbMark.Speed)), ("yellow", Orb(Color.Hex("#F2C91E"), OrbMark.Eye)),
        };
        var labels = new Label[rows.Length];
        // Rows are 60 high and 63 apart. The first is centred at -138 and the last (i = 6) at 240,
        // so its lower edge at 270 stays within the panel's 330.
        for (var i = 0; i < rows.Length; i++)
            labels[i] = Row(rows[i].Name, rows[i].Icon, mid, -138 + i * 63, rw, 60, 50, 17);
        (info.banana, info.fork, info.blue, info.purple, info.red, info.orange, info.yellow) =
            (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5], labels[6]);

        // A divider between the two halves.
        var line = UiKit.Image(scene, root, "Divider", 0, 10, 4, Height - 90, null, order + 1);
        // No icon is passed for the divider, so its colour is set here.
        line.BackColor = Panel.Brown.WithAlpha(0.35f);
        line.FillAmount = 0;
        // Comes last so that the labels are all assigned before the panel is shown: HelpBindings
        // fills its rows when enabled and skips a label that is still null.
        root.SetActive(active);
        return info;
    }

    /// <summary>
    /// Must stay above the sprites. Static fields are initialised in the order they are written,
    /// and a sprite placed earlier would be given the default Rect instead of this square.
    /// </summary>
    private static readonly Rect Unit = new(-1, -1, 2, 2);

    /// <summary>The race's jump button: an up arrow with its key.</summary>
    public static readonly VectorSprite JumpButton = new("jump button", Unit, c =>
    {
        RoundButton(c, Button.Mint);
        c.Triangle(new Vector2(0, 0.55f), new Vector2(-0.4f, 0.02f), new Vector2(0.4f, 0.02f), Color.White);
        c.Rect(-0.15f, -0.45f, 0.3f, 0.5f, Color.White);
    });

    /// <summary>The race's run button: a forward arrow.</summary>
    public static readonly VectorSprite RunButton = new("run button", Unit, c =>
    {
        RoundButton(c, Button.Tomato);
        c.Triangle(new Vector2(0.55f, 0), new Vector2(0.02f, 0.4f), new Vector2(0.02f, -0.4f), Color.White);
        c.Rect(-0.45f, -0.15f, 0.5f, 0.3f, Color.White);
        // Three short strokes behind the arrow, at heights -0.3, 0 and 0.3.
        for (var i = 0; i < 3; i++) c.Line(new Vector2(-0.75f, -0.3f + i * 0.3f), new Vector2(-0.58f, -0.3f + i * 0.3f), 0.07f, Color.White.WithAlpha(0.7f));
    });

    /// <summary>
    /// Painted from back to front: a dark disc shifted down as a shadow, a dark disc as the rim,
    /// the coloured face and a pale highlight. The shadow reaches -0.08 - 0.92 = -1, exactly the
    /// edge of the square, so a larger radius or shift would leave it.
    /// </summary>
    private static void RoundButton(Canvas c, Color fill)
    {
        c.Circle(new Vector2(0, -0.08f), 0.92f, fill.Darken(0.45f));
        c.Circle(Vector2.Zero, 0.92f, fill.Darken(0.45f));
        c.Circle(Vector2.Zero, 0.84f, fill);
        c.Ellipse(new Vector2(0, 0.5f), 0.5f, 0.2f, Color.White.WithAlpha(0.2f));
    }

    public static readonly VectorSprite BarFull = new("hydration bar", Unit, c => Bar(c, 0.8f));
    public static readonly VectorSprite BarEmpty = new("empty hydration bar", Unit, c => Bar(c, 0f));

    /// <summary>
    /// The fill is a share from 0 to 1 of the inner track, which is 1.28 wide: 0.8 gives 1.024 of
    /// water. At 0 no water is drawn and the drop turns grey.
    /// </summary>
    private static void Bar(Canvas c, float fill)
    {
        var water = Color.Hex("#3A9BE6");
        Drop(c, new Vector2(-0.72f, 0), 0.26f, fill > 0 ? water : Color.Hex("#A9A49C"));
        c.RoundedRect(-0.42f, -0.2f, 1.38f, 0.4f, 0.2f, Panel.Brown);
        c.RoundedRect(-0.37f, -0.15f, 1.28f, 0.3f, 0.15f, Color.Hex("#E9DCC0"));
        if (fill > 0) c.RoundedRect(-0.37f, -0.15f, 1.28f * fill, 0.3f, 0.15f, water);
    }

    /// <summary>
    /// A circle with a triangle on top, its tip 2.1 radii above the centre. The base corners lie at
    /// (0.86, 0.5) radii, about 0.995 from the centre, so the sides meet the circle without a
    /// visible step.
    /// </summary>
    private static void Drop(Canvas c, Vector2 at, float r, Color color)
    {
        c.Circle(at, r, color);
        c.Triangle(at + new Vector2(-r * 0.86f, r * 0.5f), at + new Vector2(r * 0.86f, r * 0.5f), at + new Vector2(0, r * 2.1f), color);
    }

    /// <summary>The power-up box: a crate with a question mark.</summary>
    public static readonly VectorSprite PowerBox = new("power box", Unit, c =>
    {
        var wood = Color.Hex("#D9A45B");
        c.RoundedRect(-0.85f, -0.85f, 1.7f, 1.7f, 0.15f, wood.Darken(0.45f));
        c.RoundedRect(-0.75f, -0.75f, 1.5f, 1.5f, 0.1f, wood);
        c.Rect(-0.75f, 0.25f, 1.5f, 0.08f, wood.Darken(0.25f));
        c.Rect(-0.75f, -0.33f, 1.5f, 0.08f, wood.Darken(0.25f));
        // The question mark is a three-quarter arc, open at the lower left, with a stem and a dot.
        // The arc's lower end reaches -0.12 and the stem starts at -0.03, so the two overlap and
        // leave no gap.
        c.Ring(new Vector2(0, 0.22f), 0.18f, 0.34f, Color.White, -90, 180);
        c.Rect(-0.08f, -0.25f, 0.16f, 0.22f, Color.White);
        c.Circle(new Vector2(0, -0.5f), 0.1f, Color.White);
    });

    public static readonly VectorSprite Banana = new("banana", Unit, c =>
    {
        var yellow = Color.Hex("#F7D23E");
        // The darker arc is 0.07 wider on each side and 3 degrees longer at each end than the
        // yellow one painted over it, which leaves an outline.
        c.Ring(new Vector2(0.1f, 0.45f), 0.55f, 0.95f, yellow.Darken(0.45f), 195, 335);
        c.Ring(new Vector2(0.1f, 0.45f), 0.62f, 0.88f, yellow, 198, 332);
        c.Circle(new Vector2(-0.75f, 0.07f), 0.08f, Color.Hex("#6B4A1F"));
        c.Line(new Vector2(0.84f, 0.1f), new Vector2(0.95f, 0.3f), 0.12f, Color.Hex("#7A9A2A"));
    });

    public static readonly VectorSprite Fork = new("fork", Unit, c =>
    {
        var steel = Color.Hex("#C9D1D9");
        // The fork is drawn upright and tilted as a whole by about 29 degrees. The Pop at the end
        // has to match this Push, or the rotation would stay on the canvas.
        c.Push(Matrix3x2.CreateRotation(-0.5f));
        c.RoundedRect(-0.1f, -0.95f, 0.2f, 1.0f, 0.1f, steel.Darken(0.3f));
        c.RoundedRect(-0.32f, 0.0f, 0.64f, 0.25f, 0.1f, steel);
        // The tines start at 0.2, just under the top of the crosspiece at 0.25, so they join it.
        for (var i = 0; i < 4; i++) c.RoundedRect(-0.32f + i * 0.19f, 0.2f, 0.08f, 0.7f, 0.04f, steel);
        c.Pop();
    });

    private enum OrbMark { Bolt, Spring, Drop, Speed, Eye }

    /// <summary>A coloured power orb with a mark for what it does.</summary>
    private static VectorSprite Orb(Color color, OrbMark mark) => new("orb " + mark, Unit, c =>
    {
        // The layers go from back to front: a faint glow, a dark rim, the coloured ball and a
        // highlight. The white mark comes last, on top of them.
        c.Circle(Vector2.Zero, 0.95f, color.WithAlpha(0.3f));
        c.Circle(Vector2.Zero, 0.78f, color.Darken(0.45f));
        c.Circle(Vector2.Zero, 0.7f, color);
        c.Ellipse(new Vector2(-0.25f, 0.35f), 0.2f, 0.12f, Color.White.WithAlpha(0.5f));
        var w = Color.White;
        switch (mark)
        {
            case OrbMark.Bolt:
                // The zigzag outline bends inwards, so it goes to ConcavePolygon; the points must
                // stay in order around the edge.
                Span<Vector2> bolt = [new(0.14f, 0.58f), new(-0.36f, -0.06f), new(0.0f, -0.06f), new(-0.14f, -0.58f), new(0.36f, 0.1f), new(0.02f, 0.1f)];
                c.ConcavePolygon(bolt, w);
                break;
            case OrbMark.Spring:
                c.Triangle(new Vector2(0, 0.55f), new Vector2(-0.38f, 0.12f), new Vector2(0.38f, 0.12f), w);
                c.Triangle(new Vector2(0, 0.1f), new Vector2(-0.38f, -0.33f), new Vector2(0.38f, -0.33f), w);
                break;
            case OrbMark.Drop:
                Drop(c, new Vector2(0, -0.2f), 0.3f, w);
                break;
            case OrbMark.Speed:
                c.Triangle(new Vector2(0.52f, 0), new Vector2(0.05f, 0.4f), new Vector2(0.05f, -0.4f), w);
                for (var i = 0; i < 3; i++) c.Line(new Vector2(-0.5f, -0.22f + i * 0.22f), new Vector2(-0.05f, -0.22f + i * 0.22f), 0.1f, w);
                break;
            case OrbMark.Eye:
                c.Ellipse(Vector2.Zero, 0.45f, 0.25f, w);
                c.Circle(Vector2.Zero, 0.14f, color.Darken(0.5f));
                // The stroke runs corner to corner over the eye and crosses it out.
                c.Line(new Vector2(-0.45f, -0.4f), new Vector2(0.45f, 0.4f), 0.08f, w);
                break;
        }
    });
}
