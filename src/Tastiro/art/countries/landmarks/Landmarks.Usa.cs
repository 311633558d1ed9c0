/*
 * Draws two street props, a food cart and a car, in layers of Paint and Canvas shapes centred on x
 * = 0. Each method paints its large shapes first and then what lies over them, so moving a call
 * changes what is hidden. When p.Detailed is off, stripes, mustard and windows are left out and
 * the main outline stays.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of USA.</summary>
public static partial class Landmarks
{
    /// <summary>A hot-dog cart under a striped umbrella, 1.0 × 1.3.</summary>
    public static void HotDogStand(Canvas c, Paint p, float time)
    {
        var red = Color.Hex("#E0362C");
        p.Line(c, V(0.0f, 0.55f), V(0.0f, 1.05f), 0.03f, Iron);
        Span<Vector2> um = [V(-0.5f, 1.0f), V(0.5f, 1.0f), V(0.0f, 1.3f)];
        p.Poly(c, um, TrackPalette.Sunflower);
        if (p.Detailed)
        {
            // Both red triangles share the umbrella's apex and cover its base from -0.5 to -0.25
            // and from 0 to 0.25, so yellow shows between them. Move the umbrella's corners and
            // these must follow.
            Span<Vector2> s1 = [V(-0.5f, 1.0f), V(-0.25f, 1.0f), V(0, 1.3f)];
            c.Polygon(s1, p.F(red));
            Span<Vector2> s2 = [V(0.0f, 1.0f), V(0.25f, 1.0f), V(0, 1.3f)];
            c.Polygon(s2, p.F(red));
        }
        // Its top at 0.56 covers the pole's foot at 0.55, so it has to come after the pole.
        p.Box(c, -0.42f, 0.12f, 0.84f, 0.44f, 0.05f, TrackPalette.White);
        if (p.Detailed) p.Fill(c, -0.42f, 0.28f, 0.84f, 0.08f, red);
        p.Disc(c, V(-0.26f, 0.1f), 0.09f, Iron);
        p.Disc(c, V(0.26f, 0.1f), 0.09f, Iron);
        // The sign: a sausage in a bun.
        p.Oval(c, V(0, 0.66f), 0.2f, 0.06f, Color.Hex("#F2C27A"));
        p.Oval(c, V(0, 0.7f), 0.22f, 0.035f, Color.Hex("#C8503A"));
        if (p.Detailed) c.Line(V(-0.14f, 0.72f), V(0.14f, 0.72f), 0.012f, Color.Hex("#F9D23E"), false);
    }

    /// <summary>A yellow taxi, 0.95 × 0.5.</summary>
    public static void Taxi(Canvas c, Paint p, float time)
    {
        var yellow = Color.Hex("#F9C22E");
        p.Box(c, -0.47f, 0.08f, 0.94f, 0.2f, 0.06f, yellow);
        // The cab starts at 0.27, just under the body's top at 0.28, so no gap opens between them.
        Span<Vector2> cab = [V(-0.28f, 0.27f), V(0.26f, 0.27f), V(0.16f, 0.45f), V(-0.2f, 0.45f)];
        p.Poly(c, cab, yellow);
        if (p.Detailed) { p.Fill(c, -0.18f, 0.3f, 0.15f, 0.11f, Glass); p.Fill(c, 0.0f, 0.3f, 0.15f, 0.11f, Glass); }
        // Centre height and radius are both 0.08, so the wheels touch y = 0.
        p.Disc(c, V(-0.26f, 0.08f), 0.08f, Iron);
        p.Disc(c, V(0.26f, 0.08f), 0.08f, Iron);
    }
}
