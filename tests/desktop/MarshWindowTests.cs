using Raylib_cs;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// The real executable started straight in the first marsh on the current display, in its own
/// process, and its screenshot looked at: the hunter's view over the water under the sky, with the
/// kill counter up.
/// </summary>
[Collection("Window")]
public sealed class MarshWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private readonly record struct Region(int X, int Y, int W, int H);

    [WindowFact]
    public void TheFirstMarshShowsSkyAboveWaterAndTheKillCounter()
    {
        File.WriteAllText(_folder.SettingsFile, "{\"Policy\":1}");
        string shot = Path.Combine(_folder.Path, "marsh.png");
        var (code, _, errors) = GameProcess.Run(["--level", "0", "--frames", "150", "--width", $"{Width}", "--height", $"{Height}",
            "--screenshot", shot, "--data-dir", _folder.Path]);
        Assert.True(code == 0, $"the game ended with {code}: {errors}");
        Assert.Contains("Hunt: level 0 \"dawn lake\" started", File.ReadAllText(Path.Combine(_folder.Path, "log.txt")));

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((Width, Height), (image.Width, image.Height));
            // Below the counter and the banner, beside the sun: open sky.
            var sky = Mean(image, new Region(40, 130, 240, 60));
            // Left of the gun, below the far shore.
            var water = Mean(image, new Region(40, 400, 400, 100));
            Assert.True(Luma(sky) > Luma(water) + 25f, $"no bright sky above the water: sky {sky}, water {water}");
            // Blue-green or grey, never the warm brown of sand or mud.
            Assert.True(water.B >= water.R + 10f && water.G >= water.R + 10f, $"the middle band is not water: {water}");

            // The counter's dark teal pill with its light figures.
            var counter = new Region(20, 20, 220, 70);
            Assert.True(Count(image, counter, c => c.G > c.R + 15 && c.B > c.R + 10 && Luma(c) < 110f) > 2000, "no counter pill at the top left");
            Assert.True(Count(image, counter, c => Luma(c) > 190f) > 80, "no figures on the counter");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static (float R, float G, float B) Mean(Image image, Region r)
    {
        float red = 0f, green = 0f, blue = 0f;
        for (int y = r.Y; y < r.Y + r.H; y++)
            for (int x = r.X; x < r.X + r.W; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                red += c.R;
                green += c.G;
                blue += c.B;
            }
        float n = r.W * r.H;
        return (red / n, green / n, blue / n);
    }

    private static int Count(Image image, Region r, Func<Color, bool> test)
    {
        int count = 0;
        for (int y = r.Y; y < r.Y + r.H; y++)
            for (int x = r.X; x < r.X + r.W; x++)
                if (test(Raylib.GetImageColor(image, x, y)))
                    count++;
        return count;
    }

    private static float Luma((float R, float G, float B) c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    private static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
