using System.Numerics;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Flocking;

/// <summary>
/// A flock: the birds (<see cref="FlockBird"/> on this object or its descendants) follow a leader's
/// path that wanders the airspace, keep their places in a V or a wheeling cloud, keep apart, bank
/// into turns and beat their wings, and now and then one calls. The flock moves every bird in one
/// pass per frame. Birds that fly never leave the airspace (a world-space box) and never pass below
/// <see cref="GroundHeight"/> + <see cref="GroundClearance"/>. The flight is repeatable: it draws only
/// from its own stream, seeded by the world's seed and <see cref="SeedSalt"/>.
/// </summary>
public sealed partial class Flock : Component
{
    private readonly List<FlockBird> _birds = [];
    private GameRandom? _random;

    /// <summary>Centre of the airspace, in world space.</summary>
    public Vector3 AirspaceCentre { get; set; }

    /// <summary>Half the airspace's size along each world axis.</summary>
    public Vector3 AirspaceHalfSize { get; set; } = new(40f, 10f, 40f);

    /// <summary>Height of the ground at world (x, z); none means the airspace's floor is the only floor.</summary>
    public Func<float, float, float>? GroundHeight { get; set; }

    /// <summary>Least height above <see cref="GroundHeight"/> at which a flying bird may be.</summary>
    public float GroundClearance { get; set; } = 3f;

    public FlockFormation Formation { get; set; } = FlockFormation.V;

    /// <summary>The leader's speed in metres per second; followers go up to half as fast again to keep up.</summary>
    public float CruiseSpeed { get; set; } = 10f;

    /// <summary>How sharply the leader turns and how often it changes its mind, against the usual (1): a twisting flight above 1.</summary>
    public float Agility { get; set; } = 1f;

    /// <summary>Distance between neighbours in the formation, in metres.</summary>
    public float Spacing { get; set; } = 2.4f;

    /// <summary>Keeps flocks of one world apart in their randomness: give each flock its own.</summary>
    public int SeedSalt { get; set; }

    /// <summary>The call that birds with an <see cref="AudioSource"/> sound now and then; none keeps them silent.</summary>
    public AudioClip? CallClip { get; set; }

    public float CallVolume { get; set; } = 1f;

    /// <summary>Scaled seconds between one bird's calls, drawn in this range.</summary>
    public float MinCallInterval { get; set; } = 4f;

    public float MaxCallInterval { get; set; } = 14f;

    /// <summary>The birds flying with the flock, in formation order; a bird that left is no longer here.</summary>
    public IReadOnlyList<FlockBird> Birds => _birds;

    /// <summary>Where the flock's leader is, in world space.</summary>
    public Vector3 Centre => _leaderPosition;

    /// <summary>The leader's velocity, in world space.</summary>
    public Vector3 LeaderVelocity => _leaderVelocity;

    public Vector3 AirspaceMin => AirspaceCentre - AirspaceHalfSize;

    public Vector3 AirspaceMax => AirspaceCentre + AirspaceHalfSize;

    /// <summary>
    /// Throws when the flock cannot fly as set: an empty airspace, no speed, or ground (with the
    /// clearance) that reaches the airspace's ceiling somewhere under it.
    /// </summary>
    public void Validate()
    {
        string name = GameObject?.Name ?? "flock";
        var half = AirspaceHalfSize;
        if (!(half.X > 0f && half.Y > 0f && half.Z > 0f))
            throw new InvalidOperationException($"Flock '{name}': the airspace needs a positive half size on every axis, not {half}.");
        if (!(CruiseSpeed > 0f) || !(Spacing > 0f))
            throw new InvalidOperationException($"Flock '{name}': cruise speed and spacing must be positive ({CruiseSpeed}, {Spacing}).");
        if (GroundHeight is null)
            return;
        const int samples = 12;
        var min = AirspaceMin;
        var max = AirspaceMax;
        for (int i = 0; i <= samples; i++)
            for (int j = 0; j <= samples; j++)
            {
                float x = min.X + (max.X - min.X) * i / samples;
                float z = min.Z + (max.Z - min.Z) * j / samples;
                float floor = GroundHeight(x, z) + GroundClearance;
                if (floor > max.Y - 1f)
                    throw new InvalidOperationException(
                        $"Flock '{name}': the ground at ({x:0.#}, {z:0.#}) plus the clearance reaches {floor:0.##}, within 1 m of the airspace's ceiling {max.Y:0.##}.");
            }
    }

    public override void OnStart()
    {
        Validate();
        _random = new GameRandom(StreamSeed(World.Random.Seed, SeedSalt));
        StartLeader();
        for (int i = 0; i < _birds.Count; i++)
        {
            var bird = _birds[i];
            InitialiseBird(bird);
            bird.Position = Floor(ClampToAirspace(SlotPosition(i, bird)));
            bird.Velocity = _leaderVelocity;
            Place(bird);
        }
    }

    public override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || _random is null)
            return;
        // Sub-steps keep a long frame (a hitch) from flinging the birds past their turns.
        int steps = System.Math.Clamp((int)MathF.Ceiling(dt / MaxSubStep), 1, MaxSubSteps);
        float h = dt / steps;
        for (int s = 0; s < steps; s++)
        {
            _time += h;
            StepState(h);
            if (_state == FlockState.Roaming && !_away)
                StepLeader(h);
            else
                StepWorked(h);
            for (int i = 0; i < _birds.Count; i++)
            {
                if (_state == FlockState.Landed)
                    Swim(i, h);
                else
                    SteerBird(i, h);
            }
        }
        double now = Time.TimeAsDouble;
        bool cupped = _state is FlockState.Committing or FlockState.Landed;
        for (int i = 0; i < _birds.Count; i++)
        {
            var bird = _birds[i];
            if (cupped)
                CupWings(bird, dt);
            else
                BeatWings(bird, dt);
            Legs(bird, dt);
            Place(bird, cupped ? 0.25f : 1f);
            MaybeCall(bird, now);
        }
    }

    internal void Join(FlockBird bird)
    {
        if (_birds.Contains(bird))
            return;
        _birds.Add(bird);
        if (_random is null)
            return; // the start hook sets it up with the rest
        InitialiseBird(bird);
        bird.Position = Floor(ClampToAirspace(bird.Transform.Position));
        bird.Velocity = bird.Transform.Forward * CruiseSpeed;
    }

    /// <summary>Keeps the order of the rest, so each moves up one place and the formation closes.</summary>
    internal void Leave(FlockBird bird) => _birds.Remove(bird);

    private void InitialiseBird(FlockBird bird)
    {
        var r = _random!;
        bird.Variation = r.Value * 0.999999f;
        bird.SpeedFactor = r.Range(0.92f, 1.08f);
        bird.FlapRate = r.Range(0.9f, 1.1f);
        bird.FlapPhase = r.Range(0f, MathF.Tau);
        bird.GlideTimer = r.Range(2f, 9f);
        bird.WobblePhase = r.Range(0f, MathF.Tau);
        bird.NextCallTime = Time.TimeAsDouble + r.Range(0.5f, System.Math.Max(0.5f, MaxCallInterval));
    }

    private void MaybeCall(FlockBird bird, double now)
    {
        if (bird.Voice is null || CallClip is null || now < bird.NextCallTime)
            return;
        bird.Voice.PlayOneShot(CallClip, CallVolume);
        bird.NextCallTime = now + _random!.Range(MinCallInterval, System.Math.Max(MinCallInterval, MaxCallInterval));
    }

    private static int StreamSeed(int worldSeed, int salt)
    {
        unchecked
        {
            uint h = (uint)worldSeed * 0x9E3779B1u ^ (uint)salt * 0x85EBCA77u ^ 0xF10C5u;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
