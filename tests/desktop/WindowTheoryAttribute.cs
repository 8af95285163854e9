namespace DuckHunt.Tests.Desktop;

/// <summary>A table of cases that each open a real window: skipped, saying why, when no display accepts a connection.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = SuiteDisplay.SkipReason;
}
