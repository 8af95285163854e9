using DuckHunt.Game.Hunt;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>
/// A win still pending (the deciding duck down, its 3 seconds not yet out) when the player leaves
/// the level: the loading screen must run out and bring the next scene, not stop with the time.
/// </summary>
public class LeavingTheHuntTests
{
    public enum WayOut { TryAgainAfterALoss, HomeAfterALoss, RestartFromPause, HomeFromPause }

    [Theory]
    [InlineData(WayOut.TryAgainAfterALoss)]
    [InlineData(WayOut.HomeAfterALoss)]
    [InlineData(WayOut.RestartFromPause)]
    [InlineData(WayOut.HomeFromPause)]
    public void APendingWinDoesNotStopTheLoadingScreen(WayOut way)
    {
        using var hunt = new HuntFixture(0);
        var left = hunt.Rules;
        hunt.Kill(2);
        hunt.Host.StepSeconds(0.5f);
        if (way is WayOut.TryAgainAfterALoss or WayOut.HomeAfterALoss)
            hunt.Rules.LoseGame();
        else
            hunt.Press(DuckHunt.Platform.Input.Key.Escape);
        hunt.Click(way is WayOut.TryAgainAfterALoss or WayOut.RestartFromPause ? "RestartButton" : "HomeButton");
        Assert.True(hunt.Ui.loadingPanel!.ActiveSelf);

        // The win's 3 seconds run out during the loading screen's 8.
        hunt.Host.StepSeconds(3f);
        Assert.False(hunt.Ui.winPanel!.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.TimeScale);
        hunt.Host.RunUntil(() => levelcontroller.instance is { } now && !ReferenceEquals(now, left), 6 * 60, "the next scene after the loading screen");
        Assert.Equal(1f, hunt.World.Time.TimeScale);
        Assert.DoesNotContain(hunt.World.Log.Lines, l => l.StartsWith("Hunt: level 0 won", StringComparison.Ordinal));
    }
}
