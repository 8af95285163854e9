using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using DuckHunt.Game.Replay;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Desktop.Crash;

/// <summary>
/// What an unhandled exception leaves in the data folder: <c>crash-&lt;time&gt;.txt</c> (the version, the
/// exception, the log's last lines) and, for a recorded run, <c>crash-&lt;time&gt;.dhr</c>, the run's replay
/// up to the frame that threw, which <c>--replay</c> plays into the same exception.
/// </summary>
internal sealed class CrashReport
{
    /// <summary>The exit code of a run that stopped on an unhandled exception (the system's "internal software error").</summary>
    public const int ExitCode = 70;

    public const int LogLinesKept = 200;

    private CrashReport(string? text, string? replay, string summary)
    {
        TextPath = text;
        ReplayPath = replay;
        Summary = summary;
    }

    /// <summary>The report file, or null when not even the temporary folder took it.</summary>
    public string? TextPath { get; }

    /// <summary>The replay that leads to the crash: written for a recorded run, the played file for a replay.</summary>
    public string? ReplayPath { get; }

    /// <summary>The exception's type and first line of message.</summary>
    public string Summary { get; }

    /// <summary>Writes the report (and the replay, when <paramref name="replay"/> recorded the run) into <paramref name="folder"/> and says so in one line on <paramref name="stderr"/>.</summary>
    public static CrashReport Write(Exception error, World? world, byte[]? replay, string? playedReplay, string folder, DateTime now, TextWriter stderr)
    {
        var fault = error is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : error;
        string summary = $"{fault.GetType().Name}: {FirstLine(fault.Message)}";
        string stem = "crash-" + now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string? replayPath = playedReplay;
        if (replay is not null && TryWrite(folder, stem + ReplayFolder.Extension, replay) is { } written)
            replayPath = written;
        byte[] text = Encoding.UTF8.GetBytes(Describe(error, world, replayPath, playedReplay is not null, now));
        // A data folder that cannot take the report (a full disk) still leaves it in the temporary folder.
        string? textPath = TryWrite(folder, stem + ".txt", text) ?? TryWrite(Path.GetTempPath(), $"duck-hunt-{stem}.txt", text);
        var report = new CrashReport(textPath, replayPath, summary);
        try
        {
            stderr.WriteLine($"DuckHunt: the game stopped ({summary}); report: {textPath ?? "could not be written"}, replay: {replayPath ?? "none"}");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // No terminal to tell: the files say it.
        }
        return report;
    }

    /// <summary>
    /// Closes a world that has crashed: what it writes on the way out (the settings) is tried, and a
    /// second failure there is not reported over the first.
    /// </summary>
    public static void CloseQuietly(ref GameHost? host)
    {
        try
        {
            host?.Dispose();
        }
        catch (Exception)
        {
            // The report of the first failure is written already.
        }
        host = null;
    }

    private static string Describe(Exception error, World? world, string? replayPath, bool played, DateTime now)
    {
        var text = new StringBuilder();
        text.AppendLine("Duck Hunt stopped on an error it did not expect.");
        text.AppendLine($"Version: {GameVersion.Current}");
        text.AppendLine($"Time: {now.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture)}");
        text.AppendLine($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        if (world is not null)
            text.AppendLine($"Frame: {world.Time.FrameCount}, scene {world.Scenes.Active.BuildIndex} \"{world.Scenes.Active.Name}\"");
        text.AppendLine(replayPath is null ? "Replay: none"
            : played ? $"Replay: {replayPath} (the replay being played)"
            : $"Replay: {replayPath} (plays the run up to the error: DuckHunt --replay \"{replayPath}\")");
        text.AppendLine();
        text.AppendLine("Exception:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        var lines = LastLogLines(world);
        text.AppendLine($"Last {lines.Length} lines of the log:");
        foreach (string line in lines)
            text.AppendLine(line);
        return text.ToString();
    }

    private static string[] LastLogLines(World? world)
    {
        if (world is null)
            return [];
        try
        {
            var lines = world.Log.Lines;
            int from = Math.Max(0, lines.Count - LogLinesKept);
            var kept = new string[lines.Count - from];
            for (int i = 0; i < kept.Length; i++)
                kept[i] = lines[from + i];
            return kept;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // The log grew under us (a crash on another thread): the exception is what matters.
            return [];
        }
    }

    private static string? TryWrite(string folder, string name, byte[] content)
    {
        string path = Path.Combine(folder, name);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, content);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
