/*
 * Checks the left and right gains that SpatialGain computes from volume, blend, distance and
 * listener, then plays a source through an AudioWorld to see the same falloff in the mixed
 * samples.
 */
using System.Numerics;
using DuckHunt.Platform.Audio;

namespace DuckHunt.Tests.Platform.Audio;

public sealed class SpatialGainTests
{
    /// <summary>
    /// The listener's right side points along +X, so a source on the Z axis reaches both ears
    /// equally.
    /// </summary>
    private static readonly ListenerPose AtOrigin = new(true, Vector3.Zero, Vector3.UnitX);

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(25f, 0.5f)]
    [InlineData(50f, 0f)]
    [InlineData(80f, 0f)]
    public void FullyPositionedSourceFallsOffLinearlyToMaxDistance(float distance, float expected)
    {
        var (left, right) = SpatialGain.For(0.8f, 1f, 50f, new Vector3(0, 0, distance), AtOrigin);

        Assert.Equal(0.8f * expected, left, 0.0001f);
        Assert.Equal(0.8f * expected, right, 0.0001f);
    }

    [Fact]
    public void BlendMixesTheFlatAndThePositionedLevels()
    {
        var far = new Vector3(0, 0, 25f);

        Assert.Equal((1f, 1f), SpatialGain.For(1f, 0f, 50f, far, AtOrigin));
        // Half flat at 1 and half positioned at 1 − 25 / 50 = 0.5 gives 0.75. With no listener,
        // below, the distance has no effect.
        Assert.Equal(0.75f, SpatialGain.For(1f, 0.5f, 50f, far, AtOrigin).Left, 0.0001f);
        Assert.Equal((1f, 1f), SpatialGain.For(1f, 1f, 50f, far, ListenerPose.None));
    }

    [Fact]
    public void SourceOnTheRightIsLouderInTheRightEar()
    {
        var (left, right) = SpatialGain.For(1f, 1f, 50f, new Vector3(10f, 0, 0), AtOrigin);

        // A distance of 10 out of 50 leaves 0.8, and the nearer ear gets it undiminished.
        Assert.Equal(0.8f, right, 0.0001f);
        Assert.True(left < 0.5f * right);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(10f, 0.25f)]
    [InlineData(30f, 0f)]
    public void MixFollowsTheListenerOnTheCamera(float listenerZ, float expectedLevel)
    {
        var output = new RecordingAudioOutput();
        using var w = new AudioWorld(output);
        var camera = new DuckHunt.Platform.Engine.GameObject("Main Camera");
        camera.AddComponent<AudioListener>();
        camera.Transform.Position = new Vector3(0, 0, listenerZ);
        var source = w.Source(AudioWorld.Tone(5f, level: 0.5f));
        source.spatialBlend = 1f;
        source.maxDistance = 20f;
        source.Play();

        w.Step(3);

        // At 10 out of 20 the 0.5 tone is halved to 0.25. The last sample is read, after the start
        // ramp.
        Assert.Equal(expectedLevel, output.Left[^1], 0.0001f);
    }
}
