/*
 * Turns option values into display text and player input into new option values, holding no state
 * of its own. Text, Range and SliderValue only read; Next and SetFromSlider write, and do so
 * through the setters of GameOptions rather than on OptionValues. An option is either stepped by
 * Next or dragged on a slider, and the switches here decide which. A new OptionKind therefore
 * needs a case in Text and in one of the two writers: without them it shows as blank text and
 * ignores input.
 */
using System.Globalization;

namespace DuckHunt.Game.Options;

/// <summary>How each option reads on the screen, steps to its next choice, and sits on a slider.</summary>
public static class OptionCycle
{
    /// <summary>The option's value as the screen shows it.</summary>
    public static string Text(OptionValues v, OptionKind kind) => kind switch
    {
        OptionKind.MouseSensitivity => v.MouseSensitivity.ToString("0.0", CultureInfo.InvariantCulture),
        OptionKind.InvertVerticalLook => OnOff(v.InvertVerticalLook),
        OptionKind.FieldOfView => $"{v.FieldOfView.ToString("0", CultureInfo.InvariantCulture)}°",
        OptionKind.AimMode => v.AimToggle ? "Toggle" : "Hold",
        OptionKind.DisplayMode => v.DisplayMode switch
        {
            DisplayMode.Borderless => "Borderless",
            DisplayMode.Fullscreen => "Fullscreen",
            _ => "Window",
        },
        OptionKind.VSync => OnOff(v.VSync),
        OptionKind.FrameCap => FrameCaps.Label(v.FrameCap),
        OptionKind.RenderScale => $"{(v.RenderScale * 100f).ToString("0", CultureInfo.InvariantCulture)}%",
        OptionKind.AntiAliasing => v.AntiAliasing switch
        {
            OptionValues.AutoAntiAliasing => "Auto",
            0 => "Off",
            _ => $"{v.AntiAliasing}x",
        },
        OptionKind.MasterVolume => $"{(v.MasterVolume * 100f).ToString("0", CultureInfo.InvariantCulture)}%",
        OptionKind.MuteInBackground => OnOff(v.MuteInBackground),
        OptionKind.Crosshair => OnOff(v.CrosshairEnabled),
        OptionKind.CrosshairColor => CrosshairColors.For(v.ColourSafe)[v.CrosshairColorIndex].Name,
        OptionKind.ColourSafe => OnOff(v.ColourSafe),
        OptionKind.Captions => OnOff(v.Captions),
        OptionKind.HudScale => $"{(v.HudScale * 100f).ToString("0", CultureInfo.InvariantCulture)}%",
        OptionKind.Difficulty => v.Difficulty.ToString(),
        OptionKind.FrameTimes => OnOff(v.FrameTimesShown),
        _ => "",
    };

    /// <summary>Moves a choice option to its next value, wrapping round; sliders are set through <see cref="SetFromSlider"/>.</summary>
    public static void Next(GameOptions options, OptionKind kind)
    {
        // The next value is worked out from the current one and handed to a single setter. The
        // three slider kinds have no case, so calling this with one of them changes nothing and
        // raises no error.
        var v = options.Current;
        switch (kind)
        {
            case OptionKind.InvertVerticalLook: options.SetInvertVerticalLook(!v.InvertVerticalLook); break;
            case OptionKind.AimMode: options.SetAimToggle(!v.AimToggle); break;
            // Steps through the numbers 0, 1, 2 and back to 0, so it relies on the modes being
            // numbered that way; a mode numbered 3 would not be reached.
            case OptionKind.DisplayMode: options.SetDisplayMode((DisplayMode)(((int)v.DisplayMode + 1) % 3)); break;
            case OptionKind.VSync: options.SetVSync(!v.VSync); break;
            case OptionKind.FrameCap: options.SetFrameCap(After(FrameCaps.Choices, v.FrameCap)); break;
            case OptionKind.RenderScale: options.SetRenderScale(After(OptionValues.RenderScales, v.RenderScale)); break;
            case OptionKind.AntiAliasing: options.SetAntiAliasing(After(OptionValues.AntiAliasingChoices, v.AntiAliasing)); break;
            case OptionKind.MuteInBackground: options.SetMuteInBackground(!v.MuteInBackground); break;
            case OptionKind.Crosshair: options.SetCrosshairEnabled(!v.CrosshairEnabled); break;
            // Wraps at the length of Choices, while Text reads the same index from the list that
            // For returns, so that list must be at least as long.
            case OptionKind.CrosshairColor: options.SetCrosshairColor((v.CrosshairColorIndex + 1) % CrosshairColors.Choices.Length); break;
            case OptionKind.ColourSafe: options.SetColourSafe(!v.ColourSafe); break;
            case OptionKind.Captions: options.SetCaptions(!v.Captions); break;
            case OptionKind.HudScale: options.SetHudScale(After(OptionValues.HudScales, v.HudScale)); break;
            case OptionKind.Difficulty: options.SetDifficulty((Difficulty)(((int)v.Difficulty + 1) % 3)); break;
            case OptionKind.FrameTimes: options.SetFrameTimesShown(!v.FrameTimesShown); break;
        }
    }

    /// <summary>The slider's range for a slider option.</summary>
    public static (float Min, float Max) Range(OptionKind kind) => kind switch
    {
        OptionKind.MouseSensitivity => (OptionValues.MinSensitivity, OptionValues.MaxSensitivity),
        OptionKind.FieldOfView => (OptionValues.MinFieldOfView, OptionValues.MaxFieldOfView),
        _ => (0f, 1f),
    };

    /// <summary>
    /// Uses the same units as Range: degrees for the field of view, and a 0 to 1 fraction for the
    /// volume, which Text shows as a percentage. A kind without a slider reads as the volume.
    /// </summary>
    public static float SliderValue(OptionValues v, OptionKind kind) => kind switch
    {
        OptionKind.MouseSensitivity => v.MouseSensitivity,
        OptionKind.FieldOfView => v.FieldOfView,
        _ => v.MasterVolume,
    };

    /// <summary>
    /// Passes the value on as it comes, without holding it to Range. Unlike SliderValue, it ignores
    /// a kind without a slider instead of treating it as the volume.
    /// </summary>
    public static void SetFromSlider(GameOptions options, OptionKind kind, float value)
    {
        switch (kind)
        {
            case OptionKind.MouseSensitivity: options.SetMouseSensitivity(value); break;
            case OptionKind.FieldOfView: options.SetFieldOfView(value); break;
            case OptionKind.MasterVolume: options.SetMasterVolume(value); break;
        }
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    /// <summary>
    /// The remainder wraps the last choice to the first: with render scales 0.5, 0.75 and 1, a
    /// current 1 has index 2, and 3 % 3 gives 0.5. A value not in the list has index -1, so it
    /// moves to the first choice. The list must not be empty, or the remainder divides by zero.
    /// </summary>
    private static T After<T>(T[] choices, T current) => choices[(Array.IndexOf(choices, current) + 1) % choices.Length];
}
