namespace DuckHunt.Tests.Desktop.Packages;

/// <summary>
/// A test of a package as a player gets it. Outside CI it skips itself, saying why, when the package
/// has not been built (./pack) or a tool it needs is missing; in CI (CI=true, where .ci/run packs and
/// installs the tools first) it always runs, so a missing package fails instead of hiding.
/// </summary>
public sealed class PackageFactAttribute : FactAttribute
{
    /// <param name="windows">The Windows package, started under Wine.</param>
    public PackageFactAttribute(bool windows = false)
    {
        if (Environment.GetEnvironmentVariable("CI") == "true")
            return;
        string package = windows ? Package.Windows : Package.Linux;
        string[] tools = windows ? ["wine", "Xvfb"] : ["tar", "Xvfb"];
        string[] path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':');
        var missing = tools.Where(tool => !path.Any(folder => File.Exists(Path.Combine(folder, tool)))).ToArray();
        if (!File.Exists(package))
            Skip = $"{package} is not built: run ./pack first (.ci/run does)";
        else if (missing.Length > 0)
            Skip = $"{string.Join(", ", missing)} not installed (.ci/run installs {(windows ? "wine64 wine" : "xvfb")})";
    }
}
