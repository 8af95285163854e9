using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// Turns the frame's pointer (mouse, or the first finger on a touch screen), keys and gamepad
/// into widget states and handlers. Runs at <see cref="FramePhase.Input"/>, so click and
/// value-changed handlers run before the frame's per-frame hooks. A click is a press and a
/// release on the same widget; the topmost canvas (highest sort order) and, within it, the
/// later sibling get a hit first, and any hit-taking graphic stops the hit from reaching what is
/// below it. Allocates nothing in a steady frame.
/// </summary>
public sealed partial class UiSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _scratch = [];
    private Selectable? _hovered;
    private Selectable? _pressed;
    private bool _wasTouching;
    private Vector2 _lastTouch;
    private bool _touchPointer;

    /// <summary>While true no widget hears the pointer, the keys or the gamepad (a full-screen ad is up).</summary>
    public bool InputBlocked { get; set; }

    /// <summary>The widget under the pointer, if it takes hits and nothing covers it.</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>The widget the pointer went down on, while it is held.</summary>
    public Selectable? Pressed => _pressed;

    public void Run(World world)
    {
        var input = world.Input;
        UiTree.CollectCanvases(world, _canvases, _scratch);
        if (InputBlocked)
        {
            SetHovered(null);
            CancelPress();
            return;
        }
        RunPointer(input);
        RunNavigation(input);
    }

    /// <summary>The topmost widget under a window pixel, or null when nothing usable is there; each canvas is hit in its own units.</summary>
    public Selectable? HitTest(Vector2 pixel, int windowWidth, int windowHeight)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            float zoom = _canvases[i].Zoom;
            var size = Canvas.SizeFor(windowWidth, windowHeight, zoom);
            var point = Canvas.PixelToCanvas(pixel, windowWidth, windowHeight, zoom);
            if (UiTree.Hit(_canvases[i].GameObject, new UiRect(0f, 0f, size.X, size.Y), point, size) is { } hit)
                return UiTree.SelectableOf(hit);
        }
        return null;
    }

    /// <summary>A window pixel in the units of the canvas <paramref name="widget"/> is on, and that canvas' size.</summary>
    private static Vector2 PointFor(Selectable widget, Vector2 pixel, InputState input, out Vector2 canvasSize)
    {
        float zoom = UiLayout.ZoomOf(widget.GameObject);
        canvasSize = Canvas.SizeFor(input.WindowWidth, input.WindowHeight, zoom);
        return Canvas.PixelToCanvas(pixel, input.WindowWidth, input.WindowHeight, zoom);
    }

    private void RunPointer(InputState input)
    {
        bool touching = input.Touches.Count > 0;
        Vector2 pixel;
        bool down, pressed, released;
        if (touching || _wasTouching)
        {
            if (touching)
                _lastTouch = input.Touches[0].Position;
            pixel = _lastTouch;
            down = touching;
            pressed = touching && !_wasTouching;
            released = !touching && _wasTouching;
        }
        else
        {
            pixel = input.MousePosition;
            down = input.IsMouseDown(MouseButton.Left);
            pressed = input.WasMousePressed(MouseButton.Left);
            released = input.WasMouseReleased(MouseButton.Left);
        }
        _wasTouching = touching;
        if (input.MouseDelta != Vector2.Zero || pressed)
            _focusVisible = false;

        var hit = HitTest(pixel, input.WindowWidth, input.WindowHeight);
        if (touching)
            _touchPointer = true;
        else if (input.MouseDelta != Vector2.Zero || input.WasMousePressed(MouseButton.Left))
            _touchPointer = false;
        // A finger that has lifted hovers nothing; a mouse hovers what is under it, unless the keys
        // took over since it last moved: one highlight at a time, the focus ring or the hover.
        SetHovered((_touchPointer && !touching) || _focusVisible ? null : hit);

        if (_pressed is { IsUsable: false })
            CancelPress();
        if (pressed && hit is { IsUsable: true })
        {
            _pressed = hit;
            hit.IsPressed = true;
            Focus(hit);
            var point = PointFor(hit, pixel, input, out var size);
            hit.PointerDown(point, UiLayout.FrameOf(hit.GameObject, size, out _));
        }
        else if (down && _pressed is not null)
        {
            var point = PointFor(_pressed, pixel, input, out var size);
            _pressed.PointerDrag(point, UiLayout.FrameOf(_pressed.GameObject, size, out _));
        }
        if (released && _pressed is { } target)
        {
            CancelPress();
            if (hit == target)
                target.PointerClick();
        }
    }

    private void SetHovered(Selectable? hit)
    {
        if (hit == _hovered)
            return;
        if (_hovered is not null)
            _hovered.IsHovered = false;
        _hovered = hit;
        if (hit is not null)
            hit.IsHovered = true;
    }

    private void CancelPress()
    {
        if (_pressed is not null)
            _pressed.IsPressed = false;
        _pressed = null;
    }
}
