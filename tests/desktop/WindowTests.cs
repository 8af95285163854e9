using DuckHunt.Platform.Rendering;
using UiRect = DuckHunt.Platform.Ui.UiRect;
using Raylib_cs;

namespace DuckHunt.Tests.Desktop;

/// <summary>The test scene's primitives and UI drawn in the real window, checked where the camera and the layout put them.</summary>
[Collection("Window")]
public sealed class WindowTests
{
    [WindowFact]
    public void WindowShowsTheSceneAndTheButtonInTheScreenshot()
    {
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "shot.png");
        // Where the camera and the layout say things are; the pixels there must show them.
        var seen = WindowProbeProcess.Run(shot, "render");
        var redBox = seen.PointNamed("redBox");
        var whiteSphere = seen.PointNamed("whiteSphere");
        var title = seen.RectNamed("title");
        var button = seen.RectNamed("button");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(DistinctColors(image) > 200, "the frame looks blank");
            // The button's face (left of its caption) is drake green, lighter or darker only by hover or press.
            var face = Pixel(image, (int)(button.X + button.Width * 0.12f), (int)button.Center.Y);
            Assert.True(face.G > face.R + 40 && face.G > face.B + 40, $"expected the green button face in {button}, found {face}");
            Assert.True(BrightPixels(image, button) > 50, $"no caption drawn on the button in {button}");
            Assert.True(BrightPixels(image, title) > 500, $"no title text drawn in {title}");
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

    private static Rgba Pixel(Image image, int x, int y)
    {
        var c = Raylib.GetImageColor(image, x, y);
        return new Rgba(c.R, c.G, c.B, c.A);
    }

    /// <summary>Bone-white text pixels inside a rect.</summary>
    private static int BrightPixels(Image image, UiRect rect)
    {
        int count = 0;
        for (int y = (int)rect.Y; y < (int)rect.Max.Y; y++)
            for (int x = (int)rect.X; x < (int)rect.Max.X; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 225 && c.G > 220 && c.B > 205)
                    count++;
            }
        return count;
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

}
