using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, the current
/// state and its normalized time, takes transitions (one per frame, triggers consumed by the
/// transition that tests them), cross-fades, and drives the bones of the states' channels. Names
/// the controller does not have are ignored, as are values of the wrong type. One layer (0).
/// Advanced by the world's <see cref="AnimationSystem"/>.
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>Play speed of every state; 0 holds the animation.</summary>
    public float speed = 1f;

    private AnimatorController? _controller;
    private float[] _floats = [];
    private int[] _ints = [];
    private AnimatorState? _current;
    private float _time;
    private AnimatorState? _next;
    private float _nextTime;
    private float _fade;
    private float _fadeDuration;
    private AnimationSystem? _system;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            int n = value?.ParameterCount ?? 0;
            _floats = new float[n];
            _ints = new int[n];
            _current = value?.EntryState;
            _time = 0f;
            _next = null;
            if (IsActiveAndEnabled)
                Bind();
        }
    }

    /// <summary>True once the animator has a controller and has been enabled with it.</summary>
    public bool isInitialized => _controller is not null && _bound;

    /// <summary>A stable hash of a state name (FNV-1a), to compare with <see cref="AnimatorStateInfo.nameHash"/>.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
                h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    public void SetFloat(string name, float value)
    {
        int i = Index(name, AnimatorParameterType.Float);
        if (i >= 0)
            _floats[i] = value;
    }

    public float GetFloat(string name) => Index(name, AnimatorParameterType.Float) is int i and >= 0 ? _floats[i] : 0f;

    public void SetInteger(string name, int value)
    {
        int i = Index(name, AnimatorParameterType.Int);
        if (i >= 0)
            _ints[i] = value;
    }

    public int GetInteger(string name) => Index(name, AnimatorParameterType.Int) is int i and >= 0 ? _ints[i] : 0;

    public void SetBool(string name, bool value)
    {
        int i = Index(name, AnimatorParameterType.Bool);
        if (i >= 0)
            _ints[i] = value ? 1 : 0;
    }

    public bool GetBool(string name) => Index(name, AnimatorParameterType.Bool) is int i and >= 0 && _ints[i] != 0;

    /// <summary>Sets the trigger until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger);
        if (i >= 0)
            _ints[i] = 1;
    }

    public void ResetTrigger(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger);
        if (i >= 0)
            _ints[i] = 0;
    }

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Index(name, AnimatorParameterType.Trigger) is int i and >= 0 && _ints[i] != 0;

    public AnimatorStateInfo GetCurrentStateInfo(int layer) =>
        layer == 0 ? new AnimatorStateInfo(_current, _time, speed * (_current?.Speed ?? 1f)) : default;

    /// <summary>The state being faded to, during a cross-fade; an empty info otherwise.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) =>
        layer == 0 && _next is not null ? new AnimatorStateInfo(_next, _nextTime, speed * _next.Speed) : default;

    public bool IsInTransition(int layer) => layer == 0 && _next is not null;

    /// <summary>Jumps to the named state at once (no fade); an unknown name is ignored.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (layer != 0 || _controller?.FindState(stateName) is not { } state)
            return;
        _current = state;
        _time = normalizedTime;
        _next = null;
    }

    /// <summary>Fades to the named state over <paramref name="duration"/> seconds; an unknown name is ignored.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0)
    {
        if (layer != 0 || _controller?.FindState(stateName) is not { } state)
            return;
        Begin(state, duration);
    }

    public override void OnEnable()
    {
        _system = AnimationSystem.Of(World);
        _system.Register(this);
        Bind();
    }

    /// <summary>
    /// Switched off, the animator leaves its bones at rest and starts over from the entry state with
    /// no trigger pending when it comes back (a weapon put away in the middle of its kick is drawn
    /// still). Other parameters keep their values.
    /// </summary>
    public override void OnDisable()
    {
        _system?.Unregister(this);
        RestorePose();
        _current = _controller?.EntryState;
        _time = 0f;
        _next = null;
        for (int i = 0; i < _ints.Length; i++)
            if (_controller!.ParameterType(i) == AnimatorParameterType.Trigger)
                _ints[i] = 0;
    }

    /// <summary>One frame: take a transition if one holds, advance the times by <paramref name="dt"/> scaled seconds, write the pose.</summary>
    internal void Advance(float dt)
    {
        if (_current is null)
            return;
        if (_next is null)
            TryTransitions();
        float step = dt * speed;
        _time = Forward(_current, _time, step);
        if (_next is not null)
        {
            _nextTime = Forward(_next, _nextTime, step);
            _fade += step;
            if (_fade >= _fadeDuration)
            {
                _current = _next;
                _time = _nextTime;
                _next = null;
            }
        }
        ApplyPose();
    }

    private static float Forward(AnimatorState state, float time, float step)
    {
        float t = time + step * state.Speed / state.Length;
        return state.Loop ? MathF.Max(0f, t) : System.Math.Clamp(t, 0f, 1f);
    }

    private void TryTransitions()
    {
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.Destination != _current || t.CanTransitionToSelf) && Holds(t))
            {
                Take(t);
                return;
            }
        }
        var own = _current!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i]))
            {
                Take(own[i]);
                return;
            }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && _time < exit)
            return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool isFloat = _controller!.ParameterType(c.Parameter) == AnimatorParameterType.Float;
            float v = isFloat ? _floats[c.Parameter] : _ints[c.Parameter];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (_controller!.ParameterType(conditions[i].Parameter) == AnimatorParameterType.Trigger)
                _ints[conditions[i].Parameter] = 0;
        Begin(t.Destination, t.Duration);
    }

    private void Begin(AnimatorState state, float duration)
    {
        if (!(duration > 0f))
        {
            _current = state;
            _time = 0f;
            _next = null;
            return;
        }
        _next = state;
        _nextTime = 0f;
        _fade = 0f;
        _fadeDuration = duration;
    }

    private int Index(string name, AnimatorParameterType type)
    {
        if (_controller is null || name is null)
            return -1;
        int i = _controller.ParameterIndex(name);
        return i >= 0 && _controller.ParameterType(i) == type ? i : -1;
    }
}
