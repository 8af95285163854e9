/*
 * Checks which levels the selection screen opens, how the keys move over its grid, and what
 * choosing a level does. Two inputs decide the locks: the selectedLevel in the shared GameData
 * asset and the cleared marshes in the run's settings. AtLevelSelection sets both before the scene
 * loads, because the menu reads them as it starts.
 */
using DuckHunt.Game.Flow;
using DuckHunt.Game.Menus;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game.Menus;

public class LevelSelectionTests : IDisposable
{
    /// <summary>
    /// The asset is static and outlives each GameRun, so a level left in it would change the locks
    /// in later tests. xUnit calls this after every test, also after a failed one.
    /// </summary>
    public void Dispose() => GameData.Asset.selectedLevel = GameData.ShippedSelectedLevel;

    /// <param name="marshesCleared">The stored progress, from which the scene sets its buttons and locks.</param>
    private static GameRun AtLevelSelection(int selectedLevel, int marshesCleared = 0)
    {
        GameData.Asset.selectedLevel = selectedLevel;
        return new GameRun(before: w => w.Settings.SetInt(MarshProgress.Key, marshesCleared)).ToLevelSelection();
    }

    [Fact]
    public void WithSelectedLevelZeroOnlyTheFirstButtonIsOpen()
    {
        using var game = AtLevelSelection(0);
        var menu = game.World.FindObjectOfType<LevelSelectionUi>()!;
        Assert.True(menu.levelsBtn[0].Interactable);
        Assert.False(menu.locks[0].ActiveSelf);
        // Level 0 is open with nothing cleared; indices 1 to 9 must be both unclickable and
        // visibly locked.
        for (int i = 1; i < 10; i++)
        {
            Assert.False(menu.levelsBtn[i].Interactable);
            Assert.True(menu.locks[i].ActiveSelf);
        }
    }

    [Fact]
    public void WithAnotherSelectedLevelTheSceneStatesStay()
    {
        try
        {
            // Ten cleared marshes open all the levels, though the selected level is only 3.
            using var game = AtLevelSelection(3, marshesCleared: 10);
            var menu = game.World.FindObjectOfType<LevelSelectionUi>()!;
            Assert.All(menu.levelsBtn, b => Assert.True(b.Interactable));
            Assert.All(menu.locks, l => Assert.False(l.ActiveSelf));
        }
        finally
        {
            GameData.Asset.selectedLevel = GameData.ShippedSelectedLevel;
        }
    }

    [Fact]
    public void ArrowsMoveAcrossTheGridOfLevels()
    {
        try
        {
            using var game = AtLevelSelection(3, marshesCleared: 10);
            game.DismissAd();
            game.StepSeconds(1f);
            var ui = game.World.GetSystem<UiSystem>()!;
            string Focused() => ui.Focused!.GameObject.Name;
            Assert.Equal("Level1Button", Focused());
            game.Press(Key.Down);
            game.Press(Key.Down);
            // Rows hold five buttons, so Level6 stands under Level1, and Up from Level7 leads to
            // Level2.
            Assert.Equal("Level6Button", Focused());
            game.Press(Key.Right);
            Assert.Equal("Level7Button", Focused());
            game.Press(Key.Up);
            Assert.Equal("Level2Button", Focused());
            // Tab follows the order of the levels, not the grid's directions.
            game.Press(Key.Tab);
            Assert.Equal("Level3Button", Focused());
        }
        finally
        {
            GameData.Asset.selectedLevel = GameData.ShippedSelectedLevel;
        }
    }

    [Fact]
    public void ChoosingALevelRecordsItBeforeTheLoadingScreenComesOn()
    {
        using var game = AtLevelSelection(0);
        var menu = game.World.FindObjectOfType<LevelSelectionUi>()!;
        menu.ChangeLevel(5);
        // No frame has run since ChangeLevel, so the level must be recorded within the call
        // itself, before the scene that needs it loads.
        Assert.Equal(5, Gamemanager.levelSelected);
        Assert.True(menu.loadingPanel!.ActiveSelf);
        game.WaitForScene(4);
    }
}
