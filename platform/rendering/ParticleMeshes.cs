using System.Numerics;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// The shapes particles are drawn as, made once per process. Their softness is in the vertex
/// alpha (opaque at the heart, clear at the rim), so a flake or a puff reads as round and soft
/// without a texture and without a per-pixel cost beyond the blend. Both face −z, 1 across.
/// </summary>
public static class ParticleMeshes
{
    private static readonly Lazy<Mesh> s_dot = new(BuildDot);
    private static readonly Lazy<Mesh> s_speck = new(BuildSpeck);
    private static readonly Lazy<Mesh> s_streak = new(BuildStreak);

    /// <summary>A round soft spot of diameter 1: full at the centre, fading to nothing at the rim.</summary>
    public static Mesh Dot => s_dot.Value;

    /// <summary>
    /// The same spot for one a few pixels across: six sides, no inner ring, a quarter of the
    /// triangles. Snow is hundreds of these, and software GL pays per triangle.
    /// </summary>
    public static Mesh Speck => s_speck.Value;

    /// <summary>A thin lozenge 1 long along y (the motion) and 1 wide, fading to its ends and sides: a rain streak, scaled.</summary>
    public static Mesh Streak => s_streak.Value;

    private static Mesh BuildDot()
    {
        // Eight sides and a ring at 40 % of the radius: round at any size a particle is seen at,
        // and a falloff close to a bell's instead of a cone's.
        var b = new MeshBuilder();
        b.AddDisc(Vector3.Zero, -Vector3.UnitZ, 8, [(0.22f, Rgba.White.WithAlpha(160)), (0.5f, Rgba.White.WithAlpha(0))], Rgba.White);
        return b.Build("ParticleDot");
    }

    private static Mesh BuildSpeck()
    {
        var b = new MeshBuilder();
        b.AddDisc(Vector3.Zero, -Vector3.UnitZ, 6, [(0.42f, Rgba.White.WithAlpha(0))], Rgba.White);
        return b.Build("ParticleSpeck");
    }

    private static Mesh BuildStreak()
    {
        var n = -Vector3.UnitZ;
        var b = new MeshBuilder();
        int heart = b.AddVertex(Vector3.Zero, n, Rgba.White);
        // The leading end (+y, along the motion) keeps a little more than the tail.
        int top = b.AddVertex(new Vector3(0f, 0.5f, 0f), n, Rgba.White.WithAlpha(60));
        int right = b.AddVertex(new Vector3(0.5f, 0f, 0f), n, Rgba.White.WithAlpha(0));
        int bottom = b.AddVertex(new Vector3(0f, -0.5f, 0f), n, Rgba.White.WithAlpha(0));
        int left = b.AddVertex(new Vector3(-0.5f, 0f, 0f), n, Rgba.White.WithAlpha(0));
        b.AddTriangleOutward(heart, top, right);
        b.AddTriangleOutward(heart, right, bottom);
        b.AddTriangleOutward(heart, bottom, left);
        b.AddTriangleOutward(heart, left, top);
        return b.Build("ParticleStreak");
    }
}
