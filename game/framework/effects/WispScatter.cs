using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Framework.Effects;

/// <summary>
/// Watches a will-o'-the-wisp from outside it: the frame it is switched off, the wisp bursts
/// into fireflies that scatter from where its light was, so its going out has a cause to see.
/// </summary>
public sealed class WispScatter : Component
{
    /// <summary>The wisp's object; what switches it off is not this component's business.</summary>
    public GameObject? wisp;

    /// <summary>Its light, where the scatter starts from.</summary>
    public Transform? light;

    private readonly List<ParticleSystem> _bursts = [];
    private bool _wasLit;

    public override void OnStart()
    {
        GameObject.GetComponentsInChildren(_bursts);
        _wasLit = wisp is { ActiveInHierarchy: true };
    }

    public override void OnUpdate()
    {
        if (wisp is null)
            return;
        bool lit = wisp.ActiveInHierarchy;
        if (lit && light is not null)
            Transform.Position = light.Position;
        else if (_wasLit)
            foreach (var burst in _bursts)
                burst.Emit(burst.MaxParticles);
        _wasLit = lit;
    }
}
