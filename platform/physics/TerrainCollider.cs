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
    private Task<TriangleMesh>? _meshAhead;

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

    /// <summary>
    /// Samples the ground and links its triangles on a worker thread, ahead of <see cref="Stage"/>
    /// or the switch-on, which then find it done (or wait for what is left). Call while the scene
    /// is built, with the collider where it will be.
    /// </summary>
    public void PrepareAhead()
    {
        var (height, cellsX, cellsZ, cellSize, scale) = (_height, _cellsX, _cellsZ, _cellSize, Transform.LossyScale);
        _meshAhead = Task.Run(() => TerrainMeshCache.Get(height, cellsX, cellsZ, cellSize, scale));
    }

    /// <summary>
    /// Puts up to <paramref name="triangles"/> more of the terrain's triangles into the physics
    /// tree ahead of its switch-on (while its scene is built, a share per frame); true once all are
    /// in. Switched on later at the same place and scale, it takes them as they are.
    /// </summary>
    public bool Stage(int triangles) => PhysicsWorld.Of(World).Stage(this, triangles);

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) => _ = AddTriangles(scale, into, int.MaxValue);

    /// <summary>Adds the shapes of up to <paramref name="budget"/> triangles after the <c>into.Count</c> already there; true when every triangle's is in.</summary>
    internal bool AddTriangles(Vector3 scale, List<RigidBodyShape> into, int budget)
    {
        var mesh = Mesh(scale);
        int from = into.Count;
        int to = (int)System.Math.Min((long)from + budget, mesh.Indices.Length);
        if (into.Capacity < to)
            into.Capacity = to;
        for (int i = from; i < to; i++)
            into.Add(new TriangleShape(mesh, i));
        return to == mesh.Indices.Length;
    }

    private TriangleMesh Mesh(Vector3 scale)
    {
        // The worker's mesh is the cache's: once it is done the cache answers at once.
        _meshAhead?.GetAwaiter().GetResult();
        _meshAhead = null;
        return TerrainMeshCache.Get(_height, _cellsX, _cellsZ, _cellSize, scale);
    }
}
