using DuckHunt.Platform.Animation;

namespace DuckHunt.Game.Framework;

public sealed partial class WeaponBehavior
{
    /// <summary>The animator of this weapon's first-person model (scene value).</summary>
    public Animator? weaponAnimator;

    private Animator? CameraAnimator => _camera?.AnimatorComponent;

    /// <summary>The visible hunter's upper body, shown in third person; may be missing.</summary>
    private Animator? PlayerModelAnimator => _camera?.PlayerCharacterComponent?.ModelAnimator;

    /// <summary>The visible hunter's shotgun, whose pump is racked after a shot and after the last shell.</summary>
    private Animator? ThirdPersonShotgunAnimator =>
        tpUseShotgunAnims && _camera?.PlayerCharacterComponent?.ShotgunAnimator is { isInitialized: true } shotgun ? shotgun : null;

    private bool Prone => _walker is { prone: true };

    /// <summary>A shot, as the hunter's body and his shotgun in third person show it; the view model's kick goes with the weapon's own.</summary>
    private void AnimateShot()
    {
        PlayerModelAnimator?.SetTrigger("Fire");
        ThirdPersonShotgunAnimator?.SetTrigger("Pump");
    }

    /// <summary>A swing: the camera turns with it at its own pace, the view model and the body swing.</summary>
    private void AnimateSwing(bool offhand, bool right)
    {
        var camera = CameraAnimator;
        if (offhand)
        {
            if (camera is not null)
                camera.speed = 1.6f;
            camera?.SetTrigger("CamMeleeSwingLeft");
            weaponAnimator?.SetTrigger("Melee");
            PlayerModelAnimator?.SetTrigger("OffhandMelee");
            return;
        }
        if (camera is not null)
            camera.speed = right ? 1.7f : 1.6f;
        camera?.SetTrigger(right ? "CamMeleeSwingRight" : "CamMeleeSwingLeft");
        weaponAnimator?.SetTrigger(right ? "MeleeSwingRight" : "MeleeSwingLeft");
        PlayerModelAnimator?.SetTrigger(right ? "SwingRight" : "SwingLeft");
    }

    /// <summary>A whole-magazine reload starting: the camera's reload for the kind of weapon, the model's reload.</summary>
    private void AnimateMagazineReload()
    {
        if (CameraAnimator is { } camera)
        {
            camera.speed = 1f;
            camera.SetTrigger(PistolSprintAnim ? "CamReloadPistol" : weaponNumber is >= 5 and <= 7 ? "CamReloadAK47" : "CamReloadMP5");
        }
        weaponAnimator?.SetTrigger("Reload");
    }

    /// <summary>A shell pushed in; after the last one the model comes upright and the pump is racked.</summary>
    private void AnimateReloadStep(bool last)
    {
        weaponAnimator?.SetTrigger("Reload");
        CameraAnimator?.SetTrigger("CamReloadSingle");
        if (!last)
        {
            if (!Prone)
                PlayerModelAnimator?.SetTrigger("ReloadSingle");
            return;
        }
        weaponAnimator?.SetTrigger("Neutral");
        if (Prone)
            return;
        PlayerModelAnimator?.SetTrigger("ReloadLast");
        ThirdPersonShotgunAnimator?.SetTrigger("Pump");
    }
}
