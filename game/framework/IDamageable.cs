namespace DuckHunt.Game.Framework;

/// <summary>Something a hit can hurt (a character, an animal); the weapon finds it on the hit object or an ancestor.</summary>
public interface IDamageable
{
    /// <summary>The layers whose hits reach this component; a weapon deals damage only to these.</summary>
    int DamageLayers => -1;

    void ApplyDamage(float amount);
}
