using System.Collections;
using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Framework;

public sealed partial class WeaponBehavior
{
    public const string ShotRoutineName = "FireOneShot";

    private static readonly WaitSeconds SprintMeleeWait = new(0.15f);

    private ShotRoutine? _shotBody;

    private ShotRoutine ShotBody => _shotBody ??= new ShotRoutine(this);

    /// <summary>The routine of one shot, started under <see cref="ShotRoutineName"/>.</summary>
    public IEnumerator FireOneShot() => ShotBody.Begin();

    /// <summary>
    /// One shot as a reusable routine body, so a shot allocates nothing. Its state number is the
    /// wait it stands in: 0 not yet run, 1 the sprint pause before an off-hand attack, 2 to 4 the
    /// swing delays (weapon melee first and third person, off-hand); -1 ended.
    /// </summary>
    private sealed class ShotRoutine(WeaponBehavior weapon) : IEnumerator
    {
        private WaitSeconds _swingWait = new(0f);

        public int State { get; private set; } = -1;

        public object? Current { get; private set; }

        public ShotRoutine Begin()
        {
            State = 0;
            Current = null;
            return this;
        }

        public void Stop() => State = -1;

        public void Reset() => Begin();

        public bool MoveNext()
        {
            var w = weapon;
            switch (State)
            {
                case 0:
                    if (w.meleeActive && w._walker is { sprintActive: true })
                    {
                        State = 1;
                        Current = SprintMeleeWait;
                        return true;
                    }
                    return Attack();
                case 1:
                    return Attack();
                case 2:
                case 3:
                case 4:
                    w.ResolvePellets();
                    return End();
                default:
                    return false;
            }
        }

        private bool Attack()
        {
            var w = weapon;
            w.hitCount = 0;
            if (w.meleeSwingDelay == 0f && !w.meleeActive)
            {
                w.SpendShot();
                w.ResolvePellets();
                return End();
            }
            float delay;
            if (w.meleeActive)
            {
                State = 4;
                delay = w.offhandMeleeDelay;
            }
            else if (w._camera is { thirdPersonActive: true })
            {
                State = 3;
                delay = w.tpMeleeSwingDelay;
            }
            else
            {
                State = 2;
                delay = w.meleeSwingDelay;
            }
            w.Swing();
            // The wait object is rebuilt only when the delay changes, which a scene does not do in play.
            if (_swingWait.Seconds != delay)
                _swingWait = new WaitSeconds(delay);
            Current = _swingWait;
            return true;
        }

        private bool End()
        {
            State = -1;
            Current = null;
            return false;
        }
    }

    /// <summary>The shot's own part: kick, one cartridge whatever the pellet count, burst count.</summary>
    private void SpendShot()
    {
        if (useWeaponKick)
        {
            WeaponKick();
            weaponAnimator?.SetTrigger("Fire");
        }
        if (doReload)
            bulletsLeft--;
        else
            ammo--;
        if (burstFire)
            burstShotsFired++;
        AnimateShot();
    }

    /// <summary>Swings alternate sides; the off-hand bash leaves the side alone.</summary>
    private void Swing()
    {
        meleeStartTime = Time.Time;
        if (meleeActive)
        {
            AnimateSwing(offhand: true, right: false);
            return;
        }
        bool right = swingSide || _player is { canBackstab: true };
        AnimateSwing(offhand: false, right);
        swingSide = !right;
    }

    private void ResolvePellets()
    {
        for (int pellet = 0; pellet < projectileCount; pellet++)
        {
            direction = SprayDirection();
            AimRay();
            if (meleeActive || meleeSwingDelay != 0f)
            {
                MeleeHit();
                if (meleeActive)
                    break;
            }
            else if (projectilePoolIndex != 0)
            {
                LaunchProjectile();
            }
            else
            {
                ShotRay();
            }
        }
        if (projectilePoolIndex != 0 && !meleeActive)
            fireHoldTimer = fireHoldMult = 0f;
        meleeActive = false;
    }
}
