namespace DuckHunt.Platform.Touch;

/// <summary>Where a <see cref="Binding"/> reads its value from.</summary>
public enum BindingKind
{
    /// <summary>A keyboard key (<see cref="Input.Key"/>).</summary>
    Key,

    /// <summary>A mouse button (<see cref="Input.MouseButton"/>).</summary>
    MouseButton,

    /// <summary>A gamepad button (<see cref="Input.GamepadButton"/>).</summary>
    GamepadButton,

    /// <summary>A gamepad stick or trigger (<see cref="Input.GamepadAxis"/>), an analog value.</summary>
    GamepadAxis,

    /// <summary>The pointer's horizontal movement this frame in pixels, right positive.</summary>
    MouseDeltaX,

    /// <summary>The pointer's vertical movement this frame in pixels, up positive.</summary>
    MouseDeltaY,

    /// <summary>The wheel steps of this frame, away from the player positive.</summary>
    Wheel,
}
