using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Framework.Effects;

/// <summary>Bursts its particle system each time its pooled object is placed and switched on.</summary>
public sealed class ParticleBurst : Component
{
    public int count = 12;

    public override void OnEnable()
    {
        if (GetComponent<ParticleSystem>() is not { } particles)
            return;
        particles.Clear();
        particles.Emit(count);
    }
}
