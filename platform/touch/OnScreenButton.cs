using System.Numerics;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Touch;

/// <summary>
/// An on-screen button that holds the named button <see cref="Control"/> while a finger or the
/// mouse is down on it; its face (the <see cref="Image"/> on its object) darkens meanwhile.
/// </summary>
public sealed class OnScreenButton : OnScreenControl
{
    /// <summary>How much darker the face is drawn while held.</summary>
    public const float HeldDarken = 0.3f;

    private UiColor _restColor;

    /// <summary>The named button it drives, for example "Fire".</summary>
    public string Control { get; set; } = "Fire";

    internal override void Feed(TouchControls controls) => controls.FeedButton(Control);

    private protected override void OnPress(Vector2 canvasPoint)
    {
        if (GetComponent<Image>() is { } face)
        {
            _restColor = face.Color;
            face.Color = face.Color.Darken(HeldDarken);
        }
    }

    private protected override void OnRelease()
    {
        if (GetComponent<Image>() is { } face)
            face.Color = _restColor;
    }
}
