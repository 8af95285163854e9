namespace DuckHunt.Platform.Engine;

/// <summary>
/// The debug log: lines are kept in memory (tests read them) and appended to <c>log.txt</c>
/// in the data folder. Logging never throws: a log that cannot be written must not stop the game.
/// </summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>A log past this size at start-up is kept as log.1.txt and a new one begun, so it never grows without bound.</summary>
    public const long RotateBytes = 1 << 20;

    private readonly List<string> _lines = [];
    private StreamWriter? _file;

    public DebugLog(string? dataFolder)
    {
        if (dataFolder is null)
            return;
        try
        {
            Directory.CreateDirectory(dataFolder);
            string path = Path.Combine(dataFolder, "log.txt");
            if (File.Exists(path) && new FileInfo(path).Length > RotateBytes)
                File.Move(path, Path.Combine(dataFolder, "log.1.txt"), overwrite: true);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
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
            _file?.WriteLine(line);
            Echo?.Invoke(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _file = null;
        }
    }

    public bool Contains(string line) => _lines.Contains(line);

    public void Dispose()
    {
        try { _file?.Dispose(); }
        catch (IOException) { }
        _file = null;
    }
}
