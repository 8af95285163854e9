using DuckHunt.Platform.Ads;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Bench.Monkey;

/// <summary>
/// Which screen the game shows: the active scene, which of its panels and cards are up, and a
/// full-screen ad over them. The candidates are gathered once per scene (inactive ones too), so a
/// frame only reads their state.
/// </summary>
internal sealed class ScreenWatch
{
    /// <summary>The hunt itself: the marsh with the hunter's controls and nothing over them.</summary>
    public const string Hunt = "Gameplay: KivoPanel";

    private readonly List<GameObject> _panels = [];
    private Scene? _scene;

    /// <summary>A number that changes whenever the scene, the set of shown panels or the full-screen ad does.</summary>
    public long Look(World world)
    {
        Gather(world);
        long look = world.Scenes.Active.BuildIndex;
        if (world.GetSystem<AdSdk>()?.Overlay.FullScreen is { } ad)
            look |= (long)(ad.Format + 1) << 4;
        for (int i = 0; i < _panels.Count && i < 56; i++)
            if (_panels[i].ActiveInHierarchy)
                look |= 1L << (i + 8);
        return look;
    }

    /// <summary>The screen as a reader of the report knows it: "Gameplay: PausePanel, Card", with the ad over it if one is up.</summary>
    public string Name(World world)
    {
        Gather(world);
        var shown = _panels.Where(p => p.ActiveInHierarchy).Select(p => p.Name).Distinct();
        string name = $"{world.Scenes.Active.Name}: {string.Join(", ", shown)}";
        return world.GetSystem<AdSdk>()?.Overlay.FullScreen is { } ad ? $"{name} under a full-screen {ad.Format} ad" : name;
    }

    private void Gather(World world)
    {
        var active = world.Scenes.Active;
        if (ReferenceEquals(active, _scene))
            return;
        _scene = active;
        _panels.Clear();
        foreach (var scene in new[] { world.Scenes.Persistent, active })
            foreach (var root in scene.Roots)
                Gather(root);
    }

    private void Gather(GameObject o)
    {
        if (o.Name.EndsWith("Panel", StringComparison.Ordinal) || o.Name.EndsWith("Card", StringComparison.Ordinal))
            _panels.Add(o);
        foreach (var child in o.Children)
            Gather(child);
    }
}
