using System.Globalization;

namespace DuckHunt.Game.Score;

/// <summary>
/// One hunt's score and what it is made of. A loss keeps the ducks, the retrieves and the
/// accuracy; the time and the shells left count only for a win.
/// </summary>
public readonly record struct HuntScore
{
    public int Level { get; init; }
    public bool Won { get; init; }

    /// <summary>Birds brought down (each bird once, however many pellets found it).</summary>
    public int Ducks { get; init; }

    /// <summary>Shots fired (shotgun and bow; a bash is no shot).</summary>
    public int Shots { get; init; }

    public int Retrieves { get; init; }

    /// <summary>Seconds of the hunt (paused time and time under an ad not counted) until the deciding kill.</summary>
    public float Seconds { get; init; }

    /// <summary>Shells left when the panel came up.</summary>
    public int ShellsLeft { get; init; }

    /// <summary>Protected birds brought down: they are no ducks, and each costs points.</summary>
    public int ProtectedDown { get; init; }

    /// <summary>Ducks down per shot, at most 1 (one shot can bring down two).</summary>
    public float Accuracy => Shots <= 0 ? 0f : System.Math.Min(1f, Ducks / (float)Shots);

    public int DuckPoints => Ducks * ScoreRules.PointsPerDuck;

    public int RetrievePoints => Retrieves * ScoreRules.PointsPerRetrieve;

    public int AccuracyPoints => (int)System.MathF.Round(Accuracy * ScoreRules.AccuracyPointsPerTarget * Target);

    public int TimePoints
    {
        get
        {
            if (!Won)
                return 0;
            float par = ScoreRules.ParTime(Level);
            return (int)System.MathF.Round(System.Math.Max(0f, par - Seconds) / par * ScoreRules.TimePointsPerTarget * Target);
        }
    }

    public int ShellPoints => Won ? ShellsLeft * ScoreRules.PointsPerShell : 0;

    public int ProtectedPoints => -ProtectedDown * ScoreRules.PointsPerProtectedBird;

    /// <summary>Never below nothing, however many protected birds came down.</summary>
    public int Total => System.Math.Max(0, DuckPoints + RetrievePoints + AccuracyPoints + TimePoints + ShellPoints + ProtectedPoints);

    public int Stars => ScoreRules.Stars(Level, Won, Total);

    /// <summary>The kills that win the marsh.</summary>
    public int Target => Hunt.levelcontroller.WinCount(Level);

    /// <summary>"0:42".</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)System.MathF.Floor(System.Math.Max(0f, seconds));
        return $"{whole / 60}:{(whole % 60).ToString("00", CultureInfo.InvariantCulture)}";
    }

    /// <summary>"71 %".</summary>
    public static string Percent(float share) => $"{(int)System.MathF.Round(share * 100f)} %";
}
