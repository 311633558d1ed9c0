using System.Numerics;

namespace Tastiro.Engine;

/// <summary>
/// A horizontally scrolling strip. Its content lives under the child object <see cref="Content"/>, laid out by
/// the game in content pixels spanning <see cref="ContentLeft"/> to ContentLeft + <see cref="ContentWidth"/>;
/// the content object sits at x = <see cref="AnchoredPosition"/> in the strip. The position is clamped so the
/// content covers the strip (a content narrower than the strip stays at its left edge): set Size and the
/// content extent before the position. Dragging starts once the pointer has moved past a small dead zone,
/// so a tap on a button in the strip still clicks it. Elements inside are hit only within the strip's rect
/// and are drawn cut to it (not at all when wholly outside).
/// </summary>
public sealed class ScrollStrip : UIElement
{
    private float _position;
    private float _contentWidth;
    private float _contentLeft;
    private GameObject? _content;

    public ScrollStrip() => Size = new Vector2(Game.DesignWidth, 300);

    /// <summary>The child object holding the content; found by the name "Content" or made on first use.</summary>
    public GameObject Content
    {
        get
        {
            if (_content is { IsDestroyed: false } && _content.Parent == GameObject) return _content;
            _content = null;
            foreach (var c in GameObject.Children)
                if (c.Name == "Content") { _content = c; break; }
            return _content ??= GameObject.CreateChild("Content");
        }
    }

    /// <summary>The content's x offset in the strip, in pixels.</summary>
    public float AnchoredPosition
    {
        get => _position;
        set
        {
            _position = Clamp(float.IsNaN(value) ? 0f : value);
            var t = Content.Transform;
            var p = t.LocalPosition;
            if (p.X != _position) t.LocalPosition = p with { X = _position };
        }
    }

    public float ContentWidth
    {
        get => _contentWidth;
        set { _contentWidth = MathF.Max(0, value); AnchoredPosition = _position; }
    }

    /// <summary>Content x (in the content's own pixels) where the content begins.</summary>
    public float ContentLeft
    {
        get => _contentLeft;
        set { _contentLeft = value; AnchoredPosition = _position; }
    }

    /// <summary>The content's left edge at the strip's left edge.</summary>
    public float MaxPosition => LocalRect.X - _contentLeft;

    /// <summary>The content's right edge at the strip's right edge.</summary>
    public float MinPosition => MathF.Min(LocalRect.XMax - _contentLeft - _contentWidth, MaxPosition);

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>Pixels per wheel notch; wheel up moves the content right.</summary>
    public float WheelStep { get; set; } = 80;

    public bool IsDragging { get; internal set; }

    public float Clamp(float position) => Math.Clamp(position, MinPosition, MaxPosition);

    internal override bool HandlesPointer => true;

    /// <summary>The nearest strip above the object (not on it), or null.</summary>
    public static ScrollStrip? Enclosing(GameObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            var s = p.GetComponent<ScrollStrip>();
            if (s != null) return s;
        }
        return null;
    }
}
