/*
 * Turns a control's binding into player-facing text by switching on its kind and casting its code
 * back to the matching enum; keys prefer the keyboard layout's label over the fixed names.
 */
using DuckHunt.Platform.Input;

namespace DuckHunt.Platform.Touch;

/// <summary>A key or button as a player reads it in the controls list.</summary>
public static class BindingNames
{
    /// <summary>
    /// A null layout, or a null or empty printed name, falls through to KeyName. The switch binds
    /// tighter than the plus, so "Pad " prefixes every gamepad arm: DpadUp gives "Pad Up". Analog
    /// kinds ignore the code and show only the kind, such as "Wheel".
    /// </summary>
    public static string Of(Binding binding, IKeyLabels? layout = null) => binding.Kind switch
    {
        BindingKind.Key => layout?.PrintedName((Key)binding.Code) is { Length: > 0 } printed ? printed : KeyName((Key)binding.Code),
        BindingKind.MouseButton => (MouseButton)binding.Code switch
        {
            MouseButton.Left => "Left mouse",
            MouseButton.Right => "Right mouse",
            _ => "Middle mouse",
        },
        BindingKind.GamepadButton => "Pad " + (GamepadButton)binding.Code switch
        {
            GamepadButton.LeftBumper => "LB",
            GamepadButton.RightBumper => "RB",
            GamepadButton.LeftStick => "L stick",
            GamepadButton.RightStick => "R stick",
            GamepadButton.DpadUp => "Up",
            GamepadButton.DpadDown => "Down",
            GamepadButton.DpadLeft => "Left",
            GamepadButton.DpadRight => "Right",
            var b => b.ToString(),
        },
        _ => binding.Kind.ToString(),
    };

    /// <summary>
    /// The subtraction relies on the digit keys being consecutive in the enum: Digit0 + 7 gives
    /// "7". Unlisted keys show their enum member name, so renaming a member changes what players
    /// read.
    /// </summary>
    private static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        _ => key.ToString(),
    };
}
