using Ironhold.Platform;

namespace Ironhold.Content;

/// <summary>
/// How a physical key is named on screen: what it prints in the player's keyboard layout when the desktop
/// can tell, else the character a US keyboard prints on it, or its name.
/// </summary>
public static class KeyLabels
{
    public static string Of(GameHost host, Key key) => host.Services.KeyNames?.NameOf(key) ?? Of(key);

    /// <summary>The pad's way to a tower type: the shoulder buttons cycle them.</summary>
    public const string PadCycle = "LB / RB";

    /// <summary>The pad's upgrade button.</summary>
    public const string PadUpgrade = "X";

    public static string Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (int)(key - Key.Keypad0),
        Key.KeypadAdd => "Num +",
        Key.KeypadSubtract => "Num -",
        Key.KeypadMultiply => "Num *",
        Key.KeypadDivide => "Num /",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadDecimal => "Num .",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };
}
