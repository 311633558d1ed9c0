/*
 * Paints a stepped pyramid, a cactus and a canal boat. The pyramid and the cactus are still, while
 * the boat rides on a canvas offset computed from time and restored at the end. Order matters most
 * in the cactus, where outline, trunk and arm fills are interleaved to hide the joints. The boat
 * draws its boards and flowers from one small palette, indexed with a wrap.
 */
using System.Numerics;
using Tastiro.Art.Track;
using Tastiro.Engine;

namespace Tastiro.Art.Countries;

/// <summary>The landmarks of Mexico.</summary>
public static partial class Landmarks
{
    /// <summary>A stepped pyramid with its stair and a temple on top, 2.3 × 1.45.</summary>
    public static void Pyramid(Canvas c, Paint p, float time)
    {
        var stone = Color.Hex("#C49A6C");
        for (var i = 0; i < 5; i++)
        {
            // Half-width of the step: 1.15, 0.96, 0.77, 0.58, 0.39. Five steps of 0.22 end at 1.1,
            // the height the stair and the temple floor are set to, so a change here must reach
            // them too.
            var w = 1.15f - i * 0.19f;
            p.Rect(c, -w, i * 0.22f, 2 * w, 0.22f, i % 2 == 0 ? stone : stone.Darken(0.07f));
        }
        p.Rect(c, -0.16f, 0, 0.32f, 1.1f, stone.Lighten(0.12f));
        if (p.Detailed) for (var y = 0.05f; y < 1.1f; y += 0.07f) c.Rect(-0.16f, y, 0.32f, 0.015f, p.F(stone.Darken(0.2f)));
        p.Rect(c, -0.26f, 1.1f, 0.52f, 0.3f, stone);
        if (p.Detailed) p.Fill(c, -0.08f, 1.1f, 0.16f, 0.2f, Color.Hex("#5A3A2A"));
        p.Rect(c, -0.3f, 1.38f, 0.6f, 0.06f, stone.Darken(0.1f));
    }

    /// <summary>A saguaro cactus, 0.55 × 1.05.</summary>
    public static void Saguaro(Canvas c, Paint p, float time)
    {
        var green = TrackPalette.Cactus;
        // Each arm starts at x = 0, on the trunk's axis, so its inner end is buried in the trunk.
        Span<Vector2> l = [V(0, 0.4f), V(-0.22f, 0.4f), V(-0.22f, 0.7f)];
        Span<Vector2> r = [V(0, 0.55f), V(0.2f, 0.55f), V(0.2f, 0.85f)];
        // Three passes: dark arms, trunk, then green arms. The trunk covers the dark trails where
        // they enter it, and the green ones then run across its edge, so arm and trunk join
        // without a line. Drawing the dark trails after the trunk would put them across it.
        Ink.Trail(c, l, 0.11f + 2 * p.W, Ink.Dark(p.F(green)));
        Ink.Trail(c, r, 0.1f + 2 * p.W, Ink.Dark(p.F(green)));
        // The corner radius of 0.09 is half the width, which rounds the top fully.
        p.Box(c, -0.09f, 0, 0.18f, 1.02f, 0.09f, green);
        Ink.Trail(c, l, 0.11f, p.F(green));
        Ink.Trail(c, r, 0.1f, p.F(green));
        if (p.Detailed) c.RoundedRect(-0.02f, 0.08f, 0.03f, 0.86f, 0.015f, p.F(green.Darken(0.15f)));
    }

    /// <summary>A painted canal boat with its arch of flowers, bobbing with time, 1.7 × 0.85.</summary>
    public static void PaintedBoat(Canvas c, Paint p, float time)
    {
        // The whole boat moves up and down by 0.02, one cycle taking about 3.5 units of time. Pop
        // at the end takes the offset off again and must stay paired with this Push.
        c.Push(); c.Translate(0, 0.02f * MathF.Sin(time * 1.8f));
        var hull = Color.Hex("#2F9E8F");
        Span<Vector2> h = [V(-0.82f, 0.2f), V(0.82f, 0.2f), V(0.68f, -0.06f), V(-0.68f, -0.06f)];
        p.Poly(c, h, hull);
        if (p.Detailed) p.Fill(c, -0.76f, 0.1f, 1.52f, 0.04f, TrackPalette.Sunflower);
        // The posts end at 0.62, slightly above the arch's lower edge at 0.6, and the arch painted
        // later covers their tops.
        foreach (var x in (ReadOnlySpan<float>)[-0.62f, 0.62f]) p.Line(c, V(x, 0.2f), V(x, 0.62f), 0.035f, Color.Hex("#E0362C"));
        ReadOnlySpan<string> board = ["#E0362C", "#F9C22E", "#3FBF9F", "#F48FB1", "#2F7FD1"];
        // The arch with its painted board and a row of flowers on top.
        Span<Vector2> arch = [V(-0.74f, 0.6f), V(0.74f, 0.6f), V(0.74f, 0.76f), V(0.4f, 0.84f), V(0, 0.87f), V(-0.4f, 0.84f), V(-0.74f, 0.76f)];
        p.Poly(c, arch, Color.Hex(board[1]));
        if (p.Detailed)
        {
            // The shift by 2 and the wrap pick the colours in the order 2, 3, 4, 0, 1.
            for (var i = 0; i < 5; i++) c.Rect(-0.62f + i * 0.25f, 0.64f, 0.2f, 0.12f, p.F(Color.Hex(board[(i + 2) % 5])));
            for (var i = 0; i < 7; i++)
            {
                var x = -0.6f + i * 0.2f;
                // The parabola follows the arch's curved top: 0.86 at the middle, about 0.817 at x
                // = ±0.6. The seven flowers reuse the five colours, so the last two repeat the
                // first two.
                Ink.Blob(c, V(x, 0.86f - 0.12f * x * x), 0.04f, 0.04f, p.F(Color.Hex(board[i % 5])), 7);
            }
        }
        c.Pop();
    }
}
