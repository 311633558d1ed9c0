using Tastiro.Engine;

namespace Tastiro.Scenes;

/// <summary>
/// A soft dark plate behind a cut-scene's spoken line, fitted to the words: the line stays readable over
/// windmills, suns and bunting, and the plate never grows over the faces below it.
/// </summary>
public sealed class CaptionPlate : UIElement
{
    public CaptionPlate() => RaycastTarget = false;

    /// <summary>The line the plate sits behind.</summary>
    public Label? Line { get; set; }

    public static readonly Color Shade = Color.Hex("#2B1B14").WithAlpha(0.55f);
    public const float PadX = 28;
    public const float PadY = 12;

    /// <summary>The plate's rect in the line's local pixels; empty when the line says nothing.</summary>
    public Rect PlateRect(Canvas canvas)
    {
        if (Line == null || string.IsNullOrEmpty(Line.Text)) return default;
        var size = Line.FontSize;
        var lines = Label.SplitLines(Line.Text, Line.Wrap ? Line.Size.X : float.PositiveInfinity, t => canvas.MeasureText(t, size).X);
        var width = 0f;
        foreach (var l in lines) width = MathF.Max(width, canvas.MeasureText(l, size).X);
        var height = (lines.Count - 1) * size * Line.LineSpacing + size;
        var c = Line.LocalRect.Center;
        return new Rect(c.X - width / 2 - PadX, c.Y - height / 2 - PadY, width + 2 * PadX, height + 2 * PadY);
    }

    protected override void DrawElement(Canvas canvas)
    {
        var r = PlateRect(canvas);
        if (r.Width <= 0) return;
        canvas.RoundedRect(r.X, r.Y, r.Width, r.Height, MathF.Min(24, r.Height / 2), Shade);
    }

    /// <summary>Puts a plate behind a label, drawn just under it.</summary>
    public static CaptionPlate Behind(Label line)
    {
        var plate = line.GameObject.CreateChild("CaptionPlate").AddComponent<CaptionPlate>();
        plate.Line = line;
        plate.Size = line.Size;
        plate.SortingOrder = line.SortingOrder - 1;
        return plate;
    }
}
