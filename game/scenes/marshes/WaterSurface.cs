using System.Numerics;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// The water's mesh: a flat grid round the start point, fine at the hunter's feet and coarse far
/// away, coloured from dark and clear near to the sky's colour at the horizon, with streaks of wind
/// ripples that fade with distance.
/// </summary>
public static class WaterSurface
{
    private const int Cells = 64;

    /// <summary>How far the colour takes to turn from near to far, in metres.</summary>
    private const float FadeDistance = 150f;

    public static Mesh Build(MarshInfo info, Rgba near, Rgba far, byte alpha, float rippleStrength = 0.6f)
    {
        var b = new MeshBuilder();
        var centre = info.Start;
        float reach = info.HalfExtent * 3f;
        var nearColour = near.ToVector4();
        var farColour = far.ToVector4();
        var forward = info.StartForward;
        for (int iz = 0; iz <= Cells; iz++)
            for (int ix = 0; ix <= Cells; ix++)
            {
                float x = centre.X + Spread(ix) * reach, z = centre.Y + Spread(iz) * reach;
                float distance = Vector2.Distance(new Vector2(x, z), centre);
                float t = GameMath.Pow(MarshNoise.SmoothStep(0f, FadeDistance, distance), 0.7f);
                var colour = Vector4.Lerp(nearColour, farColour, t);
                // Long thin ripples across the hunter's view; they fade out where the water mirrors the sky.
                float along = (x - centre.X) * forward.X + (z - centre.Y) * forward.Z;
                float across = (x - centre.X) * forward.Z - (z - centre.Y) * forward.X;
                float ripple = MarshNoise.Fbm(across * 0.08f, along * 0.5f, 3) * (1f - t);
                colour *= new Vector4(new Vector3(1f + ripple * rippleStrength), 1f);
                colour.W = (alpha - 40f * (1f - t)) / 255f;
                b.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, Rgba.FromVector4(colour));
            }
        int stride = Cells + 1;
        for (int iz = 0; iz < Cells; iz++)
            for (int ix = 0; ix < Cells; ix++)
            {
                int i = iz * stride + ix;
                b.AddQuadOutward(i, i + 1, i + stride + 1, i + stride);
            }
        return b.Build($"Water{info.Index}");
    }

    /// <summary>−1..1 over the grid, squared so the cells grow away from the centre.</summary>
    private static float Spread(int i)
    {
        float u = i * 2f / Cells - 1f;
        return MathF.Sign(u) * u * u;
    }
}
