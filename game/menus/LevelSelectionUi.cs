using System.Collections;
using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;
using DuckHunt.Game.Scenes;
using DuckHunt.Game.Score;

namespace DuckHunt.Game.Menus;

/// <summary>
/// Level selection: ten level buttons with their locks and a settings screen; a level button records
/// the level and starts the hunt.
/// </summary>
public sealed class LevelSelectionUi : SelectionMenu
{
    public Button[] levelsBtn = [];
    public GameObject[] locks = [];
    public GameData? gameData;

    protected override Vector2 MainPanelAway => new(0f, -1388f);

    public override void OnCreate()
    {
        audioSource = GetComponent<AudioSource>();
        MenuCursor.Free(World);
    }

    public override void OnStart()
    {
        StartRoutine(nameof(InerPanelAnimIN), InerPanelAnimIN());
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
        DailyHunt.For(World)?.GiveUp();
        Gamemanager.levelSelected = levelIndex;
        LeaveTo(SceneList.Gameplay);
    }

    /// <summary>
    /// Plays the level recorded before. After the last level the record is past the end; the first
    /// level is played then, as the gameplay scene sets up one level per marsh.
    /// </summary>
    public void SelectBtnclicked()
    {
        ClickSound.Request(World);
        DailyHunt.For(World)?.GiveUp();
        if (Gamemanager.levelSelected < 0 || Gamemanager.levelSelected >= LevelSelectionScene.MarshNames.Length)
            Gamemanager.levelSelected = 0;
        LeaveTo(SceneList.Gameplay);
    }

    /// <summary>The marsh of the day: its marsh, from the day's seed.</summary>
    public void DailyBtnClicked()
    {
        ClickSound.Request(World);
        if (DailyHunt.For(World) is not { } daily)
            return;
        daily.Choose();
        Gamemanager.levelSelected = daily.Level;
        LeaveTo(SceneList.Gameplay);
    }

    public void ExitBtnClicked() => RequestScene(SceneList.ModeSelection);

    /// <summary>A routine without a wait: started by name, its whole effect happens inside the start.</summary>
    public IEnumerator InerPanelAnimIN()
    {
        SlideMainIn(new Vector2(0f, 1388f));
        yield break;
    }

    protected override void ShowMainScreen() => StartRoutine(nameof(InerPanelAnimIN), InerPanelAnimIN());
}
