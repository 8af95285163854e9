using System.Numerics;

namespace DuckHunt.Platform.Rendering;

/// <summary>One drawn copy of a mesh: its local-to-world matrix (row-vector) and its colour 0..1.</summary>
public struct RenderInstance
{
    public Matrix4x4 World;
    public Vector4 Color;
}
