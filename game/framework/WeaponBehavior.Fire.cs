using DuckHunt.Game.Hunt;

namespace DuckHunt.Game.Framework;

public sealed partial class WeaponBehavior
{
    /// <summary>Shots that got through the gate since the weapon was made; the update tells a fired press from a refused one by it.</summary>
    private int _shotsFired;

    /// <summary>Shots this weapon has fired (a bash is none): what the hunt's accuracy is reckoned from.</summary>
    public int ShotsTaken { get; private set; }

    /// <summary>The firing gate: called by the update for every attack; a shot that gets through starts <c>FireOneShot</c>.</summary>
    public void Fire()
    {
        float now = Time.Time;
        float scale = Time.TimeScale;

        // An empty weapon loses the hunt, but not behind the pause panel: a press that reaches
        // here while the game stands still is not a pull the player saw.
        if (ammo == 0 && bulletsLeft <= 0 && scale > 0f)
            levelcontroller.instance?.LoseGame();

        if (!meleeActive)
        {
            if (doReload ? bulletsLeft <= 0 : ammo < 1)
                return;
            if (semiAuto && semiState)
                return;
        }

        bool thirdPerson = _camera is { thirdPersonActive: true };
        if (_camera is { rotating: true } || (disableFiring && thirdPerson))
            return;

        if (_walker is { holdingBreath: true } walker && !meleeActive && (!fireableUnderwater || walker.lowerGunForSwim))
        {
            if (cantFireState)
            {
                if (otherfx is not null && noammoSnd is not null)
                {
                    otherfx.volume = 1f;
                    otherfx.PlayOneShot(noammoSnd);
                }
                waterFireState = true;
                cantFireState = false;
            }
            return;
        }

        bool stepLoading = bulletsToReload != bulletsPerClip;
        if (doReload && !meleeActive && _sights is { reloading: true })
        {
            // A shell-by-shell reload gives way to the trigger once two steps' worth are in; the
            // moment between two steps is too short to be a rule a player can use.
            if (!stepLoading || bulletsLeft < 2 * bulletsToReload)
                return;
        }

        if (!((canShoot && _weapons is not { switching: true }) || doReleaseFire || meleeActive))
            return;
        if (now < recoveryTime + recoveryTimeAmt && !thirdPerson && !doReleaseFire && !meleeActive)
            return;
        if (now < startTime + readyTimeAmt)
            return;

        if (!ShotClockAllows(now, scale))
            return;

        firePitch = Rng.Range(0.96f, 1f);
        if (meleeActive)
        {
            PlayOn(aSource, meleeSnd, fireVol);
            silentShots = 1;
        }
        else
        {
            if (scale >= 1f)
                PlayerAltAutoFireSources(nextFireTime);
            else
                PlayOn(aSource, fireSnd, fireVol);
            silentShots = initialSilentShots;
        }

        lastFireTime = nextFireTime;
        nextFireTime += fireRate;

        if (stepLoading)
        {
            reloadStartTime = reloadEndTime = reloadLastStartTime = -16f;
            bulletsReloaded = 0;
        }

        StopRoutine(ShotRoutineName);
        StartRoutine(ShotRoutineName, ShotBody.Begin());
        StopRoutine(ReloadRoutineName);
        FreeReloadBodies();
        if (_sights is not null)
            _sights.reloading = false;
        if (otherfx is not null)
            otherfx.clip = null;
        _shotsFired++;

        if (!meleeActive)
        {
            ShotsTaken++;
            bulletsJustFired++;
            MuzzFlash();
            if (spawnShell)
                SpawnShell();
        }

        if (_walker is not { holdingObject: true })
        {
            shootStartTime = now;
            shooting = true;
            doReleaseFire = false;
        }
    }

    /// <summary>
    /// The shot clock on the game clock: a shot needs most of a fire interval since the last, and
    /// may leave up to <see cref="schedulingTime"/> before its slot. Slots restart from now after
    /// a pause in firing.
    /// </summary>
    private bool ShotClockAllows(float now, float scale)
    {
        if (!audioDisabled)
        {
            lastFireTime = nextFireTime = 0;
            audioDisabled = true;
        }
        time = Time.TimeAsDouble;
        if (lastFireTime + 0.8 * fireRate > time)
            return false;
        if (time > lastFireTime + firingPauseMinimumTime)
            nextFireTime = time;
        if (scale < 1f && now < shootStartTime + fireRate)
            return false;
        return time > nextFireTime - schedulingTime;
    }

    private void PlayOn(Platform.Audio.AudioSource? source, Platform.Audio.AudioClip? clip, float volume)
    {
        if (source is null || clip is null)
            return;
        source.pitch = firePitch;
        source.PlayOneShot(clip, volume);
    }
}
