using System.Numerics;

namespace Tastiro.Engine;

/// <summary>
/// Keyboard and gamepad focus over the screen-space UI, run once a frame right after the pointer is routed.
/// Every element that can take the focus does, as long as it can be reached: an element covered by another
/// (a panel, a shade) is out of reach, so a panel on top holds the focus without being told. Arrows, D-pad and
/// stick move to the nearest element that way and wrap to the far side; Tab and Shift+Tab step in reading order
/// with wrap; Confirm presses the focused element; Back presses the topmost reachable Cancel element. The focus
/// starts on the Default element, or the first in reading order, and comes back to where it was when a panel
/// over it closes. The mouse moves it too: hovering focuses, so hover and focus never disagree.
/// </summary>
public sealed class FocusNavigator
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatEvery = 0.11f;

    private static readonly InputAction[] Directions =
        [InputAction.MenuLeft, InputAction.MenuRight, InputAction.MenuUp, InputAction.MenuDown];

    private readonly Game _game;
    private readonly UiSystem _ui;
    // Room for a screenful of controls and the whole history: a panel shown mid-race (the results) grows neither.
    private readonly List<UIElement> _candidates = new(64);
    private readonly List<UIElement> _history = new(17);
    private UIElement? _focused;
    private double _arrivedAt = double.NegativeInfinity;
    private double _sceneStartedAt;

    /// <summary>
    /// Seconds after the focus lands by itself on a panel that came up mid-scene before Confirm reaches it: a jump
    /// mashed as the race ends must not skip the results it brings up.
    /// </summary>
    public const double ConfirmGuard = 0.4;
    /// <summary>Made with the navigator: made at the first look, it was garbage in a race's first frame.</summary>
    private readonly Predicate<UIElement> _unreachable;
    private Scene? _scene;
    private InputAction? _repeating;
    private bool _typing;
    private float _repeatIn;

    internal FocusNavigator(Game game, UiSystem ui)
    {
        _game = game;
        _ui = ui;
        _unreachable = e => !IsReachable(e);
    }

    /// <summary>The focused element, or null.</summary>
    public UIElement? Focused => _focused;

    /// <summary>Keys or a pad led last: the focus ring shows. The mouse hides it until a key is used again.</summary>
    public bool ShowsFocus { get; private set; } = true;

    /// <summary>Off: the navigator leaves every key alone (a screen taking a new binding hears them raw).</summary>
    public bool Suspended { get; set; }

    /// <summary>Moves the focus to an element (null clears it).</summary>
    public void Focus(UIElement? e) => Focus(e, scroll: false);

    /// <summary>Keys moving the focus into a scrolling strip scroll it into view; the mouse and a screen's start do not.</summary>
    private void Focus(UIElement? e, bool scroll)
    {
        if (e == _focused) return;
        if (_focused != null)
        {
            _focused.IsFocused = false;
            _history.Remove(_focused);
            _history.Add(_focused);
            if (_history.Count > 16) _history.RemoveAt(0);
        }
        _focused = e;
        if (e != null)
        {
            e.IsFocused = true;
            if (scroll) ScrollIntoView(e);
        }
    }

    internal void Update()
    {
        var input = _game.Input;
        var actions = input.Actions;
        if (_scene != _game.CurrentScene)
        {
            _scene = _game.CurrentScene;
            _sceneStartedAt = _game.Time.RealTime;
            _history.Clear();
            if (_focused != null) _focused.IsFocused = false;
            _focused = null;
            // The scene's start handlers run after this on its first frame: they may still pick the main action.
            return;
        }
        // The mouse leads once it clicks, or moves over something it could press: that is focused, and the ring
        // gives way to the hover look. A pointer drifting over empty space leaves the keys in charge.
        if (input.PointerPressed) ShowsFocus = false;
        if (input.PointerActive && _ui.Hovered is { } hovered && hovered.CanFocus)
        {
            Focus(hovered);
            ShowsFocus = false;
        }
        var revealed = !ShowsFocus && input.KeyOrPadPressed;
        if (input.KeyOrPadPressed) ShowsFocus = true;

        if (_focused == null || !Usable(_focused))
        {
            Focus(Recover());
            // A screen's own start is no surprise; a panel coming up later in the scene is.
            var now = _game.Time.RealTime;
            _arrivedAt = now - _sceneStartedAt > ConfirmGuard ? now : double.NegativeInfinity;
        }
        if (Suspended) return;

        // Set for the handlers below; a local function over it would make a closure every frame.
        _typing = AnyTakesText();

        if (Pressed(InputAction.Back))
        {
            var cancel = TopCancel();
            if (cancel != null)
            {
                actions.Consume(InputAction.Back);
                ShowsFocus = true;
                cancel.FocusActivate();
                return;
            }
        }
        if (_focused == null) return;

        var any = false;
        if (revealed && AnyMove())
        {
            // After the mouse, the first key shows where the focus is; it does not also move it.
            ConsumeMoves(actions);
            ShowsFocus = true;
            return;
        }

        // While typing, Enter belongs to the text screen (it submits whatever is focused).
        if (!_typing && Pressed(InputAction.Confirm) && _game.Time.RealTime - _arrivedAt >= ConfirmGuard)
        {
            actions.Consume(InputAction.Confirm);
            ShowsFocus = true;
            _focused.FocusActivate();
            return;
        }
        if (Pressed(InputAction.Next)) { Step(+1); actions.Consume(InputAction.Next); any = true; }
        else if (Pressed(InputAction.Previous)) { Step(-1); actions.Consume(InputAction.Previous); any = true; }

        InputAction? dir = null;
        foreach (var d in Directions)
            if (Pressed(d)) { dir = d; break; }
        if (dir != null)
        {
            _repeating = dir;
            _repeatIn = RepeatDelay;
        }
        else if (_repeating is { } held && actions.Held(held))
        {
            _repeatIn -= _game.Time.UnscaledDeltaTime;
            if (_repeatIn <= 0)
            {
                dir = held;
                _repeatIn = RepeatEvery;
            }
        }
        else _repeating = null;

        if (dir is { } go)
        {
            var (dx, dy) = go switch
            {
                InputAction.MenuLeft => (-1, 0),
                InputAction.MenuRight => (1, 0),
                InputAction.MenuUp => (0, -1),
                _ => (0, 1),
            };
            // A direction that moves nothing is left to the screen (a list that scrolls with the arrows).
            if (_focused.FocusMove(dx, dy) || Move(dx, dy))
            {
                actions.Consume(go);
                any = true;
            }
        }
        if (any) ShowsFocus = true;
    }

    private bool Pressed(InputAction a)
    {
        var actions = _game.Input.Actions;
        return _typing ? actions.PressedNotTyping(a) : actions.Pressed(a);
    }

    private bool AnyMove()
    {
        foreach (var a in Moves)
            if (Pressed(a)) return true;
        return false;
    }

    private static readonly InputAction[] Moves = [InputAction.Next, InputAction.Previous, InputAction.MenuLeft,
        InputAction.MenuRight, InputAction.MenuUp, InputAction.MenuDown];

    private void ConsumeMoves(ActionMap actions)
    {
        foreach (var a in Moves)
            if (Pressed(a)) actions.Consume(a);
    }

    /// <summary>Every element that can take the focus now, in reading order (rows top to bottom, then left to right).</summary>
    public IReadOnlyList<UIElement> Reachable()
    {
        _candidates.Clear();
        // Only the screen-space elements: the world objects of a long level are never walked.
        var list = _game.CurrentScene.ScreenSpaceInOrder();
        for (var i = 0; i < list.Count; i++)
            if (list[i].Renderer is UIElement { ScreenSpace: true } e && e.CanFocus && e.ShouldDraw) _candidates.Add(e);
        _candidates.RemoveAll(_unreachable);
        _candidates.Sort(ReadingOrder);
        return _candidates;
    }

    /// <summary>
    /// Panel by panel (the buttons of one panel stay together), then rows top to bottom and left to right.
    /// </summary>
    private static int ReadingOrder(UIElement a, UIElement b)
    {
        var pa = PanelOf(a);
        var pb = PanelOf(b);
        if (pa != pb)
        {
            var c = ByRows((pa ?? (UIElement)a).ScreenRect, (pb ?? (UIElement)b).ScreenRect);
            if (c != 0) return c;
        }
        return ByRows(a.ScreenRect, b.ScreenRect);
    }

    /// <summary>The outermost panel the element sits in, or null.</summary>
    private static Panel? PanelOf(UIElement e)
    {
        Panel? found = null;
        for (var o = e.GameObject.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Panel>() is { } p) found = p;
        return found;
    }

    private static int ByRows(Rect ra, Rect rb)
    {
        // The same row when their centres sit within half the smaller height of each other.
        var tolerance = MathF.Min(ra.Height, rb.Height) / 2;
        var dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > tolerance) return dy < 0 ? -1 : 1;
        return ra.Center.X.CompareTo(rb.Center.X);
    }

    private bool Usable(UIElement e) =>
        !e.GameObject.IsDestroyed && e.Scene == _game.CurrentScene && e.CanFocus && e.ShouldDraw && IsReachable(e);

    /// <summary>Not covered: a pointer at its centre (kept inside its strip) would reach it, or its strip.</summary>
    public bool IsReachable(UIElement e)
    {
        var strip = ScrollStrip.Enclosing(e.GameObject);
        var at = e.ScreenRect.Center;
        if (strip != null)
        {
            var sr = strip.ScreenRect;
            at = new Vector2(Math.Clamp(at.X, sr.X + 1, sr.XMax - 1), Math.Clamp(at.Y, sr.Y + 1, sr.YMax - 1));
        }
        var hit = _ui.HitTest(at);
        if (hit == null) return false;
        for (var o = hit.GameObject; o != null; o = o.Parent)
        {
            if (o == e.GameObject) return true;
            if (strip != null && o == strip.GameObject) return true;
        }
        return false;
    }

    /// <summary>Where the focus goes when it has nowhere: back where it was, else the main action, else the first.</summary>
    private UIElement? Recover()
    {
        for (var i = _history.Count - 1; i >= 0; i--)
        {
            var h = _history[i];
            if (Usable(h))
            {
                _history.RemoveAt(i);
                return h;
            }
        }
        var list = Reachable();
        if (list.Count == 0) return null;
        UIElement? best = null;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is { Default: true } e && (best == null || e.SortingOrder > best.SortingOrder)) best = e;
        return best ?? list[0];
    }

    private UIElement? TopCancel()
    {
        UIElement? best = null;
        var list = _game.CurrentScene.ScreenSpaceInOrder();
        for (var i = 0; i < list.Count; i++)
            if (list[i].Renderer is UIElement { Cancel: true, ScreenSpace: true } e && e.CanFocus && e.ShouldDraw
                && (best == null || e.SortingOrder >= best.SortingOrder) && IsReachable(e)) best = e;
        return best;
    }

    private bool AnyTakesText()
    {
        var list = _game.CurrentScene.ScreenSpaceInOrder();
        for (var i = 0; i < list.Count; i++)
            if (list[i].Renderer is UIElement { TakesText: true } e && e.ShouldDraw) return true;
        return false;
    }

    /// <summary>Tab order: the next (or previous) element in reading order, wrapping round.</summary>
    private void Step(int by)
    {
        var list = Reachable();
        if (list.Count == 0) return;
        var at = _focused == null ? -1 : IndexOf(list, _focused);
        var next = at < 0 ? (by > 0 ? 0 : list.Count - 1) : ((at + by) % list.Count + list.Count) % list.Count;
        Focus(list[next], scroll: true);
    }

    private static int IndexOf(IReadOnlyList<UIElement> list, UIElement e)
    {
        for (var i = 0; i < list.Count; i++) if (list[i] == e) return i;
        return -1;
    }

    /// <summary>
    /// The nearest element that way on the same line (their extents across the move overlap), else the nearest in a
    /// 45° cone. With none, the focus wraps: the farthest element the other way on the same line, else on the
    /// nearest line.
    /// </summary>
    private bool Move(int dx, int dy)
    {
        var from = _focused;
        if (from == null) return false;
        var list = Reachable();
        var d = new Vector2(dx, dy);
        var fr = from.ScreenRect;
        var c = fr.Center;
        UIElement? best = null;
        var bestScore = float.MaxValue;
        foreach (var e in list)
        {
            if (e == from) continue;
            var er = e.ScreenRect;
            var v = er.Center - c;
            var along = Vector2.Dot(v, d);
            var gap = dx != 0 ? (dx > 0 ? er.X - fr.XMax : fr.X - er.XMax) : (dy > 0 ? er.Y - fr.YMax : fr.Y - er.YMax);
            if (along <= 1 || gap < -(dx != 0 ? fr.Width : fr.Height) * 0.5f) continue;
            var across = MathF.Abs(dx != 0 ? v.Y : v.X);
            float score;
            if (SameLine(fr, er, dx != 0)) score = along;
            else if (across <= along) score = 10000 + along + 2 * across;
            else continue;
            if (score < bestScore) { bestScore = score; best = e; }
        }
        if (best == null)
        {
            foreach (var e in list)
            {
                if (e == from) continue;
                var er = e.ScreenRect;
                var v = er.Center - c;
                var along = Vector2.Dot(v, d);
                var across = MathF.Abs(dx != 0 ? v.Y : v.X);
                var score = SameLine(fr, er, dx != 0) ? along : 10000 + 2 * across + along;
                if (score < bestScore) { bestScore = score; best = e; }
            }
        }
        if (best == null) return false;
        Focus(best, scroll: true);
        return true;
    }

    /// <summary>Their extents across the move overlap: a row for left and right, a column for up and down.</summary>
    private static bool SameLine(Rect a, Rect b, bool horizontal) =>
        horizontal ? a.Y < b.YMax && b.Y < a.YMax : a.X < b.XMax && b.X < a.XMax;

    /// <summary>A focused element in a scrolling strip is scrolled into view.</summary>
    private static void ScrollIntoView(UIElement e)
    {
        var strip = ScrollStrip.Enclosing(e.GameObject);
        if (strip == null) return;
        var er = e.ScreenRect;
        var sr = strip.ScreenRect;
        const float margin = 16;
        if (er.X < sr.X + margin) strip.AnchoredPosition += sr.X + margin - er.X;
        else if (er.XMax > sr.XMax - margin) strip.AnchoredPosition -= er.XMax - (sr.XMax - margin);
    }
}
