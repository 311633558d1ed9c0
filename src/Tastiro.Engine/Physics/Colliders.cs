using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Tastiro.Engine;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override bool KeepsForms => true;
    internal override Vector4 FormParams() => new(_size, 0, 0);

    internal override void BuildShapes(in Matrix3x2 m, List<Shape> into)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        ShapeBuilder.AddConvex(into, c, m);
    }

    private void Corners(Span<Vector2> c)
    {
        var h = _size / 2;
        var o = Offset;
        c[0] = new Vector2(o.X - h.X, o.Y - h.Y);
        c[1] = new Vector2(o.X + h.X, o.Y - h.Y);
        c[2] = new Vector2(o.X + h.X, o.Y + h.Y);
        c[3] = new Vector2(o.X - h.X, o.Y + h.Y);
    }

    internal override bool ReshapeFits(in Matrix3x2 m, Shape shape)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        return shape is PolygonShape && ShapeBuilder.ConvexOutline(ShapeBuilder.Outline, c, m);
    }

    internal override void ReshapeApply(Shape shape) => ShapeBuilder.SetOutline((PolygonShape)shape, ShapeBuilder.Outline);

    internal override bool SameShapeUnder(in Matrix3x2 a, in Matrix3x2 b)
    {
        // The same four corners, in any order.
        var h = _size / 2;
        var o = Offset;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(o.X + (i is 1 or 2 ? h.X : -h.X), o.Y + (i >= 2 ? h.Y : -h.Y));
            var p = Vector2.Transform(corner, a);
            var found = false;
            for (var j = 0; j < 4 && !found; j++)
            {
                var other = new Vector2(o.X + (j is 1 or 2 ? h.X : -h.X), o.Y + (j >= 2 ? h.Y : -h.Y));
                found = Vector2.DistanceSquared(p, Vector2.Transform(other, b)) < 1e-10f;
            }
            if (!found) return false;
        }
        return true;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override bool KeepsForms => true;
    internal override Vector4 FormParams() => new(_radius, 0, 0, 0);

    internal override void BuildShapes(in Matrix3x2 m, List<Shape> into) => ShapeBuilder.AddCircle(into, Vector2.Transform(Offset, m), RadiusUnder(m));

    // A squashed circle stays a circle, sized by the larger scale.
    private float RadiusUnder(in Matrix3x2 m) => MathF.Abs(_radius) * MathF.Max(ShapeBuilder.ScaleX(m), ShapeBuilder.ScaleY(m));

    private float _newRadius;
    private Vector2 _newCenter;

    internal override bool ReshapeFits(in Matrix3x2 m, Shape shape)
    {
        _newRadius = RadiusUnder(m);
        _newCenter = Vector2.Transform(Offset, m);
        return shape is CircleShape && ShapeBuilder.CircleFits(_newRadius);
    }

    internal override void ReshapeApply(Shape shape)
    {
        var c = (CircleShape)shape;
        c.Radius = _newRadius;
        c.Position = new AVec(_newCenter.X, _newCenter.Y);
    }

    internal override bool SameShapeUnder(in Matrix3x2 a, in Matrix3x2 b) =>
        Vector2.DistanceSquared(Vector2.Transform(Offset, a), Vector2.Transform(Offset, b)) < 1e-10f
        && MathF.Abs(MathF.Max(ShapeBuilder.ScaleX(a), ShapeBuilder.ScaleY(a)) - MathF.Max(ShapeBuilder.ScaleX(b), ShapeBuilder.ScaleY(b))) < 1e-5f;
}

/// <summary>A box with round ends: the diameter is the short side of Size, the ends lie along Direction.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 Size { get => _size; set { _size = value; ShapeChanged(); } }
    public CapsuleDirection2D Direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    internal override bool KeepsForms => true;
    internal override Vector4 FormParams() => new(_size, (float)_direction, 0);

    internal override void BuildShapes(in Matrix3x2 m, List<Shape> into)
    {
        var sx = ShapeBuilder.ScaleX(m);
        var sy = ShapeBuilder.ScaleY(m);
        // The axes below are divided by these scales, so a flattened capsule leaves before a
        // division by zero.
        if (sx < 1e-6f || sy < 1e-6f) return;
        var center = Vector2.Transform(Offset, m);
        // The matrix rows without their length are the capsule's axes in target space. A mirrored
        // scale flips an axis, which a shape symmetric about its centre does not notice.
        var ux = new Vector2(m.M11, m.M12) / sx;
        var uy = new Vector2(m.M21, m.M22) / sy;
        var w = MathF.Abs(_size.X) * sx;
        var h = MathF.Abs(_size.Y) * sy;
        var vertical = _direction == CapsuleDirection2D.Vertical;
        var r = (vertical ? w : h) / 2;
        // Half the distance between the end centres. Vertical (0.5, 1) at scale 1 gives r 0.25 and
        // half 0.25; vertical (1, 0.5) would give 0.25 - 0.5, is clamped to 0 and becomes a circle
        // of radius 0.5.
        var half = MathF.Max(0, (vertical ? h : w) / 2 - r);
        var along = vertical ? uy : ux;
        var across = vertical ? ux : uy;
        if (half < 1e-4f)
        {
            ShapeBuilder.AddCircle(into, center, r);
            return;
        }
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = center - along * half - across * r;
        c[1] = center - along * half + across * r;
        c[2] = center + along * half + across * r;
        c[3] = center + along * half - across * r;
        // The corners are already in target space, hence the identity; passing m again would
        // transform them twice.
        ShapeBuilder.AddConvex(into, c, Matrix3x2.Identity);
        ShapeBuilder.AddCircle(into, center - along * half, r);
        ShapeBuilder.AddCircle(into, center + along * half, r);
    }
}

/// <summary>A closed outline in local units; concave outlines are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };
    /// <summary>
    /// Null means not yet decomposed. An empty list is a valid cached result, so an outline that
    /// cannot be split is not retried until Points is assigned.
    /// </summary>
    private List<Vector2[]>? _parts;

    /// <summary>Assign a new array to change the outline.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? Array.Empty<Vector2>();
            _parts = null;
            ShapeChanged();
        }
    }

    /// <summary>The convex parts in local units (before the offset).</summary>
    internal IReadOnlyList<Vector2[]> Parts => _parts ??= ShapeBuilder.Decompose(_points);

    internal override void BuildShapes(in Matrix3x2 m, List<Shape> into)
    {
        // Row vectors apply the left matrix first: the offset is added in local units, then m
        // scales and turns the sum.
        var shifted = Matrix3x2.CreateTranslation(Offset) * m;
        foreach (var part in Parts) ShapeBuilder.AddConvex(into, part, shifted);
    }

    // An outline of one convex part can go on a kept polygon, as a box's does.
    internal override bool ReshapeFits(in Matrix3x2 m, Shape shape) =>
        shape is PolygonShape && Parts.Count == 1
        && ShapeBuilder.ConvexOutline(ShapeBuilder.Outline, Parts[0], Matrix3x2.CreateTranslation(Offset) * m);

    internal override void ReshapeApply(Shape shape) => ShapeBuilder.SetOutline((PolygonShape)shape, ShapeBuilder.Outline);
}

/// <summary>An open line through the points (ground profiles); it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, 0), new(0.5f, 0) };

    /// <summary>Assign a new array to change the line.</summary>
    public Vector2[] Points { get => _points; set { _points = value ?? Array.Empty<Vector2>(); ShapeChanged(); } }

    internal override void BuildShapes(in Matrix3x2 m, List<Shape> into)
    {
        var pts = new List<AVec>(_points.Length);
        foreach (var p in _points)
        {
            var w = Vector2.Transform(p + Offset, m);
            var a = new AVec(w.X, w.Y);
            // Box2D rejects segments shorter than its slop.
            if (pts.Count > 0 && DistanceSquared(pts[^1], a) < 1e-4f) continue;
            // The distance is taken from the last kept point, so dense runs thin out instead of
            // vanishing: points 0.004 apart keep every third one, the first at least 0.01 away.
            pts.Add(a);
        }
        // Separate segments with their neighbours as ghost vertices: a smooth chain without the shared chain shape's scratch state.
        for (var i = 0; i + 1 < pts.Count; i++)
        {
            // Three points give two segments: the first gets point 2 as Vertex3, the second gets
            // point 0 as Vertex0. Fewer than two kept points give none.
            var e = new EdgeShape(pts[i], pts[i + 1]);
            if (i > 0) { e.HasVertex0 = true; e.Vertex0 = pts[i - 1]; }
            if (i + 2 < pts.Count) { e.HasVertex3 = true; e.Vertex3 = pts[i + 2]; }
            into.Add(e);
        }
    }

    private static float DistanceSquared(AVec a, AVec b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}

internal static class ShapeBuilder
{
    /// <summary>
    /// In square units, measured after mapping in AddConvex but before it in Decompose, so a tiny
    /// local outline is dropped even if its scale would enlarge it.
    /// </summary>
    private const float MinArea = 1e-7f;

    /// <summary>
    /// Length of the mapped x axis, so rotation does not affect it and a mirrored scale comes out
    /// positive.
    /// </summary>
    public static float ScaleX(in Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    public static float ScaleY(in Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    public static bool CircleFits(float radius) => radius >= 1e-5f && float.IsFinite(radius);

    public static void AddCircle(List<Shape> into, Vector2 center, float radius)
    {
        if (!CircleFits(radius)) return;
        into.Add(new CircleShape(radius, 1f) { Position = new AVec(center.X, center.Y) });
    }

    [ThreadStatic] private static Vertices? _outline;

    /// <summary>The outline a shape changed in place is given (the shape copies it); one per thread, as each game steps on its own.</summary>
    public static Vertices Outline => _outline ??= new Vertices(nkast.Aether.Physics2D.Settings.MaxPolygonVertices);

    /// <summary>
    /// Gives the polygon the outline, as its Vertices setter would: the outline from its rightmost point (the
    /// library's hull of a convex outline), edge normals, then mass. Written into the polygon's own lists when they
    /// have room and the outline is strictly convex; otherwise through the setter, which makes new lists.
    /// </summary>
    public static void SetOutline(PolygonShape shape, Vertices outline)
    {
        var vertices = shape.Vertices;
        var normals = shape.Normals;
        var n = outline.Count;
        if (!nkast.Aether.Physics2D.Settings.UseConvexHullPolygons || n <= 3 || n > vertices.Capacity || n > normals.Capacity
            || !StrictlyConvex(outline))
        {
            shape.Vertices = outline;
            return;
        }
        var first = 0;
        for (var i = 1; i < n; i++)
        {
            var x = outline[i].X;
            if (x > outline[first].X || (x == outline[first].X && outline[i].Y < outline[first].Y)) first = i;
        }
        vertices.Clear();
        for (var i = 0; i < n; i++) vertices.Add(outline[(first + i) % n]);
        normals.Clear();
        for (var i = 0; i < n; i++)
        {
            var edge = vertices[i + 1 < n ? i + 1 : 0] - vertices[i];
            var normal = new AVec(edge.Y, -edge.X);
            normal.Normalize();
            normals.Add(normal);
        }
        ComputeProperties(shape);
    }

    /// <summary>Counter-clockwise with every corner turning left: its hull is itself.</summary>
    private static bool StrictlyConvex(Vertices v)
    {
        var n = v.Count;
        for (var i = 0; i < n; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % n];
            var c = v[(i + 2) % n];
            var r = b - a;
            var s = c - a;
            if (r.X * s.Y - r.Y * s.X <= 0f) return false;
            // No other point on the line through a and b, nor to its right.
            for (var j = 0; j < n; j++)
            {
                if (j == i || j == (i + 1) % n) continue;
                var t = v[j] - a;
                if (r.X * t.Y - r.Y * t.X <= 0f) return false;
            }
        }
        return true;
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Method, Name = "ComputeProperties")]
    private static extern void ComputeProperties(PolygonShape shape);

    /// <summary>
    /// The outline the overlap tests measure the shape by, as the library's DistanceProxy makes it; the one the
    /// shape had is refilled when its points fit, instead of a new one.
    /// </summary>
    public static DistanceProxy OutlineOf(Shape shape, List<DistanceProxy> had)
    {
        if (had.Count != 1) return new DistanceProxy(shape, 0);
        var proxy = had[0];
        var points = ProxyPoints(ref proxy);
        switch (shape)
        {
            case PolygonShape p when points != null && points.Length == p.Vertices.Count:
                for (var i = 0; i < points.Length; i++) points[i] = p.Vertices[i];
                break;
            case CircleShape c when points != null && points.Length == 1:
                points[0] = c.Position;
                break;
            default:
                return new DistanceProxy(shape, 0);
        }
        ProxyRadius(ref proxy) = shape.Radius;
        return proxy;
    }

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "Vertices")]
    internal static extern ref AVec[]? ProxyPoints(ref DistanceProxy proxy);

    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "Radius")]
    internal static extern ref float ProxyRadius(ref DistanceProxy proxy);

    /// <summary>Adds a convex outline of at most eight points, mapped by m; a mirrored map is rewound.</summary>
    public static void AddConvex(List<Shape> into, ReadOnlySpan<Vector2> local, in Matrix3x2 m)
    {
        var v = new Vertices(local.Length);
        if (ConvexOutline(v, local, m)) into.Add(new PolygonShape(v, 1f));
    }

    /// <summary>Fills v with the outline mapped by m, counter-clockwise; false if it makes no usable polygon.</summary>
    public static bool ConvexOutline(Vertices v, ReadOnlySpan<Vector2> local, in Matrix3x2 m)
    {
        v.Clear();
        foreach (var p in local)
        {
            var w = Vector2.Transform(p, m);
            if (!float.IsFinite(w.X) || !float.IsFinite(w.Y)) return false;
            v.Add(new AVec(w.X, w.Y));
        }
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < MinArea) return false;
        v.ForceCounterClockWise();
        return true;
    }

    /// <summary>Splits an outline into convex parts of at most eight points, counter-clockwise.</summary>
    public static List<Vector2[]> Decompose(Vector2[] points)
    {
        var result = new List<Vector2[]>();
        var v = new Vertices(points.Length);
        foreach (var p in points)
        {
            var a = new AVec(p.X, p.Y);
            // Neighbours closer than 1e-4 units are merged, as zero-length sides upset the
            // convexity test and the decomposers.
            if (v.Count > 0 && (v[^1] - a).LengthSquared() < 1e-8f) continue;
            v.Add(a);
        }
        // An outline that repeats its first point at the end, A B C A, becomes A B C.
        if (v.Count > 1 && (v[0] - v[^1]).LengthSquared() < 1e-8f) v.RemoveAt(v.Count - 1);
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < MinArea) return result;
        v.ForceCounterClockWise();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            result.Add(ToArray(v));
            return result;
        }
        // Earclip runs when Bayazit throws or returns nothing; if both fail the result is empty.
        var parts = TryPartition(v, TriangulationAlgorithm.Bayazit) ?? TryPartition(v, TriangulationAlgorithm.Earclip);
        if (parts == null) return result;
        foreach (var part in parts)
        {
            if (part.Count < 3) continue;
            if (part.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices) { result.Add(ToArray(part)); continue; }
            // A convex part with too many corners for one shape is cut into triangles.
            var tris = TryPartition(part, TriangulationAlgorithm.Earclip);
            if (tris == null) continue;
            foreach (var t in tris) if (t.Count >= 3) result.Add(ToArray(t));
        }
        return result;
    }

    private static List<Vertices>? TryPartition(Vertices v, TriangulationAlgorithm algorithm)
    {
        try
        {
            // The decomposer gets a copy, so a failed attempt leaves v intact for the next
            // algorithm.
            var parts = Triangulate.ConvexPartition(new Vertices(v), algorithm, true, 0.001f, false);
            return parts is { Count: > 0 } ? parts : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Self-crossing outlines can defeat a decomposer; the caller tries the next one.
            return null;
        }
    }

    private static Vector2[] ToArray(Vertices v)
    {
        var a = new Vector2[v.Count];
        for (var i = 0; i < a.Length; i++) a[i] = new Vector2(v[i].X, v[i].Y);
        return a;
    }
}
