/*
 * Walks the rig over courses of real colliders and checks where the capsule ends up. A test passes
 * its course to WalkerOnPhysicsHost, which builds it before the rig and lets the body settle, then
 * holds keys and steps frames. Feet is the bottom of the capsule and Body.Position its centre, so
 * floor and step heights are checked on the first and wall distances on the second plus the
 * radius.
 */
using System.Numerics;
using DuckHunt.Platform.Input;
using DuckHunt.Tests.Platform.Physics;

namespace DuckHunt.Tests.Game.Framework;

/// <summary>The rig's walker on the real physics motor: flat ground, slopes, walls, steps and a jump.</summary>
public class WalkerOnPhysicsTests
{
    /// <summary>
    /// The gap in metres the checks allow between the resting body and a surface.
    /// </summary>
    private const float Skin = 0.03f;

    [Fact]
    public void WalksFlatGroundAtWalkSpeedWithItsFeetOnTheFloor()
    {
        using var rig = new WalkerOnPhysicsHost(() => PhysicsRig.Floor());
        rig.Input.Hold(Key.W);
        // Half a second to reach full speed, so the measured second holds no start-up.
        rig.StepSeconds(0.5f);
        float z = rig.Feet.Z;
        for (int f = 0; f < 60; f++)
        {
            rig.Step();
            Assert.True(rig.Walker.grounded, $"left the floor at frame {f}");
            Assert.InRange(rig.Feet.Y, 0f, 0.05f);
        }
        // Sixty frames are one second, so the distance covered equals the speed in metres a
        // second.
        Assert.Equal(rig.Walker.walkSpeed, rig.Feet.Z - z, 1);
        Assert.Equal(0f, rig.Feet.X, 3);
        Assert.True(rig.Walker.moving);
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(30f, true)]
    [InlineData(55f, false)]
    public void WalksUpAWalkableSlopeAndIsRefusedBySteepOne(float degrees, bool climbs)
    {
        const float foot = 2f;
        using var rig = new WalkerOnPhysicsHost(() =>
        {
            PhysicsRig.Floor();
            // The ramp begins at z 2, ahead of the start point, so the walker meets it already
            // moving.
            PhysicsRig.Ramp(degrees, foot, length: 30f);
        });
        rig.Input.Hold(Key.W);
        rig.StepSeconds(3f);
        var feet = rig.Feet;
        if (climbs)
        {
            Assert.True(feet.Z > foot + 5f, $"only reached z {feet.Z}");
            // On the ramp: the feet a capsule's rounding above the surface under the centre at most.
            float surface = (feet.Z - foot) * MathF.Tan(degrees * MathF.PI / 180f);
            Assert.InRange(feet.Y, surface - 0.05f, surface + 0.2f);
            Assert.True(rig.Walker.grounded);
        }
        else
        {
            // Both limits are needed: the body may press a little into the foot of the ramp, but
            // must gain neither height nor ground.
            Assert.True(feet.Y < 0.45f, $"climbed to {feet.Y}");
            Assert.True(feet.Z < foot + 0.5f, $"walked up to z {feet.Z}");
        }
    }

    [Fact]
    public void AWallIsNeverPassedAndTheWalkSlidesAlongIt()
    {
        // A thin wall across x = 1, met at an angle at sprint speed.
        using var rig = new WalkerOnPhysicsHost(() =>
        {
            PhysicsRig.Floor();
            // Centred at 1.05 and 0.1 thick, so the near face is at x 1. It is long enough in z
            // for the whole slide.
            PhysicsRig.Box("wall", new Vector3(1.05f, 1.5f, 0f), new Vector3(0.1f, 3f, 80f));
        });
        rig.Input.Hold(Key.W);
        rig.Input.Hold(Key.D);
        rig.Input.Hold(Key.LeftShift);
        for (int f = 0; f < 180; f++)
        {
            rig.Step();
            // Checked on every frame, because a body that went through and was pushed back would
            // look right at the end.
            Assert.True(rig.Body.Position.X + rig.Body.Radius <= 1f + 1e-3f, $"frame {f}: centre at x {rig.Body.Position.X}");
        }
        // The body must also rest against the wall, no more than 0.05 short of it, and not be held
        // off at a distance.
        Assert.InRange(rig.Body.Position.X, 1f - rig.Body.Radius - Skin - 0.02f, 1f - rig.Body.Radius);
        Assert.True(rig.Feet.Z > 6f, $"stuck at z {rig.Feet.Z}");
        Assert.True(rig.Walker.grounded);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.38f, true)]
    // Just above the step offset (0.4): a rounded cap once rode up such ledges edge by edge.
    [InlineData(0.45f, false)]
    [InlineData(0.65f, false)]
    public void ClimbsAStepUpToTheStepOffsetAndIsBlockedAbove(float height, bool climbs)
    {
        const float edge = 2f;
        using var rig = new WalkerOnPhysicsHost(() =>
        {
            PhysicsRig.Floor();
            // Half the height up and 10 beyond the edge, so the box stands on the floor with its
            // front face at z 2 and its top at the step height.
            PhysicsRig.Box("step", new Vector3(0f, height * 0.5f, edge + 10f), new Vector3(10f, height, 20f));
        });
        rig.Input.Hold(Key.W);
        rig.StepSeconds(2.5f);
        if (climbs)
        {
            Assert.InRange(rig.Feet.Y, height, height + Skin);
            Assert.True(rig.Feet.Z > edge + 3f, $"stuck at z {rig.Feet.Z}");
            Assert.True(rig.Walker.grounded);
        }
        else
        {
            Assert.InRange(rig.Feet.Y, 0f, 0.05f);
            // The front of the capsule has to reach the face, between 1.95 and 2.001, which shows
            // it was stopped by the step and not earlier.
            Assert.InRange(rig.Body.Position.Z + rig.Body.Radius, edge - Skin - 0.02f, edge + 1e-3f);
        }
    }

    [Fact]
    public void AJumpRisesToItsHeightLandsOnTheFloorAndDipsTheViewForTheLandingTime()
    {
        using var rig = new WalkerOnPhysicsHost(() => PhysicsRig.Floor());
        rig.StepSeconds(1f); // past the dip of the first frame on the ground
        Assert.Equal(0f, rig.View.landValue);
        float standing = rig.Feet.Y;
        rig.Input.Tap(Key.Space);
        rig.Step();
        Assert.True(rig.Walker.jumping);
        float peak = standing;
        // The condition runs after each frame, so it also serves to sample the highest point on
        // the way.
        rig.RunUntil(() =>
        {
            peak = MathF.Max(peak, rig.Feet.Y);
            return !rig.Walker.jumping;
        }, 120, "the landing");
        Assert.True(rig.Walker.grounded);
        Assert.Equal(rig.Walker.jumpHeight, peak - standing, 1);
        Assert.InRange(rig.Feet.Y, 0f, Skin);

        // The dip is counted in frames below zero, starting with the landing frame itself, since
        // the value is read before each step. It is compared with landTime at 60 frames a second,
        // give or take two frames.
        int dip = 0;
        float deepest = 0f;
        for (int f = 0; f < 60; f++)
        {
            if (rig.View.landValue < 0f)
                dip++;
            deepest = MathF.Min(deepest, rig.View.landValue);
            rig.Step();
        }
        Assert.InRange(dip, (int)(rig.View.landTime * 60f) - 2, (int)(rig.View.landTime * 60f) + 2);
        Assert.True(deepest < -0.1f, $"dip only {deepest}");
        Assert.Equal(0f, rig.View.landValue);
    }
}
