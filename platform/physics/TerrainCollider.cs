using System.Numerics;
using Jitter2.Collision.Shapes;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// Height-field ground: <see cref="CellsX"/> × <see cref="CellsZ"/> square cells of
/// <see cref="CellSize"/>, centred on the object's position, with the same grid and height
/// function as the drawn terrain mesh. The height function is sampled once per vertex when the
/// collider enters the world; the triangles become Jitter2 triangle shapes.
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

    /// <summary>Height y at a local (x, z).</summary>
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
        int stride = _cellsX + 1;
        var vertices = new Vector3[stride * (_cellsZ + 1)];
        float x0 = -_cellsX * _cellSize * 0.5f, z0 = -_cellsZ * _cellSize * 0.5f;
        for (int iz = 0; iz <= _cellsZ; iz++)
            for (int ix = 0; ix <= _cellsX; ix++)
            {
                float x = x0 + ix * _cellSize, z = z0 + iz * _cellSize;
                vertices[iz * stride + ix] = new Vector3(x, _height(x, z), z) * scale;
            }
        var indices = new int[_cellsX * _cellsZ * 6];
        int k = 0;
        for (int iz = 0; iz < _cellsZ; iz++)
            for (int ix = 0; ix < _cellsX; ix++)
            {
                int i = iz * stride + ix;
                // Jitter2 culls back faces in ray casts: this winding faces up.
                indices[k++] = i; indices[k++] = i + stride + 1; indices[k++] = i + 1;
                indices[k++] = i; indices[k++] = i + stride; indices[k++] = i + stride + 1;
            }
        var mesh = TriangleMesh.Create<Vector3>(vertices, indices, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
