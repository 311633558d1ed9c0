using System.Numerics;

namespace Tastiro.Engine;

/// <summary>
/// Routes the pointer to the screen-space UI once a frame, right after input is read and before any behaviour
/// runs. The element hit is the topmost raycast target under the pointer: the one drawn last (higher sorting
/// order, then later in depth-first hierarchy order). The hit goes to the nearest button or strip at or above it.
/// </summary>
public sealed class UiSystem
{
    [ThreadStatic] private static UiSystem? _current;

    private readonly Game _game;
    private UIElement? _hovered;
    private UIElement? _pressed;
    private ScrollStrip? _dragStrip;
    private bool _pressActive;
    private bool _dragging;
    private Vector2 _pressAt;
    private float _lastX;

    private UiSystem(Game game)
    {
        _game = game;
        Focus = new FocusNavigator(game, this);
    }

    /// <summary>Labels this size and under are small print.</summary>
    public const float SmallPrint = 24;

    /// <summary>How much larger small print is drawn (1: as designed).</summary>
    public float SmallPrintScale { get; set; } = 1;

    /// <summary>Keyboard and gamepad focus.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The game's UI router (one per game, kept in its services).</summary>
    public static UiSystem Of(Game game)
    {
        var ui = game.Services.TryGet<UiSystem>();
        if (ui == null) game.Services.Set(ui = new UiSystem(game));
        return ui;
    }

    /// <summary>
    /// Whether the pointer is on the UI in the game that routed last on this thread (the game's only thread);
    /// world clicks should be ignored while it is true.
    /// </summary>
    public static bool PointerOverUI => _current?.IsPointerOverUI ?? false;

    /// <summary>Over a raycast target, or holding a press that began on a button or strip.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public UIElement? Hit { get; private set; }

    /// <summary>The button or strip the pointer is over.</summary>
    public UIElement? Hovered => _hovered;

    /// <summary>The button or strip holding the current press.</summary>
    public UIElement? PressedElement => _pressed;

    internal static void Route(Game game) => Of(game).Update();

    private void Update()
    {
        _current = this;
        var input = _game.Input;
        DropStale();
        var p = input.PointerPosition;
        var hit = HitTest(p);
        var handler = HandlerOf(hit);
        Hit = hit;

        // A release of an earlier press first: one poll can hold a release and a new press.
        if (input.PointerReleased && _pressActive) EndPress(handler);
        if (input.PointerPressed) BeginPress(hit, handler, p);
        if (_pressActive && input.PointerHeld)
        {
            Drag(p);
            _pressed?.PointerMove(p);
        }
        // A tap quicker than a frame: pressed and released in the same poll.
        if (input.PointerReleased && _pressActive && !input.PointerHeld) EndPress(handler);

        SetHover(_dragging ? null : handler);
        if (input.Wheel != 0 && !_dragging && StripAt(hit) is { } wheelStrip)
            wheelStrip.AnchoredPosition += input.Wheel * wheelStrip.WheelStep;

        IsPointerOverUI = hit != null || _pressed != null || _dragging;
        Focus.Update();
    }

    private void BeginPress(UIElement? hit, UIElement? handler, Vector2 p)
    {
        _pressActive = true;
        _pressAt = p;
        _lastX = p.X;
        _dragging = false;
        _pressed = handler;
        _dragStrip = StripAt(hit);
        handler?.PointerDown();
    }

    private void Drag(Vector2 p)
    {
        var strip = _dragStrip;
        if (strip == null) return;
        if (!_dragging)
        {
            if (MathF.Abs(p.X - _pressAt.X) <= strip.DragThreshold) return;
            // The strip takes the press over: the button under the finger lets go without a click.
            _dragging = true;
            strip.IsDragging = true;
            if (_pressed != null && _pressed != strip) _pressed.PointerCancel();
            _pressed = strip;
            _lastX = _pressAt.X; // the content keeps its place under the finger
        }
        strip.AnchoredPosition += p.X - _lastX;
        _lastX = p.X;
    }

    private void EndPress(UIElement? handler)
    {
        var pressed = _pressed;
        _pressActive = false;
        _pressed = null;
        if (_dragStrip != null) _dragStrip.IsDragging = false;
        _dragStrip = null;
        _dragging = false;
        pressed?.PointerUp(handler == pressed);
    }

    private void SetHover(UIElement? handler)
    {
        if (handler == _hovered) return;
        _hovered?.PointerExit();
        _hovered = handler;
        handler?.PointerEnter();
    }

    /// <summary>Forgets elements that left the scene, were hidden or were switched off; a held press lets go.</summary>
    private void DropStale()
    {
        if (_hovered != null && IsStale(_hovered))
        {
            _hovered.PointerExit();
            _hovered = null;
        }
        if (_pressed != null && IsStale(_pressed))
        {
            // A destroyed element's listeners are not called any more.
            if (_pressed.GameObject.IsDestroyed) _pressed.PointerForget();
            else _pressed.PointerCancel();
            _pressed = null;
        }
        if (_dragStrip != null && IsStale(_dragStrip))
        {
            _dragStrip.IsDragging = false;
            _dragStrip = null;
            _dragging = false;
        }
    }

    private bool IsStale(UIElement e) => e.Scene != _game.CurrentScene || !e.ShouldDraw;

    private static UIElement? HandlerOf(UIElement? hit)
    {
        if (hit == null) return null;
        for (var o = hit.GameObject; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is UIElement { HandlesPointer: true, Enabled: true } e) return e;
        }
        return null;
    }

    private static ScrollStrip? StripAt(UIElement? hit) =>
        hit == null ? null : hit as ScrollStrip ?? hit.GetComponent<ScrollStrip>() ?? ScrollStrip.Enclosing(hit.GameObject);

    /// <summary>The topmost raycast target at a point in design pixels, or null.</summary>
    public UIElement? HitTest(Vector2 point)
    {
        // The screen-space elements in hierarchy order: later in it draws later, so it wins ties of sorting order.
        // The rest of the scene (a whole level of world objects) is never walked.
        UIElement? best = null;
        var list = _game.CurrentScene.ScreenSpaceInOrder();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Renderer is not UIElement e || !e.Live || !e.Enabled || !e.ScreenSpace || !e.RaycastTarget) continue;
            var o = e.GameObject;
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            if (best != null && e.SortingOrder < best.SortingOrder) continue;
            if (!InsideStrips(o, point) || !e.ContainsScreenPoint(point)) continue;
            best = e;
        }
        return best;
    }

    /// <summary>A scrolling strip clips what sits under it: the point must be inside every strip above the object.</summary>
    private static bool InsideStrips(GameObject o, Vector2 point)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            var comps = p.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is ScrollStrip strip && !strip.ScreenRect.Contains(point)) return false;
        }
        return true;
    }
}
