using Tastiro.Engine;

namespace Tastiro.Menus;

/// <summary>How a key or pad button is written on the screen: short, as on a keycap or a pad.</summary>
public static class KeyNames
{
    public static string Short(InputBinding b)
    {
        if (b.IsPad)
            return b.Pad switch
            {
                PadButton.LeftShoulder => "LB",
                PadButton.RightShoulder => "RB",
                PadButton.LeftTrigger => "LT",
                PadButton.RightTrigger => "RT",
                PadButton.LeftStick => "L3",
                PadButton.RightStick => "R3",
                PadButton.DPadUp => "D-pad ↑",
                PadButton.DPadDown => "D-pad ↓",
                PadButton.DPadLeft => "D-pad ←",
                PadButton.DPadRight => "D-pad →",
                PadButton.LeftStickUp => "Stick ↑",
                PadButton.LeftStickDown => "Stick ↓",
                PadButton.LeftStickLeft => "Stick ←",
                PadButton.LeftStickRight => "Stick →",
                _ => b.Pad.ToString(),
            };
        return b.Key switch
        {
            Key.Right => "→",
            Key.Left => "←",
            Key.Up => "↑",
            Key.Down => "↓",
            Key.Escape => "Esc",
            Key.ShiftTab => "Shift+Tab",
            Key.AltEnter => "Alt+Enter",
            Key.LeftShift => "L Shift",
            Key.RightShift => "R Shift",
            Key.LeftControl => "L Ctrl",
            Key.RightControl => "R Ctrl",
            Key.LeftAlt => "L Alt",
            Key.RightAlt => "R Alt",
            Key.PageUp => "PgUp",
            Key.PageDown => "PgDn",
            Key.Delete => "Del",
            Key.Insert => "Ins",
            >= Key.D0 and <= Key.D9 => ((char)('0' + (b.Key - Key.D0))).ToString(),
            Key.Comma => ",",
            Key.Period => ".",
            Key.Slash => "/",
            Key.Semicolon => ";",
            Key.Apostrophe => "'",
            Key.Minus => "-",
            Key.Equal => "=",
            Key.LeftBracket => "[",
            Key.RightBracket => "]",
            Key.Backslash => "\\",
            Key.Grave => "`",
            _ => b.Key.ToString(),
        };
    }

    /// <summary>An action's keys and buttons as one line ("Space · A").</summary>
    public static string All(ActionMap map, InputAction a) =>
        string.Join(" · ", map.Bindings(a).Select(Short));
}
