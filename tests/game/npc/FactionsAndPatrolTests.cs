/*
 * Checks who counts as an enemy, whom a search picks as target, and in what order a patrol visits
 * its waypoints. The two tables question NPCRegistry's static rules without a scene; the other
 * tests place boars in an NpcArena. The search and the waypoint order are worked by direct calls
 * between frames, so the results come from those calls and not from the animals' own passes, while
 * the one-way patrol is left to run by itself.
 */
using System.Numerics;
using DuckHunt.Game.Npc;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game.Npc;

public class FactionsAndPatrolTests
{
    /// <summary>
    /// Hostility is not mutual: 3 is hostile to 7, but 7 is not hostile to 3. Both orders of a pair
    /// therefore need their own row.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(3, 7, true)]
    [InlineData(7, 1, false)]
    [InlineData(7, 3, false)]
    public void TheHostilityTable(int faction, int other, bool hostile) => Assert.Equal(hostile, NPCRegistry.IsHostile(faction, other));

    /// <summary>
    /// Faction 1 is refused, which is what keeps the dog off the hunter; 9 shows that a number
    /// outside 1 to 3 may still pick him.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    public void WhoMayPickTheHunter(int faction, bool may) => Assert.Equal(may, NPCRegistry.MayTargetPlayer(faction));

    [Fact]
    public void TheSearchTakesTheNearestEnemyTheEarlierOnATieAndTheHunterOnlyWhenStrictlyNearer()
    {
        AI seeker = null!, first = null!, second = null!, friend = null!;
        using var arena = new NpcArena((_, home) =>
        {
            // The seeker is 10 m from both `first` and `second`, which makes the tie that the
            // earlier one must win. `friend` is nearest, at about 1.4 m, but shares faction 3 and
            // so must be passed over.
            seeker = NpcArena.Boar(home, 10f, 0f, faction: 3);
            first = NpcArena.Boar(home, 10f, 10f, faction: 1);
            second = NpcArena.Boar(home, 20f, 0f, faction: 2);
            friend = NpcArena.Boar(home, 11f, 1f, faction: 3);
            foreach (var ai in new[] { seeker, first, second, friend })
                ai.attackRange = 0.5f;
        });
        arena.Step(2);
        var registry = arena.Registry!;
        registry.FindClosestTarget(seeker.GameObject, seeker, seeker.Transform.Position, 30f, 3);
        Assert.Same(first, seeker.TargetAIComponent);
        Assert.Equal(first.eyeHeight, seeker.targetEyeHeight);

        // The hunter at (0, 0): as near as the NPCs (10 m), so not taken; nearer, he is.
        arena.PlacePlayer(0f, 0f);
        seeker.target = null;
        registry.FindClosestTarget(seeker.GameObject, seeker, seeker.Transform.Position, 30f, 3);
        Assert.Same(first, seeker.TargetAIComponent);
        // Now 8 m away against 10 m. The target is not cleared this time, so the search has to
        // replace the one it holds and empty TargetAIComponent as well.
        arena.PlacePlayer(2f, 0f);
        registry.FindClosestTarget(seeker.GameObject, seeker, seeker.Transform.Position, 30f, 3);
        Assert.Equal(seeker.playerTransform, seeker.target);
        Assert.Null(seeker.TargetAIComponent);

        // A crouching hunter is noticed only within 0.4 of the range.
        seeker.target = null;
        seeker.TargetAIComponent = null;
        arena.Walker.crouched = true;
        // 0.4 of 15 m is 6 m. The hunter at 8 m goes unnoticed although he is nearest, and the
        // boar at 10 m is taken.
        registry.FindClosestTarget(seeker.GameObject, seeker, seeker.Transform.Position, 15f, 3);
        Assert.Same(first, seeker.TargetAIComponent);
    }

    [Fact]
    public void ThePatrolWalksToTheEndAndBackVisitingEachEndOnce()
    {
        AI boar = null!;
        using var arena = new NpcArena((_, home) =>
            boar = NpcArena.Boar(home, -30f, -30f, patrol: Animals.Waypoints(home, "Beat",
                [new Vector3(-30f, 0f, -30f), new Vector3(-25f, 0f, -30f), new Vector3(-20f, 0f, -30f), new Vector3(-15f, 0f, -30f)])));
        arena.Step(2);
        var list = boar.waypointGroup!.wayPoints;
        var order = new List<int>();
        var at = list[0];
        // No frame is stepped in the loop. Waypoint 2 is followed by 3 on the way out and by 1 on
        // the way back, so the boar itself must keep the direction between calls.
        for (int i = 0; i < 8; i++)
        {
            at = boar.PickNextWaypoint(at, list.IndexOf(at))!;
            order.Add(list.IndexOf(at));
        }
        Assert.Equal([1, 2, 3, 2, 1, 0, 1, 2], order);
    }

    [Fact]
    public void APatrolOnceStopsAtTheLastWaypointAndStandsWatchThere()
    {
        AI boar = null!;
        using var arena = new NpcArena((_, home) =>
        {
            boar = NpcArena.Boar(home, -30f, -30f, patrol: Animals.Waypoints(home, "Beat",
                [new Vector3(-30f, 0f, -30f), new Vector3(-26f, 0f, -30f), new Vector3(-22f, 0f, -30f)]));
            boar.patrolOnce = true;
            boar.firstWaypoint = 2;
        });
        // Reaching the end shows in StartPosition, which becomes the last waypoint's exact
        // position. The boar's own position is only held to within 2.6 m of it.
        arena.RunUntilOrFail(() => boar.StartPosition == new Vector3(-22f, 0f, -30f), 60 * 30, "stands watch at the last waypoint");
        arena.StepSeconds(3f);
        Assert.True(Vector3.Distance(boar.Transform.Position, new Vector3(-22f, 0f, -30f)) < 2.6f);
    }

    [Fact]
    public void ChangingFactionDropsTheTarget()
    {
        AI boar = null!;
        using var arena = new NpcArena((_, home) => boar = NpcArena.Boar(home, 0f, 10f, 180f));
        arena.PastSpawn();
        boar.TargetPlayerBody();
        // No frame passes after the target is set, so it is this call that clears it.
        boar.ChangeFaction(1);
        Assert.Null(boar.target);
        Assert.Equal(1, boar.factionNum);
    }
}
