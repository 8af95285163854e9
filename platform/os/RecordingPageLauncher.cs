namespace DuckHunt.Platform.Os;

/// <summary>The headless launcher: records what would have been opened.</summary>
public sealed class RecordingPageLauncher : IPageLauncher
{
    public List<Uri> Opened { get; } = [];

    public void Launch(Uri address) => Opened.Add(address);
}
