using System.Collections;
using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Menus;

/// <summary>
/// Level selection: ten level buttons with their locks and a settings screen; a level button records
/// the level and starts the hunt.
/// </summary>
public sealed class LevelSelectionUi : Component
{
    private static readonly WaitSeconds SlideTime = new(PanelSlide.Duration);

    public Button[] levelsBtn = [];
    public GameObject[] locks = [];
    public GameData? gameData;
    public RectTransform? inerPanel;
    public GameObject? loadingPanel;
    private AudioSource? audioSource;
    public AudioClip? audioInClip;
    public GameObject? settingPanel;
    public RectTransform? settingInerPanel;
    public GameObject? mainPanel;

    public override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>();
        MenuCursor.Free(World);
    }

    public override void OnStart()
    {
        StartRoutine(nameof(InerPanelAnimIN));
        ApplyLocks();
    }

    private void ApplyLocks()
    {
        int selected = gameData?.selectedLevel ?? 0;
        if (selected != 0)
            return;
        for (int i = 0; i < levelsBtn.Length; i++)
        {
            if (i > selected)
            {
                levelsBtn[i].Interactable = false;
                locks[i].SetActive(true);
            }
            else
            {
                levelsBtn[i].GameObject.SetActive(true);
                levelsBtn[i].Interactable = true;
                locks[i].SetActive(false);
            }
        }
    }

    public void ChangeLevel(int levelIndex)
    {
        ClickSound.Request(World);
        Gamemanager.levelSelected = levelIndex;
        RequestScene(4);
    }

    /// <summary>
    /// Plays the level recorded before. After the last level the record is past the end; the first
    /// level is played then, as the gameplay scene can only set up levels 0 to 9.
    /// </summary>
    public void SelectBtnclicked()
    {
        ClickSound.Request(World);
        if (Gamemanager.levelSelected is < 0 or > 9)
            Gamemanager.levelSelected = 0;
        RequestScene(4);
    }

    public void ExitBtnClicked()
    {
        ClickSound.Request(World);
        RequestScene(2);
    }

    private void RequestScene(int buildIndex)
    {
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

    /// <summary>A routine without a wait: started by name, its whole effect happens inside the start.</summary>
    public IEnumerator InerPanelAnimIN()
    {
        Slide(inerPanel, new Vector2(0f, 1388f), new Vector2(0f, 0f));
        mainPanel?.SetActive(true);
        settingPanel?.SetActive(false);
        yield break;
    }

    public void MainoutPanelAnim() => Slide(inerPanel, new Vector2(0f, 0f), new Vector2(0f, -1388f));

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
        StartRoutine(nameof(InerPanelAnimIN));
    }
}
