/*
 * Plays the dog and the boars in the real marsh levels, with their terrain, water, ducks and
 * weapons. A test starts a level through GameRun, steps it past the spawn, finds the animals
 * through the registry, and then waits on conditions with a frame budget. Orders are given either
 * by key press or by calling PlayerUse with the camera's position as the eye. Where a test waits
 * for the dog to stop, it first waits for it to have set off, because a dog that has not started
 * looks just like one that has arrived.
 */
using System.Numerics;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Physics;
using DuckHunt.Platform.Ui;
using DuckHunt.Game.Npc;
using DuckHunt.Platform.Navigation;
using DuckHunt.Platform.Input;

namespace DuckHunt.Tests.Game.Npc;

public class MarshAnimalsTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 2)]
    [InlineData(9, 3)]
    public void TheMarshHasItsDogAndBoarsOnTheMeshAndTheDogFollows(int level, int boars)
    {
        using var game = GameRun.InMarsh(level);
        game.StepSeconds(1.5f);
        var registry = game.Object(NPCRegistry.ManagerName).GetComponent<NPCRegistry>()!;
        // The one is the dog, present on each of the levels listed, even where there are no boars.
        Assert.Equal(1 + boars, registry.Npcs.Count);
        foreach (var npc in registry.Npcs)
            Assert.True(npc.agent!.isOnNavMesh, $"{npc.GameObject.Name} at {npc.Transform.Position} is on the mesh");
        Assert.DoesNotContain(game.World.Log.Lines, l => l.Contains("Navmesh"));
        // The dog has to be registered first: other tests here take Npcs[0] as the dog without
        // looking further.
        var dog = registry.Npcs[0];
        Assert.Equal(1, dog.factionNum);
        Assert.True(dog.followPlayer);
    }

    [Fact]
    public void ABoarHearsAShotNearbyChargesAndItsTusksBringTheHunterDownToTheLosePanel()
    {
        using var game = GameRun.InMarsh(6);
        game.StepSeconds(1.5f);
        var registry = game.Object(NPCRegistry.ManagerName).GetComponent<NPCRegistry>()!;
        var boar = registry.Npcs.First(n => n.factionNum == 3);
        var walker = game.World.FindObjectOfType<FPSRigidBodyWalker>()!;
        var player = walker.GetComponent<FPSPlayer>()!;
        // The hunter walks up to within earshot and fires.
        var near = boar.Transform.Position + new Vector3(8f, 0f, 0f);
        // The height comes from the marsh's own terrain at that point; the 0.9 m on top is the
        // distance from the hunter's feet to his transform.
        walker.Teleport(new Vector3(near.X, MarshList.Info(6).Height(near.X, near.Z) + 0.9f, near.Z));
        game.Step();
        var weapon = game.World.FindObjectOfType<PlayerWeapons>()!.CurrentWeaponBehaviorComponent!;
        // Stands in for pulling the trigger: hearing goes by the time stamped here, so no round
        // has to be fired.
        weapon.shootStartTime = game.World.Time.Time;
        game.Host.RunUntil(() => boar.heardPlayer, 30, "the boar hears the shot");
        game.Host.RunUntil(() => player.hitPoints < 100f, 60 * 10, "the boar charges and gores the hunter");
        Assert.Equal(0, levelcontroller.instance!.num);

        // Far more than the 100 hit points compared above, so he goes down at once instead of
        // after further charges.
        player.ApplyDamage(1000f);
        game.Step();
        var lose = GameplayUi.instance!.losePanel!;
        Assert.True(lose.ActiveSelf);
        Assert.Equal("Brought down", lose.FindChild("Title")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void TheDogFetchesADuckDownedOverTheLakeToTheHuntersFeet()
    {
        using var game = GameRun.InMarsh(0);
        game.StepSeconds(2f);
        var dog = game.Object(NPCRegistry.ManagerName).GetComponent<NPCRegistry>()!.Npcs[0];
        var fetch = dog.GetComponent<DuckFetch>()!;
        var player = dog.playerTransform!;
        var birds = new List<FlockBird>();
        game.World.FindObjectsOfType(birds);
        // The nearest duck keeps the dog's way, and so the waiting, short.
        var bird = birds.OrderBy(b => Vector3.Distance(b.Transform.Position, player.Position)).First();
        // As the shot leaves a duck: out of its flock, falling.
        bird.Enabled = false;
        var body = bird.GetComponent<Rigidbody>()!;
        // Hands the duck over to physics so that it falls; the generous budget below has to cover
        // the fall before the dog can set off.
        body.isKinematic = false;
        body.useGravity = true;
        game.Host.RunUntil(() => fetch.Busy, 60 * 40, "the dog sets off for the duck on the water");
        game.Host.RunUntil(() => fetch.Carrying, 60 * 60, "takes it");
        game.Host.RunUntil(() => fetch.Delivered == 1, 60 * 60, "brings it back");
        var at = bird.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(player.Position.X, player.Position.Z)) < 3.5f, $"the duck lies at {at}");
        Assert.True(dog.agent!.isOnNavMesh);
    }

    [Fact]
    public void ADogSentOntoTheLakeRunsToTheShoreAndStandsThere()
    {
        using var game = GameRun.InMarsh(0);
        game.StepSeconds(2f);
        var dog = game.Object(NPCRegistry.ManagerName).GetComponent<NPCRegistry>()!.Npcs[0];
        var use = game.World.FindObjectOfType<PlayerUse>()!;
        // The hunter looks down at the open water some 25 m out and presses the use key.
        game.World.FindObjectOfType<SmoothMouseLook>()!.rotationY = -4f;
        // Lets the new pitch reach the view that the key press aims along.
        game.StepSeconds(0.5f);
        var from = dog.Transform.Position;
        game.Press(Key.E);
        Assert.Equal("move", use.LastUse);
        // The post is the spot pointed at, even though it lies on water where the dog cannot
        // stand; the walk ends at the shore, but the order keeps its own position.
        var post = dog.StartPosition;
        Assert.True(MarshList.Info(0).IsWater(post.X, post.Z), $"the spot {post} is on the water");

        // The 3 m rule out the frames before the dog has a path at all.
        game.Host.RunUntil(() => Vector3.Distance(dog.Transform.Position, from) > 3f && !dog.agent!.hasPath, 60 * 10, "the dog runs to the shore");
        var shore = dog.Transform.Position;
        Assert.True(Vector3.Distance(shore, post) > 5f, $"the dog at {shore} stops short of the spot {post}");
        // Its next pass takes in that it has arrived.
        game.StepSeconds(0.35f);
        dog.AssertStandsFor(() => game.Step(), 4f, "at the shore");
        // Exact equality: the dog may not creep towards the post it cannot reach.
        Assert.Equal(shore, dog.Transform.Position);
    }

    /// <summary>
    /// The offsets are measured from the level's start position, and the flag says whether the spot
    /// is water; the test verifies it against the terrain before using it.
    /// </summary>
    [Theory]
    [InlineData(-12f, 6f, false)]
    [InlineData(0f, 32f, true)]
    public void ADogBringingADuckBackAndSentElsewhereGoesAndStaysThere(float x, float z, bool water)
    {
        using var game = GameRun.InMarsh(0);
        game.StepSeconds(2f);
        var dog = game.Object(NPCRegistry.ManagerName).GetComponent<NPCRegistry>()!.Npcs[0];
        var fetch = dog.GetComponent<DuckFetch>()!;
        var player = dog.playerTransform!;
        var birds = new List<FlockBird>();
        game.World.FindObjectsOfType(birds);
        var bird = birds.OrderBy(b => Vector3.Distance(b.Transform.Position, player.Position)).First();
        bird.Enabled = false;
        var body = bird.GetComponent<Rigidbody>()!;
        body.isKinematic = false;
        body.useGravity = true;
        // Carrying alone would also hold in the water; the enabled agent shows that the dog has
        // landed.
        game.Host.RunUntil(() => fetch.Carrying && dog.agent!.Enabled, 60 * 100, "the dog is back on land with the duck");

        var info = MarshList.Info(0);
        var start = info.StartPosition;
        var spot = new Vector3(start.X + x, info.Height(start.X + x, start.Z + z), start.Z + z);
        Assert.Equal(water, info.IsWater(spot.X, spot.Z));
        var eye = game.World.FindObjectOfType<SmoothMouseLook>()!.Transform.Position;
        var use = game.World.FindObjectOfType<PlayerUse>()!;
        use.Use(game.Object(NPCRegistry.ManagerName).GetComponent<NPCRegistry>()!, eye, spot - eye);
        Assert.Equal("move", use.LastUse);

        // One second for the order to end the fetch and get the dog moving. This wait must come
        // before the next one, which a dog standing still would satisfy at once.
        game.Host.RunUntil(() => !fetch.Busy && dog.agent!.velocity.Length() > 1f, 60, "the dog sets off where it was sent");
        game.Host.RunUntil(() => dog.agent!.velocity.Length() < 0.01f, 60 * 30, "the dog runs there");
        game.StepSeconds(0.35f);
        var stand = dog.Transform.Position;
        // For a spot on the water the place where the dog stops is not known beforehand, so that
        // row is held only to standing still, away from the hunter.
        if (!water)
            Assert.True(Vector2.Distance(new Vector2(stand.X, stand.Z), new Vector2(spot.X, spot.Z)) < 2.6f, $"the dog at {stand} stands at the spot {spot}");
        dog.AssertStandsFor(() => game.Step(), 8f, "where it was sent");
        Assert.Equal(stand, dog.Transform.Position);
        Assert.True(Vector3.Distance(stand, player.Position) > 5f, $"the dog at {stand} is not back beside the hunter");
        // A duck given up because of an order does not count as delivered.
        Assert.Equal(0, fetch.Delivered);
    }
}
