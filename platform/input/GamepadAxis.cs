namespace DuckHunt.Platform.Input;

/// <summary>Gamepad axes; sticks are -1..1 (y down is positive), triggers 0..1 at rest 0.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
    Count,
}
