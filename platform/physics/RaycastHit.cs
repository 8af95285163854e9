using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Physics;

/// <summary>One hit of a ray or sweep: where, which way the surface faces, and what was hit.</summary>
public struct RaycastHit
{
    public Vector3 Point;

    /// <summary>The surface normal at the hit, facing back towards the caster.</summary>
    public Vector3 Normal;

    /// <summary>Distance travelled along the (normalised) direction; 0 when the cast started inside.</summary>
    public float Distance;

    public Collider Collider;

    public readonly GameObject GameObject => Collider.GameObject;

    public readonly Transform Transform => Collider.Transform;

    /// <summary>The body the collider moves with, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
