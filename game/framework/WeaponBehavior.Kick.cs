using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Framework;

public sealed partial class WeaponBehavior
{
    private GameRandom? _rng;

    /// <summary>The weapon's own draws (spread, kick, pitch), so other packages' draws never shift them.</summary>
    private GameRandom Rng => _rng ??= Random.Stream("Weapon");

    private GameRandom? _crippleRng;

    /// <summary>Whether a hit only wounds: a stream of its own, so it leaves the kick's draws as they were.</summary>
    private GameRandom CrippleRng => _crippleRng ??= Random.Stream("Cripple");

    /// <summary>
    /// The shot's recoil in first person: tips the camera up and sideways, stores a roll for the
    /// view model, and with view climb pushes the look angles so repeated fire climbs.
    /// </summary>
    public void WeaponKick()
    {
        if (_camera is { thirdPersonActive: true })
            return;
        bool prone = _walker is { prone: true };
        if ((_player is { zoomed: true } || prone) && meleeSwingDelay == 0f)
        {
            kickUpAmt = kickUp;
            kickSideAmt = kickSide;
            kickRollAmt = kickRoll;
        }
        else
        {
            kickRollAmt = kickRoll * 0.5f;
            bool crouchMoving = _walker is { crouched: true } && (horizontal != 0f || vertical != 0f);
            float f = crouchMoving ? 2.75f : 1.75f;
            kickUpAmt = kickUp * f;
            kickSideAmt = kickSide * f;
        }

        float side = Rng.Range(-2f * kickSideAmt, 2f * kickSideAmt);
        float up = Rng.Range(1.5f * kickUpAmt, 2f * kickUpAmt);
        bool dz = _look is { dzAiming: true };
        if (!dz)
        {
            float x = Rng.Value > 0.5f ? Rng.Range(0.5f * kickRollAmt, kickRollAmt) : Rng.Range(-kickRollAmt, -0.5f * kickRollAmt);
            randZkick = Math.Clamp(1.5f * x, -kickRollAmt, kickRollAmt);
        }

        if (mainCamTransform is { } cam)
        {
            var e = cam.LocalEulerAngles;
            kickRotation = Angles.Euler(e.X - up, e.Y - side, e.Z);
            cam.LocalRotation = Angles.Slerp(cam.LocalRotation, kickRotation, 0.1f);
        }

        if (!useViewClimb || dz || _look is not { } look)
            return;
        if (!useRecoilIncrease)
        {
            if (viewClimbUp > 0f)
                look.recoilY += up * 0.125f * viewClimbUp;
            if (viewClimbSide > 0f || viewClimbRight > 0f)
                look.recoilX += viewClimbRight + side * 0.25f * viewClimbSide;
            return;
        }
        float g = bulletsJustFired > shotsBeforeRecoil && !prone && viewKickIncrease > 0f
            ? GameMath.Pow(bulletsJustFired + 1 - shotsBeforeRecoil, 1.2f / viewKickIncrease)
            : prone ? 0.5f : 1.2f;
        if (viewClimbUp > 0f)
            look.recoilY += g / 6f * up * 0.125f * viewClimbUp;
        if (viewClimbSide > 0f || viewClimbRight > 0f)
            look.recoilX += g * 0.5f * (viewClimbRight + side * 0.25f * viewClimbSide);
    }
}
