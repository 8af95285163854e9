using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Score;

/// <summary>
/// Whether the hunt being played is the marsh of the day: chosen on the level grid, kept for
/// Again, given up by any other marsh chosen or by Next. While it is on, the world's randomness
/// runs from the day's seed from the hunt's start; the run's own seed comes back with the next
/// hunt that is not the day's.
/// </summary>
public sealed class DailyHunt
{
    private readonly int _runSeed;
    private bool _reseeded;

    private DailyHunt(HuntDay day, int runSeed)
    {
        Day = day;
        _runSeed = runSeed;
    }

    public HuntDay Day { get; }

    public int Level => DailyMarsh.Level(Day.Date);

    /// <summary>The hunt that is played (or about to be) is the day's.</summary>
    public bool Active { get; private set; }

    /// <summary>Whether the day's hunt that ended last is the best of its day.</summary>
    public bool DayBest { get; set; }

    public static DailyHunt Install(World world)
    {
        var daily = new DailyHunt(HuntDay.Of(world), world.Random.Seed);
        world.SetService(daily);
        return daily;
    }

    public static DailyHunt? For(World world) => world.GetService<DailyHunt>();

    /// <summary>Whether the hunt of <paramref name="world"/> is the marsh of the day.</summary>
    public static bool IsOn(World world) => For(world) is { Active: true };

    public void Choose() => Active = true;

    public void GiveUp() => Active = false;

    /// <summary>At the hunt's start, before the marsh's flocks take their seed.</summary>
    public void Begin(World world)
    {
        if (Active)
        {
            world.Random.Reseed(DailyMarsh.Seed(Day.Date));
            _reseeded = true;
        }
        else if (_reseeded)
        {
            world.Random.Reseed(_runSeed);
            _reseeded = false;
        }
    }
}
