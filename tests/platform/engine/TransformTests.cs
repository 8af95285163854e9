/*
 * Checks the transform's maths and its bookkeeping: Euler angles, parent chains, look-at,
 * reparenting, world setters and the version number. Expected poses are either worked out by hand
 * or taken from Walk, which recomputes them from local values alone, so a stale world value shows
 * up as a difference. SameAsWalk makes that comparison, and Chain builds the nested objects it is
 * used on. Tests that create game objects start a host first and keep it until they end.
 */
using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;

namespace DuckHunt.Tests.Platform.Engine;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because rotated positions carry float rounding that exact equality
    /// would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A yaw of 90 degrees turns forward from +Z to +X, while a positive pitch of 90 tips it down
    /// to -Y.
    /// </summary>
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
        // A quaternion and its negative are the same rotation, hence the absolute value. The
        // rotations are compared rather than the angles, since different angles can describe one
        // rotation; 0.9999 allows about 1.6 degrees between them.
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

        // The parent's yaw turns the offset (0, 0, 2) into (2, 0, 0), and adding the parent's (10,
        // 0, 0) gives (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        child.Transform.Position = new Vector3(10, 5, 0);
        // The world offset from the parent is (0, 5, 0), and a yaw leaves a vertical offset
        // unchanged.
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
        // The target is now at (4, 0, 0) from the eye, so the second look must replace the first
        // turn, not add to it.
        eye.Transform.LookAt(new Vector3(5, 2, 3), Vector3.UnitY);
        Near(Vector3.UnitX, eye.Transform.Forward);
    }

    /// <summary>The world pose by walking the parent chain, as the transform did before it cached.</summary>
    private static (Vector3 Position, Quaternion Rotation) Walk(Transform t)
    {
        var position = t.LocalPosition;
        var rotation = t.LocalRotation;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            // Each step lifts the point from one parent's space into the next: scale, then rotate,
            // then translate. With uneven scales another order gives a different point.
            position = Vector3.Transform(position * p.LocalScale, p.LocalRotation) + p.LocalPosition;
            // The parent's rotation stands on the left so that the child's is applied first.
            // Normalizing keeps rounding from building up along a deep chain.
            rotation = Quaternion.Normalize(p.LocalRotation * rotation);
        }
        return (position, rotation);
    }

    /// <summary>
    /// Checks position, matrix and rotation separately, so one that is out of date cannot hide
    /// behind the others.
    /// </summary>
    private static void SameAsWalk(Transform t)
    {
        var (position, rotation) = Walk(t);
        Near(position, t.Position);
        Near(position, t.LocalToWorldMatrix.Translation);
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, t.Rotation)) > 0.9999f, $"rotation of {t.GameObject.Name}");
    }

    /// <summary>
    /// Returns the links root first, so the last entry is the deepest. Each link has its own offset
    /// and turn and an uneven scale, which makes a skipped or doubled ancestor visible.
    /// </summary>
    private static List<Transform> Chain(int depth)
    {
        var chain = new List<Transform>();
        GameObject? parent = null;
        for (int i = 0; i < depth; i++)
        {
            var o = new GameObject($"n{i}", parent);
            o.Transform.LocalPosition = new Vector3(i + 1, 0.5f * i, -i);
            o.Transform.LocalRotation = Angles.Euler(10f * i, 25f + i, 5f);
            o.Transform.LocalScale = new Vector3(1f + 0.1f * (i % 3), 1f, 0.9f);
            chain.Add(o.Transform);
            parent = o;
        }
        return chain;
    }

    /// <summary>
    /// The rows move the root of a short and of a long chain, a middle link, and with 12 and 11 the
    /// leaf itself.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(12, 0)]
    [InlineData(12, 5)]
    [InlineData(12, 11)]
    public void ReadsAfterAnAncestorMovesSeeTheMove(int depth, int moved)
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        var chain = Chain(depth);
        // Reading every pose before the move matters: a first read afterwards would be computed
        // fresh and could not be stale.
        foreach (var t in chain)
            SameAsWalk(t);

        chain[moved].LocalPosition += new Vector3(3f, -2f, 1f);
        // Only the leaf is compared here, before the same link changes again.
        SameAsWalk(chain[^1]);
        chain[moved].LocalRotation = Angles.Euler(0f, 70f, 20f);
        chain[moved].LocalScale = new Vector3(2f, 0.5f, 1f);
        // Middle links read after the leaf, and the leaf again after a second move.
        foreach (var t in chain)
            SameAsWalk(t);
        chain[0].Rotate(new Vector3(0f, 15f, 0f));
        SameAsWalk(chain[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingMovesTheSubtreeUnderItsNewParent(bool worldPositionStays)
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        var oldParent = new GameObject("old");
        oldParent.Transform.LocalPosition = new Vector3(5, 0, 0);
        var newParent = new GameObject("new");
        newParent.Transform.LocalPosition = new Vector3(0, 0, 10);
        newParent.Transform.LocalRotation = Angles.Euler(0, 90, 0);
        newParent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", oldParent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        var grandchild = new GameObject("grandchild", child);
        grandchild.Transform.LocalPosition = new Vector3(0, 1, 0);
        var before = child.Transform.Position;
        int version = grandchild.Transform.Version;

        child.SetParent(newParent, worldPositionStays);

        // Without keeping the world position, the local (1, 0, 0) is doubled to (2, 0, 0), turned
        // by the yaw to (0, 0, -2) and moved by (0, 0, 10) to (0, 0, 8).
        if (worldPositionStays)
            Near(before, child.Transform.Position);
        else
            Near(new Vector3(0, 0, 8), child.Transform.Position);
        SameAsWalk(grandchild.Transform);
        Assert.NotEqual(version, grandchild.Transform.Version);
        newParent.Transform.Position += new Vector3(0, 3, 0);
        SameAsWalk(grandchild.Transform);
        // The old parent is no longer in the grandchild's chain, so moving it must not shift the
        // grandchild.
        oldParent.Transform.Position += new Vector3(0, 3, 0);
        SameAsWalk(grandchild.Transform);
    }

    [Fact]
    public void VersionMarksAMoveOfTheObjectOrAnAncestorOnly()
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        var root = new GameObject("root");
        var body = new GameObject("body", root);
        var other = new GameObject("other");
        int seen = body.Transform.Version;

        other.Transform.Position = new Vector3(1, 2, 3);
        // Writing back the same value does not count as a move, and neither does reading the world
        // position below.
        body.Transform.LocalPosition = body.Transform.LocalPosition;
        _ = body.Transform.Position;
        Assert.Equal(seen, body.Transform.Version);

        root.Transform.Position = new Vector3(0, 1, 0);
        root.Transform.Position = new Vector3(0, 2, 0);
        // Arguments are evaluated left to right: the old number is passed first, then the new one
        // is stored and passed. Only inequality is required, so the two moves above need not count
        // as two.
        Assert.NotEqual(seen, seen = body.Transform.Version);
        body.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.NotEqual(seen, seen = body.Transform.Version);
        root.Transform.Rotate(new Vector3(0, 10, 0));
        Assert.NotEqual(seen, body.Transform.Version);
    }

    [Fact]
    public void WorldPoseSetUnderARotatedScaledParentReadsBack()
    {
        using var host = TestHost.WithScene(_ => { }).Start();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(4, -1, 2);
        parent.Transform.LocalRotation = Angles.Euler(30, 60, 10);
        parent.Transform.LocalScale = new Vector3(2, 3, 0.5f);
        var child = new GameObject("c", parent);
        var rotation = Angles.Euler(5, 100, -20);

        child.Transform.Position = new Vector3(7, 8, 9);
        // Setting the rotation after the position must leave the position where it was, which the
        // first check below confirms.
        child.Transform.Rotation = rotation;

        Near(new Vector3(7, 8, 9), child.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, child.Transform.Rotation)) > 0.9999f);
        // A child's local position is a point in its parent's space, so the parent's point
        // conversions must agree with the world setter in both directions.
        Near(new Vector3(7, 8, 9), parent.Transform.TransformPoint(child.Transform.LocalPosition));
        Near(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(new Vector3(7, 8, 9)));
    }
}
