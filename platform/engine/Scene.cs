namespace DuckHunt.Platform.Engine;

/// <summary>A loaded scene: its root objects. Hooks run only for objects of a live scene.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    /// <summary>The build index, or -1 for the scene of objects kept alive across loads.</summary>
    public int BuildIndex { get; }

    public string Name { get; }

    /// <summary>False while the scene is being built in the background and held back.</summary>
    public bool IsLive { get; internal set; }

    public List<GameObject> Roots { get; } = [];

    public override string ToString() => $"{Name} ({BuildIndex})";
}
