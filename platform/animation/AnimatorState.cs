namespace DuckHunt.Platform.Animation;

/// <summary>A state of a controller: a clip of <see cref="Length"/> seconds made of procedural channels, looping or held at its end.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(string name, float length, bool loop, float speed, AnimChannel[] channels)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Length = length > 0f ? length : 1f;
        Loop = loop;
        Speed = speed;
        Channels = channels;
    }

    public string Name { get; }

    public int NameHash { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The state's own play speed, multiplied by the animator's.</summary>
    public float Speed { get; }

    public IReadOnlyList<AnimChannel> Channels { get; }

    /// <summary>Transitions out of this state, tried in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal void AddTransition(AnimatorTransition transition) => _transitions.Add(transition);
}
