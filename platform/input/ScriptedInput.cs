using System.Numerics;

namespace DuckHunt.Platform.Input;

/// <summary>
/// The headless input device: tests and scripted runs say what is held, and taps and clicks last
/// exactly one frame so they are seen as one press and one release.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly bool[] _heldKeys = new bool[(int)Key.Count];
    private readonly bool[] _tapKeys = new bool[(int)Key.Count];
    private readonly bool[] _heldButtons = new bool[(int)MouseButton.Count];
    private readonly bool[] _tapButtons = new bool[(int)MouseButton.Count];
    private readonly bool[] _heldPad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _tapPad = new bool[(int)GamepadButton.Count];
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];
    private Vector2 _mousePosition;
    private Vector2 _pendingDelta;
    private float _pendingWheel;

    public int WindowWidth { get; set; } = 1920;

    public int WindowHeight { get; set; } = 1080;

    public bool WindowFocused { get; set; } = true;

    public bool GamepadConnected { get; set; }

    public List<TouchPoint> Touches { get; } = [];

    public void Hold(Key key) => _heldKeys[(int)key] = true;

    public void Release(Key key) => _heldKeys[(int)key] = false;

    /// <summary>Holds the key for the next frame only.</summary>
    public void Tap(Key key) => _tapKeys[(int)key] = true;

    public void Hold(MouseButton button) => _heldButtons[(int)button] = true;

    public void Release(MouseButton button) => _heldButtons[(int)button] = false;

    public void Hold(GamepadButton button) => _heldPad[(int)button] = true;

    public void Release(GamepadButton button) => _heldPad[(int)button] = false;

    public void Tap(GamepadButton button) => _tapPad[(int)button] = true;

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    /// <summary>Moves the pointer to a window position; the movement shows as this frame's delta.</summary>
    public void MoveMouse(Vector2 position)
    {
        _pendingDelta += position - _mousePosition;
        _mousePosition = position;
    }

    public void MoveMouseBy(Vector2 delta) => _pendingDelta += delta;

    public void Scroll(float steps) => _pendingWheel += steps;

    /// <summary>Presses the button at a position for the next frame (it is released the frame after).</summary>
    public void Click(Vector2 position, MouseButton button = MouseButton.Left)
    {
        MoveMouse(position);
        _tapButtons[(int)button] = true;
    }

    public void Poll(InputState state)
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
            state.SetKey(k, _heldKeys[(int)k] || _tapKeys[(int)k]);
        for (var b = MouseButton.Left; b < MouseButton.Count; b++)
            state.SetMouseButton(b, _heldButtons[(int)b] || _tapButtons[(int)b]);
        for (var b = GamepadButton.A; b < GamepadButton.Count; b++)
            state.SetGamepadButton(b, _heldPad[(int)b] || _tapPad[(int)b]);
        for (var a = GamepadAxis.LeftX; a < GamepadAxis.Count; a++)
            state.SetAxis(a, _axes[(int)a]);
        Array.Clear(_tapKeys);
        Array.Clear(_tapButtons);
        Array.Clear(_tapPad);
        state.MousePosition = _mousePosition;
        state.MouseDelta = _pendingDelta;
        state.Wheel = _pendingWheel;
        _pendingDelta = Vector2.Zero;
        _pendingWheel = 0f;
        state.GamepadConnected = GamepadConnected;
        state.WindowWidth = WindowWidth;
        state.WindowHeight = WindowHeight;
        state.WindowFocused = WindowFocused;
        state.Touches.Clear();
        state.Touches.AddRange(Touches);
    }
}
