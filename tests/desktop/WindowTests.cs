using System.Numerics;
using DuckHunt.Desktop;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Rendering;
using RectTransform = DuckHunt.Platform.Ui.RectTransform;
using UiRect = DuckHunt.Platform.Ui.UiRect;
using Raylib_cs;

namespace DuckHunt.Tests.Desktop;

[Collection("Window")]
public sealed class WindowTests
{

    [WindowFact]
    public void WindowShowsTheSceneAndTheButtonInTheScreenshot()
    {
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "shot.png");
        var options = CommandLine.Parse(["--frames", "4", "--fixed-dt", "0.016667", "--no-vsync", "--screenshot", shot], out _)!;
        Vector3 redBox = default, whiteSphere = default;
        UiRect title = default, button = default;
        void Overlay(World world)
        {
            // Where the camera and the layout say things are; the pixels there must show them.
            var camera = Camera.Main!;
            redBox = camera.WorldToScreenPoint(Raised(RenderTestScene.RedBoxPosition));
            whiteSphere = camera.WorldToScreenPoint(Raised(RenderTestScene.WhiteSpherePosition));
            title = world.Find(RenderTestScene.TitleName)!.GetComponent<RectTransform>()!.ScreenRect;
            button = world.Find(RenderTestScene.ButtonName)!.GetComponent<RectTransform>()!.ScreenRect;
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

    private static Vector3 Raised(Vector3 p) => p with { Y = RenderTestScene.Height(p.X, p.Z) + 0.7f };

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
