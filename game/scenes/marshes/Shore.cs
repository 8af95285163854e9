using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>Finds a marsh's start point from the water it should look over.</summary>
public static class Shore
{
    /// <summary>
    /// Walks back from <paramref name="overWater"/> against the heading <paramref name="yaw"/> until the
    /// ground stands <paramref name="above"/> over the water: a dry spot at the water's edge that
    /// looks over the water towards <paramref name="overWater"/>.
    /// </summary>
    public static Vector2 Facing(Func<float, float, float> height, float waterLevel, Vector2 overWater, float yaw, float above = 0.25f)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Angles.Euler(0f, yaw, 0f));
        var back = new Vector2(-forward.X, -forward.Z);
        for (float d = 0f; d < 400f; d += 0.25f)
        {
            var p = overWater + back * d;
            if (height(p.X, p.Y) - waterLevel >= above)
                return p;
        }
        throw new InvalidOperationException($"No shore behind {overWater} looking along {yaw}°: the ground never rises above the water.");
    }
}
