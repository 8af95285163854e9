using System.Collections;
using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Menus;

/// <summary>Mode selection: the mode screen and its settings screen; leads on to level selection or back to the main menu.</summary>
public sealed class ModeSelectionUi : Component
{
    private static readonly WaitSeconds SlideTime = new(PanelSlide.Duration);

    public RectTransform? inerPanel;
    public GameObject? loadingPanel;
    private AudioSource? audioSource;
    public AudioClip? audioInClip;
    public GameObject? settingPanel;
    public RectTransform? settingInerPanel;
    public GameObject? mainPanel;

    public override void OnCreate() => audioSource = GetComponent<AudioSource>();

    public override void OnStart()
    {
        InerPanelAnimIN();
        MenuCursor.Free(World);
    }

    public void Mode1Btn() => RequestScene(3);

    public void SelectBtnClicked() => RequestScene(3);

    public void ExitBtnClicked() => RequestScene(1);

    private void RequestScene(int buildIndex)
    {
        ClickSound.Request(World);
        if (loadingPanel is not null)
            SceneRequest.To(buildIndex, loadingPanel);
    }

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

    public void InerPanelAnimIN()
    {
        Slide(inerPanel, new Vector2(-3000f, 0f), new Vector2(0f, 0f));
        mainPanel?.SetActive(true);
        settingPanel?.SetActive(false);
    }

    public void MainoutPanelAnim() => Slide(inerPanel, new Vector2(0f, 0f), new Vector2(-3000f, 0f));

    public void SettingInerPanelAnimIn()
    {
        Slide(settingInerPanel, new Vector2(-861f, 1180f), new Vector2(-861f, 0f));
        settingPanel?.SetActive(true);
        mainPanel?.SetActive(false);
    }

    public void SettingInerPanelAnimOut() => Slide(settingInerPanel, new Vector2(-861f, 0f), new Vector2(-861f, -1200f));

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
        InerPanelAnimIN();
    }
}
