using System.Numerics;
using Raylib_cs;
using DuckHunt.Game.Hunt;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// The path a new player walks, in the real window from a fresh data folder, driven from outside:
/// the consent card, the three menus and every interstitial on the way into the first marsh, then
/// the end panels and their buttons. At each step the screen is looked at: the pointer is shown over
/// every card, panel and ad and hidden in the hunt, and the screen is the one the step should bring.
/// </summary>
[Collection("Window")]
public sealed class PlayerPathWindowTests
{
    private static readonly Color Gold = new(0xE7, 0xB9, 0x4C, 255);
    private static readonly Color Green = new(0x2F, 0x7D, 0x32, 255);
    private static readonly Color Orange = new(0xE9, 0x74, 0x3A, 255);
    // The main menu's buttons wear the light teal; the gold is its highlight's alone.
    private static readonly Color Teal = new(0x1F, 0x6F, 0x6B, 255);

    /// <summary>
    /// Seconds a step may take: an 8-second loading screen can take a minute on a machine that runs
    /// many things at once, where the game draws a few frames a second and each frame's time is capped.
    /// </summary>
    private const double Slow = 90;

    [XvfbFact]
    public void WithTheMouseOnlyEveryAdClosesWithItsXAndTheHuntIsLostTriedAgainWonNextAndLeftForHome()
    {
        var layout = PathLayout.Read();
        using var player = new WindowPlayer();
        var path = new PathSteps(player, layout, byKeyboard: false);

        path.Button("consent", "Accept", Green);
        player.Click(layout.Centre("Accept"));
        path.ThroughTheLoadingScreen("MainMenu");
        path.Button("main menu", "Hunt", Teal);
        player.Click(layout.Centre("Hunt"));
        path.ThroughTheLoadingScreen("ModeSelection");
        path.Button("mode menu", "Select", Gold);
        player.Click(layout.Centre("Select"));
        path.ThroughTheLoadingScreen("LevelSelection");
        path.Button("level grid", "Play", Gold);
        player.Click(layout.Centre("Play"));
        // The player is slow with the loading screen's ad: the marsh comes in under it.
        path.ThroughTheLoadingScreen("Gameplay", leaveTheAdIntoTheScene: true);
        path.InTheHunt("the first marsh", shells: 5);

        path.LoseByPullingOnTheWater();
        path.EndPanel("lose panel", Orange);
        player.Click(layout.Centre("Try again"));
        path.ThroughTheLoadingScreen("Gameplay", times: 2);
        path.InTheHunt("the first marsh again", shells: 5);

        path.Win(level: 0);
        path.EndPanel("win panel", Gold);
        player.Click(layout.Centre("Next"));
        path.ThroughTheLoadingScreen("Gameplay", times: path.Hunts + 1);
        player.WaitFor(() => player.LogHas("Hunt: level 1 "), "the second marsh after Next", 30);
        path.InTheHunt("the second marsh", shells: 5);

        path.LoseByPullingOnTheWater();
        path.EndPanel("lose panel of the second marsh", Orange);
        player.Click(layout.Centre("Home"));
        path.ThroughTheLoadingScreen("MainMenu", times: 2);
        path.Button("main menu again", "Hunt", Teal);
    }

    [XvfbFact]
    public void WithTheKeyboardOnlyEveryScreenAndAdIsWorkedAndTheHuntIsPausedRestartedLostTriedAgainWonNextAndLeftForHome()
    {
        var layout = PathLayout.Read();
        using var player = new WindowPlayer();
        var path = new PathSteps(player, layout, byKeyboard: true);

        // Each screen gives its first button the focus: Accept, Hunt, the mode's card, marsh 1.
        path.Button("consent", "Accept", Green);
        player.Key("Return");
        path.ThroughTheLoadingScreen("MainMenu");
        path.Button("main menu", "Hunt", Teal);
        player.Key("Return");
        path.ThroughTheLoadingScreen("ModeSelection");
        path.Button("mode menu", "Select", Gold);
        player.Key("Return");
        path.ThroughTheLoadingScreen("LevelSelection");
        path.Button("level grid", "Play", Gold);
        player.Key("Return");
        path.ThroughTheLoadingScreen("Gameplay", leaveTheAdIntoTheScene: true);
        path.InTheHunt("the first marsh", shells: 5);

        player.Key("Escape");
        path.Button("pause panel", "Resume", Green);
        // Resume, Restart, Options: the options screen, and Escape back to the pause panel, still paused.
        player.Key("Down");
        player.Key("Down");
        player.Key("Return");
        path.Button("options screen", "Back", Green);
        player.Key("Escape");
        path.Button("pause panel after the options", "Resume", Green);
        player.Key("Down");
        player.Key("Return");
        path.ThroughTheLoadingScreen("Gameplay", times: 2);
        path.InTheHunt("the first marsh again", shells: 5);

        // The hunt by keys alone: I J K L look, Q aims, F fires; the lose panel and the win panel
        // each give their first button (Try again, Next) the focus.
        path.LoseByPullingOnTheWater();
        path.EndPanel("lose panel", Orange);
        path.TryAgain();
        path.ThroughTheLoadingScreen("Gameplay", times: 3);
        path.InTheHunt("the first marsh, tried again", shells: 5);
        path.Hunts = 3;
        path.Win(level: 0);
        path.EndPanel("win panel", Gold);
        player.Key("Return");
        path.ThroughTheLoadingScreen("Gameplay", times: path.Hunts + 1);
        player.WaitFor(() => player.LogHas("Hunt: level 1 "), "the second marsh after Next", 30);
        path.InTheHunt("the second marsh", shells: 5);

        player.Key("Escape");
        path.Button("pause panel again", "Resume", Green);
        player.Key("Down");
        player.Key("Down");
        player.Key("Down");
        player.Key("Return");
        path.ThroughTheLoadingScreen("MainMenu", times: 2);
        path.Button("main menu again", "Hunt", Teal);
    }

    /// <summary>The steps of a player's path and the looks at the screen between them; the ads close with their X, or with Escape at the keyboard.</summary>
    private sealed class PathSteps(WindowPlayer player, PathLayout layout, bool byKeyboard)
    {
        private int _adsShown;

        /// <summary>A screen with a button: its face in its colour where the layout puts it, the pointer shown over it.</summary>
        public void Button(string screen, string button, Color face)
        {
            var rect = layout[button];
            var at = new Vector2(rect.X + rect.Width * 0.08f, rect.Center.Y);
            player.WaitFor(() => Near(Pixel(at), face), $"the {button} button of the {screen}", 30);
            // Its panel slides in and bounces for half a second: a player clicks once it stands.
            Thread.Sleep(700);
            Assert.True(Near(Pixel(at), face), $"the {button} button of the {screen} moved away");
            Assert.True(player.PointerShown, $"no pointer over the {screen}");
        }

        /// <summary>
        /// Waits out a loading screen into scene <paramref name="scene"/> (its <paramref name="times"/>th
        /// coming). The interstitial the loading screen shows is closed with its X as soon as the X is
        /// there, or, <paramref name="leaveTheAdIntoTheScene"/>, only once the scene has come under it.
        /// </summary>
        public void ThroughTheLoadingScreen(string scene, int times = 1, bool leaveTheAdIntoTheScene = false)
        {
            player.WaitFor(() => player.LogCount("Interstitial revenue paid") > _adsShown || SceneCame(scene, times), $"the loading screen's interstitial or scene {scene}", Slow);
            Assert.True(player.PointerShown, $"no pointer over the loading screen on the way to {scene}");
            if (player.LogCount("Interstitial revenue paid") > _adsShown)
            {
                _adsShown = player.LogCount("Interstitial revenue paid");
                if (leaveTheAdIntoTheScene)
                    player.WaitFor(() => SceneCame(scene, times), $"scene {scene} under the ad", Slow);
                CloseTheAd(scene);
            }
            player.WaitFor(() => SceneCame(scene, times), $"scene {scene}", Slow);
        }

        private void CloseTheAd(string scene)
        {
            var x = WindowPlayer.AdClose;
            // The close button's face, left of its cross: bone once the countdown is over, dark before.
            var face = x + new Vector2(-22f, 0f);
            player.WaitFor(() => Luma(Pixel(face)) > 200f, $"the ad's X on the way to {scene}", Slow);
            Assert.True(player.PointerShown, $"no pointer over the ad on the way to {scene}");
            int closed = player.LogCount("Interstitial dismissed");
            if (byKeyboard)
            {
                player.Key("Escape");
            }
            else
            {
                // A click on the ad itself first: it must not reach the game behind it.
                player.Click(new Vector2(WindowPlayer.Width * 0.7f, WindowPlayer.Height * 0.8f));
                player.Click(x);
            }
            player.WaitFor(() => player.LogCount("Interstitial dismissed") > closed, $"the ad closed on the way to {scene}", 20);
        }

        /// <summary>The hunter's view: the pointer locked and hidden, the kill counter up, <paramref name="shells"/> in the magazine.</summary>
        public void InTheHunt(string what, int shells)
        {
            player.WaitFor(() => !player.PointerShown, $"the pointer locked in {what}", 30);
            player.Look(what, image =>
            {
                int pill = Count(image, 20, 20, 220, 70, c => c.G > c.R + 15 && c.B > c.R + 10 && Luma(c) < 110f);
                if (pill < 2000)
                    return "no kill counter at the top left";
                // The on-screen controls are a touch player's: a mouse player's hunt shows no FIRE button.
                if (Count(image, 1066, 493, 120, 120, c => c.R > 170 && c.G > 130 && c.B < 110 && c.R - c.B > 90) > 2000)
                    return "the on-screen touch controls are up";
                int loaded = RedRuns(image, y: 662, fromX: 1060, toX: 1200);
                return loaded == shells ? null : $"{loaded} shells in the magazine, not {shells}";
            });
        }

        /// <summary>Marshes come so far, tries again included.</summary>
        public int Hunts { get; set; } = 2;

        /// <summary>
        /// Hunts by the screen with the gun's shells, never the empty pull; a hunt that ends without
        /// the win (the flock too quick) is lost on purpose and tried again, at most three times.
        /// </summary>
        public void Win(int level)
        {
            for (int attempt = 1; ; attempt++)
            {
                int ends = player.Log().Count(l => l.StartsWith($"Hunt: level {level} ", StringComparison.Ordinal) && l.Contains(" with ", StringComparison.Ordinal));
                bool Ended() => player.Log().Count(l => l.StartsWith($"Hunt: level {level} ", StringComparison.Ordinal) && l.Contains(" with ", StringComparison.Ordinal)) > ends;
                new ScreenHunter(player, byKeyboard).Hunt(shells: HuntBudget.Shells(level), done: Ended, seconds: 2 * Slow);
                // The win comes 3 seconds after the deciding duck.
                try
                {
                    player.WaitFor(Ended, "the end of the hunt", 20);
                }
                catch (Xunit.Sdk.XunitException) when (attempt < 3)
                {
                }
                if (player.LogHas($"Hunt: level {level} won"))
                    return;
                Assert.True(attempt < 3, "three hunts by the screen brought no win");
                LoseByPullingOnTheWater();
                TryAgain();
                ThroughTheLoadingScreen("Gameplay", times: ++Hunts);
                InTheHunt($"the first marsh, try {attempt + 1}", shells: 5);
            }
        }

        /// <summary>The lose panel's first button, clicked or taken with Enter where the panel puts the focus.</summary>
        public void TryAgain()
        {
            if (byKeyboard)
                player.Key("Return");
            else
                player.Click(layout.Centre("Try again"));
        }

        /// <summary>Looks down at the water and pulls the trigger until the gun is dry and once more.</summary>
        public void LoseByPullingOnTheWater()
        {
            if (byKeyboard)
                player.HoldKey("k", 1.0);
            else
                player.MoveBy(new Vector2(0f, 450f));
            player.WaitFor(() =>
            {
                if (byKeyboard)
                    player.Key("f");
                else
                    player.PressButton(1);
                Thread.Sleep(250);
                return player.LogHas("Hunt: level ") && player.Log().Last(l => l.StartsWith("Hunt: level ", StringComparison.Ordinal)).Contains(" lost with ", StringComparison.Ordinal);
            }, "the lost hunt", 2 * Slow);
        }

        /// <summary>A win or lose panel: its title in its colour across the card, the pointer shown.</summary>
        public void EndPanel(string what, Color title)
        {
            player.WaitFor(() => player.PointerShown, $"the pointer over the {what}", 20);
            player.Look(what, image => Count(image, 400, 245, 480, 65, c => Near(c, title)) > 400 ? null : "no title in the panel's colour");
        }

        private bool SceneCame(string scene, int times) =>
            player.Log().Count(l => l == $"Scene {SceneIndex(scene)} \"{scene}\" is active.") >= times;

        private static int SceneIndex(string scene) => scene switch
        {
            "MainMenu" => 1,
            "ModeSelection" => 2,
            "LevelSelection" => 3,
            _ => 4,
        };

        private Color Pixel(Vector2 at) => player.Pixel(at);
    }

    /// <summary>Hover lightens a face and a press darkens it by about an eighth: near is within that.</summary>
    private static bool Near(Color c, Color want) =>
        Math.Abs(c.R - want.R) < 40 && Math.Abs(c.G - want.G) < 40 && Math.Abs(c.B - want.B) < 40;

    private static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    private static int Count(Image image, int x, int y, int w, int h, Func<Color, bool> test)
    {
        int count = 0;
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++)
                if (test(Raylib.GetImageColor(image, i, j)))
                    count++;
        return count;
    }

    /// <summary>The red shells standing side by side along one row: runs of red pixels.</summary>
    private static int RedRuns(Image image, int y, int fromX, int toX)
    {
        int runs = 0;
        bool inRun = false;
        for (int x = fromX; x < toX; x++)
        {
            var c = Raylib.GetImageColor(image, x, y);
            bool red = c.R > 150 && c.G < 100 && c.B < 100;
            if (red && !inRun)
                runs++;
            inRun = red;
        }
        return runs;
    }
}
