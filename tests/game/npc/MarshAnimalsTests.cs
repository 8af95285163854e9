using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Npc;
using DuckHunt.Platform.Navigation;

namespace DuckHunt.Tests.Game.Npc;

public class MarshAnimalsTests
{
    internal static GameRun StartIn(int level)
    {
        var game = new GameRun(before: world => world.SetService(new StartLevel(level)));
        game.Click("AcceptButton");
        game.WaitForScene(4, maxFrames: 30);
        game.Step();
        return game;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 2)]
    [InlineData(9, 3)]
    public void TheMarshHasItsDogAndBoarsOnTheMeshAndTheDogFollows(int level, int boars)
    {
        using var game = StartIn(level);
        game.StepSeconds(1.5f);
        var registry = game.Object(NPCRegistry.ManagerName).GetComponent<NPCRegistry>()!;
        Assert.Equal(1 + boars, registry.Npcs.Count);
        foreach (var npc in registry.Npcs)
            Assert.True(npc.agent!.isOnNavMesh, $"{npc.GameObject.Name} at {npc.Transform.Position} is on the mesh");
        Assert.DoesNotContain(game.World.Log.Lines, l => l.Contains("Navmesh"));
        var dog = registry.Npcs[0];
        Assert.Equal(1, dog.factionNum);
        Assert.True(dog.followPlayer);
    }
}
