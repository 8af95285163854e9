using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Navigation;

/// <summary>
/// Puts a baked mesh into the world's navigation while its object is active, so a level's walkable
/// set comes and goes with the level's content and its scene.
/// </summary>
public sealed class NavMeshSurface : Component
{
    private NavMesh? _registered;

    /// <summary>The baked walkable set; set it before the object becomes active.</summary>
    public NavMesh? Mesh { get; set; }

    public override void OnEnable()
    {
        if (Mesh is null)
            return;
        _registered = Mesh;
        NavMeshWorld.Of(World).Add(Mesh);
    }

    public override void OnDisable()
    {
        if (_registered is not null)
            NavMeshWorld.Of(World).Remove(_registered);
        _registered = null;
    }
}
