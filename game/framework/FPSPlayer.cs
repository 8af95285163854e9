using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Framework;

/// <summary>
/// The hunter's state on the player object: aiming, restarting, health, and the references the
/// rest of the rig reaches the weapon and the view through.
/// </summary>
public sealed class FPSPlayer : Component
{
    /// <summary>The object carrying the weapon inventory and its sway (scene value).</summary>
    public GameObject? weaponObj;

    /// <summary>The rig's main camera, which carries <c>CameraControl</c> (scene value).</summary>
    public GameObject? cameraObj;

    /// <summary>Aiming down the sight; set by the iron sights from the zoom control, cleared by a reload.</summary>
    public bool zoomed;

    /// <summary>While set the level is being restarted and the rig ignores its controls.</summary>
    public bool restarting;

    public bool canBackstab;

    public float hitPoints = 100f;

    public float maximumHitPoints = 100f;

    /// <summary>The player object's normal place is the top of the hierarchy; otherwise it sits directly under the walker's <c>mainObj</c>.</summary>
    public bool detachedRoot;

    /// <summary>An animal's blow: hit points go down, and at none left the hunt is lost.</summary>
    public void ApplyDamage(float damage)
    {
        if (hitPoints <= 0f || damage <= 0f)
            return;
        hitPoints = MathF.Max(0f, hitPoints - damage);
        if (hitPoints <= 0f)
            levelcontroller.instance?.PlayerDied();
    }
}
