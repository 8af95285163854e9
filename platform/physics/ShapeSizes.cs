using System.Numerics;

namespace DuckHunt.Platform.Physics;

internal static class ShapeSizes
{
    /// <summary>A zero scale would make Jitter2 reject the shape; it becomes a speck instead.</summary>
    public const float Smallest = 1e-4f;

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
