/*
 * Paints a castle, a beer hall and a stack of barrels. The three methods share no state and can be
 * called in any order. Walls and roofs are painted at every level of detail, but timber framing,
 * windows, the hanging sign and the barrel hoops depend on p.Detailed. Without it the castle also
 * loses its battlements, leaving plain blocks and pointed roofs.
 */
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of Germany.</summary>
public static partial class Landmarks
{
    /// <summary>A white castle of slender towers with pointed slate roofs, 2.2 × 2.3.</summary>
    public static void Castle(Canvas c, Paint p, float time)
    {
        var wall = Color.Hex("#EEE8DC");
        var slate = Color.Hex("#4F6FA0");
        p.Rect(c, -0.9f, 0, 1.8f, 0.7f, wall);
        if (p.Detailed) for (var x = -0.9f; x < 0.9f; x += 0.15f) c.Rect(x, 0.7f, 0.08f, 0.07f, p.F(wall));
        // As in the loop below, x is a centre line, w a full width and h the wall height. The roof
        // adds 1.6 * w, so the tower with w = 0.34 and h = 1.75 ends near 2.29.
        ReadOnlySpan<(float x, float w, float h)> towers = [ (-0.8f, 0.26f, 1.3f), (-0.3f, 0.34f, 1.75f), (0.25f, 0.3f, 1.45f), (0.78f, 0.24f, 1.1f)];
        foreach (var (x, w, h) in towers)
        {
            p.Rect(c, x - w / 2, 0, w, h, wall);
            p.Tri(c, V(x - w / 2 - 0.05f, h), V(x + w / 2 + 0.05f, h), V(x, h + w * 1.6f), slate);
            if (p.Detailed)
            {
                // Windows hang down from the top of the wall, so they follow h. The lowest one, on
                // the tower of 1.1, starts at 0.5; a wall under 0.6 would push it below the
                // ground.
                p.Fill(c, x - 0.04f, h - 0.3f, 0.08f, 0.14f, WindowBlue);
                p.Fill(c, x - 0.04f, h - 0.6f, 0.08f, 0.14f, WindowBlue);
            }
        }
        // The door just fits between the two middle towers, whose facing edges are at -0.13 and
        // 0.1.
        if (p.Detailed) p.Fill(c, -0.1f, 0, 0.2f, 0.3f, Color.Hex("#6B4A32"));
    }

    /// <summary>A half-timbered beer hall with a mug on its sign, 1.4 × 1.55.</summary>
    public static void BeerHall(Canvas c, Paint p, float time)
    {
        var plaster = Color.Hex("#F5EEDC");
        var timber = Color.Hex("#6B4A32");
        p.Rect(c, -0.65f, 0, 1.3f, 1.0f, plaster);
        p.Tri(c, V(-0.74f, 1.0f), V(0.74f, 1.0f), V(0, 1.55f), Color.Hex("#B5473A"));
        if (p.Detailed)
        {
            // These are left edges. The last post starts at 0.59 so that its width of 0.06 ends
            // flush with the wall at 0.65.
            foreach (var x in (ReadOnlySpan<float>)[-0.65f, -0.22f, 0.22f, 0.59f]) c.Rect(x, 0, 0.06f, 1.0f, p.F(timber));
            c.Rect(-0.65f, 0.48f, 1.3f, 0.06f, p.F(timber));
            c.Rect(-0.65f, 0.94f, 1.3f, 0.06f, p.F(timber));
            // The braces run from the top of the middle beam, 0.54, to the underside of the upper
            // beam, 0.94, and must move with them.
            c.Line(V(-0.62f, 0.54f), V(-0.25f, 0.94f), 0.04f, p.F(timber), false);
            c.Line(V(0.25f, 0.54f), V(0.6f, 0.94f), 0.04f, p.F(timber), false);
            p.Fill(c, -0.12f, 0, 0.26f, 0.4f, timber);
            foreach (var x in (ReadOnlySpan<float>)[-0.5f, 0.33f]) p.Fill(c, x, 0.16f, 0.16f, 0.2f, Glass);
            // The sign: a frothy mug hung from an iron arm out of the wall.
            c.Line(V(0.6f, 0.97f), V(0.84f, 0.97f), 0.03f, p.F(Iron), false);
            c.Line(V(0.6f, 0.8f), V(0.7f, 0.97f), 0.02f, p.F(Iron), false);
            c.Line(V(0.76f, 0.97f), V(0.76f, 0.86f), 0.015f, p.F(Iron), false);
            p.Box(c, 0.66f, 0.62f, 0.2f, 0.22f, 0.03f, TrackPalette.Sunflower);
            // The froth straddles the mug's rim and reaches 0.88, covering the lower end of the
            // hanger at 0.86.
            c.Ellipse(V(0.76f, 0.84f), 0.11f, 0.04f, p.F(TrackPalette.White));
            // Half a ring, from -90 to 90 degrees, centred just outside the mug's right side to
            // form the handle.
            c.Ring(V(0.87f, 0.73f), 0.03f, 0.05f, p.F(TrackPalette.Sunflower), -90, 90);
        }
    }

    /// <summary>Stacked beer barrels, 0.75 × 0.6.</summary>
    public static void Barrels(Canvas c, Paint p, float time)
    {
        var wood = Color.Hex("#A86B3C");
        // The two lower barrels rest on the ground, as their centre height equals the radius of
        // 0.17. The third sits in the hollow between them, about 0.355 from either centre, so it
        // clears them by a hair.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.19f, 0.17f), (0.19f, 0.17f), (0f, 0.47f)])
        {
            p.Disc(c, V(x, y), 0.17f, wood);
            // The iron disc must come before the smaller wooden one: what stays visible is a hoop
            // 0.02 wide.
            if (p.Detailed) { Ink.Blob(c, V(x, y), 0.13f, 0.13f, p.F(Iron), 12); Ink.Blob(c, V(x, y), 0.11f, 0.11f, p.F(wood), 12); Dot(c, V(x, y), 0.03f, p.F(wood.Darken(0.3f))); }
        }
    }
}
