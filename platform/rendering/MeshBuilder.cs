using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles into a <see cref="Mesh"/>; also merges meshes, each with its own
/// placement and colour, into one (a tree of trunk and crown drawn in one call).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Rgba> _colors = [];
    private readonly List<ushort> _indices = [];
    private bool _colored;

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal) => AddVertex(position, normal, Rgba.White);

    public int AddVertex(Vector3 position, Vector3 normal, Rgba color)
    {
        if (_positions.Count >= Mesh.MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices.");
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _colors.Add(color);
        _colored |= color != Rgba.White;
        return _positions.Count - 1;
    }

    /// <summary>Adds the triangle as given: its front is where cross(b − a, c − a) points.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>Adds the triangle with its front towards the side its vertex normals point to.</summary>
    public void AddTriangleOutward(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var normals = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, normals) < 0f)
            AddTriangle(a, c, b);
        else
            AddTriangle(a, b, c);
    }

    /// <summary>Two triangles over the quad a-b-c-d (in order around its edge), front outward.</summary>
    public void AddQuadOutward(int a, int b, int c, int d)
    {
        AddTriangleOutward(a, b, c);
        AddTriangleOutward(a, c, d);
    }

    /// <summary>
    /// Appends <paramref name="mesh"/> moved by <paramref name="transform"/> (row-vector, like
    /// <see cref="Matrix4x4.CreateTranslation(Vector3)"/>) and tinted by <paramref name="color"/>.
    /// </summary>
    /// <summary>
    /// An ellipsoid with its poles on the z axis, <paramref name="segments"/> round and
    /// <paramref name="rings"/> from pole to pole; <paramref name="color"/> gets each vertex's
    /// direction on the unit sphere and its position. The normals are the ellipsoid's true ones.
    /// </summary>
    public void AddEllipsoid(Vector3 centre, Vector3 radii, int segments, int rings, Func<Vector3, Vector3, Rgba> color)
    {
        int first = VertexCount;
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                var d = new Vector3(GameMath.Sin(theta) * GameMath.Cos(phi), GameMath.Sin(theta) * GameMath.Sin(phi), GameMath.Cos(theta));
                var p = centre + d * radii;
                AddVertex(p, d / (radii * radii), color(d, p));
            }
        }
        int stride = segments + 1;
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * stride + j, c = a + stride;
                if (i != 0)
                    AddTriangleOutward(a, a + 1, c + 1);
                if (i != rings - 1)
                    AddTriangleOutward(a, c + 1, c);
            }
    }

    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform, Rgba color)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns every triangle inside out; swapping two corners turns it back.
        bool mirrored = transform.GetDeterminant() < 0f;
        int first = _positions.Count;
        var tint = color.ToVector4();
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (int i = 0; i < positions.Length; i++)
        {
            var c = colors.IsEmpty ? tint : colors[i].ToVector4() * tint;
            AddVertex(Vector3.Transform(positions[i], transform), Vector3.TransformNormal(normals[i], normalMatrix), Rgba.FromVector4(c));
        }
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            if (mirrored)
                AddTriangle(first + indices[i], first + indices[i + 2], first + indices[i + 1]);
            else
                AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        }
        return this;
    }

    public Mesh Build(string name) =>
        new(name, [.. _positions], [.. _normals], [.. _indices], _colored ? [.. _colors] : null);
}
