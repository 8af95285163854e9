/*
 * Renders four states of the overlay in the real window and looks for their text by colour. Render
 * runs the desktop host for a few frames, calls Arrange once to bring up the wanted screen, and
 * returns the screenshot with the rectangle of the probed text. The test then counts the matching
 * pixels inside that rectangle. Screenshot and rectangle come from the same run, so the layout is
 * not written down here a second time.
 */
using DuckHunt.Desktop;
using DuckHunt.Game;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;
using DuckHunt.Tests.Desktop;
using Raylib_cs;

namespace DuckHunt.Tests.Game.Hunt;

/// <summary>The overlay's screens drawn in the real window over the marsh, checked where the layout puts them.</summary>
[Collection("Window")]
public sealed class OverlayWindowTests
{
    /// <summary>
    /// The names also become the screenshots' file names, so the four images can share one folder.
    /// </summary>
    public enum Shot { Hud, Paused, Won, Lost }

    /// <summary>Draws the screen and returns the screenshot's path (in <paramref name="folder"/>) and where the named object was drawn.</summary>
    public static (string Path, UiRect Probe) Render(string folder, Shot shot, string probeName)
    {
        string path = System.IO.Path.Combine(folder, $"{shot}.png");
        var options = CommandLine.Parse(["--frames", "6", "--fixed-dt", "0.016667", "--no-vsync", "--screenshot", path], out _)!;
        UiRect probe = default;
        bool set = false;
        void Overlay(World world)
        {
            // The overlay is called repeatedly. Without this guard, each call would add more kills
            // and open the screen again.
            if (!set)
            {
                set = true;
                Arrange(shot);
            }
            // Read after Arrange and again on every call, so the value returned belongs to the
            // last one, when the layout has had time to settle. Three of the screens are probed by
            // the same name, "Title", so the wanted panel has to be open first.
            probe = world.Find(probeName)!.GetComponent<RectTransform>()!.ScreenRect;
        }
        int code = DesktopHost.Run(options, TextWriter.Null, input => new GameHost(new WorldOptions(folder, 1, input), world =>
        {
            GameSetup.Configure(world);
            world.Scenes.Register(0, "Hunt fixture", _ => HuntFixture.Build(withBackdrop: true));
            DuckHunt.Game.Flow.Gamemanager.levelSelected = 3;
        }), overlays: [Overlay]);
        Assert.Equal(0, code);
        return (path, probe);
    }

    private static void Arrange(Shot shot)
    {
        var rules = levelcontroller.instance!;
        // Level 3 is won by its fifth kill, so five stand for a finished hunt and three leave the
        // others short of it. Raising the counter and calling FinishLevel stands in for a duck
        // being shot.
        for (int i = 0; i < (shot == Shot.Won ? 5 : 3); i++)
        {
            rules.num++;
            rules.FinishLevel();
        }
        switch (shot)
        {
            case Shot.Paused: GameplayUi.instance!.PauseBtnclicked(); break;
            // Opens the panel at once. Six frames last only a tenth of a second, far less than the
            // delay the fifth kill starts.
            case Shot.Won: rules.WinGame(); break;
            case Shot.Lost: rules.LoseGame(); break;
        }
    }

    [WindowFact]
    public void EachScreenShowsItsWordsInItsColour()
    {
        using var folder = new TempFolder();
        foreach (var (shot, probe, expect) in new (Shot, string, Func<Color, bool>)[]
        {
            (Shot.Hud, "num", IsBone),
            (Shot.Paused, "Title", IsBone),
            (Shot.Won, "Title", c => Near(c, UiPalette.ReedGold)),
            (Shot.Lost, "Title", c => Near(c, UiPalette.SunsetOrange)),
        })
        {
            var (path, rect) = Render(folder.Path, shot, probe);
            var image = Raylib.LoadImage(path);
            try
            {
                // More than 40 matching pixels are needed, so a few stray ones of a similar colour
                // do not pass for text.
                Assert.True(Count(image, rect, expect) > 40, $"{shot}: no {probe} text drawn in its colour in {rect}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    private static bool IsBone(Color c) => Near(c, UiPalette.Bone);

    /// <summary>
    /// Each channel must be less than 24 away: a difference of 23 passes, 24 does not. One channel
    /// out of range is enough to reject the colour.
    /// </summary>
    private static bool Near(Color c, UiColor target) =>
        Math.Abs(c.R - target.R) < 24 && Math.Abs(c.G - target.G) < 24 && Math.Abs(c.B - target.B) < 24;

    /// <summary>
    /// The right and bottom edges are left out, and the corners are cut down to whole pixels, so an
    /// empty rectangle counts 0 and fails the test.
    /// </summary>
    private static int Count(Raylib_cs.Image image, UiRect rect, Func<Color, bool> expect)
    {
        int count = 0;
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
