using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Ui;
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

    [Fact]
    public void ABoarHearsAShotNearbyChargesAndItsTusksBringTheHunterDownToTheLosePanel()
    {
        using var game = StartIn(6);
        game.StepSeconds(1.5f);
        var registry = game.Object(NPCRegistry.ManagerName).GetComponent<NPCRegistry>()!;
        var boar = registry.Npcs.First(n => n.factionNum == 3);
        var walker = game.World.FindObjectOfType<FPSRigidBodyWalker>()!;
        var player = walker.GetComponent<FPSPlayer>()!;
        // The hunter walks up to within earshot and fires.
        var near = boar.Transform.Position + new Vector3(8f, 0f, 0f);
        walker.Teleport(new Vector3(near.X, MarshList.Info(6).Height(near.X, near.Z) + 0.9f, near.Z));
        game.Step();
        var weapon = game.World.FindObjectOfType<PlayerWeapons>()!.CurrentWeaponBehaviorComponent!;
        weapon.shootStartTime = game.World.Time.Time;
        game.Host.RunUntil(() => boar.heardPlayer, 30, "the boar hears the shot");
        game.Host.RunUntil(() => player.hitPoints < 100f, 60 * 10, "the boar charges and gores the hunter");
        Assert.Equal(0, levelcontroller.instance!.num);

        player.ApplyDamage(1000f);
        game.Step();
        var lose = GameplayUi.instance!.losePanel!;
        Assert.True(lose.ActiveSelf);
        Assert.Equal("Brought down", lose.FindChild("Title")!.GetComponent<Text>()!.Content);
    }
}
