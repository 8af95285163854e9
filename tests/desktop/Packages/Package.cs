using System.Diagnostics;
using DuckHunt.Game.Replay;

namespace DuckHunt.Tests.Desktop.Packages;

/// <summary>
/// The players' downloads that <c>./pack</c> leaves in <c>dist/</c> for this version, and how a test
/// unpacks one into a folder of its own, whose name has a space in it as many players' folders do.
/// </summary>
internal static class Package
{
    public static string Linux => Path.Combine(Dist, $"duck-hunt-{GameVersion.Current}-linux-x64.tar.gz");

    public static string Windows => Path.Combine(Dist, $"duck-hunt-{GameVersion.Current}-win-x64.zip");

    private static string Dist => Path.Combine(RepositoryRoot(), "dist");

    /// <summary>Unpacks <paramref name="package"/> under <paramref name="into"/>; returns the package's own folder.</summary>
    public static string Unpack(string package, string into)
    {
        string folder = Directory.CreateDirectory(Path.Combine(into, "Games and such")).FullName;
        if (package.EndsWith(".zip", StringComparison.Ordinal))
        {
            System.IO.Compression.ZipFile.ExtractToDirectory(package, folder);
        }
        else
        {
            // tar keeps the executable's mode, as a player's archive tool does.
            using var tar = Process.Start(new ProcessStartInfo("tar", ["-xzf", package, "-C", folder]) { UseShellExecute = false })!;
            tar.WaitForExit();
            Assert.Equal(0, tar.ExitCode);
        }
        return Assert.Single(Directory.GetDirectories(folder));
    }

    /// <summary>A player's environment: no .NET on the PATH or named by DOTNET_ROOT, a home of its own.</summary>
    public static void AsAPlayer(ProcessStartInfo start, string home)
    {
        foreach (string name in start.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToArray())
            start.Environment.Remove(name);
        string emptyPath = Directory.CreateDirectory(Path.Combine(home, "bin")).FullName;
        start.Environment["PATH"] = emptyPath;
        start.Environment["HOME"] = home;
        start.Environment.Remove("XDG_CONFIG_HOME");
        start.Environment.Remove("XDG_CACHE_HOME");
    }

    /// <summary>Runs a program to its end (at most <paramref name="seconds"/>); its exit code and output.</summary>
    public static (int Code, string Out, string Error) Run(ProcessStartInfo start, int seconds = 120)
    {
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(seconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not end within {seconds} s");
        }
        // A program's helpers (Wine's server) may hold the pipes a moment longer.
        Task.WaitAll([output, errors], TimeSpan.FromSeconds(30));
        return (process.ExitCode, output.IsCompletedSuccessfully ? output.Result : "", errors.IsCompletedSuccessfully ? errors.Result : "");
    }

    /// <summary>The lines an autoplay prints at each marsh's end, without the Windows line ends.</summary>
    public static string[] HuntLines(string output) =>
        output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("Hunt: ", StringComparison.Ordinal)).ToArray();

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "DuckHunt.sln")))
                return folder.FullName;
        throw new InvalidOperationException($"no DuckHunt.sln above {AppContext.BaseDirectory}");
    }
}
