using System.Numerics;
using DuckHunt.Platform.Engine;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// Ray casts, sphere casts and overlaps through Jitter2's dynamic tree. The filters are cached
/// delegates that read the current query's settings from fields (a lambda per cast would allocate),
/// so queries allocate nothing; they see the poses of the last fixed step.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Room for far more shapes than one query meets among a marsh's props and terrain triangles,
    // so a crowded spot met for the first time mid-hunt does not grow it.
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    private readonly ProxySink _sink;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private int _queryMask;
    private bool _queryTriggers;
    private GameObject? _queryIgnored;
    private Vector3 _rayOrigin, _rayDirection, _triangleNormal;
    private float _triangleDistance;
    private TriangleShape? _triangleHit;

    /// <summary>The first collider on a layer of <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir) || !(maxDistance > 0f))
            return false;
        SetQuery(layerMask, hitTriggers, null);
        // Triangles are tested by the filter itself (see TriangleRay); the tree tests the rest.
        (_rayOrigin, _rayDirection, _triangleDistance, _triangleHit) = (origin, dir, maxDistance, null);
        bool other = _native.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, _rayPre, null, out var proxy, out var normal, out float lambda);
        var triangle = _triangleHit;
        _triangleHit = null;
        if (triangle is not null && (!other || _triangleDistance < lambda))
            (proxy, normal, lambda) = (triangle, _triangleNormal.ToJitter(), _triangleDistance);
        else if (!other)
            return false;
        hit = new RaycastHit
        {
            Point = origin + dir * lambda,
            Normal = normal.ToNumerics(),
            Distance = lambda,
            Collider = OwnerOf((RigidBodyShape)proxy!)!,
        };
        return true;
    }

    /// <summary>Every collider the ray meets, nearest first, one hit per collider; as many as fit in <paramref name="results"/>.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Span<RaycastHit> results, bool hitTriggers = false)
    {
        if (!TryNormalize(direction, out var dir) || !(maxDistance > 0f) || results.IsEmpty)
            return 0;
        SetQuery(layerMask, hitTriggers, null);
        var o = origin.ToJitter();
        var d = dir.ToJitter();
        _candidates.Clear();
        var sink = _sink;
        _native.DynamicTree.Query(ref sink, in o, in d);
        int count = 0;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (!AcceptProxy(_candidates[i]))
                continue;
            var shape = (RigidBodyShape)_candidates[i];
            Vector3 normal;
            float lambda;
            if (shape is TriangleShape triangle)
            {
                if (!TriangleRay.Cast(triangle, origin, dir, out normal, out lambda))
                    continue;
            }
            else
            {
                if (!shape.RayCast(in o, in d, out var n, out lambda))
                    continue;
                normal = n.ToNumerics();
            }
            if (lambda > maxDistance)
                continue;
            var hit = new RaycastHit { Point = origin + dir * lambda, Normal = normal, Distance = lambda, Collider = OwnerOf(shape)! };
            count = InsertNearest(results, count, hit);
        }
        _candidates.Clear();
        return count;
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets moving from <paramref name="origin"/> along the direction.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir) || !(maxDistance > 0f) || !(radius > 0f))
            return false;
        SetQuery(layerMask, hitTriggers, null);
        var o = origin.ToJitter();
        var d = dir.ToJitter();
        if (!_native.DynamicTree.SweepCastSphere(radius, in o, in d, maxDistance, _sweepPre, null, out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        hit = SweepHit(proxy!, pointB, normal, lambda, dir);
        return true;
    }

    /// <summary>The colliders that overlap the sphere, each once, as many as fit in <paramref name="results"/>.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Span<Collider> results, bool hitTriggers = false)
    {
        if (!(radius > 0f) || results.IsEmpty)
            return 0;
        SetQuery(layerMask, hitTriggers, null);
        var c = center.ToJitter();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _candidates.Clear();
        var sink = _sink;
        _native.DynamicTree.Query(ref sink, in box);
        var sphere = new SupportPrimitives.Sphere(radius);
        var identity = JQuaternion.Identity;
        int count = 0;
        for (int i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            if (!AcceptProxy(_candidates[i]))
                continue;
            var shape = (RigidBodyShape)_candidates[i];
            var owner = OwnerOf(shape)!;
            if (results[..count].Contains(owner))
                continue;
            var orientation = shape.RigidBody.Orientation;
            var position = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in c, in position))
                results[count++] = owner;
        }
        _candidates.Clear();
        return count;
    }

    private void SetQuery(int mask, bool triggers, GameObject? ignored)
    {
        _queryMask = mask;
        _queryTriggers = triggers;
        _queryIgnored = ignored;
    }

    /// <summary>The first-hit ray's filter: a triangle is tested here and kept when nearest, and never handed to the tree's own test.</summary>
    private bool AcceptRayProxy(IDynamicTreeProxy proxy)
    {
        if (!AcceptProxy(proxy))
            return false;
        if (proxy is not TriangleShape triangle)
            return true;
        if (TriangleRay.Cast(triangle, _rayOrigin, _rayDirection, out var normal, out float distance) && distance <= _triangleDistance)
            (_triangleHit, _triangleNormal, _triangleDistance) = (triangle, normal, distance);
        return false;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || OwnerOf(shape) is not { } c)
            return false;
        var o = c.GameObject;
        return (_queryMask & (1 << o.Layer)) != 0 && (_queryTriggers || !c.IsTrigger) && o != _queryIgnored;
    }

    private RaycastHit SweepHit(IDynamicTreeProxy proxy, JVector pointB, JVector normal, float lambda, Vector3 dir)
    {
        // Jitter2's sweep normal points from the swept shape into the one it hit.
        var n = -normal.ToNumerics();
        return new RaycastHit
        {
            Point = pointB.ToNumerics(),
            Normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir,
            Distance = lambda,
            Collider = OwnerOf((RigidBodyShape)proxy!)!,
        };
    }

    /// <summary>Keeps the nearest hit per collider, sorted by distance, dropping the farthest when full.</summary>
    private static int InsertNearest(Span<RaycastHit> results, int count, RaycastHit hit)
    {
        for (int i = 0; i < count; i++)
        {
            if (results[i].Collider != hit.Collider)
                continue;
            if (results[i].Distance <= hit.Distance)
                return count;
            RemoveAt(results, ref count, i);
            break;
        }
        int at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance)
            at--;
        if (at >= results.Length)
            return count;
        int end = System.Math.Min(count, results.Length - 1);
        for (int i = end; i > at; i--)
            results[i] = results[i - 1];
        results[at] = hit;
        return System.Math.Min(count + 1, results.Length);
    }

    private static void RemoveAt(Span<RaycastHit> results, ref int count, int index)
    {
        for (int i = index; i < count - 1; i++)
            results[i] = results[i + 1];
        count--;
    }

    private static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        float length = v.Length();
        unit = length > 1e-12f && float.IsFinite(length) ? v / length : default;
        return length > 1e-12f && float.IsFinite(length);
    }
}
