using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Navigation;

/// <summary>
/// Walks its object over the world's navigation mesh. On enable it attaches to the mesh point
/// nearest to its object (within <see cref="AttachDistance"/>; it keeps trying each frame while it
/// is off every mesh). <see cref="SetDestination"/> plans the whole path at once; the world's
/// <see cref="NavMeshWorld"/> then steers it along the path every frame with <see cref="acceleration"/>
/// up to <see cref="speed"/>, braking into the end, keeping it on the walkable set, on the ground
/// and turned the way it moves. Disabling it leaves the mesh and drops its path.
/// </summary>
public sealed partial class NavMeshAgent : Component
{
    /// <summary>How far from a mesh an agent may stand and still be put onto it.</summary>
    public const float AttachDistance = 2f;

    /// <summary>Top speed in metres per second.</summary>
    public float speed = 3.5f;

    /// <summary>Change of velocity per second, speeding up, braking and turning.</summary>
    public float acceleration = 8f;

    /// <summary>Turn towards the motion, degrees per second.</summary>
    public float angularSpeed = 120f;

    /// <summary>The agent brakes to a halt this far before the end of its path.</summary>
    public float stoppingDistance;

    /// <summary>Holds the agent where it is (braking) while keeping its path.</summary>
    public bool isStopped;

    /// <summary>Slow down towards the end so the agent stops on it rather than overshooting.</summary>
    public bool autoBraking = true;

    /// <summary>Turn the object to face its motion.</summary>
    public bool updateRotation = true;

    /// <summary>Body radius; the mesh was baked for a radius, this is for drawing and spacing.</summary>
    public float radius = 0.5f;

    public float height = 2f;

    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float baseOffset;

    private readonly NavPath _path = new();
    private NavMeshWorld? _navigation;
    private NavMesh? _mesh;
    private Vector3 _requested;
    private Vector3 _destination;
    private Vector3 _written;
    private Vector2 _velocity;
    private float _climb;
    private int _corner;
    private bool _hasPath;
    private bool _replan;

    /// <summary>True while enabled and standing on a navigation mesh.</summary>
    public bool isOnNavMesh => _mesh is not null;

    /// <summary>True from a successful <see cref="SetDestination"/> until the agent arrives, <see cref="ResetPath"/> or leaves the mesh; false for a path that ends where the agent already stands.</summary>
    public bool hasPath => _hasPath;

    /// <summary>Always false: paths are planned at once.</summary>
    public bool pathPending => false;

    /// <summary>Whether the current (or last) path reaches its goal or only the nearest reachable point.</summary>
    public NavPathStatus pathStatus => _path.Status;

    /// <summary>The corners of the current path, from where it was planned.</summary>
    public NavPath path => _path;

    public NavMesh? navMesh => _mesh;

    /// <summary>Distance left along the path over the ground plan; 0 without a path.</summary>
    public float remainingDistance => _hasPath ? Remaining(Feet()) : 0f;

    /// <summary>The end point of the path on the mesh; setting it plans a path there.</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Current motion in metres per second.</summary>
    public Vector3 velocity => new(_velocity.X, _climb, _velocity.Y);

    /// <summary>
    /// Plans a path from where the agent stands to <paramref name="target"/> (or, when that cannot be
    /// reached, to the reachable point nearest to it) and starts walking it; when that point is where
    /// the agent stands, it has arrived and has no path. False when the agent is disabled or not on a mesh.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || _mesh is null)
            return false;
        _requested = target;
        return Plan(Feet());
    }

    /// <summary>Drops the path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _replan = false;
    }

    /// <summary>Moves the agent to the mesh point nearest to <paramref name="position"/> at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled)
            return false;
        _navigation ??= NavMeshWorld.Of(World);
        if (!_navigation.SamplePosition(position, AttachDistance, out var hit, out var mesh))
            return false;
        _mesh = mesh;
        _hasPath = false;
        _velocity = Vector2.Zero;
        Place(hit.position);
        return true;
    }

    public override void OnEnable()
    {
        _navigation = NavMeshWorld.Of(World);
        _navigation.Register(this);
        TryAttach();
    }

    public override void OnDisable()
    {
        _navigation?.Unregister(this);
        Detach();
    }

    internal void Detach()
    {
        _mesh = null;
        _hasPath = false;
        _replan = false;
        _velocity = Vector2.Zero;
        _climb = 0f;
    }

    private void TryAttach()
    {
        if (_navigation is not null && _navigation.SamplePosition(Transform.Position - new Vector3(0f, baseOffset, 0f), AttachDistance, out var hit, out var mesh))
        {
            _mesh = mesh;
            Place(hit.position);
        }
    }

    private bool Plan(Vector3 feet)
    {
        _replan = false;
        if (_mesh is null || !_mesh.CalculatePath(feet, _requested, _path))
        {
            _hasPath = false;
            return false;
        }
        _destination = _path[_path.CornerCount - 1];
        _corner = System.Math.Min(1, _path.CornerCount - 1);
        // A path that ends where the agent stands (the nearest reachable point of a goal it cannot
        // reach, asked for again) is no path: it has arrived, and must not count as on its way.
        float remaining = Remaining(feet);
        _hasPath = remaining > ArriveDistance && (remaining > stoppingDistance || _velocity.Length() > HaltedSpeed);
        return true;
    }

    private Vector3 Feet() => Transform.Position - new Vector3(0f, baseOffset, 0f);

    private void Place(Vector3 feet)
    {
        _written = feet + new Vector3(0f, baseOffset, 0f);
        Transform.Position = _written;
    }
}
