using System.Numerics;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Touch;

public sealed partial class TouchControls
{
    /// <summary>The pointer id the mouse uses among the fingers' ids.</summary>
    private const int MousePointer = int.MinValue;

    private readonly List<ControlsPanel> _panels = [];
    private readonly List<PointerCapture> _captures = new(capacity: 10);
    private readonly List<int> _touchesLastFrame = new(capacity: 10);

    internal void Register(ControlsPanel panel)
    {
        if (!_panels.Contains(panel))
            _panels.Add(panel);
    }

    internal void Unregister(ControlsPanel panel) => _panels.Remove(panel);

    /// <summary>An on-screen button held by a pointer holds its named button this frame.</summary>
    internal void FeedButton(string name)
    {
        int i = ButtonIndex(name);
        if (i >= 0)
            _panelHeld[i] = true;
    }

    /// <summary>An on-screen stick moves its named axis this frame.</summary>
    internal void FeedAxis(string name, float value)
    {
        int i = AxisIndex(name);
        if (i >= 0)
            _panelAxis[i] = Larger(_panelAxis[i], value);
    }

    private bool AnyPanelActive()
    {
        foreach (var panel in _panels)
            if (panel.IsActiveAndEnabled && !panel.IsDestroyed)
                return true;
        return false;
    }

    private void RefreshPanels()
    {
        // A desktop player with a locked pointer cannot reach the widgets: they only clutter the view.
        bool reachable = TouchSeen || !Cursor.Locked;
        foreach (var panel in _panels)
            panel.ShowWidgets(reachable || panel.AlwaysShowWidgets);
    }

    /// <summary>
    /// Fingers and (while the cursor is free) the mouse take the on-screen widget they go down on
    /// and keep it until they lift, even when they slide off it. True while the mouse holds one.
    /// </summary>
    private bool RunPointers(InputState input, bool live)
    {
        bool mouseAllowed = live && !Cursor.Locked;
        for (int i = _captures.Count - 1; i >= 0; i--)
        {
            var c = _captures[i];
            if (!live || !PointerAt(input, c.Pointer, mouseAllowed, out _) || !c.Widget.IsReachable)
            {
                c.Widget.Release();
                _captures.RemoveAt(i);
            }
        }
        if (live)
        {
            foreach (var touch in input.Touches)
                if (!_touchesLastFrame.Contains(touch.Id))
                    TryCapture(input, touch.Id, touch.Position);
            if (mouseAllowed && input.WasMousePressed(MouseButton.Left))
                TryCapture(input, MousePointer, input.MousePosition);
        }
        _touchesLastFrame.Clear();
        foreach (var touch in input.Touches)
            _touchesLastFrame.Add(touch.Id);

        bool mouseCaptured = false;
        foreach (var c in _captures)
        {
            if (PointerAt(input, c.Pointer, mouseAllowed, out var pixel))
                c.Widget.Drag(ToCanvas(input, pixel, c.Widget.GameObject));
            c.Widget.Feed(this);
            mouseCaptured |= c.Pointer == MousePointer;
        }
        return mouseCaptured;
    }

    private void TryCapture(InputState input, int pointer, Vector2 pixel)
    {
        for (int p = _panels.Count - 1; p >= 0; p--)
        {
            var panel = _panels[p];
            if (!panel.IsActiveAndEnabled || panel.IsDestroyed)
                continue;
            var point = ToCanvas(input, pixel, panel.GameObject);
            if (panel.HitTest(point) is not { } widget)
                continue;
            foreach (var c in _captures)
                if (c.Widget == widget)
                    return;
            widget.Press(panel, point);
            _captures.Add(new PointerCapture(pointer, widget));
            return;
        }
    }

    private static bool PointerAt(InputState input, int pointer, bool mouseAllowed, out Vector2 pixel)
    {
        if (pointer == MousePointer)
        {
            pixel = input.MousePosition;
            return mouseAllowed && input.IsMouseDown(MouseButton.Left);
        }
        foreach (var touch in input.Touches)
        {
            if (touch.Id == pointer)
            {
                pixel = touch.Position;
                return true;
            }
        }
        pixel = default;
        return false;
    }

    /// <summary>A window pixel in the units of the canvas <paramref name="on"/> is drawn on.</summary>
    private static Vector2 ToCanvas(InputState input, Vector2 pixel, Engine.GameObject on) =>
        Canvas.PixelToCanvas(pixel, input.WindowWidth, input.WindowHeight, UiLayout.ZoomOf(on));

    private readonly record struct PointerCapture(int Pointer, OnScreenControl Widget);
}
