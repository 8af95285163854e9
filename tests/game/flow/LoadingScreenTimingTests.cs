using DuckHunt.Game.Flow;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game.Flow;

public class LoadingScreenTimingTests
{
    [Fact]
    public void TheLoadingTimerCountsOneFrameTimePerFrameFromTheClickFrame()
    {
        using var game = new GameRun();
        game.Click("AcceptButton");
        game.WaitForScene(1);
        game.StepSeconds(1f);
        game.Input.Click(game.Object("HuntButton").GetComponent<RectTransform>()!.ScreenRect.Center);
        SceneLoading? loading = null;

        game.Host.RunUntil(() => (loading = game.World.FindObjectOfType<SceneLoading>()) is { ao: not null }, 3, "the loading screen");
        // The click frame ran the timer's first step only, not a second one in its routine pass.
        Assert.Equal(TestHost.FrameTime, loading!.time);
        int frames = game.Host.RunUntil(() => game.Scene == 2, 600, "mode selection");

        // The switch frame is the first whose step reads 8 s: one frame time for each frame after the click's.
        Assert.True(loading.time >= 8f);
        Assert.Equal(frames, (int)MathF.Round(loading.time / TestHost.FrameTime));
    }
}
