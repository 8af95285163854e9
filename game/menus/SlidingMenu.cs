using System.Collections;
using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Menus;

/// <summary>
/// What every menu shares: a main screen and a settings screen that slide into each other, the wait
/// between the two slides, the way back, and buttons that leave through the scene's loading panel.
/// Each menu names its own main panel, player and clips.
/// </summary>
public abstract class SlidingMenu : Component
{
    /// <summary>The wait inside a transition: the second panel starts as the first one arrives.</summary>
    protected static readonly WaitSeconds SlideTime = new(PanelSlide.Duration);

    public GameObject? loadingPanel;
    public GameObject? settingPanel;
    public RectTransform? settingInerPanel;
    public GameObject? mainPanel;

    protected abstract RectTransform? MainInerPanel { get; }

    protected abstract AudioSource? SlidePlayer { get; }

    /// <summary>The sound of every slide-in and of the settings slide-out.</summary>
    protected abstract AudioClip? InClip { get; }

    protected abstract AudioClip? MainOutClip { get; }

    /// <summary>Where the main panel slides out to (anchored).</summary>
    protected abstract Vector2 MainPanelAway { get; }

    /// <summary>Brings the main screen back after the settings screen slid out.</summary>
    protected abstract void ShowMainScreen();

    public void SettingBtnClicked()
    {
        ClickSound.Request(World);
        StartRoutine(nameof(SettingBtnAction), SettingBtnAction());
    }

    public void MainoutPanelAnim() => Slide(MainInerPanel, Vector2.Zero, MainPanelAway, MainOutClip);

    public void SettingInerPanelAnimIn()
    {
        Slide(settingInerPanel, PanelSlide.SettingsAbove, PanelSlide.SettingsShown, InClip);
        settingPanel?.SetActive(true);
        mainPanel?.SetActive(false);
        settingPanel?.GetComponent<SettingsScreen>()?.Opened();
    }

    public void SettingInerPanelAnimOut() => Slide(settingInerPanel, PanelSlide.SettingsShown, PanelSlide.SettingsBelow, InClip);

    /// <summary>The ok button of the settings screen, whose handler name each menu gives.</summary>
    protected void OkClicked()
    {
        ClickSound.Request(World);
        StartRoutine(nameof(OkBtnAction), OkBtnAction());
    }

    /// <summary>
    /// The main screen's slide-in, from <paramref name="localStart"/> to the centre; its switches turn
    /// <paramref name="alsoOff"/> off first, then the main screen on and the settings screen off.
    /// </summary>
    protected void SlideMainIn(Vector2 localStart, GameObject? alsoOff = null)
    {
        Slide(MainInerPanel, localStart, Vector2.Zero, InClip);
        alsoOff?.SetActive(false);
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

    protected void Slide(RectTransform? panel, Vector2 localStart, Vector2 anchoredEnd, AudioClip? clip)
    {
        if (panel is not null)
            PanelSlide.Run(panel, localStart, anchoredEnd, SlidePlayer, clip);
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
