/*
 * Checks what DuckFlocks.Spawn builds and how it runs: the ducks' tags, parts and voices, the
 * error for a plan that cannot fly, and the memory used in steady flight. Most tests get a small
 * flock from MallardFlockScene and step it by frames, while the failing plans call Spawn directly
 * so that the exception can be caught.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Tests.Game.Hunt;

public sealed class DuckFlocksTests
{
    [Fact]
    public void SpawnMakesTaggedDucksOfBothKindsWithTheirBirdBehaviour()
    {
        using var scene = new MallardFlockScene(MallardFlockScene.Plan(birds: 7));
        var ducks = scene.Ducks;
        Assert.Equal(7, ducks.Count);
        Assert.Same(scene.Level, scene.Flock.GameObject.Parent);
        foreach (var duck in ducks)
        {
            Assert.Equal(("Duck", "duck", HuntLayers.Duck), (duck.Name, duck.Tag, duck.Layer));
            Assert.NotNull(duck.GetComponent<FlockBird>());
            Assert.NotNull(duck.GetComponent<DuckWings>());
        }
        // Only the bird object answers to "duck": its model parts are not counted as more ducks.
        var tagged = new List<GameObject>();
        scene.World.FindObjectsWithTag("duck", tagged);
        // Compares order as well as content, so the tag search must return the ducks just as the
        // scene lists them.
        Assert.Equal(ducks, tagged);
        var bodies = ducks.Select(d => d.FindChild(DuckModel.ModelName)!.GetComponent<MeshRenderer>()!.Mesh!.Name).ToList();
        Assert.Contains("Drake Body", bodies);
        Assert.Contains("Hen Body", bodies);
        Assert.Equal(7, scene.Flock.Birds.Count);
    }

    [Fact]
    public void SomeDucksQuackNowAndThenFromWhereTheyFly()
    {
        using var scene = new MallardFlockScene(MallardFlockScene.Plan(birds: 9));
        // A duck without an AudioSource gives null, which OfType drops, so only the ducks with a
        // voice are left.
        var voices = scene.Ducks.Select(d => d.GetComponent<AudioSource>()).OfType<AudioSource>().ToList();
        Assert.InRange(voices.Count, 2, 5);
        Assert.All(voices, v => Assert.Equal(1f, v.spatialBlend));
        var heard = new HashSet<AudioSource>();
        // Looks after every frame for forty seconds, as a short quack could start and end between
        // wider samples. The set counts a voice once however often it plays.
        for (int f = 0; f < 60 * 40; f++)
        {
            scene.Step(1);
            foreach (var v in voices)
                if (v.IsPlaying)
                    heard.Add(v);
        }
        Assert.Equal(voices.Count, heard.Count);
    }

    /// <summary>
    /// Each row spoils one value of an otherwise usable plan, so the failure can be traced to that
    /// value.
    /// </summary>
    public static TheoryData<string, FlockPlan> UnflyableSpecs => new()
    {
        { "no birds", MallardFlockScene.Plan() with { BirdCount = 0 } },
        { "ground up to the ceiling", MallardFlockScene.Plan() with { GroundHeight = static (x, _) => x > 20f ? 30f : 0f } },
        { "flat airspace", MallardFlockScene.Plan() with { HalfSize = new Vector3(40f, 0f, 40f) } },
    };

    [Theory]
    [MemberData(nameof(UnflyableSpecs))]
    public void AFlockThatCannotFlyFailsWhenTheLevelIsBuilt(string what, FlockPlan plan)
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        var level = new GameObject("Level");
        // The error must come out of Spawn itself, with no frame stepped, and must carry the
        // flock's name so that a bad level can be found.
        var error = Assert.ThrowsAny<Exception>(() => DuckFlocks.Spawn(level, plan));
        Assert.True(error.Message.Contains("Mallards"), $"{what}: the error does not name the flock: {error.Message}");
    }

    [Fact]
    public void SteadyFlightOfAFlockOfMallardsAllocatesNothing()
    {
        using var scene = new MallardFlockScene(MallardFlockScene.Plan(birds: 12, FlockFormation.Cloud));
        // The first 300 frames are a warm-up: buffers that grow and code compiled on first use
        // would otherwise count against steady flight.
        scene.Step(300);
        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it, and work done on another thread would not show up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Step(900);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
