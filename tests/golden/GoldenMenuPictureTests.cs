using DuckHunt.Tests.Desktop;

namespace DuckHunt.Tests.Golden;

/// <summary>
/// The consent card, the loading screen, the menus and the house ads over them. The screens come in
/// three groups (menus, marshes, panels), so the groups draw side by side while the cases of each take turns.
/// </summary>
public class GoldenMenuPictureTests
{
    public static readonly string[] Names = ["consent", "loading", "interstitial", "main-menu", "settings", "exit", "app-open", "mode", "level-grid", "journal"];

    public static TheoryData<string> Screens => new(Names);

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void TheScreenLooksAsItsStoredPicture(string screen) => GoldenPictures.Check(screen);
}
