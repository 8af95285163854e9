using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Options;

/// <summary>Sits on the HUD's canvas and zooms it to the chosen size when the options change.</summary>
public sealed class HudScaleOption : Component
{
    private OptionValues? _options;
    private int _appliedVersion = -1;

    public override void OnStart() => _options = GameOptions.For(World)?.Current;

    public override void OnUpdate()
    {
        if (_options is not { } o || o.Version == _appliedVersion || GetComponent<Canvas>() is not { } canvas)
            return;
        _appliedVersion = o.Version;
        canvas.Zoom = o.HudScale;
    }
}
