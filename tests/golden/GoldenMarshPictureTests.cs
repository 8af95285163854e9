using DuckHunt.Tests.Desktop;

namespace DuckHunt.Tests.Golden;

/// <summary>Each marsh at its start point; marsh 0 shows the HUD.</summary>
public class GoldenMarshPictureTests
{
    public static readonly string[] Names = [.. Enumerable.Range(0, 10).Select(level => $"marsh-{level}")];

    public static TheoryData<string> Screens => new(Names);

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void TheScreenLooksAsItsStoredPicture(string screen) => GoldenPictures.Check(screen);
}
