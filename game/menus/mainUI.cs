/*
 * Runs the main menu, whose start-up shows the ad banner, slides the main screen in and frees the
 * cursor. Each button handler asks for the click sound, then requests a scene, opens a page, quits
 * or starts a transition routine. A transition slides one panel out, waits SlideTime, then slides
 * the next in and switches the containers. The settings transitions run in SlidingMenu, which
 * reads this menu's panel, player and clips through the overrides and returns through
 * ShowMainScreen.
 */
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
/// panel slides; starts the hunt, opens the outside pages and quits on confirmation. The loading,
/// settings and main containers and the settings panel are the sliding menu's fields.
/// </summary>
public sealed class mainUI : SlidingMenu
{
    private static readonly Vector2 MainAway = new(-3000f, 0f);

    public GameObject? exitPanel;
    public string privacy = "";
    public string moreGames = "";
    public string rateUs = "";
    public RectTransform? mainInerPanel;
    public RectTransform? exitInerPanel;
    public AudioSource? audioSource;
    public AudioClip? inClip;
    public AudioClip? outClip;

    protected override RectTransform? MainInerPanel => mainInerPanel;

    protected override AudioSource? SlidePlayer => audioSource;

    protected override AudioClip? InClip => inClip;

    protected override AudioClip? MainOutClip => outClip;

    protected override Vector2 MainPanelAway => MainAway;

    public override void OnStart()
    {
        if (ADManager.Instance is { IsDestroyed: false } ads)
        {
            ads.showMREC();
            ads.hideMREC();
            ads.ShowBanner();
        }
        // Must come before the first slide, which reads this field through SlidePlayer; it
        // replaces a source assigned in the scene.
        audioSource = GetComponent<AudioSource>();
        MainInerPanelAnim();
        MenuCursor.Free(World);
    }

    public void HuntBtnClicked() => RequestScene(SceneList.ModeSelection);

    public void PrivacyBtnClicked() => OpenPage(privacy);

    public void MoreAppsBtnClicked() => OpenPage(moreGames);

    public void RateUsBtnClicked() => OpenPage(rateUs);

    private void OpenPage(string address)
    {
        ClickSound.Request(World);
        World.GetService<PageOpener>()?.Open(address);
    }

    public void ExitBtnClicked()
    {
        ClickSound.Request(World);
        StartRoutine(nameof(ExitBtnAction), ExitBtnAction());
    }

    public void YesBtnClicked()
    {
        ClickSound.Request(World);
        World.RequestQuit();
    }

    public void NoBtnClicked()
    {
        ClickSound.Request(World);
        StartRoutine(nameof(NoBtnAction), NoBtnAction());
    }

    public void okBtnClicked() => OkClicked();

    /// <summary>
    /// The same offset serves as exit and entry, so the panel leaves to x = -3000 and comes back
    /// from there.
    /// </summary>
    public void MainInerPanelAnim() => SlideMainIn(MainAway, exitPanel);

    public void ExitInerPanelAnimIn()
    {
        Slide(exitInerPanel, PanelSlide.ExitAway, PanelSlide.ExitShown, inClip);
        exitPanel?.SetActive(true);
        // The main container goes off only here, after the wait; switching it off earlier would
        // hide its slide-out.
        mainPanel?.SetActive(false);
    }

    public void ExitInerPanelAnimOut() => Slide(exitInerPanel, PanelSlide.ExitShown, PanelSlide.ExitAway, inClip);

    protected override void ShowMainScreen() => MainInerPanelAnim();

    private IEnumerator ExitBtnAction()
    {
        MainoutPanelAnim();
        yield return SlideTime;
        ExitInerPanelAnimIn();
    }

    private IEnumerator NoBtnAction()
    {
        // The exit container stays active through this slide; MainInerPanelAnim turns it off after
        // the wait.
        ExitInerPanelAnimOut();
        yield return SlideTime;
        MainInerPanelAnim();
    }
}
