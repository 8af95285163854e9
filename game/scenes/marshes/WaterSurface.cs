using System.Numerics;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// The water's meshes: a flat grid round the start point, fine at the hunter's feet and coarse far
/// away, coloured from dark and clear near to the sky's colour at the horizon, with streaks of wind
/// ripples that fade with distance. The grid comes in square blocks, so the view leaves out those
/// behind the hunter, and a block wholly beyond the fog from the eye is drawn as one flat quad.
/// </summary>
public static class WaterSurface
{
    private const int Cells = 64;

    /// <summary>Blocks per side of the grid.</summary>
    public const int Blocks = 8;

    /// <summary>How far the colour takes to turn from near to far, in metres.</summary>
    private const float FadeDistance = 150f;

    /// <param name="fogEnd">Where the fog hides everything (none: infinity); past it a block is one quad of the fog's colour either way.</param>
    public static Mesh[] Build(MarshInfo info, Rgba near, Rgba far, byte alpha, float rippleStrength, float fogEnd)
    {
        var centre = info.Start;
        float reach = info.HalfExtent * 3f;
        var nearColour = near.ToVector4();
        var farColour = far.ToVector4();
        var forward = info.StartForward;
        Rgba Colour(float x, float z)
        {
            float distance = Vector2.Distance(new Vector2(x, z), centre);
            float t = GameMath.Pow(MarshNoise.SmoothStep(0f, FadeDistance, distance), 0.7f);
            var colour = Vector4.Lerp(nearColour, farColour, t);
            // Long thin ripples across the hunter's view; they fade out where the water mirrors the sky.
            float along = (x - centre.X) * forward.X + (z - centre.Y) * forward.Z;
            float across = (x - centre.X) * forward.Z - (z - centre.Y) * forward.X;
            float ripple = MarshNoise.Fbm(across * 0.08f, along * 0.5f, 3) * (1f - t);
            colour *= new Vector4(new Vector3(1f + ripple * rippleStrength), 1f);
            colour.W = (alpha - 40f * (1f - t)) / 255f;
            return Rgba.FromVector4(colour);
        }
        Vector3 At(int ix, int iz) => new(centre.X + Spread(ix) * reach, 0f, centre.Y + Spread(iz) * reach);

        const int side = Cells / Blocks;
        var blocks = new Mesh[Blocks * Blocks];
        for (int bz = 0; bz < Blocks; bz++)
            for (int bx = 0; bx < Blocks; bx++)
            {
                var b = new MeshBuilder();
                for (int iz = 0; iz <= side; iz++)
                    for (int ix = 0; ix <= side; ix++)
                    {
                        var p = At(bx * side + ix, bz * side + iz);
                        b.AddVertex(p, Vector3.UnitY, Colour(p.X, p.Z));
                    }
                int stride = side + 1;
                for (int iz = 0; iz < side; iz++)
                    for (int ix = 0; ix < side; ix++)
                    {
                        int i = iz * stride + ix;
                        b.AddQuadOutward(i, i + 1, i + stride + 1, i + stride);
                    }
                string name = $"Water{info.Index}.{bx}.{bz}";
                var block = b.Build(name);
                if (float.IsFinite(fogEnd))
                {
                    var quad = new MeshBuilder();
                    var corners = (ReadOnlySpan<Vector3>)[At(bx * side, bz * side), At(bx * side + side, bz * side), At(bx * side + side, bz * side + side), At(bx * side, bz * side + side)];
                    foreach (var p in corners)
                        quad.AddVertex(p, Vector3.UnitY, Colour(p.X, p.Z));
                    quad.AddQuadOutward(0, 1, 2, 3);
                    // Its nearest point past the fog's end: every pixel of it is the fog's colour.
                    block.WithFar(quad.Build(name + ".far"), fogEnd + block.BoundsRadius, 0f);
                }
                blocks[bz * Blocks + bx] = block;
            }
        return blocks;
    }

    /// <summary>−1..1 over the grid, squared so the cells grow away from the centre.</summary>
    private static float Spread(int i)
    {
        float u = i * 2f / Cells - 1f;
        return MathF.Sign(u) * u * u;
    }
}
