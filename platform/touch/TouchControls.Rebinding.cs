namespace DuckHunt.Platform.Touch;

/// <summary>Changing what drives a named control while the game runs (the player's own bindings).</summary>
public sealed partial class TouchControls
{
    /// <summary>The device sources of the named button; empty for an unknown name.</summary>
    public IReadOnlyList<Binding> SourcesOf(string button) =>
        _buttonIndex.TryGetValue(button, out int i) ? _buttons[i].Sources : [];

    /// <summary>
    /// Makes <paramref name="sources"/> drive the named button from the next frame on. A source
    /// held at that moment counts only after it is let go, so the key that was just bound does
    /// not also act. Returns false for an unknown name or a source that is not a key or button.
    /// </summary>
    public bool Rebind(string button, ReadOnlySpan<Binding> sources)
    {
        if (!_buttonIndex.TryGetValue(button, out int i))
            return false;
        foreach (var source in sources)
            if (!source.IsDigital)
                return false;
        _buttons[i] = _buttons[i] with { Sources = sources.ToArray() };
        // Cleared by the first frame the new sources are all up, as after a panel opens.
        _suppressed[i] = true;
        return true;
    }

    /// <summary>Makes keys or buttons push the named axis towards -1 and +1; its analog sources stay.</summary>
    public bool RebindAxisKeys(string axis, ReadOnlySpan<Binding> negative, ReadOnlySpan<Binding> positive)
    {
        if (!_axisIndex.TryGetValue(axis, out int i))
            return false;
        foreach (var source in negative)
            if (!source.IsDigital)
                return false;
        foreach (var source in positive)
            if (!source.IsDigital)
                return false;
        _axes[i] = _axes[i] with { Negative = negative.ToArray(), Positive = positive.ToArray() };
        return true;
    }
}
