using System.Numerics;

namespace DuckHunt.Platform.Rendering;

public sealed partial class RenderQueue
{
    /// <summary>Shadows fade out over these distances from the eye: past them fog and size leave nothing to see.</summary>
    public const float ShadowFadeFrom = 60f, ShadowFadeTo = 90f;

    /// <summary>Drawn after the water (order 0), since a shadow over water lies on its surface.</summary>
    public const int ShadowOrder = 1;

    /// <summary>How far a low sun may draw a round patch out, in its own radii beyond the first.</summary>
    private const float MaxStretch = 1.6f;

    /// <summary>Height of a patch above its surface: the decal's pull does the rest.</summary>
    private const float Lift = 0.03f;

    private static readonly Lazy<Mesh> s_blob = new(BuildBlob);

    /// <summary>A flat soft disc of radius 1 facing up, dark at the heart and clear at the rim.</summary>
    public static Mesh ShadowBlob => s_blob.Value;

    private void AddShadows(RenderWorld scene, Camera camera, Frustum frustum, Vector3 eye)
    {
        var shadows = scene.ShadowList;
        if (shadows.Count == 0)
            return;
        var ground = scene.Ground;
        var towards = Vector3.UnitY;
        float light = 1f;
        if (scene.Sun is { } sun)
        {
            towards = -sun.Direction;
            // Under cloud or the moon a shadow is a fainter darkening of the contact, never none:
            // the sky's own light is kept from the ground under a thing as well.
            light = System.Math.Clamp(0.4f + 0.6f * sun.Intensity, 0.5f, 1f);
        }
        var key = new BatchKey(ShadowBlob, true, true, ShadowOrder, Decal: true);
        for (int i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (!camera.Draws(shadow.GameObject.Layer))
                continue;
            if (!shadow.Laid || shadow.Moves)
            {
                Lay(shadow, ground, towards);
                shadow.Laid = true;
            }
            if (shadow.Strength <= 0f)
                continue;
            ref readonly var placement = ref shadow.Placement;
            var centre = placement.Translation;
            float distance = Vector3.Distance(centre, eye);
            if (distance >= ShadowFadeTo)
                continue;
            if (!frustum.Intersects(centre, MaxScale(placement)))
            {
                CulledCount++;
                continue;
            }
            float alpha = shadow.Strength * light * System.Math.Clamp((ShadowFadeTo - distance) / (ShadowFadeTo - ShadowFadeFrom), 0f, 1f);
            Add(key, placement, new Vector4(1f, 1f, 1f, alpha), distance * distance);
        }
    }

    /// <summary>
    /// Lays the patch on the surface under its object: a round one drawn out away from the sun by
    /// the caster's height (a low sun further), one with a shape of its own (a jetty, a log) turned
    /// with its object and moved a little away from the sun. It fades as its object rises off the surface.
    /// </summary>
    private static void Lay(BlobShadow shadow, ShadowGround? ground, Vector3 towardsSun)
    {
        var t = shadow.Transform;
        var facing = t.Forward;
        facing.Y = 0f;
        facing = facing.LengthSquared() > 1e-8f ? Vector3.Normalize(facing) : Vector3.UnitZ;
        var across = new Vector3(facing.Z, 0f, -facing.X);
        var offset = shadow.Offset;
        var foot = t.Position + across * offset.X + Vector3.UnitY * offset.Y + facing * offset.Z;

        var away = new Vector3(-towardsSun.X, 0f, -towardsSun.Z);
        float level = away.Length();
        // How far the top of the caster's shadow falls from its foot: its height over the sun's slope.
        float reach = level > 1e-4f ? shadow.Height * level / MathF.Max(towardsSun.Y, 0.08f) : 0f;
        away = level > 1e-4f ? away / level : facing;

        var size = shadow.Size;
        Vector3 along;
        Vector2 radii;
        Vector3 centre;
        if (!shadow.Shaped)
        {
            float stretch = MathF.Min(reach * 0.5f, size.X * MaxStretch);
            along = away;
            radii = new Vector2(size.X, size.X + stretch);
            centre = foot + away * stretch;
        }
        else
        {
            along = facing;
            radii = size;
            centre = foot + away * MathF.Min(reach * 0.25f, MathF.Min(size.X, size.Y) * 0.5f);
        }

        var normal = Vector3.UnitY;
        float footSurface = foot.Y, surface = foot.Y;
        if (ground is not null)
        {
            footSurface = ground.SurfaceAt(foot.X, foot.Z, out _);
            surface = ground.SurfaceAt(centre.X, centre.Z, out normal);
        }
        float rise = foot.Y - footSurface;
        shadow.Strength = shadow.Darkness * System.Math.Clamp(1f - rise / (shadow.Height + 0.5f), 0f, 1f);

        // The patch's axes on the surface: up its normal, its length along the stretch.
        var z = along - normal * Vector3.Dot(along, normal);
        z = z.LengthSquared() > 1e-8f ? Vector3.Normalize(z) : Vector3.UnitZ;
        var x = Vector3.Cross(normal, z);
        var at = new Vector3(centre.X, surface, centre.Z) + normal * Lift;
        shadow.Placement = new Matrix4x4(
            x.X * radii.X, x.Y * radii.X, x.Z * radii.X, 0f,
            normal.X, normal.Y, normal.Z, 0f,
            z.X * radii.Y, z.Y * radii.Y, z.Z * radii.Y, 0f,
            at.X, at.Y, at.Z, 1f);
    }

    private static Mesh BuildBlob()
    {
        // The heart is dark and wide, the rim soft: a contact shadow, not a cut-out disc.
        var shade = new Rgba(14, 16, 22);
        var b = new MeshBuilder();
        b.AddDisc(Vector3.Zero, Vector3.UnitY, 12, [(0.6f, shade.WithAlpha(225)), (1f, shade.WithAlpha(0))], shade);
        return b.Build("ShadowBlob");
    }
}
