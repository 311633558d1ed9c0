/*
 * Paints three French landmarks: a lattice tower, a row of town roofs and a bakery. The methods
 * stand alone, and each works upward from the ground at y = 0, laying trim over walls that are
 * already painted. The tower is one outline with bars on top, the roofs come from a loop that
 * carries its x position along, and the bakery's awning repeats one stripe width. Lattice, windows
 * and shop goods appear only when p.Detailed is set.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of France.</summary>
public static partial class Landmarks
{
    /// <summary>The iron tower: arched legs, two platforms and a needle, 1.3 × 3.1.</summary>
    public static void IronTower(Canvas c, Paint p, float time)
    {
        var iron = Color.Hex("#8A7A6A");
        // The outline runs from the left foot under the arch to the right foot, then up the right
        // side and down the left. The arch bites into the shape between the legs, hence the
        // concave fill. The points must stay in this order or the edges would cross.
        Span<Vector2> s =
        [
            V(-0.62f, 0), V(-0.4f, 0), V(-0.26f, 0.24f), V(0, 0.34f), V(0.26f, 0.24f), V(0.4f, 0), V(0.62f, 0),
            V(0.33f, 0.7f), V(0.17f, 1.4f), V(0.07f, 2.3f), V(0.025f, 2.9f), V(-0.025f, 2.9f), V(-0.07f, 2.3f), V(-0.17f, 1.4f), V(-0.33f, 0.7f),
        ];
        p.Poly(c, s, iron, concave: true);
        // The platforms reach past the tower on both sides: half-width 0.4 against 0.33 here, and
        // 0.22 against 0.17 for the upper one.
        p.Rect(c, -0.4f, 0.66f, 0.8f, 0.07f, iron.Darken(0.1f));
        p.Rect(c, -0.22f, 1.38f, 0.44f, 0.06f, iron.Darken(0.1f));
        p.Line(c, V(0, 2.85f), V(0, 3.1f), 0.025f, iron);
        if (p.Detailed)
        {
            var lattice = iron.Lighten(0.25f);
            for (var y = 0.8f; y < 2.2f; y += 0.22f)
            {
                // Half-width of the crossed bars, narrowing with the tower from 0.284 at y = 0.8
                // to about 0.073 at y = 2.12. It would reach zero near y = 2.58, so the loop bound
                // has to stay below that.
                var w = 0.3f - (y - 0.7f) * 0.16f;
                c.Line(V(-w, y), V(w * 0.8f, y + 0.2f), 0.012f, p.F(lattice), false);
                c.Line(V(w, y), V(-w * 0.8f, y + 0.2f), 0.012f, p.F(lattice), false);
            }
        }
    }

    /// <summary>Town roofs: mansards with chimney pots, 2.4 × 1.3.</summary>
    public static void Rooftops(Canvas c, Paint p, float time)
    {
        var wall = Color.Hex("#EFE3CF");
        var slate = Color.Hex("#6E7A94");
        // Left edge of the current house. It lives outside the loop and grows by w, so three
        // houses of 0.8 fill -1.2 to 1.2 without gaps.
        var x = -1.2f;
        for (var i = 0; i < 3; i++)
        {
            // The middle house is taller, 0.84 against 0.72, and its roof, chimney and windows
            // follow because they are placed from h.
            var w = 0.8f; var h = 0.72f + 0.12f * (i % 2);
            p.Rect(c, x, 0, w, h, wall);
            Span<Vector2> m = [V(x - 0.03f, h), V(x + w + 0.03f, h), V(x + w - 0.08f, h + 0.3f), V(x + 0.08f, h + 0.3f)];
            p.Poly(c, m, slate);
            // The foot sits 0.05 below the roof's top edge, so the chimney looks planted in the
            // slate.
            p.Rect(c, x + 0.55f, h + 0.25f, 0.1f, 0.18f, Terracotta);
            if (p.Detailed)
                for (var k = 0; k < 3; k++) p.Fill(c, x + 0.1f + k * 0.24f, h * 0.5f, 0.12f, 0.2f, WindowBlue);
            x += w;
        }
    }

    /// <summary>A bakery shop with a striped awning and bread in the window, 1.3 × 1.55.</summary>
    public static void Boulangerie(Canvas c, Paint p, float time)
    {
        var wall = Color.Hex("#F4E4C8");
        var front = Color.Hex("#2F5D8A");
        p.Rect(c, -0.6f, 0, 1.2f, 1.35f, wall);
        Span<Vector2> roof = [V(-0.66f, 1.33f), V(0.66f, 1.33f), V(0.55f, 1.55f), V(-0.55f, 1.55f)];
        p.Poly(c, roof, Color.Hex("#6E7A94"));
        p.Rect(c, -0.55f, 0, 1.1f, 0.62f, front);
        if (p.Detailed)
        {
            p.Fill(c, -0.45f, 0.1f, 0.5f, 0.38f, Glass);
            p.Fill(c, 0.14f, 0, 0.28f, 0.5f, Color.Hex("#24476A"));
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.3f, 0.2f), (-0.12f, 0.3f)])
                Ink.Oval(c, V(x, y), 0.12f, 0.035f, p.F(Color.Hex("#E0A85A")), p.W);
            Ink.Dome(c, V(-0.3f, 0.36f), 0.07f, 0.05f, p.F(Color.Hex("#E8B86A")), 6);
            for (var k = 0; k < 2; k++) p.Fill(c, -0.4f + k * 0.5f, 0.9f, 0.28f, 0.3f, WindowBlue);
        }
        // Scalloped awning.
        var stripe = TrackPalette.White;
        // The red strip is the ground for all six stripes, so the loop only has to add the white
        // ones at i = 1, 3 and 5.
        p.Rect(c, -0.62f, 0.62f, 1.24f, 0.16f, Color.Hex("#E0362C"));
        for (var i = 0; i < 6; i++)
        {
            // Six stripes of 0.207 make 1.242, which matches the strip's width of 1.24. A change
            // to the count or the width must keep that product.
            var x = -0.62f + i * 0.207f;
            if (i % 2 == 1) c.Rect(x, 0.62f, 0.207f, 0.16f, p.F(stripe));
            // The negative height turns the dome upside down, so it hangs below the awning. It
            // takes the colour of the stripe above it, and its radius is half a stripe.
            Ink.Dome(c, V(x + 0.103f, 0.625f), 0.103f, -0.06f, p.F(i % 2 == 1 ? stripe : Color.Hex("#E0362C")), 6);
        }
    }
}
