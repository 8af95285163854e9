/*
 * Checks that vectors and quaternions convert to Jitter's types and back unchanged, and that both
 * libraries turn a vector alike.
 */
using System.Numerics;
using DuckHunt.Platform.Physics;
using Jitter2.LinearMath;

namespace DuckHunt.Tests.Platform.Physics;

public class JitterConvertTests
{
    [Fact]
    public void VectorsAndRotationsSurviveTheRoundTripAndTurnAlike()
    {
        var v = new Vector3(1.5f, -2f, 3.25f);
        Assert.Equal(v, v.ToJitter().ToNumerics());
        var q = Quaternion.CreateFromYawPitchRoll(0.3f, -0.7f, 1.1f);
        Assert.Equal(q, q.ToJitter().ToNumerics());
        var jv = v.ToJitter();
        var jq = q.ToJitter();
        // A mirrored component order could survive the round trip, so the rotation itself is
        // compared too.
        var turned = JVector.Transform(in jv, in jq).ToNumerics();
        Assert.True(Vector3.Distance(Vector3.Transform(v, q), turned) < 1e-5f);
    }
}
