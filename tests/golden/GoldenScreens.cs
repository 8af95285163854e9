using DuckHunt.Platform.Input;
using DuckHunt.Tests.Desktop;

namespace DuckHunt.Tests.Golden;

/// <summary>
/// How each stored picture's screen is reached: a scripted run at a fixed seed, size and frame time
/// whose replay the built game plays in its window, taking the picture at the replay's last frame.
/// </summary>
internal static class GoldenScreens
{
    public const int Width = 640;
    public const int Height = 360;

    /// <summary>Long frames: the loading screens' 8 s pass in 160 of them.</summary>
    public const float FrameTime = 0.05f;

    /// <param name="Bests">The personal bests the run starts from, when it needs some.</param>
    public sealed record Screen(string Name, bool Consented, int? Level, Action<ReplayScript> Play, string? Bests = null);

    public static IReadOnlyList<Screen> All { get; } =
    [
        new("consent", false, null, s => s.Step(20)),
        new("loading", true, null, s => s.Step(30)),
        new("interstitial", true, null, s =>
        {
            MainMenu(s);
            s.Click("HuntButton");
            s.RunUntil(() => FullScreenAd(s), 400, "the interstitial");
            s.Step(10);
        }),
        new("main-menu", true, null, MainMenu),
        new("settings", true, null, s => { MainMenu(s); s.Click("SettingsButton"); s.Step(30); }),
        new("exit", true, null, s => { MainMenu(s); s.Click("ExitButton"); s.Step(30); }),
        new("app-open", true, null, s =>
        {
            MainMenu(s);
            // The first return to the game loads the ad, the next one shows it.
            for (int away = 0; away < 2; away++)
            {
                s.Focus(false);
                s.Step(10);
                s.Focus(true);
                s.Step(100);
            }
            s.RunUntil(() => FullScreenAd(s), 200, "the app-open ad");
            s.Step(10);
        }),
        new("mode", true, null, s => { MainMenu(s); s.Click("HuntButton"); s.WaitForScene(2); s.Step(40); }),
        new("level-grid", true, null, s =>
        {
            MainMenu(s);
            s.Click("HuntButton");
            s.WaitForScene(2);
            s.Step(20);
            s.Click("ModeButton");
            s.WaitForScene(3);
            s.Step(40);
        }),
        new("journal", true, null, s =>
        {
            MainMenu(s);
            s.Click("HuntButton");
            s.WaitForScene(2);
            s.Step(20);
            s.Click("ModeButton");
            s.WaitForScene(3);
            s.Step(40);
            s.Click("JournalButton");
            s.Click("JournalRow2");
            s.Step(4);
        }, JournalBests()),
        .. Enumerable.Range(0, 10).Select(level => new Screen($"marsh-{level}", true, level, s => s.Step(40))),
        new("pause", true, 0, s => { s.Step(40); s.Press(Key.Escape); s.Step(10); }),
        new("end-panel", true, 0, s => { s.Step(20); s.ShootUntilTheHuntEnds(); s.Step(30); }),
        // Long enough for the score to have counted up and its stars to have come.
        new("win-panel", true, 0, s => { s.Step(20); s.HuntUntilTheWin(); s.Step(50); }),
    ];

    /// <summary>Eight hunts of the second marsh (two lost) and one of the first, as <c>bests.json</c> keeps them.</summary>
    internal static string JournalBests()
    {
        (int Score, float Accuracy, int Ducks, bool Won)[] hunts =
            [(610, 0.6f, 3, true), (240, 0.2f, 1, false), (720, 0.75f, 3, true), (850, 1f, 4, true), (300, 0.33f, 2, false), (790, 0.8f, 4, true), (930, 1f, 5, true), (880, 0.83f, 5, true)];
        var keys = new List<string> { "\"Marsh 1 best score\": 540", "\"Marsh 1 stars\": 2", "\"Marsh 1 best accuracy\": 0.5", "\"Marsh 1 hunts\": 1", "\"Marsh 1 ducks\": 2",
            "\"Marsh 1 hunt 1 score\": 540", "\"Marsh 1 hunt 1 accuracy\": 0.5", "\"Marsh 1 hunt 1 ducks\": 2", "\"Marsh 1 hunt 1 won\": 1" };
        for (int i = 0; i < hunts.Length; i++)
        {
            var (score, accuracy, ducks, won) = hunts[i];
            keys.Add(FormattableString.Invariant($"\"Marsh 2 hunt {i + 1} score\": {score}, \"Marsh 2 hunt {i + 1} accuracy\": {accuracy}, \"Marsh 2 hunt {i + 1} ducks\": {ducks}, \"Marsh 2 hunt {i + 1} won\": {(won ? 1 : 0)}"));
        }
        keys.AddRange(["\"Marsh 2 hunts\": 8", "\"Marsh 2 ducks\": 27", "\"Marsh 2 best score\": 930", "\"Marsh 2 stars\": 2", "\"Marsh 2 best accuracy\": 1.0", "\"Marsh 2 fastest win\": 21.5"]);
        return "{" + string.Join(", ", keys) + "}";
    }

    private static void MainMenu(ReplayScript s)
    {
        s.WaitForScene(1);
        s.Step(40);
    }

    private static bool FullScreenAd(ReplayScript s) =>
        s.World.GetSystem<DuckHunt.Platform.Ads.AdSdk>()!.Overlay.FullScreen is not null;
}
