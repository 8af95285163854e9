using System.Numerics;

namespace DuckHunt.Platform.Input;

/// <summary>
/// The input of one frame. Devices set what is held; pressed and released are the changes since
/// the previous frame, so a press is seen in exactly one frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _previousKeys = new bool[(int)Key.Count];
    private readonly bool[] _mouse = new bool[(int)MouseButton.Count];
    private readonly bool[] _previousMouse = new bool[(int)MouseButton.Count];
    private readonly bool[] _pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] _previousPad = new bool[(int)GamepadButton.Count];
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];
    private readonly List<TouchPoint> _touches = [];

    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer movement this frame in window pixels (while the cursor is locked, too).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel steps this frame; positive is away from the player.</summary>
    public float Wheel { get; set; }

    public bool GamepadConnected { get; set; }

    public int WindowWidth { get; set; } = 1920;

    public int WindowHeight { get; set; } = 1080;

    public bool WindowFocused { get; set; } = true;

    public List<TouchPoint> Touches => _touches;

    /// <summary>Called by the engine before the device is polled.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(_mouse, _previousMouse, _mouse.Length);
        Array.Copy(_pad, _previousPad, _pad.Length);
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
    }

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WasKeyPressed(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool WasKeyReleased(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public void SetMouseButton(MouseButton button, bool down) => _mouse[(int)button] = down;

    public bool IsMouseDown(MouseButton button) => _mouse[(int)button];

    public bool WasMousePressed(MouseButton button) => _mouse[(int)button] && !_previousMouse[(int)button];

    public bool WasMouseReleased(MouseButton button) => !_mouse[(int)button] && _previousMouse[(int)button];

    public void SetGamepadButton(GamepadButton button, bool down) => _pad[(int)button] = down;

    public bool IsGamepadDown(GamepadButton button) => _pad[(int)button];

    public bool WasGamepadPressed(GamepadButton button) => _pad[(int)button] && !_previousPad[(int)button];

    public bool WasGamepadReleased(GamepadButton button) => !_pad[(int)button] && _previousPad[(int)button];

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];
}
