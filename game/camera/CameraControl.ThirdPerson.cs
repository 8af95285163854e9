/*
 * Orbits the view around the hunter while thirdPersonActive is set and hands it back to first
 * person afterwards. Pose calls EnterThirdPerson once and then ThirdPersonPose each frame, which
 * eases rotation and distance, has OrbitDistances or ClosingIn choose the distances, and has Place
 * decide whether the camera or its pivot is moved. The distance used is smoothedDistance, which
 * chases zoomDistance, plus currentDistance, the correction for obstacles. When ClosingIn finishes
 * it clears thirdPersonActive; the next Pose finds tpState still set and calls LeaveThirdPerson.
 */
using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Camera;

/// <summary>
/// The third-person view: the camera orbits the hunter at a distance the wheel zooms (while the
/// toggle is held), a scoped aim shortens and obstacles cut short; a tap of the toggle closes the
/// distance back into the head and returns to first person.
/// </summary>
public sealed partial class CameraControl
{
    public const string UsableTag = "Usable";
    public const string NoHitMarkTag = "NoHitMark";

    /// <summary>Below this orbit distance the sideways offset is not divided by it: the direction keeps its last value.</summary>
    public const float MinOrbitDistance = 0.01f;

    public GameObject? PlayerCharacterObj;
    public PlayerCharacter? PlayerCharacterComponent;
    public Vector3 targetPos2;
    public float minZoom = 1.45f;
    public float maxZoom = 10f;
    public float vertical;
    public float horizontal;
    public float verticalMin = -25f;
    public float verticalMax = 85f;
    /// <summary>
    /// True while Place moves the pivot and the camera rides on it, false while the camera turns by
    /// itself. Place lines the two up only on the frame this changes.
    /// </summary>
    public bool angleState;
    /// <summary>
    /// The zoomDistance from before an aim, meaningful only while zoomState is true.
    /// </summary>
    public float previousZoomDist;
    public bool zoomState;
    public float sphereSizeTpCol = 0.3f;
    public float rayTestPadding = -0.5f;
    public float smoothedDistance;
    public float targetDistance;
    public Vector3 direction;
    public Quaternion camRotation = Quaternion.Identity;
    public float fpZoomHeadHeight = 1.27f;
    public float tpModeSwitchZoomDist = 0.65f;
    /// <summary>
    /// SmoothDamp's velocity for currentDistance, kept between frames and shared by OrbitDistances
    /// and ClosingIn.
    /// </summary>
    public float distanceVelocity;
    /// <summary>Physics layers that stop the orbiting camera (scene value).</summary>
    public int clipMask = LayerMask.Everything;

    /// <summary>The remainder of <paramref name="angle"/> by 360 (keeping its sign), held between the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        float r = angle % 360f;
        // With limits -25 and 85, 370 gives 10, but 350 gives 85 rather than -10, because the
        // remainder is not brought into the range -180 to 180.
        return r < min ? min : r > max ? max : r;
    }

    /// <summary>How much nearer than <see cref="zoomDistance"/> the camera must sit to keep an obstacle from coming between it and <paramref name="target"/> (0 or negative).</summary>
    public float AdjustLineOfSight(Vector3 target, Vector3 direction)
    {
        // A zero direction cannot be normalized, and without a positive distance there is nothing
        // to sweep.
        if (!(zoomDistance > 0f) || direction.LengthSquared() < 1e-12f)
            return 0f;
        var along = Vector3.Normalize(direction);
        if (!PhysicsWorld.Of(World).SphereCast(target, sphereSizeTpCol, along, zoomDistance, clipMask, out var hit))
            return 0f;
        // Objects with these two tags do not pull the camera in.
        string tag = hit.GameObject.Tag;
        if (tag == UsableTag || tag == NoHitMarkTag)
            return 0f;
        // With a zoomDistance of 6.5, an obstacle hit at 4 and the padding of -0.5, the result is
        // -3.
        return hit.Distance - zoomDistance + rayTestPadding;
    }

    private Transform? Pivot => Transform.Parent;

    /// <summary>
    /// Runs on the first third-person frame only, since it sets tpState, which Pose tests before
    /// calling it.
    /// </summary>
    private void EnterThirdPerson(FPSRigidBodyWalker walker, float now)
    {
        if (MouseLookComponent is { } look)
        {
            look.playerMovedTime = now;
            if (Pivot is { } p)
                look.rotationX = Angles.ToEuler(p.Rotation).Y;
        }
        // The orbit starts from the present heading, so the Slerp in ThirdPersonPose has no jump
        // to make.
        camRotation = Pivot?.Rotation ?? Transform.Rotation;
        currentDistance = 0f;
        zoomDistance = maxZoom * 0.65f;
        // Starts close to the head, at 0.45 or 0.3 when sprinting with the default fields, and
        // ThirdPersonPose then eases it out to zoomDistance.
        smoothedDistance = tpModeSwitchZoomDist - (walker.sprintActive ? 0.35f : 0.2f);
        if (GunSwayComponent is not null)
            GunSwayComponent.Enabled = false;
        tpState = true;
    }

    /// <summary>
    /// Needs a positive time scale, because the orbit's easing divides by it; OnLateUpdate checks
    /// that before calling Pose.
    /// </summary>
    private void ThirdPersonPose(FPSRigidBodyWalker walker, Ironsights sights, Transform player, float now, bool zoomed)
    {
        float sdt = Time.SmoothDeltaTime;
        var look = MouseLookComponent;
        if (weaponObj is not null)
            weaponObj.Transform.Rotation = Transform.Rotation;
        if (look is not null)
        {
            look.thirdPerson = true;
            horizontal = look.rotationX;
            // Recoil is already part of vertical here, which is why LeaveThirdPerson clears it
            // after copying vertical back.
            vertical = ClampAngle(look.rotationY + look.recoilY, verticalMin, verticalMax);
        }
        // A remainder by 360 lies inside these limits already, so this only wraps the angle: 725
        // becomes 5.
        horizontal = ClampAngle(horizontal, -360f, 360f);
        smoothedDistance = Interp.Lerp(smoothedDistance, zoomDistance, sdt * 9f);
        targetPos2 = camPos + player.Up * (offsetAmt.Y * 1.25f);
        // Divided by the time scale: the orbit keeps its real-time pace in slowed time.
        camRotation = Angles.Slerp(camRotation, Angles.Euler(-vertical, horizontal, 0f), sdt * 0.35f * 60f / Time.TimeScale);
        // The offset is divided by the distance because the position below multiplies direction by
        // it: 0.5 at distance 5 gives a slope of 0.1, so the camera stays 0.5 to the side at
        // whatever zoom.
        if (MathF.Abs(smoothedDistance) > MinOrbitDistance)
            direction = Vector3.Transform(-(Vector3.UnitZ + Vector3.UnitX * (offsetAmt.X / smoothedDistance)), camRotation);

        if (!tpSwitching)
            OrbitDistances(now, zoomed, sdt);
        else
            ClosingIn(walker, now, sdt);

        // Place must come before the position is set: it turns the chosen transform and may snap
        // the camera onto the pivot, which would undo a position written earlier.
        Transform placed = Place(now, zoomed);
        placed.Position = camPos + direction * (currentDistance + smoothedDistance) + player.Up * offsetAmt.Y;
        if (!walker.moving)
        {
            sights.side = 0f;
            sights.raise = 0f;
        }
    }

    private void OrbitDistances(float now, bool zoomed, float sdt)
    {
        // Measured with the zoomDistance left by the previous frame. A result of -3 caps
        // currentDistance at -2.5 straight away, and SmoothDamp covers the rest.
        targetDistance = AdjustLineOfSight(targetPos2, direction);
        // Pulled in at once when something comes between, eased back out when it clears.
        currentDistance = MathF.Min(targetDistance + 0.5f, Interp.SmoothDamp(currentDistance, targetDistance, ref distanceVelocity, 0.15f, Time.DeltaTime));
        offsetAmt = new Vector2(Interp.Lerp(offsetAmt.X, offset.X, sdt * 6f), Interp.Lerp(offsetAmt.Y, offset.Y, sdt * 6f));
        if (zoomed)
        {
            // Saved only on the first aiming frame; later frames would store the shortened
            // distance instead.
            if (!zoomState)
            {
                zoomState = true;
                previousZoomDist = zoomDistance;
            }
            float switchTime = PlayerWeaponsComponent?.switchTime ?? 0f;
            // The view closes in only once the weapon is ready after a switch and no melee swing
            // is under way.
            if (CurrentWeaponBehaviorComponent is { } weapon && now > switchTime + weapon.readyTimeAmt && weapon.meleeSwingDelay == 0f)
                zoomDistance = minZoom;
            // Leaving here keeps the wheel from changing the zoom during an aim.
            return;
        }
        if (zoomState)
        {
            zoomState = false;
            zoomDistance = previousZoomDist;
        }
        if (rotating && InputComponent is { } input)
            zoomDistance = Math.Clamp(zoomDistance - 5f * input.mouseWheel, minZoom, maxZoom);
    }

    /// <summary>
    /// Runs each frame while tpSwitching is set; the lowered zoomDistance makes ThirdPersonPose
    /// draw smoothedDistance in.
    /// </summary>
    private void ClosingIn(FPSRigidBodyWalker walker, float now, float sdt)
    {
        offsetAmt = new Vector2(Interp.Lerp(offsetAmt.X, 0f, sdt * 6f), Interp.Lerp(offsetAmt.Y, fpZoomHeadHeight, sdt * 6f));
        zoomDistance = tpModeSwitchZoomDist;
        currentDistance = Interp.SmoothDamp(currentDistance, 0f, ref distanceVelocity, 0.075f, Time.DeltaTime);
        // The easing only creeps towards its goal, so the switch is made 0.2 early, below 0.85
        // with the default field.
        if (smoothedDistance >= tpModeSwitchZoomDist + 0.2f)
            return;
        // With these at zero, the placement later in this same frame puts the camera at head
        // height with no distance left.
        smoothedDistance = targetDistance = currentDistance = zoomDistance = 0f;
        if (PlayerCharacterComponent is { } character)
            character.tpswitchTime = now;
        float height = walker.capsule?.Height ?? 0f;
        targetPos2 = camPos + (playerObjTransform?.Up ?? Vector3.UnitY) * (offsetAmt.Y * height * 0.5f);
        thirdPersonActive = false;
        tpSwitching = false;
    }

    /// <summary>Free orbit while the toggle is held or the hunter is idle; otherwise the pivot follows the orbit. Returns what is placed.</summary>
    private Transform Place(float now, bool zoomed)
    {
        var input = InputComponent;
        var weapon = CurrentWeaponBehaviorComponent;
        bool moving = input is not null && (input.moveX != 0f || input.moveY != 0f);
        // The hunter is idle only with an input component present, no movement or attack, at least
        // 0.1 seconds past the weapon's releaseTimer, and neither throwing, aiming nor
        // constantLooking.
        bool idle = input is not null && !moving && !input.fireHold && !input.grenadeHold && !input.meleePress
            && now >= (weapon?.releaseTimer ?? 0f) + 0.1f && PlayerWeaponsComponent is not { offhandThrowActive: true }
            && !constantLooking && !zoomed;
        var look = MouseLookComponent;
        var pivot = Pivot;
        if (rotating || idle || pivot is null)
        {
            if (angleState && pivot is not null)
            {
                // On the first free frame the pivot takes the camera's rotation; after that it is
                // not turned here while the camera orbits.
                pivot.Rotation = Transform.Rotation;
                angleState = false;
            }
            if (rotating && moving)
            {
                idleRotating = false;
                // Remembers that the hunter walked while the view was turned away, so the look can
                // go back to the pivot's heading afterwards.
                rotated = true;
            }
            else
            {
                idleRotating = true;
            }
            if (look is not null)
                look.tpIdleCamRotate = true;
            Transform.Rotation = camRotation;
            return Transform;
        }
        if (!angleState)
        {
            // Takes the yaw back from the pivot, dropping the turn made during the free orbit.
            // ReadToggle has already cleared the flag if the last free frame was an idle one.
            if (rotated && look is not null)
            {
                look.rotationX = Angles.ToEuler(pivot.Rotation).Y;
                rotated = false;
            }
            // The camera is put exactly on the pivot before the pivot starts carrying it, or the
            // free orbit's offset would be added to the new position.
            Transform.Position = pivot.Position;
            Transform.Rotation = pivot.Rotation;
            angleState = true;
        }
        idleRotating = false;
        if (look is not null)
            look.tpIdleCamRotate = false;
        pivot.Rotation = camRotation;
        return pivot;
    }

    /// <summary>
    /// Runs once per return to first person, whether ClosingIn or a scoped aim caused it, because
    /// it clears tpState.
    /// </summary>
    private void LeaveThirdPerson(float now)
    {
        var look = MouseLookComponent;
        if (look is not null)
        {
            look.playerMovedTime = now;
            look.Enabled = false;
        }
        // Built from the look angles rather than the eased camRotation, so the view ends where the
        // mouse points. The pivot is set first, as turning a parent also turns its child.
        var turned = Angles.Euler(-vertical, horizontal, 0f);
        if (Pivot is { } pivot)
            pivot.Rotation = turned;
        Transform.Rotation = turned;
        if (look is not null)
        {
            look.Enabled = true;
            look.rotationX = horizontal;
            look.rotationY = vertical;
            // The recoil is already contained in vertical, so leaving it here would count it
            // twice.
            look.horizontalDelta = look.recoilY = look.recoilX = 0f;
            look.xQuaternion = look.yQuaternion = look.originalRotation = Quaternion.Identity;
        }
        if (GunSwayComponent is { } sway)
        {
            sway.Enabled = true;
            sway.localRaise = 0f;
            sway.localSide = 0f;
        }
        tpState = false;
    }
}
