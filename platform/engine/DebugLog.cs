namespace DuckHunt.Platform.Engine;

/// <summary>
/// The debug log: lines are kept in memory (tests read them) and appended to <c>log.txt</c>
/// in the data folder. Logging never throws: a log that cannot be written must not stop the game.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly List<string> _lines = [];
    private StreamWriter? _file;

    public DebugLog(string? dataFolder)
    {
        if (dataFolder is null)
            return;
        try
        {
            Directory.CreateDirectory(dataFolder);
            _file = new StreamWriter(new FileStream(Path.Combine(dataFolder, "log.txt"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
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
