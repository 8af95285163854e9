using System.Numerics;

namespace DuckHunt.Platform.Ui;

/// <summary>
/// A widget the pointer and the keyboard can work: buttons and sliders. The <see cref="UiSystem"/>
/// sets the hover, press and focus states; the renderer draws the looks from them: hover lightens
/// the face by 12%, press darkens it by 12% and moves the widget down 2 units, a non-interactable
/// widget is 45% grey, and the keyboard focus is a reed-gold outline.
/// </summary>
public abstract class Selectable : Graphic
{
    public const float HoverLighten = 0.12f;
    public const float PressDarken = 0.12f;
    public const float PressDrop = 2f;

    public bool Interactable { get; set; } = true;

    /// <summary>When its screen comes on, the focus starts here rather than on the first widget in reading order.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>Selectables take hits over their whole rect, with or without an image.</summary>
    public override bool RaycastTarget { get; set; } = true;

    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on it and is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The keyboard and gamepad act on this widget.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Focused while the player navigates with keys or a gamepad (the mouse hides the outline).</summary>
    public bool HasVisibleFocus { get; internal set; }

    /// <summary>Interactable, enabled and on screen: what the pointer and the focus can work.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled && !IsDestroyed;

    /// <summary>The face colour for the current state, from the face's own colour.</summary>
    public UiColor LookOf(UiColor face)
    {
        if (!Interactable)
            return UiTheme.Current.Disabled with { A = face.A };
        if (IsPressed && IsHovered)
            return face.Darken(PressDarken);
        if (IsHovered || HasVisibleFocus)
            return face.Lighten(HoverLighten);
        return face;
    }

    /// <summary>How far the widget and its children are drawn below their place (canvas units).</summary>
    public float DrawDrop => IsPressed && IsHovered && Interactable ? PressDrop : 0f;

    internal virtual void PointerDown(Vector2 point, UiRect rect) { }

    internal virtual void PointerDrag(Vector2 point, UiRect rect) { }

    internal virtual void PointerClick() { }

    internal virtual void Submit() { }

    /// <summary>Left (-1) or right (+1) while focused; true when the widget used it.</summary>
    internal virtual bool Step(int direction) => false;
}
