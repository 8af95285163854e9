using System.Numerics;
using DuckHunt.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace DuckHunt.Desktop.Rendering;

/// <summary>
/// The one place where world space (left-handed: x right, y up, z forward) becomes the drawing
/// library's right-handed space: z is mirrored, which turns every triangle's winding around, so
/// two corners of each triangle swap. Raylib's matrices also take column vectors (translation in
/// M14..M34), the transpose of System.Numerics' row-vector matrices.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>The mirror of z; it is its own inverse.</summary>
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>Copies triangle indices with each triangle's last two corners swapped.</summary>
    public static void Triangles(ReadOnlySpan<ushort> world, Span<ushort> raylib)
    {
        for (int i = 0; i + 2 < world.Length; i += 3)
        {
            raylib[i] = world[i];
            raylib[i + 1] = world[i + 2];
            raylib[i + 2] = world[i + 1];
        }
    }

    /// <summary>A world-space local-to-world matrix as a Raylib model matrix.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(Mirror * world * Mirror);

    /// <summary>
    /// The model matrix of one instance with its colour in the bottom row, which an affine matrix
    /// does not need; the scene shader reads the colour from there and restores (0, 0, 0, 1).
    /// </summary>
    public static Matrix4x4 Instance(in Matrix4x4 world, Vector4 color)
    {
        var m = Model(world);
        m.M41 = color.X;
        m.M42 = color.Y;
        m.M43 = color.Z;
        m.M44 = color.W;
        return m;
    }

    /// <summary>The view matrix of an eye at <paramref name="position"/> turned by <paramref name="rotation"/> in world space.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Point(position);
        var forward = Direction(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Direction(Vector3.Transform(Vector3.UnitY, rotation));
        return Raylib_cs.Raymath.MatrixLookAt(eye, eye + forward, up);
    }

    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far) =>
        Raylib_cs.Raymath.MatrixPerspective(verticalFovDegrees * MathF.PI / 180f, aspect, near, far);

    public static RlColor Color(Rgba c) => new(c.R, c.G, c.B, c.A);
}
