/*
 * Exercises Rigidbody in a hosted physics scene: kinematic and dynamic motion, switching off and
 * destroying, forces, interpolation, changes made during a step, and repeatability. Scenes are
 * built in the callback given to PhysicsRig.Host, and the tests then step the host and read
 * transforms, velocities and raycasts. Physics advances in fixed 50 Hz steps while frames usually
 * come at 60 Hz, so a frame may contain no step, and moving bodies are checked against ranges.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Platform.Physics;

public class BodyTests
{
    /// <summary>
    /// Kinematic and without gravity, the body hovers where its transform puts it. A test that
    /// wants it to move by itself clears isKinematic, and turns useGravity back on if it should
    /// fall.
    /// </summary>
    private static Rigidbody Duck(Vector3 at)
    {
        var sphere = PhysicsRig.Sphere("duck", at, 0.3f);
        var body = sphere.GameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        return body;
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformAndFallsOnceDynamic()
    {
        Rigidbody duck = null!;
        using var host = PhysicsRig.Host(_ =>
        {
            PhysicsRig.Floor();
            duck = Duck(new Vector3(0f, 10f, 0f));
        });
        host.Step(30);
        Assert.Equal(10f, duck.Transform.Position.Y, 4);
        // Twenty frames of 0.1 m bring the duck to x = 2 at about 6 m/s, the speed it should carry
        // on with once dynamic.
        for (int i = 0; i < 20; i++)
        {
            duck.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.Step();
        }
        var physics = host.Physics();
        // The ray comes down at the new x and must meet the top of the sphere, 10 + 0.3, which
        // shows that the collider followed the transform.
        Assert.True(physics.Raycast(new Vector3(2f, 20f, 0f), -Vector3.UnitY, 50f, LayerMask.Everything, out var hit));
        Assert.Same(duck, hit.Rigidbody);
        Assert.Equal(10.3f, hit.Point.Y, 2);

        duck.isKinematic = false;
        duck.useGravity = true;
        // Under ordinary gravity half a second of fall is about 1.2 m and ends near 4.9 m/s, so
        // the duck should be around 8.8 m up.
        host.StepSeconds(0.5f);
        Assert.InRange(duck.Transform.Position.Y, 8f, 9.5f);
        Assert.True(duck.velocity.Y < -3f);
        Assert.True(duck.velocity.X > 3f, "a hit duck keeps the speed it flew at");
        host.StepSeconds(3f);
        // At rest the centre lies one radius above the floor.
        Assert.Equal(0.3f, duck.Transform.Position.Y, 1);
    }

    [Fact]
    public void ABodySwitchedOffLeavesTheWorldAndComesBackWhereItIsPutAtRestAndDestroyedItIsGone()
    {
        Rigidbody ball = null!;
        using var host = PhysicsRig.Host(_ =>
        {
            PhysicsRig.Floor();
            ball = PhysicsRig.Sphere("ball", new Vector3(0f, 5f, 0f), 0.3f).GameObject.AddComponent<Rigidbody>();
        });
        var physics = host.Physics();
        // The ball is included in this count, hence one less at the end.
        int bodies = physics.Native.RigidBodies.Count;
        host.StepSeconds(0.5f);
        Assert.True(ball.velocity.Y < -2f);

        ball.GameObject.SetActive(false);
        // The ray may still hit the floor, so only a hit on the ball itself is a failure.
        Assert.False(physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, 50f, LayerMask.Everything, out var hit) && hit.Rigidbody == ball);
        host.Step(10);
        // Moved while switched off: on return the body must take this place, not the one where it
        // left the world, and must have lost its fall speed.
        ball.Transform.Position = new Vector3(3f, 8f, 0f);
        ball.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, ball.velocity);
        Assert.True(physics.Raycast(new Vector3(3f, 20f, 0f), -Vector3.UnitY, 50f, LayerMask.Everything, out hit));
        Assert.Same(ball, hit.Rigidbody);
        host.StepSeconds(0.5f);
        Assert.InRange(ball.Transform.Position.Y, 5f, 7.5f);
        Assert.Equal(3f, ball.Transform.Position.X, 3);

        // Off, then destroyed: nothing of it stays behind in the Jitter2 world.
        ball.GameObject.SetActive(false);
        host.World.Destroy(ball.GameObject);
        // The count is read after one more step, so that the destruction has taken effect.
        host.Step();
        Assert.Equal(bodies - 1, physics.Native.RigidBodies.Count);
    }

    [Fact]
    public void AMovingKinematicBodyCarriesTheVelocityThatMovesIt()
    {
        Rigidbody duck = null!;
        using var host = PhysicsRig.Host(_ => duck = Duck(new Vector3(0f, 10f, 0f)));
        host.Step();
        for (int i = 0; i < 10; i++)
        {
            duck.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.Step(); // at 60 Hz the 50 Hz step sees 0.1 m per frame as up to 6 m/s
        }
        Assert.InRange(duck.velocity.X, 4f, 7f);
    }

    [Fact]
    public void ForcesAndImpulsesMoveADynamicBody()
    {
        Rigidbody a = null!, b = null!;
        using var host = PhysicsRig.Host(_ =>
        {
            a = Duck(new Vector3(0f, 10f, 0f));
            b = Duck(new Vector3(5f, 10f, 0f));
        });
        foreach (var body in new[] { a, b })
        {
            body.isKinematic = false;
            body.mass = 2f;
        }
        // A mass of 2 tells the modes apart: an impulse of 4 gives 4 / 2 = 2 m/s, while a velocity
        // change ignores mass and gives 4. No step runs in between, so velocity must show the
        // result at once.
        a.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        b.AddForce(new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
        Assert.Equal(2f, a.velocity.X, 3);
        Assert.Equal(4f, b.velocity.X, 3);
    }

    [Fact]
    public void FrozenRotationKeepsTheBodyUpright()
    {
        Rigidbody body = null!;
        using var host = PhysicsRig.Host(_ =>
        {
            PhysicsRig.Floor();
            var box = PhysicsRig.Box("crate", new Vector3(0f, 2f, 0f), Vector3.One);
            body = box.GameObject.AddComponent<Rigidbody>();
            body.freezeRotation = true;
        });
        // The push acts 0.5 m above the crate's centre and would tip it, and the torque turns it
        // the same way or back. The rotation is compared exactly, so not even a small turn is
        // accepted.
        body.AddForceAtPosition(new Vector3(0f, 0f, 5f), new Vector3(0f, 2.5f, 0f), ForceMode.Impulse);
        body.AddTorque(new Vector3(10f, 0f, 0f), ForceMode.Impulse);
        host.StepSeconds(1f);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
    }

    [Fact]
    public void InterpolatedBodiesAreDrawnBetweenSteps()
    {
        Rigidbody body = null!;
        using var host = PhysicsRig.Host(_ =>
        {
            body = Duck(Vector3.Zero);
            body.isKinematic = false;
            body.useGravity = false;
            body.interpolate = true;
        });
        body.velocity = new Vector3(1f, 0f, 0f);
        var seen = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            // At 240 frames a second a 50 Hz step comes every 4.8 frames, so without interpolation
            // the position would stand still for several frames in a row.
            host.Host.Step(1f / 240f);
            seen.Add(body.Transform.Position.X);
        }
        // Every drawn frame moves on, though a step comes only every fifth frame or so.
        for (int i = 5; i < seen.Count; i++)
            Assert.True(seen[i] > seen[i - 1], $"frame {i}: {seen[i]} after {seen[i - 1]}");
    }

    /// <summary>
    /// Asks for three changes from inside a trigger callback: the other body becomes dynamic and
    /// gains a collider, and this object's own collider is disabled.
    /// </summary>
    private sealed class MidStepChanger : Component
    {
        public bool Fired;

        public override void OnTriggerEnter(Component other)
        {
            // Inside the step's trigger pass: these must wait until the step is over, not throw.
            Fired = true;
            other.GetComponent<Rigidbody>()!.isKinematic = false;
            other.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
            GameObject.GetComponent<Collider>()!.Enabled = false;
        }
    }

    [Fact]
    public void ChangesRequestedDuringAStepApplyAfterIt()
    {
        MidStepChanger changer = null!;
        Rigidbody duck = null!;
        using var host = PhysicsRig.Host(_ =>
        {
            var zone = PhysicsRig.Box("zone", Vector3.Zero, new Vector3(2f));
            zone.IsTrigger = true;
            changer = zone.GameObject.AddComponent<MidStepChanger>();
            duck = Duck(new Vector3(0f, 0f, 0f));
        });
        var physics = host.Physics();
        bool addedInsideJitterStep = false;
        // The event comes with every native step, so the flag limits the handler to adding a
        // single sphere.
        physics.Native.PostStep += _ =>
        {
            if (addedInsideJitterStep)
                return;
            addedInsideJitterStep = true;
            PhysicsRig.Sphere("late", new Vector3(0f, 5f, 0f), 0.5f);
        };
        // Two frames at 60 Hz last about 33 ms, enough for at least one 20 ms step.
        host.Step(2);
        Assert.True(changer.Fired);
        Assert.False(duck.isKinematic);
        // The duck's own sphere and the box added in the callback.
        Assert.Equal(2, duck.Colliders.Count);
        // The ray ends at height 4, well above the duck and the zone, so only the late sphere can
        // be in its way.
        Assert.True(physics.Raycast(new Vector3(0f, 9f, 0f), -Vector3.UnitY, 5f, LayerMask.Everything, out var hit));
        Assert.Equal("late", hit.GameObject.Name);
        Assert.False(physics.Raycast(new Vector3(3f, 0f, 0f), -Vector3.UnitX, 1.5f, LayerMask.Everything, out _, hitTriggers: true));
    }

    /// <summary>
    /// Each call builds its own host and scene and returns the final poses in the order the bodies
    /// were created.
    /// </summary>
    private static List<(Vector3, Quaternion)> RunPile(int steps)
    {
        var bodies = new List<Rigidbody>();
        using var host = PhysicsRig.Host(_ =>
        {
            PhysicsRig.Floor();
            for (int i = 0; i < 12; i++)
            {
                // Crates are offset and rotated by index so that they knock into each other as
                // they fall. Repeatability is thus tested on contacts, not just on free fall.
                var box = PhysicsRig.Box("crate" + i, new Vector3(0.3f * (i % 3), 1f + 1.1f * i, 0.2f * (i % 2)), Vector3.One);
                box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f * i, 0.05f * i, 0f);
                bodies.Add(box.GameObject.AddComponent<Rigidbody>());
            }
            var mover = Duck(new Vector3(-3f, 0.5f, 0f));
            bodies.Add(mover);
        });
        for (int i = 0; i < steps; i++)
        {
            // The last body is the kinematic mover. Over 240 frames of 0.02 m it goes from x = -3
            // to 1.8, through the foot of the pile.
            bodies[^1].Transform.Position += new Vector3(0.02f, 0f, 0f);
            host.Step();
        }
        // The poses are copied out as values before the host is disposed on return.
        return bodies.ConvertAll(b => (b.Transform.Position, b.Transform.Rotation));
    }

    [Fact]
    public void TheSameSceneSteppedTwiceEndsInTheSamePoses()
    {
        var first = RunPile(240);
        var second = RunPile(240);
        // Positions and rotations are compared without tolerance, so the slightest difference
        // between the runs fails.
        Assert.Equal(first, second);
        // The first crate starts at height 1; finding it lower shows that the pile really moved.
        Assert.True(first[0].Item1.Y < 1f);
    }
}
