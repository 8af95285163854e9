using DuckHunt.Platform.Engine;

namespace DuckHunt.Bench.Monkey;

/// <summary>
/// Which screen the game shows: the active scene and which of its panels and cards are up. The
/// candidates are gathered once per scene (inactive ones too), so a frame only reads their state.
/// </summary>
internal sealed class PanelWatch
{
    private readonly List<GameObject> _panels = [];
    private Scene? _scene;

    /// <summary>A number that changes whenever the scene or the set of shown panels does.</summary>
    public long Look(World world)
    {
        var active = world.Scenes.Active;
        if (!ReferenceEquals(active, _scene))
        {
            _scene = active;
            _panels.Clear();
            foreach (var scene in new[] { world.Scenes.Persistent, active })
                foreach (var root in scene.Roots)
                    Gather(root);
        }
        long look = active.BuildIndex;
        for (int i = 0; i < _panels.Count && i < 56; i++)
            if (_panels[i].ActiveInHierarchy)
                look |= 1L << (i + 8);
        return look;
    }

    private void Gather(GameObject o)
    {
        if (o.Name.EndsWith("Panel", StringComparison.Ordinal) || o.Name.EndsWith("Card", StringComparison.Ordinal))
            _panels.Add(o);
        foreach (var child in o.Children)
            Gather(child);
    }
}
