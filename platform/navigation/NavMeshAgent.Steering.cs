using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Navigation;

public sealed partial class NavMeshAgent
{
    /// <summary>A corner this close (horizontally) counts as passed.</summary>
    private const float CornerReach = 0.05f;

    /// <summary>The end this close counts as reached.</summary>
    private const float ArriveDistance = 0.01f;

    /// <summary>Within the stopping distance, the agent has halted below this speed.</summary>
    private const float HaltedSpeed = 0.05f;

    /// <summary>One frame of steering; the world's navigation calls it for every enabled agent.</summary>
    internal void Step(float dt)
    {
        if (_mesh is null)
        {
            TryAttach();
            return;
        }
        if (Transform.Position != _written && !Resnap())
            return;
        var feet = Feet();
        if (_replan && _hasPath)
            Plan(feet);

        var desired = _hasPath && !isStopped ? Desired(feet) : Vector2.Zero;
        _velocity = MoveTowards(_velocity, desired, MathF.Max(0f, acceleration) * dt);
        var move = _velocity * dt;
        if (_hasPath && _corner == _path.CornerCount - 1)
        {
            // The last leg ends on the goal, never past it.
            var end = _path[_corner];
            float left = Vector2.Distance(Flat(feet), Flat(end));
            if (move.Length() > left)
                move = left > 0f ? Vector2.Normalize(Flat(end) - Flat(feet)) * left : Vector2.Zero;
        }
        if (dt <= 0f || move == Vector2.Zero)
        {
            _climb = 0f;
            return;
        }

        var next = Walk(feet, move);
        // What the agent really moved, so a slide along an edge does not keep pushing into it.
        _velocity = (Flat(next) - Flat(feet)) / dt;
        _climb = (next.Y - feet.Y) / dt;
        Place(next);
        if (updateRotation)
            Face(_velocity, dt);
        if (_hasPath && _corner == _path.CornerCount - 1 && Vector2.Distance(Flat(next), Flat(_path[_corner])) <= ArriveDistance)
            Arrive();
    }

    /// <summary>The velocity the agent wants: towards the next corner at top speed, braking into the end.</summary>
    private Vector2 Desired(Vector3 feet)
    {
        int last = _path.CornerCount - 1;
        while (_corner < last && Vector2.Distance(Flat(feet), Flat(_path[_corner])) <= CornerReach)
            _corner++;
        var to = Flat(_path[_corner]) - Flat(feet);
        float remaining = Remaining(feet);
        if (_corner == last && to.Length() <= ArriveDistance)
        {
            Arrive();
            return Vector2.Zero;
        }
        if (remaining <= stoppingDistance)
        {
            if (_velocity.Length() <= HaltedSpeed)
                Arrive();
            return Vector2.Zero;
        }
        float wanted = MathF.Max(0f, speed);
        if (autoBraking)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * MathF.Max(0f, acceleration) * (remaining - stoppingDistance)));
        return to.LengthSquared() > 0f ? Vector2.Normalize(to) * wanted : Vector2.Zero;
    }

    private void Arrive()
    {
        _hasPath = false;
        _velocity = Vector2.Zero;
        _climb = 0f;
    }

    private float Remaining(Vector3 feet)
    {
        float sum = Vector2.Distance(Flat(feet), Flat(_path[_corner]));
        for (int i = _corner + 1; i < _path.CornerCount; i++)
            sum += Vector2.Distance(Flat(_path[i - 1]), Flat(_path[i]));
        return sum;
    }

    /// <summary>
    /// Where a move from <paramref name="feet"/> by <paramref name="move"/> ends on the walkable set:
    /// the whole move, else the larger slide along x or z alone, else up to the edge. A move that was
    /// cut short plans the path again from where the agent stopped.
    /// </summary>
    private Vector3 Walk(Vector3 feet, Vector2 move)
    {
        var mesh = _mesh!;
        var target = feet + new Vector3(move.X, 0f, move.Y);
        if (mesh.LineWalkable(feet, target))
            return OnGround(target);
        _replan = true;
        var alongX = feet + new Vector3(move.X, 0f, 0f);
        var alongZ = feet + new Vector3(0f, 0f, move.Y);
        bool xOk = move.X != 0f && mesh.LineWalkable(feet, alongX);
        bool zOk = move.Y != 0f && mesh.LineWalkable(feet, alongZ);
        if (xOk && (!zOk || MathF.Abs(move.X) >= MathF.Abs(move.Y)))
            return OnGround(alongX);
        if (zOk)
            return OnGround(alongZ);
        mesh.Raycast(feet, target, out var hit);
        return hit.position;
    }

    private Vector3 OnGround(Vector3 p) => new(p.X, _mesh!.HeightAt(p.X, p.Z), p.Z);

    /// <summary>Someone else moved the object: take it onto the mesh there, or leave the mesh when it is too far.</summary>
    private bool Resnap()
    {
        var feet = Feet();
        if (_mesh!.IsWalkable(feet.X, feet.Z))
        {
            Place(OnGround(feet));
            return true;
        }
        if (_mesh.SamplePosition(feet, AttachDistance, out var hit))
        {
            Place(hit.position);
            return true;
        }
        Detach();
        return false;
    }

    private void Face(Vector2 motion, float dt)
    {
        if (motion.LengthSquared() < 1e-4f)
            return;
        float current = Transform.EulerAngles.Y;
        float wanted = GameMath.Atan2(motion.X, motion.Y) * Angles.Rad2Deg;
        float delta = Angles.Wrap360(wanted - current + 180f) - 180f;
        float turn = MathF.Max(0f, angularSpeed) * dt;
        float yaw = current + System.Math.Clamp(delta, -turn, turn);
        Transform.Rotation = Angles.Euler(0f, yaw, 0f);
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        float length = d.Length();
        return length <= maxDelta || length == 0f ? target : current + d / length * maxDelta;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
