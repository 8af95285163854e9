using System.Numerics;

namespace DuckHunt.Platform.Math;

/// <summary>
/// Euler angles in degrees: <c>Euler(x, y, z)</c> turns about z, then x, then y, in world space
/// x right, y up, z forward.
/// </summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = AxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qy = AxisAngle(Vector3.UnitY, y * Deg2Rad);
        var qz = AxisAngle(Vector3.UnitZ, z * Deg2Rad);
        return qy * qx * qz;
    }

    /// <summary>A turn of <paramref name="radians"/> about the unit <paramref name="axis"/> (as <see cref="Quaternion.CreateFromAxisAngle"/>, with the game's own sine and cosine).</summary>
    public static Quaternion AxisAngle(Vector3 axis, float radians)
    {
        var (sin, cos) = GameMath.SinCos(radians * 0.5f);
        return new Quaternion(axis * sin, cos);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The Euler angles (each in [0, 360)) that <see cref="Euler(float, float, float)"/> turns back into <paramref name="q"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries of q = qy*qx*qz; m12 = -sin(x).
        float sinX = 2f * (q.W * q.X - q.Y * q.Z);
        sinX = System.Math.Clamp(sinX, -1f, 1f);
        float x = GameMath.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = GameMath.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = GameMath.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // Gimbal lock: fold z into y.
            y = GameMath.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    /// <summary>
    /// Wraps <paramref name="angle"/> by its remainder of 360 (keeping its sign), then clamps it:
    /// for angles that may circle (yaw), not for limits that must hold (pitch).
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        float r = angle % 360f;
        return r < min ? min : r > max ? max : r;
    }

    /// <summary>The shortest signed turn from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = Wrap360(to - from);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Spherical interpolation with <paramref name="t"/> clamped to [0, 1], the short way round.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        float cos = Quaternion.Dot(a, b);
        float sign = 1f;
        if (cos < 0f)
        {
            cos = -cos;
            sign = -1f;
        }
        float wa, wb;
        // Nearly the same rotation: the sines vanish, and the straight blend is as good.
        if (cos > 1f - 1e-6f)
        {
            wa = 1f - t;
            wb = t;
        }
        else
        {
            float omega = GameMath.Acos(cos);
            float inverseSin = 1f / GameMath.Sin(omega);
            wa = GameMath.Sin((1f - t) * omega) * inverseSin;
            wb = GameMath.Sin(t * omega) * inverseSin;
        }
        wb *= sign;
        return Quaternion.Normalize(new Quaternion(
            wa * a.X + wb * b.X,
            wa * a.Y + wb * b.Y,
            wa * a.Z + wb * b.Z,
            wa * a.W + wb * b.W));
    }

    public static float Wrap360(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>A rotation whose forward (+z) is <paramref name="forward"/> and whose up leans towards <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
