using DuckHunt.Tests.Desktop;

namespace DuckHunt.Tests.Golden;

/// <summary>The panels over a hunt: pause, the lost hunt's end and the win.</summary>
public class GoldenPanelPictureTests
{
    public static readonly string[] Names = ["pause", "end-panel", "win-panel"];

    public static TheoryData<string> Screens => new(Names);

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void TheScreenLooksAsItsStoredPicture(string screen) => GoldenPictures.Check(screen);
}
