using System.Numerics;
using DuckHunt.Platform.Math;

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
        const int sides = 8;
        var n = -Vector3.UnitZ;
        var b = new MeshBuilder();
        int centre = b.AddVertex(Vector3.Zero, n, Rgba.White);
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            var dir = new Vector3(GameMath.Cos(a), GameMath.Sin(a), 0f);
            b.AddVertex(dir * 0.22f, n, Rgba.White.WithAlpha(160));
            b.AddVertex(dir * 0.5f, n, Rgba.White.WithAlpha(0));
        }
        for (int i = 0; i < sides; i++)
        {
            int inner = 1 + 2 * i, outer = inner + 1;
            int nextInner = 1 + 2 * ((i + 1) % sides), nextOuter = nextInner + 1;
            b.AddTriangleOutward(centre, inner, nextInner);
            b.AddQuadOutward(inner, outer, nextOuter, nextInner);
        }
        return b.Build("ParticleDot");
    }

    private static Mesh BuildSpeck()
    {
        const int sides = 6;
        var n = -Vector3.UnitZ;
        var b = new MeshBuilder();
        int centre = b.AddVertex(Vector3.Zero, n, Rgba.White);
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            b.AddVertex(new Vector3(GameMath.Cos(a), GameMath.Sin(a), 0f) * 0.42f, n, Rgba.White.WithAlpha(0));
        }
        for (int i = 0; i < sides; i++)
            b.AddTriangleOutward(centre, 1 + i, 1 + (i + 1) % sides);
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
