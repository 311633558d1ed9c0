using System.Numerics;

namespace Tastiro.Engine;

/// <summary>
/// A whole number between a minimum and a maximum on a thick rounded track with a round knob, the value written
/// beside it. The pointer drags the knob; when focused, left and right move it a step (up and down move the focus).
/// </summary>
public sealed class Slider : UIElement
{
    private int _value;
    private bool _held;

    public Slider() => Size = new Vector2(360, 44);

    public int Min { get; set; }
    public int Max { get; set; } = 100;
    public int Step { get; set; } = 5;

    /// <summary>The value written beside the track; {0} is the value.</summary>
    public string Format { get; set; } = "{0} %";

    public Color FillColor { get; set; } = Button.Mint;

    public int Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, Min, Max);
            if (v == _value) return;
            _value = v;
            try { Changed?.Invoke(v); }
            catch (Exception e) { Report("Changed", e); }
        }
    }

    /// <summary>Sets the value without telling the listeners (showing a stored value).</summary>
    public void Show(int value) => _value = Math.Clamp(value, Min, Max);

    public event Action<int>? Changed;

    /// <summary>The value text's width at the right of the element; the track takes the rest.</summary>
    private const float ValueWidth = 90;

    private Rect Track
    {
        get
        {
            var r = LocalRect;
            return new Rect(r.X + 14, r.Center.Y - 8, r.Width - ValueWidth - 28, 16);
        }
    }

    internal override bool HandlesPointer => true;
    internal override bool CanFocus => Enabled && RaycastTarget;

    internal override void PointerDown()
    {
        _held = true;
        PointerMove(Game.Input.PointerPosition);
    }

    internal override void PointerMove(Vector2 point)
    {
        if (!_held || !Matrix3x2.Invert(DrawMatrix, out var inv)) return;
        var local = Vector2.Transform(point, inv);
        var t = Track;
        var f = Math.Clamp((local.X - t.X) / t.Width, 0f, 1f);
        Value = Min + (int)MathF.Round(f * (Max - Min));
    }

    internal override void PointerUp(bool inside) => _held = false;
    internal override void PointerCancel() => _held = false;
    internal override void PointerForget() => _held = false;

    internal override bool FocusMove(int dx, int dy)
    {
        if (dx == 0) return false;
        // Off the grid (a dragged 37): the first step lands on the grid.
        var next = dx > 0 ? (_value / Step + 1) * Step : ((_value + Step - 1) / Step - 1) * Step;
        Value = next;
        return true;
    }

    protected override void DrawElement(Canvas canvas)
    {
        var r = LocalRect;
        var t = Track;
        var lit = Lit(false) || _held;
        var edge = Panel.Brown;
        DrawFocusRing(canvas, r, 18);
        canvas.RoundedPanel(t.X - 3, t.Y - 3, t.Width + 6, t.Height + 6, (t.Height + 6) / 2, Color.Hex("#E8D9BC"), edge, 3);
        var f = Max > Min ? (float)(_value - Min) / (Max - Min) : 0;
        if (f > 0) canvas.RoundedRect(t.X, t.Y, MathF.Max(t.Height, t.Width * f), t.Height, t.Height / 2, FillColor);
        var knob = new Vector2(t.X + t.Width * f, t.Center.Y);
        var radius = lit ? 17f : 15f;
        canvas.Circle(knob + new Vector2(0, 3), radius, new Color(40, 20, 5, 50));
        canvas.Circle(knob, radius, edge);
        canvas.Circle(knob, radius - 3, lit ? Button.Sunflower : Color.White);
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, _value);
        Label.DrawText(canvas, new Rect(r.XMax - ValueWidth, r.Y, ValueWidth, r.Height), text, 24, Label.DarkBrown,
            TextAlign.Right, 0, Color.Clear, false);
    }
}
