using System.Numerics;

namespace Tastiro.Engine;

/// <summary>
/// Keyboard keys the game can read, bind and script. <see cref="AltEnter"/> and <see cref="ShiftTab"/> are made by
/// the backend from a modifier and a key, so they can be bound apart from plain Enter and Tab.
/// </summary>
public enum Key
{
    None, Right, Left, Up, Down, Space, Escape, Enter, Backspace, Tab, F11, AltEnter, P, M, S,
    A, B, C, D, E, F, G, H, I, J, K, L, N, O, Q, R, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Home, End, PageUp, PageDown, Insert, Delete, ShiftTab,
    Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equal, LeftBracket, RightBracket, Backslash, Grave,
    Count,
}

/// <summary>
/// Gamepad buttons, the four directions of the left stick and the two triggers read as buttons. Every connected
/// pad feeds the same buttons: any pad can play.
/// </summary>
public enum PadButton
{
    None, A, B, X, Y, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, Back, Start, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight, LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
    Count,
}

/// <summary>Which kind of device gave the last input: the focus ring shows for keys and pads, not the mouse.</summary>
public enum InputDevice { Keyboard, Pointer, Gamepad }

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
    public readonly bool[] PadDown = new bool[(int)PadButton.Count];
    public readonly bool[] PadPressed = new bool[(int)PadButton.Count];
    /// <summary>Gamepads connected now.</summary>
    public int PadsConnected;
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
        Array.Clear(PadPressed);
        PointerPressed = PointerReleased = false;
        Wheel = 0;
        Typed = "";
        FocusChanged = null;
        CloseRequested = false;
    }
}

/// <summary>
/// Held, pressed and released state of a set of buttons (the keys, or the pad's buttons), real and virtual.
/// A press is latched until the next physics step has run, so a press between two steps is seen by step handlers.
/// </summary>
internal sealed class ButtonStates(int count)
{
    public readonly bool[] Virtual = new bool[count];
    public readonly bool[] Down = new bool[count];
    public readonly bool[] PressedFrame = new bool[count];
    public readonly bool[] ReleasedFrame = new bool[count];
    public readonly bool[] Latched = new bool[count];
    public readonly bool[] VirtualPressed = new bool[count];

    /// <summary>True when anything real was pressed this frame.</summary>
    public bool Apply(bool[] physical, bool[] pressed)
    {
        var any = false;
        for (var i = 0; i < Down.Length; i++)
        {
            var was = Down[i];
            var now = physical[i] || Virtual[i];
            var tapped = pressed[i] || VirtualPressed[i];
            PressedFrame[i] = (now && !was) || tapped;
            ReleasedFrame[i] = !now && was;
            Down[i] = now;
            if (PressedFrame[i])
            {
                Latched[i] = true;
                any = true;
            }
            VirtualPressed[i] = false;
        }
        return any;
    }

    public void SetVirtual(int i, bool down)
    {
        if (down && !Virtual[i]) VirtualPressed[i] = true;
        Virtual[i] = down;
    }

    public void Consume(int i) => PressedFrame[i] = Latched[i] = false;
}

/// <summary>
/// Keyboard, pointer and gamepads, and the action map over them. Scripts and the autopilot hold and tap keys and
/// pad buttons through the virtual calls, exactly as a player would.
/// </summary>
public sealed class Input
{
    private readonly ButtonStates _keys = new((int)Key.Count);
    private readonly ButtonStates _pads = new((int)PadButton.Count);
    private readonly Game _game;
    private int _padsConnected;
    private bool _pointerKnown;

    internal Input(Game game)
    {
        _game = game;
        Actions = new ActionMap(this);
    }

    /// <summary>The game's actions (run, jump, confirm, back…) and what is bound to each.</summary>
    public ActionMap Actions { get; }

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    /// <summary>The pointer moved or was pressed this frame.</summary>
    public bool PointerActive { get; private set; }
    public float Wheel { get; private set; }
    public string Typed { get; private set; } = "";
    public int PadsConnected => _padsConnected;

    /// <summary>A key or a pad button went down this frame.</summary>
    public bool KeyOrPadPressed { get; private set; }
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>True while the key is held (physically or by a script or autopilot).</summary>
    public bool GetKey(Key k) => _keys.Down[(int)k];

    /// <summary>In a frame handler: pressed this frame. In a physics step handler: pressed since the last step.</summary>
    public bool GetKeyDown(Key k) => _game.Time.InFixedStep ? _keys.Latched[(int)k] : _keys.PressedFrame[(int)k];

    public bool GetKeyUp(Key k) => _keys.ReleasedFrame[(int)k];

    public bool GetPad(PadButton b) => _pads.Down[(int)b];

    public bool GetPadDown(PadButton b) => _game.Time.InFixedStep ? _pads.Latched[(int)b] : _pads.PressedFrame[(int)b];

    public bool GetPadUp(PadButton b) => _pads.ReleasedFrame[(int)b];

    /// <summary>Holds or releases a key on behalf of a script or the autopilot.</summary>
    public void SetVirtualKey(Key k, bool down) => _keys.SetVirtual((int)k, down);

    /// <summary>Presses and releases a key within one frame, as a tap.</summary>
    public void TapVirtualKey(Key k) => _keys.VirtualPressed[(int)k] = true;

    public void SetVirtualPad(PadButton b, bool down) => _pads.SetVirtual((int)b, down);

    public void TapVirtualPad(PadButton b) => _pads.VirtualPressed[(int)b] = true;

    /// <summary>This frame's press of the key has been used: nobody else sees it (a confirm is not also a jump).</summary>
    public void Consume(Key k) => _keys.Consume((int)k);

    public void Consume(PadButton b) => _pads.Consume((int)b);

    /// <summary>The first key pressed this frame, if any (taking a new binding).</summary>
    public Key FirstKeyPressed()
    {
        for (var i = 1; i < (int)Key.Count; i++) if (_keys.PressedFrame[i]) return (Key)i;
        return Key.None;
    }

    public PadButton FirstPadPressed()
    {
        for (var i = 1; i < (int)PadButton.Count; i++) if (_pads.PressedFrame[i]) return (PadButton)i;
        return PadButton.None;
    }

    internal void Apply(FrameInput f)
    {
        var keyed = _keys.Apply(f.KeysDown, f.KeysPressed);
        var padded = _pads.Apply(f.PadDown, f.PadPressed);
        if (f.PadsConnected != _padsConnected)
        {
            _game.Log.Write(f.PadsConnected > _padsConnected ? $"Gamepad connected ({f.PadsConnected} in all)" : $"Gamepad disconnected ({f.PadsConnected} left)");
            _padsConnected = f.PadsConnected;
        }
        // The first reading is where the pointer happens to be, not a movement.
        var moved = _pointerKnown && Vector2.DistanceSquared(f.Pointer, PointerPosition) > 4;
        _pointerKnown = true;
        PointerPosition = f.Pointer;
        PointerPressed = f.PointerPressed || (f.PointerDown && !PointerHeld);
        PointerReleased = f.PointerReleased || (!f.PointerDown && PointerHeld);
        PointerHeld = f.PointerDown;
        PointerActive = moved || PointerPressed || f.Wheel != 0;
        Wheel = f.Wheel;
        Typed = f.Typed;
        KeyOrPadPressed = keyed || padded;
        if (padded) LastDevice = InputDevice.Gamepad;
        else if (keyed) LastDevice = InputDevice.Keyboard;
        else if (PointerActive) LastDevice = InputDevice.Pointer;
        Actions.AfterInput();
    }

    /// <summary>Called after each physics step: the step handlers have seen the latched presses.</summary>
    internal void AfterStep()
    {
        Array.Clear(_keys.Latched);
        Array.Clear(_pads.Latched);
    }

    /// <summary>Forget every held key and pad button (scene changes keep no stale holds from scripts).</summary>
    public void ReleaseAllVirtual()
    {
        Array.Clear(_keys.Virtual);
        Array.Clear(_pads.Virtual);
    }
}
