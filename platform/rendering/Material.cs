namespace DuckHunt.Platform.Rendering;

/// <summary>How a mesh's surface looks. Renderers that share a mesh and a material's flags are drawn in one call.</summary>
public sealed class Material
{
    public Material() { }

    public Material(Rgba color, bool unlit = false, bool transparent = false)
    {
        Color = color;
        Unlit = unlit;
        Transparent = transparent;
    }

    public string Name { get; set; } = "Material";

    /// <summary>Multiplies the mesh's vertex colours; its alpha counts only when <see cref="Transparent"/>.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Ignores the sun and ambient light (effects, the sky's sun disc); fog still applies.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended over what is behind it and drawn after every opaque object, farthest first.</summary>
    public bool Transparent { get; set; }

    /// <summary>Transparent materials draw in ascending order (water before the splashes above it), then farthest first.</summary>
    public int RenderOrder { get; set; }
}
