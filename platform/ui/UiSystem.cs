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
        var canvasSize = Canvas.SizeFor(input.WindowWidth, input.WindowHeight);
        RunPointer(input, canvasSize);
        RunNavigation(input, canvasSize);
    }

    /// <summary>The topmost widget under a point in canvas units, or null when nothing usable is there.</summary>
    public Selectable? HitTest(Vector2 canvasPoint, Vector2 canvasSize)
    {
        var full = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            if (UiTree.Hit(_canvases[i].GameObject, full, canvasPoint, canvasSize) is { } hit)
                return UiTree.SelectableOf(hit);
        }
        return null;
    }

    private void RunPointer(InputState input, Vector2 canvasSize)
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

        var point = Canvas.PixelToCanvas(pixel, input.WindowWidth, input.WindowHeight);
        var hit = HitTest(point, canvasSize);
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
            hit.PointerDown(point, UiLayout.FrameOf(hit.GameObject, canvasSize, out _));
        }
        else if (down && _pressed is not null)
        {
            _pressed.PointerDrag(point, UiLayout.FrameOf(_pressed.GameObject, canvasSize, out _));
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
