using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Framework;

public sealed partial class WeaponBehavior
{
    private float _flashHideTime = float.NegativeInfinity;
    private float _shellDueTime = float.PositiveInfinity;
    private int _nextAltSource;

    /// <summary>Shows the muzzle flash for <see cref="muzzleFlashTime"/>, turned a random way so no two look alike.</summary>
    public void MuzzFlash()
    {
        if (muzzleFlash is not { } flash || _camera is { thirdPersonActive: true })
            return;
        flash.Transform.LocalRotation = Angles.AxisAngle(Vector3.UnitZ, Rng.Range(0f, MathF.Tau));
        flash.SetActive(true);
        _flashHideTime = Time.Time + muzzleFlashTime;
    }

    /// <summary>A faint line from the muzzle along the pellet's direction.</summary>
    public void EmitTracers(Vector3 pelletDirection)
    {
        if (tracerPoolIndex < 0 || OrvelObjectPool.instance is not { } pool || pelletDirection.LengthSquared() <= 0f)
            return;
        var from = Transform.TransformPoint(muzzleOffset);
        var rotation = Platform.Math.Angles.LookRotation(pelletDirection, Vector3.UnitY);
        pool.SpawnPooledObj(tracerPoolIndex, from, rotation);
    }

    /// <summary>Throws the spent shell out when the pump works, a moment after the shot.</summary>
    public void SpawnShell() => _shellDueTime = Time.Time + shellEjectDelay;

    /// <summary>
    /// Plays the shot on the next of the alternating sources, so a quick second shot does not cut
    /// the first short. <paramref name="shotTime"/> is the shot's slot; with no audio clock to
    /// schedule on, the shot sounds now, within the frame of its slot.
    /// </summary>
    public void PlayerAltAutoFireSources(double shotTime)
    {
        var sources = altFireSources;
        if (sources.Length == 0)
        {
            PlayOn(aSource, fireSnd, fireVol);
            return;
        }
        _nextAltSource = (_nextAltSource + 1) % sources.Length;
        PlayOn(sources[_nextAltSource], fireSnd, fireVol);
    }

    private void HideMuzzleFlash()
    {
        if (muzzleFlash is { ActiveSelf: true } flash)
            flash.SetActive(false);
        _flashHideTime = float.NegativeInfinity;
    }

    /// <summary>Ends the flash and ejects a due shell; part of the per-frame update.</summary>
    private void UpdateEffects(float now)
    {
        if (now >= _flashHideTime)
            HideMuzzleFlash();
        if (now < _shellDueTime)
            return;
        _shellDueTime = float.PositiveInfinity;
        if (shellPoolIndex < 0 || OrvelObjectPool.instance is not { } pool)
            return;
        pool.SpawnPooledObj(shellPoolIndex, Transform.TransformPoint(ejectOffset), Transform.Rotation);
    }
}
