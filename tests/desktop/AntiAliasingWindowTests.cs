using Raylib_cs;

namespace DuckHunt.Tests.Desktop;

/// <summary>The anti-aliasing option in the real window: multisampled edges where asked, and Auto as the driver warrants.</summary>
[Collection("Window")]
public sealed class AntiAliasingWindowTests
{
    // The hip-held shotgun's barrel and fore-end over the water, at 1280x720.
    private const int Left = 700, Top = 420, Width = 160, Height = 90;

    [WindowFact]
    public void FourSamplesSmoothTheGunsEdgesAndAutoOnSoftwareGlDrawsAsOff()
    {
        using var folder = new TempFolder();
        var off = Colours(folder, "0");
        var four = Colours(folder, "4");
        var auto = Colours(folder, null);

        // Multisampling blends the pixels the gun's edges cross and leaves the rest as they are:
        // a band along the outline changes, not the whole picture.
        int blended = Enumerable.Range(0, off.Length).Count(i => off[i] != four[i]);
        Assert.True(blended is > 150 and < Width * Height / 4, $"4 samples changed {blended} of {off.Length} pixels");
        // The suite draws on a software rasteriser, where Auto is none: the same picture as off, to the pixel.
        Assert.Equal(off, auto);
    }

    private static uint[] Colours(TempFolder folder, string? samples)
    {
        string shot = Path.Combine(folder.Path, samples ?? "auto", "hip.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        WindowProbeProcess.Run(shot, samples is null ? ["views", "Hip", "1280", "720"] : ["views", "Hip", "1280", "720", samples]);
        var image = Raylib.LoadImage(shot);
        try
        {
            var colours = new uint[Width * Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    var c = Raylib.GetImageColor(image, Left + x, Top + y);
                    colours[y * Width + x] = (uint)(c.R << 16 | c.G << 8 | c.B);
                }
            return colours;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
