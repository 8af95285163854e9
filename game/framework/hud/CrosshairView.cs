using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Math;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Framework.Hud;

/// <summary>
/// A thin crosshair of four bars and a dot whose gap is the weapon's spread as it would look at
/// the screen (the cone's half-width over the view's), opening more for a moment after each shot.
/// </summary>
public sealed class CrosshairView : Component
{
    private float _gap;

    public PlayerWeapons? weapons;
    public Platform.Rendering.Camera? lens;
    /// <summary>Right, left, up, down.</summary>
    public RectTransform[] bars = [];
    public float barLength = 16f;
    /// <summary>The least gap, in canvas units, so a tight weapon's bars do not meet.</summary>
    public float minimumGap = 7f;
    public float shotOpen = 18f;
    public float openSpeed = 14f;

    public override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        if (weapons?.CurrentWeaponBehaviorComponent is not { } w || bars.Length < 4)
            return;
        float fov = lens?.FieldOfView ?? 45f;
        float halfHeight = Canvas.ReferenceResolution.Y * 0.5f;
        float spread = w.CurrentSpread() / GameMath.Tan(fov * 0.5f * Angles.Deg2Rad) * halfHeight;
        float since = Time.Time - w.shootStartTime;
        float kick = since >= 0f ? shotOpen * GameMath.Exp(-since * 6f) : 0f;
        float wanted = minimumGap + spread + kick;
        _gap = dt > 0f ? Interp.Lerp(_gap, wanted, Math.Clamp(dt * openSpeed, 0f, 1f)) : _gap;
        float at = _gap + barLength * 0.5f;
        bars[0].AnchoredPosition = new Vector2(at, 0f);
        bars[1].AnchoredPosition = new Vector2(-at, 0f);
        bars[2].AnchoredPosition = new Vector2(0f, at);
        bars[3].AnchoredPosition = new Vector2(0f, -at);
    }

    /// <summary>The gap in use, in canvas units from the centre to each bar's inner end.</summary>
    public float Gap => _gap;
}
