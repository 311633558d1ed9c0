/*
 * Draws a sagging rope with triangular flags between two poles that stand at x=0 and x=width. Rope
 * and flags take their points from the same local curve, At, so the flags hang on the rope at any
 * width.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Tracks;

/// <summary>A string of little flags between two poles, in the country's colours.</summary>
public static class Pennants
{
    public static readonly IReadOnlyList<Color> DefaultColors = [Color.Hex("#C8102E"), Color.Hex("#FFC400")];

    private static readonly Color Pole = Color.Hex("#8A5A33");

    public static void Draw(Canvas c, float width, IReadOnlyList<Color> colors)
    {
        const float top = 1.35f;
        c.Line(new Vector2(0, 0), new Vector2(0, top), 0.05f, Pole);
        c.Line(new Vector2(width, 0), new Vector2(width, top), 0.05f, Pole);
        // Sag grows with the width up to a limit: 5 wide gives 0.2, and from 8.75 on it stays
        // 0.35.
        var sag = MathF.Min(0.35f, width * 0.04f);
        // t * (1 - t) peaks at 0.25 in the middle, so the factor 4 makes the drop there exactly
        // sag, and zero at both pole tops.
        Vector2 At(float t) => new(t * width, top - 4 * sag * t * (1 - t));
        // About one flag per 0.32 of width and at least three: a width of 2 gives 6.
        var n = Math.Max(3, (int)(width / 0.32f));
        var prev = At(0);
        for (var i = 1; i <= 24; i++)
        {
            var p = At(i / 24f);
            c.Line(prev, p, 0.018f, Pole.Darken(0.3f));
            prev = p;
        }
        Span<Vector2> tri = stackalloc Vector2[3];
        for (var i = 0; i < n; i++)
        {
            var a = At((i + 0.15f) / n);
            var b = At((i + 0.85f) / n);
            var tip = (a + b) / 2 - new Vector2(0, 0.2f);
            // The empty case must come first, since the remainder by a count of zero would throw.
            var col = colors.Count == 0 ? Color.White : colors[i % colors.Count];
            tri[0] = a; tri[1] = b; tri[2] = tip;
            c.Polygon(tri, col.Darken(0.45f));
            var inset = (a + b + tip) / 3;
            tri[0] = Vector2.Lerp(a, inset, 0.2f); tri[1] = Vector2.Lerp(b, inset, 0.2f); tri[2] = Vector2.Lerp(tip, inset, 0.2f);
            c.Polygon(tri, col);
        }
    }
}
