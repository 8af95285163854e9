using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Tests.Platform.Engine;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void EulerTurnsForwardLikeTheWorldAxesSay(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Angles.Euler(x, y, z)));

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 100f, 5f)]
    [InlineData(45f, 270f, 180f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Angles.Euler(x, y, z);
        var back = Angles.Euler(Angles.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void ChildFollowsParentAndWorldPositionCanBeSet()
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Angles.Euler(0, 90, 0);
        var child = new GameObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        child.Transform.Position = new Vector3(10, 5, 0);
        Near(new Vector3(0, 5, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        var eye = new GameObject("eye");
        eye.Transform.Position = new Vector3(1, 2, 3);
        eye.Transform.LookAt(new Vector3(1, 2, 10), Vector3.UnitY);
        Near(Vector3.UnitZ, eye.Transform.Forward);
        Near(Vector3.UnitY, eye.Transform.Up);
        eye.Transform.LookAt(new Vector3(5, 2, 3), Vector3.UnitY);
        Near(Vector3.UnitX, eye.Transform.Forward);
    }
}
