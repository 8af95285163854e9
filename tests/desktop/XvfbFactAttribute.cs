namespace DuckHunt.Tests.Desktop;

/// <summary>A test that starts the game on a virtual display of its own: it skips itself, saying why, without xvfb-run.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        bool found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Any(folder => File.Exists(Path.Combine(folder, "xvfb-run")));
        if (!found)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth; .ci/run does): the game cannot get a display of its own";
    }
}
