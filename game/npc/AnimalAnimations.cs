using DuckHunt.Platform.Animation;

namespace DuckHunt.Game.Npc;

/// <summary>
/// The four-legged animals' state machine, driven by the agent's "AnimState" (0 idle, 1 walk,
/// 2 run, 3 attack) and its "Attack" trigger: legs swung in diagonal pairs at a walk and in a
/// gallop at a run, the body bobbing, the tail wagging (the dog's hard, the boar's a flick), and
/// a lunge of the head for each blow. The trigger restarts the lunge, so every blow shows.
/// </summary>
internal static class AnimalAnimations
{
    public const string Body = "Body", Head = "Head", Tail = "Tail";
    public const string LegFrontLeft = "Leg FL", LegFrontRight = "Leg FR", LegBackLeft = "Leg BL", LegBackRight = "Leg BR";

    /// <param name="stride">Leg swing in degrees at a walk (the run swings 1.7 times as far).</param>
    /// <param name="walkCycle">Seconds per step cycle at a walk.</param>
    /// <param name="runCycle">Seconds per stride at a run.</param>
    /// <param name="wag">Tail swing in degrees.</param>
    /// <param name="wagCycles">Tail beats per idle cycle of two seconds.</param>
    public static AnimatorController Quadruped(float stride, float walkCycle, float runCycle, float wag, float wagCycles)
    {
        var c = new AnimatorController().AddInteger("AnimState").AddTrigger("Attack");
        var idle = c.AddState("Idle", 2f, true,
            new AnimChannel(Tail, AnimProperty.RotationY, AnimCurve.Sine(wag, wagCycles)),
            new AnimChannel(Head, AnimProperty.RotationX, AnimCurve.Sine(3f, 1f)),
            new AnimChannel(Body, AnimProperty.PositionY, AnimCurve.Sine(0.004f, 2f)));
        var walk = c.AddState("Walk", walkCycle, true,
            new AnimChannel(LegFrontLeft, AnimProperty.RotationX, AnimCurve.Sine(stride, 1f, 0f)),
            new AnimChannel(LegBackRight, AnimProperty.RotationX, AnimCurve.Sine(stride, 1f, 0f)),
            new AnimChannel(LegFrontRight, AnimProperty.RotationX, AnimCurve.Sine(stride, 1f, 0.5f)),
            new AnimChannel(LegBackLeft, AnimProperty.RotationX, AnimCurve.Sine(stride, 1f, 0.5f)),
            new AnimChannel(Body, AnimProperty.PositionY, AnimCurve.Sine(0.012f, 2f)),
            new AnimChannel(Head, AnimProperty.RotationX, AnimCurve.Sine(4f, 2f, 0.25f)),
            new AnimChannel(Tail, AnimProperty.RotationY, AnimCurve.Sine(wag * 0.8f, 2f)));
        float gallop = stride * 1.7f;
        var run = c.AddState("Run", runCycle, true,
            new AnimChannel(LegFrontLeft, AnimProperty.RotationX, AnimCurve.Sine(gallop, 1f, 0f)),
            new AnimChannel(LegFrontRight, AnimProperty.RotationX, AnimCurve.Sine(gallop, 1f, 0.1f)),
            new AnimChannel(LegBackLeft, AnimProperty.RotationX, AnimCurve.Sine(gallop, 1f, 0.5f)),
            new AnimChannel(LegBackRight, AnimProperty.RotationX, AnimCurve.Sine(gallop, 1f, 0.6f)),
            new AnimChannel(Body, AnimProperty.PositionY, AnimCurve.Sine(0.035f, 1f, 0.25f)),
            new AnimChannel(Body, AnimProperty.RotationX, AnimCurve.Sine(5f, 1f)),
            new AnimChannel(Tail, AnimProperty.RotationX, AnimCurve.Sine(10f, 1f, 0.5f, -15f)));
        var attack = c.AddState("Attack", 0.6f, false,
            new AnimChannel(Head, AnimProperty.RotationX, AnimCurve.Keys((0f, 0f), (0.35f, 28f), (0.6f, -12f), (1f, 6f))),
            new AnimChannel(Body, AnimProperty.PositionZ, AnimCurve.Keys((0f, 0f), (0.4f, 0.12f), (1f, 0f))),
            new AnimChannel(LegFrontLeft, AnimProperty.RotationX, AnimCurve.Keys((0f, 0f), (0.4f, -20f), (1f, 0f))),
            new AnimChannel(LegFrontRight, AnimProperty.RotationX, AnimCurve.Keys((0f, 0f), (0.4f, -20f), (1f, 0f))));
        // Listed first: a blow restarts the lunge even while the state already shows it.
        c.AddAnyStateTransition(attack).WhenTrigger("Attack").AllowSelf();
        c.AddAnyStateTransition(idle, 0.15f).WhenInteger("AnimState", AnimatorConditionMode.Equals, 0);
        c.AddAnyStateTransition(walk, 0.15f).WhenInteger("AnimState", AnimatorConditionMode.Equals, 1);
        c.AddAnyStateTransition(run, 0.1f).WhenInteger("AnimState", AnimatorConditionMode.Equals, 2);
        c.AddAnyStateTransition(attack, 0.1f).WhenInteger("AnimState", AnimatorConditionMode.Equals, 3);
        return c;
    }
}
