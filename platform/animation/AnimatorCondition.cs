namespace DuckHunt.Platform.Animation;

/// <summary>One test of a transition: parameter number <see cref="Parameter"/> of the controller against <see cref="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
