using System.Numerics;
using DuckHunt.Platform.Engine;
using Jitter2.Collision.Shapes;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// The physics of one engine world, on a Jitter2 world stepped single-threaded in its deterministic
/// solve mode (the same in every process).
/// One system of the world's <see cref="FramePhase.FixedStep"/>, after the fixed-step hooks: in each
/// step, transforms pushed to bodies, the Jitter2 step, poses pulled back, then triggers. Once a
/// frame after the steps, the bodies' drawn poses interpolate by what the clock carried.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    private readonly World _world;
    private readonly Jitter2.World _native;
    // Only shapes on rigid bodies: a static collider's body names its owner in its tag.
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _ownBodyColliders = [];

    private PhysicsWorld(World world)
    {
        _world = world;
        // Jitter2 finds touching pairs in the order of a hash set placed by the runtime's per-process
        // hash seed; solved in that order, two processes round a step differently in the last bit and
        // a replay drifts apart. Its deterministic mode solves in an order of its own stable ids.
        _native = new Jitter2.World { Gravity = new Vector3(0f, -9.81f, 0f).ToJitter(), SolveMode = Jitter2.SolveMode.Deterministic };
        _filter = new PairFilter(this);
        _native.BroadPhaseFilter = _filter;
        _sink = new ProxySink(_candidates);
        _rayPre = AcceptProxy;
        _sweepPre = AcceptProxy;
    }

    /// <summary>Adds the physics to a world (once; later calls return the same one).</summary>
    public static PhysicsWorld Install(World world)
    {
        if (world.GetService<PhysicsWorld>() is { } existing)
            return existing;
        var physics = new PhysicsWorld(world);
        world.AddSystem(FramePhase.FixedStep, SystemOrder.Physics, physics);
        world.AddSystem(FramePhase.AfterFixedSteps, SystemOrder.PhysicsPoses, new PhysicsPoses(physics));
        world.SetService(physics);
        return physics;
    }

    /// <summary>The world's physics; a bare world (a test scene) gets it at its declared place on first use, as the render world does.</summary>
    public static PhysicsWorld Of(World world) => world.GetService<PhysicsWorld>() ?? Install(world);

    public Vector3 Gravity
    {
        get => _native.Gravity.ToNumerics();
        set => _native.Gravity = value.ToJitter();
    }

    internal Jitter2.World Native => _native;

    /// <summary>One fixed step: the world calls it after the fixed-step hooks, so what they moved is pushed.</summary>
    public void Run(World world)
    {
        float dt = world.Time.FixedDeltaTime;
        ApplyChanges();
        RetireSome();
        PushPoses(dt);
        _locked = true;
        _native.Step(dt, multiThread: false);
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].PullPose();
        RefreshTriggers();
        _locked = false;
        ApplyChanges();
    }

    /// <summary>Once a frame after its fixed steps: the bodies' transforms between their last two poses.</summary>
    internal void WriteInterpolatedPoses(float fraction)
    {
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].WriteInterpolated(fraction);
    }

    private void PushPoses(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].PushPose(dt);
        for (int i = 0; i < _ownBodyColliders.Count; i++)
            PushStatic(_ownBodyColliders[i]);
    }

    /// <summary>A static collider moves only when its transform did since the last push.</summary>
    private void PushStatic(Collider c)
    {
        var t = c.Transform;
        int version = t.Version;
        if (version == c.PushedVersion)
            return;
        var scale = t.LossyScale;
        if (scale != c.BuiltScale)
        {
            c.ShapesStale = true;
            QueueChange(c);
            return;
        }
        var position = t.Position;
        var rotation = t.Rotation;
        c.PushedVersion = version;
        if (position == c.PushedPosition && rotation == c.PushedRotation)
            return;
        PlaceOwnBody(c, position, rotation);
    }

    private static void PlaceOwnBody(Collider c, Vector3 position, Quaternion rotation)
    {
        var b = c.OwnBody!;
        b.Position = (position + Vector3.Transform(c.Center * c.BuiltScale, rotation)).ToJitter();
        b.Orientation = rotation.ToJitter();
        c.PushedPosition = position;
        c.PushedRotation = rotation;
        c.PushedVersion = c.Transform.Version;
    }

    /// <summary>Places a dynamic body at its transform now (or after the running step).</summary>
    internal void Teleport(Rigidbody body)
    {
        if (!_locked && body.Native is not null)
            body.PlaceAtTransform();
    }

    /// <summary>A collider's own body carries it as its tag, as does a rigid body its only collider; the shapes of a body several colliders share are looked up.</summary>
    internal Collider? OwnerOf(RigidBodyShape shape) => shape.RigidBody?.Tag switch
    {
        Collider own => own,
        Rigidbody { Colliders.Count: 1 } body => body.Colliders[0],
        _ => _shapeOwners.GetValueOrDefault(shape.ShapeId),
    };

    public void Dispose() => _native.Dispose();
}
