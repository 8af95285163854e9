using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Hunt;

/// <summary>On a trigger volume: the hunter walking in switches off the level's blue aura.</summary>
public sealed class VFXController : Component
{
    public const string EffectName = "MagicAuraBlue";

    public override void OnTriggerEnter(Component other)
    {
        if (other.GameObject.Tag != "Player")
            return;
        // Only an active aura is found, so a second entry finds nothing and does nothing.
        World.Find(EffectName)?.SetActive(false);
    }
}
