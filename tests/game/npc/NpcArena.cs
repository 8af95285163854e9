using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Npc;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Navigation;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Touch;
using DuckHunt.Tests.Game.Framework;

namespace DuckHunt.Tests.Game.Npc;

/// <summary>
/// Flat open ground 80 × 80 m round the origin with its navigation mesh, the "NPC Manager", the
/// real rig on a test body at the origin facing +z, and the animals the test puts in (built
/// inactive, set up, then switched on together), stepped headless.
/// </summary>
internal sealed class NpcArena : IDisposable
{
    private readonly TestHost _host;

    public NpcArena(Action<NpcArena, GameObject> animals, bool navMesh = true, bool manager = true, params NavObstacle[] obstacles)
    {
        _host = TestHost.WithScene(_ =>
        {
            if (manager)
                Registry = new GameObject(NPCRegistry.ManagerName).AddComponent<NPCRegistry>();
            if (navMesh)
                new GameObject("Ground").AddComponent<NavMeshSurface>().Mesh = NavMeshBaker.Bake(new NavBakeInput
                {
                    MinX = -40f, MinZ = -40f, MaxX = 40f, MaxZ = 40f,
                    GroundHeight = (_, _) => 0f,
                    Obstacles = [.. obstacles],
                    Settings = new NavBakeSettings { CellSize = 0.5f, AgentRadius = 0.35f },
                });
            Rig = PlayerRig.Build<FlatGroundBody>();
            Rig.SetActive(true);
            Home = new GameObject("Animals");
            Home.SetActive(false);
            animals(this, Home);
            Home.SetActive(true);
        }, world => TouchControls.Install(world));
        _host.Start();
    }

    public NPCRegistry? Registry { get; private set; }

    public GameObject Rig { get; private set; } = null!;

    public GameObject Home { get; private set; } = null!;

    public World World => _host.World;

    public TestHost Host => _host;

    public GameObject PlayerObject => Rig.FindChild("Player")!;

    public FPSRigidBodyWalker Walker => PlayerObject.GetComponent<FPSRigidBodyWalker>()!;

    public FPSPlayer Player => PlayerObject.GetComponent<FPSPlayer>()!;

    public WeaponBehavior Weapon => Rig.GetComponentInChildren<PlayerWeapons>()!.CurrentWeaponBehaviorComponent!;

    public float Now => World.Time.Time;

    public void Step(int frames = 1) => _host.Step(frames);

    public void StepSeconds(float seconds) => _host.StepSeconds(seconds);

    /// <summary>Past the spawn (0.1 s) and the second of blindness after it.</summary>
    public void PastSpawn() => StepSeconds(1.3f);

    /// <summary>Puts the hunter's feet at (x, z), facing along <paramref name="yaw"/>.</summary>
    public void PlacePlayer(float x, float z, float yaw = 0f) => Walker.Teleport(new Vector3(x, 0.9f, z), yaw);

    public void Dispose() => _host.Dispose();

    /// <summary>A bare boar (no patrol) of <paramref name="faction"/> at (x, z) facing <paramref name="yaw"/>.</summary>
    public static AI Boar(GameObject home, float x, float z, float yaw = 0f, int faction = 3, WaypointGroup? patrol = null)
    {
        var ai = Animals.Boar(home, new Vector3(x, 0f, z), yaw, patrol);
        ai.factionNum = faction;
        return ai;
    }

    /// <summary>A wall across the line from the origin, 2 m high, on the props' layer: sight stops at it.</summary>
    public static GameObject Wall(Vector3 centre, Vector3 size)
    {
        var wall = new GameObject("Wall") { Layer = 11 };
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>
    /// A sand ridge <paramref name="height"/> m high across the arena at z = <paramref name="z"/>:
    /// the ground's own kind of collider on the ground's layer, as a marsh's terrain is.
    /// </summary>
    public static GameObject Dune(float z, float height)
    {
        var dune = new GameObject("Dune") { Layer = HuntLayers.Ground };
        // Off the grid lines of the arena: a ray that runs exactly along the triangles' shared edges can slip between them.
        dune.Transform.Position = new Vector3(0.7f, 0f, 0f);
        var terrain = dune.AddComponent<TerrainCollider>();
        terrain.CellsX = terrain.CellsZ = 40;
        terrain.CellSize = 2f;
        terrain.Height = (_, zz) => height * MathF.Exp(-(zz - z) * (zz - z) / 4f);
        return dune;
    }
}

internal static class NpcArenaSteps
{
    public static void RunUntilOrFail(this NpcArena arena, Func<bool> condition, int maxFrames, string what) =>
        arena.Host.RunUntil(condition, maxFrames, what);
}
