/*
 * Builds a small world holding one flock for the mallard tests. The constructor registers a scene
 * whose builder spawns the flock, and Start runs it, so Level and Flock are set before the
 * constructor returns. The owner must dispose it to release the host.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>One flock of mallards spawned into a level object over flat ground, stepped at 60 Hz.</summary>
internal sealed class MallardFlockScene : IDisposable
{
    private readonly TestHost _host;

    public MallardFlockScene(FlockPlan plan, int seed = 1)
    {
        _host = new TestHost(world => world.Scenes.Register(0, "Marsh", _ =>
        {
            Level = new GameObject("Level");
            Flock = DuckFlocks.Spawn(Level, plan);
        }), seed).Start();
    }

    /// <summary>
    /// The flight box spans heights 8 to 24 (16 plus or minus 8). With the ground at 0 and a
    /// clearance of 4, its floor already lies above the lowest height the clearance allows.
    /// </summary>
    public static FlockPlan Plan(int birds = 6, FlockFormation formation = FlockFormation.V) => new()
    {
        Name = "Mallards",
        Centre = new Vector3(0f, 16f, 40f),
        HalfSize = new Vector3(40f, 8f, 40f),
        BirdCount = birds,
        Formation = formation,
        GroundHeight = static (_, _) => 0f,
        Clearance = 4f,
        SeedSalt = 3,
    };

    public GameObject Level { get; private set; } = null!;

    public Flock Flock { get; private set; } = null!;

    public World World => _host.World;

    /// <summary>
    /// Builds a new list on each call, so a test can go through it while ducks leave the flock. A
    /// list taken earlier does not follow such changes.
    /// </summary>
    public List<GameObject> Ducks => [.. Flock.GameObject.Children];

    public void Step(int frames) => _host.Step(frames);

    public void Dispose() => _host.Dispose();
}
