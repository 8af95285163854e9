using System.Numerics;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Framework;

public sealed partial class WeaponBehavior
{
    /// <summary>
    /// Resolves one hit: pushes a body that falls under gravity at the hit point (so a falling
    /// bird is knocked along the shot), hurts what can be hurt on the hit's layer, and marks the
    /// spot, except for the second cast under water, whose surface already showed the splash.
    /// </summary>
    public void HitObject(in RaycastHit hit, Vector3 shotDirection, bool secondCast)
    {
        hitCount++;
        if (hit.Rigidbody is { useGravity: true, isKinematic: false } body)
            body.AddForceAtPosition(force * shotDirection / (100f * Time.FixedDeltaTime), hit.Point);

        var target = hit.GameObject;
        float amount = meleeActive ? offhandMeleeDamage : damage;
        for (var o = target; o is not null; o = o.Parent)
        {
            if (o.GetComponent<IDamageable>() is { } hurt)
            {
                if ((hurt.DamageLayers & (1 << target.Layer)) != 0)
                    hurt.ApplyDamage(amount);
                break;
            }
        }

        if (secondCast || OrvelObjectPool.instance is not { } pool)
            return;
        bool water = target.Tag == WaterTag;
        int mark = water ? splashPoolIndex : impactPoolIndex;
        if (mark >= 0)
            pool.SpawnPooledObj(mark, hit.Point + hit.Normal * 0.02f, Facing(hit.Normal));
    }

    /// <summary>A rotation whose forward is <paramref name="normal"/>: marks and bursts leave the surface along it.</summary>
    internal static Quaternion Facing(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-8f)
            return Quaternion.Identity;
        var up = MathF.Abs(normal.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        return Platform.Math.Angles.LookRotation(normal, up);
    }
}
