/*
 * Paints an onion-domed cathedral, blocks of ice and a snowman. The cathedral is the only one with
 * helpers: OnionDomes lays the brick base and calls Tower three times, and Tower has OnionShape
 * fill a point buffer, once for the dome and again for its stripe. The buffer belongs to Tower, so
 * no state outlives a call. The ice and the snowman are plain stacks of shapes, with highlights
 * and face added under p.Detailed.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of Russia.</summary>
public static partial class Landmarks
{
    /// <summary>A cathedral of onion domes in bright stripes, 2.0 × 2.3.</summary>
    public static void OnionDomes(Canvas c, Paint p, float time)
    {
        var wall = Color.Hex("#F3E9DC");
        var brick = Color.Hex("#B5473A");
        p.Rect(c, -0.9f, 0, 1.8f, 0.55f, brick);
        if (p.Detailed) for (var x = -0.75f; x < 0.8f; x += 0.3f) { p.Fill(c, x, 0, 0.14f, 0.22f, Color.Hex("#5A2A22")); Ink.Dome(c, V(x + 0.07f, 0.22f), 0.07f, 0.06f, p.F(Color.Hex("#5A2A22")), 5); }
        // The towers' y of 0.55 is the top of the brick base and has to change with it.
        Tower(c, p, -0.62f, 0.55f, 0.42f, 0.38f, wall, Color.Hex("#3FA34D"), Color.Hex("#F9C22E"));
        Tower(c, p, 0.62f, 0.55f, 0.38f, 0.38f, wall, Color.Hex("#2F7FD1"), Color.Hex("#FFFFFF"));
        Tower(c, p, 0, 0.55f, 0.95f, 0.46f, brick, Color.Hex("#E0362C"), Color.Hex("#F9C22E"));
    }

    /// <summary>
    /// Here x is the centre line, y the foot, h the wall height and w the nominal width. The wall
    /// is 0.08 narrower than w, and the dome is sized from w alone, so a taller tower keeps its
    /// dome.
    /// </summary>
    private static void Tower(Canvas c, Paint p, float x, float y, float h, float w, Color wall, Color dome, Color stripe)
    {
        p.Rect(c, x - w / 2 + 0.04f, y, w - 0.08f, h, wall);
        if (p.Detailed) p.Fill(c, x - 0.04f, y + h * 0.45f, 0.08f, 0.16f, Color.Hex("#5A2A22"));
        var top = y + h;
        // Eleven points: five up the left, the tip, and five down the right, as OnionShape writes
        // them.
        Span<Vector2> bulb = stackalloc Vector2[11];
        OnionShape(bulb, V(x, top), w * 0.8f, w * 1.35f);
        p.Poly(c, bulb, dome, concave: true);
        if (p.Detailed)
        {
            // Refills the same buffer, so the dome must already be painted. The stripe is
            // narrower, 0.32 against 0.8 of w, and a little lower, which keeps it inside the dome.
            OnionShape(bulb, V(x, top), w * 0.32f, w * 1.3f);
            c.ConcavePolygon(bulb, p.F(stripe));
        }
        // The mast starts 0.05 * w below the dome's tip so the two connect. On the middle tower it
        // ends near 2.24.
        p.Line(c, V(x, top + w * 1.3f), V(x, top + w * 1.6f), 0.025f, TrackPalette.Sunflower);
    }

    /// <summary>
    /// Writes a closed outline standing on foot. The span must hold at least 11 points, or the
    /// indexing throws. The bulb swells to 0.62 of width on either side, so it is 1.24 times as
    /// wide as the value passed: 0.368 gives about 0.456.
    /// </summary>
    private static void OnionShape(Span<Vector2> into, Vector2 foot, float width, float height)
    {
        // Neck, swelling bulb, pointed tip: left side up, right side down.
        Span<Vector2> half = [V(0.35f, 0), V(0.62f, 0.25f), V(0.55f, 0.52f), V(0.25f, 0.8f), V(0.05f, 0.95f)];
        var k = 0;
        for (var i = 0; i < 5; i++) into[k++] = foot + V(-half[i].X * width, half[i].Y * height);
        into[k++] = foot + V(0, height);
        // Runs backwards, from tip to neck, to keep the outline continuous; going upward again
        // would make it cross itself.
        for (var i = 4; i >= 0; i--) into[k++] = foot + V(half[i].X * width, half[i].Y * height);
    }

    /// <summary>Stacked blocks of ice, 0.8 × 0.7.</summary>
    public static void IceBlocks(Canvas c, Paint p, float time)
    {
        var ice = Color.Hex("#BFE6F7");
        p.Box(c, -0.38f, 0, 0.36f, 0.34f, 0.04f, ice);
        // The three blocks use different shades of one blue, so neighbours stay distinct.
        p.Box(c, 0.02f, 0, 0.36f, 0.3f, 0.04f, ice.Darken(0.06f));
        p.Box(c, -0.18f, 0.34f, 0.34f, 0.32f, 0.04f, ice.Lighten(0.2f));
        if (p.Detailed)
        {
            c.Line(V(-0.3f, 0.26f), V(-0.18f, 0.3f), 0.02f, Ink.Shine, false);
            c.Line(V(-0.1f, 0.58f), V(0.04f, 0.62f), 0.02f, Ink.Shine, false);
        }
    }

    /// <summary>A snowman with a carrot nose, 0.5 × 0.85.</summary>
    public static void Snowman(Canvas c, Paint p, float time)
    {
        p.Disc(c, V(0, 0.2f), 0.21f, TrackPalette.Snow);
        p.Disc(c, V(0, 0.52f), 0.15f, TrackPalette.Snow);
        p.Box(c, -0.11f, 0.64f, 0.22f, 0.04f, 0.01f, Iron);
        p.Box(c, -0.07f, 0.66f, 0.14f, 0.16f, 0.02f, Iron);
        if (p.Detailed)
        {
            Dot(c, V(-0.05f, 0.56f), 0.018f, Iron);
            Dot(c, V(0.05f, 0.56f), 0.018f, Iron);
            Span<Vector2> nose = [V(0, 0.52f), V(0, 0.49f), V(0.13f, 0.5f)];
            c.Polygon(nose, TrackPalette.Orange);
            // The scarf is painted last to cover the place where head and body overlap, between
            // 0.37 and 0.41.
            c.Rect(-0.15f, 0.38f, 0.3f, 0.05f, Color.Hex("#E0362C"));
        }
    }
}
