/*
 * Has a probe process draw one overlay screen, save a screenshot and report where a named element
 * lies, then counts the pixels of the expected colour inside that rectangle. The probe must finish
 * first, as both the rectangle and the picture come from it.
 */
using DuckHunt.Game.Hunt;
using DuckHunt.Game.Scenes;
using DuckHunt.Platform.Ui;
using Raylib_cs;

namespace DuckHunt.Tests.Desktop;

/// <summary>The overlay's screens drawn in the real window over the marsh, checked where the layout puts them.</summary>
[Collection("Window")]
public sealed class OverlayWindowTests
{
    [WindowTheory]
    [InlineData("Hud", "num", "bone")]
    [InlineData("Paused", "Title", "bone")]
    [InlineData("Won", "Title", "reed gold")]
    [InlineData("Lost", "Title", "sunset orange")]
    public void EachScreenShowsItsWordsInItsColour(string shot, string probe, string colour)
    {
        // Attributes take only constants, so a row names its colour and this turns the name into
        // the palette's value. An unknown name throws rather than testing a wrong colour.
        var expect = colour switch
        {
            "bone" => UiPalette.Bone,
            "reed gold" => UiPalette.ReedGold,
            "sunset orange" => UiPalette.SunsetOrange,
            _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "not a palette colour of these screens"),
        };
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, $"{shot}.png");
        var rect = WindowProbeProcess.Run(path, "overlay", shot, probe).RectNamed(probe);
        var image = Raylib.LoadImage(path);
        try
        {
            // Letters fill only part of the rectangle and their edges blend with the background,
            // so a modest count of near matches is enough.
            Assert.True(Count(image, rect, c => Near(c, expect)) > 40, $"{shot}: no {probe} text drawn in its colour in {rect}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Each channel may be off by up to 23 on its own.
    /// </summary>
    private static bool Near(Color c, UiColor target) =>
        Math.Abs(c.R - target.R) < 24 && Math.Abs(c.G - target.G) < 24 && Math.Abs(c.B - target.B) < 24;

    private static int Count(Raylib_cs.Image image, UiRect rect, Func<Color, bool> expect)
    {
        int count = 0;
        // Bounds are cut to whole pixels and the far edge is left out: 10.6 to 20.9 covers 10 to
        // 19.
        for (int y = (int)rect.Y; y < (int)rect.Max.Y; y++)
            for (int x = (int)rect.X; x < (int)rect.Max.X; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (expect(c))
                    count++;
            }
        return count;
    }
}
