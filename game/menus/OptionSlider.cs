/*
 * Ties a slider to one option both ways: moving it writes the option, and OptionsScreen calls
 * Refresh to show the stored value.
 */
using DuckHunt.Game.Options;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Menus;

/// <summary>A row of the options screen with a slider (pointer, arrows, d-pad) and the value beside it.</summary>
public sealed class OptionSlider : Component
{
    public OptionKind kind;
    public Slider? slider;
    public Text? valueText;

    public override void OnCreate()
    {
        if (slider is null)
            return;
        (slider.MinValue, slider.MaxValue) = OptionCycle.Range(kind);
        slider.OnValueChanged.AddListener(Moved);
    }

    public void Refresh(OptionValues values)
    {
        // Set without notifying, so showing a stored value does not run Moved and write it back.
        slider?.SetValueWithoutNotify(OptionCycle.SliderValue(values, kind));
        if (valueText is not null)
            valueText.Content = OptionCycle.Text(values, kind);
    }

    /// <summary>
    /// Leaves valueText alone; the text follows when OptionsScreen sees a new version and calls
    /// Refresh.
    /// </summary>
    private void Moved(float value)
    {
        if (GameOptions.For(World) is { } options)
            OptionCycle.SetFromSlider(options, kind, value);
    }
}
