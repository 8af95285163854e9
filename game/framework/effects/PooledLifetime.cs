using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Framework.Effects;

/// <summary>Switches a pooled object off (back into its pool) a while after it was switched on.</summary>
public sealed class PooledLifetime : Component
{
    private float _until;

    public float lifetime = 1f;

    public override void OnEnable() => _until = World.Time.Time + lifetime;

    public override void OnUpdate()
    {
        if (Time.Time >= _until)
            GameObject.SetActive(false);
    }
}
