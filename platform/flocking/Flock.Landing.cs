using System.Numerics;
using DuckHunt.Platform.Math;

namespace DuckHunt.Platform.Flocking;

/// <summary>
/// The flight of a worked flock: the leader wheels round the spot, glides in against the wind and
/// sits on the water; flares away climbing; flies home into its airspace. While it is away from
/// its airspace the limits are a box round the airspace and the circle, and the floor is the
/// water's surface (never the ground), so the birds can come down among the decoys.
/// </summary>
public sealed partial class Flock
{
    /// <summary>A swimming bird's centre sits this far above the water.</summary>
    public const float FloatHeight = 0.1f;

    private const float CircleHigh = 16f;
    private const float CircleLow = 9f;
    private const float GlideSlope = 0.3f;
    private const float LandingSpeed = 3f;
    private const float SwimSpeed = 0.45f;
    private const float FlareClimb = 0.6f;

    private bool _away;
    private Vector3 _workMin;
    private Vector3 _workMax;

    /// <summary>The limits while away: the airspace and the circle round <paramref name="centre"/> with room to turn, up to the water.</summary>
    private void WorkingBounds(Vector3 centre)
    {
        var room = new Vector3(CircleRadius + 30f, 0f, CircleRadius + 30f);
        _workMin = Vector3.Min(AirspaceMin, centre - room);
        _workMax = Vector3.Max(AirspaceMax, centre + room);
        _workMin.Y = MathF.Min(AirspaceMin.Y, WaterSurface);
        _workMax.Y = AirspaceMax.Y + 12f;
    }

    private float WaterSurface => LandingSpot?.Y ?? AirspaceMin.Y;

    private Vector3 BoundsMin => _away ? _workMin : AirspaceMin;

    private Vector3 BoundsMax => _away ? _workMax : AirspaceMax;

    /// <summary>The floor under a bird: the ground's clearance, or, while away with a spot to land on, the water (and the ground itself).</summary>
    private float FloorAt(float x, float z)
    {
        if (!_away || LandingSpot is null)
            return GroundFloor(x, z);
        float ground = GroundHeight is { } g ? g(x, z) + 0.4f : float.NegativeInfinity;
        return MathF.Max(ground, WaterSurface + FloatHeight);
    }

    private void StepWorked(float dt)
    {
        switch (_state)
        {
            case FlockState.Circling:
                Circle(dt);
                break;
            case FlockState.Committing:
                GlideIn(dt);
                break;
            case FlockState.Landed:
                _leaderPosition = _circleCentre + new Vector3(0f, FloatHeight, 0f);
                _leaderVelocity = Vector3.Zero;
                _climb = 0f;
                break;
            case FlockState.Flaring:
                // Away from the fright, and towards home, so it leaves rather than runs into a corner.
                var away = Horizontal(_leaderPosition - _threat);
                var homeward = Horizontal(AirspaceCentre - _leaderPosition);
                away = (away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.Zero)
                    + (homeward.LengthSquared() > 1e-4f ? Vector3.Normalize(homeward) * 0.6f : Vector3.Zero);
                float yaw = away.LengthSquared() > 1e-4f ? GameMath.Atan2(away.X, away.Z) : _yaw;
                Fly(yaw, AirspaceMax.Y + 8f, CruiseSpeed * 1.35f, MaxTurnRate * 1.6f, FlareClimb, 15f, LeaderFloor(_leaderPosition), dt);
                break;
            default:
                // Home: back into the airspace at the cruise, over the ground's clearance.
                var home = AirspaceCentre - _leaderPosition;
                Fly(GameMath.Atan2(home.X, home.Z), AirspaceCentre.Y, CruiseSpeed, MaxTurnRate, MaxClimbAngle, MathF.Max(15f, Horizontal(home).Length()),
                    MathF.Max(LeaderFloor(_leaderPosition), WaterSurface + 2f), dt);
                break;
        }
    }

    /// <summary>
    /// Wheels round the centre: along the circle's tangent, pulled in or out by how far off the
    /// circle the leader is, so a flock far away first heads straight for it; lower every lap.
    /// </summary>
    private void Circle(float dt)
    {
        var radial = Horizontal(_leaderPosition - _circleCentre);
        float d = radial.Length();
        radial = d > 1e-3f ? radial / d : Vector3.UnitX;
        var tangent = _circleSign * new Vector3(-radial.Z, 0f, radial.X);
        var dir = tangent - radial * System.Math.Clamp((d - CircleRadius) / CircleRadius * 1.5f, -1f, 2.5f);
        float height = Interp.Lerp(CircleHigh, CircleLow, System.Math.Clamp(_stateTime / 20f, 0f, 1f));
        Fly(GameMath.Atan2(dir.X, dir.Z), _circleCentre.Y + height, CruiseSpeed * 0.85f, MaxTurnRate * 1.3f, MaxClimbAngle, 20f, LeaderFloor(_leaderPosition), dt);
    }

    /// <summary>The glide in: slowing down the slope to the spot, turning onto it, the floor the water.</summary>
    private void GlideIn(float dt)
    {
        var to = Horizontal(_circleCentre - _leaderPosition);
        float dist = to.Length();
        float wantedYaw = dist > 1e-3f ? GameMath.Atan2(to.X, to.Z) : _yaw;
        Turn(wantedYaw, MaxTurnRate * 1.8f, dt);
        float speed = Interp.Lerp(LandingSpeed, CruiseSpeed * 0.75f, System.Math.Clamp(dist / 30f, 0f, 1f));
        float glideY = _circleCentre.Y + FloatHeight + dist * GlideSlope;
        float vy = System.Math.Clamp((glideY - _leaderPosition.Y) * 1.5f, -3.5f, 1f);
        _climb = GameMath.Atan2(vy, speed);
        _leaderVelocity = new Vector3(GameMath.Sin(_yaw) * speed, vy, GameMath.Cos(_yaw) * speed);
        var p = Vector3.Clamp(_leaderPosition + _leaderVelocity * dt, _workMin, _workMax);
        p.Y = MathF.Max(p.Y, FloorAt(p.X, p.Z));
        _leaderPosition = p;
    }

    /// <summary>The leader's own steering (<see cref="Steer"/>) inside the working limits, over the water or the ground.</summary>
    private void Fly(float wantedYaw, float wantedY, float speed, float turnRate, float climbLimit, float run, float floor, float dt)
    {
        // A look-ahead out of the working limits turns the leader home before it meets them.
        var ahead = _leaderPosition + Heading() * LookAhead(speed);
        if (ahead.X < _workMin.X || ahead.X > _workMax.X || ahead.Z < _workMin.Z || ahead.Z > _workMax.Z)
            wantedYaw = GameMath.Atan2(AirspaceCentre.X - _leaderPosition.X, AirspaceCentre.Z - _leaderPosition.Z);
        Steer(wantedYaw, MathF.Max(wantedY, floor), speed, turnRate, climbLimit, run, _workMin, _workMax, dt);
        _leaderPosition.Y = MathF.Max(_leaderPosition.Y, FloorAt(_leaderPosition.X, _leaderPosition.Z));
    }

    /// <summary>Where bird <paramref name="index"/> settles, off the spot: a sunflower spread inside the landing radius.</summary>
    private Vector3 LandingOffset(int index)
    {
        int count = System.Math.Max(1, _birds.Count);
        float r = LandingRadius * 0.85f * MathF.Sqrt((index + 0.5f) / count);
        float angle = index * GoldenAngle;
        return new Vector3(r * GameMath.Cos(angle), 0f, r * GameMath.Sin(angle));
    }

    /// <summary>
    /// A bird of a landed flock: down onto the water at its own place among the decoys (still
    /// gliding in, if it came in behind the leader), then paddling slowly round it.
    /// </summary>
    private void Swim(int index, float dt)
    {
        var bird = _birds[index];
        var p = bird.Position;
        float water = WaterSurface + FloatHeight;
        float drift = _time * 0.05f + bird.WobblePhase;
        var target = _circleCentre + LandingOffset(index) + new Vector3(0.8f * GameMath.Cos(drift), 0f, 0.8f * GameMath.Sin(drift));
        target.Y = water;
        var to = target - p;
        float far = to.Length();
        bool afloat = p.Y <= water + 0.05f;
        float most = afloat ? SwimSpeed : LandingSpeed;
        var desired = far > 1e-4f ? to * (MathF.Min(most, far * 1.5f) / far) : Vector3.Zero;
        var v = bird.Velocity + (desired - bird.Velocity) * Smooth(dt, afloat ? 0.8f : 0.4f);
        p += v * dt;
        if (p.Y < water)
        {
            p.Y = water;
            v.Y = 0f;
        }
        bird.Position = p;
        bird.Velocity = v;
        bird.OnWater = p.Y <= water + 0.05f;
        bird.Bank += (0f - bird.Bank) * Smooth(dt, BankSmoothing);
    }

    /// <summary>Cupped wings held up in a glide, flickering; feet lowered for the water.</summary>
    private void CupWings(FlockBird bird, float dt)
    {
        bird.Gliding = true;
        bird.FlapPhase = (bird.FlapPhase + MathF.Tau * 7f * dt) % MathF.Tau;
        bird.FlapAmplitude += (4f - bird.FlapAmplitude) * Smooth(dt, 0.18f);
        bird.FlapAngle = 30f + bird.FlapAmplitude * GameMath.Sin(bird.FlapPhase);
    }

    /// <summary>Feet down while coming in; afloat, the head goes under now and then to feed.</summary>
    private void Legs(FlockBird bird, float dt)
    {
        bool lowered = _state == FlockState.Committing && Vector3.Distance(bird.Position, _circleCentre) < 40f
            || _state == FlockState.Landed && !bird.OnWater;
        bird.FeetDown += ((lowered ? 1f : 0f) - bird.FeetDown) * Smooth(dt, 0.4f);
        if (_state != FlockState.Landed || !bird.OnWater)
        {
            bird.OnWater = _state == FlockState.Landed && bird.OnWater;
            bird.Feeding = false;
            return;
        }
        bird.FeedTimer -= dt;
        if (bird.FeedTimer <= 0f)
        {
            bird.Feeding = !bird.Feeding;
            bird.FeedTimer = bird.Feeding ? _random!.Range(1.5f, 3.5f) : _random!.Range(3f, 9f);
        }
    }
}
