/*
 * Checks the wing animation by geometry: TipInModel finds where a wing tip lies relative to the
 * model, and the tests compare that with the bird's flap angle in flight and with the folded pose
 * in a fall. Disabling FlockBird takes the duck out of flight, after which the test moves it down
 * by hand. Angle measures how far the model has turned.
 */
using System.Numerics;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;

namespace DuckHunt.Tests.Game.Hunt;

public sealed class DuckWingsTests
{
    /// <summary>The right wing's tip in the model's own space (x across, y up, z forward).</summary>
    private static Vector3 TipInModel(DuckWings wings, Transform wing, float side)
    {
        // Side is 1 for the right wing and -1 for the left, as the wings reach out along opposite
        // X directions.
        var tip = wing.TransformPoint(new Vector3(side * DuckModel.WingLength, 0f, -0.08f));
        var model = wings.Model!;
        // Takes off the model's position, rotation and scale in turn, so the duck's travel and
        // banking do not show in the result.
        return Vector3.Transform(tip - model.Position, Quaternion.Inverse(model.Rotation)) / DuckModel.ReadabilityScale;
    }

    [Fact]
    public void TheTwoWingsRiseAndFallWithTheFlapAngleAndMirrorEachOther()
    {
        using var scene = new MallardFlockScene(MallardFlockScene.Plan(birds: 3));
        var duck = scene.Ducks[1];
        var bird = duck.GetComponent<FlockBird>()!;
        var wings = duck.GetComponent<DuckWings>()!;
        Assert.Equal([DuckModel.LeftWingName, DuckModel.RightWingName],
            wings.Model!.GameObject.Children.Where(c => c.Name.Contains("Wing")).Select(c => c.Name));
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int f = 0; f < 240; f++)
        {
            scene.Step(1);
            var right = TipInModel(wings, wings.RightWing!, 1f);
            var left = TipInModel(wings, wings.LeftWing!, -1f);
            Assert.Equal(right.Y, left.Y, 3);
            Assert.Equal(right.X, -left.X, 3);
            // The tip's height follows the hinge angle the flock gives.
            float expected = DuckModel.Shoulder.Y + MathF.Sin(bird.FlapAngle * MathF.PI / 180f) * DuckModel.WingLength;
            // At a flap angle of 30 degrees the tip should stand half a wing length above the
            // shoulder. The match is to one decimal, looser than the mirror checks above.
            Assert.Equal(expected, right.Y, 1);
            lowest = MathF.Min(lowest, right.Y);
            highest = MathF.Max(highest, right.Y);
        }
        // Wings held still could pass the checks in the loop, so the tip must also cover a real
        // range of heights.
        Assert.True(highest - lowest > 0.2f, $"the wing tips moved only {highest - lowest:0.00} m");
    }

    [Fact]
    public void AHitBirdFoldsItsWingsAndTumblesWhileItFallsThenLiesStill()
    {
        using var scene = new MallardFlockScene(MallardFlockScene.Plan(birds: 4));
        scene.Step(120);
        var duck = scene.Ducks[2];
        var wings = duck.GetComponent<DuckWings>()!;
        // The open reach is checked first; without it the folded check below could pass on wings
        // that never opened.
        float spread = TipInModel(wings, wings.RightWing!, 1f).X;
        Assert.True(spread > 0.3f, $"the open wing reaches only {spread:0.00} m out");

        duck.GetComponent<FlockBird>()!.Enabled = false;
        // Taken before the fall begins, as the start from which the tumble is measured.
        var turned = wings.Model!.LocalRotation;
        // Sixty frames at 0.15 down make a drop of 9 units, moved before each step so that every
        // frame sees the bird falling.
        for (int f = 0; f < 60; f++)
        {
            // The rigid body's fall, as the physics would move the bird.
            duck.Transform.Position += new Vector3(0f, -0.15f, 0f);
            scene.Step(1);
        }
        Assert.Equal(1f, wings.Fold, 2);
        var right = TipInModel(wings, wings.RightWing!, 1f);
        var left = TipInModel(wings, wings.LeftWing!, -1f);
        Assert.True(MathF.Abs(right.X) < 0.16f && MathF.Abs(left.X) < 0.16f, $"folded tips at {right} and {left} stand off the body");
        Assert.True(right.Z < -0.2f, $"the folded wing should lie back along the body, its tip is at {right}");
        float tumbled = Angle(turned, wings.Model.LocalRotation);
        Assert.True(tumbled > 20f, $"the model turned only {tumbled:0} degrees while falling");

        // The duck is no longer moved, which stands for lying on the ground. Thirty frames let the
        // last turn die out before the resting pose is taken.
        scene.Step(30);
        var resting = wings.Model.LocalRotation;
        scene.Step(60);
        Assert.True(Angle(resting, wings.Model.LocalRotation) < 0.5f, "the model kept turning on the ground");
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute dot product. The cap
    /// at 1 keeps rounding from giving Acos a value it answers with NaN. A dot of 0.966 gives about
    /// 15 degrees, doubled to 30.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;
}
