/*
 * Plays the real gameplay scene frame by frame and checks the hunter's feet against the marsh's
 * ground and water. Each test makes a Hunt, which starts the game at a chosen level and runs it
 * until the walker has its capsule; Feet cannot be read before that. The tests then step the game,
 * with scripted keys and mouse or a teleport, and compare Feet with Ground, the start point or the
 * water level. Disposing the Hunt disposes the game with it.
 */
using System.Numerics;
using DuckHunt.Game.Flow;
using DuckHunt.Game.Framework;
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes.Marshes;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Physics;
using DuckHunt.Tests.Game;

namespace DuckHunt.Tests.Game.Scenes;

/// <summary>The hunter on the physics motor in the real gameplay scene, on a marsh's own terrain.</summary>
public class HunterInMarshTests
{
    private const string FellLine = "Hunt: the hunter fell below the ground at";

    private sealed class Hunt : IDisposable
    {
        /// <summary>
        /// The order matters: the level service goes into the world before the click that leads to
        /// scene 4, and Walker reaches through GameController.instance, which must exist by the
        /// time it is polled. The last wait is for the capsule, because Feet dereferences it.
        /// </summary>
        public Hunt(int level)
        {
            Game = new GameRun(before: world => world.SetService(new StartLevel(level)));
            Game.Click("AcceptButton");
            Game.WaitForScene(4, maxFrames: 30);
            Game.Host.RunUntil(() => Walker.capsule is not null, 10, "the walker's start");
            Info = MarshList.Info(level);
        }

        public GameRun Game { get; }

        public MarshInfo Info { get; }

        public FPSRigidBodyWalker Walker => GameController.instance!.player!.FindChild("Player")!.GetComponent<FPSRigidBodyWalker>()!;

        public GameObject CameraObject => GameController.instance!.player!.FindChild("Main Camera")!;

        /// <summary>
        /// The capsule's position is its centre, so half the height comes off: a capsule 2 m high
        /// centred at y = 5 has its feet at 4.
        /// </summary>
        public Vector3 Feet => Walker.capsule!.Position - new Vector3(0f, Walker.capsule.Height * 0.5f, 0f);

        /// <summary>The drawn and solid ground under (x, z): the terrain's triangles, not its height function.</summary>
        public float Ground(float x, float z)
        {
            // The ray runs from y = 300 down to -300 and is masked to the Ground layer, so things
            // on other layers cannot pass for ground.
            Assert.True(PhysicsWorld.Of(Game.World).Raycast(new Vector3(x, 300f, z), -Vector3.UnitY, 600f, LayerMask.Layer(HuntLayers.Ground), out var hit), $"no ground at ({x}, {z})");
            return hit.Point.Y;
        }

        public float HorizontalSpeed => new Vector2(Walker.Velocity.X, Walker.Velocity.Z).Length();

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    public void TheHunterStandsOnTheGroundAtTheStartLookingTheStartsWay(int level)
    {
        using var hunt = new Hunt(level);
        hunt.Game.StepSeconds(1f);
        for (int i = 0; i < MarshList.Count; i++)
            Assert.Equal(i == level, hunt.Game.World.Find($"Marsh{i}") is not null);
        var start = hunt.Info.StartPosition;
        var feet = hunt.Feet;
        Assert.InRange(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(feet.X, feet.Z)), 0f, 0.05f);
        Assert.True(hunt.Walker.grounded);
        Assert.InRange(feet.Y - hunt.Ground(feet.X, feet.Z), 0f, 0.05f);
        var look = hunt.CameraObject.Transform.Forward;
        // The look is flattened first so that pitch does not count; a dot product above 0.99
        // allows about 8 degrees to either side.
        Assert.True(Vector3.Dot(Vector3.Normalize(look with { Y = 0f }), hunt.Info.StartForward) > 0.99f, $"looking along {look}");
        Assert.Single(hunt.Game.World.Log.Lines, line => line == $"Hunt: level {level} \"{hunt.Info.Name}\" started");
        Assert.DoesNotContain(hunt.Game.World.Log.Lines, line => line.StartsWith(FellLine));
    }

    [Fact]
    public void WadingIntoTheLakeSlowsTheHunter()
    {
        using var hunt = new Hunt(0);
        var walker = hunt.Walker;
        hunt.Game.Input.Hold(Key.W);
        // NaN equals no speed, so if the hunter never gets into one of the two states, the
        // comparison at the end fails.
        float dry = float.NaN, deep = float.NaN, deepest = 0f;
        for (int f = 0; f < 600; f++)
        {
            hunt.Game.Step();
            float depth = hunt.Info.WaterLevel - hunt.Feet.Y;
            deepest = MathF.Max(deepest, depth);
            if (f == 30)
                Assert.True(depth < 0f, "the hunter starts on dry ground");
            // Frames up to 30 are left out, so the speed of setting off is not taken for walking
            // speed. Later readings overwrite earlier ones, and the last in each state is
            // compared.
            if (depth < 0f && f > 30)
                dry = hunt.HorizontalSpeed;
            if (depth > walker.wadeDepth)
                deep = hunt.HorizontalSpeed;
        }
        Assert.True(deepest > walker.wadeDepth, $"only {deepest} m into the water: the water is walked on");
        Assert.Equal(walker.walkSpeed, dry, 1);
        Assert.Equal(walker.walkSpeed * walker.wadeSpeedFactor, deep, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void AMinuteOfWalkingInCirclesNeverSinksIntoTheTerrain(int level)
    {
        using var hunt = new Hunt(level);
        var input = hunt.Game.Input;
        // The seed depends on the level alone, so a failing walk can be repeated.
        var random = new Random(level + 17);
        float path = 0f, turn = 0f;
        var last = hunt.Feet;
        input.Hold(Key.W);
        for (int f = 0; f < 60 * 60; f++)
        {
            // Every half second another circle: its turn rate, a strafe, a sprint, now and then a jump.
            if (f % 30 == 0)
            {
                // Next(4, 12) yields 4 to 11, so the turn is never zero and the path keeps bending
                // one way or the other.
                turn = random.Next(2) == 0 ? random.Next(4, 12) : -random.Next(4, 12);
                Set(input, Key.A, random.Next(4) == 0);
                Set(input, Key.D, random.Next(4) == 0);
                Set(input, Key.LeftShift, random.Next(3) == 0);
                if (random.Next(4) == 0)
                    input.Tap(Key.Space);
            }
            input.MoveMouseBy(new Vector2(turn, 0f));
            hunt.Game.Step();
            var feet = hunt.Feet;
            float ground = hunt.Ground(feet.X, feet.Z);
            Assert.True(feet.Y >= ground - 0.02f, $"frame {f}: feet at {feet}, {ground - feet.Y} m under the ground");
            path += Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(last.X, last.Z));
            last = feet;
        }
        // A hunter stuck in one place would pass the ground check, so the distance is tested too.
        // It is summed frame by frame, which makes circles count in full.
        Assert.True(path > 150f, $"walked only {path} m");
        Assert.DoesNotContain(hunt.Game.World.Log.Lines, line => line.StartsWith(FellLine));
    }

    private static void Set(ScriptedInput input, Key key, bool held)
    {
        if (held)
            input.Hold(key);
        else
            input.Release(key);
    }

    [Fact]
    public void AHunterBelowTheGroundIsPutBackAtTheStartAndItIsLogged()
    {
        using var hunt = new Hunt(3);
        hunt.Game.StepSeconds(1f);
        var start = hunt.Info.StartPosition;
        float x = start.X + 12f, z = start.Z - 7f;
        // The spot is nearly 14 m from the start across the ground, so the closeness asserted
        // below shows that he was moved back.
        hunt.Walker.Teleport(new Vector3(x, hunt.Ground(x, z) - 4f, z));
        hunt.Game.Host.RunUntil(() => hunt.Game.World.Log.Lines.Any(line => line.StartsWith(FellLine)), 20, "the rescue");
        hunt.Game.StepSeconds(1f);
        var feet = hunt.Feet;
        Assert.InRange(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(feet.X, feet.Z)), 0f, 0.05f);
        Assert.True(hunt.Walker.grounded);
        Assert.InRange(feet.Y - hunt.Ground(feet.X, feet.Z), 0f, 0.05f);
        // A rescue that let him fall again would log a second line.
        Assert.Single(hunt.Game.World.Log.Lines, line => line.StartsWith(FellLine));
    }
}
