using System.Numerics;
using DuckHunt.Platform.Engine;
using Jitter2.Collision.Shapes;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// The physics of one engine world, on a Jitter2 world stepped single-threaded (deterministic).
/// Runs in <see cref="FramePhase.Physics"/>: scaled frame time fills an accumulator that is spent
/// in fixed steps of <see cref="Clock.FixedDeltaTime"/>, at most <see cref="MaxStepsPerFrame"/> per
/// frame, the rest carried. Each step: the components' fixed-step hooks, transforms pushed to
/// bodies, the Jitter2 step, poses pulled back, triggers, then routines waiting for the step.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    // Absorbs float rounding of summed frame times, so 60 frames of 1/60 s make 50 steps.
    private const double StepEpsilon = 1e-6;

    private readonly World _world;
    private readonly Jitter2.World _native;
    // Only shapes on rigid bodies: a static collider's body names its owner in its tag.
    private readonly Dictionary<ulong, Collider> _shapeOwners = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _ownBodyColliders = [];
    private double _accumulator;
    private int _maxStepsPerFrame = 4;

    private PhysicsWorld(World world)
    {
        _world = world;
        _native = new Jitter2.World { Gravity = new Vector3(0f, -9.81f, 0f).ToJitter() };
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
        world.AddSystem(FramePhase.Physics, SystemOrder.Physics, physics);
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

    /// <summary>The most fixed steps one frame runs; a longer frame's extra time is carried, up to this many steps.</summary>
    public int MaxStepsPerFrame
    {
        get => _maxStepsPerFrame;
        set => _maxStepsPerFrame = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one step per frame.");
    }

    /// <summary>Fixed steps run during the current frame.</summary>
    public int StepsThisFrame { get; private set; }

    /// <summary>Fixed steps run since the physics was installed.</summary>
    public long StepCount { get; private set; }

    /// <summary>True while a fixed step (hooks, the Jitter2 step and triggers) runs.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Scaled time not yet spent on a step, as a fraction of a step (drawn poses interpolate by it).</summary>
    public float InterpolationFactor { get; private set; }

    internal Jitter2.World Native => _native;

    public void Run(World world)
    {
        StepsThisFrame = 0;
        float dt = world.Time.FixedDeltaTime;
        if (!(dt > 0f))
            return;
        _accumulator += world.Time.DeltaTime;
        while (_accumulator + StepEpsilon >= dt && StepsThisFrame < _maxStepsPerFrame)
        {
            FixedStep(dt);
            _accumulator -= dt;
            StepsThisFrame++;
        }
        // A long stall is not caught up step for step over the next frames, or it would never end.
        _accumulator = System.Math.Clamp(_accumulator, 0.0, (double)dt * _maxStepsPerFrame);
        InterpolationFactor = (float)System.Math.Min(1.0, _accumulator / dt);
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].WriteInterpolated(InterpolationFactor);
    }

    private void FixedStep(float dt)
    {
        InFixedStep = true;
        _world.Lifecycle.RunFixedUpdates();
        ApplyChanges();
        PushPoses(dt);
        _locked = true;
        _native.Step(dt, multiThread: false);
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].PullPose();
        RefreshTriggers();
        _locked = false;
        ApplyChanges();
        StepCount++;
        InFixedStep = false;
        _world.Routines.RunAfterFixedStep();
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
