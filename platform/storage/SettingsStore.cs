using System.Buffers;
using System.Text.Json;

namespace DuckHunt.Platform.Storage;

/// <summary>
/// The persistent key-value settings store: ints and floats under arbitrary string keys, kept in
/// <c>settings.json</c> in the data folder. Changes are held in memory and written at the end of a frame, at most four times a second
/// (<see cref="EndFrame"/>), each write replacing the file atomically. Nothing a user can put in the file,
/// and no failing disk, makes the store throw; problems are reported through the log callback.
/// </summary>
/// <remarks>
/// Ints and floats are kept apart: a value stored as an int reads through <see cref="GetFloat"/> as the
/// same number, but a value stored as a float reads as 0 through <see cref="GetInt"/>, since truncating it
/// would silently change it. In the file an int is a plain integer (<c>1</c>) and a float always has a
/// fraction or an exponent (<c>1.0</c>, <c>0.5</c>, <c>1E-05</c>), so a hand-written <c>1</c> is an int and
/// reads as 1.0 through <see cref="GetFloat"/>, while <c>0.5</c> reads as 0 through <see cref="GetInt"/>.
/// Floats are written as their shortest round-trip text and read back bit for bit, including NaN and the
/// infinities (stored as the strings "NaN", "Infinity", "-Infinity").
/// </remarks>
public sealed partial class SettingsStore : IDisposable
{
    private const string DefaultFileName = "settings.json";

    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private readonly Func<DateTime> _now;
    private readonly Func<double> _seconds;
    private readonly string _folder;
    private readonly string _tempPath;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _writer;
    private bool _dirty;
    private double _lastWriteSeconds = double.NegativeInfinity;
    private double _retryAtSeconds = double.NegativeInfinity;
    private TimeSpan _retryWait;

    /// <summary>Opens the store in <paramref name="dataFolder"/> and reads what it holds.</summary>
    /// <param name="dataFolder">The folder of <c>settings.json</c>; created on the first write if missing.</param>
    /// <param name="log">Receives one line per problem (unreadable file, failing writes).</param>
    /// <param name="clock">Seconds on the clock that spaces the writes: a world passes its own frames' time, so a run with a fixed frame time writes on the same frames every time; the wall clock when null.</param>
    public SettingsStore(string dataFolder, Action<string> log, Func<double>? clock = null)
        : this(dataFolder, log, () => DateTime.Now, clock: clock)
    {
    }

    /// <summary>A store of its own in <paramref name="fileName"/> beside <c>settings.json</c>, with the same safe writes.</summary>
    public SettingsStore(string dataFolder, string fileName, Action<string> log, Func<double>? clock = null)
        : this(dataFolder, log, () => DateTime.Now, fileName, clock)
    {
    }

    /// <param name="now">The wall-clock time that names kept-aside corrupt files (and spaces the writes when no <paramref name="clock"/> is given).</param>
    internal SettingsStore(string dataFolder, Action<string> log, Func<DateTime> now, string fileName = DefaultFileName, Func<double>? clock = null)
    {
        FileName = fileName;
        _log = log;
        _now = now;
        _seconds = clock ?? (() => (now() - DateTime.UnixEpoch).TotalSeconds);
        _folder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(_folder, FileName);
        // Unique per store so two running copies of the game never write into each other's temporary file.
        _tempPath = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        _writer = SettingsJson.CreateWriter(_buffer);
        RemoveLeftoverTempFiles();
        Load();
    }

    /// <summary>The file's name in the data folder (<c>settings.json</c> unless given).</summary>
    public string FileName { get; }

    /// <summary>The full path of <c>settings.json</c>.</summary>
    public string FilePath { get; }

    /// <summary>How many times this store has written the file; lets tests see writes coalesce.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>How many times it has tried to, failures included (each costs a temporary file).</summary>
    internal int WriteAttempts { get; private set; }

    /// <summary>The int stored under <paramref name="key"/>; 0 when absent or stored as a float.</summary>
    public int GetInt(string key) => _values.TryGetValue(key, out var value) && !value.IsFloat ? value.Int : 0;

    /// <summary>The float stored under <paramref name="key"/>, or the int stored there as a float; 0 when absent.</summary>
    public float GetFloat(string key) =>
        _values.TryGetValue(key, out var value) ? value.IsFloat ? value.Float : value.Int : 0f;

    /// <summary>Whether anything is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Stores an int; written to disk at the next <see cref="EndFrame"/> or <see cref="Flush"/>.</summary>
    public void SetInt(string key, int value) => Set(key, SettingValue.FromInt(value));

    /// <summary>Stores a float; written to disk at the next <see cref="EndFrame"/> or <see cref="Flush"/>.</summary>
    public void SetFloat(string key, float value) => Set(key, SettingValue.FromFloat(value));

    /// <summary>A value that changes every frame (a slider dragged) is written at most this often; the last one always is.</summary>
    public static readonly TimeSpan MinWriteInterval = TimeSpan.FromSeconds(0.25);

    /// <summary>After a failed write the next try waits this long, twice as long after each further failure, up to <see cref="MaxRetryWait"/>.</summary>
    public static readonly TimeSpan FirstRetryWait = TimeSpan.FromSeconds(1);

    public static readonly TimeSpan MaxRetryWait = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Called by the engine once per frame: writes the file if anything changed since the last write and
    /// the last write is at least <see cref="MinWriteInterval"/> old, so a drag does not flush the disk
    /// every frame. A failed write keeps the values in memory and is tried again here after a wait
    /// that grows with each failure (see <see cref="FirstRetryWait"/>), so a file that cannot be
    /// replaced does not cost a temporary file every frame.
    /// </summary>
    public void EndFrame()
    {
        double now = _seconds();
        if (_dirty && now - _lastWriteSeconds >= MinWriteInterval.TotalSeconds && now >= _retryAtSeconds)
            Write();
    }

    /// <summary>Writes the file now if anything changed since the last write.</summary>
    public void Flush()
    {
        if (_dirty)
            Write();
    }

    /// <summary>Flushes, so the last change is kept on quit. The store holds no open files between writes.</summary>
    public void Dispose() => Flush();

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Writing back the same value (a slider held still) must not cost a file write.
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        _values[key] = value;
        _dirty = true;
    }
}
