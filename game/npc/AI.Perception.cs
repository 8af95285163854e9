/*
 * Works out once per pass what the NPC can see and hear, and leaves the outcome in fields shared
 * with the rest of the class, chiefly target, targetVisible, sightBlocked, heardPlayer and
 * timeout. CanSeeTarget checks in a fixed order: a lost target, the hunter's gunfire, range,
 * facing, then the ray. An early return leaves the fields of the later checks as the previous pass
 * set them. HearsPlayerShot and SwitchLean choose the target before the sight test, and
 * IsSelfOrBelow sorts the ray's hits.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Npc;

public sealed partial class AI
{
    private const int MaxSightHits = 16;

    /// <summary>
    /// The NPC's senses, once per pass: drops a target that is gone, lets NPCs hostile to the hunter
    /// hear the hunter's gunfire, tests the line of sight from the eyes to the target, and lets the
    /// NPC hear its target NPC firing. The routines act on the fields it leaves.
    /// </summary>
    internal void CanSeeTarget()
    {
        float now = Time.Time;
        // For the first second after spawning nothing is sensed, and the fields stay untouched.
        if (spawnTime + 1f > now)
            return;
        if ((TargetAIComponent is not null && !TargetAIComponent.IsActiveAndEnabled) || (target is not null && !target.GameObject.ActiveInHierarchy))
        {
            target = null;
            TargetAIComponent = null;
            heardTarget = false;
            targetVisible = false;
            return;
        }

        if ((factionNum != 1 || playerAttacked) && FPSWalker?.capsule is not null && playerTransform is not null)
        {
            float d = Vector3.Distance(EyePoint, playerTransform.Position + upVec * PlayerAimHeight());
            // Once heardPlayer is set this branch is skipped, so the same shot does not keep
            // pushing timeout forward. A heard shot ends the pass, leaving the sight test to the
            // next one.
            if (!heardPlayer && !huntPlayer && HearsPlayerShot(d, now))
            {
                if (target is not null && target == LeanTransform)
                {
                    targetEyeHeight = 0f;
                    pursueTarget = true;
                }
                else
                {
                    TargetPlayerBody();
                }
                heardPlayer = true;
                timeout = now + 6f;
                return;
            }
            if (huntPlayer)
                TargetPlayerBody();
            if (d < attackRangeAmt)
                SwitchLean(d, now);
        }

        if (!TargetIsPlayer && !TargetIsLivingNpc)
        {
            targetVisible = false;
            return;
        }

        var eye = EyePoint;
        var aimed = target!;
        targetPos = aimed.Position + aimed.Up * targetEyeHeight;
        var toTarget = targetPos - eye;
        targetDistance = toTarget.Length();
        // A target at the eye itself has no direction: looking forward keeps the ray and the facing test defined.
        targetDirection = targetDistance > 1e-5f ? toTarget / targetDistance : Transform.Forward;
        if (targetDistance > attackRangeAmt)
        {
            targetVisible = false;
            sightBlocked = true;
            return;
        }

        hits ??= new RaycastHit[MaxSightHits];
        int count = PhysicsWorld.Of(World).RaycastAll(eye, targetDirection, targetDistance, searchMask, hits);
        sightBlocked = false;

        // A hunter behind the NPC goes unnoticed only while it is calm and he is not sprinting.
        // The dot product is 1 straight ahead, 0 at the side and -1 directly behind; below -0.45
        // means more than about 117 degrees off the facing.
        if (!huntPlayer && timeout < now && attackedTime + 6f < now && TargetIsPlayer && !heardPlayer
            && FPSWalker is { sprintActive: false } && Vector3.Dot(targetDirection, Transform.Forward) < -0.45f)
        {
            sightBlocked = true;
            playerIsBehind = true;
            targetVisible = false;
            return;
        }
        playerIsBehind = false;
        // The first hit outside the NPC's own body decides: the target or a child of it leaves the
        // view open, anything else blocks it. No hits at all also counts as a clear view.
        for (int i = 0; i < count; i++)
        {
            var hit = hits[i].Transform;
            if (IsSelfOrBelow(hit, aimed))
            {
                attackHit = hits[i];
                break;
            }
            if (IsSelfOrBelow(hit, Transform))
                continue;
            sightBlocked = true;
            break;
        }

        if (!sightBlocked)
        {
            targetVisible = true;
            pursueTarget = target == LeanTransform && target is not null;
            return;
        }
        // Reached only with the view blocked: the target is heard, but stays not visible.
        if (TargetAIComponent is { } other && !huntPlayer && other.attackTime > now
            && Vector3.Distance(other.Transform.Position, Transform.Position) < listenRange)
        {
            heardTarget = true;
            timeout = now + 6f;
        }
        targetVisible = false;
    }

    private bool HearsPlayerShot(float d, float now)
    {
        if (FPSWalker is null || now <= FPSWalker.dropTime + 2.5f || d >= listenRange)
            return false;
        if (target is not null && !TargetIsPlayer)
            return false;
        if (PlayerWeaponsComponent?.CurrentWeaponBehaviorComponent is not { } weapon)
            return false;
        // The weapon is stored even when the answer is no. A shot fired at 10 s counts as heard
        // until just before 12 s.
        WeaponBehaviorComponent = weapon;
        return weapon.shootStartTime + 2f > now && weapon.silentShots == 0;
    }

    /// <summary>Aims at the hunter's body; the hunter is no NPC, so no agent of another NPC stays behind as the target's.</summary>
    internal void TargetPlayerBody()
    {
        target = playerTransform;
        TargetAIComponent = null;
        targetEyeHeight = PlayerAimHeight();
    }

    private void SwitchLean(float d, float now)
    {
        if (FPSWalker is not { } walker || LeanTransform is not { } lean)
            return;
        bool alerted = attackedTime + 6f > now || heardPlayer;
        if (d > 2f && MathF.Abs(walker.leanAmt) > 0.1f && target == playerTransform && alerted)
        {
            target = lean;
            TargetAIComponent = null;
            targetEyeHeight = 0f;
        }
        // This cannot undo the switch above in the same pass, because the two conditions exclude
        // each other. Unlike that switch, going back to the body needs no alert.
        if ((d < 2f || MathF.Abs(walker.leanAmt) < 0.1f) && target == lean)
            TargetPlayerBody();
    }

    private static bool IsSelfOrBelow(Transform t, Transform root)
    {
        // A null transform gives false, and the root itself counts as a match.
        for (var o = t; o is not null; o = o.Parent)
            if (o == root)
                return true;
        return false;
    }
}
