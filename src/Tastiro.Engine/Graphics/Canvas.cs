using System.Numerics;

namespace Tastiro.Engine;

/// <summary>
/// Vector drawing in the current local coordinates. Shapes are tessellated here and handed to the
/// backend's surface as triangles in pixels, so every primitive honours rotation, scale and mirroring.
/// </summary>
public sealed class Canvas
{
    private const int MaxVerts = 4096;
    private const int MaxSegments = 96;
    private readonly Vector2[] _tri = new Vector2[MaxVerts * 3];
    private readonly List<int> _indices = new(MaxVerts);
    private readonly Vector2[] _pts = new Vector2[MaxVerts];
    private readonly Stack<Matrix3x2> _stack = new();
    private readonly Stack<Color> _tints = new();
    private Matrix3x2 _m = Matrix3x2.Identity;

    public Canvas(IRenderSurface surface)
    {
        Surface = surface;
        // Every count a circle or a corner can be drawn at, worked out now: a shape first seen mid-race (a panel, a
        // medal) then makes no garbage in its frame. About 50 KB, once.
        for (var seg = MinSegments; seg <= MaxSegments; seg++) UnitCircle(seg);
        for (var seg = MinCornerSegments; seg <= MaxSegments / 4; seg++) CornerArcs(seg);
    }

    private const int MinSegments = 10;
    private const int MinCornerSegments = 3;

    public IRenderSurface Surface { get; set; }

    /// <summary>Local to pixels.</summary>
    public Matrix3x2 Matrix { get => _m; set => _m = value; }

    /// <summary>Multiplied into every colour drawn (a renderer's tint and alpha).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Output pixels per design pixel (3 for a shared screenshot); outlines given in design pixels follow it.</summary>
    public float OutputScale { get; set; } = 1;

    /// <summary>Pixels per local unit along x (for curve detail).</summary>
    public float PixelScale => MathF.Sqrt(_m.M11 * _m.M11 + _m.M12 * _m.M12);

    /// <summary>True when the current matrix mirrors (an odd number of negative scales).</summary>
    public bool Mirrored => _m.M11 * _m.M22 - _m.M12 * _m.M21 > 0; // y-down pixels flip the sign once

    /// <summary>The rectangle of surface pixels drawing is cut to, if any.</summary>
    public Rect? Clip { get; private set; }

    /// <summary>Cuts what is drawn next to a rectangle of surface pixels (null: no cut).</summary>
    public void SetClip(Rect? pixels)
    {
        if (Clip == pixels) return;
        Clip = pixels;
        Surface.SetClip(pixels);
    }

    public void Push(Matrix3x2 local)
    {
        _stack.Push(_m);
        // Points are row vectors, so the left matrix applies first: the new transform works inside
        // the current local space.
        _m = local * _m;
    }

    public void Push() => _stack.Push(_m);

    /// <summary>
    /// A pop without a matching push resets to identity instead of throwing.
    /// </summary>
    public void Pop() => _m = _stack.Count > 0 ? _stack.Pop() : Matrix3x2.Identity;

    /// <summary>
    /// These three change the current matrix without saving it, and the latest call applies to
    /// points first: after Translate(10, 0) and Scale(2, 2), the point (1, 0) lands at (12, 0).
    /// </summary>
    public void Translate(float x, float y) => _m = Matrix3x2.CreateTranslation(x, y) * _m;
    public void Rotate(float degrees) => _m = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * _m;
    public void Scale(float x, float y) => _m = Matrix3x2.CreateScale(x, y) * _m;

    public void PushTint(Color tint)
    {
        _tints.Push(Tint);
        // Nested tints multiply, so two half-transparent levels leave a quarter of the alpha.
        Tint = Tint * tint;
    }

    public void PopTint() => Tint = _tints.Count > 0 ? _tints.Pop() : Color.White;

    private Color C(Color c) => Tint == Color.White ? c : c * Tint;

    private int Segments(float radius)
    {
        var px = radius * PixelScale;
        return Math.Clamp((int)(px * 0.9f) + 8, MinSegments, MaxSegments);
    }

    /// <summary>Fills a convex polygon.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        var n = Math.Min(points.Length, MaxVerts);
        // The fan shares the first point: four points give the triangles 0-1-2 and 0-2-3. Points
        // beyond the limit are dropped.
        var first = Vector2.Transform(points[0], _m);
        var prev = Vector2.Transform(points[1], _m);
        var k = 0;
        for (var i = 2; i < n; i++)
        {
            var cur = Vector2.Transform(points[i], _m);
            _tri[k++] = first; _tri[k++] = prev; _tri[k++] = cur;
            prev = cur;
        }
        Surface.DrawTriangles(_tri.AsSpan(0, k), C(color));
    }

    /// <summary>Fills any simple polygon (concave allowed) by ear clipping.</summary>
    public void ConcavePolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var n = Math.Min(points.Length, MaxVerts);
        if (n < 3) return;
        var idx = _indices;
        idx.Clear();
        float area = 0;
        for (var i = 0; i < n; i++)
        {
            var a = points[i]; var b = points[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        for (var i = 0; i < n; i++) idx.Add(area > 0 ? i : n - 1 - i);
        var k = 0;
        var guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            var clipped = false;
            for (var i = 0; i < idx.Count; i++)
            {
                var ia = idx[(i + idx.Count - 1) % idx.Count]; var ib = idx[i]; var ic = idx[(i + 1) % idx.Count];
                Vector2 a = points[ia], b = points[ib], c = points[ic];
                if (Cross(b - a, c - b) <= 0) continue;
                var inside = false;
                foreach (var j in idx)
                {
                    if (j == ia || j == ib || j == ic) continue;
                    if (InTriangle(points[j], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                if (k + 3 > _tri.Length) break;
                _tri[k++] = Vector2.Transform(a, _m); _tri[k++] = Vector2.Transform(b, _m); _tri[k++] = Vector2.Transform(c, _m);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (idx.Count == 3 && k + 3 <= _tri.Length)
        {
            _tri[k++] = Vector2.Transform(points[idx[0]], _m); _tri[k++] = Vector2.Transform(points[idx[1]], _m); _tri[k++] = Vector2.Transform(points[idx[2]], _m);
        }
        Surface.DrawTriangles(_tri.AsSpan(0, k), C(color));
    }

    /// <summary>
    /// Positive when b points to the left of a with y up; the area sign above follows the same
    /// convention.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Expects positive winding. Zero counts as inside, so a point on an edge also blocks an ear.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a); var d2 = Cross(c - b, p - b); var d3 = Cross(a - c, p - c);
        return d1 >= 0 && d2 >= 0 && d3 >= 0;
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        _tri[0] = Vector2.Transform(a, _m); _tri[1] = Vector2.Transform(b, _m); _tri[2] = Vector2.Transform(c, _m);
        Surface.DrawTriangles(_tri.AsSpan(0, 3), C(color));
    }

    public void Rect(float x, float y, float w, float h, Color color)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = new(x, y); p[1] = new(x + w, y); p[2] = new(x + w, y + h); p[3] = new(x, y + h);
        Polygon(p, color);
    }

    public void Rect(Rect r, Color color) => Rect(r.X, r.Y, r.Width, r.Height, color);

    public void RoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(MathF.Abs(w), MathF.Abs(h)) / 2));
        if (radius <= 0) { Rect(x, y, w, h, color); return; }
        var seg = Math.Max(MinCornerSegments, Segments(radius) / 4);
        var n = 0;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new(x + w - radius, y + h - radius);
        corners[1] = new(x + radius, y + h - radius);
        corners[2] = new(x + radius, y + radius);
        corners[3] = new(x + w - radius, y + radius);
        var arcs = CornerArcs(seg);
        for (var c = 0; c < 4; c++)
        {
            for (var i = 0; i <= seg; i++, n++) _pts[n] = corners[c] + arcs[n] * radius;
        }
        Polygon(_pts.AsSpan(0, n), color);
    }

    /// <summary>Only the edge of a rounded rectangle: a band of the given width inside it (rings, frames).</summary>
    public void RoundedOutline(float x, float y, float w, float h, float radius, float width, Color color)
    {
        radius = MathF.Max(width, MathF.Min(radius, MathF.Min(MathF.Abs(w), MathF.Abs(h)) / 2));
        var inner = radius - width;
        var seg = Math.Max(MinCornerSegments, Segments(radius) / 4);
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new(x + w - radius, y + h - radius);
        corners[1] = new(x + radius, y + h - radius);
        corners[2] = new(x + radius, y + radius);
        corners[3] = new(x + w - radius, y + radius);
        var n = 0;
        var arcs = CornerArcs(seg);
        for (var c = 0; c < 4; c++)
            for (var i = 0; i <= seg; i++)
            {
                var d = arcs[c * (seg + 1) + i];
                _pts[n++] = corners[c] + d * radius;
                _pts[n++] = corners[c] + d * inner;
            }
        var k = 0;
        for (var i = 0; i < n; i += 2)
        {
            var j = (i + 2) % n;
            Vector2 o0 = Vector2.Transform(_pts[i], _m), i0 = Vector2.Transform(_pts[i + 1], _m);
            Vector2 o1 = Vector2.Transform(_pts[j], _m), i1 = Vector2.Transform(_pts[j + 1], _m);
            _tri[k++] = o0; _tri[k++] = o1; _tri[k++] = i1;
            _tri[k++] = o0; _tri[k++] = i1; _tri[k++] = i0;
        }
        Surface.DrawTriangles(_tri.AsSpan(0, k), C(color));
    }

    /// <summary>A rounded rectangle with an outline of the given width drawn inside its edge.</summary>
    public void RoundedPanel(float x, float y, float w, float h, float radius, Color fill, Color outline, float outlineWidth)
    {
        // An opaque face needs only the band of the outline around it, not a whole panel under it: each pixel once.
        if (C(fill).A == 255 && outlineWidth > 0 && radius >= outlineWidth && MathF.Min(MathF.Abs(w), MathF.Abs(h)) > 2 * outlineWidth)
            RoundedOutline(x, y, w, h, radius, outlineWidth, outline);
        else RoundedRect(x, y, w, h, radius, outline);
        RoundedRect(x + outlineWidth, y + outlineWidth, w - 2 * outlineWidth, h - 2 * outlineWidth, MathF.Max(0, radius - outlineWidth), fill);
    }

    public void Circle(Vector2 center, float radius, Color color) => Ellipse(center, radius, radius, color);

    public void Ellipse(Vector2 center, float rx, float ry, Color color)
    {
        var seg = Segments(MathF.Max(rx, ry));
        var unit = UnitCircle(seg);
        for (var i = 0; i < seg; i++) _pts[i] = center + new Vector2(unit[i].X * rx, unit[i].Y * ry);
        Polygon(_pts.AsSpan(0, seg), color);
    }

    // Directions worked out once per segment count: the shapes of a frame ask for the same few counts every frame.
    private readonly Vector2[]?[] _circles = new Vector2[MaxSegments + 1][];
    private readonly Vector2[]?[] _cornerArcs = new Vector2[MaxSegments / 4 + 1][];

    /// <summary>Points of the unit circle, counter-clockwise from +x, at this many segments.</summary>
    private Vector2[] UnitCircle(int seg)
    {
        if (_circles[seg] is { } known) return known;
        var u = new Vector2[seg];
        for (var i = 0; i < seg; i++)
        {
            var a = MathF.Tau * i / seg;
            u[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return _circles[seg] = u;
    }

    /// <summary>The four quarter arcs of a rounded rectangle's corners, seg + 1 directions each, in drawing order.</summary>
    private Vector2[] CornerArcs(int seg)
    {
        if (_cornerArcs[seg] is { } known) return known;
        var u = new Vector2[4 * (seg + 1)];
        var n = 0;
        for (var c = 0; c < 4; c++)
            for (var i = 0; i <= seg; i++)
            {
                var a = (c * 90f + 90f * i / seg) * MathF.PI / 180f;
                u[n++] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        return _cornerArcs[seg] = u;
    }

    /// <summary>A filled ring between two radii, over an arc in degrees (0 along +x, counter-clockwise).</summary>
    public void Ring(Vector2 center, float inner, float outer, Color color, float startDeg = 0, float endDeg = 360)
    {
        // The step count shrinks with the arc: 40 steps for a full circle become 10 for 90
        // degrees, with at least 2.
        var seg = Math.Max(2, (int)(Segments(outer) * MathF.Abs(endDeg - startDeg) / 360f));
        var k = 0;
        Vector2 Pt(float r, int i)
        {
            var a = (startDeg + (endDeg - startDeg) * i / seg) * MathF.PI / 180f;
            return Vector2.Transform(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, _m);
        }
        for (var i = 0; i < seg && k + 6 <= _tri.Length; i++)
        {
            // One step of the ring is a four-sided piece, cut into two triangles along a-c. A ring
            // isn't convex, so Polygon's fan couldn't fill it.
            Vector2 a = Pt(inner, i), b = Pt(outer, i), c = Pt(outer, i + 1), d = Pt(inner, i + 1);
            _tri[k++] = a; _tri[k++] = b; _tri[k++] = c;
            _tri[k++] = a; _tri[k++] = c; _tri[k++] = d;
        }
        Surface.DrawTriangles(_tri.AsSpan(0, k), C(color));
    }

    /// <summary>A pie slice (for fill-amount images and clocks).</summary>
    public void Pie(Vector2 center, float radius, float startDeg, float endDeg, Color color)
    {
        var seg = Math.Max(2, (int)(Segments(radius) * MathF.Abs(endDeg - startDeg) / 360f));
        var n = 0;
        // With the centre as first point, the fan spreads from it, so slices wider than 180
        // degrees fill correctly although they aren't convex.
        _pts[n++] = center;
        for (var i = 0; i <= seg; i++)
        {
            var a = (startDeg + (endDeg - startDeg) * i / seg) * MathF.PI / 180f;
            _pts[n++] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        Polygon(_pts.AsSpan(0, n), color);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color, bool roundCaps = true)
    {
        var d = b - a;
        var len = d.Length();
        // Too short to have a direction, and dividing by the length would fail; with round caps a
        // dot remains, otherwise nothing.
        if (len < 1e-6f) { if (roundCaps) Circle(a, thickness / 2, color); return; }
        // A sideways step of half the thickness. From (0,0) to (4,0) with thickness 2 it is (0,1),
        // so the quad spans y from −1 to 1.
        var nrm = new Vector2(-d.Y, d.X) / len * (thickness / 2);
        Span<Vector2> q = stackalloc Vector2[4];
        q[0] = a + nrm; q[1] = b + nrm; q[2] = b - nrm; q[3] = a - nrm;
        Polygon(q, color);
        if (roundCaps)
        {
            // The caps are whole circles, so the line reaches half its thickness beyond both ends.
            Circle(a, thickness / 2, color);
            Circle(b, thickness / 2, color);
        }
    }

    public void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        // The round caps of neighbouring pieces fill the joints. The path isn't closed, and fewer
        // than two points draw nothing.
        for (var i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], thickness, color);
    }

    /// <summary>A quadratic curve as a thick line (mouths, limbs).</summary>
    public void Curve(Vector2 a, Vector2 control, Vector2 b, float thickness, Color color, int segments = 10)
    {
        var prev = a;
        for (var i = 1; i <= segments; i++)
        {
            var t = i / (float)segments;
            // The curve is pulled towards the control point without touching it in general: at t =
            // 0.5 the weights are 0.25, 0.5 and 0.25.
            var p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * control + t * t * b;
            Line(prev, p, thickness, color);
            prev = p;
        }
    }

    /// <summary>A vertical gradient over a local rectangle; only translation and scale of the matrix apply.</summary>
    public void Gradient(Rect local, Color top, Color bottom)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), _m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMax), _m);
        // Two opposite corners are enough without rotation; minimum and absolute difference keep
        // the size positive when an axis is mirrored.
        var px = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        // In world space y grows upward, so the local "top" may be the pixel bottom.
        var flip = a.Y > b.Y;
        // The swap keeps the colour named top on the local.Y edge, whichever way y runs on screen.
        Surface.DrawGradientRect(px, C(flip ? bottom : top), C(flip ? top : bottom));
    }

    /// <summary>
    /// Text at a local position; size is in local units. With outline &gt; 0 an outline of that many pixels is drawn first.
    /// </summary>
    public void Text(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left,
        float outline = 0, Color? outlineColor = null, bool centerVertically = false) =>
        Text(text.AsSpan(), position, size, color, align, outline, outlineColor, centerVertically);

    /// <summary>As above, from characters in place.</summary>
    public void Text(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left,
        float outline = 0, Color? outlineColor = null, bool centerVertically = false)
    {
        if (text.IsEmpty) return;
        var scale = PixelScale;
        var px = size * scale;
        if (px < 1) return;
        var origin = Vector2.Transform(position, _m);
        var measured = Surface.MeasureText(text, px);
        // Pixel space is y-down; keep text upright whatever the local axes are.
        var rot = MathF.Atan2(_m.M12, _m.M11) * 180f / MathF.PI;
        if (_m.M22 < 0) { rot = MathF.Atan2(-_m.M12, _m.M11) * 180f / MathF.PI; }
        var dx = align switch { TextAlign.Center => -measured.X / 2, TextAlign.Right => -measured.X, _ => 0f };
        var dy = centerVertically ? -measured.Y / 2 : (_m.M22 < 0 ? -measured.Y : 0f);
        var r = rot * MathF.PI / 180f;
        var off = new Vector2(dx * MathF.Cos(r) - dy * MathF.Sin(r), dx * MathF.Sin(r) + dy * MathF.Cos(r));
        var p = origin + off;
        if (outline > 0)
        {
            var oc = C(outlineColor ?? color.Darken(0.6f));
            var o = outline * OutputScale;
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                Surface.DrawText(text, p + new Vector2(MathF.Cos(a) * o, MathF.Sin(a) * o), px, rot, oc);
            }
        }
        Surface.DrawText(text, p, px, rot, C(color));
    }

    /// <summary>Text size in local units.</summary>
    public Vector2 MeasureText(string text, float size) => MeasureText(text.AsSpan(), size);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        var scale = PixelScale;
        if (scale <= 0) return Vector2.Zero;
        return Surface.MeasureText(text, size * scale) / scale;
    }
}
