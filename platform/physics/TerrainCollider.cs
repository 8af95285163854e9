using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// Height-field ground: <see cref="CellsX"/> × <see cref="CellsZ"/> square cells of
/// <see cref="CellSize"/>, centred on the object's position, with the same grid and height
/// function as the drawn terrain mesh. The height function is sampled once per vertex the first
/// time a terrain of that grid enters a world (the mesh is kept for the process, see
/// <see cref="TerrainMeshCache"/>); the triangles become Jitter2 triangle shapes.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private int _cellsX = 1;
    private int _cellsZ = 1;
    private float _cellSize = 1f;
    private Func<float, float, float> _height = static (_, _) => 0f;

    public int CellsX
    {
        get => _cellsX;
        set
        {
            _cellsX = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A terrain has at least one cell per side.");
            ShapeChanged();
        }
    }

    public int CellsZ
    {
        get => _cellsZ;
        set
        {
            _cellsZ = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A terrain has at least one cell per side.");
            ShapeChanged();
        }
    }

    public float CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = Positive(value, nameof(value));
            ShapeChanged();
        }
    }

    /// <summary>Height y at a local (x, z); a pure function: terrains with the same one and the same grid share their sampled mesh.</summary>
    public Func<float, float, float> Height
    {
        get => _height;
        set
        {
            _height = value ?? throw new ArgumentNullException(nameof(value));
            ShapeChanged();
        }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var mesh = TerrainMeshCache.Get(_height, _cellsX, _cellsZ, _cellSize, scale);
        int count = mesh.Indices.Length;
        if (into.Capacity < into.Count + count)
            into.Capacity = into.Count + count;
        for (int i = 0; i < count; i++)
            into.Add(new TriangleShape(mesh, i));
    }
}
