using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Rendering;

namespace DuckHunt.Game.Framework.ViewModels;

/// <summary>
/// Moves a weapon's visible model (a child of the weapon object) by the weapon's state: the sway
/// of the holder, the kick and roll of a shot, the pump, the reload tilt and each shell pushed in,
/// the lower and raise of a switch, the stock bash, and the bow's draw. Runs in the late pass
/// after the sway and the weapon (created after both), so it reads this frame's holder pose.
/// </summary>
public sealed class WeaponViewMotion : Component
{
    private float _reloadBlend;
    private float _drawBlend;
    private Vector3 _pumpRest;

    public WeaponBehavior? weapon;
    /// <summary>Where the model is held, in the weapon's space (the camera's axes), and its turn in degrees.</summary>
    public Vector3 holdPosition;
    public Vector3 holdAngles;
    public float kickBack = 0.06f;
    public float kickPitch = 8f;
    /// <summary>How much of the shot's roll (<c>randZkick</c>) the model shows.</summary>
    public float kickRollShare = 0.35f;
    public float reloadTilt = 24f;
    public Vector3 reloadOffset = new(-0.03f, -0.035f, 0f);
    public float lowerDepth = 0.28f;
    public Transform? pump;
    public float pumpTravel = 0.075f;
    public float pumpTime = 0.3f;
    /// <summary>The bow's string: top tip, nock, bottom tip, in the model's space.</summary>
    public LineRenderer? bowString;
    public Transform? nockedArrow;
    public float drawLength = 0.3f;
    /// <summary>The string's and the arrow's rest, in the model's space.</summary>
    public Vector3 brace;
    /// <summary>How far towards the cheek a full draw brings the bow, and how much it straightens.</summary>
    public Vector3 drawOffset = new(0.05f, 0.035f, -0.04f);
    public float drawUnCant = 14f;

    public override void OnStart()
    {
        if (pump is not null)
            _pumpRest = pump.LocalPosition;
    }

    public override void OnLateUpdate()
    {
        if (weapon is not { } w || Time.DeltaTime <= 0f)
            return;
        float now = Time.Time;
        float dt = Time.DeltaTime;
        float kick = Kick(now - w.shootStartTime);
        float bash = Pulse(now - w.meleeStartTime, 0.4f);
        bool reloading = w.Sights is { reloading: true };
        _reloadBlend = Interp.MoveTowards(_reloadBlend, reloading ? 1f : 0f, dt * 5f);
        float insert = Pulse(now - w.reloadEndTime, 0.22f);
        float lowered = 0f;
        if (w.Weapons is { switching: true } inventory)
            lowered = 1f - Math.Clamp((now - inventory.switchTime) / MathF.Max(inventory.switchDuration, 1e-3f), 0f, 1f);
        _drawBlend = Interp.MoveTowards(_drawBlend, w.Drawing ? w.fireHoldMult : 0f, dt * (w.Drawing ? 8f : 12f));

        var position = holdPosition
            + new Vector3(0f, -lowerDepth * lowered, -kickBack * kick)
            + reloadOffset * _reloadBlend
            + new Vector3(0f, 0.012f * insert, 0.015f * insert)
            + new Vector3(-0.03f * bash, 0.02f * bash, 0.14f * bash)
            + drawOffset * _drawBlend;
        var angles = holdAngles + new Vector3(
            -kickPitch * kick + 35f * lowered - 4f * insert + 10f * bash,
            -25f * bash,
            w.randZkick * kickRollShare * kick + reloadTilt * _reloadBlend + drawUnCant * _drawBlend);
        var sway = Transform.Parent?.Parent is { } holder ? holder.LocalRotation : Quaternion.Identity;
        Transform.LocalPosition = position;
        Transform.LocalRotation = sway * Angles.Euler(angles);

        if (pump is not null)
        {
            float pumpPulse = MathF.Max(Pulse(now - w.shootStartTime - w.shellEjectDelay + pumpTime * 0.5f, pumpTime),
                Pulse(now - w.reloadLastStartTime, pumpTime));
            pump.LocalPosition = _pumpRest - Vector3.UnitZ * (pumpTravel * pumpPulse);
        }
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

    /// <summary>A sharp rise and a slower settle over about a third of a second.</summary>
    private static float Kick(float t) => t is < 0f or > 0.6f ? 0f : (1f - MathF.Exp(-t * 90f)) * MathF.Exp(-t * 11f);

    private static float Pulse(float t, float duration) => t < 0f || t > duration ? 0f : MathF.Sin(MathF.PI * t / duration);
}
