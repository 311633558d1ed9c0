/*
 * Builds race scenery from vector shapes in two forms. Fish, sweets, boats and figures are
 * VectorSprite objects that pair a bounding rectangle with a drawing lambda, while the umbrella,
 * the poster and the band tile are methods that draw straight onto a given canvas from a fold, a
 * variant or a size. Y grows upwards and later shapes cover earlier ones, so the order of calls
 * inside a drawing is part of the picture. No state is kept between draws. The rectangles are
 * written by hand, so a shape that grows needs its rectangle checked too.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Track;

/// <summary>
/// Decorations of the races: fish, sweets stands, the folding umbrella, painted boats, figures, posters and scrolling
/// bands. Parts that a found character recolours are drawn pale, so the tint gives them their colour.
/// Origins at the bottom centre unless said.
/// </summary>
public static partial class TrackArt
{
    /// <summary>
    /// Near-white base for the parts that take a tint; a darker or coloured base would shift the
    /// tint's result.
    /// </summary>
    private static readonly Color Pale = Color.Hex("#F4F4F4");
    /// <summary>
    /// Slightly darker than Pale, so bands and flecks on a tinted part still stand out as a shade
    /// of the same tint.
    /// </summary>
    private static readonly Color PaleShade = Color.Hex("#D8D8D8");

    /// <summary>A small fish facing left; origin at its middle.</summary>
    public static VectorSprite FishSprite(Color body) => new("Fish", new Rect(-0.17f, -0.09f, 0.34f, 0.18f), c =>
    {
        // The tail goes in first because its point at x 0.07 lies inside the body, whose radius is
        // 0.1; the body then hides the joint.
        Span<Vector2> tail = stackalloc Vector2[3];
        tail[0] = new(0.07f, 0); tail[1] = new(0.15f, 0.06f); tail[2] = new(0.15f, -0.06f);
        Ink.Poly(c, tail, body.Darken(0.15f), 0.008f);
        Ink.Oval(c, Vector2.Zero, 0.1f, 0.05f, body, 0.008f);
        c.Line(new Vector2(0.0f, 0.04f), new Vector2(0.03f, -0.03f), 0.01f, body.Darken(0.2f));
        c.Circle(new Vector2(-0.055f, 0.012f), 0.014f, TrackPalette.White);
        c.Circle(new Vector2(-0.058f, 0.012f), 0.007f, Ink.Dark(body));
        Ink.Highlight(c, new Vector2(-0.02f, 0.025f), 0.035f, 0.012f);
    });

    /// <summary>An ice-pop sign on a pole: the pop itself is pale for its tint.</summary>
    public static readonly VectorSprite IcePopStand = new("IcePopStand", new Rect(-0.2f, -0.05f, 0.4f, 0.92f), c =>
    {
        Ink.Stroke(c, new Vector2(0, 0), new Vector2(0, 0.45f), 0.03f, PaleShade);
        Ink.Box(c, -0.09f, 0.45f, 0.18f, 0.34f, 0.08f, Pale);
        c.Rect(-0.09f, 0.55f, 0.18f, 0.04f, PaleShade);
        // The stick spans y 0.38 to 0.47 and is drawn last of the solid parts, so it bridges the
        // pole's top and the pop's lower edge at 0.45.
        Ink.Box(c, -0.02f, 0.38f, 0.04f, 0.09f, 0.02f, TrackPalette.WoodLight, 0.008f);
        Ink.Highlight(c, new Vector2(-0.04f, 0.72f), 0.025f, 0.05f);
    });

    /// <summary>A raspado: shaved ice heaped in a paper cup.</summary>
    public static readonly VectorSprite RaspadoCup = new("RaspadoCup", new Rect(-0.16f, -0.03f, 0.32f, 0.36f), c =>
    {
        Span<Vector2> cup = stackalloc Vector2[4];
        cup[0] = new(-0.07f, 0); cup[1] = new(0.07f, 0); cup[2] = new(0.11f, 0.16f); cup[3] = new(-0.11f, 0.16f);
        Ink.Poly(c, cup, Pale);
        // The half-width 0.09 is the cup's own width at this height: midway between 0.07 at the
        // foot and 0.11 at the rim. Reshaping the cup means recalculating it.
        c.Line(new Vector2(-0.09f, 0.08f), new Vector2(0.09f, 0.08f), 0.014f, PaleShade);
        Ink.Dome(c, new Vector2(0, 0.16f), 0.12f, 0.12f, Pale, 10);
        c.Circle(new Vector2(-0.04f, 0.22f), 0.015f, PaleShade);
        c.Circle(new Vector2(0.03f, 0.25f), 0.012f, PaleShade);
        Ink.Highlight(c, new Vector2(-0.04f, 0.24f), 0.03f, 0.018f);
    });

    /// <summary>A big macaron on a little stand.</summary>
    public static readonly VectorSprite MacaronStand = new("MacaronStand", new Rect(-0.18f, -0.03f, 0.36f, 0.34f), c =>
    {
        Ink.Box(c, -0.1f, 0, 0.2f, 0.04f, 0.015f, TrackPalette.Cream);
        Ink.Oval(c, new Vector2(0, 0.1f), 0.14f, 0.05f, Pale);
        // The two shells meet at y 0.15. The filling covers 0.14 to 0.17 and is drawn between
        // them, so it overlaps the lower shell while the upper one overlaps it.
        c.Rect(-0.13f, 0.14f, 0.26f, 0.03f, TrackPalette.Cream);
        Ink.Oval(c, new Vector2(0, 0.2f), 0.14f, 0.05f, Pale);
        Ink.Highlight(c, new Vector2(-0.05f, 0.22f), 0.05f, 0.015f);
    });

    /// <summary>A wobbling jelly on a plate.</summary>
    public static readonly VectorSprite JellyPlate = new("JellyPlate", new Rect(-0.2f, -0.03f, 0.4f, 0.36f), c =>
    {
        Ink.Oval(c, new Vector2(0, 0.02f), 0.17f, 0.025f, TrackPalette.White);
        Span<Vector2> j = stackalloc Vector2[6];
        j[0] = new(-0.12f, 0.03f); j[1] = new(0.12f, 0.03f); j[2] = new(0.1f, 0.2f);
        j[3] = new(0.05f, 0.26f); j[4] = new(-0.05f, 0.26f); j[5] = new(-0.1f, 0.2f);
        Ink.Poly(c, j, Pale);
        c.Line(new Vector2(-0.11f, 0.12f), new Vector2(0.11f, 0.12f), 0.012f, PaleShade);
        Ink.Highlight(c, new Vector2(-0.05f, 0.2f), 0.025f, 0.04f);
    });

    /// <summary>A jar of jelly beans; the beans are pale for their tint.</summary>
    public static readonly VectorSprite JellyBeanJar = new("JellyBeanJar", new Rect(-0.16f, -0.03f, 0.32f, 0.42f), c =>
    {
        Ink.Box(c, -0.12f, 0, 0.24f, 0.3f, 0.06f, new Color(225, 240, 250));
        // Nine beans fill a grid of three columns and three rows, with the remainder giving the
        // column and the integer division the row. Bean 5 sits at x 0.08, y 0.135. As a row holds
        // an odd number, alternating on i also alternates the shades up each column.
        for (var i = 0; i < 9; i++)
        {
            var x = -0.08f + 0.08f * (i % 3);
            var y = 0.06f + 0.075f * (i / 3);
            Ink.Oval(c, new Vector2(x, y), 0.032f, 0.022f, i % 2 == 0 ? Pale : PaleShade, 0.006f);
        }
        Ink.Box(c, -0.09f, 0.3f, 0.18f, 0.06f, 0.02f, TrackPalette.Tomato);
        Ink.Highlight(c, new Vector2(-0.07f, 0.2f), 0.015f, 0.07f);
    });

    /// <summary>
    /// Wide enough for the open canopy, which reaches 0.4 to each side; folding only makes it
    /// narrower, so one rectangle serves the whole range of fold.
    /// </summary>
    public static Rect UmbrellaBounds => new(-0.45f, -0.03f, 0.9f, 0.95f);

    /// <summary>A beach umbrella; <paramref name="fold"/> 0 open, 1 folded shut along its pole.</summary>
    public static void DrawUmbrella(Canvas c, float fold, Color a, Color b)
    {
        Ink.Stroke(c, new Vector2(0, 0), new Vector2(0, 0.78f), 0.025f, TrackPalette.White);
        // Both measures run linearly with fold: half the canopy's width goes from 0.4 to 0.05 and
        // its droop from 0.1 to 0.55. At fold 0.5 they are 0.225 and 0.325. Fold is not clamped
        // here, so callers must keep it within 0 to 1.
        var half = 0.4f * (1 - fold) + 0.05f * fold;
        var droop = 0.1f + 0.45f * fold;
        const int n = 6;
        Span<Vector2> p = stackalloc Vector2[3];
        for (var i = 0; i < n; i++)
        {
            // The right edge of one panel uses the same formula as the left edge of the next, so
            // the six panels meet without gaps at any fold.
            var x0 = -half + 2 * half * i / n;
            var x1 = -half + 2 * half * (i + 1) / n;
            p[0] = new(0, 0.82f);
            // The droop shrinks by up to 30 percent towards x 0.4, which lifts the outer corners.
            // Open, the rim is at y 0.68 in the middle and 0.71 at the ends.
            p[1] = new(x0, 0.82f - droop * (1 - MathF.Abs(x0) / 0.4f * 0.3f) - 0.04f);
            p[2] = new(x1, 0.82f - droop * (1 - MathF.Abs(x1) / 0.4f * 0.3f) - 0.04f);
            c.Polygon(p, i % 2 == 0 ? a : b);
        }
        c.Line(new Vector2(-half, 0.78f - droop), new Vector2(half, 0.78f - droop), 0.012f, Ink.Dark(a));
        Ink.Disc(c, new Vector2(0, 0.84f), 0.025f, b, 0.008f);
    }

    /// <summary>A painted boat of the canals in one of six colourings; origin at its waterline middle.</summary>
    public static VectorSprite Trajinera(int variant)
    {
        Color[] hull = [Color.Hex("#E8433A"), Color.Hex("#2F8FD8"), Color.Hex("#3FBF6F"), Color.Hex("#F9C22E"), Color.Hex("#7A4FA0"), Color.Hex("#F7892B")];
        // The remainder wraps large variants, but C# keeps the sign, so a negative variant could
        // index outside the array. The arch is taken three places further on, half of six, and so
        // differs from the hull: variant 7 gives hull colour 1 and arch colour 4. The sprite's
        // name keeps the unwrapped number.
        var main = hull[variant % 6];
        var arch = hull[(variant + 3) % 6];
        return new VectorSprite("Trajinera" + variant, new Rect(-0.75f, -0.15f, 1.5f, 0.95f), c =>
        {
            // The span is created inside the lambda because a lambda cannot capture one; the two
            // colours chosen outside are ordinary values and can be captured.
            Span<Vector2> h = stackalloc Vector2[4];
            h[0] = new(-0.7f, 0.14f); h[1] = new(0.7f, 0.14f); h[2] = new(0.55f, -0.1f); h[3] = new(-0.55f, -0.1f);
            Ink.Poly(c, h, main);
            c.Rect(-0.62f, 0.02f, 1.24f, 0.04f, TrackPalette.White);
            foreach (var x in (ReadOnlySpan<float>)[-0.5f, 0.5f]) Ink.Stroke(c, new Vector2(x, 0.14f), new Vector2(x, 0.5f), 0.03f, TrackPalette.Wood);
            Ink.Box(c, -0.62f, 0.5f, 1.24f, 0.2f, 0.05f, arch);
            c.Text("MARIA", new Vector2(0, 0.56f), 0.1f, TrackPalette.White, TextAlign.Center);
        });
    }

    /// <summary>The six looks of a figure: its robe (own sprite) and the head with its wreath (the child's).</summary>
    public static VectorSprite GreekRobe(int variant)
    {
        Color[] robe = [Color.Hex("#FFFFFF"), Color.Hex("#2F6FB8"), Color.Hex("#E8E0C8"), Color.Hex("#8CC4E8"), Color.Hex("#D6B15E"), Color.Hex("#C64B3A")];
        // As with the boat, variant must not be negative. Passing the same variant to GreekHead
        // pairs this robe with the matching wreath.
        var col = robe[variant % 6];
        return new VectorSprite("GreekRobe" + variant, new Rect(-0.2f, -0.03f, 0.4f, 0.45f), c =>
        {
            Span<Vector2> p = stackalloc Vector2[4];
            p[0] = new(-0.15f, 0); p[1] = new(0.15f, 0); p[2] = new(0.09f, 0.38f); p[3] = new(-0.09f, 0.38f);
            Ink.Poly(c, p, col);
            c.Line(new Vector2(-0.09f, 0.34f), new Vector2(0.12f, 0.05f), 0.03f, col.Darken(0.2f));
        });
    }

    public static VectorSprite GreekHead(int variant)
    {
        Color[] wreath = [Color.Hex("#5A9A3A"), Color.Hex("#F4C430"), Color.Hex("#3A7D44"), Color.Hex("#9BC46A"), Color.Hex("#E0A030"), Color.Hex("#6DBF4B")];
        var w = wreath[variant % 6];
        // Since six is even, wrapping keeps a variant odd or even, so the beard always goes with
        // the same wreaths and there are still just six looks.
        var beard = variant % 2 == 0;
        return new VectorSprite("GreekHead" + variant, new Rect(-0.14f, -0.02f, 0.28f, 0.28f), c =>
        {
            Ink.Disc(c, new Vector2(0, 0.12f), 0.1f, Color.Hex("#F2C8A0"));
            // The height is negative, unlike the raspado's heap, so the beard hangs down from y
            // 0.09 instead of rising over the face.
            if (beard) Ink.Dome(c, new Vector2(0, 0.09f), 0.09f, -0.08f, Color.Hex("#8A6A4A"), 8);
            c.Circle(new Vector2(-0.035f, 0.14f), 0.012f, Ink.Dark(Color.Hex("#F2C8A0")));
            c.Circle(new Vector2(0.035f, 0.14f), 0.012f, Ink.Dark(Color.Hex("#F2C8A0")));
            for (var i = 0; i < 7; i++)
            {
                // Seven leaves run from 18 to 162 degrees in steps of 24, leaving the sides of the
                // face free. The middle one, i = 3, sits at y 0.23, just over the head's top at
                // 0.22.
                var a = MathF.PI * (0.1f + 0.8f * i / 6);
                Ink.Oval(c, new Vector2(MathF.Cos(a) * 0.1f, 0.14f + MathF.Sin(a) * 0.09f), 0.025f, 0.014f, w, 0.006f);
            }
        });
    }

    public static Rect PosterBounds => new(-0.45f, -0.03f, 0.9f, 1.2f);

    /// <summary>A poster board on two legs: one of three pictures in the country's colours.</summary>
    public static void DrawPoster(Canvas c, int variant, IReadOnlyList<Color> flag)
    {
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f]) Ink.Stroke(c, new Vector2(x, 0), new Vector2(x, 0.55f), 0.03f, TrackPalette.Log);
        Ink.Box(c, -0.4f, 0.5f, 0.8f, 0.6f, 0.04f, TrackPalette.Cream);
        // A flag with fewer than two colours falls back to palette colours here, so an empty list
        // still gives a complete runner or drink picture. The list itself must not be null.
        var a = flag.Count > 0 ? flag[0] : TrackPalette.Tomato;
        var b = flag.Count > 1 ? flag[1] : TrackPalette.Mint;
        // Unlike the boats and figures, a negative variant does no harm here: a remainder of -1 or
        // -2 lands in the default case.
        switch (variant % 3)
        {
            case 0: // a runner's silhouette and a finish flag
                Ink.Disc(c, new Vector2(-0.12f, 0.86f), 0.07f, a, 0.01f);
                Ink.Stroke(c, new Vector2(-0.12f, 0.78f), new Vector2(-0.2f, 0.62f), 0.04f, a, 0.01f);
                Ink.Stroke(c, new Vector2(-0.12f, 0.78f), new Vector2(0.0f, 0.64f), 0.04f, a, 0.01f);
                for (var i = 0; i < 3; i++)
                    for (var j = 0; j < 2; j++)
                        c.Rect(0.12f + 0.06f * i, 0.8f + 0.06f * j, 0.06f, 0.06f, (i + j) % 2 == 0 ? TrackPalette.Brown : TrackPalette.White);
                break;
            case 1: // a big drink with a straw
                Ink.Box(c, -0.1f, 0.58f, 0.2f, 0.34f, 0.03f, b);
                Ink.Stroke(c, new Vector2(0.04f, 0.9f), new Vector2(0.1f, 1.02f), 0.025f, a, 0.008f);
                c.Rect(-0.1f, 0.7f, 0.2f, 0.05f, TrackPalette.White);
                break;
            default: // stripes of the flag and a star
                // Stripes are stacked upwards from the first colour. The limit of four keeps them
                // on the board: the fourth ends at y 1.04, and a fifth would end at 1.16, above
                // the board's top at 1.1.
                for (var i = 0; i < flag.Count && i < 4; i++) c.Rect(-0.36f, 0.56f + 0.12f * i, 0.72f, 0.12f, flag[i]);
                Ink.Star(c, new Vector2(0, 0.8f), 0.12f, TrackPalette.Sunflower);
                break;
        }
        c.RoundedRect(-0.36f, 1.04f, 0.5f, 0.025f, 0.012f, Ink.Shine);
    }

    /// <summary>One tile of a scrolling band: wavelets, drifting snow or swaying grass, TileWidth by height.</summary>
    public static void DrawBandTile(Canvas c, string look, float tile, float height)
    {
        // The tile's origin is its lower left corner, with x running from 0 to tile. A look that
        // is neither snow nor grass, null included, is drawn as water.
        switch (look)
        {
            case "snow":
                for (var i = 0; i < 14; i++)
                    c.Circle(new Vector2(tile * Ink.Hash(i, 3, 7), height * Ink.Hash(i, 4, 7)), 0.02f + 0.02f * Ink.Hash(i, 5, 7), new Color(255, 255, 255, 200));
                break;
            case "grass":
                for (var i = 0; i < 18; i++)
                {
                    // Blades stand at 0/18 to 17/18 of the tile. There is none at the right end
                    // because the next tile's first blade falls there, which keeps the spacing
                    // even across the join.
                    var x = tile * i / 18f;
                    var h = height * (0.5f + 0.5f * Ink.Hash(i, 2, 11));
                    c.Line(new Vector2(x, 0), new Vector2(x + 0.06f, h), 0.025f, Color.Hex("#C9A94A"));
                }
                break;
            default:
                c.Rect(0, 0, tile, height * 0.6f, new Color(31, 111, 181, 120));
                for (var i = 0; i < 6; i++)
                {
                    // Each wavelet is a sixth of the tile wide and starts and ends at 0.6 of the
                    // height, so the last one ends at the level where the next tile's first
                    // begins.
                    var x = tile * i / 6f;
                    c.Curve(new Vector2(x, height * 0.6f), new Vector2(x + tile / 12f, height), new Vector2(x + tile / 6f, height * 0.6f), 0.03f, new Color(255, 255, 255, 170), 6);
                }
                break;
        }
    }
}
