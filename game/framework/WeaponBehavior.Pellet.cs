using System.Numerics;
using DuckHunt.Game.Framework.Effects;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Framework;

public sealed partial class WeaponBehavior
{
    public const string DuckTag = "duck";
    public const string WaterTag = "Water";

    /// <summary>The chest point the third-person aim starts from.</summary>
    private Vector3 ChestPoint => playerObj is { } p ? p.Transform.Position + 0.8f * p.Transform.Up : Vector3.Zero;

    /// <summary>
    /// The aim ray of one pellet and the duck test: from the camera, pushed forward by the
    /// camera's distance to the chest, along camera forward + the pellet's direction. Every
    /// pellet counts, and a bird already down counts again.
    /// </summary>
    private void AimRay()
    {
        if (mainCamTransform is not { } cam)
            return;
        var chest = ChestPoint;
        var forward = cam.Forward;
        var origin = cam.Position + Vector3.Distance(cam.Position, chest) * forward;
        var along = forward + direction;
        Vector3 aimPoint;
        if (_physics is { } physics && physics.Raycast(origin, along, range, bulletMask, out var hit))
        {
            aimPoint = hit.Point;
            if (hit.GameObject.Tag == DuckTag)
                BringDown(hit);
            else if (hit.GameObject.Tag == DuckFlocks.ProtectedTag)
                ProtectedHit(hit);
        }
        else
        {
            aimPoint = cam.Position + 20f * along;
        }
        var toAim = aimPoint - chest;
        lookDirection = toAim.LengthSquared() > 0f ? Vector3.Normalize(toAim) : forward;
    }

    /// <summary>A hit duck leaves its flock, falls under gravity, and is counted.</summary>
    private void BringDown(in RaycastHit hit)
    {
        var bird = hit.GameObject;
        bool flying = bird.GetComponentInParent<FlockBird>() is { Enabled: true };
        LeaveFlock(bird);
        var cripple = bird.GetComponent<DuckCripple>();
        if (cripple is { Enabled: true })
            cripple.Finish();
        else if (bird.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            body.useGravity = true;
        }
        // Struck while it flew or swam, by one pellet so far: far off, it may be only wounded.
        if (flying && cripple is { Enabled: false } && CrippleRng.Value < DuckCripple.ChanceAt(hit.Distance))
            cripple.Wound(ChestPoint);
        if (levelcontroller.instance is { } rules)
        {
            rules.num += 1;
            rules.FinishLevel();
            rules.DuckKillClip();
        }
        DownedBirds.instance?.Track(bird.Transform, featherPoolIndex, splashPoolIndex);
    }

    /// <summary>A protected bird is no duck: it comes down, nothing is counted, a short notice says why, and the hunt goes on.</summary>
    private void ProtectedHit(in RaycastHit hit)
    {
        var bird = hit.GameObject;
        LeaveFlock(bird);
        if (bird.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
            body.useGravity = true;
        }
        HuntNotice.Instance?.Show(HuntNotice.ProtectedBird);
    }

    /// <summary>The flocking package's bird behaviour on the bird or its nearest ancestor lets go of it.</summary>
    private static void LeaveFlock(GameObject bird)
    {
        if (bird.GetComponentInParent<FlockBird>() is { } flying)
            flying.Enabled = false;
    }

    /// <summary>The pellet's own ray, first or third person, with the second cast through water.</summary>
    private void ShotRay()
    {
        if (_physics is not { } physics || mainCamTransform is not { } cam)
            return;
        if (_camera is { thirdPersonActive: true })
        {
            ThirdPersonShot(physics, cam);
        }
        else
        {
            var along = _look is { dzAiming: true } ? weaponLookDirection + direction : direction;
            if (physics.Raycast(cam.Position, along, range, bulletMask, out var hit))
                ResolveWithWater(physics, hit, log: false);
        }
        if (useTracers)
            EmitTracers(direction);
    }

    private void ThirdPersonShot(PhysicsWorld physics, Transform cam)
    {
        var chest = ChestPoint;
        if (!physics.Raycast(chest, lookDirection, range, bulletMask, out var hit))
            return;
        if (hit.Distance < 1.5f)
        {
            ResolveWithWater(physics, hit, log: false);
            return;
        }
        float d = playerObj is { } p ? Vector3.Distance(p.Transform.Position, cam.Position) : 0f;
        var origin = cam.Position + cam.Forward * (0.9f * d);
        if (!physics.Raycast(origin, cam.Forward + direction, range, bulletMask, out hit))
            return;
        ResolveWithWater(physics, hit, log: true);
        if (hit.GameObject.Tag == DuckTag && physics.Raycast(hit.Point, direction, range, liquidMask, out var under))
        {
            Debug.Log("its also working");
            HitObject(under, direction, secondCast: true);
        }
    }

    private void ResolveWithWater(PhysicsWorld physics, in RaycastHit hit, bool log)
    {
        HitObject(hit, direction, secondCast: false);
        if (hit.GameObject.Tag != WaterTag)
            return;
        // Starts a hair past the surface, or the cast would meet the water again at distance 0.
        var dir = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        if (physics.Raycast(hit.Point + dir * 0.01f, direction, range, liquidMask, out var under))
        {
            if (log)
                Debug.Log("its also working");
            HitObject(under, direction, secondCast: true);
        }
    }

    /// <summary>A bash or swing: a thin sphere from the camera, then a ray of the same reach.</summary>
    private void MeleeHit()
    {
        if (_physics is not { } physics || mainCamTransform is not { } cam)
            return;
        float reach = meleeActive ? offhandMeleeRange : range;
        bool thirdPerson = _camera is { thirdPersonActive: true };
        Vector3 along;
        if (thirdPerson)
        {
            along = cam.Forward;
            reach += _camera!.zoomDistance;
        }
        else
        {
            along = weaponLookDirection + direction;
            reach *= 1f + 0.5f * (_walker?.playerHeightMod ?? 0f);
        }
        float radius = 0.3f * (_walker?.capsule?.Radius ?? 0.35f);
        if (physics.SphereCast(cam.Position, radius, along, reach, bulletMask, out var hit)
            || physics.Raycast(cam.Position, along, reach, bulletMask, out hit))
            HitObject(hit, along, secondCast: false);
    }

    /// <summary>An arrow (or other pooled projectile) leaves the camera with the draw's force.</summary>
    private void LaunchProjectile()
    {
        if (OrvelObjectPool.instance is not { } pool || mainCamTransform is not { } cam)
            return;
        bool thirdPerson = _camera is { thirdPersonActive: true };
        bool dz = _look is { dzAiming: true };
        float forwardBy = thirdPerson
            ? 0.9f * (playerObj is { } p ? Vector3.Distance(p.Transform.Position, cam.Position) : 0f)
            : dz ? 0.5f : projSpawnForward;
        var projectile = pool.SpawnPooledObj(projectilePoolIndex, cam.Position + cam.Forward * forwardBy, cam.Rotation);
        if (projectile is null)
            return;
        if (projectile.GetComponent<Collider>() is { } own && playerObj?.GetComponent<Collider>() is { } capsule && _physics is { } physics)
            physics.IgnoreCollision(own, capsule);
        if (projectile.GetComponent<ArrowObject>() is { } arrow)
        {
            arrow.InitializeProjectile();
            arrow.damageAddAmt = fireHoldMult * arrow.damageAdd;
            arrow.velFactor = fireHoldMult;
            arrow.objectPoolIndex = projectilePoolIndex;
            bool nearLens = _cameraLens is { NearClip: < 0.1f };
            arrow.visibleDelay = (nearLens || thirdPerson) && !dz ? 0.2f : 0f;
        }
        if (projectile.GetComponent<GrenadeObject>() is { } grenade)
            grenade.fuseTimeAmt = fuseTime * (1f - fireHoldMult) + 0.2f;
        if (projectile.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            float amount = pullProjectileForce ? minimumProjForce + projectileForce * fireHoldMult : projectileForce;
            // The pellet's direction is already in world space in either view (the spread turns it by
            // the camera in third person), so the arrow flies where the aim ray looked.
            body.AddForce(amount * direction, ForceMode.Impulse);
            if (projRotUp > 0f || projRotSide > 0f)
            {
                var t = projectile.Transform;
                body.AddTorque(t.Up * Random.Range(projRotSide, 1.5f * projRotSide) + t.Right * Random.Range(projRotUp, 1.5f * projRotUp), ForceMode.Impulse);
            }
        }
    }
}
