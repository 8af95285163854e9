using System.Numerics;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Game.Hunt;

/// <summary>What a level builder asks of one flock of mallards (see <see cref="DuckFlocks.Spawn"/>).</summary>
public sealed record FlockPlan
{
    public string Name { get; init; } = "Flock";

    /// <summary>Centre of the airspace in world space; put it over the water.</summary>
    public Vector3 Centre { get; init; }

    /// <summary>Half the airspace's size on each axis.</summary>
    public Vector3 HalfSize { get; init; } = new(45f, 8f, 45f);

    public int BirdCount { get; init; } = 8;

    public FlockFormation Formation { get; init; } = FlockFormation.V;

    /// <summary>The level's terrain height at world (x, z); none leaves the airspace's floor as the only floor.</summary>
    public Func<float, float, float>? GroundHeight { get; init; }

    /// <summary>Least height of a flying bird above the ground, in metres.</summary>
    public float Clearance { get; init; } = 4f;

    /// <summary>Gives the flock its own flight under the world's seed; each flock of a level takes another.</summary>
    public int SeedSalt { get; init; }

    /// <summary>
    /// Metres between neighbours in formation: wide enough that one shot's pattern, aimed at a
    /// bird, seldom reaches the next one as well.
    /// </summary>
    public float Spacing { get; init; } = 2.4f;

    /// <summary>Cruising speed in metres per second.</summary>
    public float Speed { get; init; } = 9f;

    /// <summary>Share of drakes among the birds, 0 to 1; the rest are hens.</summary>
    public float DrakeShare { get; init; } = 0.5f;

    /// <summary>The marsh's sky is dark (dusk, night): the birds show a moonlit underside.</summary>
    public bool Moonlit { get; init; }

    /// <summary>What birds the flock is made of.</summary>
    public BirdKind Kind { get; init; } = BirdKind.Mallard;

    /// <summary>The leader's turning against the usual: a twisting flight above 1.</summary>
    public float Agility { get; init; } = 1f;

    /// <summary>How thick calls may come before the flock flares (see <see cref="Flock.OverCallLimit"/>).</summary>
    public float OverCallLimit { get; init; } = 2.6f;

    /// <summary>How far the hunter's call carries to this flock, in metres; 0: it does not answer calls.</summary>
    public float CallRange { get; init; } = 110f;

    /// <summary>The middle of the marsh's decoys on the water, where a called flock comes down; none: it only circles.</summary>
    public Vector3? LandingSpot { get; init; }

    /// <summary>How far from <see cref="LandingSpot"/> the birds settle.</summary>
    public float LandingRadius { get; init; } = 6f;

    /// <summary>The marsh's water level and where its water is, for a wounded duck to swim on; none: everywhere.</summary>
    public float WaterLevel { get; init; }

    public Func<float, float, bool>? IsWater { get; init; }

    /// <summary>How far out from the middle (x or z) the marsh ends: a wounded duck past it is lost.</summary>
    public float Edge { get; init; } = 250f;

    /// <summary>The marsh's steady wind, the way it blows (m/s): a flock lands into it.</summary>
    public Vector3 Wind { get; init; }
}
