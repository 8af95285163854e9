using System.Numerics;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Touch;
using Raylib_cs;
using Key = DuckHunt.Platform.Input.Key;
using MouseButton = DuckHunt.Platform.Input.MouseButton;
using PadAxis = DuckHunt.Platform.Input.GamepadAxis;
using PadButton = DuckHunt.Platform.Input.GamepadButton;

namespace DuckHunt.Desktop.Input;

/// <summary>
/// Keyboard, mouse, gamepad 0, touches and the window, read from Raylib once per frame, and the
/// cursor state applied back to the window. Main thread only, between InitWindow and CloseWindow.
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    private const int Pad = 0;

    private static readonly KeyboardKey[] Keys = RaylibKeys.Table();
    private static readonly Key[] KeysBack = RaylibKeys.Reverse(Keys);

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

    private static readonly (PadAxis Ours, Raylib_cs.GamepadAxis Theirs)[] Sticks =
    [
        (PadAxis.LeftX, Raylib_cs.GamepadAxis.LeftX),
        (PadAxis.LeftY, Raylib_cs.GamepadAxis.LeftY),
        (PadAxis.RightX, Raylib_cs.GamepadAxis.RightX),
        (PadAxis.RightY, Raylib_cs.GamepadAxis.RightY),
    ];

    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _previousKeys = new bool[(int)Key.Count];
    private readonly TriggerReader _leftTrigger = new();
    private readonly TriggerReader _rightTrigger = new();
    private CursorState? _applied;
    private Vector2 _libraryMouse;
    private XButtonEvents? _clicks;

    /// <summary>Once the window is open: reads its button presses from the X server as well, so none falls between two frames, and the free pointer's position.</summary>
    public void ListenForClicks(Action<string> log) => _clicks ??= XButtonEvents.Open(log);

    public void Dispose()
    {
        _clicks?.Dispose();
        _clicks = null;
    }

    private bool Pressed(MouseButton button) => _clicks?.TakePress(button) ?? false;

    /// <summary>
    /// Reads the keyboard for this frame; the host calls it once per frame before the world polls,
    /// so the window's own keys (F11, F12) and the game's read the same frame, taps included.
    /// </summary>
    public void ReadKeys()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        for (var k = Key.None + 1; k < Key.Count; k++)
            _keys[(int)k] = Raylib.IsKeyDown(Keys[(int)k]);
        // A key pressed and let go between two frames leaves nothing held; Raylib's queue still has
        // the press, and the key then reads held for this one frame.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (code < KeysBack.Length && KeysBack[code] != Key.None)
                _keys[(int)KeysBack[code]] = true;
    }

    /// <summary>Down in this frame's reading and not in the one before (a tap quicker than a frame counts).</summary>
    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public void Poll(InputState state)
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
            state.SetKey(k, _keys[(int)k]);
        var mouse = Raylib.GetMousePosition();
        // Like the keys: a button pressed and let go between two frames reads held for this one frame.
        bool locked = _applied is { Locked: true };
        _clicks?.Drain(Raylib.IsCursorOnScreen(), locked, libraryMoved: mouse != _libraryMouse);
        _libraryMouse = mouse;
        bool left = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left) | Pressed(MouseButton.Left);
        bool right = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right) | Pressed(MouseButton.Right);
        bool middle = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle) | Pressed(MouseButton.Middle);
        if (_clicks is not null && !locked)
        {
            // The free pointer where the X server has it (see XButtonEvents.Pointer); the locked
            // one turns the view by the library's raw motion.
            state.MouseDelta = _clicks.Pointer - state.MousePosition;
            state.MousePosition = _clicks.Pointer;
        }
        else
        {
            state.MousePosition = mouse;
            state.MouseDelta = Raylib.GetMouseDelta();
        }
        state.Wheel = Raylib.GetMouseWheelMove();
        state.SetMouseButton(MouseButton.Left, left);
        state.SetMouseButton(MouseButton.Right, right);
        state.SetMouseButton(MouseButton.Middle, middle);
        state.WindowWidth = Raylib.GetScreenWidth();
        state.WindowHeight = Raylib.GetScreenHeight();
        state.WindowFocused = Raylib.IsWindowFocused();
        PollGamepad(state);
        PollTouches(state, mouse, left || right || middle);
    }

    /// <summary>
    /// Locks and hides, or frees and shows, the pointer as the game asked; the host calls it once
    /// per frame after the step. Raylib is told only about changes, because locking again would
    /// re-centre the pointer every frame, and freeing moves it to the window's centre: the window
    /// opens with the pointer free, and the player's pointer stays where it is.
    /// </summary>
    public void ApplyCursor(CursorState cursor)
    {
        if (_applied == cursor)
            return;
        var before = _applied;
        _applied = cursor;
        if (cursor.Locked)
        {
            // Raylib's lock always hides the pointer as well.
            if (before is not { Locked: true })
                Raylib.DisableCursor();
            return;
        }
        if (before is { Locked: true })
            Raylib.EnableCursor();
        if (cursor.Visible)
            Raylib.ShowCursor();
        else
            Raylib.HideCursor();
    }

    private void PollGamepad(InputState state)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        state.GamepadConnected = connected;
        foreach (var (ours, theirs) in PadButtons)
            state.SetGamepadButton(ours, connected && Raylib.IsGamepadButtonDown(Pad, theirs));
        foreach (var (ours, theirs) in Sticks)
            state.SetAxis(ours, connected ? Raylib.GetGamepadAxisMovement(Pad, theirs) : 0f);
        state.SetAxis(PadAxis.LeftTrigger, _leftTrigger.Read(connected, connected ? Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger) : 0f));
        state.SetAxis(PadAxis.RightTrigger, _rightTrigger.Read(connected, connected ? Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger) : 0f));
    }

    private static void PollTouches(InputState state, Vector2 mouse, bool buttonDown)
    {
        state.Touches.Clear();
        int count = Raylib.GetTouchPointCount();
        if (count == 1 && TouchEcho.IsMouse(Raylib.GetTouchPosition(0), mouse, buttonDown))
            return;
        for (int i = 0; i < count; i++)
            state.Touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
    }
}
