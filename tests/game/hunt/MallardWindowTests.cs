/*
 * Draws a flock in the real window and checks the screenshot against the birds' computed
 * positions. A probe projects each bird to the screen while the window runs, and the pixels around
 * those points are compared with the sky or tested for green. Count and Pixel read the image, each
 * with its own handling of points beyond its edge.
 */
using System.Numerics;
using DuckHunt.Desktop;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Flocking;
using DuckHunt.Platform.Rendering;
using DuckHunt.Tests.Desktop;
using Raylib_cs;

namespace DuckHunt.Tests.Game.Hunt;

using Camera = DuckHunt.Platform.Rendering.Camera;

[Collection("Window")]
public sealed class MallardWindowTests
{
    /// <summary>
    /// Reach of the searched square in pixels: 9 to each side of the centre makes 19 by 19, or 361
    /// pixels.
    /// </summary>
    private const int Half = 9;

    [WindowFact]
    public void AFlockOfMallardsIsDrawnWhereItFliesWithTheDrakesGreenHeads()
    {
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "mallards.png");
        // 150 frames at a fixed sixtieth of a second give 2.5 seconds of flight whatever the
        // machine's speed.
        var options = CommandLine.Parse(["--frames", "150", "--fixed-dt", "0.016667", "--no-vsync", "--screenshot", shot], out _)!;
        var ducks = new List<Vector3>();
        var drakeHeads = new List<Vector3>();
        // Called as an overlay while frames are drawn. It refills both lists each time, so after
        // the run they hold the positions from the last call.
        void Probe(World world)
        {
            // Where the camera says each bird is in the frame the screenshot takes.
            ducks.Clear();
            drakeHeads.Clear();
            var camera = Camera.Main!;
            foreach (var bird in world.FindObjectOfType<Flock>()!.Birds)
            {
                ducks.Add(camera.WorldToScreenPoint(bird.Transform.Position));
                var model = bird.GameObject.FindChild(DuckModel.ModelName)!;
                if (model.GetComponent<MeshRenderer>()!.Mesh!.Name.StartsWith("Drake"))
                    drakeHeads.Add(camera.WorldToScreenPoint(model.Transform.TransformPoint(new Vector3(0f, 0.065f, 0.295f))));
            }
        }

        int code = DesktopHost.Run(options, TextWriter.Null,
            input => new GameHost(new WorldOptions(folder.Path, 1, input), w => w.Scenes.Register(0, "Mallards", MallardViewScene.Build)),
            overlays: [Probe]);

        Assert.Equal(0, code);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(8, ducks.Count);
            foreach (var at in ducks)
            {
                // Z is the distance from the camera, so this also rejects a bird behind it, whose
                // screen point would mean nothing.
                Assert.InRange(at.Z, 30f, 75f);
                // Samples the sky 27 pixels above the bird, in the same column but clear of the
                // 9-pixel square, so each bird is judged against its own background.
                var sky = Pixel(image, (int)at.X, (int)at.Y - 3 * Half);
                Assert.True(Count(image, at, c => Difference(c, sky) > 60) >= 6, $"no bird drawn at {at} against the sky {sky}");
            }
            Assert.NotEmpty(drakeHeads);
            // One clearly green pixel near the projected head is enough for a drake to count.
            int greenHeads = drakeHeads.Count(at => Count(image, at, c => c.G > c.R + 20 && c.G > c.B + 5) > 0);
            // At least half the drakes must pass: 2 of 4 is enough, 2 of 5 is not.
            Assert.True(greenHeads * 2 >= drakeHeads.Count, $"only {greenHeads} of {drakeHeads.Count} drakes show a green head");
        }
        finally
        {
            // The image is native memory that the garbage collector does not free, so it is
            // released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Pixels of the square that fall outside the image are skipped, so a bird at the edge is
    /// judged on fewer of them.
    /// </summary>
    private static int Count(Image image, Vector3 at, Func<Rgba, bool> test)
    {
        int count = 0;
        for (int y = (int)at.Y - Half; y <= (int)at.Y + Half; y++)
            for (int x = (int)at.X - Half; x <= (int)at.X + Half; x++)
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && test(Pixel(image, x, y)))
                    count++;
        return count;
    }

    /// <summary>
    /// Sums the three channel differences and ignores alpha. A shift of 25 in each channel gives 75
    /// and passes the threshold of 60, while 20 in each gives exactly 60 and does not.
    /// </summary>
    private static int Difference(Rgba a, Rgba b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>
    /// Coordinates beyond the image are moved to its nearest edge, so the sky sample of a bird near
    /// the top still gives a colour.
    /// </summary>
    private static Rgba Pixel(Image image, int x, int y)
    {
        var c = Raylib.GetImageColor(image, Math.Clamp(x, 0, image.Width - 1), Math.Clamp(y, 0, image.Height - 1));
        return new Rgba(c.R, c.G, c.B, c.A);
    }
}
