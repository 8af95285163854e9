using System.Text;
using DuckHunt.Platform.Os;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// The debug log: every line is appended to <c>log.txt</c> in the data folder, each whole line in
/// one append, so two copies of the game on one data folder interleave whole lines; the last
/// <see cref="LinesKept"/> are kept in memory as well (tests and crash reports read them), so a long
/// run's memory does not grow with its log. Logging never throws: a log that cannot be written must
/// not stop the game.
/// </summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>A log past this size at start-up is kept as log.1.txt and a new one begun, so it never grows without bound.</summary>
    public const long RotateBytes = 1 << 20;

    /// <summary>Lines kept in memory: hours of a run's scene changes, ad events and hunt ends.</summary>
    public const int LinesKept = 10_000;

    private readonly LogTail _lines;
    private byte[] _record = new byte[256];
    private IAppendFile? _file;

    public DebugLog(string? dataFolder, int linesKept = LinesKept)
    {
        _lines = new LogTail(linesKept);
        if (dataFolder is null)
            return;
        string path = Path.Combine(dataFolder, "log.txt");
        try
        {
            Directory.CreateDirectory(dataFolder);
            // Appending through a link would write into whatever it points at; a pipe or a device is no log either.
            if (FileKind.NotRegular(path) is { } kind)
            {
                _lines.Add($"log: {path} is {kind}, not a regular file; the log is kept in memory only");
                return;
            }
            if (File.Exists(path) && new FileInfo(path).Length > RotateBytes)
                File.Move(path, Path.Combine(dataFolder, "log.1.txt"), overwrite: true);
            _file = AppendFile.Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
        }
    }

    /// <summary>The last lines written, oldest first (at most <see cref="LinesKept"/>).</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Called with every line as well, for hosts that echo the log to a console.</summary>
    public Action<string>? Echo { get; set; }

    public void Log(string line)
    {
        line ??= "";
        _lines.Add(line);
        try
        {
            Append(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _file = null;
        }
        // A console that went away must not take the file log with it.
        try
        {
            Echo?.Invoke(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
        }
    }

    /// <summary>Whether one of the lines kept is <paramref name="line"/>.</summary>
    public bool Contains(string line)
    {
        for (int i = 0; i < _lines.Count; i++)
            if (_lines[i] == line)
                return true;
        return false;
    }

    /// <summary>The line and its end as one record: appended apart, another copy's line could fall between them.</summary>
    private void Append(string line)
    {
        if (_file is null)
            return;
        int length = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_record.Length < length)
            _record = new byte[System.Math.Max(length, _record.Length * 2)];
        int written = Encoding.UTF8.GetBytes(line, _record);
        _record[written] = (byte)'\n';
        _file.Append(_record.AsSpan(0, written + 1));
    }

    public void Dispose()
    {
        try { _file?.Dispose(); }
        catch (IOException) { }
        _file = null;
    }
}
