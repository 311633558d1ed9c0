namespace Tastiro.Engine;

/// <summary>
/// The game's panel look: a cream rounded rect with a 4 px brown outline over a soft drop shadow.
/// As an element it blocks the pointer from what lies under it.
/// </summary>
public sealed class Panel : UIElement
{
    public static readonly Color Cream = Color.Hex("#FFF4DC");
    public static readonly Color Brown = Color.Hex("#6B3E1F");

    public float CornerRadius { get; set; } = 20;
    public Color FillColor { get; set; } = Cream;
    public Color OutlineColor { get; set; } = Brown;
    public float OutlineWidth { get; set; } = 4;
    public bool Shadow { get; set; } = true;

    protected override void DrawElement(Canvas canvas) =>
        DrawPanel(canvas, LocalRect, CornerRadius, FillColor, OutlineColor, OutlineWidth, Shadow);

    /// <summary>Draws the panel look into a local rect (for anything that wants a panel without an element).</summary>
    public static void DrawPanel(Canvas canvas, Rect r, float cornerRadius = 20, Color? fill = null, Color? outline = null,
        float outlineWidth = 4, bool shadow = true)
    {
        if (shadow) DrawShadow(canvas, r, cornerRadius, 8);
        canvas.RoundedPanel(r.X, r.Y, r.Width, r.Height, cornerRadius, fill ?? Cream, outline ?? Brown, outlineWidth);
    }

    /// <summary>A soft shadow below a rounded rect: a few faint layers, each wider than the last.</summary>
    public static void DrawShadow(Canvas canvas, Rect r, float cornerRadius, float drop)
    {
        for (var i = 3; i >= 1; i--)
        {
            var s = r.Inflate(i * 2f);
            canvas.RoundedRect(s.X, s.Y + drop, s.Width, s.Height, cornerRadius + i * 2f, new Color(40, 20, 5, 28));
        }
    }
}
