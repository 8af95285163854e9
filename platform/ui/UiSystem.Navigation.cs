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
    public Selectable? Focused => _focused is { IsDestroyed: false } ? _focused : null;

    /// <summary>
    /// Keys and the gamepad move the focus over the usable widgets of the topmost canvas that has
    /// any (and allows navigation), in reading order; a full-screen overlay without widgets above
    /// them keeps the focus off the widgets below. When that set changes (a screen comes on), its
    /// first widget is focused. Arrows and the d-pad move to the nearest widget in their direction,
    /// Tab through reading order. The outline shows while the player navigates: the first arrow, Tab or
    /// d-pad press after start or after mouse use reveals the focus where it is; the mouse hides it.
    /// </summary>
    private void RunNavigation(InputState input)
    {
        CollectFocusScope(input);
        int signature = Signature();
        if (signature != _focusSignature)
        {
            _focusSignature = signature;
            SortReadingOrder();
            Focus(FirstFocus());
        }
        else if (_focused is not null && IndexOfFocused() < 0)
        {
            Focus(null);
        }

        bool shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        int order = input.WasKeyPressed(Key.Tab) ? (shift ? -1 : 1) : 0;
        var direction = Vector2.Zero;
        if (input.WasKeyPressed(Key.Down) || input.WasGamepadPressed(GamepadButton.DpadDown))
            direction = -Vector2.UnitY;
        else if (input.WasKeyPressed(Key.Up) || input.WasGamepadPressed(GamepadButton.DpadUp))
            direction = Vector2.UnitY;
        int side = input.WasKeyPressed(Key.Right) || input.WasGamepadPressed(GamepadButton.DpadRight) ? 1
            : input.WasKeyPressed(Key.Left) || input.WasGamepadPressed(GamepadButton.DpadLeft) ? -1 : 0;
        bool submit = input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasGamepadPressed(GamepadButton.A);

        if ((order != 0 || direction != Vector2.Zero || side != 0) && !_focusVisible && _focused is not null)
        {
            // The first key after mouse use only shows where the focus is, so it never jumps unseen.
            order = side = 0;
            direction = Vector2.Zero;
            _focusVisible = true;
        }
        if (submit)
            _focusVisible = true;
        if (side != 0 && !(_focused?.Step(side) ?? false))
            direction = new Vector2(side, 0f);
        if (_focusables.Count > 0 && (order != 0 || direction != Vector2.Zero))
        {
            SortReadingOrder();
            int at = IndexOfFocused();
            // Arrows go to the nearest widget that way, as on a grid of level buttons; with none
            // there, and for Tab, the focus steps through reading order and wraps round.
            var next = direction != Vector2.Zero && at >= 0 ? NearestToward(at, direction) : null;
            if (next is null)
            {
                int step = order != 0 ? order : (direction.X > 0f || direction.Y < 0f ? 1 : -1);
                next = _focusables[at < 0 ? 0 : (at + step + _focusables.Count) % _focusables.Count].Selectable;
            }
            Focus(next);
        }
        if (_focused is not null)
            _focused.HasVisibleFocus = _focusVisible;
        if (submit && _focused is { IsUsable: true } target)
            target.Submit();
    }

    private void CollectFocusScope(InputState input)
    {
        _focusables.Clear();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var canvasSize = Canvas.SizeFor(input.WindowWidth, input.WindowHeight, canvas.Zoom);
            var full = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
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

    private Selectable? FirstFocus()
    {
        foreach (var entry in _focusables)
            if (entry.Selectable.FocusFirst)
                return entry.Selectable;
        return _focusables.Count > 0 ? _focusables[0].Selectable : null;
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

    /// <summary>The widget whose centre lies most nearly straight in <paramref name="direction"/> from the focused one.</summary>
    private Selectable? NearestToward(int from, Vector2 direction)
    {
        var origin = _focusables[from].Rect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _focusables.Count; i++)
        {
            var offset = _focusables[i].Rect.Center - origin;
            float along = Vector2.Dot(offset, direction);
            if (i == from || along <= 1f)
                continue;
            // Straying sideways costs more than distance, so Down picks the one below, not the next in the row.
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = _focusables[i].Selectable;
            }
        }
        return best;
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
