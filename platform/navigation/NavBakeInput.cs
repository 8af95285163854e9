namespace DuckHunt.Platform.Navigation;

/// <summary>
/// One level's ground for a bake: the x/z rectangle to cover, the ground height at (x, z) and the
/// static obstacles standing on it. The obstacle list is the seam for feeding colliders in.
/// </summary>
public sealed class NavBakeInput
{
    public required float MinX { get; init; }

    public required float MinZ { get; init; }

    public required float MaxX { get; init; }

    public required float MaxZ { get; init; }

    /// <summary>Ground height at world (x, z); NaN marks a hole. A bake calls it from several threads at once: a pure function of (x, z).</summary>
    public required Func<float, float, float> GroundHeight { get; init; }

    public List<NavObstacle> Obstacles { get; init; } = [];

    public NavBakeSettings Settings { get; init; } = new();
}
