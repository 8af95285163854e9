namespace DuckHunt.Tests.Desktop;

/// <summary>Two copies of the game started on one data folder: each keeps its own lines of the log whole.</summary>
public sealed class SharedDataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TwoCopiesOnOneDataFolderAppendWholeLinesToTheLog()
    {
        string[] seeds = ["7", "8"];
        string shared = Folder("shared");
        // Each also alone in a folder of its own, for the lines it writes.
        var runs = seeds.SelectMany(seed => new[] { (seed, Folder($"alone-{seed}")), (seed, shared) }).ToArray();
        Task.WaitAll(runs.Select(run => Task.Run(() => Run(run.Item1, run.Item2))).ToArray());

        var alone = seeds.Select(seed => LogLines(Path.Combine(_folder.Path, $"alone-{seed}"))).ToArray();
        var lines = LogLines(shared);
        var known = alone.SelectMany(l => l).ToHashSet();
        Assert.All(lines, line => Assert.Contains(line, known));
        Assert.Equal(alone.Sum(l => l.Length), lines.Length);
    }

    private string Folder(string name)
    {
        string folder = Path.Combine(_folder.Path, name);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"Policy\": 1}");
        return folder;
    }

    /// <summary>
    /// Ten marshes, about sixty lines of log written as fast as the game goes; four of them at once
    /// on a busy machine take well over the usual minute, which is not a hang.
    /// </summary>
    private static void Run(string seed, string folder)
    {
        var (code, _, errors) = GameProcess.Run(["--headless", "--autoplay", "--seed", seed, "--fixed-dt", "0.0166667", "--data-dir", folder], seconds: 180);
        Assert.True(code == 0, $"seed {seed}: exit {code}: {errors}");
    }

    /// <summary>The log's lines less those naming the wall-clock time (the kept hunts' file names).</summary>
    private static string[] LogLines(string folder) =>
        File.ReadAllLines(Path.Combine(folder, "log.txt")).Where(line => !line.StartsWith("Replay: ", StringComparison.Ordinal)).ToArray();
}
