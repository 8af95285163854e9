/*
 * Checks the interpolation and angle helpers at the places where they must stop, clamp or wrap.
 * SmoothDamp keeps its velocity in the caller's variable, so repeated calls must pass the same one
 * back.
 */
using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Tests.Platform.Engine;

public class InterpTests
{
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    public void LerpClampsItsFactor(float a, float b, float t, float expected) => Assert.Equal(expected, Interp.Lerp(a, b, t), 5);

    /// <summary>
    /// From 9 towards 10 a step of 3 would pass the target, so it ends at 10; a lower target turns
    /// the step downwards.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(0f, -10f, 4f, -4f)]
    public void MoveTowardsStepsWithoutPassing(float from, float to, float step, float expected) =>
        Assert.Equal(expected, Interp.MoveTowards(from, to, step), 5);

    [Fact]
    public void SmoothDampSettlesOnTheTargetWithoutOvershoot()
    {
        float v = 0f, x = 0f, highest = 0f;
        // 120 frames are 2 s, twenty times the smoothing time of 0.1 s, ample for settling.
        for (int i = 0; i < 120; i++)
        {
            x = Interp.SmoothDamp(x, 1f, ref v, 0.1f, 1f / 60f);
            highest = MathF.Max(highest, x);
        }
        Assert.True(highest <= 1f);
        Assert.Equal(1f, x, 3);
    }

    [Fact]
    public void SmoothDampWithZeroTimeJumps()
    {
        var v = Vector3.Zero;
        var p = Interp.SmoothDamp(Vector3.Zero, new Vector3(5f, 0f, 0f), ref v, 0f, 1f / 60f);
        Assert.Equal(5f, p.X, 3);
    }

    [Fact]
    public void SmoothDampHonoursItsSpeedLimit()
    {
        float v = 0f;
        float x = Interp.SmoothDamp(0f, 100f, ref v, 0.5f, 0.1f, maxSpeed: 2f);
        // The bound is the speed limit times the smoothing time, 2 x 0.5 = 1.
        Assert.True(x < 2f * 0.5f, $"moved {x}");
    }

    /// <summary>
    /// The remainder keeps its sign: -370 becomes -10. 400 wraps to 40 before clamping, so it does
    /// not end at 85.
    /// </summary>
    [Theory]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(95f, -85f, 85f, 85f)]
    [InlineData(400f, -85f, 85f, 40f)]
    public void ClampAngleWrapsByTheRemainderThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, Angles.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// From 350 to 10 the plain difference is -340; a full turn more gives 20. An exact half turn
    /// comes out positive.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngleTakesTheShortWay(float from, float to, float expected) => Assert.Equal(expected, Angles.DeltaAngle(from, to), 4);
}
