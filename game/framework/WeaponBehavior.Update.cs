using System.Numerics;

namespace DuckHunt.Game.Framework;

public sealed partial class WeaponBehavior
{
    private bool _drawing;

    /// <summary>The bow is being drawn: the view model pulls the string back by <see cref="fireHoldMult"/>.</summary>
    public bool Drawing => _drawing;

    /// <summary>
    /// The weapon's frame: copies the movement input, keeps the run of shots and the aim
    /// direction, and turns the controls into attacks and reloads. Nothing is pulled while the
    /// game stands still or the hunter has no control.
    /// </summary>
    public override void OnUpdate()
    {
        float now = Time.Time;
        UpdateEffects(now);
        if (_walker is { } walker)
        {
            horizontal = walker.inputX;
            vertical = walker.inputY;
            canShoot = !walker.hideWeapon && !(walker.sprintActive && !walker.sprintReload);
        }
        weaponLookDirection = Transform.Forward;
        oldTime = Time.TimeAsDouble;
        if (now - shootStartTime > fireRate + 0.2f)
            bulletsJustFired = 0;
        if (shooting && now - shootStartTime > fireRate)
            shooting = false;

        if (Time.TimeScale <= 0f || _input is not { IsActiveAndEnabled: true } input || _walker is { hideWeapon: true })
            return;
        if (!input.fireHold)
            cantFireState = true;
        if (input.firePress)
            EmptyClick();
        Melee(input, now);
        Trigger(input);
        ReloadControls(input, now);
    }

    /// <summary>The mechanism's click when the trigger is pulled on an empty magazine with shells still to load.</summary>
    private void EmptyClick()
    {
        if (!doReload || bulletsLeft > 0 || ammo <= 0 || meleeActive || otherfx is null || noammoSnd is null)
            return;
        otherfx.volume = 1f;
        otherfx.PlayOneShot(noammoSnd);
    }

    private void Melee(InputControl input, float now)
    {
        if (!input.meleePress || meleeActive || now < meleeStartTime + offhandMeleeInterval)
            return;
        meleeActive = true;
        int before = _shotsFired;
        Fire();
        // Refused at the gate: the next attack is a shot again.
        if (_shotsFired == before)
            meleeActive = false;
    }

    private void Trigger(InputControl input)
    {
        bool hold = input.fireHold;
        if (meleeActive)
            return;
        if (fireOnRelease)
        {
            Release(hold);
            return;
        }
        if (burstFire)
        {
            if (!hold)
            {
                burstState = false;
                burstShotsFired = 0;
            }
            else if (!burstState)
            {
                Fire();
                if (burstShotsFired >= burstShots)
                    burstState = true;
            }
            return;
        }
        if (!semiAuto)
        {
            if (hold)
                Fire();
            return;
        }
        if (!hold)
        {
            semiState = false;
            return;
        }
        if (semiState)
            return;
        int before = _shotsFired;
        Fire();
        // Only a press that fired is spent: one pressed a moment early fires when the weapon is ready.
        if (_shotsFired != before)
            semiState = true;
    }

    /// <summary>Draws while held, looses on release; the draw is lost if the loose is refused.</summary>
    private void Release(bool hold)
    {
        if (hold)
        {
            _drawing = true;
            fireHoldTimer += Time.DeltaTime;
            fireHoldMult = Math.Clamp(fireHoldTimer / MathF.Max(fireHoldDuration, 1e-3f), 0f, 1f);
            return;
        }
        if (!_drawing)
            return;
        _drawing = false;
        doReleaseFire = true;
        int before = _shotsFired;
        Fire();
        doReleaseFire = false;
        if (_shotsFired == before)
            fireHoldTimer = fireHoldMult = 0f;
    }

    private void ReloadControls(InputControl input, float now)
    {
        if (_sights is { reloading: true })
            return;
        bool sinceShot = now - shootStartTime > fireRate;
        if (input.reloadPress && ammo >= 1 && doReload && bulletsLeft < bulletsPerClip && sinceShot && !input.fireHold)
        {
            sprintReloadState = true;
            StartReload();
            return;
        }
        if (bulletsLeft <= 0 && sinceShot && (canShoot || _walker is { sprintReload: true }) && doReload && ammo >= 1
            && _weapons is not { switching: true } && startTime + readyTimeAmt < now)
            StartReload();
    }

    /// <summary>
    /// Keeps the weapon's own transform along the view after the sway moved its parent: pellets
    /// leave where the crosshair points, while the visible model (a child) keeps the sway.
    /// Runs after the sway in the late pass (created after it).
    /// </summary>
    public override void OnLateUpdate()
    {
        if (Transform.Parent is { } holder)
            Transform.LocalRotation = Quaternion.Inverse(holder.LocalRotation);
    }
}
