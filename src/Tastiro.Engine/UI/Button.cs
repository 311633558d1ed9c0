using System.Numerics;

namespace Tastiro.Engine;

/// <summary>
/// A big rounded button. A click is a press inside and a release inside; <see cref="Pressed"/> and
/// <see cref="Released"/> bracket every press (hold-to-run listens to them). Listeners bound when the scene is
/// built go on <see cref="Clicked"/>; listeners added at run time through <see cref="AddListener"/> are the ones
/// <see cref="RemoveAllListeners"/> clears. A non-interactable button is greyed, still blocks the pointer, and
/// neither presses nor clicks.
/// </summary>
public sealed class Button : UIElement
{
    public static readonly Color Tomato = Color.Hex("#F2613F");
    public static readonly Color Mint = Color.Hex("#3FBF9F");
    public static readonly Color Sunflower = Color.Hex("#F9C22E");
    public static readonly Color Plum = Color.Hex("#7A4FA0");
    private static readonly Color Grey = Color.Hex("#A9A49C");

    private readonly List<Action> _listeners = new();
    private bool _interactable = true;
    private bool _pointerInside;
    private float _grow;

    public Button() => Size = new Vector2(220, 80);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            // A button switched off under a finger lets go, so a held run does not stick.
            if (!value) PointerCancel();
        }
    }

    /// <summary>The pointer is over it and it is interactable.</summary>
    public bool IsHovered => _pointerInside && _interactable;

    /// <summary>Between a press and its release (wherever the pointer went meanwhile).</summary>
    public bool IsHeld { get; private set; }

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public Color FillColor { get; set; } = Tomato;
    public float CornerRadius { get; set; } = 18;
    public string? Text { get; set; }
    public float FontSize { get; set; } = 30;
    public Color TextColor { get; set; } = Color.White;
    public VectorSprite? Icon { get; set; }
    /// <summary>A small key name in the bottom right corner ("→", "Space").</summary>
    public string? KeyHint { get; set; }
    public float HoverScale { get; set; } = 1.06f;
    public float PressDepth { get; set; } = 3;

    /// <summary>Keys and pads can focus it (the race's run and jump buttons are held, not focused).</summary>
    public bool Focusable { get; set; } = true;

    internal override bool CanFocus => Focusable && CanClick && RaycastTarget;

    internal override void FocusActivate() => Click();

    /// <summary>Active in the hierarchy, enabled, not destroyed and interactable.</summary>
    public bool CanClick => !GameObject.IsDestroyed && GameObject.ActiveInHierarchy && Enabled && _interactable;

    /// <summary>Presses and releases as a pointer would; false (nothing happens) when it cannot be clicked.</summary>
    public bool Click()
    {
        if (!CanClick) return false;
        if (!IsHeld)
        {
            IsHeld = true;
            Raise(Pressed, "Pressed");
        }
        Release(true);
        return true;
    }

    internal override bool HandlesPointer => true;
    internal override void PointerEnter() => _pointerInside = true;
    internal override void PointerExit() => _pointerInside = false;

    internal override void PointerDown()
    {
        if (!CanClick || IsHeld) return;
        IsHeld = true;
        Raise(Pressed, "Pressed");
    }

    internal override void PointerUp(bool inside) => Release(inside);

    internal override void PointerCancel() => Release(false);

    internal override void PointerForget() => IsHeld = _pointerInside = false;

    private void Release(bool click)
    {
        if (!IsHeld) return;
        IsHeld = false;
        Raise(Released, "Released");
        if (!click || !CanClick) return;
        Raise(Clicked, "Clicked");
        foreach (var l in _listeners.ToArray()) Raise(l, "a click listener");
    }

    private void Raise(Action? a, string what)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Report(what, e); }
    }

    protected override void DrawElement(Canvas canvas)
    {
        var dt = Game.Time.UnscaledDeltaTime;
        // A focused button looks like a hovered one; the mouse and the keys light one button at a time.
        _grow = Math.Clamp(_grow + (Lit(IsHovered) ? 1 : -1) * dt * 12f, 0f, 1f);
        var r = LocalRect;
        var down = IsHeld && _pointerInside;
        var fill = _interactable ? FillColor : Color.Lerp(FillColor, Grey, 0.8f);
        if (down) fill = fill.Darken(0.15f);
        var edge = fill.Darken(0.45f);
        var radius = MathF.Min(CornerRadius, MathF.Min(r.Width, r.Height) / 2);

        var scale = 1f + (HoverScale - 1f) * _grow;
        var c = r.Center;
        canvas.Push(Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(c.X, c.Y));

        // A lip below the face; pressing pushes the face down onto it.
        const float lip = 5;
        DrawFocusRing(canvas, new Rect(r.X, r.Y, r.Width, r.Height + lip), radius);
        Panel.DrawShadow(canvas, r, radius, lip + 2);
        canvas.RoundedRect(r.X, r.Y + lip, r.Width, r.Height, radius, edge);
        var sink = down ? PressDepth : 0f;
        var face = new Rect(r.X, r.Y + sink, r.Width, r.Height);
        canvas.RoundedPanel(face.X, face.Y, face.Width, face.Height, radius, fill, edge, 3);
        canvas.RoundedRect(face.X + 8, face.Y + 6, face.Width - 16, face.Height * 0.26f, radius * 0.5f, Color.White.WithAlpha(0.18f));

        var content = face.Inflate(-10);
        var hasText = !string.IsNullOrEmpty(Text);
        if (Icon != null)
        {
            var iconRect = hasText ? new Rect(content.X, content.Y, MathF.Min(content.Height, content.Width / 2), content.Height) : content;
            canvas.Push(UIImage.FitMatrix(Icon.Bounds, iconRect));
            Icon.Draw(canvas);
            canvas.Pop();
            if (hasText) content = new Rect(iconRect.XMax + 6, content.Y, content.XMax - iconRect.XMax - 6, content.Height);
        }
        if (hasText)
        {
            var textColor = _interactable ? TextColor : Color.Lerp(TextColor, Grey, 0.4f);
            Label.DrawText(canvas, content, Text!, FontSize, textColor, TextAlign.Center, 2.5f, edge, true);
        }
        if (!string.IsNullOrEmpty(KeyHint)) DrawKeyHint(canvas, face, KeyHint!);
        canvas.Pop();
    }

    private static void DrawKeyHint(Canvas canvas, Rect face, string hint)
    {
        const float size = 16;
        var w = canvas.MeasureText(hint, size).X + 12;
        var h = size + 6;
        var box = new Rect(face.XMax - w - 8, face.YMax - h - 7, w, h);
        canvas.RoundedRect(box.X, box.Y, box.Width, box.Height, h / 2, new Color(0, 0, 0, 90));
        canvas.Text(hint, box.Center, size, Color.White, TextAlign.Center, 0, null, centerVertically: true);
    }
}
