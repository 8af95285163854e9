using System.Numerics;
using System.Runtime.CompilerServices;
using DuckHunt.Platform.Input;

namespace DuckHunt.Platform.Ui;

public sealed partial class UiSystem
{
    private readonly List<FocusEntry> _focusables = [];
    private Selectable? _focused;
    private int _focusSignature;
    private bool _focusVisible;

    /// <summary>The widget that Enter, Space and the gamepad's A act on.</summary>
    public Selectable? Focused => _focused;

    /// <summary>
    /// Keys and the gamepad move the focus over the usable widgets of the topmost canvas that has
    /// any (and allows navigation), in reading order; a full-screen overlay without widgets above
    /// them keeps the focus off the widgets below. When that set changes (a screen comes on), its
    /// first widget is focused. The outline shows while the player navigates: the first arrow, Tab or
    /// d-pad press after start or after mouse use reveals the focus where it is; the mouse hides it.
    /// </summary>
    private void RunNavigation(InputState input, Vector2 canvasSize)
    {
        CollectFocusScope(canvasSize);
        int signature = Signature();
        if (signature != _focusSignature)
        {
            _focusSignature = signature;
            SortReadingOrder();
            Focus(_focusables.Count > 0 ? _focusables[0].Selectable : null);
        }
        else if (_focused is not null && IndexOfFocused() < 0)
        {
            Focus(null);
        }

        bool shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        bool tab = input.WasKeyPressed(Key.Tab);
        int move = 0;
        if ((tab && !shift) || input.WasKeyPressed(Key.Down) || input.WasGamepadPressed(GamepadButton.DpadDown))
            move = 1;
        else if ((tab && shift) || input.WasKeyPressed(Key.Up) || input.WasGamepadPressed(GamepadButton.DpadUp))
            move = -1;
        int side = input.WasKeyPressed(Key.Right) || input.WasGamepadPressed(GamepadButton.DpadRight) ? 1
            : input.WasKeyPressed(Key.Left) || input.WasGamepadPressed(GamepadButton.DpadLeft) ? -1 : 0;
        bool submit = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasGamepadPressed(GamepadButton.A);

        if ((move != 0 || side != 0) && !_focusVisible && _focused is not null)
        {
            // The first key after mouse use only shows where the focus is, so it never jumps unseen.
            move = side = 0;
            _focusVisible = true;
        }
        if (submit)
            _focusVisible = true;
        if (side != 0 && !(_focused?.Step(side) ?? false))
            move = side;
        if (move != 0 && _focusables.Count > 0)
        {
            SortReadingOrder();
            int at = IndexOfFocused();
            int next = at < 0 ? 0 : (at + move + _focusables.Count) % _focusables.Count;
            Focus(_focusables[next].Selectable);
        }
        if (_focused is not null)
            _focused.HasVisibleFocus = _focusVisible;
        if (submit && _focused is { IsUsable: true } target)
            target.Submit();
    }

    private void CollectFocusScope(Vector2 canvasSize)
    {
        _focusables.Clear();
        var full = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            bool covers = UiTree.CollectFocusables(canvas.GameObject, full, canvasSize, _focusables);
            if (!canvas.KeyboardNavigation)
                _focusables.Clear();
            if (_focusables.Count > 0 || covers)
                return;
        }
    }

    private int Signature()
    {
        var hash = new HashCode();
        foreach (var entry in _focusables)
            hash.Add(RuntimeHelpers.GetHashCode(entry.Selectable));
        hash.Add(_focusables.Count);
        return hash.ToHashCode();
    }

    private void SortReadingOrder()
    {
        // Insertion sort: stable, allocation-free, and screens hold a few dozen widgets at most.
        for (int i = 1; i < _focusables.Count; i++)
        {
            var entry = _focusables[i];
            int j = i - 1;
            while (j >= 0 && FocusEntry.ReadsBefore(entry, _focusables[j]))
            {
                _focusables[j + 1] = _focusables[j];
                j--;
            }
            _focusables[j + 1] = entry;
        }
    }

    private int IndexOfFocused()
    {
        for (int i = 0; i < _focusables.Count; i++)
            if (_focusables[i].Selectable == _focused)
                return i;
        return -1;
    }

    /// <summary>Moves the focus to <paramref name="target"/> (null: none).</summary>
    public void Focus(Selectable? target)
    {
        if (_focused is not null)
        {
            _focused.IsFocused = false;
            _focused.HasVisibleFocus = false;
        }
        _focused = target;
        if (target is not null)
        {
            target.IsFocused = true;
            target.HasVisibleFocus = _focusVisible;
        }
    }
}
