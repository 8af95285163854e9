namespace DuckHunt.Platform.Animation;

/// <summary>Where a layer stands in a state. Looping states count whole loops in the integer part of <see cref="normalizedTime"/>.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        name = state?.Name ?? "";
        nameHash = state?.NameHash ?? 0;
        length = state?.Length ?? 0f;
        loop = state?.Loop ?? false;
        this.normalizedTime = normalizedTime;
        this.speed = speed;
    }

    public readonly string name;

    /// <summary><see cref="Animator.StringToHash"/> of the state's name.</summary>
    public readonly int nameHash;

    public readonly float normalizedTime;

    /// <summary>Length of the state in seconds at speed 1.</summary>
    public readonly float length;

    /// <summary>The state's own speed times the animator's.</summary>
    public readonly float speed;

    public readonly bool loop;

    public bool IsName(string stateName) => name == stateName;
}
