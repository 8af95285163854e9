/*
 * Refills the weapon from the reserve in ammo, either a whole magazine in one go or in steps of
 * bulletsToReload. A trigger such as CheckForReload takes a free pooled ReloadRoutine and starts
 * it by name; the routine checks ReloadMayStart, calls BeginReload, may wait reloadTime, then
 * calls Transfer. In step loading Transfer starts the next copy itself, so the chain runs through
 * several bodies that share bulletsReloaded and the reloading flag on the sights. Disabling the
 * weapon must free the bodies, since a stopped routine does not do so itself.
 */
using System.Collections;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Framework;

public sealed partial class WeaponBehavior
{
    public const string ReloadRoutineName = "Reload";

    /// <summary>A step-loading reload runs a copy per shell; two overlap at most, a few spare keeps it safe.</summary>
    private const int ReloadCopies = 4;

    private ReloadRoutine[]? _reloadBodies;
    private WaitSeconds? _reloadWait;

    /// <summary>The reload routine, started under <see cref="ReloadRoutineName"/>; several copies may run at once.</summary>
    public IEnumerator Reload() => TakeReloadBody();

    /// <summary>Starts a reload copy by name without allocating.</summary>
    private void StartReload() => StartRoutine(ReloadRoutineName, TakeReloadBody());

    /// <summary>Starts a reload if one is due; the movement component calls it while the hunter sprints.</summary>
    public bool CheckForReload()
    {
        // Refuses during a reload, with an empty reserve or full magazine, while the trigger is
        // held, or until more than fireRate seconds have passed since the last shot.
        if (_sights is { reloading: true } || ammo <= 0 || !doReload || bulletsLeft >= bulletsPerClip
            || Time.Time - shootStartTime <= fireRate || _input is { fireHold: true })
            return false;
        sprintReloadState = true;
        StartReload();
        return true;
    }

    private ReloadRoutine TakeReloadBody()
    {
        _reloadBodies ??= CreateReloadBodies();
        foreach (var body in _reloadBodies)
            if (!body.InUse)
                return body.Begin();
        // Every copy busy: the oldest is the one that only confirms a full magazine.
        return _reloadBodies[0].Begin();
    }

    private ReloadRoutine[] CreateReloadBodies()
    {
        var bodies = new ReloadRoutine[ReloadCopies];
        for (int i = 0; i < bodies.Length; i++)
            bodies[i] = new ReloadRoutine(this);
        return bodies;
    }

    /// <summary>
    /// A routine stopped during its wait never reaches Finish, so without this its body would stay
    /// marked as taken.
    /// </summary>
    private void FreeReloadBodies()
    {
        if (_reloadBodies is null)
            return;
        foreach (var body in _reloadBodies)
            body.InUse = false;
    }

    /// <summary>
    /// The copies share one wait object, rebuilt only when reloadTime has changed since it was
    /// made.
    /// </summary>
    private WaitSeconds ReloadWait()
    {
        if (_reloadWait is null || _reloadWait.Seconds != reloadTime)
            _reloadWait = new WaitSeconds(reloadTime);
        return _reloadWait;
    }

    /// <summary>Whether a reload may start at all: not mid-bash, weapon out, level settled, not sprinting hard, something in reserve.</summary>
    private bool ReloadMayStart()
    {
        if (meleeActive || _walker is { hideWeapon: true } || Time.TimeSinceSceneLoad <= 2f || ammo < 1)
            return false;
        // Stick input of 0.75 or less on both axes passes even in a sprint; cancelSprint or
        // sprintReload lifts the block entirely.
        if (_walker is { sprintActive: true, cancelSprint: false, sprintReload: false } && (MathF.Abs(horizontal) > 0.75f || MathF.Abs(vertical) > 0.75f))
            return false;
        return true;
    }

    /// <summary>One copy of the reload: its first step, an optional wait, then the transfer.</summary>
    private sealed class ReloadRoutine(WeaponBehavior weapon) : IEnumerator
    {
        private int _state;

        public bool InUse;

        public object? Current { get; private set; }

        public ReloadRoutine Begin()
        {
            // Marked when taken, not at the first MoveNext, so a second take cannot hand out the
            // same body while another is free.
            InUse = true;
            _state = 0;
            Current = null;
            return this;
        }

        public void Reset() => Begin();

        public bool MoveNext()
        {
            var w = weapon;
            if (_state == 0)
            {
                if (!w.ReloadMayStart())
                    return Finish();
                bool magazine = w.bulletsToReload == w.bulletsPerClip;
                w.BeginReload(magazine);
                // The first step of a step-loading reload transfers at once; later steps find
                // bulletsReloaded at 1 or more and wait first.
                if (magazine || w.bulletsReloaded >= 1)
                {
                    _state = 1;
                    Current = w.ReloadWait();
                    // The next MoveNext skips the block above and goes straight to Transfer, so
                    // the start conditions are not checked again after the wait.
                    return true;
                }
            }
            w.Transfer();
            return Finish();
        }

        private bool Finish()
        {
            InUse = false;
            Current = null;
            return false;
        }
    }

    private void BeginReload(bool magazine)
    {
        if (_player is not null)
            _player.zoomed = false;
        if (magazine)
        {
            if (otherfx is not null)
            {
                otherfx.volume = 1f;
                otherfx.clip = reloadSnd;
                otherfx.Play();
            }
            AnimateMagazineReload();
        }
        if (_sights is not null)
            _sights.reloading = true;
        reloadStartTime = Time.Time;
        burstState = false;
        burstShotsFired = 0;
    }

    /// <summary>Moves cartridges from the reserve into the magazine; a step-loading weapon then queues its next step.</summary>
    private void Transfer()
    {
        // Counted after any wait and before loading, so it still includes the cartridges this step
        // is about to add.
        bulletsNeeded = bulletsPerClip - bulletsLeft;
        if (bulletsToReload == bulletsPerClip)
        {
            if (_sights is not null)
                _sights.reloading = false;
            // With 12 of 30 loaded, 18 are needed: a reserve of 10 gives 22 and 0, a reserve of 50
            // gives 30 and 32.
            if (ammo < bulletsNeeded)
            {
                bulletsLeft += ammo;
                ammo = 0;
            }
            else
            {
                ammo -= bulletsNeeded;
                bulletsLeft = bulletsPerClip;
            }
            return;
        }

        int n = bulletsToReload;
        // Fewer are missing than one step holds, so only the gap is filled; a full magazine also
        // lands here and takes nothing.
        if (bulletsNeeded < n)
        {
            if (ammo >= bulletsNeeded)
            {
                ammo -= bulletsNeeded;
                bulletsLeft = bulletsPerClip;
                bulletsReloaded += n;
            }
            else
            {
                bulletsLeft += ammo;
                ammo = 0;
            }
        }
        else if (ammo >= n)
        {
            ammo -= n;
            bulletsLeft += n;
            bulletsReloaded += n;
        }
        else
        {
            bulletsLeft += ammo;
            ammo = 0;
        }

        // True only on the pass that finds the magazine already full, which ends the chain and
        // clears the step count for the next reload.
        if (bulletsNeeded < 1)
        {
            if (_sights is not null)
                _sights.reloading = false;
            bulletsReloaded = 0;
            return;
        }
        // This copy is still in use here, so the next step gets another body. It is queued even
        // after the last shell; with the reserve empty, ReloadMayStart turns it away.
        StartReload();
        // With 3 of 5 loaded and steps of 1, this pass needs 2 and more follows; the next needs 1
        // and plays the last-step animation and sound.
        bool moreToCome = bulletsNeeded > n && ammo > 0;
        AnimateReloadStep(last: !moreToCome);
        if (moreToCome)
        {
            if (otherfx is not null)
                otherfx.clip = reloadSnd;
        }
        else
        {
            if (otherfx is not null)
                otherfx.clip = reloadLastSnd;
            reloadLastStartTime = Time.Time;
            if (_sights is not null)
                _sights.reloading = false;
        }
        if (otherfx is { } fx)
        {
            fx.volume = 1f;
            float k = Time.TimeScale;
            // Pitch follows the time scale, so at half speed it falls between 0.475 and 0.5.
            fx.pitch = Rng.Range(0.95f * k, k);
            fx.PlayOneShot(fx.clip, 1f / fx.volume);
        }
        reloadEndTime = Time.Time;
    }
}
