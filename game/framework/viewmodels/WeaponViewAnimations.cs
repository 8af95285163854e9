using System.Numerics;
using DuckHunt.Platform.Animation;

namespace DuckHunt.Game.Framework.ViewModels;

/// <summary>
/// The weapon animator's states for a first-person model, on the triggers the weapon sets: "Fire"
/// (the kick, and the pump racked for the next shell), "Reload" (each shell pushed in, the model
/// tilted to the loading port), "Neutral" (the last shell in: back upright, the pump racked) and
/// "Melee" (the bash). They move the model's "Action" node, the parent of everything drawn, so the
/// hold, the sway and the draw of <see cref="WeaponViewMotion"/> stay on the model above it.
/// </summary>
public static class WeaponViewAnimations
{
    public const string ActionBone = "Action";
    public const string PumpBone = "Pump";

    /// <summary>The share of the shot's roll (<c>randZkick</c>) in play, driven by the kick.</summary>
    public const string KickRoll = "KickRoll";

    public const float FireLength = 0.6f;
    public const float ShellPushLength = 0.22f;
    public const float ReloadEndLength = 0.4f;
    public const float MeleeLength = 0.4f;

    /// <summary>The tilt to the loading port while a reload runs (position in metres, turn in degrees).</summary>
    public static readonly Vector3 ReloadOffset = new(-0.03f, -0.035f, 0f);

    /// <summary>
    /// A controller for one weapon's model: kicked back <paramref name="kickBack"/> metres and up
    /// <paramref name="kickPitch"/> degrees by a shot, tilted <paramref name="reloadTilt"/> degrees
    /// for <paramref name="reloadHold"/> seconds after each "Reload" (longer than the time between
    /// two shells, so a shell-by-shell reload holds the tilt), its pump (none at 0) racked
    /// <paramref name="pumpTravel"/> metres <paramref name="pumpAt"/> seconds after the shot.
    /// </summary>
    public static AnimatorController Create(float kickBack, float kickPitch, float reloadTilt, float reloadHold, float pumpTravel, float pumpAt)
    {
        var c = new AnimatorController()
            .AddTrigger("Fire").AddTrigger("Reload").AddTrigger("Neutral").AddTrigger("Melee")
            .AddFloat(KickRoll);
        var idle = c.AddState("Idle", 1f, true);

        // A sharp rise and a slower settle over about a third of a second.
        var kick = Over(FireLength, (0f, 0f), (0.03f, 1f), (0.12f, 0.45f), (0.24f, 0.12f), (0.4f, 0f));
        var fire = new List<AnimChannel>
        {
            new(ActionBone, AnimProperty.PositionZ, Scaled(kick, -kickBack)),
            new(ActionBone, AnimProperty.RotationX, Scaled(kick, -kickPitch)),
            AnimChannel.Parameter(KickRoll, Scaled(kick, 1f)),
        };
        if (pumpTravel > 0f)
            fire.Add(new AnimChannel(PumpBone, AnimProperty.PositionZ, Rack(FireLength, pumpAt, pumpTravel)));
        var fireState = c.AddState("Fire", FireLength, false, [.. fire]);

        float hold = MathF.Max(reloadHold, ShellPushLength * 2f);
        var push = Over(hold, (0f, 0f), (ShellPushLength * 0.5f, 1f), (ShellPushLength, 0f));
        var reload = c.AddState("Reload", hold, false,
            new AnimChannel(ActionBone, AnimProperty.PositionX, AnimCurve.Keys((0f, ReloadOffset.X))),
            new AnimChannel(ActionBone, AnimProperty.PositionY, Scaled(push, 0.012f, ReloadOffset.Y)),
            new AnimChannel(ActionBone, AnimProperty.PositionZ, Scaled(push, 0.015f)),
            new AnimChannel(ActionBone, AnimProperty.RotationX, Scaled(push, -4f)),
            new AnimChannel(ActionBone, AnimProperty.RotationZ, AnimCurve.Keys((0f, reloadTilt))));

        (float, float)[] upright = [(0f, 1f), (0.6f, 0f)];
        var end = new List<AnimChannel>
        {
            new(ActionBone, AnimProperty.PositionX, Scaled(upright, ReloadOffset.X)),
            new(ActionBone, AnimProperty.PositionY, Scaled(upright, ReloadOffset.Y)),
            new(ActionBone, AnimProperty.RotationZ, Scaled(upright, reloadTilt)),
        };
        if (pumpTravel > 0f)
            end.Add(new AnimChannel(PumpBone, AnimProperty.PositionZ, Rack(ReloadEndLength, 0.15f, pumpTravel)));
        var reloadEnd = c.AddState("ReloadEnd", ReloadEndLength, false, [.. end]);

        // The stock driven forward and a little left, and back.
        (float, float)[] bash = [(0f, 0f), (0.3f, 1f), (1f, 0f)];
        var melee = c.AddState("Melee", MeleeLength, false,
            new AnimChannel(ActionBone, AnimProperty.PositionX, Scaled(bash, -0.03f)),
            new AnimChannel(ActionBone, AnimProperty.PositionY, Scaled(bash, 0.02f)),
            new AnimChannel(ActionBone, AnimProperty.PositionZ, Scaled(bash, 0.14f)),
            new AnimChannel(ActionBone, AnimProperty.RotationX, Scaled(bash, 10f)),
            new AnimChannel(ActionBone, AnimProperty.RotationY, Scaled(bash, -25f)));

        c.AddAnyStateTransition(fireState, 0.03f).WhenTrigger("Fire").AllowSelf();
        c.AddAnyStateTransition(melee, 0.05f).WhenTrigger("Melee").AllowSelf();
        c.AddAnyStateTransition(reload, 0.12f).WhenTrigger("Reload").AllowSelf();
        // The last shell is pushed home before the model comes upright.
        c.AddTransition(reload, reloadEnd, 0.05f).WhenTrigger("Neutral").AfterExitTime(ShellPushLength / hold);
        foreach (var played in (ReadOnlySpan<AnimatorState>)[fireState, reload, reloadEnd, melee])
            c.AddTransition(played, idle, 0.1f).AfterExitTime(1f);
        // A "Neutral" left over from a reload a shot cut short is spent here, not on the next reload's first shell.
        c.AddTransition(idle, idle).WhenTrigger("Neutral");
        return c;
    }

    /// <summary>Keys given in seconds over a state of <paramref name="length"/> seconds.</summary>
    private static (float, float)[] Over(float length, params (float Seconds, float Value)[] keys) =>
        [.. keys.Select(k => (k.Seconds / length, k.Value))];

    private static AnimCurve Scaled((float, float)[] keys, float by, float offset = 0f) =>
        AnimCurve.Keys([.. keys.Select(k => (k.Item1, k.Item2 * by + offset))]);

    /// <summary>The pump back and forward again in 0.3 s, at its fullest <paramref name="at"/> seconds in.</summary>
    private static AnimCurve Rack(float length, float at, float travel) =>
        AnimCurve.Keys((MathF.Max(0f, at - 0.15f) / length, 0f), (at / length, -travel), (MathF.Min(length, at + 0.15f) / length, 0f));
}
