/*
 * Plays the menus from the consent panel through scenes 1, 2 and 3 to the hunt in scene 4, once by
 * clicking named buttons and once with Enter alone. Each leg waits for its scene and then a
 * further second before the next input. The pointer test also starts a second game on the same
 * folder, to show that the stored consent skips the panel.
 */
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game.Flow;

/// <summary>The whole way from a first start to the hunt, through the real screens.</summary>
public class FirstStartToHuntTests
{
    [Fact]
    public void PointerPathFromConsentToTheFirstMarsh()
    {
        using var folder = new TempFolder();
        // The block disposes of the first game before its settings are read and before the second
        // game opens the same folder.
        using (var game = new GameRun(folder.Path))
        {
            Assert.NotNull(game.World.Find("PrivacyPolicyPanel"));
            game.Click("AcceptButton");
            game.WaitForScene(1);
            game.StepSeconds(1f);
            game.Click("HuntButton");
            game.WaitForScene(2);
            game.StepSeconds(1f);
            game.Click("ModeButton");
            game.WaitForScene(3);
            game.StepSeconds(1f);

            // On a first start this button must do nothing: no scene change, no request and no
            // loading panel. Level1Button must still work afterwards.
            game.Click("Level4Button");
            game.StepSeconds(1f);
            Assert.Equal(3, game.Scene);
            Assert.False(SceneLoading.sceneLoading);
            Assert.Null(game.World.Find("LoadingPanel"));

            game.Click("Level1Button");
            game.WaitForScene(4);
            game.Step();
            Assert.Equal(0, Gamemanager.levelSelected);
            Assert.True(game.Object("Marsh0").ActiveInHierarchy);
            Assert.Contains("Hunt: level 0 \"dawn lake\" started", File.ReadAllText(Path.Combine(folder.Path, "log.txt")));
        }
        Assert.Contains("\"Policy\": 1", File.ReadAllText(Path.Combine(folder.Path, "settings.json")));

        using var second = new GameRun(folder.Path);
        Assert.Null(second.World.Find("PrivacyPolicyPanel"));
        Assert.NotNull(second.World.Find("LoadingPanel"));
        second.WaitForScene(1);
    }

    [Fact]
    public void KeyboardAlonePathFromConsentToTheFirstMarsh()
    {
        using var game = new GameRun();
        game.Step(2);
        game.Press(Key.Enter);
        game.WaitForScene(1);
        game.StepSeconds(1f);
        game.Press(Key.Enter);
        game.WaitForScene(2);
        game.StepSeconds(1f);
        game.Press(Key.Enter);
        game.WaitForScene(3);
        game.StepSeconds(1f);
        game.Press(Key.Enter);
        game.WaitForScene(4);
        Assert.Equal(0, Gamemanager.levelSelected);
    }
}
