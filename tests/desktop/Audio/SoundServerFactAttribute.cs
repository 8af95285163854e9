namespace DuckHunt.Tests.Desktop.Audio;

/// <summary>
/// A test that plays through a sound server of its own and a window of its own. Outside CI it skips
/// itself, saying why, without PulseAudio's server and recorder or Xvfb; in CI, where .ci/run
/// installs them, it always runs.
/// </summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true")
            return;
        string[] path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':');
        var missing = SoundServer.Tools.Append("Xvfb").Where(tool => !path.Any(folder => File.Exists(Path.Combine(folder, tool)))).ToArray();
        if (missing.Length > 0)
            Skip = $"{string.Join(", ", missing)} not installed (apt-get install pulseaudio pulseaudio-utils xvfb; .ci/run does)";
    }
}
