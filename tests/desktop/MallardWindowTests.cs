/*
 * Has a separate probe process draw the flock and save a screenshot, then searches the picture
 * around the points the probe reports. Each bird must stand out from the sky near it, and at least
 * half the drakes must show green at the head. The points and the picture come from the same run,
 * so the positions need no fixed layout.
 */
using System.Numerics;
using DuckHunt.Platform.Rendering;
using Raylib_cs;

namespace DuckHunt.Tests.Desktop;

/// <summary>A flock of mallards drawn in the real window over the marsh, checked where the camera puts each bird.</summary>
[Collection("Window")]
public sealed class MallardWindowTests
{
    /// <summary>
    /// Reach of the searched square to each side of a point: 9 gives 19 x 19 pixels.
    /// </summary>
    private const int Half = 9;

    [WindowFact]
    public void AFlockOfMallardsIsDrawnWhereItFliesWithTheDrakesGreenHeads()
    {
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "mallards.png");
        // Where the camera says each bird and each drake's head is in the frame the screenshot takes.
        var seen = WindowProbeProcess.Run(shot, "mallards");
        var ducks = seen.PointsNamed("duck");
        var drakeHeads = seen.PointsNamed("drakeHead");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(8, ducks.Count);
            foreach (var at in ducks)
            {
                Assert.InRange(at.Z, 30f, 75f);
                // Sampled 27 pixels above the bird, outside the searched square, so the bird is
                // compared with its own patch of sky.
                var sky = Pixel(image, (int)at.X, (int)at.Y - 3 * Half);
                Assert.True(Count(image, at, c => Difference(c, sky) > 60) >= 6, $"no bird drawn at {at} against the sky {sky}");
            }
            Assert.NotEmpty(drakeHeads);
            int greenHeads = drakeHeads.Count(at => Count(image, at, c => c.G > c.R + 20 && c.G > c.B + 5) > 0);
            // Doubling avoids integer division: 3 green heads of 5 pass (6 >= 5), 2 of 5 fail.
            Assert.True(greenHeads * 2 >= drakeHeads.Count, $"only {greenHeads} of {drakeHeads.Count} drakes show a green head");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static int Count(Image image, Vector3 at, Func<Rgba, bool> test)
    {
        int count = 0;
        // Pixels outside the image are skipped here, because Pixel clamps and would count an edge
        // pixel again and again.
        for (int y = (int)at.Y - Half; y <= (int)at.Y + Half; y++)
            for (int x = (int)at.X - Half; x <= (int)at.X + Half; x++)
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && test(Pixel(image, x, y)))
                    count++;
        return count;
    }

    private static int Difference(Rgba a, Rgba b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static Rgba Pixel(Image image, int x, int y)
    {
        // The sky sample of a bird near the top can fall above the image; clamping reads the top
        // row instead.
        var c = Raylib.GetImageColor(image, Math.Clamp(x, 0, image.Width - 1), Math.Clamp(y, 0, image.Height - 1));
        return new Rgba(c.R, c.G, c.B, c.A);
    }
}
