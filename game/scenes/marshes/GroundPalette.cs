using System.Numerics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// A marsh's ground colours from the lake bed up: dark bed under deep water, wet mud at the edge,
/// a reedy band, grass, then the hills; steep ground shows bare earth. Patches of noise keep a
/// colour from lying flat over a whole bank.
/// </summary>
public sealed record GroundPalette(Rgba Bed, Rgba Mud, Rgba Bank, Rgba Grass, Rgba Hill, Rgba Earth)
{
    /// <summary>Optional cover (snow, sand) over flat ground from <see cref="CoverFrom"/> metres above the water.</summary>
    public Rgba? Cover { get; init; }

    public float CoverFrom { get; init; } = 0.6f;

    /// <summary>How high above the water the hills' colour is fully reached.</summary>
    public float HillHeight { get; init; } = 12f;

    public Func<Vector3, Vector3, Rgba> For(MarshInfo info) => (p, n) => Colour(p, n, p.Y - info.WaterLevel);

    private Rgba Colour(Vector3 p, Vector3 n, float h)
    {
        float patch = MarshNoise.Fbm(p.X * 0.06f, p.Z * 0.06f, 3);
        float grain = MarshNoise.Value(p.X * 0.3f, p.Z * 0.3f);
        Rgba c;
        if (h < -0.25f)
            c = Mud.Lerp(Bed, MarshNoise.SmoothStep(-0.25f, -2f, h));
        else if (h < 0.04f)
            c = Mud.Scale(0.85f);
        else
            c = Mud.Lerp(Bank, MarshNoise.SmoothStep(0.04f, 0.4f, h + patch * 0.2f + grain * 0.1f))
                .Lerp(Grass, MarshNoise.SmoothStep(0.8f, 3f, h + patch * 1.5f))
                .Lerp(Hill, MarshNoise.SmoothStep(3f, HillHeight, h + patch * 3f));
        float steep = MarshNoise.SmoothStep(0.82f, 0.6f, n.Y);
        if (h > 0.2f)
            c = c.Lerp(Earth, steep);
        if (Cover is { } cover && h > CoverFrom)
            c = c.Lerp(cover, MarshNoise.SmoothStep(CoverFrom, CoverFrom + 0.3f, h + patch * 0.3f) * (1f - steep * 0.4f));
        return c.Scale(1f + patch * 0.12f + grain * 0.1f);
    }
}
