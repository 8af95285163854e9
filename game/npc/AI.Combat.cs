/*
 * Runs an NPC's attack as two resumable routines over shared AI state. AttackBody repeats
 * AttackPass, which checks the target, plays voice, moves, looks and decides whether to shoot; its
 * PassEnd result selects the next wait. A shot runs in ShootBody, and the attack waits on
 * _shotOver until it ends. While attackFinished is false, SearchTarget and TravelToPoint do
 * nothing, so the NPC keeps its place during the blow. The watch and patrol loops wait on
 * _attackOver and resume once a pass returns Over.
 */
using System.Collections;
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Game.Npc;

public sealed partial class AI
{
    private enum PassEnd
    {
        Over,
        NextPass,
        AwaitShot,
    }

    /// <summary>Chases, faces and attacks the target until it is gone, out of range or lost for 6 s (a hunter never gives up).</summary>
    public IEnumerator AttackTarget() => _attack.Begin();

    /// <summary>One attack: the attack animation, the blow through <see cref="NPCAttack"/>, and the pauses around it.</summary>
    public IEnumerator Shoot() => _shoot.Begin();

    private PassEnd AttackPass()
    {
        float now = Time.Time;
        if (huntPlayer)
        {
            // The hunter was hidden or its NPC target died: wait for the hunter to show again instead of going inert.
            if (target is null || (TargetAIComponent is not null && !TargetAIComponent.IsActiveAndEnabled))
            {
                TargetAIComponent = null;
                if (playerObj is not { ActiveInHierarchy: true })
                    return PassEnd.NextPass;
                TargetPlayerBody();
            }
        }
        else if (target is null || (TargetAIComponent is not null && !TargetAIComponent.IsActiveAndEnabled))
        {
            // The heard flags count as an alert in the watch loops, so leaving them set would
            // start another attack at once.
            damaged = heardPlayer = heardTarget = false;
            timeout = 0f;
            TargetAIComponent = null;
            return PassEnd.Over;
        }

        bool noAlerts = alertSnds is not { Length: > 0 };
        // The draw comes only after tauntDelay has passed and is repeated each pass: a tauntChance
        // of 0.25 speaks on about one pass in four. With alert clips present, taunts wait until
        // the alert has played.
        if (lastTauntTime + tauntDelay < now && Random.Value < tauntChance && (alertTaunt || noAlerts) && tauntSnds is { Length: > 0 })
        {
            vocalFx!.volume = tauntVol;
            PlayVocal(tauntSnds[Random.Range(0, tauntSnds.Length)]);
            lastTauntTime = now;
        }
        // Plays once per alert, until losing the target clears alertTaunt. Stamping lastTauntTime
        // keeps the first taunt at least tauntDelay behind it.
        if (!alertTaunt && !noAlerts)
        {
            vocalFx!.volume = alertVol;
            PlayVocal(alertSnds![Random.Range(0, alertSnds.Length)]);
            lastTauntTime = now;
            alertTaunt = true;
        }

        float d = Vector3.Distance(Transform.Position, target!.Position);
        // A hunter takes aim at the player anew each pass and has no range check. It travels
        // directly because SearchTarget returns early for it.
        if (huntPlayer)
        {
            InitializeAnim();
            TargetPlayerBody();
            speedAmt = runSpeed;
            if (playerTransform is not null)
                TravelToPoint(playerTransform.Position);
        }
        else
        {
            if (heardPlayer && TargetIsPlayer)
            {
                InitializeAnim();
                speedAmt = runSpeed;
                SearchTarget(lastVisibleTargetPosition);
            }
            if (heardTarget)
            {
                InitializeAnim();
                speedAmt = runSpeed;
                SearchTarget(lastVisibleTargetPosition);
            }
            // The watch loops set attackRangeAmt just before starting the attack: six times
            // attackRange within 6 s of attackedTime, so a range of 20 becomes 120.
            if (d > attackRangeAmt)
            {
                target = null;
                speedAmt = walkSpeed;
                return PassEnd.Over;
            }
        }

        // Updated before the sight test, whether or not the target is in view; turning and
        // AngleToAim both use this point.
        if (target is not null)
            lastVisibleTargetPosition = pursueTarget && LeanTransform is { } lean ? lean.Position : target.Position + target.Up * targetEyeHeight;
        CanSeeTarget();

        if (target is not null && targetVisible)
        {
            // Each sighting renews the 6 s: a target last seen at 10 s is searched for until 16 s.
            timeout = now + 6f;
            if (d > shootRange)
            {
                if (!huntPlayer)
                    SearchTarget(lastVisibleTargetPosition);
            }
            else
            {
                if (!turning)
                    StartTurn(lastVisibleTargetPosition, 20f, 2f, true);
                // Within shootRange the NPC stands. The agent's own speed stays 0 although
                // speedAmt returns to runSpeed below, until TravelToPoint copies it over.
                speedAmt = 0f;
                SetSpeed(0f);
                if (agent is not null)
                    agent.speed = 0f;
            }
            InitializeAnim();
            speedAmt = runSpeed;
            // The comparison is strict: at exactly shootRange the NPC stands and turns but does
            // not shoot.
            if (d < shootRange && AngleToAim() < shootAngle)
            {
                if (attackFinished)
                {
                    StopRoutine(nameof(Shoot));
                    StartRoutine(nameof(Shoot), _shoot.Begin());
                    return PassEnd.AwaitShot;
                }
                speedAmt = 0f;
                SetSpeed(0f);
                if (agent is not null)
                    agent.isStopped = true;
            }
        }
        else if (!huntPlayer && attackFinished)
        {
            if (timeout > now)
            {
                InitializeAnim();
                speedAmt = runSpeed;
                SetSpeed(runSpeed);
                SearchTarget(lastVisibleTargetPosition);
            }
            else
            {
                // Clearing alertTaunt as well lets the alert clip sound again for the next target.
                heardPlayer = heardTarget = alertTaunt = false;
                speedAmt = 0f;
                SetSpeed(0f);
                if (agent is not null)
                    agent.isStopped = true;
                target = null;
                return PassEnd.Over;
            }
        }
        return PassEnd.NextPass;
    }

    /// <summary>
    /// Degrees between the NPC's facing and the flat direction from its eyes to the aim point. A
    /// point straight above or below has no flat direction: it counts as ahead, since no turn
    /// could face it any better.
    /// </summary>
    internal float AngleToAim()
    {
        var eye = Transform.Position + Transform.Up * eyeHeight;
        var flat = lastVisibleTargetPosition - eye;
        flat.Y = 0f;
        var forward = Transform.Forward;
        // Normalising a vector of zero length would give NaN, and the comparison with shootAngle
        // would then fail.
        if (flat.LengthSquared() < 1e-10f || forward.LengthSquared() < 1e-10f)
            return 0f;
        float cos = Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(forward));
        // Rounding can push the cosine just past 1, where Acos gives NaN. An aim point equally far
        // ahead and aside gives 0.707, or 45 degrees.
        return GameMath.Acos(System.Math.Clamp(cos, -1f, 1f)) * Angles.Rad2Deg;
    }

    /// <summary>Runs to the target's current position; the position given is not used.</summary>
    internal void SearchTarget(Vector3 position)
    {
        if (!attackFinished)
            return;
        // Both checks are false for a null target, so the travel below can rely on one being set.
        if (!TargetIsPlayer && !TargetIsLivingNpc)
        {
            damaged = false;
            timeout = 0f;
            return;
        }
        if (huntPlayer)
            return;
        speedAmt = runSpeed;
        TravelToPoint(target!.Position);
    }

    /// <summary>Turns the animated model against the body: <see cref="movingYaw"/> while walking or running, <see cref="idleYaw"/> standing.</summary>
    public IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            float wanted = stepInterval > 0f ? movingYaw : idleYaw;
            // Turns at most 180 degrees a second, so a 90 degree change takes half a second.
            yawAmt = Interp.MoveTowards(yawAmt, wanted, 180f * Time.DeltaTime);
            if (objectWithAnims is not null)
                objectWithAnims.LocalRotation = Angles.Euler(0f, yawAmt, 0f);
            yield return null;
        }
    }

    /// <summary>
    /// Step 0 holds the first pass back during the scene's first second, step 1 runs a pass, and
    /// step 2 follows a shot with one ordinary pause. Returning true waits on Current; false ends
    /// the attack.
    /// </summary>
    private sealed class AttackBody(AI ai) : RoutineBody
    {
        protected override bool Advance()
        {
            switch (Step)
            {
                case 0:
                    if (ai.Time.TimeSinceSceneLoad < 1f)
                    {
                        Step = 1;
                        Current = LevelStartWait;
                        return true;
                    }
                    goto case 1;
                case 1:
                    switch (ai.AttackPass())
                    {
                        case PassEnd.Over:
                            return false;
                        case PassEnd.AwaitShot:
                            Step = 2;
                            Current = ai._shotOver;
                            return true;
                        default:
                            Step = 0;
                            Current = ai.EndOfPass;
                            return true;
                    }
                default:
                    Step = 0;
                    Current = ai.EndOfPass;
                    return true;
            }
        }
    }

    private sealed class ShootBody : RoutineBody
    {
        private readonly AI _ai;
        private readonly WaitUntil _resume;
        private float _resumeAt;

        public ShootBody(AI ai)
        {
            _ai = ai;
            // The condition reads _resumeAt at each check, so one wait object serves both pauses;
            // each step sets the time before returning.
            _resume = new WaitUntil(() => _ai.Time.Time >= _resumeAt);
        }

        protected override bool Advance()
        {
            var ai = _ai;
            float now = ai.Time.Time;
            switch (Step)
            {
                case 0:
                    ai.speedAmt = 0f;
                    // Cleared before SetSpeed, which would otherwise be free to put the animation
                    // back to state 0.
                    ai.attackFinished = false;
                    ai.SetSpeed(0f);
                    if (ai.agent is not null)
                        ai.agent.isStopped = true;
                    ai.SetAnimState(3);
                    ai.AnimatorComponent?.SetTrigger("Attack");
                    _resumeAt = now + ai.delayShootTime;
                    Step = 1;
                    Current = _resume;
                    return true;
                case 1:
                    ai.NPCAttackComponent?.Fire();
                    if (ai.cancelAttackTaunt)
                        ai.vocalFx?.Stop();
                    // For 2 s after the blow the watch loops give no movement orders, and Halt and
                    // SetSpeed leave the animation state alone.
                    ai.attackTime = now + 2f;
                    // The delay counts a second time here: with delayShootTime 0.5 and
                    // shotDuration 1, the blow falls at 0.5 s and the shot ends between 2 and 2.75
                    // s.
                    _resumeAt = now + ai.delayShootTime + ai.Random.Range(ai.shotDuration, ai.shotDuration + 0.75f);
                    Step = 2;
                    Current = _resume;
                    return true;
                default:
                    // Allows travel and the next shot again; the attack resumes once this routine
                    // has stopped running.
                    ai.attackFinished = true;
                    ai.SetAnimState(0);
                    return false;
            }
        }
    }
}
