using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// The surface a scene's <see cref="BlobShadow"/>s lie on: its ground's height at (x, z) and the
/// level of its water, which covers the ground below it. The one enabled last wins.
/// </summary>
public sealed class ShadowGround : Component
{
    public Func<float, float, float>? Height { get; set; }

    /// <summary>Shadows lie on the water where the ground is under it; no water by default.</summary>
    public float WaterLevel { get; set; } = float.NegativeInfinity;

    /// <summary>The height of the surface at (x, z) and its upward normal.</summary>
    public float SurfaceAt(float x, float z, out System.Numerics.Vector3 normal)
    {
        normal = System.Numerics.Vector3.UnitY;
        if (Height is not { } height)
            return WaterLevel;
        float y = height(x, z);
        if (y <= WaterLevel)
            return WaterLevel;
        // Half a metre either way: the slope a patch a metre or more across lies on.
        const float step = 0.5f;
        float dx = height(x + step, z) - height(x - step, z);
        float dz = height(x, z + step) - height(x, z - step);
        normal = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-dx, 2f * step, -dz));
        return y;
    }

    public override void OnEnable() => RenderWorld.Of(World).GroundList.Add(this);

    public override void OnDisable() => RenderWorld.Of(World).GroundList.Remove(this);
}
