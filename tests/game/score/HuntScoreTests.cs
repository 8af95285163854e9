using DuckHunt.Game.Score;

namespace DuckHunt.Tests.Game.Score;

public class HuntScoreTests
{
    /// <summary>Marsh 0 (target 2, par 40 s): a score's parts and its stars, the second at 400 and the third at 690.</summary>
    [Theory]
    // Two kills with one shot each, one retrieve, a win in 10 s with 5 shells left.
    [InlineData(true, 2, 2, 1, 10f, 5, 200, 50, 200, 120, 100, 670, 2)]
    // The same at once with every shell kept: three stars.
    [InlineData(true, 2, 2, 2, 0f, 5, 200, 100, 200, 160, 100, 760, 3)]
    // One shot that brought down two: the aim counts as perfect, not as twice that.
    [InlineData(true, 2, 1, 0, 2f, 6, 200, 0, 200, 152, 120, 672, 2)]
    // A slow, wasteful win past the par time: one star.
    [InlineData(true, 2, 6, 0, 95f, 1, 200, 0, 67, 0, 20, 287, 1)]
    // A loss keeps its ducks, retrieves and aim, and neither the time nor the shells, and no star.
    [InlineData(false, 1, 4, 1, 30f, 0, 100, 50, 50, 0, 0, 200, 0)]
    public void TheScoreIsItsPartsAndTheMarshsThresholdsGiveTheStars(bool won, int ducks, int shots, int retrieves, float seconds, int shells,
        int duckPoints, int retrievePoints, int accuracyPoints, int timePoints, int shellPoints, int total, int stars)
    {
        var score = new HuntScore { Level = 0, Won = won, Ducks = ducks, Shots = shots, Retrieves = retrieves, Seconds = seconds, ShellsLeft = shells };
        Assert.Equal(
            (duckPoints, retrievePoints, accuracyPoints, timePoints, shellPoints, total, stars),
            (score.DuckPoints, score.RetrievePoints, score.AccuracyPoints, score.TimePoints, score.ShellPoints, score.Total, score.Stars));
    }

    [Fact]
    public void EveryMarshAsksMoreForTheThirdStarThanTheSecondAndMoreThanTheMarshBefore()
    {
        for (int level = 0; level < 10; level++)
        {
            Assert.InRange(ScoreRules.TwoStars(level), 1, ScoreRules.ThreeStars(level) - 1);
            if (level > 0)
                Assert.True(ScoreRules.TwoStars(level) >= ScoreRules.TwoStars(level - 1), $"marsh {level}");
        }
        Assert.Equal((400, 690), (ScoreRules.TwoStars(0), ScoreRules.ThreeStars(0)));
    }

    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(42.9f, "0:42")]
    [InlineData(125f, "2:05")]
    public void TheTimeReadsAsAClock(float seconds, string shown) => Assert.Equal(shown, HuntScore.Clock(seconds));
}
