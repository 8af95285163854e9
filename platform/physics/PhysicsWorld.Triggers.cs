using DuckHunt.Platform.Engine;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// Trigger volumes keep their own overlap set, refreshed after every fixed step from the shapes'
/// poses: Jitter2's contact events stop once a body sleeps and never fire for filtered pairs.
/// A pair that is gone (moved out, disabled, destroyed) calls the exit hooks.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggers = [];
    private HashSet<(Collider Trigger, Collider Other)> _inside = [];
    private HashSet<(Collider Trigger, Collider Other)> _insideBefore = [];
    // The same pairs in the order found: a set's order follows object hash codes, which differ per process.
    private List<(Collider Trigger, Collider Other)> _insideOrder = [];
    private List<(Collider Trigger, Collider Other)> _insideBeforeOrder = [];
    private readonly PairFilter _filter;

    /// <summary>Makes the two colliders pass through each other (and not trigger each other), or collide again.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        _filter.Set(a, b, ignore);
        if (ignore && a.NativeBody is { } ba && b.NativeBody is { } bb && !_locked)
        {
            // Contacts found before the pair was ignored would otherwise keep pushing.
            ba.ClearContactCache();
            bb.ClearContactCache();
        }
    }

    public bool IsIgnoringCollision(Collider a, Collider b) => _filter.Ignores(a, b);

    private void UpdateTriggerList(Collider c)
    {
        bool wanted = c.IsTrigger && c.NativeBody is not null;
        if (wanted == c.TriggerIndex >= 0)
            return;
        if (wanted)
        {
            c.TriggerIndex = _triggers.Count;
            _triggers.Add(c);
        }
        else
        {
            SwapRemove(_triggers, c.TriggerIndex, static (x, i) => x.TriggerIndex = i);
            c.TriggerIndex = -1;
        }
    }

    private void RefreshTriggers()
    {
        (_inside, _insideBefore) = (_insideBefore, _inside);
        (_insideOrder, _insideBeforeOrder) = (_insideBeforeOrder, _insideOrder);
        _inside.Clear();
        _insideOrder.Clear();
        for (int i = 0; i < _triggers.Count; i++)
            CollectInside(_triggers[i]);
        if (_inside.Count == 0 && _insideBefore.Count == 0)
            return;
        for (int i = 0; i < _insideOrder.Count; i++)
            if (!_insideBefore.Contains(_insideOrder[i]))
                Notify(_insideOrder[i], entered: true);
        for (int i = 0; i < _insideBeforeOrder.Count; i++)
            if (!_inside.Contains(_insideBeforeOrder[i]))
                Notify(_insideBeforeOrder[i], entered: false);
    }

    private void CollectInside(Collider trigger)
    {
        foreach (var shape in trigger.Shapes)
        {
            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            var sink = _sink;
            _native.DynamicTree.Query(ref sink, in box);
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not RigidBodyShape other || OwnerOf(other) is not { } owner)
                    continue;
                if (owner.IsTrigger || owner.GameObject == trigger.GameObject || _filter.Ignores(trigger, owner))
                    continue;
                if (_inside.Contains((trigger, owner)) || !Overlaps(shape, other))
                    continue;
                _inside.Add((trigger, owner));
                _insideOrder.Add((trigger, owner));
            }
        }
        _candidates.Clear();
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var oa = a.RigidBody.Orientation;
        var ob = b.RigidBody.Orientation;
        var pa = a.RigidBody.Position;
        var pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private static void Notify((Collider Trigger, Collider Other) pair, bool entered)
    {
        Call(pair.Trigger.GameObject, pair.Other, entered);
        Call(pair.Other.GameObject, pair.Trigger, entered);
    }

    private static void Call(GameObject target, Collider other, bool entered)
    {
        if (target.IsDestroyed)
            return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (entered)
                c.OnTriggerEnter(other);
            else
                c.OnTriggerExit(other);
        }
    }
}
