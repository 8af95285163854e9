using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// A scene's sky, ambient light and fog. The settings enabled last win, so a level's content can
/// bring its own time of day.
/// </summary>
public sealed class RenderSettings : Component
{
    /// <summary>What a scene without settings looks like: a clear noon.</summary>
    internal static readonly RenderSettings Default = new();

    public Rgba AmbientColor { get; set; } = new(96, 104, 120);

    /// <summary>Sky colour straight up; it fades into <see cref="SkyHorizon"/> at the horizon.</summary>
    public Rgba SkyTop { get; set; } = new(70, 130, 200);

    public Rgba SkyHorizon { get; set; } = new(190, 214, 230);

    public bool FogEnabled { get; set; } = true;

    /// <summary>What far objects fade into; usually close to <see cref="SkyHorizon"/>.</summary>
    public Rgba FogColor { get; set; } = new(190, 214, 230);

    /// <summary>Distance from the camera where fog starts, in world units.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 300f;

    public override void OnEnable() => RenderWorld.Of(World).Looks.Add(this);

    public override void OnDisable() => RenderWorld.Of(World).Looks.Remove(this);
}
