using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Scenes.Marshes;

/// <summary>
/// Each marsh's wind: the way it blows, in degrees off the hunter's start heading (0 at his back,
/// out over the water, so the flocks land into it facing him, as a hunter sets up his spread),
/// its mean strength in metres per second and its gustiness. The windy dunes blow hardest.
/// </summary>
public static class MarshWinds
{
    private static readonly (float Off, float Strength, float Gusts)[] Table =
    [
        (10f, 3f, 0.3f), (-25f, 2f, 0.2f), (35f, 4f, 0.35f), (-15f, 3.5f, 0.3f), (20f, 6f, 0.45f),
        (-40f, 3f, 0.3f), (15f, 8f, 0.5f), (-20f, 5f, 0.4f), (30f, 4.5f, 0.35f), (-10f, 2.5f, 0.25f),
    ];

    /// <summary>The steady wind over marsh <paramref name="info"/>, the way it blows, in m/s.</summary>
    public static Vector3 Steady(MarshInfo info)
    {
        var (off, strength, _) = Table[Math.Clamp(info.Index, 0, Table.Length - 1)];
        return Vector3.Transform(Vector3.UnitZ, Angles.Euler(0f, info.StartYaw + off, 0f)) * strength;
    }

    public static float Gustiness(MarshInfo info) => Table[Math.Clamp(info.Index, 0, Table.Length - 1)].Gusts;
}
