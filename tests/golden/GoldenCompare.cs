namespace DuckHunt.Tests.Golden;

/// <summary>
/// Two pictures agree when few pixels differ by more than a little: software GL's rounding moves
/// edges by a pixel and colours by a count or two, a changed colour or a moved widget moves many.
/// </summary>
internal static class GoldenCompare
{
    /// <summary>A pixel differs when a channel is further apart than this (of 255).</summary>
    public const int ChannelTolerance = 40;

    /// <summary>The pictures differ when more than this share of the pixels do.</summary>
    public const double PixelShare = 0.004;

    /// <summary>Null when they agree, else what differs.</summary>
    public static string? Difference(PngImage expected, PngImage actual)
    {
        if (expected.Width != actual.Width || expected.Height != actual.Height)
            return $"the picture is {actual.Width}x{actual.Height}, the stored one {expected.Width}x{expected.Height}";
        int differing = 0;
        for (int i = 0; i < expected.Rgb.Length; i += 3)
        {
            int d = Math.Max(Math.Abs(expected.Rgb[i] - actual.Rgb[i]),
                Math.Max(Math.Abs(expected.Rgb[i + 1] - actual.Rgb[i + 1]), Math.Abs(expected.Rgb[i + 2] - actual.Rgb[i + 2])));
            if (d > ChannelTolerance)
                differing++;
        }
        double share = differing / (double)(expected.Width * expected.Height);
        return share > PixelShare ? $"{share:P2} of the pixels differ (at most {PixelShare:P2} may)" : null;
    }
}
