using System.Numerics;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Ui;
using Image = Raylib_cs.Image;
using DuckHunt.Tests.Game;
using DuckHunt.Tests.Golden;
using Color = Raylib_cs.Color;
using Raylib = Raylib_cs.Raylib;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// The hunt journal through the real window, as a player with kept hunts reaches and reads it: from
/// the level grid with a click, its second marsh's chart drawn, the keys moving to a marsh with no
/// hunts (the chart empties), a click back on the second, and Escape back to the grid.
/// </summary>
[Collection("Window")]
public sealed class JournalWindowTests
{
    private const double Slow = 90;
    private static readonly Color Gold = new(0xE7, 0xB9, 0x4C, 255);

    [XvfbFact]
    public void TheJournalOpensFromTheGridItsChartFollowsTheMouseAndTheKeysAndEscapeGoesBack()
    {
        var at = Layout();
        using var player = new WindowPlayer(folder =>
        {
            File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"Policy\": 1}");
            File.WriteAllText(Path.Combine(folder, PersonalBests.FileName), GoldenScreens.JournalBests());
        });
        Through(player, "MainMenu", 1, at["HuntButton"]);
        Through(player, "ModeSelection", 2, at["SelectButton"]);
        Through(player, "LevelSelection", 3, at["JournalButton"]);
        Keep(player, "grid");

        // It opens on the marsh played last, the first: one hunt, a short dash.
        player.Click(at["JournalButton"]);
        player.Look("the journal on the first marsh", image => ChartGold(image, at) is > 5 and < 500 ? null : "no dash, or a whole line, for a single hunt");
        player.Click(at["JournalRow2"]);
        player.Look("the journal on the second marsh", image => ChartGold(image, at) > 500 ? null : "no score line in the chart");
        Keep(player, "journal");

        // The first key shows the focus, on the row clicked; the next goes down to a marsh never hunted.
        player.Key("Down");
        player.Key("Down");
        player.Look("the journal on a marsh not hunted", image => ChartGold(image, at) < 20 ? null : "the chart still holds a line");
        Keep(player, "journal-empty");

        player.Key("Up");
        player.Look("the journal back on the second marsh", image => ChartGold(image, at) > 500 ? null : "no score line after the key");

        player.Key("Escape");
        player.Look("the grid again", image => Count(image, at["SelectButtonOfGrid"], c => Near(c, Gold)) > 400 ? null : "the grid's Play button is not there");
    }

    /// <summary>Waits for the scene (closing the loading screen's ad with Escape), then clicks <paramref name="next"/> once its panel stands.</summary>
    private static void Through(WindowPlayer player, string scene, int index, Vector2 next)
    {
        string came = $"Scene {index} \"{scene}\" is active.";
        int ads = player.LogCount("Interstitial revenue paid");
        player.WaitFor(() => player.LogCount(came) > 0 || player.LogCount("Interstitial revenue paid") > ads, $"scene {scene} or its ad", Slow);
        if (player.LogCount("Interstitial revenue paid") > ads)
        {
            // The close button shows once the ad's countdown is over; Escape closes it then.
            int closed = player.LogCount("Interstitial dismissed");
            player.WaitFor(() =>
            {
                player.Key("Escape");
                Thread.Sleep(500);
                return player.LogCount("Interstitial dismissed") > closed;
            }, $"the ad closed on the way to {scene}", Slow);
        }
        player.WaitFor(() => player.LogCount(came) > 0, $"scene {scene}", Slow);
        // Its panel slides in and bounces for half a second.
        Thread.Sleep(1200);
        if (index < 3)
            player.Click(next);
    }

    /// <summary>Gold pixels of the line chart's box, where the score line runs.</summary>
    private static int ChartGold(Image image, Dictionary<string, Vector2> at)
    {
        var box = at["LineChart"];
        return Count(image, new UiRect(box.X - 190f, box.Y - 80f, 380f, 160f), c => Near(c, Gold));
    }

    private static int Count(Image image, Vector2 centre, Func<Color, bool> match) =>
        Count(image, new UiRect(centre.X - 60f, centre.Y - 15f, 120f, 30f), match);

    private static unsafe int Count(Image image, UiRect r, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
            for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
                if (match(Raylib.GetImageColor(image, x, y)))
                    n++;
        return n;
    }

    private static bool Near(Color c, Color want) =>
        Math.Abs(c.R - want.R) < 40 && Math.Abs(c.G - want.G) < 40 && Math.Abs(c.B - want.B) < 40;

    private static void Keep(WindowPlayer player, string name)
    {
        string shot = player.Screenshot(name);
        string shots = Environment.GetEnvironmentVariable("DUCKHUNT_KEEP_SHOTS") ?? "";
        if (shots.Length > 0)
            File.Copy(shot, Path.Combine(shots, $"journal-window-{name}.png"), overwrite: true);
    }

    /// <summary>Where the buttons and the chart are in the window, from the same screens played headless.</summary>
    private static Dictionary<string, Vector2> Layout()
    {
        var at = new Dictionary<string, Vector2>();
        using var game = new GameRun();
        void Take(string name, string asName)
        {
            var rect = game.Object(name).GetComponent<RectTransform>()!.ScreenRect;
            float scale = WindowPlayer.Width / (float)game.Input.WindowWidth;
            at[asName] = rect.Center * scale;
        }
        game.Click("AcceptButton");
        game.WaitForScene(1);
        game.StepSeconds(1f);
        Take("HuntButton", "HuntButton");
        game.Click("HuntButton");
        game.WaitForScene(2);
        game.StepSeconds(1f);
        Take("SelectButton", "SelectButton");
        game.Click("SelectButton");
        game.WaitForScene(3);
        game.StepSeconds(1f);
        Take("JournalButton", "JournalButton");
        Take("SelectButton", "SelectButtonOfGrid");
        game.Click("JournalButton");
        Take("JournalRow2", "JournalRow2");
        Take("LineChart", "LineChart");
        return at;
    }
}
