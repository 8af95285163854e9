/*
 * Builds the description that animators play: parameters, bones, states and transitions. Names are
 * resolved to list positions as things are added, so an Animator can index its own arrays by
 * number each frame. Order matters: a float parameter comes before the state whose curve drives
 * it, and parameters and bones come before the controller is given to an animator, which sizes its
 * arrays from their counts.
 */
namespace DuckHunt.Platform.Animation;

/// <summary>
/// A state machine for <see cref="Animator"/>s, built in code: parameters, states with their
/// procedural channels, and transitions. The first state added is the entry state. One controller
/// can serve many animators; each keeps its own parameter values and times.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// A parameter's number is its position in both this list and the type list; the dictionary
    /// maps its name to that number.
    /// </summary>
    private readonly List<string> _parameterNames = [];
    private readonly List<AnimatorParameterType> _parameterTypes = [];
    private readonly Dictionary<string, int> _parameters = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private readonly List<string> _bones = [];
    private readonly List<int> _drivenParameters = [];

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions from any state, tried before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Every bone a channel of any state drives, in first-use order.</summary>
    public IReadOnlyList<string> Bones => _bones;

    /// <summary>The float parameters that curves of some state drive, by number.</summary>
    public IReadOnlyList<int> DrivenParameters => _drivenParameters;

    public int ParameterCount => _parameterNames.Count;

    /// <summary>
    /// Null while there are no states; an Animator given such a controller has no current state and
    /// does not advance.
    /// </summary>
    public AnimatorState? EntryState => _states.Count > 0 ? _states[0] : null;

    public AnimatorController AddFloat(string name) => AddParameter(name, AnimatorParameterType.Float);

    public AnimatorController AddInteger(string name) => AddParameter(name, AnimatorParameterType.Int);

    public AnimatorController AddBool(string name) => AddParameter(name, AnimatorParameterType.Bool);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    public AnimatorState AddState(string name, float length, bool loop, params AnimChannel[] channels) => AddState(name, length, loop, 1f, channels);

    public AnimatorState AddState(string name, float length, bool loop, float speed, params AnimChannel[] channels)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"The controller already has a state \"{name}\".", nameof(name));
        foreach (var channel in channels)
        {
            if (channel.Property == AnimProperty.FloatParameter)
            {
                // For this kind of channel Bone holds a parameter name, so BoneIndex becomes a
                // parameter number and no bone is listed.
                int parameter = ParameterIndex(channel.Bone);
                if (parameter < 0 || _parameterTypes[parameter] != AnimatorParameterType.Float)
                    throw new ArgumentException($"The controller has no float parameter \"{channel.Bone}\" for a curve to drive; add it before the state.", nameof(channels));
                if (!_drivenParameters.Contains(parameter))
                    _drivenParameters.Add(parameter);
                channel.BoneIndex = parameter;
                continue;
            }
            // States share bone numbers: if the first drives "Leg" and "Tail" they get 0 and 1,
            // and a later state's "Tail" gets 1 again, so both states of a fade add into the same
            // entry.
            int bone = _bones.IndexOf(channel.Bone);
            if (bone < 0)
            {
                bone = _bones.Count;
                _bones.Add(channel.Bone);
            }
            channel.BoneIndex = bone;
        }
        var state = new AnimatorState(name, length, loop, speed, channels);
        _states.Add(state);
        return state;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, float duration = 0f)
    {
        var transition = new AnimatorTransition(this, to, duration);
        from.AddTransition(transition);
        return transition;
    }

    /// <summary>
    /// Earlier additions win, since the Animator takes the first one that holds. One leading to the
    /// current state is passed over unless its CanTransitionToSelf is set.
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, float duration = 0f)
    {
        var transition = new AnimatorTransition(this, to, duration);
        _anyState.Add(transition);
        return transition;
    }

    /// <summary>
    /// Exact, case-sensitive match. AddState relies on the null result to keep names unique, and
    /// Play and CrossFade take it as nothing to do.
    /// </summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name)
                return s;
        return null;
    }

    /// <summary>Number of the parameter of that name, or -1.</summary>
    public int ParameterIndex(string name) => _parameters.TryGetValue(name, out int i) ? i : -1;

    /// <summary>
    /// Throws for -1, so check the result of ParameterIndex first, as Animator.Index does.
    /// </summary>
    public AnimatorParameterType ParameterType(int index) => _parameterTypes[index];

    public string ParameterName(int index) => _parameterNames[index];

    private AnimatorController AddParameter(string name, AnimatorParameterType type)
    {
        // Names are unique across types: a float and a trigger cannot share one, because lookup is
        // by name alone.
        if (_parameters.ContainsKey(name))
            throw new ArgumentException($"The controller already has a parameter \"{name}\".", nameof(name));
        // Read before the name is appended, the count is the new position: the third parameter
        // gets 2.
        _parameters[name] = _parameterNames.Count;
        _parameterNames.Add(name);
        _parameterTypes.Add(type);
        return this;
    }
}
