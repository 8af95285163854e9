/*
 * Get looks a mesh up and, on a miss, has Upload copy it through RaylibSpace into native arrays
 * and send it to the GPU. The dictionary owns the results until Dispose, so callers must not
 * unload what Get returns. Uploading and unloading need the window's OpenGL context to be current.
 */
using DuckHunt.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace DuckHunt.Desktop.Rendering;

/// <summary>GPU copies of the game's meshes, uploaded the first time each is drawn and kept until shutdown.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>
    /// Keyed by reference: two meshes with equal contents get separate copies, and changes to a
    /// mesh after its first Get do not reach the GPU.
    /// </summary>
    private readonly Dictionary<Mesh, RlMesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => _uploaded.Count;

    public RlMesh Get(Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var gpu))
            return gpu;
        gpu = Upload(mesh);
        _uploaded.Add(mesh, gpu);
        return gpu;
    }

    private static RlMesh Upload(Mesh mesh)
    {
        int n = mesh.VertexCount;
        // Raylib frees these with its own allocator when the mesh is unloaded.
        var gpu = new RlMesh
        {
            VertexCount = n,
            TriangleCount = mesh.TriangleCount,
            Vertices = Raylib_cs.Raylib.New<float>((uint)(n * 3)),
            Normals = Raylib_cs.Raylib.New<float>((uint)(n * 3)),
            Colors = Raylib_cs.Raylib.New<byte>((uint)(n * 4)),
            Indices = Raylib_cs.Raylib.New<ushort>((uint)mesh.Indices.Length),
        };
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (int i = 0; i < n; i++)
        {
            var p = RaylibSpace.Point(positions[i]);
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            var d = RaylibSpace.Direction(normals[i]);
            gpu.Normals[i * 3] = d.X;
            gpu.Normals[i * 3 + 1] = d.Y;
            gpu.Normals[i * 3 + 2] = d.Z;
            // Meshes without colours are white, so the shader never reads a missing attribute.
            var c = colors.IsEmpty ? Rgba.White : colors[i];
            gpu.Colors[i * 4] = c.R;
            gpu.Colors[i * 4 + 1] = c.G;
            gpu.Colors[i * 4 + 2] = c.B;
            gpu.Colors[i * 4 + 3] = c.A;
        }
        // Mirroring z reverses the winding, so a triangle 0, 1, 2 is stored as 0, 2, 1 to keep its
        // front face.
        RaylibSpace.Triangles(mesh.Indices, new Span<ushort>(gpu.Indices, mesh.Indices.Length));
        // Passed by reference because Raylib writes the buffer ids that drawing and unloading need
        // into the struct; false asks for static buffers.
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values)
            Raylib_cs.Raylib.UnloadMesh(gpu);
        // Emptied so a second Dispose does not free the same meshes twice.
        _uploaded.Clear();
    }
}
