using DuckHunt.Game;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game;

public class SceneSmokeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EverySceneBuildsAndRunsHeadless(int buildIndex)
    {
        using var host = new TestHost(GameSetup.Configure).Start();
        host.World.Scenes.LoadAsync(buildIndex);
        host.Step(4);
        Assert.Equal(buildIndex, host.World.Scenes.Active.BuildIndex);
        host.StepSeconds(5f);
        Assert.NotEmpty(host.World.Scenes.Active.Roots);
    }

    [Fact]
    public void SameSeedAndFrameTimeGiveTheSameRun()
    {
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
        Assert.Contains(first, line => line.Contains("Scene 2"));
    }
}
