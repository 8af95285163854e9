using System.Collections;
using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Menus;

/// <summary>
/// What mode selection and level selection share: a main screen and a settings screen that slide
/// into each other with one clip, and buttons that leave through the scene's loading panel.
/// </summary>
public abstract class SlidingMenu : Component
{
    private static readonly WaitSeconds SlideTime = new(PanelSlide.Duration);

    public RectTransform? inerPanel;
    public GameObject? loadingPanel;
    protected AudioSource? audioSource;
    public AudioClip? audioInClip;
    public GameObject? settingPanel;
    public RectTransform? settingInerPanel;
    public GameObject? mainPanel;

    /// <summary>Where the main panel slides out to (anchored); it comes back in from the mirror point.</summary>
    protected abstract Vector2 MainPanelAway { get; }

    /// <summary>Brings the main screen back after the settings screen slid out.</summary>
    protected abstract void ShowMainScreen();

    public void SettingBtnClicked()
    {
        ClickSound.Request(World);
        StartRoutine(nameof(SettingBtnAction));
    }

    public void OkbtnClicked()
    {
        ClickSound.Request(World);
        StartRoutine(nameof(OkBtnAction));
    }

    public void MainoutPanelAnim() => Slide(inerPanel, Vector2.Zero, MainPanelAway);

    public void SettingInerPanelAnimIn()
    {
        Slide(settingInerPanel, PanelSlide.SettingsAbove, PanelSlide.SettingsShown);
        settingPanel?.SetActive(true);
        mainPanel?.SetActive(false);
        settingPanel?.GetComponent<SettingsScreen>()?.Opened();
    }

    public void SettingInerPanelAnimOut() => Slide(settingInerPanel, PanelSlide.SettingsShown, PanelSlide.SettingsBelow);

    /// <summary>The main screen's slide-in, from <paramref name="localStart"/> to the centre, and its switches.</summary>
    protected void SlideMainIn(Vector2 localStart)
    {
        Slide(inerPanel, localStart, Vector2.Zero);
        mainPanel?.SetActive(true);
        settingPanel?.SetActive(false);
    }

    /// <summary>A button that leaves the scene: the click first, then the request through the loading panel.</summary>
    protected void RequestScene(int buildIndex)
    {
        ClickSound.Request(World);
        LeaveTo(buildIndex);
    }

    protected void LeaveTo(int buildIndex)
    {
        if (loadingPanel is not null)
            SceneRequest.To(buildIndex, loadingPanel);
    }

    private void Slide(RectTransform? panel, Vector2 localStart, Vector2 anchoredEnd)
    {
        if (panel is not null)
            PanelSlide.Run(panel, localStart, anchoredEnd, audioSource, audioInClip);
    }

    private IEnumerator SettingBtnAction()
    {
        MainoutPanelAnim();
        yield return SlideTime;
        SettingInerPanelAnimIn();
    }

    private IEnumerator OkBtnAction()
    {
        SettingInerPanelAnimOut();
        yield return SlideTime;
        ShowMainScreen();
    }
}
