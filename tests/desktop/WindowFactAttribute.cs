namespace DuckHunt.Tests.Desktop;

/// <summary>A test that opens a real window: it skips itself, saying why, when no display accepts a connection.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = SuiteDisplay.SkipReason;
}
