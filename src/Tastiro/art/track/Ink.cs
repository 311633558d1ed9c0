using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Art.Track;

/// <summary>
/// The picture-book strokes every track and backdrop drawing is made of: a fill over its own outline
/// (the fill darkened 45 %), one soft highlight, low-poly blobs for the backgrounds.
/// </summary>
internal static class Ink
{
    /// <summary>Outline width in world units: about 2.7 px at 720p.</summary>
    public const float W = 0.018f;

    public static Color Dark(Color c) => c.Darken(0.45f);

    /// <summary>The soft highlight laid on a body.</summary>
    public static Color Shine => new(255, 255, 255, 110);

    /// <summary>A polygon over its outline; the outline grows the shape by <paramref name="w"/>.</summary>
    public static void Poly(Canvas c, ReadOnlySpan<Vector2> pts, Color fill, float w = W, bool concave = false)
    {
        if (w > 0)
        {
            Span<Vector2> o = pts.Length <= 128 ? stackalloc Vector2[pts.Length] : new Vector2[pts.Length];
            Offset(pts, w, o);
            if (concave) c.ConcavePolygon(o, Dark(fill)); else c.Polygon(o, Dark(fill));
        }
        if (concave) c.ConcavePolygon(pts, fill); else c.Polygon(pts, fill);
    }

    /// <summary>Moves each corner outward by d along its mitred normal (any winding).</summary>
    public static void Offset(ReadOnlySpan<Vector2> p, float d, Span<Vector2> o)
    {
        var n = p.Length;
        float area = 0;
        for (var i = 0; i < n; i++)
        {
            var a = p[i]; var b = p[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        var sign = area >= 0 ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var prev = p[(i + n - 1) % n]; var cur = p[i]; var next = p[(i + 1) % n];
            var n1 = EdgeNormal(prev, cur, sign);
            var n2 = EdgeNormal(cur, next, sign);
            var m = n1 + n2;
            var len = m.Length();
            if (len < 1e-4f) { o[i] = cur + n1 * d; continue; }
            m /= len;
            var cosHalf = MathF.Max(Vector2.Dot(m, n1), 0.35f);
            o[i] = cur + m * (d / cosHalf);
        }
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float sign)
    {
        var e = b - a;
        var l = e.Length();
        if (l < 1e-6f) return Vector2.Zero;
        e /= l;
        return new Vector2(e.Y, -e.X) * sign;
    }

    public static void Disc(Canvas c, Vector2 center, float r, Color fill, float w = W)
    {
        if (w > 0) c.Circle(center, r + w, Dark(fill));
        c.Circle(center, r, fill);
    }

    public static void Oval(Canvas c, Vector2 center, float rx, float ry, Color fill, float w = W)
    {
        if (w > 0) c.Ellipse(center, rx + w, ry + w, Dark(fill));
        c.Ellipse(center, rx, ry, fill);
    }

    public static void Box(Canvas c, float x, float y, float wdt, float h, float radius, Color fill, float w = W)
    {
        if (w > 0) c.RoundedRect(x - w, y - w, wdt + 2 * w, h + 2 * w, radius + w, Dark(fill));
        c.RoundedRect(x, y, wdt, h, radius, fill);
    }

    /// <summary>A thick line with round ends over its outline.</summary>
    public static void Stroke(Canvas c, Vector2 a, Vector2 b, float thickness, Color fill, float w = W)
    {
        if (w > 0) c.Line(a, b, thickness + 2 * w, Dark(fill));
        c.Line(a, b, thickness, fill);
    }

    /// <summary>The highlight: a pale translucent oval.</summary>
    public static void Highlight(Canvas c, Vector2 center, float rx, float ry) => c.Ellipse(center, rx, ry, Shine);

    /// <summary>An ellipse with a fixed, small number of sides: cheap enough for background layers.</summary>
    public static void Blob(Canvas c, Vector2 center, float rx, float ry, Color fill, int sides = 12)
    {
        Span<Vector2> p = stackalloc Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = MathF.Tau * i / sides;
            p[i] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        c.Polygon(p, fill);
    }

    /// <summary>The upper half of a low-poly ellipse, flat side at center.Y.</summary>
    public static void Dome(Canvas c, Vector2 center, float rx, float ry, Color fill, int sides = 8)
    {
        Span<Vector2> p = stackalloc Vector2[sides + 1];
        for (var i = 0; i <= sides; i++)
        {
            var a = MathF.PI * i / sides;
            p[i] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        c.Polygon(p, fill);
    }

    [ThreadStatic] private static Vector2[]? _trailLeft, _trailRight;

    private static Span<Vector2> Kept(ref Vector2[]? buffer, int n)
    {
        if (buffer == null || buffer.Length < n) buffer = new Vector2[Math.Max(n, 2 * (buffer?.Length ?? 128))];
        return buffer.AsSpan(0, n);
    }

    /// <summary>A thick polyline as one mitred strip; round ends unless closed.</summary>
    public static void Trail(Canvas c, ReadOnlySpan<Vector2> pts, float thickness, Color color, bool closed = false, bool caps = true)
    {
        var n = pts.Length;
        if (n < 2) return;
        var h = thickness / 2;
        // A long line (a wave across the view) uses kept buffers: one made at every frame is garbage.
        Span<Vector2> left = n <= 128 ? stackalloc Vector2[n] : Kept(ref _trailLeft, n);
        Span<Vector2> right = n <= 128 ? stackalloc Vector2[n] : Kept(ref _trailRight, n);
        for (var i = 0; i < n; i++)
        {
            Vector2 prev, next;
            if (closed) { prev = pts[(i + n - 1) % n]; next = pts[(i + 1) % n]; }
            else { prev = i > 0 ? pts[i - 1] : pts[i]; next = i < n - 1 ? pts[i + 1] : pts[i]; }
            var d1 = Norm(pts[i] - prev); var d2 = Norm(next - pts[i]);
            if (d1 == Vector2.Zero) d1 = d2;
            if (d2 == Vector2.Zero) d2 = d1;
            var n1 = new Vector2(-d1.Y, d1.X); var n2 = new Vector2(-d2.Y, d2.X);
            var m = Norm(n1 + n2);
            if (m == Vector2.Zero) m = n1;
            var k = h / MathF.Max(Vector2.Dot(m, n1), 0.4f);
            left[i] = pts[i] + m * k;
            right[i] = pts[i] - m * k;
        }
        Span<Vector2> q = stackalloc Vector2[4];
        var segs = closed ? n : n - 1;
        for (var i = 0; i < segs; i++)
        {
            var j = (i + 1) % n;
            q[0] = left[i]; q[1] = left[j]; q[2] = right[j]; q[3] = right[i];
            c.Polygon(q, color);
        }
        if (caps && !closed)
        {
            c.Circle(pts[0], h, color);
            c.Circle(pts[n - 1], h, color);
        }
    }

    /// <summary>A chain of round-capped lines over its outline (springs, zigzags): clean at sharp corners.</summary>
    public static void Chain(Canvas c, ReadOnlySpan<Vector2> pts, float thickness, Color fill, float w = W)
    {
        if (w > 0)
            for (var i = 0; i + 1 < pts.Length; i++) c.Line(pts[i], pts[i + 1], thickness + 2 * w, Dark(fill));
        for (var i = 0; i + 1 < pts.Length; i++) c.Line(pts[i], pts[i + 1], thickness, fill);
    }

    /// <summary>Points along an arc (degrees, counter-clockwise from +x).</summary>
    public static void Arc(Span<Vector2> into, Vector2 center, float rx, float ry, float startDeg, float endDeg)
    {
        var n = into.Length;
        for (var i = 0; i < n; i++)
        {
            var a = (startDeg + (endDeg - startDeg) * i / (n - 1)) * MathF.PI / 180f;
            into[i] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
    }

    /// <summary>A five-pointed star.</summary>
    public static void Star(Canvas c, Vector2 center, float r, Color fill, float rotationDeg = 90, float inner = 0.45f)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (rotationDeg + i * 36f) * MathF.PI / 180f;
            var rr = i % 2 == 0 ? r : r * inner;
            p[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        // Fan from the centre: the star is star-shaped about it, not convex.
        Span<Vector2> t = stackalloc Vector2[3];
        for (var i = 0; i < 10; i++)
        {
            t[0] = center; t[1] = p[i]; t[2] = p[(i + 1) % 10];
            c.Polygon(t, fill);
        }
    }

    public static Vector2 Norm(Vector2 v)
    {
        var l = v.Length();
        return l < 1e-6f ? Vector2.Zero : v / l;
    }

    /// <summary>A steady pseudo-random value in [0, 1) for a cell, so textures do not flicker.</summary>
    public static float Hash(int x, int y, int salt = 0)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + salt * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>True when local y points up on screen (world drawing), false in design pixels.</summary>
    public static bool YUp(Canvas c) => c.Matrix.M22 < 0 || (c.Matrix.M22 == 0 && c.Matrix.M21 > 0);
}
