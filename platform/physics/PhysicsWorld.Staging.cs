using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// Static bodies put together ahead of their collider's switch-on, a share of their shapes per
/// call, while the scene that holds them is still being built: a terrain's tens of thousands of
/// triangles would otherwise all go into Jitter2's tree in the one frame the level comes up. A
/// staged body is in the tree but out of play (no contacts, no query hits) until its collider
/// attaches and takes it as its own body. The same goes the other way: a big static body whose
/// collider leaves is out of play at once and leaves the tree a share per fixed step.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The tag of a body that is staged or retiring: <see cref="OwnerOf"/> finds no collider for its shapes.</summary>
    internal static readonly object OutOfPlayTag = new();

    /// <summary>A static body with more shapes than this leaves the tree in shares of it, one a fixed step.</summary>
    internal const int RetireShare = 2048;

    private readonly List<(RigidBody Body, List<RigidBodyShape> Shapes)> _retiring = [];

    // A collider destroyed before it was ever switched on runs no hooks: its staged body goes at the next staging.
    private readonly List<Collider> _stagedColliders = [];

    internal sealed class StagedBody(RigidBody body, List<RigidBodyShape> shapes, Vector3 scale, Vector3 position, Quaternion rotation)
    {
        public RigidBody Body { get; } = body;
        /// <summary>The shapes made so far, every one of them in the body.</summary>
        public List<RigidBodyShape> Shapes { get; } = shapes;
        public Vector3 Scale { get; } = scale;
        public Vector3 Position { get; } = position;
        public Quaternion Rotation { get; } = rotation;
    }

    /// <summary>
    /// Puts up to <paramref name="shapeBudget"/> more of the collider's shapes into its staged
    /// body (making the body first); true once every shape is in. Call outside the step, with the
    /// collider not yet in the world.
    /// </summary>
    internal bool Stage(TerrainCollider c, int shapeBudget)
    {
        if (c.NativeBody is not null)
            return true;
        if (c.Staged is not { } staged)
        {
            for (int i = _stagedColliders.Count - 1; i >= 0; i--)
                if (_stagedColliders[i].IsDestroyed || _stagedColliders[i].Staged is null)
                {
                    DropStaged(_stagedColliders[i]);
                    _stagedColliders.RemoveAt(i);
                }
            _stagedColliders.Add(c);
            var b = _native.CreateRigidBody();
            b.Tag = OutOfPlayTag;
            // Static and in place before any shape goes in, as an attached own body is.
            b.MotionType = MotionType.Static;
            var scale = c.Transform.LossyScale;
            var position = c.Transform.Position;
            var rotation = c.Transform.Rotation;
            b.Position = (position + Vector3.Transform(c.Center * scale, rotation)).ToJitter();
            b.Orientation = rotation.ToJitter();
            staged = c.Staged = new StagedBody(b, [], scale, position, rotation);
        }
        int before = staged.Shapes.Count;
        bool done = c.AddTriangles(staged.Scale, staged.Shapes, shapeBudget);
        if (staged.Shapes.Count > before)
            staged.Body.AddShapes(staged.Shapes.GetRange(before, staged.Shapes.Count - before), MassInertiaUpdateMode.Preserve);
        return done;
    }

    /// <summary>
    /// The collider's staged body as its own body, its remaining shapes added, when it was staged
    /// at the size and place the collider has now; otherwise the staged body is dropped and false.
    /// </summary>
    private bool TakeStaged(Collider c, Vector3 scale)
    {
        if (c.Staged is not { } staged)
            return false;
        if (staged.Scale != scale || staged.Position != c.Transform.Position || staged.Rotation != c.Transform.Rotation)
        {
            DropStaged(c);
            return false;
        }
        if (c is TerrainCollider terrain)
            Stage(terrain, int.MaxValue);
        c.Staged = null;
        var b = staged.Body;
        b.Tag = c;
        c.OwnBody = b;
        c.PushedPosition = staged.Position;
        c.PushedRotation = staged.Rotation;
        c.PushedVersion = c.Transform.Version;
        c.Shapes.AddRange(staged.Shapes);
        return true;
    }

    /// <summary>Takes a collider's own body out of play; a small one leaves the world at once, a big one a share per fixed step.</summary>
    private void Retire(RigidBody body, List<RigidBodyShape> shapes)
    {
        if (shapes.Count <= RetireShare)
        {
            _native.Remove(body);
            return;
        }
        body.Tag = OutOfPlayTag;
        _retiring.Add((body, [.. shapes]));
    }

    /// <summary>One share of the oldest retiring body's shapes out of the tree (the last ones first, which Jitter2 removes fastest); the body goes with its last share.</summary>
    private void RetireSome()
    {
        if (_retiring.Count == 0)
            return;
        var (body, shapes) = _retiring[0];
        int from = System.Math.Max(0, shapes.Count - RetireShare);
        body.RemoveShapes(shapes.GetRange(from, shapes.Count - from), MassInertiaUpdateMode.Preserve);
        shapes.RemoveRange(from, shapes.Count - from);
        if (shapes.Count > 0)
            return;
        _native.Remove(body);
        _retiring.RemoveAt(0);
    }

    /// <summary>Bodies in the Jitter2 world, staged and retiring ones included.</summary>
    internal int NativeBodyCount => _native.RigidBodies.Count;

    /// <summary>Takes a staged body out of the world (its collider went before it came up).</summary>
    internal void DropStaged(Collider c)
    {
        if (c.Staged is not { } staged)
            return;
        c.Staged = null;
        _native.Remove(staged.Body);
    }
}
