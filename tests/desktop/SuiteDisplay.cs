using DuckHunt.Desktop.Rendering;

namespace DuckHunt.Tests.Desktop;

/// <summary>
/// Whether the window tests' display can show a window, asked once. The answer's connection stays
/// open for the whole run: xvfb-run's server resets whenever its last client leaves and refuses
/// connections meanwhile, which would otherwise happen between one window probe and the next.
/// </summary>
internal static class SuiteDisplay
{
    private static readonly Lazy<string?> ProblemOnce = new(() => DisplayProbe.Problem(out _connection));

    private static DisplayConnection? _connection;

    /// <summary>Null when a window can be opened; otherwise why not.</summary>
    public static string? Problem => ProblemOnce.Value;

    /// <summary>The skip reason for a test that opens a real window, or null to run it.</summary>
    public static string? SkipReason => Problem is null ? null
        : $"{Problem} (run under xvfb-run): the real-window test cannot open a window";
}
