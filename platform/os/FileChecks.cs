namespace DuckHunt.Platform.Os;

/// <summary>The one place the file checks of this system are chosen.</summary>
internal static class FileChecks
{
    /// <summary>Linux's own calls where the C library has them, else what .NET alone can tell.</summary>
    public static IFileChecks Current { get; } = OperatingSystem.IsLinux() && LinuxFileChecks.Available() ? new LinuxFileChecks() : new PortableFileChecks();

    /// <summary>The refusal of what is not a regular file; the caller's message names the file.</summary>
    public static IOException NotRegular(PathKind kind) => new($"it is {FileKind.Describe(kind)}, not a regular file");
}
