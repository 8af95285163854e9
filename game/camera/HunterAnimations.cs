using DuckHunt.Platform.Animation;

namespace DuckHunt.Game.Camera;

/// <summary>
/// What the visible hunter does with his gun, on the triggers the weapon sets: the upper body's
/// recoil, bashes and reloads on the torso's animator, and the pump of the gun he holds. The
/// walk and run stay with the model's own animator, which moves the torso itself, not its arms.
/// </summary>
public static class HunterAnimations
{
    private static readonly string[] UpperBodyTriggers = ["Fire", "SwingLeft", "SwingRight", "OffhandMelee", "ReloadSingle", "ReloadLast"];

    public static AnimatorController UpperBody()
    {
        var c = new AnimatorController();
        foreach (var trigger in UpperBodyTriggers)
            c.AddTrigger(trigger);
        var idle = c.AddState("Idle", 1f, true);
        var recoil = AnimCurve.Keys((0f, 0f), (0.08f, 1f), (1f, 0f));
        var thrust = AnimCurve.Keys((0f, 0f), (0.3f, 1f), (1f, 0f));
        var load = AnimCurve.Keys((0f, 0f), (0.4f, 1f), (1f, 0f));
        var states = new[]
        {
            c.AddState("Fire", 0.45f, false,
                new AnimChannel("Gun", AnimProperty.PositionZ, Times(recoil, -0.05f)),
                new AnimChannel("Gun", AnimProperty.RotationX, Times(recoil, -8f)),
                new AnimChannel("Arm R", AnimProperty.RotationX, Times(recoil, -6f))),
            // The stock driven out at arm's length, and back.
            c.AddState("OffhandMelee", 0.4f, false,
                new AnimChannel("Gun", AnimProperty.PositionZ, Times(thrust, 0.16f)),
                new AnimChannel("Gun", AnimProperty.RotationX, Times(thrust, 18f)),
                new AnimChannel("Arm R", AnimProperty.RotationX, Times(thrust, -30f)),
                new AnimChannel("Arm L", AnimProperty.RotationX, Times(thrust, -20f))),
            Swing(c, "SwingLeft", 1f),
            Swing(c, "SwingRight", -1f),
            // The left hand down to the loading port with a shell, and back to the fore-end.
            c.AddState("ReloadSingle", 0.5f, false,
                new AnimChannel("Arm L", AnimProperty.RotationX, Times(load, 25f)),
                new AnimChannel("Gun", AnimProperty.RotationZ, Times(load, 12f))),
            c.AddState("ReloadLast", 0.5f, false,
                new AnimChannel("Arm L", AnimProperty.RotationX, Times(load, 25f)),
                new AnimChannel("Gun", AnimProperty.RotationZ, Times(load, 12f))),
        };
        foreach (var state in states)
        {
            c.AddAnyStateTransition(state, 0.05f).WhenTrigger(state.Name).AllowSelf();
            c.AddTransition(state, idle, 0.1f).AfterExitTime(1f);
        }
        return c;
    }

    /// <summary>The gun's own animator: "Pump" slides the fore-end back and forward.</summary>
    public static AnimatorController Shotgun()
    {
        var c = new AnimatorController().AddTrigger("Pump");
        var idle = c.AddState("Idle", 1f, true);
        var pump = c.AddState("Pump", 0.35f, false,
            new AnimChannel("Pump", AnimProperty.PositionZ, AnimCurve.Keys((0f, 0f), (0.5f, -0.08f), (1f, 0f))));
        c.AddAnyStateTransition(pump, 0.03f).WhenTrigger("Pump").AllowSelf();
        c.AddTransition(pump, idle).AfterExitTime(1f);
        return c;
    }

    private static AnimatorState Swing(AnimatorController c, string name, float side) =>
        c.AddState(name, 0.5f, false,
            new AnimChannel("Gun", AnimProperty.RotationY, Times(AnimCurve.Keys((0f, 0f), (0.35f, 1f), (1f, 0f)), 40f * side)),
            new AnimChannel("Arm R", AnimProperty.RotationX, Times(AnimCurve.Keys((0f, 0f), (0.35f, 1f), (1f, 0f)), -25f)));

    private static AnimCurve Times(AnimCurve curve, float by) => AnimCurve.Of(t => curve.Evaluate(t) * by);
}
