using System.Numerics;
using DuckHunt.Platform.Engine;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// A collision volume on a scene object. It takes the object's layer and tag, follows its
/// transform (scale included) and is in the physics world while it is active and enabled. With a
/// <see cref="Rigidbody"/> on the same object its shapes move with that body; without one it is
/// static and moves only when its transform does.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports who is inside it and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Changed();
        }
    }

    /// <summary>Offset of the volume from the object's position, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null while it is static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody => Host;

    /// <summary>Jitter2 shapes of this collider while it is in the world.</summary>
    internal readonly List<RigidBodyShape> Shapes = [];

    /// <summary>Shapes taken off a rigid body, kept so coming back to a body (a pooled object's re-spawn) makes none.</summary>
    internal readonly List<RigidBodyShape> SpareShapes = [];

    /// <summary>The scale the spare shapes were built for.</summary>
    internal Vector3 SpareScale { get; set; }

    /// <summary>The static body a collider without a rigid body owns.</summary>
    internal RigidBody? OwnBody { get; set; }

    internal Rigidbody? Host { get; set; }

    /// <summary>A static body being put together before the collider comes into the world (see <see cref="PhysicsWorld.Stage"/>).</summary>
    internal PhysicsWorld.StagedBody? Staged { get; set; }

    internal RigidBody? NativeBody => OwnBody ?? Host?.Native;

    internal bool ShapesStale { get; set; }

    internal bool QueuedForChange { get; set; }

    /// <summary>Index in the physics world's list of own-body colliders, -1 when not in it.</summary>
    internal int OwnBodyIndex { get; set; } = -1;

    internal int TriggerIndex { get; set; } = -1;

    /// <summary>The scale the shapes were built for.</summary>
    internal Vector3 BuiltScale { get; set; }

    /// <summary>The transform's version when its pose was last given to the own body.</summary>
    internal int PushedVersion { get; set; }

    internal Vector3 PushedPosition { get; set; }

    internal Quaternion PushedRotation { get; set; }

    public override void OnEnable() => Changed();

    public override void OnDisable() => Changed();

    public override void OnDestroy()
    {
        if (Staged is not null)
            PhysicsWorld.Of(World).DropStaged(this);
    }

    /// <summary>Adds the collider's shapes, sized for <paramref name="scale"/>, centred on the collider's own origin.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <summary>Size parameters changed: the shapes are rebuilt.</summary>
    protected void ShapeChanged()
    {
        ShapesStale = true;
        Changed();
    }

    private void Changed()
    {
        if (GameObject is not null && (IsActiveAndEnabled || NativeBody is not null))
            PhysicsWorld.Of(World).QueueChange(this);
    }

    protected static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be above 0.");
}
