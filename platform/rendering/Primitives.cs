using System.Numerics;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// Low-poly shapes centred on the origin, made once and shared (the properties) or made to measure
/// (the Create methods). Software GL pays per vertex drawn, so the shared ones stay small: the box
/// has 12 triangles, the sphere 192.
/// </summary>
public static class Primitives
{
    // Made on first use by whichever world's thread asks first, once for the process.
    private static readonly Lazy<Mesh> s_cube = new(CreateBox);
    private static readonly Lazy<Mesh> s_sphere = new(() => CreateSphere(12, 9));
    private static readonly Lazy<Mesh> s_capsule = new(() => CreateCapsule(12, 3));
    private static readonly Lazy<Mesh> s_cylinder = new(() => CreateCylinder(12));
    private static readonly Lazy<Mesh> s_cone = new(() => CreateCone(12));
    private static readonly Lazy<Mesh> s_plane = new(() => CreatePlane(1, 1));
    private static readonly Lazy<Mesh> s_quad = new(CreateQuad);

    /// <summary>A 1 × 1 × 1 box.</summary>
    public static Mesh Cube => s_cube.Value;

    /// <summary>A sphere of diameter 1 (12 segments, 9 rings).</summary>
    public static Mesh Sphere => s_sphere.Value;

    /// <summary>A capsule along y: radius 0.5, total height 2.</summary>
    public static Mesh Capsule => s_capsule.Value;

    /// <summary>A cylinder along y: diameter 1, height 1.</summary>
    public static Mesh Cylinder => s_cylinder.Value;

    /// <summary>A cone along y: base of diameter 1 at y = −0.5, tip at y = 0.5.</summary>
    public static Mesh Cone => s_cone.Value;

    /// <summary>A 1 × 1 square in the x-z plane facing up.</summary>
    public static Mesh Plane => s_plane.Value;

    /// <summary>A 1 × 1 square in the x-y plane facing −z, i.e. towards a camera that looks along +z.</summary>
    public static Mesh Quad => s_quad.Value;

    public static Mesh CreateBox()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes spanning the face, so the corners go round its edge.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            int a = b.AddVertex(centre + (-u - v) * 0.5f, n);
            int c1 = b.AddVertex(centre + (u - v) * 0.5f, n);
            int c2 = b.AddVertex(centre + (u + v) * 0.5f, n);
            int d = b.AddVertex(centre + (-u + v) * 0.5f, n);
            b.AddQuadOutward(a, c1, c2, d);
        }
        return b.Build("Box");
    }

    public static Mesh CreateSphere(int segments, int rings)
    {
        if (segments < 3 || rings < 2)
            throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        var b = new MeshBuilder();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.AddVertex(n * 0.5f, n);
            }
        }
        AddGrid(b, 0, segments, rings, closedTop: true, closedBottom: true);
        return b.Build("Sphere");
    }

    public static Mesh CreateCapsule(int segments, int capRings)
    {
        if (segments < 3 || capRings < 1)
            throw new ArgumentOutOfRangeException(nameof(segments), "A capsule needs at least 3 segments and 1 cap ring.");
        var b = new MeshBuilder();
        int rows = 0;
        // Upper cap rings from the tip down to the equator, then the lower cap from its equator: the
        // band between the two equators is the straight part.
        for (int half = 0; half < 2; half++)
        {
            for (int i = 0; i <= capRings; i++)
            {
                float theta = MathF.PI * 0.5f * (half == 0 ? i : capRings + i) / capRings;
                float offset = half == 0 ? 0.5f : -0.5f;
                for (int j = 0; j <= segments; j++)
                {
                    float phi = 2f * MathF.PI * j / segments;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    b.AddVertex(n * 0.5f + new Vector3(0f, offset, 0f), n);
                }
                rows++;
            }
        }
        AddGrid(b, 0, segments, rows - 1, closedTop: true, closedBottom: true);
        return b.Build("Capsule");
    }

    public static Mesh CreateCylinder(int segments)
    {
        var b = new MeshBuilder();
        AddRing(b, segments, -0.5f, 0.5f, 0.5f, 0.5f);
        AddCap(b, segments, 0.5f, 0.5f, Vector3.UnitY);
        AddCap(b, segments, -0.5f, 0.5f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    public static Mesh CreateCone(int segments)
    {
        var b = new MeshBuilder();
        AddRing(b, segments, -0.5f, 0.5f, 0.5f, 0f);
        AddCap(b, segments, -0.5f, 0.5f, -Vector3.UnitY);
        return b.Build("Cone");
    }

    /// <summary>A flat grid of <paramref name="cellsX"/> × <paramref name="cellsZ"/> cells over 1 × 1.</summary>
    public static Mesh CreatePlane(int cellsX, int cellsZ)
    {
        var b = new MeshBuilder();
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
                b.AddVertex(new Vector3((float)x / cellsX - 0.5f, 0f, (float)z / cellsZ - 0.5f), Vector3.UnitY);
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                int i = z * (cellsX + 1) + x;
                b.AddQuadOutward(i, i + 1, i + cellsX + 2, i + cellsX + 1);
            }
        return b.Build("Plane");
    }

    private static Mesh CreateQuad()
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int a = b.AddVertex(new Vector3(-0.5f, -0.5f, 0f), n);
        int c1 = b.AddVertex(new Vector3(0.5f, -0.5f, 0f), n);
        int c2 = b.AddVertex(new Vector3(0.5f, 0.5f, 0f), n);
        int d = b.AddVertex(new Vector3(-0.5f, 0.5f, 0f), n);
        b.AddQuadOutward(a, c1, c2, d);
        return b.Build("Quad");
    }

    /// <summary>Triangles over rows of (segments + 1) vertices; a closed end has collapsed to a point.</summary>
    private static void AddGrid(MeshBuilder b, int first, int segments, int bands, bool closedTop, bool closedBottom)
    {
        int stride = segments + 1;
        for (int i = 0; i < bands; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * stride + j, c = a + stride;
                if (!(closedTop && i == 0))
                    b.AddTriangleOutward(a, a + 1, c + 1);
                if (!(closedBottom && i == bands - 1))
                    b.AddTriangleOutward(a, c + 1, c);
            }
    }

    /// <summary>The side of a cylinder or cone: a ring at each height with smooth outward normals.</summary>
    private static void AddRing(MeshBuilder b, int segments, float y0, float y1, float r0, float r1)
    {
        int first = b.VertexCount;
        // The side's slope tilts the normals up by the radius lost over the height.
        float slope = (r0 - r1) / (y1 - y0);
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            var n = dir + new Vector3(0f, slope, 0f);
            b.AddVertex(dir * r0 + new Vector3(0f, y0, 0f), n);
            // The tip of a cone gets one vertex per segment, each with its own segment's normal.
            float midPhi = r1 == 0f ? phi + MathF.PI / segments : phi;
            var tipDir = new Vector3(MathF.Cos(midPhi), 0f, MathF.Sin(midPhi));
            b.AddVertex(dir * r1 + new Vector3(0f, y1, 0f), r1 == 0f ? tipDir + new Vector3(0f, slope, 0f) : n);
        }
        for (int j = 0; j < segments; j++)
        {
            int a = first + j * 2;
            b.AddTriangleOutward(a, a + 2, a + 1);
            if (r1 != 0f)
                b.AddTriangleOutward(a + 1, a + 2, a + 3);
        }
    }

    private static void AddCap(MeshBuilder b, int segments, float y, float radius, Vector3 normal)
    {
        int centre = b.AddVertex(new Vector3(0f, y, 0f), normal);
        int first = b.VertexCount;
        for (int j = 0; j < segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            b.AddVertex(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius), normal);
        }
        for (int j = 0; j < segments; j++)
            b.AddTriangleOutward(centre, first + j, first + (j + 1) % segments);
    }
}
