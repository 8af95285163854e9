using System.Numerics;
using DuckHunt.Platform.Animation;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Framework.ViewModels;

/// <summary>
/// Holds a weapon's visible model (a child of the weapon object) where the hunter carries it: the
/// sway of the holder, the lower and raise of a switch, the shot's roll as far as the kick plays,
/// and the bow's draw. The shot, the reload and the bash are the weapon animator's states on the
/// model's "Action" node below (<see cref="WeaponViewAnimations"/>). Runs in the late pass after
/// the sway and the weapon (created after both), so it reads this frame's holder pose.
/// </summary>
public sealed class WeaponViewMotion : Component
{
    private float _drawBlend;
    private GunSway? _sway;

    public WeaponBehavior? weapon;
    /// <summary>The weapon animator on the model, whose kick gives the share of the shot's roll.</summary>
    public Animator? animator;
    /// <summary>Where the model is held, in the weapon's space (the camera's axes), and its turn in degrees.</summary>
    public Vector3 holdPosition;
    public Vector3 holdAngles;
    /// <summary>
    /// Where the model is held while aiming down the sight, in the camera's space (the holder's own
    /// aim position is taken off), and its turn: for the shotgun, its bead on the view's axis.
    /// </summary>
    public Vector3 aimPosition;
    public Vector3 aimAngles;
    /// <summary>How much of the shot's roll (<c>randZkick</c>) the model shows at the height of the kick.</summary>
    public float kickRollShare = 0.35f;
    public float lowerDepth = 0.28f;
    /// <summary>The bow's string: top tip, nock, bottom tip, in the model's space.</summary>
    public LineRenderer? bowString;
    public Transform? nockedArrow;
    public float drawLength = 0.3f;
    /// <summary>The string's and the arrow's rest, in the model's space.</summary>
    public Vector3 brace;
    /// <summary>How far towards the cheek a full draw brings the bow, and how much it straightens.</summary>
    public Vector3 drawOffset = new(0.05f, 0.035f, -0.04f);
    public float drawUnCant = 14f;

    public override void OnLateUpdate()
    {
        if (weapon is not { } w || Time.DeltaTime <= 0f)
            return;
        float now = Time.Time;
        float dt = Time.DeltaTime;
        float lowered = 0f;
        if (w.Weapons is { switching: true } inventory)
            lowered = 1f - Math.Clamp((now - inventory.switchTime) / MathF.Max(inventory.switchDuration, 1e-3f), 0f, 1f);
        _drawBlend = Interp.MoveTowards(_drawBlend, w.Drawing ? w.fireHoldMult : 0f, dt * (w.Drawing ? 8f : 12f));
        float kickRoll = animator?.GetFloat(WeaponViewAnimations.KickRoll) ?? 0f;

        var holder = Transform.Parent?.Parent;
        _sway ??= holder?.GameObject.GetComponent<GunSway>();
        float aim = _sway?.AimBlend ?? 0f;
        var aimHold = aimPosition - (_sway?.aimPosition ?? Vector3.Zero);
        var position = Interp.Lerp(holdPosition, aimHold, aim)
            + new Vector3(0f, -lowerDepth * lowered, 0f)
            + drawOffset * _drawBlend;
        var angles = Interp.Lerp(holdAngles, aimAngles, aim) + new Vector3(
            35f * lowered,
            0f,
            w.randZkick * kickRollShare * kickRoll + drawUnCant * _drawBlend);
        var sway = holder?.LocalRotation ?? Quaternion.Identity;
        Transform.LocalPosition = position;
        Transform.LocalRotation = sway * Angles.Euler(angles);

        if (bowString is { Points.Count: 3 } line)
            line.Points[1] = brace - Vector3.UnitZ * (drawLength * _drawBlend);
        if (nockedArrow is not null)
        {
            nockedArrow.LocalPosition = brace - Vector3.UnitZ * (drawLength * _drawBlend);
            // Nocked again a moment after the loose, while arrows are left.
            bool ready = w.ammo > 0 && now - w.shootStartTime > 0.45f;
            if (nockedArrow.GameObject.ActiveSelf != ready)
                nockedArrow.GameObject.SetActive(ready);
        }
    }
}
