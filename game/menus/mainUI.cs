using System.Collections;
using System.Numerics;
using DuckHunt.Game.Ads;
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Os;
using DuckHunt.Platform.Ui;
using DuckHunt.Game.Scenes;

namespace DuckHunt.Game.Menus;

/// <summary>
/// The main menu: the main screen, the settings screen and the exit confirmation, moved between by
/// panel slides; starts the hunt, opens the outside pages and quits on confirmation.
/// </summary>
public sealed class mainUI : Component
{
    private static readonly WaitSeconds SlideTime = new(PanelSlide.Duration);

    public GameObject? loadingPanel;
    public GameObject? settingPanel;
    public GameObject? exitPanel;
    public GameObject? mainPanel;
    public string privacy = "";
    public string moreGames = "";
    public string rateUs = "";
    public RectTransform? mainInerPanel;
    public RectTransform? settingInerPanel;
    public RectTransform? exitInerPanel;
    public AudioSource? audioSource;
    public AudioClip? inClip;
    public AudioClip? outClip;

    public override void OnStart()
    {
        if (ADManager.Instance is { IsDestroyed: false } ads)
        {
            ads.showMREC();
            ads.hideMREC();
            ads.ShowBanner();
        }
        audioSource = GetComponent<AudioSource>();
        MainInerPanelAnim();
        MenuCursor.Free(World);
    }

    public void HuntBtnClicked()
    {
        ClickSound.Request(World);
        if (loadingPanel is not null)
            SceneRequest.To(SceneList.ModeSelection, loadingPanel);
    }

    public void PrivacyBtnClicked() => OpenPage(privacy);

    public void MoreAppsBtnClicked() => OpenPage(moreGames);

    public void RateUsBtnClicked() => OpenPage(rateUs);

    private void OpenPage(string address)
    {
        ClickSound.Request(World);
        World.GetService<PageOpener>()?.Open(address);
    }

    public void SettingBtnClicked()
    {
        ClickSound.Request(World);
        StartRoutine(nameof(SettingBtnAction));
    }

    public void ExitBtnClicked()
    {
        ClickSound.Request(World);
        StartRoutine(nameof(ExitBtnAction));
    }

    public void YesBtnClicked()
    {
        ClickSound.Request(World);
        World.RequestQuit();
    }

    public void NoBtnClicked()
    {
        ClickSound.Request(World);
        StartRoutine(nameof(NoBtnAction));
    }

    public void okBtnClicked()
    {
        ClickSound.Request(World);
        StartRoutine(nameof(OkBtnAction));
    }

    public void MainInerPanelAnim()
    {
        Slide(mainInerPanel, new Vector2(-3000f, 0f), new Vector2(0f, 0f), inClip);
        exitPanel?.SetActive(false);
        mainPanel?.SetActive(true);
        settingPanel?.SetActive(false);
    }

    public void MainoutPanelAnim() => Slide(mainInerPanel, new Vector2(0f, 0f), new Vector2(-3000f, 0f), outClip);

    public void ExitInerPanelAnimIn()
    {
        Slide(exitInerPanel, PanelSlide.ExitAway, PanelSlide.ExitShown, inClip);
        exitPanel?.SetActive(true);
        mainPanel?.SetActive(false);
    }

    public void ExitInerPanelAnimOut() => Slide(exitInerPanel, PanelSlide.ExitShown, PanelSlide.ExitAway, inClip);

    public void SettingInerPanelAnimIn()
    {
        Slide(settingInerPanel, PanelSlide.SettingsAbove, PanelSlide.SettingsShown, inClip);
        settingPanel?.SetActive(true);
        mainPanel?.SetActive(false);
        settingPanel?.GetComponent<SettingsScreen>()?.Opened();
    }

    public void SettingInerPanelAnimOut() => Slide(settingInerPanel, PanelSlide.SettingsShown, PanelSlide.SettingsBelow, inClip);

    private void Slide(RectTransform? panel, Vector2 localStart, Vector2 anchoredEnd, AudioClip? clip)
    {
        if (panel is not null)
            PanelSlide.Run(panel, localStart, anchoredEnd, audioSource, clip);
    }

    private IEnumerator SettingBtnAction()
    {
        MainoutPanelAnim();
        yield return SlideTime;
        SettingInerPanelAnimIn();
    }

    private IEnumerator ExitBtnAction()
    {
        MainoutPanelAnim();
        yield return SlideTime;
        ExitInerPanelAnimIn();
    }

    private IEnumerator NoBtnAction()
    {
        ExitInerPanelAnimOut();
        yield return SlideTime;
        MainInerPanelAnim();
    }

    private IEnumerator OkBtnAction()
    {
        SettingInerPanelAnimOut();
        yield return SlideTime;
        MainInerPanelAnim();
    }
}
