using System.Numerics;

namespace Tastiro.Engine;

/// <summary>
/// A rectangle of the screen-space UI. Units are design pixels, y down; the object's local position is the
/// pivot's place relative to the parent object, so children move and scale with their parents.
/// On its own it draws nothing and can serve as an invisible hit area.
/// </summary>
public class UIElement : Renderer
{
    public UIElement() => ScreenSpace = true;

    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Where the object's position sits in the rect, 0..1 on each axis (0,0 top left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Whether the pointer can hit this element; a hit goes to the nearest button or strip at or above it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rect in local pixels: from -Pivot*Size to (1-Pivot)*Size.</summary>
    public Rect LocalRect
    {
        get
        {
            var min = -Pivot * Size;
            return new Rect(min.X, min.Y, Size.X, Size.Y);
        }
    }

    public override Rect LocalBounds => LocalRect;

    /// <summary>The rect in design pixels (the bounds of its corners if rotated).</summary>
    public Rect ScreenRect => LocalRect.Transformed(DrawMatrix);

    /// <summary>Exact for rotated and scaled elements: the point is taken into local pixels first.</summary>
    public bool ContainsScreenPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(DrawMatrix, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(point, inv));
    }

    /// <summary>Pointer hits are passed to this element rather than to its parents.</summary>
    internal virtual bool HandlesPointer => false;

    internal virtual void PointerEnter() { }
    internal virtual void PointerExit() { }
    internal virtual void PointerDown() { }

    /// <summary>The press ends; inside tells whether the pointer was still over the element.</summary>
    internal virtual void PointerUp(bool inside) { }

    /// <summary>The press was taken over (a strip drag) or its element went away: no click.</summary>
    internal virtual void PointerCancel() { }

    /// <summary>The element went away mid-press: drop the pointer state without telling anyone.</summary>
    internal virtual void PointerForget() { }

    public sealed override void Draw(Canvas canvas)
    {
        var strip = ScrollStrip.Enclosing(GameObject);
        if (strip == null)
        {
            DrawElement(canvas);
            return;
        }
        if (!ScreenRect.Overlaps(strip.ScreenRect)) return;
        // Cut to the strip (and any strip around it), so a card half scrolled out does not spill past the panel.
        var clip = StripClip(strip, canvas.Matrix);
        if (clip.Width <= 0 || clip.Height <= 0) return;
        var outer = canvas.Clip;
        canvas.SetClip(clip);
        try { DrawElement(canvas); }
        finally { canvas.SetClip(outer); }
    }

    /// <summary>The strips' rects in the canvas's pixels: local to screen undone, then through the canvas matrix.</summary>
    private Rect StripClip(ScrollStrip strip, Matrix3x2 canvasMatrix)
    {
        var toCanvas = Matrix3x2.Invert(DrawMatrix, out var inv) ? inv * canvasMatrix : canvasMatrix;
        Rect? clip = null;
        for (var s = strip; s != null; s = ScrollStrip.Enclosing(s.GameObject))
        {
            var r = s.LocalRect.Transformed(s.DrawMatrix * toCanvas);
            clip = clip is { } c ? Rect.Intersect(c, r) : r;
        }
        return clip!.Value;
    }

    /// <summary>Draws in local pixels; the canvas holds the object's transform and tint.</summary>
    protected virtual void DrawElement(Canvas canvas) { }

    /// <summary>Logs a listener's error once and carries on, as behaviours' errors are.</summary>
    internal void Report(string what, Exception e) =>
        Game.Log.Once("ui:" + GetType().Name + what + e.GetType().Name, $"Error in {what} of {GameObject.Name}: {e}");
}
