using System.Numerics;
using DuckHunt.Platform.Engine;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DuckHunt.Platform.Physics;

/// <summary>Upright-capsule queries for movers; they skip triggers and the mover's own object.</summary>
public sealed partial class PhysicsWorld
{
    internal bool CapsuleCast(Vector3 center, float radius, float halfLength, Vector3 unitDirection, float maxDistance, int layerMask, GameObject ignored, out RaycastHit hit)
    {
        hit = default;
        if (!(maxDistance > 0f))
            return false;
        SetQuery(layerMask, false, ignored);
        var o = center.ToJitter();
        var d = unitDirection.ToJitter();
        var up = JQuaternion.Identity;
        if (!_native.DynamicTree.SweepCastCapsule(radius, halfLength, in up, in o, in d, maxDistance, _sweepPre, null, out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        hit = SweepHit(proxy!, pointB, normal, lambda, unitDirection);
        return true;
    }

    internal bool RaycastIgnoring(Vector3 origin, Vector3 unitDirection, float maxDistance, int layerMask, GameObject ignored, out RaycastHit hit)
    {
        hit = default;
        SetQuery(layerMask, false, ignored);
        if (!_native.DynamicTree.RayCast(origin.ToJitter(), unitDirection.ToJitter(), maxDistance, _rayPre, null, out var proxy, out var normal, out float lambda))
            return false;
        hit = new RaycastHit { Point = origin + unitDirection * lambda, Normal = normal.ToNumerics(), Distance = lambda, Collider = OwnerOf((RigidBodyShape)proxy!)! };
        return true;
    }

    /// <summary>
    /// The way out of whatever the capsule overlaps or comes within <paramref name="margin"/> of
    /// (summed over shapes), to <paramref name="margin"/> away; zero when it is free. A sweep that
    /// starts touching a shape reports a hit at distance 0 whichever way it goes, so a capsule
    /// left touching could never move again.
    /// </summary>
    internal Vector3 CapsulePushOut(Vector3 center, float radius, float halfLength, int layerMask, GameObject ignored, float margin = 0f)
    {
        SetQuery(layerMask, false, ignored);
        var c = center.ToJitter();
        var extent = new JVector(radius + margin, radius + halfLength + margin, radius + margin);
        var box = new JBoundingBox(c - extent, c + extent);
        _candidates.Clear();
        var sink = _sink;
        _native.DynamicTree.Query(ref sink, in box);
        var capsule = new SupportPrimitives.Capsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        var push = Vector3.Zero;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (!AcceptProxy(_candidates[i]))
                continue;
            var shape = (RigidBodyShape)_candidates[i];
            var orientation = shape.RigidBody.Orientation;
            var position = shape.RigidBody.Position;
            if (!NarrowPhase.Collision(in capsule, in shape, in identity, in orientation, in c, in position, out _, out _, out var normal, out float penetration))
                continue;
            // The normal points from the capsule into the shape; a positive penetration is an overlap.
            if (penetration > -margin)
                push -= normal.ToNumerics() * (penetration + margin);
        }
        _candidates.Clear();
        return push;
    }
}
