using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Flocking;

/// <summary>
/// The leader's path: a point that flies towards waypoints drawn in the airspace, turning and climbing
/// at limited, smoothed rates so the whole flock wheels instead of zig-zagging. When its look-ahead
/// leaves the inner airspace it turns back towards the middle first.
/// </summary>
public sealed partial class Flock
{
    private const float MaxSubStep = 1f / 30f;
    private const int MaxSubSteps = 8;
    private const float MaxTurnRate = 0.75f;
    private const float MaxClimbAngle = 0.22f;
    private const float TurnSmoothing = 0.6f;
    private const float ClimbSmoothing = 1.2f;
    private const float Headroom = 2.5f;

    private Vector3 _leaderPosition;
    private Vector3 _leaderVelocity;
    private Vector3 _waypoint;
    private float _yaw;
    private float _yawRate;
    private float _climb;
    private float _waypointTimer;
    private float _time;
    private bool _returning;

    private void StartLeader()
    {
        var r = _random!;
        var (min, max) = InnerBox();
        var p = new Vector3(r.Range(min.X, max.X), 0f, r.Range(min.Z, max.Z));
        p.Y = RandomHeight(p.X, p.Z, min.Y, max.Y);
        _leaderPosition = p;
        _yaw = r.Range(-MathF.PI, MathF.PI);
        _time = r.Range(0f, 100f);
        PickWaypoint();
        _leaderVelocity = Heading() * CruiseSpeed;
    }

    private void StepLeader(float dt)
    {
        var (min, max) = InnerBox();
        float speed = CruiseSpeed * (1f + 0.06f * GameMath.Sin(_time * 0.23f));
        var ahead = _leaderPosition + Heading() * LookAhead(speed);
        bool aheadInside = ahead.X >= min.X && ahead.X <= max.X && ahead.Z >= min.Z && ahead.Z <= max.Z;

        _waypointTimer -= dt;
        var toWaypoint = _waypoint - _leaderPosition;
        if (_returning && aheadInside)
        {
            _returning = false;
            PickWaypoint();
        }
        else if (!_returning && (_waypointTimer <= 0f || Horizontal(toWaypoint).Length() < 12f))
        {
            PickWaypoint();
        }
        if (!aheadInside)
            _returning = true;

        var target = _returning ? AirspaceCentre : _waypoint;
        float wantedYaw = GameMath.Atan2(target.X - _leaderPosition.X, target.Z - _leaderPosition.Z);
        // Climb towards the waypoint's height, never lower than the ground ahead asks for.
        float floor = MathF.Max(LeaderFloor(_leaderPosition), LeaderFloor(ahead));
        float run = MathF.Max(15f, Horizontal(target - _leaderPosition).Length());
        Steer(wantedYaw, MathF.Max(target.Y, floor), speed, MaxTurnRate * Agility, MaxClimbAngle, run, min, max, dt);
        _leaderPosition.Y = System.Math.Clamp(MathF.Max(_leaderPosition.Y, LeaderFloor(_leaderPosition)), min.Y, max.Y);
    }

    /// <summary>
    /// The one way the leader flies, roaming or worked: towards a heading and a height at limited,
    /// smoothed rates of turn and climb (<paramref name="run"/> the distance over which to reach
    /// the height), at <paramref name="speed"/>, kept inside <paramref name="min"/>..<paramref name="max"/>.
    /// The caller then holds it over its own floor.
    /// </summary>
    private void Steer(float wantedYaw, float wantedY, float speed, float turnRate, float climbLimit, float run, Vector3 min, Vector3 max, float dt)
    {
        Turn(wantedYaw, turnRate, dt);
        wantedY = System.Math.Clamp(wantedY, min.Y, max.Y);
        float wantedClimb = System.Math.Clamp(GameMath.Atan2(wantedY - _leaderPosition.Y, run), -climbLimit, climbLimit);
        _climb += (wantedClimb - _climb) * Smooth(dt, ClimbSmoothing);
        _leaderVelocity = Heading() * speed;
        _leaderPosition = Vector3.Clamp(_leaderPosition + _leaderVelocity * dt, min, max);
    }

    /// <summary>Turns towards <paramref name="wantedYaw"/> at no more than <paramref name="rate"/>, the rate itself eased so the flock wheels.</summary>
    private void Turn(float wantedYaw, float rate, float dt)
    {
        float wantedRate = System.Math.Clamp(WrapAngle(wantedYaw - _yaw) * 1.4f, -rate, rate);
        _yawRate += (wantedRate - _yawRate) * Smooth(dt, TurnSmoothing);
        _yaw = WrapAngle(_yaw + _yawRate * dt);
    }

    private Vector3 Heading()
    {
        float c = GameMath.Cos(_climb);
        return new Vector3(GameMath.Sin(_yaw) * c, GameMath.Sin(_climb), GameMath.Cos(_yaw) * c);
    }

    private void PickWaypoint()
    {
        var r = _random!;
        var (min, max) = InnerBox();
        // The farthest of a few draws, so the flock crosses the airspace rather than circling a spot.
        float best = -1f;
        for (int i = 0; i < 3; i++)
        {
            var p = new Vector3(r.Range(min.X, max.X), 0f, r.Range(min.Z, max.Z));
            float d = Horizontal(p - _leaderPosition).LengthSquared();
            if (d > best)
            {
                best = d;
                _waypoint = p;
            }
        }
        _waypoint.Y = RandomHeight(_waypoint.X, _waypoint.Z, min.Y, max.Y);
        _waypointTimer = r.Range(9f, 18f) / Agility;
    }

    private float RandomHeight(float x, float z, float minY, float maxY)
    {
        float low = System.Math.Clamp(LeaderFloor(new Vector3(x, 0f, z)), minY, maxY);
        return _random!.Range(low, maxY);
    }

    /// <summary>The airspace less room for the formation around the leader and for its turns.</summary>
    private (Vector3 Min, Vector3 Max) InnerBox()
    {
        var half = AirspaceHalfSize;
        float spread = FormationRadius();
        float sideRoom = MathF.Min(spread + 2f, MathF.Min(half.X, half.Z) * 0.5f);
        float upRoom = MathF.Min(Formation == FlockFormation.Cloud ? spread * 0.5f + 1f : 1.5f, half.Y * 0.45f);
        var room = new Vector3(MathF.Min(sideRoom, half.X * 0.5f), upRoom, MathF.Min(sideRoom, half.Z * 0.5f));
        return (AirspaceMin + room, AirspaceMax - room);
    }

    private float LeaderFloor(Vector3 p) => GroundFloor(p.X, p.Z) + Headroom + (Formation == FlockFormation.Cloud ? FormationRadius() * 0.5f : 1f);

    private float LookAhead(float speed) => speed / (MaxTurnRate * Agility) * 1.3f;

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI)
            a -= MathF.Tau;
        while (a < -MathF.PI)
            a += MathF.Tau;
        return a;
    }

    /// <summary>The share of the way to a target covered in <paramref name="dt"/> with time constant <paramref name="tau"/>, the same at any frame rate.</summary>
    private static float Smooth(float dt, float tau) => 1f - GameMath.Exp(-dt / tau);
}
