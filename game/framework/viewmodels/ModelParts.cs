using System.Numerics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Framework.ViewModels;

/// <summary>Placing primitives into a <see cref="MeshBuilder"/> by centre, size and turn: the view models are made of these.</summary>
internal static class ModelParts
{
    public static readonly Rgba Walnut = Rgba.Hex("#6B3E22");
    public static readonly Rgba WalnutDark = Rgba.Hex("#4E2B17");
    public static readonly Rgba Blued = Rgba.Hex("#232C3A");
    public static readonly Rgba BluedEdge = Rgba.Hex("#3A4658");
    public static readonly Rgba Brass = Rgba.Hex("#C9A23A");
    public static readonly Rgba ShellRed = Rgba.Hex("#B3261E");
    public static readonly Rgba Bone = Rgba.Hex("#F4EFE3");
    public static readonly Rgba Leather = Rgba.Hex("#3B2A1E");
    public static readonly Rgba Ash = Rgba.Hex("#A0764A");
    public static readonly Rgba Fletch = Rgba.Hex("#E9743A");

    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Rgba color, Vector3? turnDegrees = null) =>
        b.Append(Primitives.Cube, Place(centre, size, turnDegrees), color);

    /// <summary>A cylinder along z from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public static void RodZ(MeshBuilder b, float x, float y, float fromZ, float toZ, float radius, Rgba color) =>
        b.Append(Primitives.Cylinder,
            Matrix4x4.CreateScale(radius * 2f, toZ - fromZ, radius * 2f) * Matrix4x4.CreateRotationX(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(x, y, (fromZ + toZ) * 0.5f), color);

    /// <summary>A box stretched between two points, <paramref name="width"/> across and <paramref name="depth"/> thick.</summary>
    public static void Strut(MeshBuilder b, Vector3 from, Vector3 to, float width, float depth, Rgba color)
    {
        var along = to - from;
        float length = along.Length();
        var y = along / length;
        var x = Vector3.UnitX;
        var z = Vector3.Normalize(Vector3.Cross(x, y));
        x = Vector3.Cross(y, z);
        var m = new Matrix4x4(
            x.X * width, x.Y * width, x.Z * width, 0f,
            y.X * length, y.Y * length, y.Z * length, 0f,
            z.X * depth, z.Y * depth, z.Z * depth, 0f,
            (from.X + to.X) * 0.5f, (from.Y + to.Y) * 0.5f, (from.Z + to.Z) * 0.5f, 1f);
        b.Append(Primitives.Cube, m, color);
    }

    private static Matrix4x4 Place(Vector3 centre, Vector3 size, Vector3? turnDegrees)
    {
        var m = Matrix4x4.CreateScale(size);
        if (turnDegrees is { } t)
            m *= Matrix4x4.CreateFromQuaternion(Platform.Math.Angles.Euler(t));
        return m * Matrix4x4.CreateTranslation(centre);
    }
}
