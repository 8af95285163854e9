using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// Everything a world has to draw: the enabled renderers, cameras, lights, scene settings,
/// particles and lines. Components join it when they are enabled and leave when disabled, so the
/// renderer never walks the scene. It runs at the start of each frame to empty the debug lines.
/// </summary>
public sealed class RenderWorld : IFrameSystem
{
    private readonly List<MeshRenderer> _renderers = [];

    public List<Camera> Cameras { get; } = [];

    public List<Light> Lights { get; } = [];

    /// <summary>Enabled scene settings, in the order they were enabled.</summary>
    public List<RenderSettings> Looks { get; } = [];

    public List<ParticleSystem> Particles { get; } = [];

    public List<LineRenderer> Lines { get; } = [];

    public DebugLines DebugLines { get; } = new();

    /// <summary>Enabled mesh renderers, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The world's render world, made the first time anything asks.</summary>
    public static RenderWorld Of(World world)
    {
        if (world.GetSystem<RenderWorld>() is { } existing)
            return existing;
        var created = new RenderWorld();
        world.AddSystem(FramePhase.Input, created);
        return created;
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
                if (c.GameObject.Tag == Camera.MainCameraTag)
                    return c;
            return Cameras.Count > 0 ? Cameras[0] : null;
        }
    }

    /// <summary>The first enabled light, or null (the scene is then lit by ambient light only).</summary>
    public Light? Sun => Lights.Count > 0 ? Lights[0] : null;

    /// <summary>The scene settings enabled last, or the defaults.</summary>
    public RenderSettings Look => Looks.Count > 0 ? Looks[^1] : RenderSettings.Default;

    public void Run(World world) => DebugLines.Clear();

    internal void Add(MeshRenderer renderer)
    {
        renderer.Slot = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(MeshRenderer renderer)
    {
        int slot = renderer.Slot;
        if (slot < 0 || slot >= _renderers.Count || _renderers[slot] != renderer)
            return;
        var last = _renderers[^1];
        _renderers[slot] = last;
        last.Slot = slot;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.Slot = -1;
    }
}
