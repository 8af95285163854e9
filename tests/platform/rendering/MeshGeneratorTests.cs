/*
 * Checks the geometry of generated meshes: the shared primitives, terrain grids, terrain pieces
 * with coarser versions, and meshes put together by a builder. Most checks walk the index list
 * three at a time and take the cross product of two edges, whose direction shows the side a
 * triangle faces and whose length is twice its area. The primitives are tested by name through the
 * Shapes table and the Shape lookup, which must list the same names. The last test covers input
 * that must be refused.
 */
using System.Numerics;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Platform.Rendering;

public sealed class MeshGeneratorTests
{
    /// <summary>
    /// Rows hold the name, the vertex count and the triangle count. A box has 6 faces with 4
    /// vertices and 2 triangles each, hence 24 and 12: corners are not shared between faces, as
    /// each face needs its own normal.
    /// </summary>
    public static TheoryData<string, int, int> Shapes => new()
    {
        { "Box", 24, 12 },
        { "Sphere", 130, 192 },
        { "Capsule", 104, 144 },
        { "Cylinder", 52, 48 },
        { "Cone", 39, 24 },
        { "Plane", 4, 2 },
        { "Quad", 4, 2 },
    };

    /// <summary>
    /// A name in Shapes without an arm here throws, which fails that row's tests.
    /// </summary>
    private static Mesh Shape(string name) => name switch
    {
        "Box" => Primitives.Cube,
        "Sphere" => Primitives.Sphere,
        "Capsule" => Primitives.Capsule,
        "Cylinder" => Primitives.Cylinder,
        "Cone" => Primitives.Cone,
        "Plane" => Primitives.Plane,
        "Quad" => Primitives.Quad,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void SharedShapesAreLowPolyWithTheExpectedCounts(string name, int vertices, int triangles)
    {
        var mesh = Shape(name);
        Assert.Equal((vertices, triangles), (mesh.VertexCount, mesh.TriangleCount));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesOutwardAndAgreesWithItsVertexNormals(string name, int vertices, int triangles)
    {
        // The shared table supplies the counts with each name, so the parameters have to exist;
        // the discard marks them as unused.
        _ = (vertices, triangles);
        var mesh = Shape(name);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var (a, b, c) = (idx[i], idx[i + 1], idx[i + 2]);
            // Swapping two indices would flip this vector, so its direction tests the winding
            // order.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {i / 3} is degenerate");
            var centroid = (p[a] + p[b] + p[c]) / 3f;
            // Flat shapes face their normal; solid ones face away from their centre (all are convex).
            var outward = name is "Plane" or "Quad" ? n[a] : centroid - mesh.BoundsCenter;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{name}: triangle {i / 3} faces inwards");
            foreach (var v in new[] { a, b, c })
            {
                Assert.InRange(n[v].Length(), 0.999f, 1.001f);
                // The limit of 0.2 is an angle of about 78°, loose enough for smooth normals that
                // lean away from the flat face, yet it catches a reversed one.
                Assert.True(Vector3.Dot(Vector3.Normalize(face), n[v]) > 0.2f, $"{name}: vertex {v} normal disagrees with triangle {i / 3}");
            }
        }
    }

    [Fact]
    public void UnitShapesFitTheirDocumentedSizes()
    {
        Assert.Equal(new Vector3(0.5f), Primitives.Cube.BoundsMax);
        Assert.Equal(1f, Primitives.Capsule.BoundsMax.Y, 4);
        Assert.Equal(0.5f, Primitives.Sphere.BoundsRadius, 4);
        // Half the diagonal of a unit cube: √(3 · 0.5²) = √0.75, about 0.866.
        Assert.Equal(MathF.Sqrt(0.75f), Primitives.Cube.BoundsRadius, 4);
    }

    [Fact]
    public void TerrainIsAGridOfUpFacingCellsWithItsHeightsAndColours()
    {
        // A plane, so the same normal is expected at all vertices, the border included.
        static float Height(float x, float z) => 0.1f * x - 0.05f * z;
        var mud = Rgba.Hex("#5B4A36");
        var mesh = Terrain.Build(8, 6, 2f, Height, (p, n) => p.Y > 0f ? Rgba.White : mud);

        // 8 by 6 cells need 9 by 7 points, which is 63 vertices, and two triangles per cell, which
        // is 96.
        Assert.Equal((9 * 7, 8 * 6 * 2), (mesh.VertexCount, mesh.TriangleCount));
        // The grid is centred on the origin: 8 cells of 2 m reach from −8 to 8 and 6 cells from −6
        // to 6. The first vertex is the corner lowest in x and z, at height −0.8 + 0.3 = −0.5.
        Assert.Equal(new Vector3(-8f, Height(-8f, -6f), -6f), mesh.Positions[0]);
        // The normal of y = 0.1x − 0.05z is its slopes negated, with 1 for y.
        var expectedNormal = Vector3.Normalize(new Vector3(-0.1f, 1f, 0.05f));
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
            Assert.True(Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]).Y > 0f, $"cell triangle {i / 3} faces down");
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.True(Vector3.Distance(expectedNormal, mesh.Normals[i]) < 1e-4f);
            Assert.Equal(p[i].Y > 0f ? Rgba.White : mud, mesh.Colors[i]);
        }
    }

    [Fact]
    public void TerrainPiecesGrowCoarserWithDistanceKeepingEveryPointOfTheirEdges()
    {
        static float Height(float x, float z) => MathF.Sin(x * 0.7f) * 2f + MathF.Cos(z * 0.45f);
        // Colour depends on both height and normal, so a coarse piece that changed either at its
        // edge would likely show it here too.
        static Rgba Colour(Vector3 p, Vector3 n) => new((byte)(128 + p.Y * 20f), (byte)(n.Y * 255f), 40);
        var pieces = Terrain.BuildPieces(2, 8, 2f, Height, Colour, "T", new Terrain.Detail(2, 30f, 5f), new Terrain.Detail(4, 60f, 10f));
        foreach (var near in pieces)
        {
            // Each mesh links to its next coarser one through Far, and the chain ends with null
            // after the quarter.
            var half = near.Far!;
            var quarter = half.Far!;
            // The switching distance and fade band sit on the finer mesh of each pair, so the
            // quarter's 60 and 10 are read from half.
            Assert.Equal((30f, 5f, 60f, 10f), (near.FarFrom, near.FadeBand, half.FarFrom, half.FadeBand));
            Assert.Null(quarter.Far);
            // The quarter need only be smaller than the half, because the edge points that both
            // keep limit how far the count can drop.
            Assert.True(half.TriangleCount < near.TriangleCount / 2 && quarter.TriangleCount < half.TriangleCount, $"{near.TriangleCount}, {half.TriangleCount}, {quarter.TriangleCount} triangles");
            var edge = EdgePoints(near);
            // 8 cells on each of 4 sides give 32 distinct points; the set counts a corner once.
            Assert.Equal(4 * 8, edge.Count);
            foreach (var coarse in (Mesh[])[half, quarter])
            {
                // The same points along the edge, with the same normals and colours: a coarse
                // piece beside a fine one leaves no crack and no seam of light.
                Assert.Equal(edge, EdgePoints(coarse));
                var p = coarse.Positions;
                var idx = coarse.Indices;
                float area = 0f;
                for (int i = 0; i < idx.Length; i += 3)
                {
                    var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
                    Assert.True(face.Y > 1e-4f, $"{coarse.Name}: triangle {i / 3} faces down or is flat");
                    // The y part of the cross product is twice the triangle's area seen from
                    // above. With all faces upward, a sum equal to the piece's 16 m square means
                    // that no hole or overlap changes the covered area.
                    area += face.Y * 0.5f;
                }
                Assert.Equal(16f * 16f, area, 2);
            }
        }
    }

    /// <summary>
    /// Collects position, normal and colour of the border vertices. A set ignores vertex order and
    /// duplicates, and its tuples compare exactly, so the slightest difference in an edge point
    /// fails the test.
    /// </summary>
    private static HashSet<(Vector3, Vector3, Rgba)> EdgePoints(Mesh mesh)
    {
        var points = new HashSet<(Vector3, Vector3, Rgba)>();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            // Pieces reach from −8 to 8 around their own centre; 7.999 leaves room for rounding.
            if (MathF.Abs(p.X) > 7.999f || MathF.Abs(p.Z) > 7.999f)
                points.Add((p, mesh.Normals[i], mesh.Colors[i]));
        }
        return points;
    }

    [Fact]
    public void AppendingThroughAMirrorKeepsTrianglesFacingOutAndTintsTheColours()
    {
        // The negative x scale mirrors the cube, which reverses the winding of its triangles
        // unless Append turns them back. Scale comes before translation, so the centre lands
        // exactly at x = 5.
        var mirrored = new MeshBuilder()
            .Append(Primitives.Cube, Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f), Rgba.Hex("#FF000080"))
            .Build("Mirrored box");

        var p = mirrored.Positions;
        var idx = mirrored.Indices;
        var centre = new Vector3(5f, 0f, 0f);
        for (int i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            Assert.True(Vector3.Dot(face, (p[idx[i]] + p[idx[i + 1]] + p[idx[i + 2]]) / 3f - centre) > 0f);
            // Normals have to be mirrored as well, or they would point against the corrected
            // faces.
            Assert.True(Vector3.Dot(face, mirrored.Normals[idx[i]]) > 0f);
        }
        Assert.All(mirrored.Colors.ToArray(), c => Assert.Equal(Rgba.Hex("#FF000080"), c));
    }

    [Fact]
    public void MeshesRejectBrokenData()
    {
        // Index 1 points past the single vertex.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [0, 0, 1]));
        // Two indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [0, 0]));
        // 300 cells a side would need 301 · 301 = 90,601 vertices.
        Assert.Throws<ArgumentOutOfRangeException>(() => Terrain.Build(300, 300, 1f, (_, _) => 0f, (_, _) => Rgba.White));
    }
}
