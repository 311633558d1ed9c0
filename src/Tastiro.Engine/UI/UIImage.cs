using System.Numerics;

namespace Tastiro.Engine;

public enum FillMethod
{
    /// <summary>Filled from the left edge.</summary>
    Horizontal,
    /// <summary>Filled from the bottom edge.</summary>
    Vertical,
    /// <summary>Filled clockwise from twelve o'clock.</summary>
    Radial360,
}

/// <summary>
/// A picture fitted into its rect, or a plain rounded rect when it has no sprite, with a fill amount.
/// Sprites are authored y-up in their own units: the sprite's Bounds are mapped onto the rect with the top of
/// the bounds (largest y) at the top of the rect, scaled evenly unless <see cref="PreserveAspect"/> is off.
/// A plain rect draws only its filled part. A sprite cannot be clipped, so it is drawn whole and the unfilled
/// part is covered by a dark translucent overlay (a rect, or for radial fill the rect cut as a pie).
/// The tint is the renderer's <see cref="Renderer.Color"/>.
/// </summary>
public sealed class UIImage : UIElement
{
    private float _fill = 1f;

    public VectorSprite? Sprite { get; set; }
    public bool PreserveAspect { get; set; } = true;

    /// <summary>0..1, clamped.</summary>
    public float FillAmount { get => _fill; set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Covers the unfilled part of a sprite.</summary>
    public Color UnfilledOverlay { get; set; } = new(20, 12, 6, 150);

    // Without a sprite:
    public Color FillColor { get; set; } = Color.White;
    /// <summary>Drawn under the fill over the whole rect; clear by default.</summary>
    public Color BackColor { get; set; } = Color.Clear;
    public float CornerRadius { get; set; }
    /// <summary>Outline width in pixels drawn inside the rect's edge; 0 for none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Hex("#6B3E1F");

    /// <summary>Maps sprite units (y up) onto a rect in pixels (y down), centred.</summary>
    public static Matrix3x2 FitMatrix(Rect spriteBounds, Rect target, bool preserveAspect = true)
    {
        var sx = spriteBounds.Width > 0 ? target.Width / spriteBounds.Width : 1f;
        var sy = spriteBounds.Height > 0 ? target.Height / spriteBounds.Height : 1f;
        if (preserveAspect) sx = sy = MathF.Min(sx, sy);
        var c = spriteBounds.Center;
        return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(sx, -sy)
            * Matrix3x2.CreateTranslation(target.Center.X, target.Center.Y);
    }

    /// <summary>Where the sprite lands in local pixels.</summary>
    public Rect SpriteRect => Sprite == null ? LocalRect : Sprite.Bounds.Transformed(FitMatrix(Sprite.Bounds, LocalRect, PreserveAspect));

    /// <summary>The filled part of a rect for a linear fill.</summary>
    public static Rect FilledRect(Rect r, FillMethod method, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method == FillMethod.Vertical
            ? new Rect(r.X, r.YMax - r.Height * amount, r.Width, r.Height * amount)
            : new Rect(r.X, r.Y, r.Width * amount, r.Height);
    }

    /// <summary>The unfilled part of a rect for a linear fill.</summary>
    public static Rect UnfilledRect(Rect r, FillMethod method, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method == FillMethod.Vertical
            ? new Rect(r.X, r.Y, r.Width, r.Height * (1 - amount))
            : new Rect(r.X + r.Width * amount, r.Y, r.Width * (1 - amount), r.Height);
    }

    /// <summary>
    /// The radial fill's arcs in canvas degrees (0 along +x; with y down, growing angles turn clockwise on screen).
    /// Twelve o'clock is -90; the filled arc runs from there clockwise.
    /// </summary>
    public static (float Start, float End) FilledArc(float amount) => (-90f, -90f + 360f * Math.Clamp(amount, 0f, 1f));

    public static (float Start, float End) UnfilledArc(float amount) => (-90f + 360f * Math.Clamp(amount, 0f, 1f), 270f);

    /// <summary>
    /// The part of a rect swept from its centre between two angles (degrees, start &lt; end, at most a full turn):
    /// the centre, the edge points at both angles and the corners between, in angle order. Star-shaped about
    /// the centre, so it fans from point 0.
    /// </summary>
    public static List<Vector2> RectSector(Rect r, float startDeg, float endDeg) => RectSector(r, startDeg, endDeg, new List<Vector2>());

    /// <summary>As above, into a list (cleared first) the caller keeps.</summary>
    public static List<Vector2> RectSector(Rect r, float startDeg, float endDeg, List<Vector2> pts)
    {
        pts.Clear();
        if (endDeg - startDeg <= 1e-4f || r.Width <= 0 || r.Height <= 0) return pts;
        endDeg = MathF.Min(endDeg, startDeg + 360f);
        var c = r.Center;
        pts.Add(c);
        pts.Add(EdgePoint(r, startDeg));
        Span<(float deg, Vector2 p)> corners = stackalloc (float, Vector2)[4];
        var n = 0;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(r.XMax, r.YMax), new(r.X, r.YMax), new(r.X, r.Y), new(r.XMax, r.Y)])
        {
            var deg = MathF.Atan2(corner.Y - c.Y, corner.X - c.X) * 180f / MathF.PI;
            while (deg <= startDeg) deg += 360f;
            while (deg > startDeg + 360f) deg -= 360f;
            if (deg < endDeg) corners[n++] = (deg, corner);
        }
        corners[..n].Sort(static (x, y) => x.deg.CompareTo(y.deg));
        foreach (var (_, p) in corners[..n]) pts.Add(p);
        pts.Add(EdgePoint(r, endDeg));
        return pts;
    }

    /// <summary>Where a ray from the rect's centre at an angle leaves the rect.</summary>
    public static Vector2 EdgePoint(Rect r, float deg)
    {
        var a = deg * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var hx = r.Width / 2; var hy = r.Height / 2;
        var tx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.PositiveInfinity;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.PositiveInfinity;
        return r.Center + d * MathF.Min(tx, ty);
    }

    private readonly List<Vector2> _sector = new(8);

    protected override void DrawElement(Canvas canvas)
    {
        if (Sprite != null) DrawSprite(canvas, Sprite);
        else DrawPlain(canvas);
    }

    private void DrawSprite(Canvas canvas, VectorSprite sprite)
    {
        canvas.Push(FitMatrix(sprite.Bounds, LocalRect, PreserveAspect));
        sprite.Draw(canvas);
        canvas.Pop();
        if (_fill >= 1f) return;
        var area = SpriteRect;
        if (FillMethod == FillMethod.Radial360)
        {
            var (s, e) = UnfilledArc(_fill);
            var pts = RectSector(area, s, e, _sector);
            if (pts.Count >= 3) canvas.Polygon(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pts), UnfilledOverlay);
        }
        else canvas.Rect(UnfilledRect(area, FillMethod, _fill), UnfilledOverlay);
    }

    private void DrawPlain(Canvas canvas)
    {
        var r = LocalRect;
        var inner = r;
        if (OutlineWidth > 0)
        {
            canvas.RoundedRect(r.X, r.Y, r.Width, r.Height, CornerRadius, OutlineColor);
            inner = r.Inflate(-OutlineWidth);
        }
        var radius = MathF.Max(0, CornerRadius - OutlineWidth);
        if (BackColor.A > 0) canvas.RoundedRect(inner.X, inner.Y, inner.Width, inner.Height, radius, BackColor);
        if (_fill <= 0f || inner.Width <= 0 || inner.Height <= 0) return;
        if (FillMethod == FillMethod.Radial360)
        {
            var (s, e) = FilledArc(_fill);
            var pts = RectSector(inner, s, e, _sector);
            if (pts.Count >= 3) canvas.Polygon(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pts), FillColor);
            return;
        }
        var f = FilledRect(inner, FillMethod, _fill);
        // The rounded ends shrink with a short fill instead of poking out of it.
        canvas.RoundedRect(f.X, f.Y, f.Width, f.Height, radius, FillColor);
    }
}
