using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Menus;

/// <summary>Mode selection and level selection: one sliding panel and one clip for every slide, in and out.</summary>
public abstract class SelectionMenu : SlidingMenu
{
    public RectTransform? inerPanel;
    protected AudioSource? audioSource;
    public AudioClip? audioInClip;

    protected override RectTransform? MainInerPanel => inerPanel;

    protected override AudioSource? SlidePlayer => audioSource;

    protected override AudioClip? InClip => audioInClip;

    protected override AudioClip? MainOutClip => audioInClip;

    public void OkbtnClicked() => OkClicked();
}
