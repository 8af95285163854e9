using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// Moves an upright capsule through the world by Jitter2 queries, for the player and NPCs: it
/// slides along walls, climbs steps up to <see cref="StepOffset"/>, walks slopes up to
/// <see cref="SlopeLimit"/> and refuses steeper ones, and keeps <see cref="SkinWidth"/> away from
/// what it touches. The object's position is the bottom of the capsule (the feet) unless <see cref="OriginAtCentre"/> is set. The motor
/// carries a <see cref="CapsuleCollider"/> of its size on its object, so rays hit the character;
/// its own queries skip that object and every trigger.
/// </summary>
public sealed partial class CharacterMotor : Component
{
    private float _radius = 0.4f;
    private float _height = 1.8f;
    private CapsuleCollider? _collider;
    private bool _originAtCentre;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius is above 0.");
            FitCollider();
        }
    }

    /// <summary>Total height, caps included; at least twice the radius.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A height is above 0.");
            FitCollider();
        }
    }

    /// <summary>The highest ledge the motor walks up without a jump.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest ground, in degrees from level, that the motor walks on and up.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap the capsule keeps from surfaces, so the next sweep does not start inside.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>
    /// The object's position is the capsule's centre instead of its feet, for rigs whose camera
    /// and weapon hang from the body's middle.
    /// </summary>
    public bool OriginAtCentre
    {
        get => _originAtCentre;
        set
        {
            _originAtCentre = value;
            FitCollider();
        }
    }

    /// <summary>The layers the motor collides with.</summary>
    public int CollisionMask { get; set; } = LayerMask.Everything;

    /// <summary>Standing on walkable ground after the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The ground's normal after the last move (up when not grounded).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>How far the last move went, per second of the time it stood for.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The collider rays hit; it is created with the motor.</summary>
    public CapsuleCollider Collider => _collider ?? throw new InvalidOperationException("The motor's object has not been activated yet.");

    public override void OnCreate()
    {
        _collider = GameObject.GetComponent<CapsuleCollider>() ?? GameObject.AddComponent<CapsuleCollider>();
        FitCollider();
    }

    private void FitCollider()
    {
        if (_collider is null)
            return;
        _collider.Radius = _radius;
        _collider.Height = MathF.Max(_height, 2f * _radius);
        _collider.Center = new Vector3(0f, _originAtCentre ? 0f : HalfHeight, 0f);
    }

    private float HalfHeight => MathF.Max(_height, 2f * _radius) * 0.5f;
}
