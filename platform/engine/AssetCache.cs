using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// Things made from constants alone (a marsh's ground meshes, its baked navigation), made once per
/// process and shared by every world: they are never changed after they are made, so no world can
/// see another's doings in them. The first thread that asks for one makes it; any other that asks
/// meanwhile waits for it, and a making that failed fails every ask.
/// </summary>
/// <remarks>
/// The threading rule of the game's code: it runs on the thread that steps its world. What runs
/// elsewhere is pure making of shared things, handed off only through <see cref="Prepare"/> (and
/// the platform's own builders spreading a mesh or a bake over the cores).
/// </remarks>
// Lazy<T> may make a value with T's constructor, which the trimmer is asked to keep for it.
public sealed class AssetCache<TKey, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] TValue> where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<TValue>> _values = new();

    /// <summary>The value under <paramref name="key"/>, made from <paramref name="arg"/> by <paramref name="make"/> if nobody made it yet.</summary>
    public TValue Get<TArg>(TKey key, TArg arg, Func<TArg, TValue> make) => Entry(key, arg, make).Value;

    /// <summary>Whether a value under <paramref name="key"/> is made or being made.</summary>
    public bool Contains(TKey key) => _values.ContainsKey(key);

    /// <summary>The value under <paramref name="key"/> when one is made or being made (waited for); false when nobody asked for it yet.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        if (_values.TryGetValue(key, out var entry))
        {
            value = entry.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Starts making the value under <paramref name="key"/> on a worker thread, unless it is made or being made; a later <see cref="Get"/> waits for it.</summary>
    public void Prepare<TArg>(TKey key, TArg arg, Func<TArg, TValue> make)
    {
        if (_values.ContainsKey(key))
            return;
        var entry = Entry(key, arg, make);
        ThreadPool.QueueUserWorkItem(static e =>
        {
            try
            {
                _ = e.Value;
            }
            catch (Exception)
            {
                // Kept in the entry: the Get that needs the value throws it on the world's own thread.
            }
        }, entry, preferLocal: false);
    }

    private Lazy<TValue> Entry<TArg>(TKey key, TArg arg, Func<TArg, TValue> make) =>
        _values.GetOrAdd(key, static (_, state) => new Lazy<TValue>(() => state.make(state.arg), LazyThreadSafetyMode.ExecutionAndPublication), (make, arg));
}
