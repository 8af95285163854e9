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

    public sealed record Screen(string Name, bool Consented, int? Level, Action<ReplayScript> Play);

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
        .. Enumerable.Range(0, 10).Select(level => new Screen($"marsh-{level}", true, level, s => s.Step(40))),
        new("pause", true, 0, s => { s.Step(40); s.Press(Key.Escape); s.Step(10); }),
        new("end-panel", true, 0, s => { s.Step(20); s.ShootUntilTheHuntEnds(); s.Step(30); }),
        // Long enough for the score to have counted up and its stars to have come.
        new("win-panel", true, 0, s => { s.Step(20); s.HuntUntilTheWin(); s.Step(50); }),
    ];

    private static void MainMenu(ReplayScript s)
    {
        s.WaitForScene(1);
        s.Step(40);
    }

    private static bool FullScreenAd(ReplayScript s) =>
        s.World.GetSystem<DuckHunt.Platform.Ads.AdSdk>()!.Overlay.FullScreen is not null;
}
