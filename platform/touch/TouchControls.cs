using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;

namespace DuckHunt.Platform.Touch;

/// <summary>
/// The named buttons and axes the game reads, fed by the keyboard, the mouse, gamepad 0 and the
/// on-screen controls panel. Runs at <see cref="FramePhase.Input"/>, after the device was polled,
/// so every hook of the frame reads the same values. The controls are offered only while a
/// <see cref="ControlsPanel"/> is active, the window has the focus and nothing withholds them
/// (<see cref="Withheld"/>, a full-screen ad): otherwise every button
/// reads not held and every axis 0, so hiding the panel takes the player's controls away. A
/// button already held when the controls come back counts only after it is let go, so the click
/// or key that closed a menu does not also fire or jump. Also keeps the cursor state the desktop
/// host applies. Allocates nothing per frame; unknown names read false or 0 and are logged once.
/// </summary>
public sealed partial class TouchControls : IFrameSystem
{
    private readonly World _world;
    private readonly ButtonControl[] _buttons;
    private readonly AxisControl[] _axes;
    private readonly Dictionary<string, int> _buttonIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _axisIndex = new(StringComparer.Ordinal);
    private readonly bool[] _held;
    private readonly bool[] _previousHeld;
    private readonly bool[] _suppressed;
    private readonly bool[] _panelHeld;
    private readonly float[] _digital;
    private readonly float[] _smoothed;
    private readonly float[] _raw;
    private readonly float[] _panelAxis;
    private readonly HashSet<string> _reportedButtons = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedAxes = new(StringComparer.Ordinal);
    private bool _liveLastRun;
    private bool _lockedLastRun;
    private bool _focusedLastRun = true;

    public TouchControls(World world, ControlTable? controls = null)
    {
        _world = world;
        controls ??= DefaultControls.Create();
        _buttons = [.. controls.Buttons];
        _axes = [.. controls.Axes];
        for (int i = 0; i < _buttons.Length; i++)
            _buttonIndex[_buttons[i].Name] = i;
        for (int i = 0; i < _axes.Length; i++)
            _axisIndex[_axes[i].Name] = i;
        _held = new bool[_buttons.Length];
        _previousHeld = new bool[_buttons.Length];
        _suppressed = new bool[_buttons.Length];
        _panelHeld = new bool[_buttons.Length];
        _digital = new float[_axes.Length];
        _smoothed = new float[_axes.Length];
        _raw = new float[_axes.Length];
        _panelAxis = new float[_axes.Length];
    }

    /// <summary>Makes the controls and runs them at the start of every frame of <paramref name="world"/>.</summary>
    public static TouchControls Install(World world, ControlTable? controls = null)
    {
        var system = new TouchControls(world, controls);
        world.AddSystem(FramePhase.Input, SystemOrder.TouchControls, system);
        return system;
    }

    /// <summary>What the host does with the pointer; free and visible until the game says otherwise.</summary>
    public CursorState Cursor { get; private set; } = CursorState.Free;

    /// <summary>Whether the named controls are offered this frame (a panel is active, the window focused and nothing withholds them).</summary>
    public bool Live { get; private set; }

    /// <summary>Set while a view over the whole game (a full-screen ad) takes the input: the controls are not offered.</summary>
    public bool Withheld { get; set; }

    /// <summary>True once the screen has been touched; the panel shows its widgets to touch players from then on.</summary>
    public bool TouchSeen { get; private set; }

    public void SetCursor(bool locked, bool visible) => Cursor = new CursorState(locked, visible);

    /// <summary>Held in the current frame.</summary>
    public bool GetButton(string name) => ButtonIndex(name) is var i && i >= 0 && _held[i];

    /// <summary>Pressed in this frame (held now, not in the previous frame).</summary>
    public bool GetButtonDown(string name) => ButtonIndex(name) is var i && i >= 0 && _held[i] && !_previousHeld[i];

    /// <summary>Released in this frame (held in the previous frame, not now).</summary>
    public bool GetButtonUp(string name) => ButtonIndex(name) is var i && i >= 0 && !_held[i] && _previousHeld[i];

    /// <summary>The smoothed value: keys ease in and out (<see cref="AxisSettings"/>), analog sources as they are.</summary>
    public float GetAxis(string name) => AxisIndex(name) is var i && i >= 0 ? _smoothed[i] : 0f;

    /// <summary>The value without smoothing: keys read -1, 0 or 1 at once.</summary>
    public float GetAxisRaw(string name) => AxisIndex(name) is var i && i >= 0 ? _raw[i] : 0f;

    public void Run(World world)
    {
        var input = world.Input;
        bool focused = input.WindowFocused;
        // Locking re-centres the pointer and regaining the focus moves it: either shows as one big jump.
        bool ignoreDelta = (Cursor.Locked && !_lockedLastRun) || (focused && !_focusedLastRun);
        _lockedLastRun = Cursor.Locked;
        _focusedLastRun = focused;
        if (input.Touches.Count > 0)
            TouchSeen = true;

        Live = focused && !Withheld && AnyPanelActive();
        bool opened = Live && !_liveLastRun;
        _liveLastRun = Live;
        RefreshPanels();
        Array.Clear(_panelHeld);
        Array.Clear(_panelAxis);
        bool mouseCaptured = RunPointers(input, Live);

        for (int i = 0; i < _buttons.Length; i++)
            UpdateButton(i, input, opened, mouseCaptured);
        float dt = world.Time.UnscaledDeltaTime;
        for (int i = 0; i < _axes.Length; i++)
            UpdateAxis(i, input, dt, ignoreDelta || mouseCaptured);
    }

    private void UpdateButton(int i, InputState input, bool opened, bool mouseCaptured)
    {
        _previousHeld[i] = _held[i];
        if (!Live)
        {
            _held[i] = false;
            _suppressed[i] = false;
            return;
        }
        bool device = AnyDown(_buttons[i].Sources, input, mouseCaptured);
        if (opened)
            _suppressed[i] = device;
        else if (!device)
            _suppressed[i] = false;
        _held[i] = (device && !_suppressed[i]) || _panelHeld[i];
    }

    private void UpdateAxis(int i, InputState input, float dt, bool ignoreDelta)
    {
        if (!Live)
        {
            _digital[i] = _smoothed[i] = _raw[i] = 0f;
            return;
        }
        var axis = _axes[i];
        var s = axis.Settings;
        float target = (AnyDown(axis.Positive, input, false) ? 1f : 0f) - (AnyDown(axis.Negative, input, false) ? 1f : 0f);
        float d = _digital[i];
        if (target != 0f)
        {
            if (s.Snap && d != 0f && MathF.Sign(d) != MathF.Sign(target))
                d = 0f;
            d = s.Sensitivity <= 0f ? target : MoveTowards(d, target, s.Sensitivity * dt);
        }
        else
        {
            d = s.Gravity <= 0f ? 0f : MoveTowards(d, 0f, s.Gravity * dt);
        }
        _digital[i] = d;

        float analog = _panelAxis[i];
        foreach (var source in axis.Analog)
        {
            if (ignoreDelta && source.Kind is BindingKind.MouseDeltaX or BindingKind.MouseDeltaY)
                continue;
            analog = Larger(analog, source.ValueIn(input));
        }
        if (MathF.Abs(analog) < s.DeadZone)
            analog = 0f;
        _smoothed[i] = Larger(d, analog);
        _raw[i] = Larger(target, analog);
    }

    private static bool AnyDown(Binding[] sources, InputState input, bool mouseCaptured)
    {
        foreach (var source in sources)
        {
            // A click that went to an on-screen control is that control's, not the mouse binding's.
            if (mouseCaptured && source.Kind == BindingKind.MouseButton && source.Code == (int)MouseButton.Left)
                continue;
            if (source.IsDown(input))
                return true;
        }
        return false;
    }

    private static float Larger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    private int ButtonIndex(string name)
    {
        if (_buttonIndex.TryGetValue(name, out int i))
            return i;
        if (_reportedButtons.Add(name))
            _world.Log.Log($"Touch controls: there is no button named \"{name}\"; it reads as not held.");
        return -1;
    }

    private int AxisIndex(string name)
    {
        if (_axisIndex.TryGetValue(name, out int i))
            return i;
        if (_reportedAxes.Add(name))
            _world.Log.Log($"Touch controls: there is no axis named \"{name}\"; it reads 0.");
        return -1;
    }
}
