using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Framework;

/// <summary>
/// A pooled arrow: flies under its rigid body pointing along its flight, sticks where it
/// strikes (it rides along with what it struck), hits that object as a shot does, and goes back
/// to its pool after <see cref="lifetime"/>. It turns visible only after <see cref="visibleDelay"/>
/// so it does not flash through the near plane as it leaves the bow.
/// </summary>
public sealed class ArrowObject : Component
{
    private Rigidbody? _body;
    private MeshRenderer? _renderer;
    private float _launchTime;
    private bool _stuck;
    private Transform? _stuckTo;
    private Vector3 _stuckLocalPosition;
    private Quaternion _stuckLocalRotation;

    /// <summary>Damage at a full draw, scaled by the draw into <see cref="damageAddAmt"/>.</summary>
    public float damageAdd = 40f;
    public float damageAddAmt;
    /// <summary>The draw of the shot, 0 to 1.</summary>
    public float velFactor;
    public int objectPoolIndex;
    public float visibleDelay;
    /// <summary>Seconds from the loose until the arrow is gathered back into its pool.</summary>
    public float lifetime = 12f;
    /// <summary>Length from the tail to the tip; the strike test looks this far ahead.</summary>
    public float length = 0.75f;
    /// <summary>Layers the arrow strikes.</summary>
    public int hitMask = LayerMask.Everything;
    public float force = 1.5f;

    /// <summary>Whether the arrow has struck and now stays put.</summary>
    public bool Stuck => _stuck;

    /// <summary>Share of the wind's speed an arrow picks up per second of flight.</summary>
    public const float WindDrift = 0.25f;

    public override void OnCreate()
    {
        _body = GetComponent<Rigidbody>();
        _renderer = GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
    }

    /// <summary>Readies the arrow for a new flight from where the pool placed it.</summary>
    public void InitializeProjectile()
    {
        _launchTime = Time.Time;
        _stuck = false;
        _stuckTo = null;
        if (_body is not null)
        {
            _body.isKinematic = false;
            _body.useGravity = true;
        }
        if (_renderer is not null)
            _renderer.Enabled = visibleDelay <= 0f;
    }

    public override void OnUpdate()
    {
        float now = Time.Time;
        if (now > _launchTime + lifetime)
        {
            GameObject.SetActive(false);
            return;
        }
        if (_renderer is { Enabled: false } r && now >= _launchTime + visibleDelay)
            r.Enabled = true;
        if (_stuck)
        {
            // Rides along with what it struck (a falling bird), as if it were a child of it.
            if (_stuckTo is { } host)
            {
                Transform.Position = host.TransformPoint(_stuckLocalPosition);
                Transform.Rotation = host.Rotation * _stuckLocalRotation;
            }
            return;
        }
        if (_body is null || Time.DeltaTime <= 0f)
            return;
        // The wind carries an arrow a little off its line; pellets are too quick and heavy to notice it.
        if (Hunt.MarshWind.Current is { } wind)
            _body.velocity += wind.Now * (WindDrift * Time.DeltaTime);
        var v = _body.velocity;
        if (v.LengthSquared() < 1e-4f)
            return;
        Transform.Rotation = Platform.Math.Angles.LookRotation(v, Vector3.UnitY);
        float reach = v.Length() * Time.DeltaTime + length * 0.5f;
        var physics = PhysicsWorld.Of(World);
        if (physics.Raycast(Transform.Position, v, reach, hitMask, out var hit) && hit.GameObject != GameObject)
            Strike(hit, v);
    }

    private void Strike(in RaycastHit hit, Vector3 velocity)
    {
        _stuck = true;
        var dir = Vector3.Normalize(velocity);
        if (hit.Rigidbody is { useGravity: true, isKinematic: false } other)
            other.AddForceAtPosition(force * dir / (100f * Time.FixedDeltaTime), hit.Point);
        for (var o = hit.GameObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<IDamageable>() is { } hurt)
            {
                hurt.ApplyDamage(damageAddAmt);
                break;
            }
        }
        if (_body is not null)
        {
            _body.velocity = Vector3.Zero;
            _body.isKinematic = true;
        }
        // The tip sinks a little into what it struck.
        Transform.Position = hit.Point - dir * (length * 0.35f);
        _stuckTo = hit.Transform;
        _stuckLocalPosition = hit.Transform.InverseTransformPoint(Transform.Position);
        _stuckLocalRotation = Quaternion.Inverse(hit.Transform.Rotation) * Transform.Rotation;
    }
}
