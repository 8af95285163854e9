using System.Numerics;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// Triangles made in code, in world-space conventions (x right, y up, z forward): the front face of
/// triangle (a, b, c) is the side that <c>cross(b − a, c − a)</c> points to. Meshes are immutable data;
/// the desktop renderer uploads each one once and draws it many times, so share one instance
/// between all renderers that show the same shape.
/// </summary>
public sealed class Mesh
{
    /// <summary>Indices are 16-bit, as the drawing library takes them.</summary>
    public const int MaxVertices = 65535;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Rgba[]? _colors;
    private readonly ushort[] _indices;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, ushort[] indices, Rgba[]? colors = null)
    {
        if (positions.Length == 0 || positions.Length > MaxVertices)
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; it needs 1 to {MaxVertices}.", nameof(positions));
        if (normals.Length != positions.Length || (colors is not null && colors.Length != positions.Length))
            throw new ArgumentException($"Mesh '{name}' needs one normal (and colour, if any) per vertex.");
        if (indices.Length == 0 || indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{name}' needs whole triangles ({indices.Length} indices).", nameof(indices));
        foreach (var i in indices)
            if (i >= positions.Length)
                throw new ArgumentException($"Mesh '{name}' has index {i} past its {positions.Length} vertices.", nameof(indices));
        Name = name;
        _positions = positions;
        _normals = normals;
        _indices = indices;
        _colors = colors;
        (BoundsCenter, BoundsRadius) = SphereAround(positions);
    }

    public string Name { get; }

    /// <summary>The simpler shape drawn instead from <see cref="FarFrom"/> metres away (the bounds' centre from the eye), or null.</summary>
    public Mesh? Far { get; private set; }

    /// <summary>Where <see cref="Far"/> has taken over; over the <see cref="FadeBand"/> metres before it the two are dithered into each other.</summary>
    public float FarFrom { get; private set; } = float.PositiveInfinity;

    public float FadeBand { get; private set; }

    /// <summary>
    /// Gives the mesh its far shape (once, as it is made): from <paramref name="from"/> metres
    /// <paramref name="far"/> is drawn instead, and over the <paramref name="band"/> metres before
    /// that each pixel shows one or the other in an ordered pattern, so the switch never pops.
    /// Only opaque materials are dithered; a transparent one switches at <paramref name="from"/>.
    /// The far shape may have its own far shape, from farther away.
    /// </summary>
    public Mesh WithFar(Mesh far, float from, float band)
    {
        if (Far is not null)
            throw new InvalidOperationException($"Mesh '{Name}' has its far shape already.");
        if (!(from > 0f) || !(band >= 0f) || band > from)
            throw new ArgumentOutOfRangeException(nameof(from), $"A far shape starts past 0 m and fades in over at most that ({from} m, {band} m).");
        // Within one fade only two shapes share the pixels: the far shape's own fade starts past this one's end.
        if (far.Far is not null && far.FarFrom - far.FadeBand < from)
            throw new ArgumentOutOfRangeException(nameof(from), $"Mesh '{far.Name}' fades to its own far shape from {far.FarFrom - far.FadeBand} m, before it has taken over at {from} m.");
        (Far, FarFrom, FadeBand) = (far, from, band);
        return this;
    }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Per-vertex colours multiplied with the material colour; empty when the mesh has none.</summary>
    public ReadOnlySpan<Rgba> Colors => _colors;

    public bool HasColors => _colors is not null;

    public ReadOnlySpan<ushort> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Centre of the bounding sphere in the mesh's own space.</summary>
    public Vector3 BoundsCenter { get; }

    public float BoundsRadius { get; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    private (Vector3, float) SphereAround(Vector3[] points)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = min;
        BoundsMax = max;
        var center = (min + max) * 0.5f;
        float radiusSquared = 0f;
        foreach (var p in points)
            radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(p, center));
        return (center, MathF.Sqrt(radiusSquared));
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
