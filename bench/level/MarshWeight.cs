using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Bench.Level;

/// <summary>What each marsh puts in the frame: its renderers, colliders and birds, counted on the built level.</summary>
internal readonly record struct MarshWeight(int Index, int Renderers, int Colliders, int Birds)
{
    /// <summary>Every renderer, collider and bird is per-frame work of about the same order.</summary>
    public int Total => Renderers + Colliders + Birds;

    /// <summary>Builds each marsh in a bare world and returns the one with the most to draw, collide and fly.</summary>
    public static MarshWeight Heaviest(string dataFolder)
    {
        var weights = new MarshWeight[MarshList.Count];
        using var host = new GameHost(new WorldOptions(dataFolder), world => world.Scenes.Register(0, "Marshes", _ =>
        {
            for (int i = 0; i < MarshList.Count; i++)
                weights[i] = Of(i, MarshList.Build(i).levelGameObj!);
        }));
        host.Start();
        var heaviest = weights[0];
        foreach (var w in weights)
        {
            Console.Error.WriteLine($"marsh {w.Index}: {w.Renderers} renderers, {w.Colliders} colliders, {w.Birds} birds");
            if (w.Total > heaviest.Total)
                heaviest = w;
        }
        return heaviest;
    }

    private static MarshWeight Of(int index, GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        var colliders = new List<Collider>();
        var birds = new List<FlockBird>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        root.GetComponentsInChildren(colliders, includeInactive: true);
        root.GetComponentsInChildren(birds, includeInactive: true);
        return new MarshWeight(index, renderers.Count, colliders.Count, birds.Count);
    }
}
