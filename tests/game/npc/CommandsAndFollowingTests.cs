/*
 * Exercises how an animal takes orders: following, staying, being sent to a spot, and fetching a
 * duck while orders come in. The dog tests get their arena from WithDog or WithDogAndDuck, which
 * hand back the dog with its spawn already behind it. A test then gives an order, through
 * PlayerUse.Use with an eye point and a direction or straight through CommandNPC, and steps frames
 * until a condition holds or its frame budget runs out. Distances are taken on the ground plane,
 * and 60 frames make one second. The test owns the arena and disposes of it through its using
 * declaration.
 */
using System.Numerics;
using DuckHunt.Game.Npc;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Game.Npc;

public class CommandsAndFollowingTests
{
    /// <summary>
    /// The callback runs inside the arena's constructor, while the animals' parent is still
    /// inactive, so whatever `more` adds is switched on together with the dog. The dog goes through
    /// the local `made` because a lambda cannot capture an out parameter; it is set by the time the
    /// constructor returns.
    /// </summary>
    private static NpcArena WithDog(out AI dog, Action<GameObject>? more = null)
    {
        AI made = null!;
        var arena = new NpcArena((_, home) =>
        {
            made = Animals.Retriever(home, new Vector3(2f, 0f, 2f), 0f, home);
            more?.Invoke(home);
        });
        // Without this the caller's first order would fall into the spawn or the blind second
        // after it.
        arena.PastSpawn();
        dog = made;
        return arena;
    }

    /// <summary>
    /// Leaves height out: PlacePlayer puts the hunter's transform 0.9 m up, which would otherwise
    /// count towards the distance to a dog on the ground.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void TheDogRunsAfterAHunterFarAheadAndHaltsBesideHim()
    {
        using var arena = WithDog(out var dog);
        arena.PlacePlayer(0f, 20f);
        arena.RunUntilOrFail(() => dog.StepInterval == dog.runStepTime, 60, "runs to catch up");
        arena.RunUntilOrFail(() => Flat(dog.Transform.Position, arena.PlayerObject.Transform.Position) < 2.6f, 60 * 8, "catches up");
        // The distance is already met while the dog is still moving, so it gets a second to come
        // to a halt before its step interval and animation are read.
        arena.StepSeconds(1f);
        Assert.Equal(-1f, dog.StepInterval);
        Assert.Equal(0, dog.AnimatorComponent!.GetInteger("AnimState"));
    }

    [Fact]
    public void TheDogFollowsAHunterOffTheMeshToTheEdgeAndStandsThere()
    {
        using var arena = WithDog(out var dog);
        // Beyond the mesh's edge at x = 40.
        arena.PlacePlayer(46f, 2f);
        // Having no path is not enough by itself, since a dog that has not set off may have none
        // either; x > 39 ties the condition to the arrival.
        arena.RunUntilOrFail(() => dog.Transform.Position.X > 39f && !dog.agent!.hasPath, 60 * 12, "runs to the edge nearest the hunter");
        // Gives the dog's next pass time to take in that it has arrived, before it is held to
        // standing still.
        arena.StepSeconds(0.35f);
        dog.AssertStandsFor(() => arena.Step(), 3f, "at the edge");
    }

    [Fact]
    public void UsingTheDogTellsItToStayAndUsingItAgainToFollowWithABarkEachTime()
    {
        using var arena = WithDog(out var dog);
        var use = arena.PlayerObject.GetComponent<PlayerUse>()!;
        var eye = new Vector3(0f, 1.6f, 0f);
        // The last argument is a direction, so the eye is subtracted from the target; the half
        // metre upwards aims at the dog's body rather than at the ground under its feet.
        use.Use(arena.Registry!, eye, dog.Transform.Position + Vector3.UnitY * 0.5f - eye);
        Assert.Equal("command", use.LastUse);
        Assert.False(dog.followPlayer);
        // No frame is stepped after the use, so the post must equal the dog's position exactly.
        Assert.Equal(dog.Transform.Position, dog.StartPosition);
        Assert.True(dog.vocalFx!.IsPlaying);

        // Left behind, it stays at its post.
        var post = dog.StartPosition;
        arena.PlacePlayer(0f, 20f);
        arena.StepSeconds(3f);
        Assert.True(Flat(dog.Transform.Position, post) < 0.5f);

        // Commands closer together than half a second do not toggle, so time has to pass before
        // the second one can count.
        arena.StepSeconds(0.6f);
        dog.CommandNPC();
        Assert.True(dog.followPlayer);
        arena.RunUntilOrFail(() => Flat(dog.Transform.Position, arena.PlayerObject.Transform.Position) < 2.6f, 60 * 8, "comes to the hunter");
    }

    [Fact]
    public void TwoUsesInHalfASecondToggleOnceButBothCountTowardsTheJoke()
    {
        using var arena = WithDog(out var dog);
        dog.jokeFx = dog.followFx1;
        dog.CommandNPC();
        Assert.False(dog.followPlayer);
        // 0.3 s falls inside the half second: the second command leaves followPlayer as it was,
        // yet jokeCount still goes from 1 to 2.
        arena.StepSeconds(0.3f);
        dog.CommandNPC();
        Assert.False(dog.followPlayer);
        Assert.Equal(2, dog.jokeCount);
    }

    [Fact]
    public void TheThirtyFourthQuickUseTellsTheJoke()
    {
        using var arena = WithDog(out var dog);
        dog.jokeFx = dog.followFx1;
        // The uses come 0.2 s apart, close enough for the count to keep growing: 33 after the
        // loop. The 34th sets it back to 0 and stamps jokePlaying with the current time, which is
        // compared before another frame moves the clock.
        for (int i = 0; i < 33; i++)
        {
            dog.CommandNPC();
            arena.StepSeconds(0.2f);
        }
        Assert.Equal(33, dog.jokeCount);
        dog.CommandNPC();
        Assert.Equal(0, dog.jokeCount);
        Assert.Equal(arena.Now, dog.jokePlaying, 3);
    }

    [Fact]
    public void ADogSentToASpotRunsThereAndStaysUntilCalledBack()
    {
        using var arena = WithDog(out var dog, home =>
        {
            // The use ray needs a collider to hit. The box is 1 m thick and centred at y = -0.5,
            // so its top lies at 0, level with the navigation mesh.
            var ground = new GameObject("Field", home) { Layer = 8 };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        });
        var use = arena.PlayerObject.GetComponent<PlayerUse>()!;
        var eye = new Vector3(0f, 1.6f, 0f);
        var spot = new Vector3(-10f, 0f, 15f);
        use.Use(arena.Registry!, eye, spot - eye);
        Assert.Equal("move", use.LastUse);
        Assert.True(dog.orderedMove);
        Assert.False(dog.followPlayer);
        arena.RunUntilOrFail(() => Flat(dog.Transform.Position, spot) < 2.6f, 60 * 8, "runs to the spot");
        // The hunter still stands at the origin, about 18 m from the spot, so a dog that was
        // following again would have left it by now.
        arena.StepSeconds(2f);
        Assert.True(Flat(dog.Transform.Position, spot) < 2.6f);

        // The use key at the open sky calls it back to heel.
        use.Use(arena.Registry!, eye, Vector3.UnitY);
        Assert.Equal("call", use.LastUse);
        Assert.True(dog.followPlayer);
        arena.RunUntilOrFail(() => Flat(dog.Transform.Position, arena.PlayerObject.Transform.Position) < 2.6f, 60 * 10, "comes back");
    }

    [Fact]
    public void ABoarIgnoresTheUseCommand()
    {
        AI boar = null!;
        using var arena = new NpcArena((_, home) => boar = NpcArena.Boar(home, 0f, 10f));
        arena.PastSpawn();
        // With followOnUse switched on, the refusal cannot come from that flag being off.
        boar.followOnUse = true;
        boar.CommandNPC();
        Assert.False(boar.followPlayer);
    }

    [Fact]
    public void TheDogFetchesAFallenDuckToTheHuntersFeet()
    {
        GameObject duck = null!;
        using var arena = WithDog(out var dog, home =>
        {
            duck = new GameObject("Duck", home) { Tag = "duck", Layer = 9 };
            duck.Transform.Position = new Vector3(-8f, 0.1f, 14f);
            // Shot down before it ever flew: its flocking is off, as the shot leaves it.
            duck.AddComponent<FlockBird>().Enabled = false;
            var body = duck.AddComponent<Rigidbody>();
            // Kinematic, so gravity does not pull the duck down through an arena that has no
            // ground collider in this test.
            body.isKinematic = true;
        });
        var fetch = dog.GetComponent<DuckFetch>()!;
        arena.RunUntilOrFail(() => fetch.Carrying, 60 * 8, "takes the duck");
        arena.RunUntilOrFail(() => fetch.Delivered == 1, 60 * 10, "brings it back");
        Assert.True(Flat(duck.Transform.Position, arena.PlayerObject.Transform.Position) < 3.5f, $"the duck lies at {duck.Transform.Position}");
        Assert.False(fetch.Busy);
    }

    /// <summary>
    /// A duck for the dog, the field under the arena on the ground's layer (for the use key to
    /// point at) and open water beyond its eastern edge at x = 40.
    /// </summary>
    private static NpcArena WithDogAndDuck(Vector3 duckAt, out AI dog, out GameObject duck)
    {
        GameObject made = null!;
        var arena = WithDog(out dog, home =>
        {
            var field = new GameObject("Field", home) { Layer = 8 };
            field.Transform.Position = new Vector3(0f, -0.5f, 0f);
            field.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
            // Reaches from x = 40 to 70, starting where the field and the mesh end. Its top is at
            // -0.55 + 0.5 = -0.05, 5 cm below the field.
            var water = new GameObject("Water", home) { Layer = 4 };
            water.Transform.Position = new Vector3(55f, -0.55f, 0f);
            water.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 80f);
            made = new GameObject("Duck", home) { Tag = "duck", Layer = 9 };
            made.Transform.Position = duckAt;
            made.AddComponent<FlockBird>().Enabled = false;
            made.AddComponent<Rigidbody>().isKinematic = true;
        });
        duck = made;
        return arena;
    }

    /// <summary>
    /// The last two numbers say where the dog should end up. They differ from the spot only in the
    /// second row: x = 50 is on the water, so the dog is expected at the mesh's edge, about x =
    /// 39.6.
    /// </summary>
    [Theory]
    [InlineData("carrying", 15f, 10f, 15f, 10f)]
    [InlineData("carrying", 50f, 10f, 39.6f, 10f)]
    [InlineData("running", 15f, 10f, 15f, 10f)]
    [InlineData("swimming", -15f, 10f, -15f, 10f)]
    public void AnOrderInTheMiddleOfAFetchIsObeyedAtOnceAndTheDogStaysWhereItWasSent(string errand, float x, float z, float standX, float standZ)
    {
        // The place of the duck decides which stage can be caught: close by on land for carrying;
        // some 46 m from the dog's start for running, so that it is still well short at 25 m; 7 m
        // out on the water for swimming.
        var duckAt = errand switch
        {
            "carrying" => new Vector3(-8f, 0.1f, 14f),
            "running" => new Vector3(-30f, 0.1f, 35f),
            _ => new Vector3(47f, 0.05f, 20f),
        };
        using var arena = WithDogAndDuck(duckAt, out var dog, out var duck);
        var fetch = dog.GetComponent<DuckFetch>()!;
        // An enabled agent means the dog is on land, a disabled one that it is in the water. Each
        // condition picks a moment in mid-errand, so the order interrupts work under way.
        Func<bool> under = errand switch
        {
            "carrying" => () => fetch.Carrying && dog.agent!.Enabled,
            "running" => () => fetch.Busy && Flat(dog.Transform.Position, duckAt) < 25f,
            _ => () => fetch.Busy && !dog.agent!.Enabled && dog.Transform.Position.X > 41f,
        };
        arena.RunUntilOrFail(under, 60 * 15, $"the dog is {errand}");

        var use = arena.PlayerObject.GetComponent<PlayerUse>()!;
        var eye = new Vector3(0f, 1.6f, 0f);
        var spot = new Vector3(x, 0f, z);
        use.Use(arena.Registry!, eye, spot - eye);
        Assert.Equal("move", use.LastUse);
        var stand = new Vector3(standX, 0f, standZ);
        arena.RunUntilOrFail(() => Flat(dog.Transform.Position, stand) < 2.6f, 60 * 20, $"the dog runs to {stand}");
        Assert.False(fetch.Busy);
        Assert.False(fetch.Carrying);
        Assert.True(dog.agent!.isOnNavMesh);

        // It stays there, standing, well past the time it took to come back to heel.
        arena.StepSeconds(1f);
        // A dog that resumed its errand or went back to heel would move within these seconds.
        dog.AssertStandsFor(() => arena.Step(), 7f, $"where it was sent, {errand}");
        Assert.True(Flat(dog.Transform.Position, stand) < 2.6f, $"the dog at {dog.Transform.Position} stays at {stand}");
    }

    [Fact]
    public void TheUseKeyAtTheDogSwimmingBackWithADuckBringsItAshoreWhereItSetsTheDuckDownAndStays()
    {
        using var arena = WithDogAndDuck(new Vector3(47f, 0.05f, 20f), out var dog, out var duck);
        var fetch = dog.GetComponent<DuckFetch>()!;
        // Carrying with the agent off can only be the way back: the duck is taken and the dog is
        // still in the water.
        arena.RunUntilOrFail(() => fetch.Carrying && !dog.agent!.Enabled, 60 * 15, "the dog swims back with the duck");
        arena.StepSeconds(0.3f);
        // A swimming dog takes no command (its agent is off the mesh): the use key sends it to the water under it.
        var use = arena.PlayerObject.GetComponent<PlayerUse>()!;
        var eye = new Vector3(0f, 1.6f, 0f);
        use.Use(arena.Registry!, eye, dog.Transform.Position + Vector3.UnitY * 0.4f - eye);
        Assert.Equal("move", use.LastUse);

        arena.RunUntilOrFail(() => !fetch.Busy, 60 * 10, "the dog reaches the shore");
        Assert.True(dog.agent!.isOnNavMesh, $"the dog at {dog.Transform.Position} is back on the mesh");
        // The shore is at x = 40. The duck may lie up to 2 m to either side of it, whereas the
        // dog, checked below, must be on the landward side, where the mesh is.
        Assert.InRange(duck.Transform.Position.X, 38f, 42f);
        arena.StepSeconds(1f);
        dog.AssertStandsFor(() => arena.Step(), 6f, "on the shore");
        Assert.InRange(dog.Transform.Position.X, 38f, 40f);
    }
}
