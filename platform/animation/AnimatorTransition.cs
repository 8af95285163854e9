namespace DuckHunt.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>, taken when every condition
/// holds and, with an exit time, once the source state has played that far. The cross-fade lasts
/// <see cref="Duration"/> seconds. Built with the fluent <c>When…</c> calls.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, float duration)
    {
        _controller = controller;
        Destination = destination;
        Duration = MathF.Max(0f, duration);
    }

    public AnimatorState Destination { get; }

    public float Duration { get; }

    /// <summary>Normalized time of the source state from which the transition may be taken; null: at any time.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>For transitions from any state: may it restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition WhenTrigger(string trigger) => Add(trigger, AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f);

    public AnimatorTransition WhenBool(string name, bool value) =>
        Add(name, AnimatorParameterType.Bool, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f);

    public AnimatorTransition WhenInteger(string name, AnimatorConditionMode mode, int value) => Add(name, AnimatorParameterType.Int, mode, value);

    public AnimatorTransition WhenFloat(string name, AnimatorConditionMode mode, float value) => Add(name, AnimatorParameterType.Float, mode, value);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    private AnimatorTransition Add(string name, AnimatorParameterType type, AnimatorConditionMode mode, float threshold)
    {
        int index = _controller.ParameterIndex(name);
        if (index < 0 || _controller.ParameterType(index) != type)
            throw new ArgumentException($"The controller has no {type} parameter \"{name}\".", nameof(name));
        _conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }
}
