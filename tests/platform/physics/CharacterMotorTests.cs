/*
 * Drives a CharacterMotor through small physics scenes and checks where it ends up, whether it is
 * grounded and what it touched. Walk builds the floor, the scene a test asks for, and a player
 * carrying the motor and a Walker, which calls Move once per update. The tests then step the host
 * and read the motor's state or the Walker's copy of the last collision flags. Walker fields set
 * after Walk returns steer the frames stepped from then on.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Tests.Platform.Physics;

public class CharacterMotorTests
{
    private const float Speed = 3f;

    /// <summary>Walks towards +z at <see cref="Speed"/> with gravity, as a player rig would, every frame.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Direction = Vector3.UnitZ;
        /// <summary>
        /// Downward speed in m/s, positive when falling; OnUpdate subtracts it from the move.
        /// </summary>
        public float FallSpeed;
        public CollisionFlags Flags;

        public override void OnUpdate()
        {
            var motor = GetComponent<CharacterMotor>()!;
            float dt = Time.DeltaTime;
            // IsGrounded is read before this frame's Move. On the ground a constant 2 m/s presses
            // the player down, so it keeps contact and no speed builds up; in the air gravity
            // accumulates.
            FallSpeed = motor.IsGrounded ? 2f : FallSpeed + 9.81f * dt;
            Flags = motor.Move(Direction * Speed * dt - new Vector3(0f, FallSpeed * dt, 0f));
        }
    }

    private static TestHost Walk(Action build, out CharacterMotor motor, out Walker walker, Vector3? start = null)
    {
        // A lambda cannot capture out parameters, so the build fills these locals and they are
        // copied out once the host has started.
        CharacterMotor m = null!;
        Walker w = null!;
        var host = PhysicsRig.Host(_ =>
        {
            PhysicsRig.Floor();
            build();
            var player = new GameObject("player") { Tag = "Player" };
            player.Transform.Position = start ?? new Vector3(0f, 0.5f, 0f);
            m = player.AddComponent<CharacterMotor>();
            m.Radius = 0.4f;
            m.Height = 1.8f;
            w = player.AddComponent<Walker>();
        });
        (motor, walker) = (m, w);
        return host;
    }

    [Fact]
    public void WalksOnFlatGroundAtTheWantedSpeedAndStaysGrounded()
    {
        using var host = Walk(() => { }, out var motor, out _);
        // The player starts 0.5 m up, so the first second lets it land. Two seconds at 3 m/s then
        // give at most about 6 m.
        host.StepSeconds(1f);
        Assert.True(motor.IsGrounded);
        Assert.InRange(motor.Transform.Position.Y, 0f, 0.05f);
        host.StepSeconds(1f);
        Assert.Equal(Speed, motor.Velocity.Z, 1);
        Assert.InRange(motor.Transform.Position.Z, 5f, 6.1f);
        Assert.True(motor.GroundNormal.Y > 0.99f);
    }

    [Fact]
    public void ClimbsAWalkableSlope()
    {
        using var host = Walk(() => PhysicsRig.Ramp(25f, 2f), out var motor, out _);
        host.StepSeconds(3f);
        float z = motor.Transform.Position.Z;
        Assert.True(z > 7f, $"only reached z = {z}");
        // On the ramp, the feet are at the ramp's height there (within the skin and the cap's curve).
        float rampHeight = (z - 2f) * MathF.Tan(25f * MathF.PI / 180f);
        // At z = 8 the ramp is 6 * tan 25° = 2.80 m high, so feet between 2.75 and 3.00 m pass.
        Assert.InRange(motor.Transform.Position.Y, rampHeight - 0.05f, rampHeight + 0.2f);
        Assert.True(motor.IsGrounded);
    }

    [Fact]
    public void IsRefusedByASlopeSteeperThanTheLimit()
    {
        using var host = Walk(() => PhysicsRig.Ramp(60f, 2f), out var motor, out _);
        host.StepSeconds(3f);
        // A cap of radius 0.4 standing on the floor touches the 60° face at about z = 1.77. The
        // lower bound shows that the player did walk up to it.
        Assert.InRange(motor.Transform.Position.Z, 1f, 2.2f);
        Assert.True(motor.Transform.Position.Y < 0.5f, $"climbed to {motor.Transform.Position.Y}");
    }

    [Fact]
    public void StopsAtAWallAndSlidesAlongIt()
    {
        using var host = Walk(() => PhysicsRig.Box("wall", new Vector3(0f, 2f, 3f), new Vector3(20f, 4f, 1f)), out var motor, out var walker);
        // The diagonal gives about 2.12 m/s on each axis, so three seconds allow some 6.4 m along
        // x, short of the wall's end at x = 10.
        walker.Direction = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        host.StepSeconds(3f);
        var p = motor.Transform.Position;
        // The wall's near face is at z = 3 - 0.5 = 2.5, and the radius holds the capsule's centre
        // 0.4 m before it.
        Assert.InRange(p.Z, 2.5f - 0.4f - 0.05f, 2.5f - 0.4f);
        Assert.True(p.X > 4f, $"did not slide along the wall: x = {p.X}");
        // Flags hold the result of the last Move alone, so one call must report both wall and
        // floor.
        Assert.True(walker.Flags.HasFlag(CollisionFlags.Sides));
        Assert.True(walker.Flags.HasFlag(CollisionFlags.Below));
    }

    /// <summary>
    /// The two heights lie on either side of the motor's step limit, which Walk leaves at its
    /// default.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void ClimbsAStepUpToTheStepOffset(float stepHeight, bool climbs)
    {
        using var host = Walk(() => PhysicsRig.Box("step", new Vector3(0f, stepHeight / 2f, 5f), new Vector3(10f, stepHeight, 4f)), out var motor, out _);
        host.StepSeconds(2f); // 6 m: on top of the step, which runs from z = 3 to 7
        var p = motor.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 5f, $"z = {p.Z}");
            Assert.InRange(p.Y, stepHeight - 0.01f, stepHeight + 0.05f);
            Assert.True(motor.IsGrounded);
        }
        else
        {
            Assert.InRange(p.Z, 2.5f, 3f - 0.4f);
            Assert.True(p.Y < 0.05f);
        }
    }

    [Fact]
    public void StartingInsideAPropItIsPushedOut()
    {
        // The crate fills z from 0 to 1 and the player starts at its face, so the capsule reaches
        // 0.4 m into it.
        using var host = Walk(() => PhysicsRig.Box("crate", new Vector3(0f, 0.5f, 0.5f), Vector3.One), out var motor, out var walker, start: new Vector3(0f, 0f, 0f));
        walker.Direction = Vector3.Zero;
        host.Step(5);
        // Clear means about 0.4 m in front of the face at z = 0, or on top at y = 1; leaving
        // sideways would not pass.
        Assert.True(motor.Transform.Position.Z < -0.35f || motor.Transform.Position.Y > 0.9f, $"still inside at {motor.Transform.Position}");
    }

    [Fact]
    public void RaysHitTheCharactersCapsule()
    {
        using var host = Walk(() => { }, out var motor, out var walker);
        walker.Direction = Vector3.Zero;
        host.Step(5);
        Assert.True(host.Physics().Raycast(new Vector3(0f, 1f, -10f), Vector3.UnitZ, 20f, LayerMask.Everything, out var hit));
        Assert.Equal("Player", hit.GameObject.Tag);
        Assert.Same(motor.Collider, hit.Collider);
    }

    [Fact]
    public void CrossesRollingTerrainWithoutSinkingIntoIt()
    {
        static float Hills(float x, float z) => 0.6f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.25f);
        using var host = Walk(() =>
        {
            var ground = new GameObject("terrain");
            // With this offset the hills run from y = 0.4 to 1.6, so the floor Walk also builds,
            // at y = 0, stays underneath.
            ground.Transform.Position = new Vector3(0f, 1f, 0f);
            var terrain = ground.AddComponent<TerrainCollider>();
            (terrain.CellsX, terrain.CellsZ, terrain.CellSize, terrain.Height) = (40, 40, 1f, Hills);
        }, out var motor, out var walker, start: new Vector3(0.5f, 3f, -15f));
        walker.Direction = Vector3.Normalize(new Vector3(0.3f, 0f, 1f));
        for (int frame = 0; frame < 500; frame++)
        {
            host.Step();
            var p = motor.Transform.Position;
            // The terrain stands at x = z = 0, so world coordinates can go straight into Hills.
            float ground = 1f + Hills(p.X, p.Z);
            Assert.True(p.Y > ground - 0.03f, $"frame {frame}: feet at {p.Y}, ground at {ground}");
        }
        // Without this, a player stuck at its start would pass the height checks.
        Assert.True(motor.Transform.Position.Z > 5f, $"only reached z = {motor.Transform.Position.Z}");
        Assert.True(motor.IsGrounded);
    }
}
