namespace DuckHunt.Platform.Ui;

/// <summary>
/// A pressable widget: a click (pointer down and up on it), Enter, Space or the gamepad's A while
/// focused call the <see cref="OnClick"/> handlers. Its face is the <see cref="Image"/> on its
/// object when there is one; otherwise the button draws a rounded face of its own
/// <see cref="Graphic.Color"/>. Either is drawn in the state's look; a label is a <see cref="Text"/> child.
/// </summary>
public sealed class Button : Selectable
{
    public Button() => Color = UiTheme.Current.Face;

    public UiEvent OnClick { get; } = new();

    /// <summary>Corner radius of the button's own face (canvas units); an image face has its own.</summary>
    public float CornerRadius { get; set; } = 18f;

    /// <summary>Clicks the button as the player would: nothing happens when it is not interactable or not on screen.</summary>
    public void Click()
    {
        if (IsUsable)
            OnClick.Invoke();
    }

    internal override void PointerClick() => Click();

    internal override void Submit() => Click();
}
