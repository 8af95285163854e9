using System.Collections;
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Navigation;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Npc;

public sealed partial class AI
{
    /// <summary>How far below or above a waypoint the mesh point it stands for is looked for.</summary>
    private const float WaypointSnap = 6f;

    /// <summary>Keeps the NPC at its post, takes it to an ordered place or lets it follow the hunter; looks out on every pass.</summary>
    public IEnumerator StandWatch()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartRoutine(nameof(SpawnNPC), SpawnNPC());
                yield break;
            }
            UpdateRange();
            IgnorePlayerBody();
            CanSeeTarget();
            if (Alerted)
            {
                StartAttack();
                yield return _attackOver;
            }
            else
            {
                SearchForTarget();
            }
            if (attackTime < Time.Time)
                StandWatchMove();
            yield return EndOfPass;
        }
    }

    /// <summary>Walks the waypoint group forwards and back (or once), looking out on every pass.</summary>
    public IEnumerator Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartRoutine(nameof(SpawnNPC), SpawnNPC());
                yield break;
            }
            if (curWayPoint is null || curWayPoint.GameObject.IsDestroyed || waypointGroup is null || waypointGroup.IsDestroyed)
            {
                StartRoutine(nameof(StandWatch), StandWatch());
                yield break;
            }
            var list = waypointGroup.wayPoints;
            var p = curWayPoint.Position;
            var arrival = ArrivalPoint(p);
            float d = Vector3.Distance(arrival, Transform.Position);
            int n = list.IndexOf(curWayPoint);
            bool finish = false;
            if (patrolOnce && n == list.Count - 1)
            {
                finish = d < pickNextDestDist;
            }
            else if (d < pickNextDestDist)
            {
                if (list.Count <= 1)
                {
                    finish = true;
                }
                else if (PickNextWaypoint(curWayPoint, n) is { } next)
                {
                    curWayPoint = next;
                    if (spawned)
                        walkOnPatrol = true;
                }
            }
            if (finish)
            {
                speedAmt = 0f;
                // The post is where the NPC stands on the mesh, or the watch would walk on towards a waypoint above it.
                startPosition = arrival;
                StartRoutine(nameof(StandWatch), StandWatch());
                yield break;
            }

            UpdateRange();
            IgnorePlayerBody();
            CanSeeTarget();
            if (Alerted)
            {
                StartAttack();
                yield return _attackOver;
                yield return PassWait;
                continue;
            }
            SearchForTarget();
            if (attackTime < Time.Time)
            {
                if (!orderedMove && followPlayer)
                {
                    FollowPlayer(initializeAnim: false);
                }
                else if (!orderedMove || followPlayer)
                {
                    speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                    TravelToPoint(p);
                }
                else if (Vector3.Distance(startPosition, Transform.Position) > pickNextDestDist)
                {
                    speedAmt = runSpeed;
                    TravelToPoint(startPosition);
                }
                else
                {
                    Halt();
                    StartRoutine(nameof(StandWatch), StandWatch());
                    yield break;
                }
            }
            yield return PassWait;
        }
    }

    /// <summary>The waypoint after the one at list position <paramref name="curWaypointNumber"/>: to the end, back to the start, and so on.</summary>
    internal Transform? PickNextWaypoint(Transform? currentWaypoint, int curWaypointNumber)
    {
        var list = waypointGroup!.wayPoints;
        int count = list.Count;
        int n = curWaypointNumber;
        if (count == 0)
            return null;
        if (countBackwards)
        {
            // A waypoint no longer in the list (−1) turns the walk round from the start, as it does walking forwards.
            if (n <= 0)
            {
                countBackwards = false;
                return list[System.Math.Min(1, count - 1)];
            }
            return list[n - 1];
        }
        if (n >= count - 1)
        {
            countBackwards = true;
            return list[System.Math.Max(0, n - 1)];
        }
        return list[n + 1];
    }

    private bool Alerted => (target is not null && targetVisible) || heardPlayer || heardTarget;

    private object? EndOfPass => animInit ? null : PassWait;

    private void StandWatchMove()
    {
        if (!followPlayer || orderedMove)
        {
            if (Vector3.Distance(startPosition, Transform.Position) > pickNextDestDist)
            {
                speedAmt = orderedMove ? runSpeed : walkSpeed;
                InitializeAnim();
                TravelToPoint(startPosition);
                return;
            }
            if (!followPlayer)
            {
                Halt();
                return;
            }
        }
        if (followPlayer && !orderedMove)
            FollowPlayer(initializeAnim: true);
        else
            Halt();
    }

    private void UpdateRange() => attackRangeAmt = attackedTime + 6f > Time.Time ? 6f * attackRange : attackRange;

    /// <summary>Once per enable: the NPC's own colliders stop pushing against the hunter's body.</summary>
    private void IgnorePlayerBody()
    {
        if (collisionState || playerObj is not { ActiveInHierarchy: true } || FPSWalker?.capsule is not Collider body || colliders is null)
            return;
        var physics = PhysicsWorld.Of(World);
        foreach (var c in colliders)
            physics.IgnoreCollision(c, body);
        collisionState = true;
    }

    private void SearchForTarget() => NPCRegistryComponent?.FindClosestTarget(GameObject, this, Transform.Position, attackRangeAmt, factionNum);

    internal void Halt()
    {
        speedAmt = 0f;
        if (agent is not null)
            agent.isStopped = true;
        SetSpeed(0f);
        if (attackFinished && attackTime < Time.Time)
            SetAnimState(0);
    }

    private void FollowPlayer(bool initializeAnim)
    {
        if (playerTransform is null)
            return;
        float dp = Vector3.Distance(Transform.Position, playerTransform.Position);
        if (dp <= pickNextDestDist)
        {
            Halt();
            return;
        }
        if (dp > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            lastRunTime = Time.Time;
        }
        else if (lastRunTime + 2f < Time.Time)
        {
            speedAmt = walkSpeed;
        }
        if (initializeAnim)
            InitializeAnim();
        TravelToPoint(playerTransform.Position);
    }

    /// <summary>
    /// Where arriving at a waypoint is measured from: the mesh point under (or nearest to) it, so a
    /// waypoint set above the ground or beside the walkable set can still be reached.
    /// </summary>
    private Vector3 ArrivalPoint(Vector3 waypoint) =>
        agent?.navMesh is { } mesh && mesh.SamplePosition(waypoint, WaypointSnap, out NavHit hit) ? hit.position : waypoint;
}
