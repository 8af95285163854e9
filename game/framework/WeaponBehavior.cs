using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Framework;

/// <summary>
/// A weapon in the inventory. For now it carries what the camera reads of the weapon in hand;
/// the weapon's firing, spread, reloading and kick come next and join this class.
/// </summary>
public sealed class WeaponBehavior : Component
{
    /// <summary>The weapon's scope is used in first person even when the view is third person.</summary>
    public bool fpZoomForTp;

    /// <summary>Seconds from drawing the weapon until it is ready.</summary>
    public float readyTimeAmt = 0.6f;

    /// <summary>Non-zero for a melee weapon.</summary>
    public float meleeSwingDelay;

    public float releaseTimer;
}
