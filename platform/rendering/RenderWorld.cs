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

    internal List<Camera> CameraList { get; } = [];

    internal List<Light> LightList { get; } = [];

    internal List<RenderSettings> LookList { get; } = [];

    internal List<ParticleSystem> ParticleList { get; } = [];

    internal List<LineRenderer> LineList { get; } = [];

    internal List<BlobShadow> ShadowList { get; } = [];

    internal List<ShadowGround> GroundList { get; } = [];

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => CameraList;

    public IReadOnlyList<Light> Lights => LightList;

    /// <summary>Enabled scene settings, in the order they were enabled.</summary>
    public IReadOnlyList<RenderSettings> Looks => LookList;

    public IReadOnlyList<ParticleSystem> Particles => ParticleList;

    public IReadOnlyList<LineRenderer> Lines => LineList;

    public IReadOnlyList<BlobShadow> Shadows => ShadowList;

    /// <summary>The shadows' surface enabled last, or null: shadows then lie at their objects' feet.</summary>
    public ShadowGround? Ground => GroundList.Count > 0 ? GroundList[^1] : null;

    public DebugLines DebugLines { get; } = new();

    /// <summary>Enabled mesh renderers, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Registers the world's render world at its place in the input phase; a second call returns the first.</summary>
    public static RenderWorld Install(World world)
    {
        if (world.GetSystem<RenderWorld>() is { } existing)
            return existing;
        var created = new RenderWorld();
        world.AddSystem(FramePhase.Input, SystemOrder.RenderWorld, created);
        return created;
    }

    /// <summary>
    /// The world's render world. A world that draws nothing (a bare test scene) gets one installed
    /// here, at the same declared place, so who asks first never moves it.
    /// </summary>
    public static RenderWorld Of(World world) => world.GetSystem<RenderWorld>() ?? Install(world);

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in CameraList)
                if (c.GameObject.Tag == Camera.MainCameraTag)
                    return c;
            return CameraList.Count > 0 ? CameraList[0] : null;
        }
    }

    /// <summary>The first enabled light, or null (the scene is then lit by ambient light only).</summary>
    public Light? Sun => LightList.Count > 0 ? LightList[0] : null;

    /// <summary>The scene settings enabled last, or the defaults.</summary>
    public RenderSettings Look => LookList.Count > 0 ? LookList[^1] : RenderSettings.Default;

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
