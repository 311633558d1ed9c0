using System.Numerics;

namespace Tastiro.Engine;

/// <summary>An axis-aligned rectangle: x, y of the minimum corner, width and height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public static Rect FromCenter(Vector2 c, float w, float h) => new(c.X - w / 2, c.Y - h / 2, w, h);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(Rect o) => X <= o.XMax && XMax >= o.X && Y <= o.YMax && YMax >= o.Y;

    /// <summary>The part both rectangles share (zero or negative size when they do not meet).</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Min(a.XMax, b.XMax) - x, MathF.Min(a.YMax, b.YMax) - y);
    }

    public Rect Inflate(float d) => new(X - d, Y - d, Width + 2 * d, Height + 2 * d);

    /// <summary>The bounds of this rectangle's four corners under a transform.</summary>
    public Rect Transformed(Matrix3x2 m)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(new Vector2(X, Y), m);
        c[1] = Vector2.Transform(new Vector2(XMax, Y), m);
        c[2] = Vector2.Transform(new Vector2(X, YMax), m);
        c[3] = Vector2.Transform(new Vector2(XMax, YMax), m);
        float minX = c[0].X, maxX = c[0].X, minY = c[0].Y, maxY = c[0].Y;
        for (var i = 1; i < 4; i++)
        {
            minX = MathF.Min(minX, c[i].X); maxX = MathF.Max(maxX, c[i].X);
            minY = MathF.Min(minY, c[i].Y); maxY = MathF.Max(maxY, c[i].Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
