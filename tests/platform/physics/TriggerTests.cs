/*
 * Checks that trigger enter and exit events reach both objects, once per visit. Zone builds a
 * floor, a trigger box and a ball outside it, with a Recorder on each of the two that logs the
 * events it hears. The tests move, disable or destroy the ball, step the host so that the physics
 * notices, and compare the logs in order.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Platform.Physics;

public class TriggerTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Events = [];

        public override void OnTriggerEnter(Component other) => Events.Add("enter " + other.GameObject.Name);

        public override void OnTriggerExit(Component other) => Events.Add("exit " + other.GameObject.Name);
    }

    private static TestHost Zone(out Recorder zone, out Recorder ball, out Rigidbody body)
    {
        Recorder z = null!, b = null!;
        Rigidbody r = null!;
        var host = PhysicsRig.Host(_ =>
        {
            PhysicsRig.Floor();
            // The zone spans x and z from -2 to 2 and y from 0 to 2, so the ball at x = 10 starts
            // well outside.
            var trigger = PhysicsRig.Box("zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
            trigger.IsTrigger = true;
            z = trigger.GameObject.AddComponent<Recorder>();
            var sphere = PhysicsRig.Sphere("ball", new Vector3(10f, 0.5f, 0f), 0.5f);
            b = sphere.GameObject.AddComponent<Recorder>();
            r = sphere.GameObject.AddComponent<Rigidbody>();
            // Kinematic and without gravity, the ball stays where a test puts it through its
            // Transform.
            r.isKinematic = true;
            r.useGravity = false;
        });
        (zone, ball, body) = (z, b, r);
        return host;
    }

    [Fact]
    public void BothSidesHearTheEnterAndTheExit()
    {
        using var host = Zone(out var zone, out var ball, out _);
        host.Step(5);
        Assert.Empty(zone.Events);
        ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
        host.Step(3);
        Assert.Equal(["enter ball"], zone.Events);
        Assert.Equal(["enter zone"], ball.Events);
        ball.Transform.Position = new Vector3(10f, 0.5f, 0f);
        host.Step(3);
        Assert.Equal(["enter ball", "exit ball"], zone.Events);
        Assert.Equal(["enter zone", "exit zone"], ball.Events);
    }

    [Fact]
    public void ABodyAsleepInsideStaysInsideAndIsSeenLeavingWhenDisabled()
    {
        using var host = Zone(out var zone, out _, out var body);
        body.isKinematic = false;
        body.useGravity = true;
        // The ball has radius 0.5, so at y = 0.5 it rests on the floor inside the zone and can
        // fall asleep there.
        body.MovePosition(new Vector3(0f, 0.5f, 0f));
        host.RunUntil(() => body.IsSleeping, 600, "the ball falls asleep on the floor");
        host.Step(30);
        // A sleeping body must cause neither an exit nor a second enter, even after 30 more
        // frames.
        Assert.Equal(["enter ball"], zone.Events);
        body.GameObject.SetActive(false);
        host.Step(2);
        Assert.Equal(["enter ball", "exit ball"], zone.Events);
    }

    [Fact]
    public void ADestroyedVisitorLeaves()
    {
        using var host = Zone(out var zone, out var ball, out _);
        ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
        host.Step(2);
        host.World.Destroy(ball.GameObject);
        host.Step(2);
        // The exit still carries the name of the destroyed ball.
        Assert.Equal(["enter ball", "exit ball"], zone.Events);
    }

    [Fact]
    public void IgnoredPairsDoNotTrigger()
    {
        using var host = Zone(out var zone, out var ball, out _);
        // Set while the two are apart, so the pair is already ignored when the ball arrives.
        host.Physics().IgnoreCollision(zone.GetComponent<Collider>()!, ball.GetComponent<Collider>()!);
        ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
        host.Step(3);
        Assert.Empty(zone.Events);
    }
}
