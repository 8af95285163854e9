using System.Numerics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// A marsh's ground colours from the lake bed up: dark bed under deep water, lighter shallows,
/// wet mud in strips along the edge, a reedy band, grass in patches of two tones, then the hills;
/// steep ground shows bare earth. Each change runs through noise, so no colour lies flat over a
/// bank or meets the next in a line.
/// </summary>
public sealed record GroundPalette(Rgba Bed, Rgba Mud, Rgba Bank, Rgba Grass, Rgba Hill, Rgba Earth)
{
    /// <summary>Optional cover (snow, sand) over flat ground from <see cref="CoverFrom"/> metres above the water.</summary>
    public Rgba? Cover { get; init; }

    public float CoverFrom { get; init; } = 0.6f;

    /// <summary>How high above the water the hills' colour is fully reached.</summary>
    public float HillHeight { get; init; } = 12f;

    /// <summary>The second grass tone of the meadow's patches; by default a drier, yellower grass.</summary>
    public Rgba? Meadow { get; init; }

    /// <summary>How far above the water the widest mud strips (a gravel bar, a mudflat) reach; elsewhere grass comes nearly to the edge.</summary>
    public float MudReach { get; init; } = 0.45f;

    /// <summary>How strongly the cover lies in drifts along the wind: thick in the drifts, thin between them where the ground shows through.</summary>
    public float Drifts { get; init; } = 0.5f;

    public Func<Vector3, Vector3, Rgba> For(MarshInfo info) => (p, n) => Colour(p, n, p.Y - info.WaterLevel);

    private Rgba Colour(Vector3 p, Vector3 n, float h)
    {
        float patch = MarshNoise.Fbm(p.X * 0.06f, p.Z * 0.06f, 3);
        float grain = MarshNoise.Value(p.X * 0.3f, p.Z * 0.3f);
        // Broad patches: where a strip of mud runs along the shore, and where the grass is dry.
        float strip = MarshNoise.Fbm(p.X * 0.035f + 7f, p.Z * 0.035f - 3f, 2);
        float meadow = MarshNoise.Fbm(p.X * 0.02f + 31f, p.Z * 0.02f - 12f, 3);
        float mudTop = 0.06f + MudReach * MarshNoise.SmoothStep(-0.15f, 0.35f, strip);
        var grass = Grass.Lerp(Meadow ?? Grass.Lerp(Bank, 0.55f).Scale(1.08f), MarshNoise.SmoothStep(-0.1f, 0.3f, meadow));
        // Clumps of rank, darker growth scattered through the meadow, a few metres each.
        float clump = MarshNoise.Fbm(p.X * 0.11f - 23f, p.Z * 0.11f + 8f, 2);
        grass = grass.Scale(1f - 0.18f * MarshNoise.SmoothStep(0.15f, 0.45f, clump));

        // Under the water the bed darkens with depth; the shallows keep the mud's colour, so the
        // water thins towards the shore instead of ending in a line.
        var shallows = Mud.Lerp(Bank, 0.2f);
        var wet = Mud.Scale(0.78f);
        Rgba c;
        if (h < 0f)
            c = wet.Lerp(shallows, MarshNoise.SmoothStep(0f, -0.3f, h)).Lerp(Bed, MarshNoise.SmoothStep(-0.3f, -2f, h + patch * 0.3f));
        else
            c = wet.Lerp(Mud, MarshNoise.SmoothStep(0f, 0.12f, h))
                .Lerp(Bank, MarshNoise.SmoothStep(mudTop, mudTop + 0.4f, h + patch * 0.2f + grain * 0.1f))
                .Lerp(grass, MarshNoise.SmoothStep(mudTop + 0.4f, mudTop + 2.5f, h + patch * 1.5f))
                .Lerp(Hill, MarshNoise.SmoothStep(3f, HillHeight, h + patch * 3f));
        float steep = MarshNoise.SmoothStep(0.82f, 0.6f, n.Y);
        if (h > 0.2f)
            c = c.Lerp(Earth, steep);
        if (Cover is { } cover && h > CoverFrom)
        {
            // Drifts run across the wind (long along x, short along z), bent by the broad noise.
            float drift = MarshNoise.Fbm(p.X * 0.012f + meadow * 0.8f, p.Z * 0.05f + 5f, 3);
            float depth = 1f - Drifts * MarshNoise.SmoothStep(0.1f, -0.3f, drift + grain * 0.15f);
            float amount = MarshNoise.SmoothStep(CoverFrom, CoverFrom + 0.3f, h + patch * 0.3f) * (1f - steep * 0.4f) * depth;
            // The lee of a drift lies in its own shadow.
            c = c.Lerp(cover.Scale(0.9f + 0.1f * MarshNoise.SmoothStep(-0.4f, 0.4f, drift)), amount);
        }
        return c.Scale(1f + patch * 0.15f + grain * 0.12f);
    }
}
