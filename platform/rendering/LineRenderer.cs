using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Rendering;

/// <summary>A polyline through <see cref="Points"/>, drawn unlit while the component is enabled.</summary>
public sealed class LineRenderer : Component
{
    /// <summary>The corners in order; in world space, or in the object's space when <see cref="WorldSpace"/> is false.</summary>
    public List<Vector3> Points { get; } = [];

    public bool WorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.02f;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Corner <paramref name="index"/> in world space.</summary>
    public Vector3 WorldPoint(int index) => WorldSpace ? Points[index] : Transform.TransformPoint(Points[index]);

    public override void OnEnable() => RenderWorld.Of(World).Lines.Add(this);

    public override void OnDisable() => RenderWorld.Of(World).Lines.Remove(this);
}
