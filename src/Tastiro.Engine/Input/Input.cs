using System.Numerics;

namespace Tastiro.Engine;

public enum Key { None, Right, Left, Up, Down, Space, Escape, Enter, Backspace, Tab, F11, AltEnter, P, M, S, Count }

/// <summary>What the backend read this frame.</summary>
public sealed class FrameInput
{
    public float RealDeltaTime;
    public bool CloseRequested;
    /// <summary>Set when the window gained (true) or lost (false) focus this frame.</summary>
    public bool? FocusChanged;
    public readonly bool[] KeysDown = new bool[(int)Key.Count];
    /// <summary>Keys pressed at least once since the last poll, even if released again before it.</summary>
    public readonly bool[] KeysPressed = new bool[(int)Key.Count];
    /// <summary>Pointer in design pixels (origin top left).</summary>
    public Vector2 Pointer;
    public bool PointerDown;
    public bool PointerPressed;
    public bool PointerReleased;
    public float Wheel;
    /// <summary>Printable characters typed this frame (for name entry).</summary>
    public string Typed = "";

    public void ClearEdges()
    {
        Array.Clear(KeysPressed);
        PointerPressed = PointerReleased = false;
        Wheel = 0;
        Typed = "";
        FocusChanged = null;
        CloseRequested = false;
    }
}

/// <summary>
/// Keyboard and pointer. A key press is latched until the next physics step has run, so a press that
/// lands between two steps is still seen by the step handlers.
/// </summary>
public sealed class Input
{
    private const int N = (int)Key.Count;
    private readonly bool[] _physical = new bool[N];
    private readonly bool[] _virtual = new bool[N];
    private readonly bool[] _down = new bool[N];
    private readonly bool[] _pressedFrame = new bool[N];
    private readonly bool[] _releasedFrame = new bool[N];
    private readonly bool[] _latched = new bool[N];
    private readonly bool[] _virtualPressed = new bool[N];
    private readonly Game _game;

    internal Input(Game game) => _game = game;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Wheel { get; private set; }
    public string Typed { get; private set; } = "";

    /// <summary>True while the key is held (physically or by a script or autopilot).</summary>
    public bool GetKey(Key k) => _down[(int)k];

    /// <summary>In a frame handler: pressed this frame. In a physics step handler: pressed since the last step.</summary>
    public bool GetKeyDown(Key k) => _game.Time.InFixedStep ? _latched[(int)k] : _pressedFrame[(int)k];

    public bool GetKeyUp(Key k) => _releasedFrame[(int)k];

    /// <summary>Holds or releases a key on behalf of a script or the autopilot.</summary>
    public void SetVirtualKey(Key k, bool down)
    {
        if (down && !_virtual[(int)k]) _virtualPressed[(int)k] = true;
        _virtual[(int)k] = down;
    }

    /// <summary>Presses and releases a key within one frame, as a tap.</summary>
    public void TapVirtualKey(Key k) => _virtualPressed[(int)k] = true;

    internal void Apply(FrameInput f)
    {
        for (var i = 0; i < N; i++)
        {
            var was = _down[i];
            _physical[i] = f.KeysDown[i];
            var now = _physical[i] || _virtual[i];
            var tapped = f.KeysPressed[i] || _virtualPressed[i];
            _pressedFrame[i] = (now && !was) || tapped;
            _releasedFrame[i] = !now && was;
            _down[i] = now;
            if (_pressedFrame[i]) _latched[i] = true;
            _virtualPressed[i] = false;
        }
        PointerPosition = f.Pointer;
        PointerPressed = f.PointerPressed || (f.PointerDown && !PointerHeld);
        PointerReleased = f.PointerReleased || (!f.PointerDown && PointerHeld);
        PointerHeld = f.PointerDown;
        Wheel = f.Wheel;
        Typed = f.Typed;
    }

    /// <summary>Called after each physics step: the step handlers have seen the latched presses.</summary>
    internal void AfterStep() => Array.Clear(_latched);

    /// <summary>Forget every held key (scene changes keep no stale holds from scripts).</summary>
    public void ReleaseAllVirtual() => Array.Clear(_virtual);
}
