using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Navigation;

/// <summary>
/// The world's navigation: the meshes of the loaded level and the enabled agents, which it steps
/// once per frame at <see cref="FramePhase.AfterFixedSteps"/>, so the per-frame hooks and the late
/// camera see where the agents stand this frame. Destinations set in hooks are planned at once and walked from the next frame on.
/// </summary>
public sealed class NavMeshWorld : IFrameSystem
{
    private readonly List<NavMesh> _meshes = [];
    private readonly List<NavMeshAgent> _agents = [];

    public IReadOnlyList<NavMesh> Meshes => _meshes;

    /// <summary>Enabled agents, on a mesh or not, in the order they were enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Adds the navigation to the world at its place in the frame, or returns the one it has.</summary>
    public static NavMeshWorld Install(World world)
    {
        if (world.GetSystem<NavMeshWorld>() is { } existing)
            return existing;
        var created = new NavMeshWorld();
        world.AddSystem(FramePhase.AfterFixedSteps, SystemOrder.Navigation, created);
        return created;
    }

    /// <summary>The world's navigation, installed on first use when the host did not install it up front.</summary>
    public static NavMeshWorld Of(World world) => world.GetSystem<NavMeshWorld>() ?? Install(world);

    public void Add(NavMesh mesh)
    {
        if (!_meshes.Contains(mesh))
            _meshes.Add(mesh);
    }

    /// <summary>Takes a mesh away; the agents standing on it leave it (and attach again to another mesh if one lies under them).</summary>
    public void Remove(NavMesh mesh)
    {
        if (!_meshes.Remove(mesh))
            return;
        foreach (var agent in _agents)
            if (agent.navMesh == mesh)
                agent.Detach();
    }

    /// <summary>The nearest point on any of the meshes within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit, out NavMesh? mesh)
    {
        hit = default;
        mesh = null;
        foreach (var m in _meshes)
            if (m.SamplePosition(point, maxDistance, out var h) && (mesh is null || h.distance < hit.distance))
            {
                hit = h;
                mesh = m;
            }
        return mesh is not null;
    }

    public void Run(World world)
    {
        float dt = world.Time.DeltaTime;
        for (int i = 0; i < _agents.Count; i++)
            _agents[i].Step(dt);
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent))
            _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);
}
