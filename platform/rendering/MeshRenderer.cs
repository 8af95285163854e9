using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Rendering;

/// <summary>Draws <see cref="Mesh"/> with <see cref="Material"/> at its object's transform, on its object's layer.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Slot in the render world's list, for removal without a search.</summary>
    internal int Slot = -1;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Multiplies the material colour for this renderer only (a hit flash, a hen among drakes).</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    public override void OnEnable() => RenderWorld.Of(World).Add(this);

    public override void OnDisable() => RenderWorld.Of(World).Remove(this);
}
