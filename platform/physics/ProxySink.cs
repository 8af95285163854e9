using Jitter2.Collision;
using Jitter2.DataStructures;

namespace DuckHunt.Platform.Physics;

/// <summary>Collects tree-query candidates into a reused list, so queries allocate nothing.</summary>
internal readonly struct ProxySink(List<IDynamicTreeProxy> items) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => items.Add(item);
}
