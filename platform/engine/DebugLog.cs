using System.Text;
using DuckHunt.Platform.Os;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// The debug log: lines are kept in memory (tests read them) and appended to <c>log.txt</c>
/// in the data folder, each whole line in one append, so two copies of the game on one data folder
/// interleave whole lines. Logging never throws: a log that cannot be written must not stop the game.
/// </summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>A log past this size at start-up is kept as log.1.txt and a new one begun, so it never grows without bound.</summary>
    public const long RotateBytes = 1 << 20;

    private readonly List<string> _lines = [];
    private byte[] _record = new byte[256];
    private IAppendFile? _file;

    public DebugLog(string? dataFolder)
    {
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

    public bool Contains(string line) => _lines.Contains(line);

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
