/*
 * Tests a boar's sight and hearing one call at a time. Arena puts it 10 m from the hunter with its
 * own ranges cut down, and Look gives it a target and a range before calling CanSeeTarget. The
 * outcome is then read from the boar's fields, with no frame stepped in between, so its own passes
 * cannot alter it. Shots are made by stamping the weapon's shootStartTime with the current time.
 */
using System.Numerics;
using DuckHunt.Game.Npc;

namespace DuckHunt.Tests.Game.Npc;

public class PerceptionTests
{
    /// <summary>A boar 10 m ahead of the hunter, too short-sighted to act by itself; the test works its senses by hand.</summary>
    private static NpcArena Arena(out AI boar, float yaw = 180f, string? cover = null, int faction = 3)
    {
        AI made = null!;
        var arena = new NpcArena((_, home) =>
        {
            made = NpcArena.Boar(home, 0f, 10f, yaw, faction);
            made.attackRange = 1f;
            made.listenRange = 0f;
            // Both stand halfway, at z = 5. The wall reaches from the ground to 2 m. The dune
            // peaks at 2.5 m and falls to about 0.9 m two metres to either side, so the hunter and
            // the boar stand clear of it.
            if (cover == "wall")
                NpcArena.Wall(new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 0.3f));
            else if (cover == "dune")
                NpcArena.Dune(5f, 2.5f);
        });
        arena.PastSpawn();
        boar = made;
        return arena;
    }

    /// <summary>
    /// The range is set after the target and just before the check, so the check works with the
    /// value passed in.
    /// </summary>
    private static void Look(AI boar, float range = 30f)
    {
        boar.TargetPlayerBody();
        boar.attackRangeAmt = range;
        boar.CanSeeTarget();
    }

    /// <summary>
    /// At yaw 180 the boar faces the hunter, at 0 it has its back to him. At 90 he is exactly to
    /// its side, which still counts as ahead.
    /// </summary>
    [Theory]
    [InlineData(180f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(0f, true, true)]
    [InlineData(90f, false, true)]
    public void AnUnalertedBoarSeesTheHunterAheadButNotBehindUnlessHeSprints(float yaw, bool sprinting, bool seen)
    {
        using var arena = Arena(out var boar, yaw);
        arena.Walker.sprintActive = sprinting;
        Look(boar);
        Assert.Equal(seen, boar.targetVisible);
        Assert.Equal(!seen, boar.playerIsBehind);
    }

    [Fact]
    public void ATargetExactlyAtTheRangeGetsItsRayAndOneJustBeyondIsBlockedWithoutOne()
    {
        using var arena = Arena(out var boar);
        // Measured from eye to aim point, as the check does it, and not between the two
        // transforms; otherwise the 1 cm below would prove nothing about the limit.
        float d = Vector3.Distance(boar.EyePoint, arena.PlayerObject.Transform.Position + Vector3.UnitY * boar.PlayerAimHeight());
        Look(boar, d);
        Assert.True(boar.targetVisible);
        Look(boar, d - 0.01f);
        Assert.False(boar.targetVisible);
        Assert.True(boar.sightBlocked);
    }

    [Theory]
    [InlineData("wall")]
    [InlineData("dune")]
    public void CoverBetweenBlocksTheSight(string cover)
    {
        using var arena = Arena(out var boar, cover: cover);
        Look(boar);
        Assert.False(boar.targetVisible);
        Assert.True(boar.sightBlocked);
    }

    /// <summary>
    /// The hunter is 10 m away: a listening range of 30 covers him, 8 does not. The middle row is
    /// in range, but the shot is silenced.
    /// </summary>
    [Theory]
    [InlineData(30f, 0, true)]
    [InlineData(30f, 1, false)]
    [InlineData(8f, 0, false)]
    public void AShotIsHeardWithinListeningRangeUnlessSilenced(float listenRange, int silentShots, bool heard)
    {
        // With its back turned and no target given, the boar can only get one by hearing.
        using var arena = Arena(out var boar, yaw: 0f);
        boar.listenRange = listenRange;
        arena.Weapon.silentShots = silentShots;
        arena.Weapon.shootStartTime = arena.Now;
        boar.CanSeeTarget();
        Assert.Equal(heard, boar.heardPlayer);
        if (heard)
        {
            Assert.Equal(boar.playerTransform, boar.target);
            Assert.Null(boar.TargetAIComponent);
            Assert.Equal(arena.Now + 6f, boar.timeout, 3);
        }
    }

    [Fact]
    public void AFriendNeverHearsOrLooksAtTheHunterUntilHeHurtsIt()
    {
        using var arena = Arena(out var dog, faction: 1);
        dog.listenRange = 30f;
        arena.Weapon.shootStartTime = arena.Now;
        dog.CanSeeTarget();
        Assert.False(dog.heardPlayer);
        // The shot's stamp is unchanged and no time has passed, so this flag alone makes the
        // difference.
        dog.playerAttacked = true;
        dog.CanSeeTarget();
        Assert.True(dog.heardPlayer);
    }

    [Fact]
    public void WithinASecondOfSpawningNothingIsSeenOrHeard()
    {
        AI boar = null!;
        // Built directly, since Arena would step past the blind second that is under test here.
        using var arena = new NpcArena((_, home) => boar = NpcArena.Boar(home, 0f, 10f, 180f));
        arena.StepSeconds(0.5f);
        arena.Weapon.shootStartTime = arena.Now;
        Look(boar);
        Assert.False(boar.targetVisible);
        Assert.False(boar.heardPlayer);
    }

    [Fact]
    public void ATargetAtTheEyesOrStraightAboveGivesNoNaNAndCountsAsAhead()
    {
        using var arena = Arena(out var boar);
        arena.PlacePlayer(0f, 10f);
        boar.TargetPlayerBody();
        boar.targetEyeHeight = 0f;
        // Puts the boar's eyes exactly on the point it looks at. The direction then has zero
        // length, and normalising such a vector gives NaN.
        boar.Transform.Position = arena.PlayerObject.Transform.Position - Vector3.UnitY * boar.eyeHeight;
        boar.attackRangeAmt = 30f;
        boar.CanSeeTarget();
        Assert.False(float.IsNaN(boar.targetDirection.X) || float.IsNaN(boar.targetDirection.Y) || float.IsNaN(boar.targetDirection.Z));
        // Straight up there is no horizontal direction to measure an angle from; the result must
        // be 0, dead ahead.
        boar.lastVisibleTargetPosition = boar.EyePoint + Vector3.UnitY * 3f;
        Assert.Equal(0f, boar.AngleToAim());
    }
}
