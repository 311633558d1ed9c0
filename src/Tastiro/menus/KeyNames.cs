using Tastiro.Engine;
using Tastiro.Localisation;

namespace Tastiro.Menus;

/// <summary>
/// How a key or pad button is written on the screen: short, as on a keycap or a pad, in the language shown
/// (named keys from <see cref="KeyTexts"/>; letters, digits, signs and the pad's printed names stay as they are).
/// </summary>
public static class KeyNames
{
    /// <summary>A key on its own, for a keycap a screen sets by hand (Enter on a confirming button).</summary>
    public static string Of(Key key, int lenguage) => Short(InputBinding.Of(key), lenguage);

    public static string Short(InputBinding b, int lenguage)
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
                PadButton.DPadUp => KeyTexts.DPad[lenguage] + " ↑",
                PadButton.DPadDown => KeyTexts.DPad[lenguage] + " ↓",
                PadButton.DPadLeft => KeyTexts.DPad[lenguage] + " ←",
                PadButton.DPadRight => KeyTexts.DPad[lenguage] + " →",
                PadButton.LeftStickUp => KeyTexts.Stick[lenguage] + " ↑",
                PadButton.LeftStickDown => KeyTexts.Stick[lenguage] + " ↓",
                PadButton.LeftStickLeft => KeyTexts.Stick[lenguage] + " ←",
                PadButton.LeftStickRight => KeyTexts.Stick[lenguage] + " →",
                _ => b.Pad.ToString(),
            };
        return b.Key switch
        {
            Key.Right => "→",
            Key.Left => "←",
            Key.Up => "↑",
            Key.Down => "↓",
            Key.Escape => KeyTexts.Escape[lenguage],
            Key.Enter => KeyTexts.Enter[lenguage],
            Key.Space => KeyTexts.Space[lenguage],
            Key.Backspace => KeyTexts.Backspace[lenguage],
            Key.ShiftTab => KeyTexts.ShiftTab[lenguage],
            Key.AltEnter => KeyTexts.AltEnter[lenguage],
            Key.LeftShift => KeyTexts.LeftShift[lenguage],
            Key.RightShift => KeyTexts.RightShift[lenguage],
            Key.LeftControl => KeyTexts.LeftControl[lenguage],
            Key.RightControl => KeyTexts.RightControl[lenguage],
            Key.LeftAlt => KeyTexts.LeftAlt[lenguage],
            Key.RightAlt => KeyTexts.RightAlt[lenguage],
            Key.Home => KeyTexts.Home[lenguage],
            Key.End => KeyTexts.End[lenguage],
            Key.PageUp => KeyTexts.PageUp[lenguage],
            Key.PageDown => KeyTexts.PageDown[lenguage],
            Key.Delete => KeyTexts.Delete[lenguage],
            Key.Insert => KeyTexts.Insert[lenguage],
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
    public static string All(ActionMap map, InputAction a, int lenguage) =>
        string.Join(" · ", map.Bindings(a).Select(b => Short(b, lenguage)));
}
