using System.Numerics;
using DuckHunt.Platform.Engine;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// Moves the colliders of its object as one Jitter2 body. Dynamic: the simulation moves it and
/// writes the pose into the transform (interpolated between steps when <see cref="interpolate"/>
/// is on). Kinematic: it follows its transform each fixed step, with the velocity that gets it
/// there, so what it touches is pushed consistently. Switching at run time is allowed.
/// The state properties are lower-case, as the game's scene fields are.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private bool _freezeRotation;
    private float _drag;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            MotionChanged();
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value)
                return;
            _useGravity = value;
            MotionChanged();
        }
    }

    public float mass
    {
        get => _mass;
        set
        {
            _mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is above 0.");
            MotionChanged();
        }
    }

    /// <summary>Keeps the body from turning (collisions and torques move it only).</summary>
    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            if (_freezeRotation == value)
                return;
            _freezeRotation = value;
            MotionChanged();
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag is 0 or more.");
            MotionChanged();
        }
    }

    /// <summary>Smooths a dynamic body's drawn pose between fixed steps.</summary>
    public bool interpolate { get; set; }

    /// <summary>Metres per second. A kinematic body's velocity is the one that moves it to its transform; setting it has no effect then.</summary>
    public Vector3 velocity
    {
        get => Native is { } b ? b.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Native is { } b && !_isKinematic)
                b.Velocity = value.ToJitter();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => Native is { } b ? b.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Native is { } b && !_isKinematic)
                b.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>True while Jitter2 has put the body to sleep.</summary>
    public bool IsSleeping => Native is { } b && !b.IsActive;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Native is not { } b || _isKinematic)
            return;
        var f = force.ToJitter();
        switch (mode)
        {
            case ForceMode.Force: b.AddForce(in f); break;
            case ForceMode.Acceleration: f *= b.Mass; b.AddForce(in f); break;
            case ForceMode.Impulse: b.ApplyImpulse(in f); break;
            case ForceMode.VelocityChange: f *= b.Mass; b.ApplyImpulse(in f); break;
        }
    }

    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        if (Native is not { } b || _isKinematic)
            return;
        var f = force.ToJitter();
        var p = point.ToJitter();
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange)
            f *= b.Mass;
        if (mode is ForceMode.Force or ForceMode.Acceleration)
            b.AddForce(in f, in p);
        else
            b.ApplyImpulse(in f, in p);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Native is not { } b || _isKinematic || _freezeRotation)
            return;
        var t = torque.ToJitter();
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            b.Torque += mode == ForceMode.Acceleration ? t * b.Mass : t;
            b.SetActivationState(true);
            return;
        }
        // An angular impulse changes the angular velocity by the world-space inverse inertia.
        var o = b.Orientation;
        var local = JVector.ConjugatedTransform(in t, in o);
        var inverseInertia = b.InverseInertia;
        var turned = JVector.Transform(in local, in inverseInertia);
        var change = JVector.Transform(in turned, in o);
        b.AngularVelocity += mode == ForceMode.VelocityChange ? change * b.Mass : change;
        b.SetActivationState(true);
    }

    /// <summary>Moves the body to <paramref name="position"/>: a kinematic one travels there in the next fixed step, a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        Transform.Position = position;
        if (Native is not null && !_isKinematic)
            PhysicsWorld.Of(World).Teleport(this);
    }

    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        if (Native is not null && !_isKinematic)
            PhysicsWorld.Of(World).Teleport(this);
    }

    public void WakeUp() => Native?.SetActivationState(true);

    public override void OnEnable() => PhysicsWorld.Of(World).QueueChange(this);

    public override void OnDisable() => PhysicsWorld.Of(World).QueueChange(this);

    public override void OnDestroy()
    {
        Discard();
        if (Parked is not null)
            PhysicsWorld.Of(World).QueueChange(this);
    }

    private void MotionChanged()
    {
        MotionStale = true;
        if (GameObject is not null && Native is not null)
            PhysicsWorld.Of(World).QueueChange(this);
    }

    internal void ApplyMotion(float fixedDelta)
    {
        var b = Native!;
        var type = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        bool switched = b.MotionType != type;
        if (switched)
            b.MotionType = type;
        if (switched && _isKinematic)
        {
            // A body the simulation moved stops and waits for its transform to move it.
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
        b.AffectedByGravity = _useGravity;
        b.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        b.Damping = (System.Math.Clamp(_drag * fixedDelta, 0f, 1f), b.Damping.angular);
        if (b.Shapes.Count > 0)
            b.SetMassInertia(_mass);
        if (switched)
            ResetPoseHistory();
        b.SetActivationState(true);
        MotionStale = false;
    }
}
