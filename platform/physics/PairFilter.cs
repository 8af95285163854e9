using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// Keeps triggers and ignored pairs out of Jitter2's contacts. Runs inside the step, which is
/// single-threaded, so it may read the physics world's tables without locks.
/// </summary>
internal sealed class PairFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    private readonly HashSet<(Collider, Collider)> _ignored = [];

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return true;
        if (a.RigidBody?.Tag == PhysicsWorld.OutOfPlayTag || b.RigidBody?.Tag == PhysicsWorld.OutOfPlayTag)
            return false;
        var ca = physics.OwnerOf(a);
        var cb = physics.OwnerOf(b);
        if (ca is null || cb is null)
            return true;
        if (ca.IsTrigger || cb.IsTrigger)
            return false;
        return _ignored.Count == 0 || !_ignored.Contains(Key(ca, cb));
    }

    public bool Ignores(Collider a, Collider b) => _ignored.Count > 0 && _ignored.Contains(Key(a, b));

    public void Set(Collider a, Collider b, bool ignore)
    {
        if (ignore)
            _ignored.Add(Key(a, b));
        else
            _ignored.Remove(Key(a, b));
    }

    // Creation order makes the key the same whichever way round the pair is named.
    private static (Collider, Collider) Key(Collider a, Collider b) => a.Order <= b.Order ? (a, b) : (b, a);
}
