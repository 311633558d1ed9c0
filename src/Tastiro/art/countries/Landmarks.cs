/*
 * Draws common scenery, from trees and grasses to houses, a skyline and a fence, as layered flat
 * shapes on a canvas. The public methods take the same canvas, paint and time, so a caller can
 * treat them alike; here only PampasGrass reads the time. Most shapes go through Paint, which
 * tints the colour for the far or middle layer and adds the outline, while small extras are
 * skipped when p.Detailed is false. Later shapes cover earlier ones, so the order of calls within
 * a method shapes the picture. The private colours and helpers serve the whole partial class.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>
/// Bold, simple silhouettes of the countries' landmarks, trees and houses. Each draws in layer units with
/// its origin at the middle of its foot (y up); sizes are given as width × height.
/// </summary>
public static partial class Landmarks
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A small low-poly disc: details far too small to need a smooth circle.</summary>
    private static void Dot(Canvas c, Vector2 at, float r, Color col) => Ink.Blob(c, at, r, r, col, 8);

    /// <summary>
    /// These colours are raw and get their layer's tint only when passed through Paint's methods or
    /// p.F. Sugarloaf, Favela, Lanterns and Bamboo use some of them too, so a new Iron also changes
    /// the cable and the lantern string.
    /// </summary>
    private static readonly Color Trunk = Color.Hex("#7A5234");
    private static readonly Color Leaf = Color.Hex("#4E9A45");
    private static readonly Color DarkLeaf = Color.Hex("#2F6B45");
    private static readonly Color Whitewash = Color.Hex("#F6F2EA");
    private static readonly Color Terracotta = Color.Hex("#D2693C");
    private static readonly Color WindowBlue = Color.Hex("#3E5C8A");
    private static readonly Color Glass = Color.Hex("#BFE3F2");
    private static readonly Color Iron = Color.Hex("#4B4F58");

    // ----- Trees and plants -----

    /// <summary>A round leafy tree, 1.0 × 1.2.</summary>
    public static void RoundTree(Canvas c, Paint p, float time) => LeafyTree(c, p, Leaf);

    /// <summary>An olive tree: twisted trunk, silvery crown, 0.9 × 0.9.</summary>
    public static void OliveTree(Canvas c, Paint p, float time)
    {
        // The two trunk segments share the point (-0.05, 0.3), where the round ends added by
        // Paint.Line fill the kink.
        p.Line(c, V(0, 0), V(-0.05f, 0.3f), 0.09f, Trunk);
        p.Line(c, V(-0.05f, 0.3f), V(0.08f, 0.5f), 0.07f, Trunk);
        // Each Vector3 is a disc: X and Y give its centre and Z its radius. Cluster draws all the
        // outlines before the fills, so no outline shows inside the crown.
        Span<Vector3> d = [new(-0.22f, 0.6f, 0.2f), new(0.18f, 0.62f, 0.22f), new(0, 0.78f, 0.2f), new(-0.35f, 0.5f, 0.12f), new(0.36f, 0.52f, 0.12f)];
        p.Cluster(c, d, Color.Hex("#8FA05A"));
        if (p.Detailed)
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.15f, 0.62f), (0.1f, 0.7f), (0.24f, 0.56f)])
                Dot(c, V(x, y), 0.025f, p.F(Color.Hex("#4B5A2A")));
    }

    private static void LeafyTree(Canvas c, Paint p, Color crown)
    {
        // The trunk ends at 0.5 and the lowest disc reaches down to 0.56 - 0.24 = 0.32, so the
        // crown, drawn second, hides the trunk's top.
        p.Line(c, V(0, 0), V(0, 0.5f), 0.12f, Trunk);
        Span<Vector3> d = [new(-0.25f, 0.62f, 0.26f), new(0.25f, 0.64f, 0.26f), new(0, 0.88f, 0.3f), new(0, 0.56f, 0.24f)];
        p.Cluster(c, d, crown);
        if (p.Detailed) c.Ellipse(V(-0.1f, 0.98f), 0.1f, 0.05f, Ink.Shine);
    }

    /// <summary>A pine, 0.6 × 1.3; <see cref="SnowPine"/> wears snow on every tier.</summary>
    public static void Pine(Canvas c, Paint p, float time) => PineTree(c, p, false);

    /// <summary>A pine under snow, 0.6 × 1.3.</summary>
    public static void SnowPine(Canvas c, Paint p, float time) => PineTree(c, p, true);

    /// <summary>
    /// Stacks three shrinking tiers from the bottom up. Their bases lie at 0.15, 0.48 and 0.81 and
    /// each is 0.5 high, so a tier's tip at 0.65 is covered by the next tier. Snow is drawn inside
    /// the loop for the same reason: the tier above must overlap it.
    /// </summary>
    private static void PineTree(Canvas c, Paint p, bool snow)
    {
        p.Rect(c, -0.05f, 0, 0.1f, 0.2f, Trunk);
        Span<Vector2> s = stackalloc Vector2[5];
        for (var i = 0; i < 3; i++)
        {
            var y = 0.15f + i * 0.33f;
            var w = 0.3f - i * 0.07f;
            p.Tri(c, V(-w, y), V(w, y), V(0, y + 0.5f), DarkLeaf);
            if (snow)
            {
                // The snow line lies at this fraction of the tier's height. A triangle's half
                // width there is w * (1 - k), which puts the snow's outer corners exactly on the
                // tier's edges; for the lowest tier that is 0.174 at height 0.36. The last two
                // points dip below the line to give an uneven hem.
                var k = 0.42f;
                s[0] = V(-w * (1 - k) , y + 0.5f * k); s[1] = V(0, y + 0.5f); s[2] = V(w * (1 - k), y + 0.5f * k);
                s[3] = V(w * 0.25f, y + 0.5f * k - 0.05f); s[4] = V(-w * 0.3f, y + 0.5f * k - 0.03f);
                c.Polygon(s, p.F(TrackPalette.Snow));
            }
        }
    }

    /// <summary>A slim cypress, 0.3 × 1.25.</summary>
    public static void Cypress(Canvas c, Paint p, float time)
    {
        Span<Vector2> s = stackalloc Vector2[9];
        // The points run from the tip down the right side and back up the left. s[5] to s[8]
        // mirror s[4] to s[1], so a change to one side needs the same change on the other.
        s[0] = V(0, 1.25f); s[1] = V(0.08f, 1.0f); s[2] = V(0.14f, 0.6f); s[3] = V(0.12f, 0.2f); s[4] = V(0.04f, 0.05f);
        s[5] = V(-0.04f, 0.05f); s[6] = V(-0.12f, 0.2f); s[7] = V(-0.14f, 0.6f); s[8] = V(-0.08f, 1.0f);
        p.Rect(c, -0.03f, 0, 0.06f, 0.1f, Trunk);
        p.Poly(c, s, Color.Hex("#3E6B3A"));
        if (p.Detailed) c.Ellipse(V(-0.05f, 0.75f), 0.025f, 0.2f, Ink.Shine);
    }

    /// <summary>A palm with a leaning trunk and six fronds, 1.1 × 1.5.</summary>
    public static void Palm(Canvas c, Paint p, float time)
    {
        Span<Vector2> trunk = stackalloc Vector2[5];
        // Height grows evenly while the sideways shift grows with t squared, so the trunk starts
        // upright and leans more towards its top at (0.18, 1.3).
        for (var i = 0; i < 5; i++) { var t = i / 4f; trunk[i] = V(0.18f * t * t, 1.3f * t); }
        var bark = Color.Hex("#A57A4E");
        // The trail is drawn twice because the outline has to be made by hand: first a dark one
        // wider by W on each side, then the bark over it.
        Ink.Trail(c, trunk, 0.1f + 2 * p.W, Ink.Dark(p.F(bark)));
        Ink.Trail(c, trunk, 0.1f, p.F(bark));
        if (p.Detailed)
            for (var i = 1; i < 5; i++) c.Line(trunk[i] + V(-0.045f, -0.05f), trunk[i] + V(0.045f, -0.03f), 0.016f, p.F(bark.Darken(0.25f)), false);
        var top = trunk[4];
        var green = Color.Hex("#3F9A3E");
        // One buffer is refilled for each frond. Allocating it inside the loop would take more
        // stack on every pass.
        Span<Vector2> leaf = stackalloc Vector2[4];
        foreach (var (ang, len) in (ReadOnlySpan<(float, float)>)[(160f, 0.55f), (125f, 0.5f), (80f, 0.4f), (50f, 0.5f), (15f, 0.55f), (-20f, 0.45f)])
        {
            var a = ang * MathF.PI / 180f;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            // The frond is a four-point blade: base, one flank, tip, other flank. The flanks lie
            // 0.07 to each side of its direction, and the droop, 0.15 of the length, applies fully
            // at the tip but only 0.3 of it at the middle, which bends the blade down. At 80
            // degrees and length 0.4 the tip falls by 0.06.
            var side = V(-dir.Y, dir.X);
            var droop = V(0, -0.15f * len);
            leaf[0] = top; leaf[1] = top + dir * len * 0.5f + side * 0.07f + droop * 0.3f;
            leaf[2] = top + dir * len + droop; leaf[3] = top + dir * len * 0.5f - side * 0.07f + droop * 0.3f;
            p.Poly(c, leaf, green);
        }
        if (p.Detailed)
        {
            Dot(c, top + V(-0.04f, -0.05f), 0.05f, p.F(Trunk));
            Dot(c, top + V(0.05f, -0.06f), 0.05f, p.F(Trunk));
        }
    }

    /// <summary>A tuft of tall dry grass, 0.5 × 0.45.</summary>
    public static void GrassTuft(Canvas c, Paint p, float time)
    {
        var col = Color.Hex("#D9B45A");
        foreach (var (x, h, lean) in (ReadOnlySpan<(float, float, float)>)[(-0.15f, 0.3f, -0.08f), (-0.05f, 0.42f, -0.03f), (0.05f, 0.45f, 0.04f), (0.15f, 0.32f, 0.09f)])
            p.Tri(c, V(x - 0.03f, 0), V(x + 0.03f, 0), V(x + lean, h), col);
    }

    /// <summary>Pampas grass: tall stems with cream plumes, 0.6 × 1.0.</summary>
    public static void PampasGrass(Canvas c, Paint p, float time)
    {
        var stem = Color.Hex("#8A9A4A");
        var plume = Color.Hex("#F3E6C4");
        foreach (var (x, h, lean) in (ReadOnlySpan<(float, float, float)>)[(-0.12f, 0.8f, -0.15f), (0f, 0.95f, 0f), (0.12f, 0.85f, 0.14f)])
        {
            // Using x in the phase shifts the outer stems by 1.2 radians either way, so the three
            // do not swing together. Only the tip moves; the foot stays put, and the plume follows
            // because it is placed from the tip.
            var sway = 0.03f * MathF.Sin(time * 1.5f + x * 10);
            var tip = V(x + lean + sway, h);
            p.Line(c, V(x * 0.5f, 0), tip, 0.025f, stem);
            p.Oval(c, tip + V(0, -0.05f), 0.06f, 0.16f, plume);
        }
        foreach (var (x, lean) in (ReadOnlySpan<(float, float)>)[(-0.2f, -0.1f), (0.2f, 0.12f), (-0.05f, -0.05f), (0.05f, 0.06f)])
            p.Tri(c, V(x - 0.03f, 0), V(x + 0.03f, 0), V(x + lean, 0.35f), stem);
    }

    // ----- Buildings and street things -----

    /// <summary>A whitewashed house with a tiled roof, 0.7 × 0.75.</summary>
    public static void WhiteHouse(Canvas c, Paint p, float time)
    {
        p.Rect(c, -0.3f, 0, 0.6f, 0.5f, Whitewash);
        Span<Vector2> roof = stackalloc Vector2[4];
        // The eaves start at 0.48, just under the wall's top at 0.5, so the roof covers the wall's
        // upper edge.
        roof[0] = V(-0.36f, 0.48f); roof[1] = V(0.36f, 0.48f); roof[2] = V(0.22f, 0.68f); roof[3] = V(-0.22f, 0.68f);
        p.Poly(c, roof, Terracotta);
        if (p.Detailed)
        {
            p.Fill(c, -0.2f, 0.22f, 0.14f, 0.16f, WindowBlue);
            p.Fill(c, 0.05f, 0, 0.14f, 0.3f, Color.Hex("#8A5A3A"));
            Dot(c, V(-0.17f, 0.2f), 0.03f, p.F(Color.Hex("#E2483B")));
            Dot(c, V(-0.09f, 0.2f), 0.03f, p.F(Color.Hex("#E2483B")));
        }
    }

    /// <summary>A street lamp, 0.3 × 1.1.</summary>
    public static void StreetLamp(Canvas c, Paint p, float time)
    {
        p.Line(c, V(0, 0), V(0, 0.95f), 0.045f, Iron);
        p.Line(c, V(0, 0.95f), V(0.12f, 1.0f), 0.03f, Iron);
        p.Box(c, 0.06f, 0.86f, 0.14f, 0.12f, 0.03f, Iron);
        // The pane is inset by 0.02 on each side, leaving an iron frame. Its colour does not go
        // through p.F, so haze does not dim the light.
        if (p.Detailed) c.RoundedRect(0.08f, 0.88f, 0.1f, 0.08f, 0.02f, Color.Hex("#FFE58A"));
        p.Box(c, -0.07f, 0, 0.14f, 0.06f, 0.02f, Iron);
    }

    /// <summary>A row of terraced houses with chimneys, 2.5 × 1.2 (mostly for skylines).</summary>
    public static void Terrace(Canvas c, Paint p, float time)
    {
        // The loop below takes one tone per house, so this list needs at least as many entries as
        // there are houses.
        ReadOnlySpan<Color> tones = [Color.Hex("#B5533C"), Color.Hex("#C9A27A"), Color.Hex("#9E4A3A"), Color.Hex("#D8C8A8")];
        var x = -1.25f;
        for (var i = 0; i < 4; i++)
        {
            var w = 0.62f;
            // The remainder cycles the heights through 0.6, 0.72 and 0.84; the fourth house is 0.6
            // again.
            var h = 0.6f + 0.12f * (i % 3);
            p.Rect(c, x, 0, w, h, tones[i]);
            p.Tri(c, V(x - 0.02f, h), V(x + w + 0.02f, h), V(x + w / 2, h + 0.28f), Color.Hex("#5A5A66"));
            // The chimney is drawn after the roof to stand in front of it, and its top at h + 0.32
            // clears the ridge at h + 0.28.
            p.Rect(c, x + w * 0.7f, h + 0.1f, 0.08f, 0.22f, tones[i]);
            if (p.Detailed)
                for (var k = 0; k < 2; k++) p.Fill(c, x + 0.1f + k * 0.28f, h * 0.45f, 0.14f, 0.18f, Glass);
            x += w;
        }
    }

    /// <summary>A city of skyscrapers, one with a stepped spire, 3.0 × 2.4.</summary>
    public static void Skyline(Canvas c, Paint p, float time)
    {
        // The blocks leave a gap from -0.08 to 0.45, which the stepped tower drawn after them
        // fills.
        ReadOnlySpan<(float x, float w, float h, string col)> blocks =
        [
            (-1.5f, 0.45f, 1.2f, "#7F93B5"), (-1.02f, 0.4f, 1.7f, "#9AA9C6"), (-0.58f, 0.5f, 1.35f, "#6F84A8"),
            (0.45f, 0.5f, 1.55f, "#8FA0C0"), (0.98f, 0.35f, 1.05f, "#7A8DB0"), (1.16f, 0.34f, 1.4f, "#A6B3CD"),
        ];
        foreach (var (x, w, h, col) in blocks)
        {
            p.Rect(c, x, 0, w, h, Color.Hex(col));
            // Both layers get light bands here, but silhouettes have fewer and narrower ones. The
            // limit of h - 0.1 keeps them below the roof: a block 1.2 high gets six window rows,
            // the last from 1.05 to 1.11.
            if (p.Detailed)
                for (var y = 0.15f; y < h - 0.1f; y += 0.18f)
                    p.Fill(c, x + 0.06f, y, w - 0.12f, 0.06f, Color.Hex("#FFF1B8"));
            else
                for (var y = 0.2f; y < h - 0.1f; y += 0.3f)
                    c.Rect(x + w * 0.2f, y, w * 0.6f, 0.05f, p.F(Color.Hex("#E8EEF8")));
        }
        // The tall one with steps and a needle.
        var tall = Color.Hex("#B3BED3");
        // The steps and the needle are all centred on x = 0.15, so widening a step means moving
        // its left edge too.
        p.Rect(c, -0.1f, 0, 0.5f, 1.9f, tall);
        p.Rect(c, -0.02f, 1.9f, 0.34f, 0.3f, tall);
        p.Rect(c, 0.05f, 2.2f, 0.2f, 0.18f, tall);
        p.Line(c, V(0.15f, 2.38f), V(0.15f, 2.7f), 0.03f, tall);
        if (p.Detailed)
            for (var y = 0.15f; y < 1.8f; y += 0.18f) p.Fill(c, -0.04f, y, 0.38f, 0.06f, Color.Hex("#FFF1B8"));
    }

    /// <summary>Boulders piled up, 0.9 × 0.5.</summary>
    public static void Boulders(Canvas c, Paint p, float time)
    {
        var rock = Color.Hex("#A08C78");
        // Both lower stones have a centre height equal to their vertical radius, so they rest on y
        // = 0. The third is drawn last and lies over them.
        p.Oval(c, V(-0.22f, 0.18f), 0.24f, 0.18f, rock);
        p.Oval(c, V(0.2f, 0.16f), 0.22f, 0.16f, rock.Darken(0.08f));
        p.Oval(c, V(0, 0.36f), 0.18f, 0.14f, rock.Lighten(0.1f));
    }

    /// <summary>A low wooden fence, 1.5 × 0.35.</summary>
    public static void Fence(Canvas c, Paint p, float time)
    {
        var wood = Color.Hex("#B07A48");
        p.Rect(c, -0.75f, 0.16f, 1.5f, 0.05f, wood);
        for (var i = 0; i < 5; i++) p.Rect(c, -0.7f + i * 0.35f, 0, 0.06f, 0.32f, wood);
    }
}
