using System.Numerics;

namespace DuckHunt.Platform.Rendering;

/// <summary>
/// Everything a <see cref="ParticleSystem"/> is set up with, as one value: a scene builder writes
/// an effect as one literal naming only what differs from these defaults, and
/// <see cref="ParticleSystem.Apply"/> sets it. A new system starts from <c>new ParticleSettings()</c>,
/// so these are its defaults too. The members mean what the system's properties of the same names do.
/// </summary>
public readonly record struct ParticleSettings
{
    public ParticleSettings()
    {
    }

    public int MaxParticles { get; init; } = 64;
    public float Lifetime { get; init; } = 1f;
    public float LifetimeRandomness { get; init; } = 0.3f;
    public Vector3 Velocity { get; init; } = new(0f, 2f, 0f);
    public float VelocityRandomness { get; init; } = 1f;
    public Vector3 Gravity { get; init; } = new(0f, -9.81f, 0f);
    public float Drag { get; init; }
    public float EmitRadius { get; init; }
    public Vector3 EmitScale { get; init; } = Vector3.One;
    public float StreakSeconds { get; init; }
    public float StartSize { get; init; } = 0.1f;
    public float EndSize { get; init; } = 0.1f;
    public Rgba StartColor { get; init; } = Rgba.White;
    public Rgba EndColor { get; init; } = Rgba.White.WithAlpha(0);
    public float EmissionRate { get; init; }
}
