/*
 * Runs the game headless to check that its scenes come up with content and that a run can be
 * repeated. The first test loads each listed scene directly and inspects its objects, its draw
 * queue and the log. The other two play the same seed twice, once within this process by comparing
 * logs, and once in two child processes by comparing what the UI probe prints.
 */
using System.Diagnostics;
using System.Reflection;
using DuckHunt.Game;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Game;

public class SceneSmokeTests
{
    /// <summary>The marsh behind the menus and the hunt: far more than a bare camera draws.</summary>
    private const int MinMarshInstances = 100;

    /// <summary>
    /// A null button means that none is looked for. The first scene needs a name, because its
    /// branch searches for the button without checking for null.
    /// </summary>
    [Theory]
    [InlineData(0, "AcceptButton")]
    [InlineData(1, "HuntButton")]
    [InlineData(2, null)]
    [InlineData(3, null)]
    [InlineData(4, null)]
    public void EverySceneBuildsAndShowsItsContentHeadless(int buildIndex, string? button)
    {
        using var host = new TestHost(GameSetup.Configure).Start();
        host.World.Scenes.LoadAsync(buildIndex);
        // The gameplay scene is built over a few frames (the marsh's ground goes into the physics a share per frame).
        host.RunUntil(() => host.World.Scenes.Active.BuildIndex == buildIndex, 40, $"scene {buildIndex}");
        // Five seconds of frames run before the checks, so trouble logged while the scene plays is
        // caught as well as trouble from building it.
        host.StepSeconds(5f);
        Assert.NotEmpty(host.World.Scenes.Active.Roots);

        // What the player sees: the consent card is UI alone; every other scene stands in the marsh.
        var scene = RenderWorld.Of(host.World);
        if (buildIndex == SceneList.First)
        {
            Assert.NotNull(host.World.Find(button!));
        }
        else
        {
            var camera = scene.MainCamera;
            Assert.NotNull(camera);
            var queue = new RenderQueue();
            // The queue is built straight from the scene and its camera, so drawn instances can be
            // counted without a window.
            queue.Build(scene, camera);
            Assert.True(queue.InstanceCount >= MinMarshInstances, $"only {queue.InstanceCount} instances drawn in scene {buildIndex}");
            if (button is not null)
                Assert.NotNull(host.World.Find(button));
        }
        // A single log line holding one of these words in any letter case fails the scene, so
        // harmless messages have to avoid them.
        Assert.DoesNotContain(host.World.Log.Lines, line =>
            line.Contains("could not", StringComparison.OrdinalIgnoreCase) || line.Contains("missing", StringComparison.OrdinalIgnoreCase)
            || line.Contains("warning", StringComparison.OrdinalIgnoreCase) || line.Contains("failed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void SameSeedAndFrameTimeGiveTheSameRun()
    {
        // Each run starts a new game with seed 21 and gives it the same clicks and waits; the log
        // lines are copied out before the game is disposed.
        static IReadOnlyList<string> Run()
        {
            using var game = new GameRun(seed: 21);
            game.Click("AcceptButton");
            game.WaitForScene(1);
            game.StepSeconds(1f);
            game.Click("HuntButton");
            game.WaitForScene(2);
            game.StepSeconds(40f);
            return [.. game.World.Log.Lines];
        }
        var first = Run();
        Assert.Equal(first, Run());
        // Two runs that both stopped early could have equal logs; this shows that the run got as
        // far as scene 2.
        Assert.Contains(first, line => line.Contains("Scene 2"));
    }

    [Fact]
    public void TwoProcessesWithOneSeedShowThePlayerTheSame()
    {
        // Separate processes matter because .NET seeds string hash codes per process, so a result
        // that hangs on hash order can repeat within one process and still differ between two.
        static string Run()
        {
            // A fresh folder for each run keeps files saved by the first from changing the second.
            using var folder = new TempFolder();
            string probe = typeof(SceneSmokeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(attribute => attribute.Key == "UiProbePath").Value!;
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                ArgumentList = { probe, folder.Path, "21" },
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using var child = Process.Start(start)!;
            // Output is read to its end before waiting, since a child that fills the pipe would
            // block and not exit.
            string seen = child.StandardOutput.ReadToEnd();
            Assert.True(child.WaitForExit(60_000), "the probe did not end");
            Assert.Equal(0, child.ExitCode);
            return seen;
        }
        string first = Run();
        Assert.Equal(first, Run());
        // It saw the consent card, the loading screen and the settings in the main menu.
        Assert.Contains("text \"Accept\"", first);
        Assert.Contains("frame 800, scene 1", first);
        Assert.Contains("slider MusicSlider", first);
    }
}
