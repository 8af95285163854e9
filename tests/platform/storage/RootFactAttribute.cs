namespace DuckHunt.Tests.Platform.Storage;

/// <summary>A test that mounts a small file system to fill it: it skips itself, saying why, when not run as root.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (Environment.UserName != "root")
            Skip = "needs root to mount a small tmpfs (a disk that fills up); run the suite as root, as CI does";
    }
}
