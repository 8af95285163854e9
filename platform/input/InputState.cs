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
    private Vector2 _lastSanePosition;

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

    /// <summary>Pointer movement, wheel steps or a pointer position beyond these are no input a person made.</summary>
    public const float MaxMouseDelta = 100_000f;
    public const float MaxWheel = 1_000f;
    public const float MaxPosition = 1_000_000f;

    /// <summary>An axis beyond this is broken; within it, it is clamped to -1..1 (a pad a little out of true).</summary>
    public const float MaxAxis = 2f;

    /// <summary>Window sizes a replay file may carry; a device reporting beyond them reports no window.</summary>
    public const int MaxWindowSide = 65_536;

    /// <summary>
    /// Called by the engine after the device was polled, before anything reads the frame: numbers
    /// that are not finite or that no device can mean (a broken driver, a crafted replay) become
    /// no input. Movement, wheel and axes read 0; a pointer that is nowhere stays where it was
    /// last and does not move; a finger that is nowhere is dropped. One NaN would otherwise spread
    /// through the look into the camera and the physics, which fail on it.
    /// </summary>
    public void Sanitize()
    {
        MouseDelta = new Vector2(Sane(MouseDelta.X, MaxMouseDelta), Sane(MouseDelta.Y, MaxMouseDelta));
        Wheel = Sane(Wheel, MaxWheel);
        if (IsSane(MousePosition.X, MaxPosition) && IsSane(MousePosition.Y, MaxPosition))
        {
            _lastSanePosition = MousePosition;
        }
        else
        {
            // A pointer that is nowhere did not move either.
            MousePosition = _lastSanePosition;
            MouseDelta = Vector2.Zero;
        }
        for (int a = 0; a < _axes.Length; a++)
            _axes[a] = System.Math.Clamp(Sane(_axes[a], MaxAxis), -1f, 1f);
        for (int i = _touches.Count - 1; i >= 0; i--)
            if (!IsSane(_touches[i].Position.X, MaxPosition) || !IsSane(_touches[i].Position.Y, MaxPosition))
                _touches.RemoveAt(i);
        if (WindowWidth is < 0 or > MaxWindowSide || WindowHeight is < 0 or > MaxWindowSide)
            (WindowWidth, WindowHeight) = (0, 0);
    }

    private static bool IsSane(float value, float limit) => MathF.Abs(value) <= limit;

    private static float Sane(float value, float limit) => IsSane(value, limit) ? value : 0f;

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
