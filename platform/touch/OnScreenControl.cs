using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Touch;

/// <summary>
/// A widget of a <see cref="ControlsPanel"/> that a finger or the mouse holds. Its hit area is
/// the rect of the <see cref="RectTransform"/> on its object.
/// </summary>
public abstract class OnScreenControl : Component
{
    private ControlsPanel? _panel;

    /// <summary>A pointer went down on it and has not lifted.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>On screen and in a panel that is offered: a pointer may hold it.</summary>
    internal bool IsReachable => IsActiveAndEnabled && !IsDestroyed && _panel is { IsActiveAndEnabled: true };

    internal bool Hit(Vector2 canvasPoint) =>
        IsActiveAndEnabled && GetComponent<RectTransform>() is { } rect && rect.Rect.Contains(canvasPoint);

    internal void Press(ControlsPanel panel, Vector2 canvasPoint)
    {
        _panel = panel;
        IsHeld = true;
        OnPress(canvasPoint);
    }

    internal void Drag(Vector2 canvasPoint) => OnDrag(canvasPoint);

    internal void Release()
    {
        IsHeld = false;
        OnRelease();
    }

    /// <summary>Tells the controls what this widget drives in the current frame.</summary>
    internal abstract void Feed(TouchControls controls);

    private protected virtual void OnPress(Vector2 canvasPoint) { }

    private protected virtual void OnDrag(Vector2 canvasPoint) { }

    private protected virtual void OnRelease() { }

    /// <summary>The widget's rect in canvas units (y up) at the current window size.</summary>
    private protected UiRect Frame => GetComponent<RectTransform>()?.Rect ?? default;
}
