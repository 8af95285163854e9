using System.Numerics;
using DuckHunt.Game.Npc;

namespace DuckHunt.Tests.Game.Npc;

/// <summary>A boar that holds its ground (no speed to run with) 10 m in front of the hunter, fighting him.</summary>
public class CombatTests
{
    private static NpcArena Arena(out AI boar, float yaw = 180f, bool wall = false)
    {
        AI made = null!;
        var arena = new NpcArena((_, home) =>
        {
            made = NpcArena.Boar(home, 0f, 10f, yaw);
            made.runSpeed = made.walkSpeed = 0f;
            made.shotDuration = 0f;
            if (wall)
                NpcArena.Wall(new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.3f));
        });
        arena.PastSpawn();
        boar = made;
        return arena;
    }

    private static bool HasShot(AI boar) => boar.attackTime > -16f;

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 0.01f, true)]
    [InlineData(3.5f, 2f, false)]
    [InlineData(2.5f, 2f, true)]
    public void TheBoarFiresOnlyAtATargetInsideShootRangeAndWithinShootAngleOfItsFacing(float offFacing, float rangeBeyondTarget, bool fires)
    {
        using var arena = Arena(out var boar, yaw: 180f + offFacing);
        float d = Vector3.Distance(boar.Transform.Position, arena.PlayerObject.Transform.Position);
        // At exactly the range the boar stops and turns but does not fire: firing needs d < shootRange.
        boar.shootRange = d + rangeBeyondTarget;
        // A turn already under way (that nothing advances) keeps the facing where the row puts it.
        boar.turning = true;
        arena.StepSeconds(3f);
        Assert.True(boar.timeout > arena.Now, "the boar is fighting the hunter it sees");
        Assert.Equal(d, Vector3.Distance(boar.Transform.Position, arena.PlayerObject.Transform.Position));
        Assert.Equal(fires, HasShot(boar));
    }

    [Theory]
    [InlineData("hides behind a wall", 0f, 0f, 6f)]
    [InlineData("walks out of range", 0f, -25f, 0f)]
    public void AnAttackOnAHunterWhoIsLostEndsAfterSixSecondsUnseenAndAtOnceOutOfRange(string hunter, float x, float z, float endsAfter)
    {
        using var arena = Arena(out var boar, wall: true);
        arena.PlacePlayer(6f, 0f);
        arena.RunUntilOrFail(() => boar.timeout > arena.Now, 60, "the boar sees the hunter beside the wall and attacks");
        arena.PlacePlayer(x, z);
        float gone = arena.Now;
        arena.RunUntilOrFail(() => boar.target is null, 60 * 8, $"the boar gives up when the hunter {hunter}");
        float after = arena.Now - gone;
        Assert.InRange(after, endsAfter - 0.4f, endsAfter + 0.4f);
    }

    [Fact]
    public void AfterAShotTheBoarHoldsStillForTwoSecondsBeforeWalkingToANewPost()
    {
        using var arena = Arena(out var boar);
        boar.shootRange = 15f;
        boar.walkSpeed = 1.3f;
        arena.RunUntilOrFail(() => HasShot(boar), 60 * 2, "the boar fires");
        float shot = boar.attackTime - 2f;
        var at = boar.Transform.Position;
        // The hunter is gone at once, so the attack ends, and the boar is given a post 8 m off.
        arena.Rig.SetActive(false);
        boar.GoToPosition(at + new Vector3(8f, 0f, 0f), false);
        arena.Host.RunUntil(() => arena.Now >= shot + 1.9f, 60 * 3, "most of the hold");
        Assert.Null(boar.target);
        Assert.True(Vector3.Distance(boar.Transform.Position, at) < 0.01f, $"the boar held still, is at {boar.Transform.Position}");
        arena.RunUntilOrFail(() => Vector3.Distance(boar.Transform.Position, at) > 0.05f, 60, "the boar walks to its new post once the hold is over");
        Assert.InRange(arena.Now - shot, 2f, 2.5f);
    }
}
