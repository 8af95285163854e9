using DuckHunt.Game.Flow;
using DuckHunt.Game.Options;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Menus;

/// <summary>A row of the options screen whose button steps through an option's choices.</summary>
public sealed class OptionChoice : Component
{
    public OptionKind kind;
    public Text? valueText;

    public void Next()
    {
        ClickSound.Request(World);
        if (GameOptions.For(World) is { } options)
            OptionCycle.Next(options, kind);
    }

    public void Refresh(OptionValues values)
    {
        if (valueText is null)
            return;
        valueText.Content = OptionCycle.Text(values, kind);
        // The colour row shows its colour.
        if (kind == OptionKind.CrosshairColor)
            valueText.Color = values.CrosshairColor;
    }
}
