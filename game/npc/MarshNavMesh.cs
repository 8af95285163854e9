using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Navigation;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Npc;

/// <summary>
/// A level's navigation mesh, baked from its ground, its water and the colliders of its props
/// (grown by the animals' radius) and kept for the process, since a marsh's ground and props are
/// the same in every run and a mesh is never changed after its bake. The marsh about to be hunted
/// bakes ahead, on a worker while the loading screen runs (<see cref="BakeAhead"/>); any other bakes
/// when it is first switched on. It is in
/// the world's navigation while the level is active.
/// </summary>
public sealed class MarshNavMesh : Component
{
    private static readonly AssetCache<int, NavMesh> s_bakes = new();

    private readonly List<Collider> _colliders = [];
    private NavMesh? _added;

    /// <summary>Which marsh: the bake is kept under this number.</summary>
    public int levelIndex = -1;

    /// <summary>The level's root: its colliders become obstacles.</summary>
    public GameObject? levelRoot;

    public Func<float, float, float>? groundHeight;
    public float waterLevel = float.NegativeInfinity;

    /// <summary>The x/z rectangle the animals may walk in.</summary>
    public Vector2 areaMin, areaMax;

    /// <summary>Physics layers whose colliders stand in the way (the props').</summary>
    public int obstacleMask;

    public NavBakeSettings settings = new() { CellSize = 0.5f, AgentRadius = 0.35f, AgentHeight = 1.2f, MaxWadeDepth = 0.35f };

    public NavMesh? Mesh => _added;

    /// <summary>
    /// Starts the bake on a worker thread, once the whole level is built: what it needs of the scene
    /// (the props' footprints) is read here, the rest is the ground's pure height and the baker.
    /// </summary>
    public void BakeAhead()
    {
        if (!Kept || s_bakes.Contains(levelIndex) || Input() is not { } input)
            return;
        s_bakes.Prepare(levelIndex, input, NavMeshBaker.Bake);
    }

    public override void OnEnable()
    {
        NavMesh? mesh;
        // A bake ahead still running is waited for; one that failed fails here, as it would have.
        if (Kept && s_bakes.TryGet(levelIndex, out var known))
            mesh = known;
        else if (Input() is not { } input)
            mesh = null;
        else
            mesh = Kept ? s_bakes.Get(levelIndex, input, NavMeshBaker.Bake) : NavMeshBaker.Bake(input);
        if (mesh is null)
            return;
        _added = mesh;
        NavMeshWorld.Of(World).Add(mesh);
    }

    /// <summary>A marsh's bake is kept under its number; a mesh without one is baked for itself.</summary>
    private bool Kept => levelIndex is >= 0 and < 16;

    public override void OnDisable()
    {
        if (_added is not null)
            NavMeshWorld.Of(World).Remove(_added);
        _added = null;
    }

    private NavBakeInput? Input()
    {
        if (groundHeight is null || !(areaMax.X > areaMin.X) || !(areaMax.Y > areaMin.Y))
        {
            Debug.Log($"MarshNavMesh '{GameObject.Name}': no ground or area to bake.");
            return null;
        }
        var input = new NavBakeInput
        {
            MinX = areaMin.X, MinZ = areaMin.Y, MaxX = areaMax.X, MaxZ = areaMax.Y,
            GroundHeight = groundHeight,
            Settings = new NavBakeSettings
            {
                CellSize = settings.CellSize, AgentRadius = settings.AgentRadius, AgentHeight = settings.AgentHeight,
                MaxSlope = settings.MaxSlope, StepHeight = settings.StepHeight, WaterLevel = waterLevel, MaxWadeDepth = settings.MaxWadeDepth,
            },
        };
        (levelRoot ?? GameObject).GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var c in _colliders)
            if (!c.IsTrigger && (obstacleMask & (1 << c.GameObject.Layer)) != 0 && c.GameObject.GetComponentInParent<AI>() is null)
                AddObstacle(input.Obstacles, c);
        _colliders.Clear();
        return input;
    }

    /// <summary>The collider's footprint on the ground plan: boxes turned about y, capsules and spheres as circles.</summary>
    internal static void AddObstacle(List<NavObstacle> into, Collider c)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        var centre = t.TransformPoint(c.Center);
        var flat = new Vector2(centre.X, centre.Z);
        float yaw = Angles.ToEuler(t.Rotation).Y;
        switch (c)
        {
            case BoxCollider box:
            {
                var size = box.Size * scale;
                // A box tipped over stands taller than its own y: its height is its largest side.
                float half = MathF.Max(size.Y, MathF.Max(size.X, size.Z)) * 0.5f;
                var halfFlat = new Vector2(size.X, size.Z) * 0.5f;
                into.Add(NavObstacle.Box(flat, halfFlat, yaw, centre.Y - half, centre.Y + half));
                break;
            }
            case CapsuleCollider capsule:
            {
                float r = capsule.Radius * MathF.Max(scale.X, scale.Z);
                float half = MathF.Max(capsule.Height * scale.Y * 0.5f, r);
                into.Add(NavObstacle.Circle(flat, r, centre.Y - half, centre.Y + half));
                break;
            }
            case SphereCollider sphere:
            {
                float r = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                into.Add(NavObstacle.Circle(flat, r, centre.Y - r, centre.Y + r));
                break;
            }
        }
    }
}
