/*
 * Paints the prize wheel scene on a canvas and supplies the prize pictures as sprites. DrawWheel
 * walks the sector table, takes a fill from SectorColor and hands the middle angle to
 * DrawSectorPrize, which turns the canvas so that up means outwards. The wheel takes no turn
 * angle, so spinning has to be applied from outside; the bulbs, stage and presenters animate
 * purely from the time they are given. Nothing is remembered between calls. Outlines are made by
 * painting a darker, larger shape first and the fill over it, so swapping such a pair hides the
 * fill.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Characters;
using Tastiro.Engine;

namespace Tastiro.Art;

/// <summary>The prize wheel, its pointer, the two presenters and the prize pictures, in world units (y up).</summary>
public static class WheelArt
{
    /// <summary>
    /// Other wheel measures are offsets or shares of this, but the hub, the pointer and the
    /// lettering have fixed sizes and do not follow it.
    /// </summary>
    public const float Radius = 2.35f;
    /// <summary>Where the sector shapes begin: the pointer only ever meets their outer part.</summary>
    public const float InnerRadius = 1.1f;

    private static readonly Color Rim = Color.Hex("#C2362B");
    /// <summary>
    /// Lights both the wheel's rim and the stage's footlights; unlit lamps are this colour
    /// darkened.
    /// </summary>
    private static readonly Color Bulb = Color.Hex("#FFF3B0");
    private static readonly Color Peg = Color.Hex("#F4E9D8");

    /// <summary>The fill of each kind of sector; the coins grow warmer as they grow bigger.</summary>
    public static Color SectorColor(WheelPrize p, int index) => p.Kind switch
    {
        WheelPrizeKind.Bag => Palette.Plum,
        WheelPrizeKind.Double => Color.Hex("#2C2C54"),
        _ => p.Amount switch
        {
            >= 1000 => Palette.Gold,
            >= 500 => Palette.Tomato,
            >= 200 => Palette.Mint,
            _ => index % 4 == 0 ? Color.Hex("#5AB3E8") : Color.Hex("#7CCBF0"),
        },
    };

    /// <summary>
    /// A square of side 2 * 2.35 + 0.6 = 5.3. The 0.3 margin leaves room for the rim, which reaches
    /// Radius + 0.24.
    /// </summary>
    public static readonly Rect WheelBounds = new(-Radius - 0.3f, -Radius - 0.3f, 2 * Radius + 0.6f, 2 * Radius + 0.6f);

    /// <summary>The wheel at rest: sector 0 starts at the top and the sectors run clockwise.</summary>
    public static void DrawWheel(Canvas c, float time)
    {
        var sectors = WheelPrizes.Sectors;
        // The sectors close the circle only if this step times their number is 360.
        var step = WheelPrizes.SectorDegrees;
        c.Circle(new Vector2(0.06f, -0.1f), Radius + 0.28f, new Color(40, 15, 5, 70));
        c.Circle(Vector2.Zero, Radius + 0.24f, Rim.Darken(0.45f));
        c.Circle(Vector2.Zero, Radius + 0.2f, Rim);
        for (var i = 0; i < sectors.Length; i++)
        {
            // Pie angles run counter-clockwise from +x; sector i spans clockwise from the top.
            var end = 90 - i * step;
            // The start is the clockwise end of the sector, as the angles grow the other way. With
            // a step of 30, sector 0 would span 60 to 90 and sector 1 would span 30 to 60.
            var start = end - step;
            var fill = SectorColor(sectors[i], i);
            c.Pie(Vector2.Zero, Radius, start, end, fill.Darken(0.45f));
            // Inset by 0.6 degrees at both sides and 0.05 at the edge, so the darker pie beneath
            // shows as an outline.
            c.Pie(Vector2.Zero, Radius - 0.05f, start + 0.6f, end - 0.6f, fill);
            // A soft band of light along the outer edge of each sector.
            c.Ring(Vector2.Zero, Radius - 0.32f, Radius - 0.2f, Color.White.WithAlpha(0.16f), start + 1, end - 1);
            DrawSectorPrize(c, sectors[i], (start + end) / 2);
        }
        // Pegs on every separator: what clicks against the pointer.
        for (var i = 0; i < sectors.Length; i++)
        {
            var a = (90 - i * step) * MathF.PI / 180f;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Radius - 0.04f);
            // Starts at 0.47 * 2.31, about 1.09, just inside InnerRadius, so the separator runs
            // the length of the outer part.
            c.Line(at * 0.47f, at, 0.045f, Rim.Darken(0.45f));
            c.Circle(at, 0.085f, Rim.Darken(0.45f));
            c.Circle(at, 0.06f, Peg);
        }
        // Bulbs round the rim, chasing each other.
        const int bulbs = 24;
        for (var i = 0; i < bulbs; i++)
        {
            var a = (i + 0.5f) / bulbs * MathF.PI * 2;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Radius + 0.1f);
            // The count advances six times a second. As it grows by one, the lit index drops by
            // one, so the lights run clockwise while the angles grow counter-clockwise.
            var lit = ((int)(time * 6) + i) % 3 == 0;
            c.Circle(at, 0.06f, lit ? Bulb : Bulb.Darken(0.35f));
            if (lit) c.Circle(at, 0.1f, Bulb.WithAlpha(0.25f));
        }
        // The hub.
        c.Circle(Vector2.Zero, 0.5f, Palette.Brown);
        c.Circle(Vector2.Zero, 0.44f, Palette.Sunflower);
        c.Circle(Vector2.Zero, 0.3f, Palette.Sunflower.Lighten(0.2f));
        Star(c, Vector2.Zero, 0.2f, Palette.Tomato);
    }

    /// <summary>A sector's prize drawn along its middle, reading outwards.</summary>
    private static void DrawSectorPrize(Canvas c, WheelPrize p, float midDegrees)
    {
        c.Push();
        // Turns the y axis to point along the sector's middle: a middle of 75 degrees gives -15.
        // The prize can then be laid out as if its sector were at the top.
        c.Rotate(midDegrees - 90);
        var at = new Vector2(0, Radius * 0.7f);
        var ink = Color.White;
        var outline = Palette.Brown;
        switch (p.Kind)
        {
            case WheelPrizeKind.Bag:
                c.Push();
                // The bag art stands on its origin, so it is lowered to centre it on the prize's
                // spot.
                c.Translate(at.X, at.Y - 0.28f);
                c.Scale(1.05f, 1.05f);
                TrackArt.DrawFoodBag(c, Palette.Sunflower);
                c.Pop();
                break;
            case WheelPrizeKind.Double:
                // "×2" in gold: the bank doubled.
                var x = at + new Vector2(-0.2f, 0);
                // Both dark strokes go down before either gold one; finishing one stroke at a time
                // would let the second outline cut across the first gold.
                c.Line(x + new Vector2(-0.12f, -0.12f), x + new Vector2(0.12f, 0.12f), 0.11f, outline);
                c.Line(x + new Vector2(-0.12f, 0.12f), x + new Vector2(0.12f, -0.12f), 0.11f, outline);
                c.Line(x + new Vector2(-0.12f, -0.12f), x + new Vector2(0.12f, 0.12f), 0.06f, Palette.Gold);
                c.Line(x + new Vector2(-0.12f, 0.12f), x + new Vector2(0.12f, -0.12f), 0.06f, Palette.Gold);
                Glyphs.Draw(c, "2", at + new Vector2(0.16f, 0), 0.34f, 0.07f, Palette.Gold, 0.05f, outline);
                break;
            default:
                var text = p.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Four digits or more are set smaller to fit the sector's width: 500 is drawn at
                // 0.3 and 1000 at 0.24. The text has no group separators, so its length is the
                // digit count.
                var h = text.Length >= 4 ? 0.24f : 0.3f;
                Glyphs.Draw(c, text, at, h, 0.065f, ink, 0.05f, outline);
                // A little coin under the sum.
                var coin = at + new Vector2(0, -0.34f);
                c.Circle(coin, 0.11f, Palette.Gold.Darken(0.45f));
                c.Circle(coin, 0.085f, Palette.Gold);
                c.Circle(coin + new Vector2(-0.03f, 0.03f), 0.03f, Color.White.WithAlpha(0.6f));
                break;
        }
        c.Pop();
    }

    /// <summary>
    /// The knob's top reaches 0.45 and the resting tip -0.22, so both lie inside, with room for the
    /// tilt.
    /// </summary>
    public static readonly Rect PointerBounds = new(-0.35f, -0.35f, 0.7f, 0.85f);

    /// <summary>The pointer: a tomato-red flapper pointing down at the rim; <paramref name="kick"/> 0..1 tips it aside.</summary>
    public static void DrawPointer(Canvas c, float kick)
    {
        c.Push();
        // Moves the pivot to the knob, so the tip swings and the knob stays put. At a kick of 1
        // the turn is 22 degrees clockwise and the tip moves about 0.19 to the left. The kick is
        // not clamped here.
        c.Translate(0, 0.28f);
        c.Rotate(-kick * 22);
        var edge = Palette.Tomato.Darken(0.45f);
        Vector2[] outer = [new(-0.24f, 0.02f), new(0.24f, 0.02f), new(0, -0.5f)];
        Vector2[] inner = [new(-0.18f, 0), new(0.18f, 0), new(0, -0.42f)];
        c.Polygon(outer, edge);
        c.Polygon(inner, Palette.Tomato);
        c.Circle(Vector2.Zero, 0.17f, edge);
        c.Circle(Vector2.Zero, 0.13f, Palette.Sunflower);
        c.Circle(new Vector2(-0.04f, 0.04f), 0.04f, Color.White.WithAlpha(0.7f));
        c.Pop();
    }

    public static readonly Rect StageBounds = new(-7.5f, -4.2f, 15f, 8.4f);

    /// <summary>A game-show stage: turning sunburst rays, a curtain at each side and a footlit floor.</summary>
    public static void DrawStage(Canvas c, float time)
    {
        // Repeats the numbers of StageBounds, as do the floor and valance, so a change of stage
        // size has to be made in all of them.
        c.Rect(-7.5f, -4.2f, 15f, 8.4f, Color.Hex("#FFB547"));
        // Must be even: alternate slices are skipped to show the background, and an odd count
        // would put two painted ones side by side. 18 gives nine rays of 20 degrees.
        const int rays = 18;
        var turn = time * 6;
        for (var i = 0; i < rays; i += 2)
        {
            var a = i * 360f / rays + turn;
            // The farthest stage corner is about 8.7 from the centre of the rays, so a radius of
            // 9.5 fills the corners at any turn.
            c.Pie(new Vector2(0, 0.2f), 9.5f, a, a + 360f / rays, Color.Hex("#FFCB6B"));
        }
        c.Circle(new Vector2(0, 0.2f), 3.3f, Color.Hex("#FFE3A3").WithAlpha(0.5f));
        // The floor and its footlights.
        c.Rect(-7.5f, -4.2f, 15f, 1.3f, Color.Hex("#8E3B2F"));
        c.Rect(-7.5f, -2.95f, 15f, 0.08f, Color.Hex("#5E241C"));
        for (var x = -7f; x <= 7f; x += 1f)
        {
            // At time 0 the lamp at -7 is dark and the one at -6 is lit. Testing against 0 also
            // works for negative odd values, whose remainder in C# is -1.
            var lit = ((int)(time * 3 + x)) % 2 == 0;
            c.Ellipse(new Vector2(x, -3.05f), 0.16f, 0.07f, lit ? Bulb : Bulb.Darken(0.3f));
        }
        // The curtains come last, to cover the ends of the rays, floor and footlights.
        Curtain(c, -1);
        Curtain(c, 1);
    }

    /// <summary>
    /// side is -1 for the left and 1 for the right, and it multiplies the offsets so that the folds
    /// mirror.
    /// </summary>
    private static void Curtain(Canvas c, int side)
    {
        var red = Color.Hex("#B3262D");
        var dark = red.Darken(0.45f);
        var x0 = side * 6.4f;
        // A rectangle starts at its left edge, which is the outer end on the left side: Min picks
        // -7.6 there and 6.4 on the right.
        c.Rect(MathF.Min(x0, x0 + side * 1.2f), -4.2f, 1.2f, 8.4f, dark);
        for (var i = 0; i < 3; i++)
        {
            var x = x0 + side * (0.2f + i * 0.35f);
            // Folds are 0.35 apart and 0.4 wide, so they overlap, and their half height of 4.3
            // runs past the stage's top and bottom.
            c.Ellipse(new Vector2(x, 0), 0.2f, 4.3f, i % 2 == 0 ? red : red.Darken(0.12f));
        }
        // The valance across the top.
        c.Rect(-7.5f, 3.6f, 15f, 0.6f, dark);
        for (var x = -7.2f; x < 7.5f; x += 0.6f) c.Ellipse(new Vector2(x, 3.6f), 0.34f, 0.2f, red);
        c.Rect(-7.5f, 3.55f, 15f, 0.06f, Palette.Sunflower);
    }

    /// <summary>
    /// Shared by both presenters, who stand on y = 0. The tallest point is the bag's hat, at 2.04
    /// when the bob is highest.
    /// </summary>
    public static readonly Rect PresenterBounds = new(-0.9f, -0.1f, 1.8f, 2.2f);

    /// <summary>A piggy bank in a top hat and bow tie, waving at the wheel.</summary>
    public static void DrawPig(Canvas c, float time)
    {
        var pink = Color.Hex("#F7A1B5");
        var edge = pink.Darken(0.45f);
        var bob = MathF.Sin(time * 3) * 0.04f;
        c.Ellipse(new Vector2(0, 0.02f), 0.6f, 0.1f, new Color(40, 15, 5, 60));
        // Legs.
        foreach (var x in (ReadOnlySpan<float>)[-0.32f, -0.12f, 0.12f, 0.32f])
        {
            c.RoundedRect(x - 0.09f, 0.02f, 0.18f, 0.34f, 0.07f, edge);
            c.RoundedRect(x - 0.06f, 0.05f, 0.12f, 0.3f, 0.05f, pink.Darken(0.1f));
        }
        // The shadow and legs were drawn before this, so the feet stay planted while everything up
        // to the matching Pop rises and sinks by 0.04.
        c.Push();
        c.Translate(0, bob);
        c.Ellipse(new Vector2(0, 0.75f), 0.62f, 0.5f, edge);
        c.Ellipse(new Vector2(0, 0.75f), 0.57f, 0.45f, pink);
        c.Ellipse(new Vector2(-0.18f, 0.95f), 0.2f, 0.1f, Color.White.WithAlpha(0.35f));
        // The coin slot on its back.
        c.RoundedRect(-0.14f, 1.17f, 0.28f, 0.05f, 0.02f, edge);
        // Snout, eyes, smile.
        c.Ellipse(new Vector2(0.42f, 0.68f), 0.17f, 0.13f, edge);
        c.Ellipse(new Vector2(0.42f, 0.68f), 0.14f, 0.1f, pink.Lighten(0.15f));
        c.Circle(new Vector2(0.38f, 0.68f), 0.025f, edge);
        c.Circle(new Vector2(0.47f, 0.68f), 0.025f, edge);
        Eye(c, new Vector2(0.12f, 0.88f));
        Eye(c, new Vector2(0.3f, 0.9f));
        // The middle point is lower than the ends, which in y-up units makes a smile.
        c.Curve(new Vector2(0.12f, 0.52f), new Vector2(0.24f, 0.44f), new Vector2(0.36f, 0.52f), 0.03f, edge);
        c.Circle(new Vector2(0.04f, 0.62f), 0.06f, Palette.Cheek.WithAlpha(0.6f));
        // Ear and bow tie.
        c.Triangle(new Vector2(-0.05f, 1.1f), new Vector2(0.15f, 1.15f), new Vector2(0.0f, 1.32f), edge);
        c.Triangle(new Vector2(-0.01f, 1.12f), new Vector2(0.12f, 1.15f), new Vector2(0.02f, 1.27f), pink.Darken(0.1f));
        BowTie(c, new Vector2(0.2f, 0.34f));
        // The waving arm.
        var wave = MathF.Sin(time * 5) * 18;
        // Nested in the bobbing transform, so the shoulder moves with the body. The arm is drawn
        // along +x and turned to between 102 and 138 degrees, up and to the left, which keeps the
        // hand inside PresenterBounds.
        c.Push();
        c.Translate(-0.45f, 0.8f);
        c.Rotate(120 + wave);
        c.Line(Vector2.Zero, new Vector2(0.45f, 0), 0.13f, edge);
        c.Line(Vector2.Zero, new Vector2(0.45f, 0), 0.08f, pink.Darken(0.05f));
        c.Circle(new Vector2(0.47f, 0), 0.08f, edge);
        c.Pop();
        TopHat(c, new Vector2(-0.12f, 1.2f));
        c.Pop();
    }

    /// <summary>A paper food bag with a face, arms out, grinning.</summary>
    public static void DrawBagGiver(Canvas c, float time)
    {
        var paper = Color.Hex("#D9A66B");
        var edge = paper.Darken(0.45f);
        // The absolute value makes this a hop: it goes from 0 to 0.06 and never below the resting
        // height, where the pig's bob goes both ways.
        var bob = MathF.Abs(MathF.Sin(time * 3)) * 0.06f;
        c.Ellipse(new Vector2(0, 0.02f), 0.5f, 0.09f, new Color(40, 15, 5, 60));
        c.Line(new Vector2(-0.2f, 0.05f), new Vector2(-0.2f, 0.3f), 0.1f, edge);
        c.Line(new Vector2(0.2f, 0.05f), new Vector2(0.2f, 0.3f), 0.1f, edge);
        c.Push();
        c.Translate(0, bob);
        Vector2[] outer = [new(-0.52f, 0.25f), new(0.52f, 0.25f), new(0.45f, 1.5f), new(-0.45f, 1.5f)];
        Vector2[] inner = [new(-0.47f, 0.3f), new(0.47f, 0.3f), new(0.4f, 1.45f), new(-0.4f, 1.45f)];
        c.Polygon(outer, edge);
        c.Polygon(inner, paper);
        // The folded top, crinkled.
        for (var i = 0; i < 5; i++)
        {
            // Teeth 0.2 wide at a spacing of 0.2 stand edge to edge; their tips alternate between
            // 1.62 and 1.67.
            var x = -0.4f + i * 0.2f;
            c.Triangle(new Vector2(x - 0.1f, 1.45f), new Vector2(x + 0.1f, 1.45f), new Vector2(x, 1.62f + (i % 2) * 0.05f), paper.Darken(0.12f));
        }
        c.Rect(-0.46f, 0.3f, 0.1f, 1.15f, Color.White.WithAlpha(0.18f));
        Eye(c, new Vector2(-0.15f, 1.05f), 1.2f);
        Eye(c, new Vector2(0.15f, 1.05f), 1.2f);
        c.Pie(new Vector2(0, 0.78f), 0.2f, 180, 360, Palette.Mouth);
        // Lower and narrower than the mouth, so the tongue stays within it: its lowest point is
        // 0.6 against the mouth's 0.58.
        c.Pie(new Vector2(0, 0.7f), 0.1f, 200, 340, Palette.Tongue);
        c.Circle(new Vector2(-0.3f, 0.82f), 0.06f, Palette.Cheek.WithAlpha(0.6f));
        c.Circle(new Vector2(0.3f, 0.82f), 0.06f, Palette.Cheek.WithAlpha(0.6f));
        // Arms out towards the wheel, one giving a thumbs up.
        var lift = MathF.Sin(time * 4) * 0.08f;
        c.Line(new Vector2(0.45f, 0.8f), new Vector2(0.8f, 1.05f + lift), 0.1f, edge);
        c.Circle(new Vector2(0.82f, 1.07f + lift), 0.09f, edge);
        c.Line(new Vector2(-0.45f, 0.8f), new Vector2(-0.78f, 0.6f - lift), 0.1f, edge);
        c.Circle(new Vector2(-0.8f, 0.58f - lift), 0.09f, edge);
        TopHat(c, new Vector2(0.05f, 1.58f));
        c.Pop();
    }

    /// <summary>
    /// s scales the sizes and the offsets of pupil and glint, but not the position, so an eye grows
    /// about its own centre.
    /// </summary>
    private static void Eye(Canvas c, Vector2 at, float s = 1)
    {
        c.Ellipse(at, 0.075f * s, 0.09f * s, Palette.Pupil);
        c.Ellipse(at, 0.06f * s, 0.075f * s, Palette.EyeWhite);
        c.Circle(at + new Vector2(0.015f, -0.01f) * s, 0.035f * s, Palette.Pupil);
        c.Circle(at + new Vector2(0.025f, 0.015f) * s, 0.012f * s, Color.White);
    }

    /// <summary>
    /// at is the middle of the brim, and the crown rises 0.4 above it.
    /// </summary>
    private static void TopHat(Canvas c, Vector2 at)
    {
        var black = Color.Hex("#2B2238");
        c.RoundedRect(at.X - 0.3f, at.Y - 0.02f, 0.6f, 0.07f, 0.03f, black);
        c.Rect(at.X - 0.18f, at.Y, 0.36f, 0.4f, black);
        c.Rect(at.X - 0.18f, at.Y + 0.06f, 0.36f, 0.07f, Palette.Tomato);
    }

    private static void BowTie(Canvas c, Vector2 at)
    {
        var red = Palette.Tomato;
        c.Triangle(at, at + new Vector2(-0.16f, 0.09f), at + new Vector2(-0.16f, -0.09f), red.Darken(0.2f));
        c.Triangle(at, at + new Vector2(0.16f, 0.09f), at + new Vector2(0.16f, -0.09f), red.Darken(0.2f));
        // Painted last to cover the points where the two wings meet.
        c.Circle(at, 0.05f, red);
    }

    private static void Star(Canvas c, Vector2 center, float r, Color color)
    {
        // Ten corners on the stack, so drawing the star each frame makes no garbage for them.
        Span<Vector2> pts = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (90 + i * 36) * MathF.PI / 180f;
            // Even corners are tips and odd ones notches, starting from a tip straight up. With r
            // 0.2 the notches lie at 0.09.
            var rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        // The notches turn inwards, so the outline is not convex, unlike the shapes passed to
        // Polygon.
        c.ConcavePolygon(pts, color);
    }

    // ------------------------------------------------------------------ prize pictures (screen sprites, y up)

    private static readonly Rect PictureBounds = new(-1f, -0.7f, 2f, 1.4f);

    /// <summary>A banknote of the sum, fanned into a small stack.</summary>
    public static VectorSprite Note(int amount, Color tint) => new("Note" + amount, PictureBounds, c =>
    {
        var text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Counts down so that note 0 is painted last and lies on top; it alone carries the sum and
        // signs.
        for (var i = 2; i >= 0; i--)
        {
            c.Push();
            c.Rotate(-8 + i * 8);
            // Comes after the rotation, so each note slides along its own tilted length.
            c.Translate(i * 0.05f, 0);
            c.RoundedRect(-0.85f, -0.45f, 1.7f, 0.9f, 0.08f, tint.Darken(0.45f));
            c.RoundedRect(-0.8f, -0.4f, 1.6f, 0.8f, 0.06f, tint);
            c.Ring(Vector2.Zero, 0.22f, 0.28f, tint.Darken(0.25f));
            if (i == 0)
            {
                Glyphs.Draw(c, text, Vector2.Zero, text.Length >= 4 ? 0.24f : 0.3f, 0.06f, Color.White, 0.04f, tint.Darken(0.45f));
                Glyphs.Draw(c, "$", new Vector2(-0.6f, 0.2f), 0.2f, 0.045f, tint.Darken(0.35f));
                Glyphs.Draw(c, "$", new Vector2(0.6f, -0.2f), 0.2f, 0.045f, tint.Darken(0.35f));
            }
            c.Pop();
        }
    });

    /// <summary>A heap of gold coins.</summary>
    public static readonly VectorSprite CoinHeap = new("CoinHeap", PictureBounds, c =>
    {
        (float X, float Y)[] coins = [(-0.5f, 0.35f), (0, 0.38f), (0.5f, 0.35f), (-0.25f, 0.05f), (0.25f, 0.05f), (0, -0.25f)];
        // Neighbours are 0.5 apart but 0.6 wide, so later coins overlap earlier ones; reordering
        // the list changes which lie in front.
        foreach (var (x, y) in coins)
        {
            var at = new Vector2(x, y);
            c.Circle(at, 0.3f, Palette.Gold.Darken(0.45f));
            c.Circle(at, 0.26f, Palette.Gold);
            c.Circle(at, 0.17f, Palette.Gold.Lighten(0.2f));
            c.Ellipse(at + new Vector2(-0.08f, -0.08f), 0.07f, 0.04f, Color.White.WithAlpha(0.6f));
        }
    });

    /// <summary>The bag prize, big, with a bow on top.</summary>
    public static readonly VectorSprite BigBag = new("BigBag", new Rect(-1, -1.1f, 2, 2.2f), c =>
    {
        c.Push();
        c.Scale(3.2f, 3.2f);
        // Follows the scale, so it is measured in bag units: 0.26 * 3.2 lowers the foot by about
        // 0.83 in the picture.
        c.Translate(0, -0.26f);
        TrackArt.DrawFoodBag(c, Palette.Sunflower);
        c.Pop();
    });

    /// <summary>A clapperboard: the extra spin for a watched video.</summary>
    public static readonly VectorSprite Video = new("Video", new Rect(-0.6f, -0.5f, 1.2f, 1f), c =>
    {
        var dark = Color.Hex("#2B2238");
        c.RoundedRect(-0.5f, -0.15f, 1f, 0.6f, 0.06f, dark);
        c.RoundedRect(-0.45f, -0.1f, 0.9f, 0.5f, 0.04f, Color.Hex("#4A3F5C"));
        c.Triangle(new Vector2(-0.1f, 0.02f), new Vector2(-0.1f, 0.3f), new Vector2(0.16f, 0.16f), Color.White);
        c.Push();
        // The bar is drawn from x = 0, so moving the origin here makes it turn about its left end.
        c.Translate(-0.5f, -0.2f);
        c.Rotate(-12);
        c.Rect(0, -0.2f, 1f, 0.18f, dark);
        // Slanted stripes 0.1 wide at a spacing of 0.2, leaving equal dark gaps. The last ends at
        // 0.95, inside the bar's length of 1.
        for (var i = 0; i < 5; i++) c.Polygon([new(0.05f + i * 0.2f, -0.2f), new(0.15f + i * 0.2f, -0.2f), new(0.1f + i * 0.2f, -0.02f), new(0f + i * 0.2f, -0.02f)], Color.White);
        c.Pop();
    });
}
