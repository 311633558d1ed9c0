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

    /// <summary>Keys and pads can move the focus here (when it can be reached: not covered by another element).</summary>
    internal virtual bool CanFocus => false;

    /// <summary>The screen's main action: the focus starts here.</summary>
    public bool Default { get; set; }

    /// <summary>The screen's back or home: Escape and the pad's B press it.</summary>
    public bool Cancel { get; set; }

    /// <summary>While such an element is on screen, keys that type characters type and do not navigate.</summary>
    public virtual bool TakesText => false;

    /// <summary>The keyboard and pad focus is here.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>A direction while focused; true when the element used it (a slider takes left and right).</summary>
    internal virtual bool FocusMove(int dx, int dy) => false;

    /// <summary>Confirm pressed while focused.</summary>
    internal virtual void FocusActivate() { }

    /// <summary>Whether the focus ring and the lit look show: focused while keys or pads lead, hovered while the mouse does.</summary>
    protected bool Lit(bool hovered) =>
        UiSystem.Of(Game).Focus.ShowsFocus ? IsFocused : hovered;

    /// <summary>The house focus ring: 4 px of sunflower around a rect, gently pulsing.</summary>
    protected void DrawFocusRing(Canvas canvas, Rect r, float radius)
    {
        if (!IsFocused || !UiSystem.Of(Game).Focus.ShowsFocus) return;
        var pulse = 0.5f + 0.5f * MathF.Sin((float)Game.Time.RealTime * 5f);
        var gap = 4 + pulse * 2;
        var ring = r.Inflate(gap + 4);
        // A thin dark rim keeps the yellow readable on the cream panels and on sunflower buttons.
        var rim = ring.Inflate(1.5f);
        canvas.RoundedOutline(rim.X, rim.Y, rim.Width, rim.Height, radius + gap + 5.5f, 6.5f, FocusColor.Darken(0.45f).WithAlpha(0.8f));
        canvas.RoundedOutline(ring.X, ring.Y, ring.Width, ring.Height, radius + gap + 4, 4, FocusColor.WithAlpha(0.8f + 0.2f * pulse));
    }

    public static readonly Color FocusColor = Color.Hex("#F9C22E");

    /// <summary>Pointer hits are passed to this element rather than to its parents.</summary>
    internal virtual bool HandlesPointer => false;

    internal virtual void PointerEnter() { }
    internal virtual void PointerExit() { }
    internal virtual void PointerDown() { }

    /// <summary>The press ends; inside tells whether the pointer was still over the element.</summary>
    internal virtual void PointerUp(bool inside) { }

    /// <summary>The pointer moved while this element holds the press (a slider's knob follows it).</summary>
    internal virtual void PointerMove(Vector2 point) { }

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
