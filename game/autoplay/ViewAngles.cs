using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Autoplay;

/// <summary>Directions as the hunter turns to them: yaw about y (0 along z, positive to the right) and pitch (positive up), in degrees.</summary>
internal static class ViewAngles
{
    public static float Yaw(Vector3 direction) => GameMath.Atan2(direction.X, direction.Z) * Angles.Rad2Deg;

    public static float Pitch(Vector3 direction)
    {
        float length = direction.Length();
        return length > 0f ? GameMath.Asin(Math.Clamp(direction.Y / length, -1f, 1f)) * Angles.Rad2Deg : 0f;
    }

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/>: yaw the short way round, then pitch.</summary>
    public static Vector2 Turn(Vector3 from, Vector3 to) =>
        new(Angles.DeltaAngle(Yaw(from), Yaw(to)), Pitch(to) - Pitch(from));

    /// <summary>The angle between two directions in degrees.</summary>
    public static float Between(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la <= 0f || lb <= 0f)
            return 180f;
        return GameMath.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * Angles.Rad2Deg;
    }
}
