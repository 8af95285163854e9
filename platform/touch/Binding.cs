using DuckHunt.Platform.Input;

namespace DuckHunt.Platform.Touch;

/// <summary>
/// One device input that drives a named control. Digital sources (keys and buttons) read 0 or 1;
/// analog sources read their value times <see cref="Scale"/>.
/// </summary>
public readonly record struct Binding(BindingKind Kind, int Code = 0, float Scale = 1f)
{
    public bool IsDigital => Kind is BindingKind.Key or BindingKind.MouseButton or BindingKind.GamepadButton;

    public static Binding Of(Key key) => new(BindingKind.Key, (int)key);

    public static Binding Of(MouseButton button) => new(BindingKind.MouseButton, (int)button);

    public static Binding Of(GamepadButton button) => new(BindingKind.GamepadButton, (int)button);

    public static Binding Of(GamepadAxis axis, float scale = 1f) => new(BindingKind.GamepadAxis, (int)axis, scale);

    public static Binding MouseX(float scale) => new(BindingKind.MouseDeltaX, 0, scale);

    public static Binding MouseY(float scale) => new(BindingKind.MouseDeltaY, 0, scale);

    public static Binding Wheel(float scale) => new(BindingKind.Wheel, 0, scale);

    /// <summary>Whether a digital source is down in this frame's input.</summary>
    public bool IsDown(InputState input) => Kind switch
    {
        BindingKind.Key => input.IsKeyDown((Key)Code),
        BindingKind.MouseButton => input.IsMouseDown((MouseButton)Code),
        BindingKind.GamepadButton => input.GamepadConnected && input.IsGamepadDown((GamepadButton)Code),
        _ => false,
    };

    /// <summary>The value of an analog source in this frame's input (0 for digital ones).</summary>
    public float ValueIn(InputState input) => Kind switch
    {
        BindingKind.GamepadAxis => input.GamepadConnected ? input.GetAxis((GamepadAxis)Code) * Scale : 0f,
        BindingKind.MouseDeltaX => input.MouseDelta.X * Scale,
        // Window pixels grow downwards; looking up is positive.
        BindingKind.MouseDeltaY => -input.MouseDelta.Y * Scale,
        BindingKind.Wheel => input.Wheel * Scale,
        _ => 0f,
    };
}
