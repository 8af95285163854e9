using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Ads.View;

/// <summary>
/// Shows or hides a small widget by enabling its graphics rather than its object: a disabled graphic
/// is neither drawn nor hit, and switching it allocates nothing, which matters for what changes
/// while an ad is up (the countdown giving way to the close button).
/// </summary>
internal sealed class GraphicSwitch
{
    private readonly Graphic[] _graphics;

    public GraphicSwitch(GameObject widget)
    {
        var found = new List<Graphic>();
        widget.GetComponentsInChildren(found, includeInactive: true);
        _graphics = [.. found];
    }

    public bool IsOn { get; private set; } = true;

    public void Set(bool on)
    {
        if (on == IsOn)
            return;
        IsOn = on;
        foreach (var graphic in _graphics)
            graphic.Enabled = on;
    }
}
