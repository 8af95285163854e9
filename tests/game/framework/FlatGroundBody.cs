using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game.Framework;

/// <summary>
/// A test-only body: flat ground at height 0 that drops by <see cref="StepDrop"/> beyond
/// <see cref="StepZ"/>, and a wall across x = <see cref="WallX"/>. Enough to watch the walker
/// walk, stop, fall and land without the physics engine.
/// </summary>
public sealed class FlatGroundBody : Component, ICharacterBody
{
    public float StepZ = float.PositiveInfinity;
    public float StepDrop;
    public float WallX = float.PositiveInfinity;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float Radius => 0.35f;

    public float Height { get; private set; } = 1.8f;

    public bool Move(Vector3 displacement)
    {
        var p = Position + displacement;
        p.X = MathF.Min(p.X, WallX - Radius);
        float floor = (p.Z > StepZ ? -StepDrop : 0f) + Height * 0.5f;
        bool grounded = p.Y <= floor + 1e-4f;
        if (grounded)
            p.Y = floor;
        Position = p;
        return grounded;
    }

    public void SetHeight(float height)
    {
        var p = Position;
        p.Y += (height - Height) * 0.5f;
        Height = height;
        Position = p;
    }
}
