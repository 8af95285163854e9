namespace DuckHunt.Platform.Ui;

/// <summary>
/// A pressable widget: a click (pointer down and up on it), Enter, Space or the gamepad's A while
/// focused call the <see cref="OnClick"/> handlers. Its face is the <see cref="Image"/> on its
/// object, drawn in the state's look; a label is a <see cref="Text"/> child.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button as the player would: nothing happens when it is not interactable or not on screen.</summary>
    public void Click()
    {
        if (IsUsable)
            OnClick.Invoke();
    }

    internal override void PointerClick() => Click();

    internal override void Submit() => Click();
}
