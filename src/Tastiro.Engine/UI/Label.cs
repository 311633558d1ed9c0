using System.Numerics;

namespace Tastiro.Engine;

/// <summary>
/// Text in its rect: aligned left, centre or right, the block of lines centred vertically. Lines break at '\n'
/// and, with <see cref="Wrap"/>, at spaces to fit the rect's width.
/// </summary>
public sealed class Label : UIElement
{
    public static readonly Color DarkBrown = Color.Hex("#4A2A14");

    // Labels sit on buttons and panels: they should not take the pointer from them.
    public Label() => RaycastTarget = false;

    private string _text = "";
    private char[]? _chars;
    private int _length;
    private bool _inChars;
    private List<string>? _lines;
    private string _linesText = "";
    private (float Width, float Size, float Scale) _linesKey;

    public string Text
    {
        get
        {
            if (_inChars)
            {
                _text = new string(_chars!, 0, _length);
                _inChars = false;
            }
            return _text;
        }
        set
        {
            _text = value ?? "";
            _inChars = false;
        }
    }

    /// <summary>
    /// Sets the text from characters in place: a text that changes every frame (a clock) makes no string unless
    /// <see cref="Text"/> is read.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Current)) return;
        if (_chars == null || _chars.Length < text.Length) _chars = new char[Math.Max(16, text.Length * 2)];
        text.CopyTo(_chars);
        _length = text.Length;
        _inChars = true;
    }

    /// <summary>
    /// Makes room for texts of up to that many characters written in place, while a scene loads: the first such
    /// write mid-race then makes nothing. What the label shows does not change.
    /// </summary>
    public void KeepRoomFor(int characters)
    {
        if (_chars != null && _chars.Length >= characters) return;
        var room = new char[Math.Max(16, characters)];
        if (_inChars) _chars.AsSpan(0, _length).CopyTo(room);
        _chars = room;
    }

    private ReadOnlySpan<char> Current => _inChars ? _chars.AsSpan(0, _length) : _text.AsSpan();
    public float FontSize { get; set; } = 28;
    public Color TextColor { get; set; } = DarkBrown;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Outline width in pixels; 0 for none. White text with an outline reads over scenery.</summary>
    public float Outline { get; set; }
    public Color OutlineColor { get; set; } = DarkBrown;
    public bool Wrap { get; set; }
    /// <summary>A single line wider than the rect is drawn smaller until it fits (a caption that runs long in some language).</summary>
    public bool ShrinkToFit { get; set; }
    /// <summary>Distance between line tops as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The lines as they will be drawn, measured with the game's text measure (usable outside drawing).</summary>
    public List<string> GetLines() => SplitLines(Text, Wrap ? Size.X : float.PositiveInfinity, t => Game.Measure.MeasureText(t, FontSize).X);

    /// <summary>
    /// Breaks text at '\n', then greedily at spaces so each line measures at most maxWidth. A word wider
    /// than the line on its own is broken between characters.
    /// </summary>
    public static List<string> SplitLines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var tryLine = line.Length == 0 ? word : line + " " + word;
                if (measure(tryLine) <= maxWidth) { line = tryLine; continue; }
                if (line.Length > 0) lines.Add(line);
                line = word;
                while (line.Length > 1 && measure(line) > maxWidth)
                {
                    var cut = line.Length - 1;
                    while (cut > 1 && measure(line[..cut]) > maxWidth) cut--;
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>Small print is drawn larger when the player asks for it, as far as one line still fits.</summary>
    private float ShownSize(Canvas canvas, ReadOnlySpan<char> text)
    {
        var scale = UiSystem.Of(Game).SmallPrintScale;
        if (ShrinkToFit && !Wrap && !text.Contains('\n'))
        {
            var w = canvas.MeasureText(text, FontSize).X;
            if (w > Size.X && w > 0) return FontSize * Size.X / w;
        }
        if (scale <= 1 || FontSize > UiSystem.SmallPrint) return FontSize;
        var size = FontSize * scale;
        if (!Wrap && !text.Contains('\n'))
        {
            var w = canvas.MeasureText(text, FontSize).X;
            if (w > 0) size = MathF.Min(size, MathF.Max(FontSize, FontSize * Size.X / w));
        }
        return size;
    }

    protected override void DrawElement(Canvas canvas)
    {
        var text = Current;
        if (text.IsEmpty) return;
        var rect = LocalRect;
        var fontSize = ShownSize(canvas, text);
        if (DrawOneLine(canvas, rect, text, fontSize, TextColor, Align, Outline, OutlineColor, Wrap)) return;
        // Laid out again only when the text, the width or the size changed.
        var key = (Wrap ? rect.Width : float.PositiveInfinity, fontSize, canvas.PixelScale);
        if (_lines == null || !text.SequenceEqual(_linesText) || _linesKey != key)
        {
            _linesText = Text;
            _lines = Layout(canvas, _linesText, key.Item1, fontSize);
            _linesKey = key;
        }
        DrawLines(canvas, rect, _lines, fontSize, TextColor, Align, Outline, OutlineColor, LineSpacing);
    }

    /// <summary>Draws text into a local rect as a label does (buttons use it for their captions).</summary>
    public static void DrawText(Canvas canvas, Rect rect, string text, float fontSize, Color color, TextAlign align,
        float outline, Color outlineColor, bool wrap, float lineSpacing = 1.15f)
    {
        if (DrawOneLine(canvas, rect, text, fontSize, color, align, outline, outlineColor, wrap)) return;
        DrawLines(canvas, rect, Layout(canvas, text, wrap ? rect.Width : float.PositiveInfinity, fontSize), fontSize, color, align,
            outline, outlineColor, lineSpacing);
    }

    // Its own method: a lambda over the callers' parameters would make its closure on every call, laid out or not.
    private static List<string> Layout(Canvas canvas, string text, float maxWidth, float size) =>
        SplitLines(text, maxWidth, t => canvas.MeasureText(t, size).X);

    /// <summary>The common case, a single line that fits, drawn without laying anything out; false for the others.</summary>
    private static bool DrawOneLine(Canvas canvas, Rect rect, ReadOnlySpan<char> text, float fontSize, Color color, TextAlign align,
        float outline, Color outlineColor, bool wrap)
    {
        if (text.IndexOfAny('\n', '\r') >= 0) return false;
        if (wrap && canvas.MeasureText(text, fontSize).X > rect.Width) return false;
        var top = rect.Center.Y - fontSize / 2;
        var x = align switch { TextAlign.Left => rect.X, TextAlign.Right => rect.XMax, _ => rect.Center.X };
        canvas.Text(text, new Vector2(x, top), fontSize, color, align, outline, outline > 0 ? outlineColor : null);
        return true;
    }

    private static void DrawLines(Canvas canvas, Rect rect, List<string> lines, float fontSize, Color color, TextAlign align,
        float outline, Color outlineColor, float lineSpacing)
    {
        var step = fontSize * lineSpacing;
        var top = rect.Center.Y - ((lines.Count - 1) * step + fontSize) / 2;
        var x = align switch { TextAlign.Left => rect.X, TextAlign.Right => rect.XMax, _ => rect.Center.X };
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            canvas.Text(lines[i], new Vector2(x, top + i * step), fontSize, color, align, outline, outline > 0 ? outlineColor : null);
        }
    }
}
