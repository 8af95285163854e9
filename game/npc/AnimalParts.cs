using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;
using DuckHunt.Platform.Math;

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
    public static void Ellipsoid(MeshBuilder b, Vector3 centre, Vector3 radii, Func<Vector3, Vector3, Rgba> colour, int segments = 10, int rings = 7) =>
        b.AddEllipsoid(centre, radii, segments, rings, colour);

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

    /// <summary>
    /// The four legs, one <paramref name="leg"/> mesh each, hung from the hips at
    /// <paramref name="hipHeight"/>, <paramref name="halfWidth"/> either side of the spine, the front
    /// pair at <paramref name="frontZ"/> and the back pair at <paramref name="backZ"/>.
    /// </summary>
    public static void Legs(GameObject body, Mesh leg, Material material, float halfWidth, float hipHeight, float frontZ, float backZ)
    {
        Part(AnimalAnimations.LegFrontLeft, body, new Vector3(-halfWidth, hipHeight, frontZ), leg, material);
        Part(AnimalAnimations.LegFrontRight, body, new Vector3(halfWidth, hipHeight, frontZ), leg, material);
        Part(AnimalAnimations.LegBackLeft, body, new Vector3(-halfWidth, hipHeight, backZ), leg, material);
        Part(AnimalAnimations.LegBackRight, body, new Vector3(halfWidth, hipHeight, backZ), leg, material);
    }

    /// <summary>A colour a little lighter or darker by a hash of the position: fur and bristles that are not flat paint.</summary>
    public static Rgba Mottle(Rgba colour, Vector3 p, float amount)
    {
        float h = GameMath.Sin(p.X * 127.1f + p.Y * 311.7f + p.Z * 74.7f) * 43758.5453f;
        float n = (h - MathF.Floor(h)) * 2f - 1f;
        float k = 1f + n * amount;
        return new Rgba(Clamp(colour.R * k), Clamp(colour.G * k), Clamp(colour.B * k), colour.A);
    }

    private static byte Clamp(float v) => (byte)System.Math.Clamp(v, 0f, 255f);
}
