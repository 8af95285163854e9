/*
 * Checks that finishing a marsh refuses a duck that lacks a collider, a rigid body or a bird
 * behaviour, and that the error names the duck, the marsh and the missing thing. BuildWithDuck
 * leaves out one part and hands back what Finish threw, or null.
 */
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Game.Scenes;

public class LevelBuilderCheckTests
{
    /// <summary>A marsh's builder that adds one hand-made duck, lacking what <paramref name="missing"/> names, before it finishes.</summary>
    private static Exception? BuildWithDuck(string missing)
    {
        // Recorded inside the scene callback and kept in a local, so the exception reaches the
        // test as a value and does not break the host's start.
        Exception? error = null;
        using var host = TestHost.WithScene(_ =>
        {
            var kit = new MarshKit(MarshList.Info(2), seed: 2);
            var flock = new GameObject("Stray Flock", kit.Root);
            if (missing != "bird behaviour")
                flock.AddComponent<FlockBird>();
            var duck = new GameObject("Teal 7", flock) { Tag = DuckFlocks.DuckTag };
            if (missing != "collider")
                duck.AddComponent<SphereCollider>();
            if (missing != "rigid body")
                duck.AddComponent<Rigidbody>();
            error = Record.Exception(() => kit.Finish());
        }).Start();
        return error;
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("rigid body")]
    [InlineData("bird behaviour")]
    public void ADuckWithoutWhatTheShotNeedsFailsTheBuildNamingIt(string missing)
    {
        var error = BuildWithDuck(missing);
        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("\"Teal 7\"", error.Message);
        Assert.Contains("\"Marsh2\"", error.Message);
        Assert.Contains(missing, error.Message);
    }

    /// <summary>
    /// "nothing" matches none of the three conditions, so the duck gets all its parts.
    /// </summary>
    [Fact]
    public void ADuckWithItsColliderBodyAndABirdBehaviourAboveItBuilds() => Assert.Null(BuildWithDuck("nothing"));
}
