/*
 * Maps a key or pad button to display text through two switch expressions without state, where any
 * value lacking its own arm falls back to its enum member name.
 */
namespace Petalguard.Engine.Input;

/// <summary>Short names of keys and pad buttons as the player reads them on screen (the controls page, key hints).</summary>
public static class InputNames
{
    /// <summary>
    /// The digit arm subtracts Digit0, so Digit7 gives 7 and reads "7"; this needs Digit0 to Digit9
    /// to stay consecutive and ascending in Key.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };

    /// <summary>
    /// A, B, X, Y, Start and Back reach the last arm, so renaming those members changes what the
    /// player reads.
    /// </summary>
    public static string Of(PadButton button) => button switch
    {
        PadButton.None => "-",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.DPadUp => "D-pad up",
        PadButton.DPadDown => "D-pad down",
        PadButton.DPadLeft => "D-pad left",
        PadButton.DPadRight => "D-pad right",
        PadButton.StickUp => "Stick up",
        PadButton.StickDown => "Stick down",
        PadButton.StickLeft => "Stick left",
        PadButton.StickRight => "Stick right",
        _ => button.ToString(),
    };
}
