using System.Numerics;
using DuckHunt.Platform.Input;
using Raylib_cs;
using Key = DuckHunt.Platform.Input.Key;
using MouseButton = DuckHunt.Platform.Input.MouseButton;
using PadAxis = DuckHunt.Platform.Input.GamepadAxis;
using PadButton = DuckHunt.Platform.Input.GamepadButton;

namespace DuckHunt.Desktop.Input;

/// <summary>Keyboard, mouse, the first gamepad, touches and the window, read from Raylib once per frame.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private const int Pad = 0;

    private static readonly KeyboardKey[] Keys = BuildKeyTable();

    private static readonly (PadButton Ours, Raylib_cs.GamepadButton Theirs)[] PadButtons =
    [
        (PadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (PadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (PadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (PadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (PadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (PadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (PadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    public void Poll(InputState state)
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
            state.SetKey(k, Raylib.IsKeyDown(Keys[(int)k]));
        state.MousePosition = Raylib.GetMousePosition();
        state.MouseDelta = Raylib.GetMouseDelta();
        state.Wheel = Raylib.GetMouseWheelMove();
        state.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        state.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        state.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        state.WindowWidth = Raylib.GetScreenWidth();
        state.WindowHeight = Raylib.GetScreenHeight();
        state.WindowFocused = Raylib.IsWindowFocused();
        PollGamepad(state);
        state.Touches.Clear();
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
            state.Touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
    }

    private static void PollGamepad(InputState state)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        state.GamepadConnected = connected;
        foreach (var (ours, theirs) in PadButtons)
            state.SetGamepadButton(ours, connected && Raylib.IsGamepadButtonDown(Pad, theirs));
        state.SetAxis(PadAxis.LeftX, connected ? Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX) : 0f);
        state.SetAxis(PadAxis.LeftY, connected ? Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY) : 0f);
        state.SetAxis(PadAxis.RightX, connected ? Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX) : 0f);
        state.SetAxis(PadAxis.RightY, connected ? Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY) : 0f);
        // Raylib's triggers rest at −1 and reach 1 when fully pulled.
        state.SetAxis(PadAxis.LeftTrigger, connected ? Trigger(Raylib_cs.GamepadAxis.LeftTrigger) : 0f);
        state.SetAxis(PadAxis.RightTrigger, connected ? Trigger(Raylib_cs.GamepadAxis.RightTrigger) : 0f);
    }

    private static float Trigger(Raylib_cs.GamepadAxis axis) => Math.Clamp((Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f, 0f, 1f);

    private static KeyboardKey[] BuildKeyTable()
    {
        var table = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++)
            table[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
            table[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++)
            table[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        table[(int)Key.Space] = KeyboardKey.Space;
        table[(int)Key.Enter] = KeyboardKey.Enter;
        table[(int)Key.Escape] = KeyboardKey.Escape;
        table[(int)Key.Tab] = KeyboardKey.Tab;
        table[(int)Key.Backspace] = KeyboardKey.Backspace;
        table[(int)Key.Left] = KeyboardKey.Left;
        table[(int)Key.Right] = KeyboardKey.Right;
        table[(int)Key.Up] = KeyboardKey.Up;
        table[(int)Key.Down] = KeyboardKey.Down;
        table[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        table[(int)Key.RightShift] = KeyboardKey.RightShift;
        table[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        table[(int)Key.RightControl] = KeyboardKey.RightControl;
        table[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        table[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return table;
    }
}
