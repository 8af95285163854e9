using System.Globalization;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Npc;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Game.Score;

/// <summary>
/// Keeps the score of the hunt beside its rules: the clock from the hunt's start, and when the
/// rules end the hunt, the birds down, the shots, the retrieves and the shells left, the score
/// made of them and what it did to the personal bests. Does nothing per frame.
/// </summary>
public sealed class HuntScorer : Component
{
    /// <summary>The rules win this long after the deciding kill; the time counts to the kill.</summary>
    public const float WinDelay = 3f;

    private readonly List<FlockBird> _birds = [];
    private readonly List<WeaponBehavior> _weapons = [];
    private readonly List<DuckFetch> _dogs = [];
    private float _startedAt;

    /// <summary>The hunt's score once it has ended (the first end: a loss during the win's delay keeps the loss).</summary>
    public HuntScore? Score { get; private set; }

    /// <summary>What the score did to the marsh's bests.</summary>
    public BestNews News { get; private set; }

    /// <summary>The score as a replay carries it; null before the hunt has ended.</summary>
    public ScoreClaim? Claim => Score is { } score ? new ScoreClaim(score, DailyHunt.For(World) is { Active: true } daily ? daily.Day.Date : null) : null;

    public override void OnStart() => _startedAt = Time.Time;

    /// <summary>Called by the rules as the win or lose panel comes up.</summary>
    public void End(bool won)
    {
        if (Score is not null)
            return;
        int level = Gamemanager.levelSelected;
        float now = Time.Time;
        var score = new HuntScore
        {
            Level = level,
            Won = won,
            Ducks = BirdsDown(level, Hunt.DuckFlocks.DuckTag),
            ProtectedDown = BirdsDown(level, Hunt.DuckFlocks.ProtectedTag),
            Shots = Shots(),
            Retrieves = Retrieves(),
            Seconds = System.Math.Max(0f, (won ? now - WinDelay : now) - _startedAt),
            ShellsLeft = HuntBudget.ShellsLeft(GameController.instance?.player),
        };
        Score = score;
        var bests = PersonalBests.For(World);
        News = bests?.Record(score) ?? default;
        if (DailyHunt.For(World) is { Active: true } daily)
            daily.DayBest = bests?.RecordDay(daily.Day, score) ?? false;
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"Score: level {level} {score.Total} ({score.Stars} stars): {score.Ducks} ducks, {score.Shots} shots, {score.Retrieves} retrieved, {score.Seconds:0.0} s, {score.ShellsLeft} shells left"));
    }

    /// <summary>Birds of <paramref name="tag"/> ("duck", or the protected birds') brought down.</summary>
    private int BirdsDown(int level, string tag)
    {
        if (GameController.instance is not { } controller || level < 0 || level >= controller.levelsData.Length
            || controller.levelsData[level].levelGameObj is not { } marsh)
            return 0;
        _birds.Clear();
        marsh.GetComponentsInChildren(_birds, includeInactive: true);
        int down = 0;
        // A shot bird leaves its flock for good: its behaviour is off from the hit on.
        foreach (var bird in _birds)
            if (!bird.Enabled && bird.GameObject.Tag == tag)
                down++;
        return down;
    }

    private int Shots()
    {
        _weapons.Clear();
        GameController.instance?.player?.GetComponentsInChildren(_weapons, includeInactive: true);
        int shots = 0;
        foreach (var weapon in _weapons)
            shots += weapon.ShotsTaken;
        return shots;
    }

    private int Retrieves()
    {
        _dogs.Clear();
        World.FindObjectsOfType(_dogs);
        int brought = 0;
        foreach (var dog in _dogs)
            brought += dog.Delivered;
        return brought;
    }
}
