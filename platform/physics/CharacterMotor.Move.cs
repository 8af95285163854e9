using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Physics;

/// <summary>
/// The move: out of any overlap first, then a step attempt (up by the step offset, across, back
/// down) that counts only if it lands on walkable ground or no higher than it started; otherwise
/// the plain move (across with walls and steep ground as walls, then up or down).
/// </summary>
public sealed partial class CharacterMotor
{
    private const int SlideIterations = 4;
    private const int DepenetrationIterations = 4;
    // How far beside a rounded contact the ground probe looks, and from how high above it.
    private const float ProbeInset = 0.02f;
    private const float ProbeLift = 0.05f;

    // Height is where the ground was touched: a cap resting on a ledge's edge sits below the ledge's top.
    private record struct Ground(bool Landed, bool Walkable, Vector3 Normal, float Height);

    /// <summary>Moves by <paramref name="displacement"/> as far as the world allows; says which sides touched something.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        var physics = PhysicsWorld.Of(World);
        var start = Feet;
        var p = start;
        Depenetrate(physics, ref p);
        var horizontal = new Vector3(displacement.X, 0f, displacement.Z);
        float vertical = displacement.Y;
        var flags = CollisionFlags.None;
        Ground ground = default;
        bool done = false;
        if (IsGrounded && vertical <= 0f && StepOffset > 0f && horizontal.LengthSquared() > 1e-12f)
        {
            var q = p;
            var stepFlags = CollisionFlags.None;
            float rise = Clearance(physics, q, Vector3.UnitY, StepOffset);
            q.Y += rise;
            Slide(physics, ref q, horizontal, ref stepFlags);
            var landing = Descend(physics, ref q, rise - vertical, StepOffset);
            // Ground touched higher than the step offset is a ledge the cap rode up, not a step.
            bool step = landing.Walkable && landing.Height - p.Y <= StepOffset + SkinWidth;
            if (landing.Landed && (step || q.Y <= p.Y + 1e-3f))
            {
                (p, flags, ground, done) = (q, stepFlags, landing, true);
            }
        }
        if (!done)
        {
            Slide(physics, ref p, horizontal, ref flags);
            if (vertical > 0f)
            {
                float up = Clearance(physics, p, Vector3.UnitY, vertical);
                if (up < vertical - 1e-5f)
                    flags |= CollisionFlags.Above;
                p.Y += up;
            }
            else
            {
                ground = Descend(physics, ref p, -vertical, IsGrounded ? StepOffset : 0f);
            }
        }
        if (ground.Landed)
            flags |= CollisionFlags.Below;
        IsGrounded = ground.Landed && ground.Walkable;
        GroundNormal = IsGrounded ? ground.Normal : Vector3.UnitY;
        float dt = Time.InFixedStep ? Time.FixedDeltaTime : Time.DeltaTime;
        Velocity = dt > 0f ? (p - start) / dt : Vector3.Zero;
        Transform.Position = _originAtCentre ? CenterAt(p) : p;
        return flags;
    }

    private Vector3 Feet => _originAtCentre ? Transform.Position - new Vector3(0f, HalfHeight, 0f) : Transform.Position;

    private float HalfLength => HalfHeight - _radius;

    private Vector3 CenterAt(Vector3 feet) => feet + new Vector3(0f, HalfHeight, 0f);

    private bool Cast(PhysicsWorld physics, Vector3 feet, Vector3 dir, float distance, out RaycastHit hit) =>
        physics.CapsuleCast(CenterAt(feet), _radius, HalfLength, dir, distance, CollisionMask, GameObject, out hit);

    /// <summary>How far the capsule can go that way, up to <paramref name="distance"/>, keeping the skin.</summary>
    private float Clearance(PhysicsWorld physics, Vector3 feet, Vector3 dir, float distance) =>
        Cast(physics, feet, dir, distance + SkinWidth, out var hit) ? MathF.Min(distance, MathF.Max(0f, hit.Distance - SkinWidth)) : distance;

    private void Depenetrate(PhysicsWorld physics, ref Vector3 feet)
    {
        for (int i = 0; i < DepenetrationIterations; i++)
        {
            // Touching counts: a sweep from a touching start goes nowhere.
            var push = physics.CapsulePushOut(CenterAt(feet), _radius, HalfLength, CollisionMask, GameObject, SkinWidth * 0.25f);
            float length = push.Length();
            if (length < 1e-5f)
                return;
            feet += push + push / length * SkinWidth * 0.5f;
        }
    }

    /// <summary>Moves across, sliding along what it hits; walls and too-steep ground are walls, not ramps.</summary>
    private void Slide(PhysicsWorld physics, ref Vector3 feet, Vector3 move, ref CollisionFlags flags)
    {
        float cosLimit = GameMath.Cos(SlopeLimit * (MathF.PI / 180f));
        var wanted = move;
        for (int i = 0; i < SlideIterations; i++)
        {
            float length = move.Length();
            if (length < 1e-6f)
                return;
            var dir = move / length;
            if (!Cast(physics, feet, dir, length + SkinWidth, out var hit))
            {
                feet += move;
                return;
            }
            float travel = MathF.Min(length, MathF.Max(0f, hit.Distance - SkinWidth));
            feet += dir * travel;
            var n = hit.Normal;
            if (n.Y < cosLimit)
            {
                flags |= n.Y < -0.3f ? CollisionFlags.Above : CollisionFlags.Sides;
                n = new Vector3(n.X, 0f, n.Z);
                if (n.LengthSquared() < 1e-10f)
                    return;
                n = Vector3.Normalize(n);
            }
            var rest = dir * (length - travel);
            move = rest - n * Vector3.Dot(rest, n);
            // A corner can bounce the move back the way it came; stop rather than jitter.
            if (Vector3.Dot(move, wanted) <= 0f)
                return;
        }
    }

    /// <summary>Falls by <paramref name="fall"/>, or further by up to <paramref name="snap"/> onto walkable ground.</summary>
    private Ground Descend(PhysicsWorld physics, ref Vector3 feet, float fall, float snap)
    {
        float reach = fall + snap;
        if (!Cast(physics, feet, -Vector3.UnitY, reach + SkinWidth, out var hit))
        {
            feet.Y -= fall;
            return default;
        }
        float travel = MathF.Max(0f, hit.Distance - SkinWidth);
        bool walkable = IsWalkable(physics, feet, hit, out var normal);
        if (travel > fall && !walkable)
        {
            feet.Y -= fall;
            return default;
        }
        feet.Y -= MathF.Min(travel, reach);
        return new Ground(true, walkable, normal, hit.Point.Y);
    }

    /// <summary>
    /// Walkable when the contact faces up enough. A rounded cap resting on an edge reports a tilted
    /// normal, so the surface just beside the contact (away from the capsule's axis) is probed too.
    /// </summary>
    private bool IsWalkable(PhysicsWorld physics, Vector3 feet, in RaycastHit hit, out Vector3 normal)
    {
        float cosLimit = GameMath.Cos(SlopeLimit * (MathF.PI / 180f));
        normal = hit.Normal;
        if (normal.Y >= cosLimit)
            return true;
        var away = new Vector3(hit.Point.X - feet.X, 0f, hit.Point.Z - feet.Z);
        if (away.LengthSquared() > 1e-10f)
            away = Vector3.Normalize(away) * ProbeInset;
        var from = hit.Point + away + new Vector3(0f, ProbeLift, 0f);
        if (physics.RaycastIgnoring(from, -Vector3.UnitY, ProbeLift * 2f, CollisionMask, GameObject, out var probe) && probe.Normal.Y >= cosLimit)
        {
            normal = probe.Normal;
            return true;
        }
        return false;
    }
}
