using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Rendering;

/// <summary>The sun: directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Rgba Color { get; set; } = new(255, 244, 214);

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels in (the object's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    public override void OnEnable() => RenderWorld.Of(World).Lights.Add(this);

    public override void OnDisable() => RenderWorld.Of(World).Lights.Remove(this);
}
