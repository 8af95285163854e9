using System.Globalization;
using DuckHunt.Desktop.Crash;
using DuckHunt.Game.Options;
using DuckHunt.Game.Replay;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Replay;

namespace DuckHunt.Desktop;

/// <summary>
/// The run's replay. A played run is always recorded (the last hunts are kept from it, and
/// <c>--record</c> writes it out at the end); <c>--replay</c> instead plays a recording back in a data
/// folder that starts as the recorded one did, with its seed, start and frame times.
/// </summary>
internal sealed class ReplaySession : IDisposable
{
    public const int Diverged = 3;
    private const string LevelOption = "level";
    private const string PlantedCrashOption = "planted-crash";
    private static readonly string[] StoredNames = ["settings.json", GameOptions.FileName];

    private readonly CommandLine _options;
    private readonly ReplayHeader _header;
    private readonly string? _ownFolder;
    private ReplayRecorder? _recorder;

    private ReplaySession(CommandLine options, ReplayHeader header, string dataFolder, string reportFolder, ReplayPlayer? player, string? ownFolder)
    {
        _options = options;
        _header = header;
        DataFolder = dataFolder;
        ReportFolder = reportFolder;
        Player = player;
        _ownFolder = ownFolder;
        if (header.Option(LevelOption) is { } level)
            StartLevel = int.Parse(level, CultureInfo.InvariantCulture);
        if (header.Option(PlantedCrashOption) is { } crash && int.TryParse(crash, NumberStyles.None, CultureInfo.InvariantCulture, out int frame) && frame > 0)
            PlantedCrashFrame = frame;
    }

    /// <summary>The world's data folder: the player's, or a replay's own temporary one.</summary>
    public string DataFolder { get; }

    /// <summary>The player's data folder, where a crash report goes even while a replay plays in a temporary one.</summary>
    public string ReportFolder { get; }

    /// <summary>The frame at which a planted crash throws, when the run was started with one.</summary>
    public int? PlantedCrashFrame { get; }

    /// <summary>The world once it has joined (see <see cref="Install"/>).</summary>
    public World? World { get; private set; }

    public int Seed => _header.Seed;

    public int? StartLevel { get; }

    public ReplayPlayer? Player { get; }

    /// <summary>The recording or the played replay, or null (and a message on <paramref name="stderr"/>) when the replay cannot be played.</summary>
    public static ReplaySession? Open(CommandLine options, string dataFolder, TextWriter stderr)
    {
        if (options.ReplayPath is not { } path)
        {
            var start = new List<KeyValuePair<string, string>>();
            if (options.Level is { } at)
                start.Add(KeyValuePair.Create(LevelOption, at.ToString(CultureInfo.InvariantCulture)));
            if (PlantedCrash.FrameFromEnvironment() is { } crashAt)
                start.Add(KeyValuePair.Create(PlantedCrashOption, crashAt.ToString(CultureInfo.InvariantCulture)));
            var header = new ReplayHeader(GameVersion.Current, options.Seed, start, StoredFile.ReadFrom(dataFolder, StoredNames));
            return new ReplaySession(options, header, dataFolder, dataFolder, null, null);
        }
        Replay replay;
        try
        {
            replay = Replay.Read(path);
            if (replay.Header.GameVersion != GameVersion.Current)
                throw new ReplayFormatException($"it was recorded by version {replay.Header.GameVersion} of the game; this is version {GameVersion.Current}");
            if (replay.Header.Option(LevelOption) is { } level && !(int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 0 and <= 9))
                throw new ReplayFormatException($"it starts in marsh '{level}', which is not one of 0 to 9");
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"DuckHunt: cannot play the replay {path}: {e.Message}");
            return null;
        }
        // Played in a folder of its own unless one is named: the player's own settings are never touched.
        string? own = options.DataDir is null ? Directory.CreateTempSubdirectory("duckhunt-replay-").FullName : null;
        string folder = own ?? dataFolder;
        foreach (var file in replay.Header.Files)
            file.WriteInto(folder);
        return new ReplaySession(options, replay.Header, folder, dataFolder, new ReplayPlayer(replay, GameStateHash.Compute), own);
    }

    /// <summary>The device the world reads: the replay when playing back, else the recorder around <paramref name="device"/>.</summary>
    public IInputDevice Wrap(IInputDevice device) =>
        Player ?? (IInputDevice)(_recorder = new ReplayRecorder(device, _header, GameStateHash.Compute));

    /// <summary>Joins the world while the game is configured; a recorded run keeps its hunts in the replays folder.</summary>
    public void Install(World world)
    {
        World = world;
        Player?.Install(world);
        if (_recorder is null)
            return;
        _recorder.Install(world);
        HuntReplays.Install(world, _recorder, new ReplayFolder(world.DataFolder, () => DateTime.Now));
    }

    /// <summary>
    /// Before each step: a replay sets the frame time and the foreground as recorded, and says false
    /// when it has no frame left; a recording notes the foreground the host goes on with.
    /// </summary>
    public bool NextFrame(ref float frameSeconds, ref bool focused)
    {
        if (Player is not null)
        {
            if (!Player.HasNextFrame)
                return false;
            frameSeconds = Player.NextFrameSeconds;
            focused = Player.NextHostFocused;
            return true;
        }
        if (_recorder is not null)
            _recorder.HostFocused = focused;
        return true;
    }

    public bool HasDiverged => Player?.Divergence is not null;

    /// <summary>Ends the run: writes the recording asked for, or reports how the replay went; returns the exit code.</summary>
    public int Finish(World world, TextWriter stdout, TextWriter stderr)
    {
        if (Player is { } player)
        {
            if (player.Divergence is { } divergence)
            {
                stderr.WriteLine($"DuckHunt: {divergence.Message}");
                return Diverged;
            }
            stdout.WriteLine($"replay-frames {player.Frames}");
            stdout.WriteLine($"replay-checks-matched {player.ChecksPassed}");
            stdout.WriteLine($"replay-state {GameStateHash.Compute(world):x16}");
            return 0;
        }
        if (_options.RecordPath is { } path && _recorder is not null)
        {
            try
            {
                _recorder.Save(path, world);
                stdout.WriteLine($"record-frames {_recorder.Frames}");
                stdout.WriteLine($"record-state {GameStateHash.Compute(world):x16}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"DuckHunt: could not write the replay {path}: {e.Message}");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// Writes the crash report for <paramref name="error"/>: with the recording up to the frame that
    /// threw, or naming the replay that was being played.
    /// </summary>
    public CrashReport ReportCrash(Exception error, TextWriter stderr)
    {
        byte[]? upToNow = null;
        if (_recorder is not null && World is { } world)
        {
            try
            {
                upToNow = _recorder.ToReplay(world);
            }
            catch (Exception again)
            {
                // The state the hash reads may be what broke; the report is still written, without a replay.
                stderr.WriteLine($"DuckHunt: no replay of the crashed run ({again.GetType().Name}: {again.Message})");
            }
        }
        return CrashReport.Write(error, World, upToNow, Player is null ? null : _options.ReplayPath, ReportFolder, DateTime.Now, stderr);
    }

    public void Dispose()
    {
        if (_ownFolder is null)
            return;
        try
        {
            Directory.Delete(_ownFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is the system's to clear.
        }
    }
}
