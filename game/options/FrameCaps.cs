namespace DuckHunt.Game.Options;

/// <summary>The frame caps offered; a cap is frames per second, or one of the two special values.</summary>
public static class FrameCaps
{
    /// <summary>As fast as the display refreshes (60 when it does not say).</summary>
    public const int Display = 0;

    /// <summary>No cap at all (for measurements; a display that honours vsync still holds it back).</summary>
    public const int Uncapped = -1;

    public static readonly int[] Choices = [Display, 30, 60, 120, 144, Uncapped];

    public static string Label(int cap) => cap switch
    {
        Display => "Display",
        Uncapped => "Uncapped",
        _ => cap.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
