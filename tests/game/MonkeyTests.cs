using DuckHunt.Bench.Monkey;

namespace DuckHunt.Tests.Game;

/// <summary>
/// Random input from the consent card on, as the bench's monkey gives it: the game never stays on
/// a screen without a way out. The hunt may hold a monkey as long as it likes; no other screen
/// holds a minute of its clicks, keys and lost windows.
/// </summary>
public class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void NoScreenButTheHuntHoldsAMinuteOfRandomInput(int seed)
    {
        using var folder = new TempFolder();
        var report = MonkeyRun.Play(seed, folder.Path, gameSeconds: 300f);
        Assert.Null(report.Exception);
        var stay = report.LongestOffTheHunt;
        Assert.True(stay.Seconds <= MonkeyRun.MostOffTheHunt, $"the screen \"{stay.Screen}\" held {stay.Seconds:F1} s of random input (to {stay.EndedAt:F1} s of the run)");
    }
}
