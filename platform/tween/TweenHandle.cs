namespace DuckHunt.Platform.Tween;

/// <summary>
/// A handle to a started tween, for chaining its settings. The tween object behind it is pooled;
/// once the tween ends the handle goes stale and its calls do nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    /// <summary>True until the tween has reached its end, was killed, or its object was destroyed.</summary>
    public bool IsActive => _tween is { } t && t.Version == _version && !t.Killed;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive)
            _tween!.Ease = ease;
        return this;
    }

    /// <summary>Rounds every written position to whole units (off by default).</summary>
    public TweenHandle SetSnapping(bool snapping)
    {
        if (IsActive)
            _tween!.Snapping = snapping;
        return this;
    }

    /// <summary>Stops the tween where it is.</summary>
    public void Kill()
    {
        if (IsActive)
            _tween!.Killed = true;
    }
}
