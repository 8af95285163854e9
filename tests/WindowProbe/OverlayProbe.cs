/*
 * Runs the fixture hunt scene for six frames, brings it into the requested screen on the first
 * probe call and reports the named object's screen rect on every call.
 */
using DuckHunt.Game;
using DuckHunt.Game.Hunt;
using DuckHunt.Platform.Ui;
using DuckHunt.Tests.Game.Hunt;

namespace DuckHunt.Tests.WindowProbe;

/// <summary>The hunt overlay over the marsh in one of its screens: where the named object is drawn.</summary>
internal static class OverlayProbe
{
    public enum Shot { Hud, Paused, Won, Lost }

    public static int Run(string shot, Shot screen, string probeName)
    {
        bool arranged = false;
        return ProbeWindow.Run(6, shot,
            world =>
            {
                GameSetup.Configure(world);
                world.Scenes.Register(0, "Hunt fixture", _ => HuntScene.Build(withBackdrop: true));
                DuckHunt.Game.Flow.Gamemanager.levelSelected = 3;
            },
            (world, report) =>
            {
                if (!arranged)
                {
                    // Arranged here rather than in the configure step, because Arrange needs the
                    // live levelcontroller and GameplayUi instances, and only once, or more
                    // marshes would be cleared each frame.
                    arranged = true;
                    Arrange(screen);
                }
                // The name must belong to an object with a RectTransform, otherwise this throws.
                report.SetRect(probeName, world.Find(probeName)!.GetComponent<RectTransform>()!.ScreenRect);
            });
    }

    /// <summary>Three marshes cleared (five for the win), then the screen's own step.</summary>
    private static void Arrange(Shot screen)
    {
        var rules = levelcontroller.instance!;
        for (int i = 0; i < (screen == Shot.Won ? 5 : 3); i++)
        {
            rules.num++;
            rules.FinishLevel();
        }
        // Hud has no case: it stays as the three cleared marshes leave it.
        switch (screen)
        {
            case Shot.Paused: GameplayUi.instance!.PauseBtnclicked(); break;
            case Shot.Won: rules.WinGame(); break;
            case Shot.Lost: rules.LoseGame(); break;
        }
    }
}
