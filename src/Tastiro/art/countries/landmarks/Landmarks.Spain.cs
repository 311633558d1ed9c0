/*
 * Paints a windmill with turning sails and a bull ring. The windmill works out its sail angles
 * from time on each call, so it stores nothing and the same time gives the same picture. The bull
 * ring is still: a wall with two bands, then a loop of arches in two storeys. With p.Detailed off
 * the windmill loses only its door and window, while the bull ring thins out its arches.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of Spain.</summary>
public static partial class Landmarks
{
    /// <summary>A whitewashed windmill whose sails turn with time, 1.6 × 1.9.</summary>
    public static void Windmill(Canvas c, Paint p, float time)
    {
        Span<Vector2> tower = stackalloc Vector2[4];
        tower[0] = V(-0.22f, 0); tower[1] = V(0.22f, 0); tower[2] = V(0.15f, 0.95f); tower[3] = V(-0.15f, 0.95f);
        p.Poly(c, tower, Whitewash);
        p.Tri(c, V(-0.2f, 0.92f), V(0.2f, 0.92f), V(0, 1.22f), Color.Hex("#4A4552"));
        if (p.Detailed)
        {
            p.Fill(c, -0.06f, 0, 0.12f, 0.2f, Color.Hex("#5A3A2A"));
            p.Fill(c, -0.04f, 0.55f, 0.08f, 0.1f, WindowBlue);
        }
        var hub = V(0.0f, 1.0f);
        var sail = Color.Hex("#D9C9A8");
        // Allocated once outside the loop and refilled for each sail, because stackalloc memory is
        // released only when the method returns.
        Span<Vector2> q = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            // Degrees turned into radians: 35 per unit of time, from a start of 20, with sails 90
            // apart. The picture therefore repeats after about 2.6 units.
            var a = (time * 35f + 20f + i * 90f) * MathF.PI / 180f;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            // The spar's direction turned by a quarter. At time 0 the first sail has d = (0.94,
            // 0.34) and n = (-0.34, 0.94).
            var n = V(-d.Y, d.X);
            p.Line(c, hub, hub + d * 0.72f, 0.025f, Trunk);
            // The cloth runs from 0.14 to 0.72 along the spar and 0.13 to one side. That side is
            // the same for all four, which gives the pinwheel look.
            q[0] = hub + d * 0.14f; q[1] = hub + d * 0.72f; q[2] = hub + d * 0.72f + n * 0.13f; q[3] = hub + d * 0.14f + n * 0.13f;
            p.Poly(c, q, sail);
        }
        // Comes last to cover the inner ends of the four spars.
        p.Disc(c, hub, 0.045f, Trunk);
    }

    /// <summary>The arches of a bull ring with a pennant on top, 2.5 × 1.0.</summary>
    public static void BullRing(Canvas c, Paint p, float time)
    {
        var wall = Color.Hex("#F1DDB0");
        var arch = Color.Hex("#9E5A3A");
        p.Rect(c, -1.2f, 0, 2.4f, 0.62f, wall);
        p.Rect(c, -1.25f, 0.6f, 2.5f, 0.07f, Terracotta);
        p.Rect(c, -1.25f, 0.28f, 2.5f, 0.04f, Terracotta);
        for (var i = 0; i < 9; i++)
        {
            var x = -1.07f + i * 0.267f;
            // With less detail only the even arches remain, 5 of 9. Skipping by index keeps the
            // others in place, and the outermost at about ±1.07 survive.
            if (p.Detailed || i % 2 == 0)
            {
                c.Rect(x - 0.07f, 0.0f, 0.14f, 0.16f, p.F(arch));
                // The lower arches top out at 0.23, below the band at 0.28; the upper ones span
                // 0.36 to 0.53, between that band and the rim at 0.6.
                Ink.Dome(c, V(x, 0.16f), 0.07f, 0.07f, p.F(arch), 6);
                c.Rect(x - 0.05f, 0.36f, 0.1f, 0.12f, p.F(arch));
                Ink.Dome(c, V(x, 0.48f), 0.05f, 0.05f, p.F(arch), 6);
            }
        }
        p.Line(c, V(0, 0.67f), V(0, 1.0f), 0.025f, Iron);
        // The pennant's straight side is at x = 0.01, within the pole's thickness, so cloth and
        // pole touch.
        p.Tri(c, V(0.01f, 0.98f), V(0.01f, 0.84f), V(0.24f, 0.91f), Color.Hex("#D8262E"));
    }
}
