using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Npc;

/// <summary>
/// The pieces the animals are made of: vertex-coloured ellipsoids put together into one mesh per
/// moving part, and the part objects (body, head, legs, tail) the animation turns.
/// </summary>
internal static class AnimalParts
{
    public static void Ellipsoid(MeshBuilder b, Vector3 centre, Vector3 radii, Rgba colour, int segments = 10, int rings = 7) =>
        Ellipsoid(b, centre, radii, (_, _) => colour, segments, rings);

    /// <summary>An ellipsoid whose colour is chosen per vertex from its unit direction and its position.</summary>
    public static void Ellipsoid(MeshBuilder b, Vector3 centre, Vector3 radii, Func<Vector3, Vector3, Rgba> colour, int segments = 10, int rings = 7)
    {
        int first = b.VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                var d = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta));
                var p = centre + d * radii;
                b.AddVertex(p, d / (radii * radii), colour(d, p));
            }
        }
        int stride = segments + 1;
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * stride + j, c = a + stride;
                if (i != 0)
                    b.AddTriangleOutward(a, a + 1, c + 1);
                if (i != rings - 1)
                    b.AddTriangleOutward(a, c + 1, c);
            }
    }

    /// <summary>A child part at <paramref name="localPosition"/> drawing <paramref name="mesh"/>.</summary>
    public static GameObject Part(string name, GameObject parent, Vector3 localPosition, Mesh mesh, Material material)
    {
        var o = new GameObject(name, parent) { Layer = parent.Layer };
        o.Transform.LocalPosition = localPosition;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }

    /// <summary>A colour a little lighter or darker by a hash of the position: fur and bristles that are not flat paint.</summary>
    public static Rgba Mottle(Rgba colour, Vector3 p, float amount)
    {
        float h = MathF.Sin(p.X * 127.1f + p.Y * 311.7f + p.Z * 74.7f) * 43758.5453f;
        float n = (h - MathF.Floor(h)) * 2f - 1f;
        float k = 1f + n * amount;
        return new Rgba(Clamp(colour.R * k), Clamp(colour.G * k), Clamp(colour.B * k), colour.A);
    }

    private static byte Clamp(float v) => (byte)System.Math.Clamp(v, 0f, 255f);
}
