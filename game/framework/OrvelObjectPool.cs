using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Framework;

/// <summary>
/// Pools of ready-made objects (projectiles, tracers, shells, marks), made inactive when the
/// scene is built, so a shot takes what it needs without creating anything. An object goes back
/// to its pool by switching itself off; when every object of a pool is out, the one taken
/// longest ago is reused.
/// </summary>
public sealed class OrvelObjectPool : Component
{
    private static readonly WorldLocal<OrvelObjectPool?> s_instance = new();

    /// <summary>The running world's OrvelObjectPool, or null; each world has its own.</summary>
    public static OrvelObjectPool? instance { get => s_instance.Value; set => s_instance.Value = value; }

    private GameObject[][] _pools = [];
    private int[] _next = [];

    public override void OnCreate() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// Builds the pool at <paramref name="index"/>: <paramref name="count"/> objects from
    /// <paramref name="build"/> (given the parent to put them under), each left inactive. A scene
    /// builder calls this; index 0 stays empty, as a projectile index of 0 means "resolved by ray".
    /// </summary>
    public void AddPool(int index, int count, Func<GameObject, GameObject> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        if (index >= _pools.Length)
        {
            Array.Resize(ref _pools, index + 1);
            Array.Resize(ref _next, index + 1);
        }
        var pool = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            pool[i] = build(GameObject);
            pool[i].SetActive(false);
        }
        _pools[index] = pool;
    }

    /// <summary>How many objects the pool at <paramref name="index"/> holds (0 for none).</summary>
    public int PoolSize(int index) => index >= 0 && index < _pools.Length && _pools[index] is { } p ? p.Length : 0;

    /// <summary>Places an object of the pool at <paramref name="index"/> and switches it on; null for a pool that does not exist.</summary>
    public GameObject? SpawnPooledObj(int index, Vector3 pos, Quaternion rot)
    {
        if (index < 0 || index >= _pools.Length || _pools[index] is not { Length: > 0 } pool)
            return null;
        int start = _next[index];
        int pick = start;
        for (int i = 0; i < pool.Length; i++)
        {
            int k = (start + i) % pool.Length;
            if (!pool[k].ActiveSelf)
            {
                pick = k;
                break;
            }
        }
        _next[index] = (pick + 1) % pool.Length;
        var o = pool[pick];
        // A reused object restarts: off and on again runs its enable hook from the new place.
        o.SetActive(false);
        if (o.Parent != GameObject)
            o.SetParent(GameObject, worldPositionStays: false);
        o.Transform.Position = pos;
        o.Transform.Rotation = rot;
        o.SetActive(true);
        return o;
    }

    /// <summary>Switches every object of every pool off, back in its pool.</summary>
    public void RecycleAll()
    {
        foreach (var pool in _pools)
            if (pool is not null)
                foreach (var o in pool)
                    o.SetActive(false);
    }
}
