/*
 * Starts the game in-process on data folders that cannot be written and expects exit code 2 with
 * the folder named on stderr. Start runs two headless frames and reduces stderr to the part that
 * is the same for each cause. The immutable case needs root, both to set the flag and because
 * plain permissions would not stop root.
 */
using System.Diagnostics;
using DuckHunt.Desktop;
using DuckHunt.Tests.Platform.Storage;

namespace DuckHunt.Tests.Desktop;

/// <summary>A data folder the game cannot write is refused at start, not found out by a lost consent.</summary>
public sealed class DataDirTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("a regular file")]
    [InlineData("a name too long")]
    public void AnUnusableDataFolderIsNamedOnStderrWithExit2(string kind)
    {
        // 300 characters exceed the 255 bytes that common Linux file systems allow for one name.
        string dir = kind == "a regular file" ? Path.Combine(_folder.Path, "file") : Path.Combine(_folder.Path, new string('d', 300));
        if (kind == "a regular file")
            File.WriteAllText(dir, "");
        Assert.Equal((2, $"DuckHunt: cannot use the data folder: {dir} cannot be written"), Start(dir));
    }

    [RootFact]
    public void AnImmutableDataFolderIsRefused()
    {
        string dir = Path.Combine(_folder.Path, "locked");
        Directory.CreateDirectory(dir);
        Chattr("+i", dir);
        try
        {
            Assert.Equal((2, $"DuckHunt: cannot use the data folder: {dir} cannot be written"), Start(dir));
        }
        finally
        {
            // The flag must come off even after a failed assertion, or the temporary folder could
            // not be deleted.
            Chattr("-i", dir);
        }
    }

    private static (int Code, string Error) Start(string dir)
    {
        var stderr = new StringWriter();
        int code = App.Run(["--headless", "--frames", "2", "--fixed-dt", "0.02", "--data-dir", dir], TextWriter.Null, stderr);
        string first = stderr.ToString().Split('\n')[0];
        // Keeps the first line up to " (", dropping a bracketed cause: "x cannot be written
        // (reason)" becomes "x cannot be written". Without a bracket the whole line stays. A
        // folder path containing " (" would be cut too early.
        return (code, first[..Math.Min(first.Length, first.IndexOf(" (", StringComparison.Ordinal) is var i and >= 0 ? i : first.Length)]);
    }

    private static void Chattr(string flag, string dir)
    {
        using var process = Process.Start("chattr", [flag, dir])!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
