namespace DuckHunt.Platform.Engine;

/// <summary>
/// Yielded by a routine to resume in the first frame after this one whose routine pass finds the
/// condition true. Holds no state, so an instance made once with a cached delegate can be yielded
/// again and again without allocating.
/// </summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
