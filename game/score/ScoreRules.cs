namespace DuckHunt.Game.Score;

/// <summary>
/// What a hunt's score is made of, and the stars a marsh gives for it. Every part grows with the
/// marsh's target, so one scale of thresholds reads the same in the first marsh and the last.
/// </summary>
public static class ScoreRules
{
    /// <summary>Points for a mallard down; a harder bird, once there is one, is worth more.</summary>
    public const int PointsPerDuck = 100;

    /// <summary>Taken off for each protected bird (the swan) brought down.</summary>
    public const int PointsPerProtectedBird = 250;

    /// <summary>For each duck the retriever brought to the hunter's feet.</summary>
    public const int PointsPerRetrieve = 50;

    /// <summary>Per duck of the target at a perfect aim (one duck per shot); less in proportion.</summary>
    public const int AccuracyPointsPerTarget = 100;

    /// <summary>Per duck of the target for a win at once; none from the par time on.</summary>
    public const int TimePointsPerTarget = 80;

    /// <summary>A win's par time: this much, and <see cref="ParSecondsPerTarget"/> for each duck of the target.</summary>
    public const float ParSeconds = 20f;

    public const float ParSecondsPerTarget = 10f;

    /// <summary>For each shell still in the gun (magazine and reserve) when a hunt is won.</summary>
    public const int PointsPerShell = 20;

    /// <summary>
    /// The second and the third star, as shares of the marsh's "full" score (every target duck
    /// down and retrieved, one shot each, at once, no shells left; ducks past the target and
    /// shells left can take a hunt above it). Set so that a steady hunter (the autoplay, quicker
    /// than any player) earns two stars in most marshes and three in a few; the autoplay bench
    /// prints what it earns.
    /// </summary>
    public const float TwoStarShare = 0.6f, ThreeStarShare = 1.05f;

    /// <summary>A perfect hunt of <paramref name="target"/> ducks without spare shells: the scale the thresholds are shares of.</summary>
    public static int FullScore(int target) =>
        target * (PointsPerDuck + PointsPerRetrieve + AccuracyPointsPerTarget + TimePointsPerTarget);

    /// <summary>The score of the second star in marsh <paramref name="level"/>.</summary>
    public static int TwoStars(int level) => Threshold(level, second: true);

    /// <summary>The score of the third star in marsh <paramref name="level"/>.</summary>
    public static int ThreeStars(int level) => Threshold(level, second: false);

    /// <summary>A win earns one star, and more at the marsh's thresholds; a loss none.</summary>
    public static int Stars(int level, bool won, int total)
    {
        if (!won)
            return 0;
        if (total >= ThreeStars(level))
            return 3;
        return total >= TwoStars(level) ? 2 : 1;
    }

    /// <summary>The seconds under which a win earns time points in marsh <paramref name="level"/>.</summary>
    public static float ParTime(int level) => ParSeconds + ParSecondsPerTarget * Hunt.levelcontroller.WinCount(level);

    private static int Threshold(int level, bool second)
    {
        float share = second ? TwoStarShare : ThreeStarShare;
        // Rounded to tens, so the grid and the panel show round numbers.
        return (int)System.MathF.Round(FullScore(Hunt.levelcontroller.WinCount(level)) * share / 10f) * 10;
    }
}
