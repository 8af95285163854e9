using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// Unlit camera-facing particles (feathers, splashes, muzzle smoke) emitted in bursts or at a rate
/// from the object's position, moving in world space on scaled game time, so a paused game freezes
/// them. The pool is allocated once; emitting past <see cref="MaxParticles"/> drops the extra.
/// They are drawn as soft round spots, or as streaks along their motion (<see cref="StreakSeconds"/>).
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>
    /// Particles draw from a stream of their own: they are looks, and a marsh with more rain must
    /// not move the draws of the flocks or the shot's spread.
    /// </summary>
    public const string RandomStream = "Particles";

    // Made with the system and remade when its size is set (as scenes are built): a pooled effect
    // bursting for the first time in the middle of a hunt allocates nothing.
    private Particle[] _particles = [];
    private GameRandom? _random;
    private int _alive;
    private float _emitDebt;

    public ParticleSystem() => Apply(new ParticleSettings());

    /// <summary>Size of the pool, allocated when set.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            if (value != _particles.Length)
                Resize(value);
        }
    }

    public float Lifetime { get; set; }

    /// <summary>0..1: how much shorter a particle's life may randomly be.</summary>
    public float LifetimeRandomness { get; set; }

    /// <summary>Starting velocity in the object's space (turns with the object).</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Radius of the random velocity added to each particle at birth.</summary>
    public float VelocityRandomness { get; set; }

    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of the velocity lost per second (air drag on feathers).</summary>
    public float Drag { get; set; }

    /// <summary>Random offset from the object's position at birth.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Scales the birth ball per axis of the object: (1, 0, 1) emits over a flat disc (splashes on a surface).</summary>
    public Vector3 EmitScale { get; set; }

    /// <summary>
    /// Above 0, each particle is drawn as a streak along its motion, as long as it travels in this
    /// many seconds and <see cref="SizeAt"/> wide (rain as the eye sees it); 0 draws round spots.
    /// </summary>
    public float StreakSeconds { get; set; }

    public float StartSize { get; set; }

    public float EndSize { get; set; }

    public Rgba StartColor { get; set; }

    /// <summary>Colour at the end of life; a lower alpha fades the particle out.</summary>
    public Rgba EndColor { get; set; }

    /// <summary>Particles per second emitted while enabled; 0 emits only in bursts.</summary>
    public float EmissionRate { get; set; }

    public int AliveCount => _alive;

    /// <summary>Sets every property from <paramref name="settings"/> (the pool is resized only when its size changes); returns this system.</summary>
    public ParticleSystem Apply(in ParticleSettings settings)
    {
        MaxParticles = settings.MaxParticles;
        Lifetime = settings.Lifetime;
        LifetimeRandomness = settings.LifetimeRandomness;
        Velocity = settings.Velocity;
        VelocityRandomness = settings.VelocityRandomness;
        Gravity = settings.Gravity;
        Drag = settings.Drag;
        EmitRadius = settings.EmitRadius;
        EmitScale = settings.EmitScale;
        StreakSeconds = settings.StreakSeconds;
        StartSize = settings.StartSize;
        EndSize = settings.EndSize;
        StartColor = settings.StartColor;
        EndColor = settings.EndColor;
        EmissionRate = settings.EmissionRate;
        return this;
    }

    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, _alive);

    public float SizeAt(float progress) => StartSize + (EndSize - StartSize) * progress;

    public Vector4 ColorAt(float progress) => Vector4.Lerp(StartColor.ToVector4(), EndColor.ToVector4(), progress);

    /// <summary>Emits a burst of <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var baseVelocity = Vector3.Transform(Velocity, rotation);
        for (int i = 0; i < count && _alive < _particles.Length; i++)
        {
            ref var p = ref _particles[_alive++];
            p.Position = origin + Vector3.Transform(RandomInBall() * EmitScale, rotation) * EmitRadius;
            p.Velocity = baseVelocity + RandomInBall() * VelocityRandomness;
            p.Age = 0f;
            p.Lifetime = Lifetime * (1f - LifetimeRandomness * Rng.Value);
        }
    }

    public void Clear() => _alive = 0;

    private GameRandom Rng => _random ??= Random.Stream(RandomStream);

    public override void OnEnable() => RenderWorld.Of(World).ParticleList.Add(this);

    public override void OnDisable() => RenderWorld.Of(World).ParticleList.Remove(this);

    public override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        if (EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            if (n > 0)
                Emit(n);
        }
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter, so the last live particle fills the gap.
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Resize(int size)
    {
        var pool = new Particle[System.Math.Max(0, size)];
        _alive = System.Math.Min(_alive, pool.Length);
        Array.Copy(_particles, pool, _alive);
        _particles = pool;
    }

    private Vector3 RandomInBall()
    {
        var random = Rng;
        // Rejection keeps the spread round rather than box-shaped; it ends in a few tries.
        for (int tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
                return v;
        }
        return Vector3.Zero;
    }
}
