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
    public static readonly Rgba Skin = Rgba.Hex("#D9A784");
    public static readonly Rgba Jacket = Rgba.Hex("#5E6B34");
    public static readonly Rgba JacketDark = Rgba.Hex("#48532A");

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

    /// <summary>One cross-section of a <see cref="Loft"/>: at <paramref name="Z"/>, centred at height <paramref name="Y"/>, its corners cut by <paramref name="Bevel"/>.</summary>
    public readonly record struct Section(float Z, float Y, float HalfWidth, float HalfHeight, float Bevel);

    /// <summary>
    /// A flat-faced bar along z through <paramref name="sections"/> (in order of z), each an
    /// octagon of its half width and height with bevelled corners, closed at both ends: stocks,
    /// grips and fore-ends that taper and bend instead of boxes.
    /// </summary>
    public static void Loft(MeshBuilder b, ReadOnlySpan<Section> sections, Rgba color)
    {
        Span<Vector3> a = stackalloc Vector3[8];
        Span<Vector3> c = stackalloc Vector3[8];
        for (int s = 0; s + 1 < sections.Length; s++)
        {
            Outline(sections[s], a);
            Outline(sections[s + 1], c);
            for (int i = 0; i < 8; i++)
            {
                int j = (i + 1) % 8;
                var mid = (a[i] + a[j] + c[i] + c[j]) * 0.25f;
                var axis = new Vector3(0f, (sections[s].Y + sections[s + 1].Y) * 0.5f, mid.Z);
                var n = Vector3.Normalize(Vector3.Cross(c[i] - a[i], a[j] - a[i]));
                if (Vector3.Dot(n, mid - axis) < 0f)
                    n = -n;
                b.AddQuadOutward(b.AddVertex(a[i], n, color), b.AddVertex(a[j], n, color), b.AddVertex(c[j], n, color), b.AddVertex(c[i], n, color));
            }
        }
        Cap(b, sections[0], -Vector3.UnitZ, color);
        Cap(b, sections[^1], Vector3.UnitZ, color);
    }

    private static void Outline(Section s, Span<Vector3> points)
    {
        float w = s.HalfWidth, h = s.HalfHeight, e = MathF.Min(s.Bevel, MathF.Min(w, h) * 0.9f);
        points[0] = new(w, s.Y + h - e, s.Z);
        points[1] = new(w - e, s.Y + h, s.Z);
        points[2] = new(-w + e, s.Y + h, s.Z);
        points[3] = new(-w, s.Y + h - e, s.Z);
        points[4] = new(-w, s.Y - h + e, s.Z);
        points[5] = new(-w + e, s.Y - h, s.Z);
        points[6] = new(w - e, s.Y - h, s.Z);
        points[7] = new(w, s.Y - h + e, s.Z);
    }

    private static void Cap(MeshBuilder b, Section s, Vector3 normal, Rgba color)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        Outline(s, p);
        int centre = b.AddVertex(new Vector3(0f, s.Y, s.Z), normal, color);
        int first = b.AddVertex(p[0], normal, color), previous = first;
        for (int i = 1; i <= 8; i++)
        {
            int next = i == 8 ? first : b.AddVertex(p[i], normal, color);
            b.AddTriangleOutward(centre, previous, next);
            previous = next;
        }
    }

    private static Matrix4x4 Place(Vector3 centre, Vector3 size, Vector3? turnDegrees)
    {
        var m = Matrix4x4.CreateScale(size);
        if (turnDegrees is { } t)
            m *= Matrix4x4.CreateFromQuaternion(Platform.Math.Angles.Euler(t));
        return m * Matrix4x4.CreateTranslation(centre);
    }
}
