using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Flocking;

/// <summary>
/// The followers: each steers towards its place in the formation at the leader's velocity, pushed
/// apart from close neighbours, within its speed range; turns are smoothed and the roll follows
/// the sideways pull. Hard limits come last, so no steering can take a bird out of the airspace or
/// under the ground's clearance.
/// </summary>
public sealed partial class Flock
{
    private const float SlotGain = 1.1f;
    private const float SteerSmoothing = 0.35f;
    private const float BankSmoothing = 0.3f;
    private const float MaxBank = 50f;
    private const float Gravity = 9.81f;
    private const float BaseFlapRate = 4.6f;
    private const float VHalfAngle = 34f * Angles.Deg2Rad;
    private const float CloudWheelRate = 0.3f;
    private const float CloudStep = 0.7f;
    private const float GoldenAngle = 2.39996323f;

    /// <summary>Distance below which birds push each other apart, in units of <see cref="Spacing"/>.</summary>
    private const float SeparationShare = 0.7f;

    private void SteerBird(int index, float dt)
    {
        var bird = _birds[index];
        var slot = Floor(ClampToAirspace(SlotPosition(index, bird), 0.5f));
        var p = bird.Position;
        var desired = _leaderVelocity + (slot - p) * SlotGain;
        desired += Separation(index, p);

        float speed = desired.Length();
        // Coming in slow behind a slowing leader, not held to the cruise's half.
        float most = CruiseSpeed * 1.5f * bird.SpeedFactor, least = MathF.Min(CruiseSpeed * 0.5f, _leaderVelocity.Length() * 0.8f);
        if (speed > most)
            desired *= most / speed;
        else if (speed < least)
            desired = speed > 1e-4f ? desired * (least / speed) : _leaderVelocity;

        var before = bird.Velocity;
        var v = before + (desired - before) * Smooth(dt, SteerSmoothing);
        p += v * dt;
        Confine(ref p, ref v);
        bird.Position = p;
        bird.Velocity = v;

        // The roll of a coordinated turn: the sideways acceleration against gravity.
        var forward = v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
        var side = Vector3.Cross(Vector3.UnitY, forward);
        float lateral = side.LengthSquared() > 1e-6f ? Vector3.Dot((v - before) / dt, Vector3.Normalize(side)) : 0f;
        float wantedBank = System.Math.Clamp(GameMath.Atan2(lateral, Gravity) * Angles.Rad2Deg, -MaxBank, MaxBank);
        bird.Bank += (wantedBank - bird.Bank) * Smooth(dt, BankSmoothing);
    }

    private Vector3 Separation(int index, Vector3 p)
    {
        float reach = Spacing * SeparationShare;
        var push = Vector3.Zero;
        for (int j = 0; j < _birds.Count; j++)
        {
            if (j == index)
                continue;
            var away = p - _birds[j].Position;
            float d2 = away.LengthSquared();
            if (d2 >= reach * reach)
                continue;
            float d = MathF.Sqrt(d2);
            // Two birds on one spot part sideways, each to its own side by their order.
            var direction = d > 1e-4f ? away / d : (index < j ? Vector3.UnitX : -Vector3.UnitX);
            push += direction * ((reach - d) * 4f);
        }
        return push;
    }

    /// <summary>
    /// The hard limits: inside the airspace, at or above the ground's clearance (while worked away
    /// from it, the wider working limits and the water); motion into a limit stops.
    /// </summary>
    private void Confine(ref Vector3 p, ref Vector3 v)
    {
        var min = BoundsMin;
        var max = BoundsMax;
        if (p.X < min.X) { p.X = min.X; v.X = MathF.Max(v.X, 0f); }
        if (p.X > max.X) { p.X = max.X; v.X = MathF.Min(v.X, 0f); }
        if (p.Z < min.Z) { p.Z = min.Z; v.Z = MathF.Max(v.Z, 0f); }
        if (p.Z > max.Z) { p.Z = max.Z; v.Z = MathF.Min(v.Z, 0f); }
        if (p.Y > max.Y) { p.Y = max.Y; v.Y = MathF.Min(v.Y, 0f); }
        float floor = MathF.Max(min.Y, FloorAt(p.X, p.Z));
        if (p.Y < floor) { p.Y = MathF.Min(floor, max.Y); v.Y = MathF.Max(v.Y, 0f); }
    }

    private Vector3 SlotPosition(int index, FlockBird bird)
    {
        float t = _time;
        float phase = bird.WobblePhase;
        // A loose formation: every place drifts a little on its own slow rhythm.
        var wobble = Spacing * 0.16f * new Vector3(
            GameMath.Sin(t * 0.71f + phase), 0.6f * GameMath.Sin(t * 0.93f + 1.7f * phase), GameMath.Sin(t * 0.53f + 2.3f * phase));
        if (Formation == FlockFormation.Cloud)
        {
            // A sunflower spiral keeps neighbours about a spacing apart at any count; the whole
            // cloud wheels about its centre and breathes in and out.
            float r = CloudStep * Spacing * MathF.Sqrt(index + 0.5f) * (1f + 0.08f * GameMath.Sin(t * 0.4f));
            float angle = index * GoldenAngle + t * CloudWheelRate;
            float height = ((index * 0.618034f) % 1f - 0.5f) * 0.5f * CloudStep * Spacing * MathF.Sqrt(_birds.Count);
            if (_state == FlockState.Committing)
                return _leaderPosition + LandingOffset(index) + new Vector3(0f, 0.3f * (index & 3), 0f) + wobble * 0.3f;
            return _leaderPosition + new Vector3(r * GameMath.Cos(angle), height, r * GameMath.Sin(angle)) + wobble;
        }
        if (_state == FlockState.Committing)
            return _leaderPosition + LandingOffset(index) + new Vector3(0f, 0.3f * (index & 3), 0f) + wobble * 0.3f;
        if (index == 0)
            return _leaderPosition + wobble * 0.5f;
        int rank = (index + 1) / 2;
        float sideSign = (index & 1) == 1 ? 1f : -1f;
        // The arms open and close a few degrees, as real skeins do.
        float half = VHalfAngle + 0.08f * GameMath.Sin(t * 0.21f);
        var local = new Vector3(sideSign * rank * Spacing * GameMath.Sin(half), 0.12f * rank, -rank * Spacing * GameMath.Cos(half));
        float cy = GameMath.Cos(_yaw), sy = GameMath.Sin(_yaw);
        var offset = new Vector3(local.X * cy + local.Z * sy, local.Y, -local.X * sy + local.Z * cy);
        return _leaderPosition + offset + wobble;
    }

    /// <summary>How far the formation reaches from the leader.</summary>
    private float FormationRadius()
    {
        int count = System.Math.Max(1, _birds.Count);
        return Formation == FlockFormation.Cloud
            ? CloudStep * Spacing * MathF.Sqrt(count) * 1.1f
            : Spacing * ((count + 1) / 2);
    }

    private Vector3 ClampToAirspace(Vector3 p, float margin = 0f)
    {
        var min = BoundsMin;
        var max = BoundsMax;
        var room = Vector3.Min(new Vector3(margin), (max - min) * 0.25f);
        return Vector3.Clamp(p, min + room, max - room);
    }

    private Vector3 Floor(Vector3 p)
    {
        p.Y = System.Math.Clamp(p.Y, FloorAt(p.X, p.Z), BoundsMax.Y);
        return p;
    }

    private float GroundFloor(float x, float z) =>
        GroundHeight is { } ground ? ground(x, z) + GroundClearance : AirspaceMin.Y;

    /// <summary>Flaps faster and wider while climbing; now and then glides on still, slightly raised wings.</summary>
    private void BeatWings(FlockBird bird, float dt)
    {
        float effort = System.Math.Clamp(bird.Velocity.Y / CruiseSpeed * 2.5f, 0f, 1f);
        bird.GlideTimer -= dt;
        if (bird.Gliding)
        {
            if (bird.GlideTimer <= 0f || effort > 0.3f)
            {
                bird.Gliding = false;
                bird.GlideTimer = _random!.Range(3f, 10f);
            }
        }
        else if (bird.GlideTimer <= 0f)
        {
            bird.Gliding = effort < 0.05f;
            bird.GlideTimer = bird.Gliding ? _random!.Range(0.8f, 2.2f) : _random!.Range(0.5f, 2f);
        }
        float rate = BaseFlapRate * bird.FlapRate * (1f + 0.7f * effort);
        bird.FlapPhase = (bird.FlapPhase + MathF.Tau * rate * dt) % MathF.Tau;
        float amplitude = bird.Gliding ? 0f : 36f * (1f + 0.3f * effort);
        bird.FlapAmplitude += (amplitude - bird.FlapAmplitude) * Smooth(dt, 0.18f);
        bird.FlapAngle = (bird.Gliding ? 7f : 10f) + bird.FlapAmplitude * GameMath.Sin(bird.FlapPhase);
    }

    /// <summary>Writes the bird's pose to its transform; positive bank rolls the right wing down.</summary>
    /// <remarks>A bird coming down to land keeps its body near level (<paramref name="pitchShare"/> of the sink shows), as braking birds do.</remarks>
    private static void Place(FlockBird bird, float pitchShare = 1f)
    {
        var t = bird.Transform;
        t.Position = bird.Position;
        var v = bird.Velocity;
        v.Y *= pitchShare;
        if (v.LengthSquared() < 1e-6f)
            return;
        var look = Angles.LookRotation(v, Vector3.UnitY);
        t.Rotation = Quaternion.Normalize(look * Angles.AxisAngle(Vector3.UnitZ, -bird.Bank * Angles.Deg2Rad));
    }
}
