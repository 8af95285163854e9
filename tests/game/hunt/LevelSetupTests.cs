/*
 * Checks how a level is set up from Gamemanager.levelSelected: which marsh is active, where the
 * player stands, what is logged and that the music is silent. Most cases run the whole game
 * through GameRun, and one of them starts from a settings file without passing the menus. The last
 * two build a bare GameController with a single record, to reach a record without a start point
 * and an index without a record. The selected level is static state, so those two set it
 * themselves before stepping.
 */
using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Tests.Game.Hunt;

public class LevelSetupTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void TheSelectedMarshAloneIsActiveAndThePlayerStandsAtItsStart(int level)
    {
        using var game = GameRun.InMarsh(level);
        var controller = GameController.instance!;
        Assert.Equal(level, Gamemanager.levelSelected);
        // Goes through the whole table, so a second marsh left active fails as surely as the
        // chosen one left inactive.
        for (int i = 0; i < controller.levelsData.Length; i++)
            Assert.Equal(i == level, controller.levelsData[i].levelGameObj!.ActiveSelf);

        var start = controller.levelsData[level].playerPos!;
        var player = controller.player!;
        Assert.True(player.ActiveInHierarchy);
        Assert.Equal(start.Position, player.Transform.Position);
        Assert.Equal(start.Rotation, player.Transform.Rotation);
        // The start point in the scene must also agree with the marsh list. Comparing the player
        // with the scene alone would miss a start point built in the wrong place.
        Assert.Equal(MarshList.Info(level).StartPosition, player.Transform.Position);
        Assert.Equal(0f, game.Object("BGMusic").GetComponent<AudioSource>()!.volume);
        // The prefix also matches won and lost lines, so a single match means the level started
        // once and has not ended.
        Assert.Single(game.World.Log.Lines, line => line.StartsWith("Hunt: level "));
        Assert.Contains($"Hunt: level {level} \"{MarshList.Info(level).Name}\" started", game.World.Log.Lines);
    }

    [Fact]
    public void OnlyTheSelectedMarshIsBuiltTheOthersKeepTheirStartPoints()
    {
        using var game = GameRun.InMarsh(4);
        var levels = GameController.instance!.levelsData;
        Assert.Equal(MarshList.Count, levels.Length);
        for (int i = 0; i < levels.Length; i++)
        {
            Assert.Equal(MarshList.Info(i).StartPosition, levels[i].playerPos!.Position);
            Assert.Equal(MarshList.Info(i).Name, levels[i].Name);
            int children = levels[i].levelGameObj!.Children.Count;
            // The marsh that is built has more than 100 objects directly under its root, while
            // each of the others has exactly one.
            Assert.True(i == 4 ? children > 100 : children == 1, $"marsh {i} has {children} objects under its root");
        }
    }

    [Fact]
    public void AnAcceptedConsentGoesStraightToTheMarshWithoutTheMenus()
    {
        using var folder = new TempFolder();
        // The settings must be on disk before GameRun opens the folder, and the start level is
        // registered through the before hook so that it is there when the game starts.
        File.WriteAllText(Path.Combine(folder.Path, "settings.json"), "{\"Policy\": 1}");
        using var game = new GameRun(folder.Path, before: world => world.SetService(new StartLevel(3)));
        // Forty frames is the limit for reaching scene 4, the marsh. A stop in the menus would
        // also leave a "Scene 1" line, which is checked below.
        game.WaitForScene(4, maxFrames: 40);
        game.Step();
        Assert.Contains("Hunt: level 3 \"river bend\" started", game.World.Log.Lines);
        Assert.DoesNotContain(game.World.Log.Lines, line => line.StartsWith("Scene 1"));
    }

    [Fact]
    public void MusicStaysSilentForTheWholeLevel()
    {
        using var game = GameRun.InMarsh(1);
        game.StepSeconds(3f);
        Assert.Equal(0f, game.Object("BGMusic").GetComponent<AudioSource>()!.volume);
    }

    [Fact]
    public void ARecordWithoutAStartPointLeavesThePlayerAsTheSceneHasIt()
    {
        GameController? controller = null;
        GameObject? player = null, level = null;
        using var host = TestHost.WithScene(_ =>
        {
            player = new GameObject("Player");
            player.Transform.Position = new Vector3(4f, 5f, 6f);
            player.Transform.Rotation = Angles.Euler(0f, 33f, 0f);
            level = new GameObject("Level");
            level.SetActive(false);
            controller = new GameObject("GameController").AddComponent<GameController>();
            // This record leaves playerPos unset, the case under test.
            controller.levelsData = [new Levels { levelGameObj = level, Name = "test" }];
            controller.player = player;
        }).Start();
        // Set before the first step, because the controller does its setup in the frames that
        // follow.
        Gamemanager.levelSelected = 0;
        host.Step(2);
        Assert.Equal(new Vector3(4f, 5f, 6f), player!.Transform.Position);
        Assert.Equal(Angles.Euler(0f, 33f, 0f), player.Transform.Rotation);
        // The level was built inactive, so finding it active proves that setup ran and left only
        // the player's placing out.
        Assert.True(level!.ActiveSelf);
    }

    /// <summary>
    /// With one record the only valid index is 0, so 10 lies past the end and -1 before the start.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    public void ALevelIndexWithoutARecordSetsUpNothingAndSaysSoOnce(int index)
    {
        GameObject? player = null, level = null;
        using var host = TestHost.WithScene(_ =>
        {
            player = new GameObject("Player");
            // Player and level both start inactive, so any partial setup would show as one of them
            // being switched on.
            player.SetActive(false);
            level = new GameObject("Level");
            level.SetActive(false);
            var controller = new GameObject("GameController").AddComponent<GameController>();
            controller.levelsData = [new Levels { levelGameObj = level, playerPos = new GameObject("Start").Transform, Name = "only" }];
            controller.player = player;
        }).Start();
        Gamemanager.levelSelected = index;
        // Several frames are stepped so that a message repeated on each frame would break the
        // single-line check.
        host.Step(3);
        Assert.False(player!.ActiveSelf);
        Assert.False(level!.ActiveSelf);
        Assert.Single(host.World.Log.Lines, line => line.StartsWith("Hunt: "));
        Assert.Contains(host.World.Log.Lines, line => line.StartsWith($"Hunt: no level {index} "));
    }
}
