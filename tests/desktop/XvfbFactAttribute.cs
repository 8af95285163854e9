namespace DuckHunt.Tests.Desktop;

/// <summary>A test that starts the game on a virtual display of its own: it skips itself, saying why, without Xvfb and the tools that drive it.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        string[] path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':');
        var missing = new[] { "xvfb-run", "Xvfb", "xdotool", "import" }.Where(tool => !path.Any(folder => File.Exists(Path.Combine(folder, tool)))).ToArray();
        if (missing.Length > 0)
            Skip = $"{string.Join(", ", missing)} not installed (apt-get install xvfb xauth xdotool imagemagick; .ci/run does): the game cannot get a display of its own";
    }
}
