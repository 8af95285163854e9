using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Physics;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// A duck hit but not brought down cleanly: it falls as any downed bird, and if it comes down on
/// open water it is alive there, swims away from the hunter and dives now and then, until the
/// retriever takes it (it is then the dog's to carry) or it gets past the marsh's edge and is lost.
/// Switched on by the shot that wounds it; a second hit finishes it, and it falls as a clean kill.
/// The kill was counted when it was hit, like every hit.
/// </summary>
public sealed class DuckCripple : Component
{
    private enum Phase { Falling, Swimming, Diving }

    public const float SwimSpeed = 1.3f;
    private const float DiveDepth = 0.55f;

    /// <summary>Below this speed (m/s) a fallen body has come to rest.</summary>
    private const float RestingSpeed = 0.3f;

    private Rigidbody? _body;
    private GameObject? _home;
    private Phase _phase;
    private Vector3 _from;
    private float _until;
    private float _depth;
    private float _woundedAt;

    /// <summary>How high above the water the body's centre may be when it has come down on it.</summary>
    private float _reach;

    /// <summary>The marsh's water level, and how far out from the middle (x or z) the marsh ends.</summary>
    public float WaterLevel { get; set; }

    public float Edge { get; set; } = 250f;

    /// <summary>Open water at (x, z), where a cripple can swim; none: everywhere.</summary>
    public Func<float, float, bool>? IsWater { get; set; }

    /// <summary>True while the bird is alive on the water (swimming or under).</summary>
    public bool Afloat => Enabled && _phase != Phase.Falling;

    public bool Diving => Enabled && _phase == Phase.Diving;

    /// <summary>True once a shot only wounded this duck.</summary>
    public bool Wounded { get; private set; }

    /// <summary>Got away past the marsh's edge: gone, and no retriever brings it back.</summary>
    public bool Escaped { get; private set; }

    /// <summary>The chance that a duck hit at <paramref name="distance"/> metres is only wounded: none close in, growing to one in two at 70 m and beyond.</summary>
    public static float ChanceAt(float distance) => System.Math.Clamp((distance - 20f) / 100f, 0f, 0.5f);

    public override void OnCreate()
    {
        _body = GetComponent<Rigidbody>();
        _reach = (GetComponent<SphereCollider>()?.Radius ?? 0f) + 0.1f;
        Enabled = false;
    }

    /// <summary>Wounded by a hunter at <paramref name="hunter"/>: it falls, to swim away if it lands on water.</summary>
    public void Wound(Vector3 hunter)
    {
        _from = hunter;
        _woundedAt = Time.Time;
        Wounded = true;
        _home = GameObject.Parent;
        _phase = Phase.Falling;
        Enabled = true;
    }

    /// <summary>Hit again: no longer swimming, it lies as a downed bird does.</summary>
    public void Finish()
    {
        if (!Enabled)
            return;
        Enabled = false;
        if (_body is not null && GameObject.Parent == _home)
        {
            _body.isKinematic = false;
            _body.useGravity = true;
        }
    }

    public override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        // In the dog's mouth: the retriever has it.
        if (dt <= 0f || GameObject.Parent != _home)
        {
            if (GameObject.Parent != _home)
                Enabled = false;
            return;
        }
        var p = Transform.Position;
        if (_phase == Phase.Falling)
        {
            // The water's slab holds the falling body up by its collider's radius; a body at rest
            // above that came down on something else (a bank, the jetty).
            bool atWater = p.Y <= WaterLevel + _reach;
            bool resting = Time.Time - _woundedAt > 0.5f && (_body is null || _body.velocity.LengthSquared() < RestingSpeed * RestingSpeed);
            if (!atWater && !resting)
                return;
            if (!atWater || IsWater is { } water && !water(p.X, p.Z))
            {
                // Down on dry ground: it lies where it fell.
                Enabled = false;
                return;
            }
            if (_body is not null)
            {
                _body.isKinematic = true;
                _body.useGravity = false;
                _body.velocity = Vector3.Zero;
            }
            Transform.Rotation = Angles.Euler(0f, Heading(p), 0f);
            _phase = Phase.Swimming;
            _until = Time.Time + NextWait(4f, 9f);
            _depth = 0f;
        }
        Swim(p, dt);
    }

    private void Swim(Vector3 p, float dt)
    {
        float now = Time.Time;
        if (now >= _until)
        {
            bool dive = _phase == Phase.Swimming;
            _phase = dive ? Phase.Diving : Phase.Swimming;
            _until = now + (dive ? NextWait(1.5f, 3f) : NextWait(5f, 10f));
        }
        float wantDepth = _phase == Phase.Diving ? DiveDepth : 0f;
        _depth = Interp.MoveTowards(_depth, wantDepth, dt * 1.5f);
        float yaw = Heading(p);
        var along = new Vector3(GameMath.Sin(yaw * Angles.Deg2Rad), 0f, GameMath.Cos(yaw * Angles.Deg2Rad));
        var next = p + along * (SwimSpeed * (_phase == Phase.Diving ? 0.6f : 1f) * dt);
        // Shallows and banks turn it along the shore rather than onto land.
        if (IsWater is { } water && !water(next.X, next.Z))
            next = p;
        next.Y = WaterLevel + Platform.Flocking.Flock.FloatHeight - _depth;
        Transform.Position = next;
        Transform.Rotation = Angles.Slerp(Transform.Rotation, Angles.Euler(0f, yaw, 0f), 1f - GameMath.Exp(-dt / 0.4f));
        if (MathF.Abs(next.X) > Edge || MathF.Abs(next.Z) > Edge)
        {
            Escaped = true;
            Enabled = false;
            GameObject.SetActive(false);
        }
    }

    /// <summary>Away from the hunter, weaving a little on the bird's own rhythm.</summary>
    private float Heading(Vector3 p)
    {
        var away = new Vector2(p.X - _from.X, p.Z - _from.Z);
        float yaw = away.LengthSquared() > 1e-4f ? GameMath.Atan2(away.X, away.Y) * Angles.Rad2Deg : 0f;
        return yaw + 25f * GameMath.Sin(Time.Time * 0.7f + p.X * 0.1f);
    }

    /// <summary>A wait drawn from the bird's place and the time: the same in every run of a replay.</summary>
    private float NextWait(float least, float most)
    {
        var p = Transform.Position;
        float share = (GameMath.Sin(p.X * 12.9898f + p.Z * 78.233f + Time.Time * 3.1f) * 0.5f + 0.5f);
        return least + (most - least) * share;
    }
}
