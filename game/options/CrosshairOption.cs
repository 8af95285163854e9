using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Options;

/// <summary>
/// Shows or hides the crosshair's pieces and paints its lines in the chosen colour when the
/// options change; sits on the crosshair's container, which stays on so its spread keeps following.
/// </summary>
public sealed class CrosshairOption : Component
{
    private OptionValues? _options;
    private int _appliedVersion = -1;

    /// <summary>What is hidden when the crosshair is switched off.</summary>
    public GameObject[] pieces = [];
    /// <summary>What takes the chosen colour.</summary>
    public Graphic[] lines = [];

    public override void OnStart() => _options = GameOptions.For(World)?.Current;

    public override void OnUpdate()
    {
        if (_options is not { } o || o.Version == _appliedVersion)
            return;
        _appliedVersion = o.Version;
        foreach (var piece in pieces)
            piece.SetActive(o.CrosshairEnabled);
        var color = o.CrosshairColor;
        foreach (var line in lines)
            line.Color = color;
    }
}
