/*
 * Checks that a boar lacking the navigation mesh or the NPC manager logs the lack once and then
 * does nothing, with the arena's navMesh and manager switches taking one away at a time.
 */
using System.Numerics;
using DuckHunt.Game.Npc;

namespace DuckHunt.Tests.Game.Npc;

public class BadInputTests
{
    [Fact]
    public void WithoutANavigationMeshTheNpcSaysSoInRedAndStaysInert()
    {
        AI boar = null!;
        using var arena = new NpcArena((_, home) => boar = NpcArena.Boar(home, 0f, 10f, 180f), navMesh: false);
        arena.StepSeconds(3f);
        Assert.Single(arena.World.Log.Lines, l => l == AI.NavMeshMissing);
        // Compared exactly: an inert boar is not even shifted a little from where it was placed.
        Assert.Equal(new Vector3(0f, 0f, 10f), boar.Transform.Position);
        Assert.Null(boar.target);
        Assert.Equal(0f, boar.StepInterval);
    }

    [Fact]
    public void WithoutTheNpcManagerTheNpcLogsOnceAndStaysInert()
    {
        AI boar = null!;
        using var arena = new NpcArena((_, home) => boar = NpcArena.Boar(home, 0f, 10f, 180f), manager: false);
        arena.StepSeconds(3f);
        Assert.Single(arena.World.Log.Lines, l => l.StartsWith("NPC 'Boar': missing"));
        Assert.Equal(new Vector3(0f, 0f, 10f), boar.Transform.Position);
        Assert.False(boar.agent!.hasPath);
    }
}
