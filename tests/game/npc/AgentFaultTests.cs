/*
 * Pins down how the agent behaves at awkward moments: switched off in mid action, changing
 * targets, given odd waypoints, or turning in a very long frame. Each test builds its animals
 * inside the NpcArena callback, so patrols and waypoints are set before the scene starts. Those
 * that drive the agent by hand call PastSpawn first, so that its start-up is over before they set
 * state. The patrol tests instead let it run and watch curWayPoint or StartPosition.
 */
using System.Numerics;
using DuckHunt.Game.Npc;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Tests.Game.Npc;

/// <summary>Faults of the agent as first written, each pinned to the choice made for it.</summary>
public class AgentFaultTests
{
    [Fact]
    public void AnNpcSwitchedOffInTheMiddleOfAShotOrATurnActsAgainWhenSwitchedOn()
    {
        AI boar = null!;
        using var arena = new NpcArena((_, home) => boar = NpcArena.Boar(home, 0f, 10f, 180f));
        arena.PastSpawn();
        boar.StartRoutine(nameof(AI.Shoot), boar.Shoot());
        // Shot and turn are both begun here and neither gets a frame to finish.
        boar.StartTurn(new Vector3(5f, 0f, 3f), 1f, 2f, false);
        Assert.False(boar.AttackFinished);
        Assert.True(boar.Turning);
        boar.GameObject.SetActive(false);
        // Off and on follow with no frame between, so the flags must be reset by the switch
        // itself. A shot flag left unfinished would keep the boar from attacking again.
        boar.GameObject.SetActive(true);
        Assert.True(boar.AttackFinished);
        Assert.False(boar.Turning);
        // It runs its life again: spawned anew, it sees the hunter ahead and charges.
        arena.RunUntilOrFail(() => boar.target is not null && boar.agent!.hasPath, 180, "the boar moves again");
    }

    [Fact]
    public void ATargetThatBecomesTheHunterDropsTheOtherNpcAndAHunterWaitsForAHiddenHunter()
    {
        AI boar = null!, dog = null!;
        using var arena = new NpcArena((_, home) =>
        {
            // Yaw 0 faces the boar towards the dog, with its back to the hunter.
            boar = NpcArena.Boar(home, 0f, 15f, 0f);
            boar.listenRange = 40f;
            dog = NpcArena.Boar(home, 0f, 18f, 0f, faction: 1);
        });
        arena.PastSpawn();
        boar.target = dog.Transform;
        // The target's transform and its AI are two fields that must agree; here both point to the
        // dog.
        boar.TargetAIComponent = dog;
        boar.huntPlayer = true;
        // Called directly, this single look has to swap the target and clear the dog's AI
        // together. A stale AI would tie the hunter to the dog's death below.
        boar.CanSeeTarget();
        Assert.Equal(boar.playerTransform, boar.target);
        Assert.Null(boar.TargetAIComponent);
        // The NPC it had dies: nothing of it is left on the hunter to make it give up.
        dog.GetComponent<CharacterDamage>()!.ApplyDamage(1000f);
        arena.StepSeconds(2f);
        Assert.Equal(boar.playerTransform, boar.target);

        // A hunter whose quarry is hidden for a while waits, and takes him up again when he is back.
        arena.Rig.SetActive(false);
        arena.StepSeconds(1.5f);
        // He comes back a little way off, so taking him up again means running.
        arena.PlacePlayer(8f, 0f);
        arena.Rig.SetActive(true);
        // The target alone is not enough: a path shows that the boar really sets off again.
        arena.RunUntilOrFail(() => boar.target == boar.playerTransform && boar.agent!.hasPath, 120, "the hunter hunts again");
    }

    /// <summary>
    /// First waypoints count from 1, so a group of 3 accepts 1 to 3. The rows try one below, one
    /// above, and an empty group, where even 1 is outside.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(4, 3)]
    [InlineData(1, 0)]
    public void AFirstWaypointOutsideTheGroupMeansStandingWatchWithOneLogLine(int firstWaypoint, int count)
    {
        AI boar = null!;
        using var arena = new NpcArena((_, home) =>
        {
            var points = new Vector3[count];
            for (int i = 0; i < count; i++)
                points[i] = new Vector3(10f + i * 5f, 0f, -20f);
            var group = Animals.Waypoints(home, "Beat", points);
            boar = NpcArena.Boar(home, -20f, -20f, patrol: group);
            boar.firstWaypoint = firstWaypoint;
        });
        arena.StepSeconds(3f);
        // Single also fails on a repeat, so the message must not come back during three seconds of
        // frames.
        Assert.Single(arena.World.Log.Lines, l => l.Contains("is not among the"));
        // The nearest waypoint of the group is 30 m away, so half a metre allows for settling but
        // not for a walk.
        Assert.True(Vector3.Distance(boar.Transform.Position, new Vector3(-20f, 0f, -20f)) < 0.5f, $"stayed at its post, is at {boar.Transform.Position}");
    }

    [Fact]
    public void ALongFrameTurnsOntoThePointAndNotPastIt()
    {
        AI boar = null!;
        using var arena = new NpcArena((_, home) => boar = NpcArena.Boar(home, -20f, -20f, 0f));
        arena.PastSpawn();
        var point = boar.Transform.Position + new Vector3(10f, 0f, 10f);
        boar.StartTurn(point, 20f, 2f, false);
        // Raises the frame cap, so the half second below arrives as one long step and is not cut
        // short.
        arena.World.Time.MaxFrameSeconds = 0.5f;
        arena.Host.Host.Step(0.5f);
        // The point lies 10 m along both X and Z, which is a heading of 45 degrees from the
        // starting 0.
        Assert.Equal(45f, Angles.ToEuler(boar.Transform.Rotation).Y, 1);
    }

    [Fact]
    public void ATurnTowardsAPointStraightAlongAnAxisEndsAtOnce()
    {
        AI boar = null!;
        using var arena = new NpcArena((_, home) => boar = NpcArena.Boar(home, -20f, -20f, 30f));
        arena.PastSpawn();
        boar.StartTurn(boar.Transform.Position + new Vector3(0f, 0f, 8f), 20f, 2f, false);
        Assert.False(boar.Turning);
        // With no offset in X the turn is over before any frame runs, and the boar keeps its 30
        // degrees although the point lies at heading 0.
        Assert.Equal(30f, Angles.ToEuler(boar.Transform.Rotation).Y, 2);
    }

    [Fact]
    public void ASpawnedPatrollerRunsToItsFirstWaypointAndThenPatrols()
    {
        NPCSpawner spawner = null!;
        WaypointGroup group = null!;
        using var arena = new NpcArena((_, home) =>
        {
            group = Animals.Waypoints(home, "Beat", [new Vector3(-25f, 0f, -25f), new Vector3(-25f, 0f, -12f), new Vector3(-12f, 0f, -12f)]);
            spawner = new GameObject("Spawner", home).AddComponent<NPCSpawner>();
            spawner.Transform.Position = new Vector3(-30f, 0f, -30f);
            spawner.waypointGroup = group;
            spawner.npcTemplate = parent =>
            {
                var holder = new GameObject("Made", parent);
                // The holder is off while the boar is built, so nothing on it starts half made.
                holder.SetActive(false);
                var ai = Animals.Boar(holder, Vector3.Zero, 0f, null);
                // Switched off itself before it leaves the holder; otherwise it would come alive
                // as soon as it hung from an active parent. The spawner gets an inactive template.
                ai.GameObject.SetActive(false);
                ai.GameObject.SetParent(parent);
                return ai.GameObject;
            };
        });
        arena.Step();
        var boar = spawner.SpawnNPC()!;
        Assert.False(boar.orderedMove);
        // Aiming for the third waypoint proves that the first two were reached and passed, not
        // merely that the boar set off.
        arena.RunUntilOrFail(() => boar.curWayPoint == group.wayPoints[2], 60 * 30, "the spawned boar walks on to the third waypoint");
        Assert.True(boar.walkOnPatrol);
    }

    [Fact]
    public void AWaypointAboveTheGroundIsReachedAtTheMeshPointUnderIt()
    {
        AI boar = null!;
        WaypointGroup group = null!;
        using var arena = new NpcArena((_, home) =>
        {
            group = Animals.Waypoints(home, "Beat", [new Vector3(-25f, 3f, -25f), new Vector3(-15f, 3f, -25f)]);
            boar = NpcArena.Boar(home, -30f, -30f, patrol: group);
        });
        // The waypoint hangs 3 m up, so a boar on the ground never gets closer than that to the
        // point itself. Moving on to the second shows that the distance is taken to the ground
        // below.
        arena.RunUntilOrFail(() => boar.curWayPoint == group.wayPoints[1], 60 * 20, "the boar passes the raised waypoint");
    }

    [Fact]
    public void APatrolEndingAtARaisedWaypointStandsWatchOnTheMeshPointUnderIt()
    {
        AI boar = null!;
        using var arena = new NpcArena((_, home) =>
            boar = NpcArena.Boar(home, -30f, -30f, patrol: Animals.Waypoints(home, "Beat", [new Vector3(-25f, 3f, -25f)])));
        var under = new Vector3(-25f, 0f, -25f);
        // The post starts at X -30, so passing -29 shows that it was replaced, and a height under
        // 2 that it is not the raised waypoint at 3.
        arena.RunUntilOrFail(() => boar.StartPosition.Y < 2f && boar.StartPosition.X > -29f, 60 * 10, "the boar reaches its only waypoint and stands watch");
        Assert.True(Vector3.Distance(boar.StartPosition, under) < 0.01f, $"its post {boar.StartPosition} is the mesh point under the waypoint");
        // A short pause lets the last of the walk run out before standing still is checked.
        arena.StepSeconds(0.35f);
        boar.AssertStandsFor(() => arena.Step(), 3f, "at its post");
    }
}
