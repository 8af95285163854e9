using System.Numerics;
using DuckHunt.Desktop;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;
using Raylib_cs;

namespace DuckHunt.Tests.Desktop;

[Collection("Window")]
public sealed class WindowTests
{
    // Until the UI painter is wired in, a plain rectangle stands where the test button will be.
    private static readonly Rectangle ButtonArea = new(1040, 620, 200, 64);
    private static readonly Rgba ReedGold = Rgba.Hex("#E7B94C");

    [WindowFact]
    public void WindowShowsTheSceneAndTheButtonInTheScreenshot()
    {
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "shot.png");
        var options = CommandLine.Parse(["--frames", "4", "--fixed-dt", "0.016667", "--no-vsync", "--screenshot", shot], out _)!;
        Vector3 redBox = default, whiteSphere = default;
        void Overlay(World world)
        {
            // Where the camera says the shapes are; the pixels there must show them.
            var camera = Camera.Main!;
            redBox = camera.WorldToScreenPoint(Raised(RenderTestScene.RedBoxPosition));
            whiteSphere = camera.WorldToScreenPoint(Raised(RenderTestScene.WhiteSpherePosition));
            Raylib.DrawRectangleRec(ButtonArea, new Color(ReedGold.R, ReedGold.G, ReedGold.B, ReedGold.A));
        }

        int code = DesktopHost.Run(options, TextWriter.Null,
            input => new GameHost(new WorldOptions(folder.Path, 1, input), w => w.Scenes.Register(0, "Render test", RenderTestScene.Build)),
            overlays: [Overlay]);

        Assert.Equal(0, code);
        Assert.True(File.Exists(shot), "the screenshot was not written");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(DistinctColors(image) > 200, "the frame looks blank");
            AssertNear(ReedGold, Pixel(image, 1140, 652), 2, "the button area");
            var box = Pixel(image, (int)redBox.X, (int)redBox.Y);
            Assert.True(box.R > 2 * box.G && box.R > 2 * box.B, $"expected the red box at {redBox}, found {box}");
            var sphere = Pixel(image, (int)whiteSphere.X, (int)whiteSphere.Y);
            Assert.True(sphere.R > 150 && sphere.G > 150 && sphere.B > 130, $"expected the white sphere at {whiteSphere}, found {sphere}");
            // The red box stands left of the camera in world space and must be drawn on the left.
            Assert.True(redBox.X < 640 && whiteSphere.X > 640);
            var sky = Pixel(image, 640, 4);
            Assert.True(sky.B > sky.R, $"expected blue sky at the top, found {sky}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Vector3 Raised(Vector3 p) => p with { Y = RenderTestScene.Height(p.X, p.Z) + 0.7f };

    private static Rgba Pixel(Image image, int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return new Rgba(c.R, c.G, c.B, c.A);
    }

    private static int DistinctColors(Image image)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 7)
            for (int x = 0; x < image.Width; x += 7)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }

    private static void AssertNear(Rgba expected, Rgba actual, int tolerance, string where) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{where}: expected {expected}, found {actual}");
}
