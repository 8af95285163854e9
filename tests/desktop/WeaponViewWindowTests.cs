/*
 * Has the window probe draw the first-person gun in a process of its own, then checks the result
 * in two ways. The points the probe reports must lie close together, and the screenshot it saved
 * must show the expected colours there. The reported points also choose which pixels are read, so
 * the probe has to end before the picture is loaded. Each test keeps its picture in a temporary
 * folder and unloads the image even when an assertion fails.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace DuckHunt.Tests.Desktop;

/// <summary>The shotgun in first person in the real window, in several window shapes: where its sight and its flash are drawn.</summary>
[Collection("Window")]
public sealed class WeaponViewWindowTests
{
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void AimingDownTheSightPutsTheBeadOnTheCrosshairWithTheGunUnderIt(int width, int height)
    {
        using var folder = new TempFolder();
        using var display = VirtualDisplay.Start(width, height);
        string shot = Path.Combine(folder.Path, "aimed.png");
        var seen = WindowProbeProcess.RunOn(display, shot, "views", "Aimed", Text(width), Text(height));
        var centre = seen.PointNamed("centre");
        var bead = seen.PointNamed("bead");
        // The reported points have three components; only X and Y are compared here, in pixels, so
        // depth cannot fail the check.
        Assert.True(Vector2.Distance(new Vector2(bead.X, bead.Y), new Vector2(centre.X, centre.Y)) < 1.5f,
            $"{width}x{height}: the bead is drawn at {bead}, the crosshair at {centre}");

        // The barrel and the receiver run down from the bead: dark metal under it, not the marsh.
        var image = Raylib.LoadImage(shot);
        try
        {
            int dark = 0;
            // Walks one column of pixels downwards, starting 4 below the crosshair. At 1280x720
            // that is 56 rows (offsets 4 to 59), and more than 30 must be dark; both bounds scale
            // with the window's height.
            for (int y = (int)centre.Y + 4; y < (int)centre.Y + height / 12; y++)
            {
                var c = Raylib.GetImageColor(image, (int)centre.X, y);
                if (c.R + c.G + c.B < 200)
                    dark++;
            }
            Assert.True(dark > height / 24, $"{width}x{height}: only {dark} dark pixels of the gun under the bead");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void TheMuzzleFlashBurnsAtTheMuzzle()
    {
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "flash.png");
        var seen = WindowProbeProcess.Run(shot, "views", "Flash", "1280", "720");
        var muzzle = seen.PointNamed("muzzle");
        var flash = seen.PointNamed("flash");
        // Unlike the bead check, this distance takes in the third component too, so a flash at the
        // right pixel but another depth fails.
        Assert.True(Vector3.Distance(muzzle, flash) < 0.5f, $"the flash is drawn at {flash}, the muzzle at {muzzle}");

        var image = Raylib.LoadImage(shot);
        try
        {
            int fire = 0;
            // Searches a square of 41 by 41 pixels, 1681 in all, centred on the flash. A pixel
            // counts when red and green are high and blue is below green, so pure white does not
            // count.
            for (int y = (int)flash.Y - 20; y <= (int)flash.Y + 20; y++)
                for (int x = (int)flash.X - 20; x <= (int)flash.X + 20; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (c.R > 235 && c.G > 200 && c.B < c.G)
                        fire++;
                }
            Assert.True(fire > 30, $"only {fire} flame pixels round the muzzle at {flash}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
