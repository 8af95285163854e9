using System.Globalization;
using DuckHunt.Desktop.Crash;
using DuckHunt.Game;
using DuckHunt.Game.Options;
using DuckHunt.Game.Replay;
using DuckHunt.Game.Score;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Input;
using DuckHunt.Platform.Os;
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

    /// <summary>The exit code when the recording cannot be written where <c>--record</c> asks.</summary>
    public const int CannotRecord = 1;
    private const string LevelOption = "level";
    private const string PlantedCrashOption = "planted-crash";
    private const string DayOption = "day";
    private static readonly string[] StoredNames = ["settings.json", GameOptions.FileName, PersonalBests.FileName];

    private readonly CommandLine _options;
    private readonly ReplayHeader _header;
    private readonly string? _ownFolder;
    private ReplayRecorder? _recorder;

    private readonly string? _reportFolder;

    private ReplaySession(CommandLine options, ReplayHeader header, string dataFolder, string? reportFolder, ReplayPlayer? player, string? ownFolder)
    {
        _options = options;
        _header = header;
        DataFolder = dataFolder;
        _reportFolder = reportFolder;
        Player = player;
        _ownFolder = ownFolder;
        if (header.Option(LevelOption) is { } level)
            StartLevel = int.Parse(level, CultureInfo.InvariantCulture);
        if (HuntDay.TryParse(header.Option(DayOption), out var day))
            Day = day;
        if (header.Option(PlantedCrashOption) is { } crash && int.TryParse(crash, NumberStyles.None, CultureInfo.InvariantCulture, out int frame) && frame > 0)
            PlantedCrashFrame = frame;
    }

    /// <summary>The world's data folder: the player's, or a replay's own temporary one.</summary>
    public string DataFolder { get; }

    /// <summary>The frame at which a planted crash throws, when the run was started with one.</summary>
    public int? PlantedCrashFrame { get; }

    /// <summary>The world once it has joined (see <see cref="Install"/>).</summary>
    public World? World { get; private set; }

    public int Seed => _header.Seed;

    public int? StartLevel { get; }

    /// <summary>The day (UTC) the run plays: today's for a new run, the recorded one for a replay.</summary>
    public DateOnly? Day { get; }

    /// <summary>The played replay, when playing one.</summary>
    public Replay? Played { get; private set; }

    private ScoreClaims? _claims;

    public ReplayPlayer? Player { get; }

    /// <summary>
    /// The recording or the played replay, or null with a message on <paramref name="stderr"/> and the
    /// exit code in <paramref name="failure"/>: 2 for a replay that cannot be played, 1 for a
    /// recording that could not be written where <c>--record</c> asks.
    /// </summary>
    /// <param name="dataFolder">The data folder, or null for a replay without <c>--data-dir</c>, which plays in a temporary folder of its own.</param>
    public static ReplaySession? Open(CommandLine options, string? dataFolder, TextWriter stderr, out int failure)
    {
        // A replay that cannot be verified is refused like one whose play differs.
        failure = options.VerifyPath is null ? App.BadUsage : Diverged;
        string refused = options.VerifyPath is null ? "cannot play the replay" : "not verified:";
        if (options.ReplayPath is not { } path)
        {
            if (options.RecordPath is { } recordPath && RecordTargetProblem(recordPath) is { } problem)
            {
                stderr.WriteLine($"DuckHunt: cannot record to {recordPath}: {problem}");
                failure = CannotRecord;
                return null;
            }
            // The day is the host's, taken once: a run that goes past midnight keeps its marsh of the day.
            var start = new List<KeyValuePair<string, string>> { KeyValuePair.Create(DayOption, new HuntDay(DateOnly.FromDateTime(DateTime.UtcNow)).Text) };
            if (options.Level is { } at)
                start.Add(KeyValuePair.Create(LevelOption, at.ToString(CultureInfo.InvariantCulture)));
            if (PlantedCrash.FrameFromEnvironment() is { } crashAt)
                start.Add(KeyValuePair.Create(PlantedCrashOption, crashAt.ToString(CultureInfo.InvariantCulture)));
            var header = new ReplayHeader(GameVersion.Current, options.Seed, start, StoredFile.ReadFrom(dataFolder!, StoredNames));
            return new ReplaySession(options, header, dataFolder!, dataFolder, null, null);
        }
        Replay replay;
        try
        {
            replay = Replay.Read(path);
            if (replay.Header.GameVersion != GameVersion.Current)
                throw new ReplayFormatException($"it was recorded by version {replay.Header.GameVersion} of the game; this is version {GameVersion.Current}");
            if (replay.Header.Option(DayOption) is { } recordedDay && !HuntDay.TryParse(recordedDay, out _))
                throw new ReplayFormatException($"it was played on '{recordedDay}', which is not a day");
            if (options.VerifyPath is not null)
                ScoreVerification.CheckBeforePlay(replay, path);
            if (replay.Header.Option(LevelOption) is { } level && !(int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 0 and <= 9))
                throw new ReplayFormatException($"it starts in marsh '{level}', which is not one of 0 to 9");
            CheckStoredFiles(replay.Header.Files);
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"DuckHunt: {refused} {path}: {e.Message}");
            return null;
        }
        string? own = null;
        if (dataFolder is null)
        {
            // Played in a folder of its own unless one is named: the player's own settings are never touched.
            try
            {
                own = Directory.CreateTempSubdirectory("duckhunt-replay-").FullName;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                string under = Path.GetTempPath();
                string why = Directory.Exists(under) ? e.Message.TrimEnd('.') : "no such folder";
                stderr.WriteLine($"DuckHunt: cannot make a temporary folder to play the replay in under {under} ({why}); set TMPDIR to a folder that can be written, or give --data-dir");
                return null;
            }
        }
        string folder = own ?? dataFolder!;
        var session = new ReplaySession(options, replay.Header, folder, dataFolder, new ReplayPlayer(replay, GameStateHash.Compute), own) { Played = replay };
        try
        {
            foreach (var file in replay.Header.Files)
                file.WriteInto(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"DuckHunt: cannot play the replay in {folder}: {e.Message}");
            session.Dispose();
            return null;
        }
        return session;
    }

    /// <summary>Only the game's own stored files, each once, come out of a replay: a crafted header must not place any other file in the data folder.</summary>
    private static void CheckStoredFiles(IReadOnlyList<StoredFile> files)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (Array.IndexOf(StoredNames, file.Name) < 0)
                throw new ReplayFormatException($"it carries a stored file '{file.Name}', which is not one the game keeps");
            if (!seen.Add(file.Name))
                throw new ReplayFormatException($"it carries the stored file {file.Name} more than once");
        }
    }

    /// <summary>
    /// Null when a recording can go to <paramref name="path"/>: nothing is there or a regular file is, in
    /// a folder that exists. A rename over anything else would replace it (a device, a pipe) or what a
    /// link is. The temporary file an earlier recording there left behind is removed.
    /// </summary>
    private static string? RecordTargetProblem(string path)
    {
        string full = Path.GetFullPath(path);
        if (FileKind.NotRegular(full) is { } kind)
            return $"it is {kind}; a recording is written only as a new file or over a regular file";
        string folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
            return $"there is no folder {folder}";
        try
        {
            AtomicFile.RemoveStale(full + ".tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        return null;
    }

    /// <summary>The device the world reads: the replay when playing back, else the recorder around <paramref name="device"/>.</summary>
    public IInputDevice Wrap(IInputDevice device) =>
        Player ?? (IInputDevice)(_recorder = new ReplayRecorder(device, _header, GameStateHash.Compute));

    /// <summary>Joins the world while the game is configured; a recorded run keeps its hunts in the replays folder.</summary>
    public void Install(World world)
    {
        World = world;
        Player?.Install(world);
        if (Player is { } player && _options.VerifyPath is not null)
            _claims = ScoreClaims.Install(world, () => player.Frames);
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
                stderr.WriteLine(_options.VerifyPath is null
                    ? $"DuckHunt: {divergence.Message}"
                    : $"DuckHunt: not verified: the replay does not play as it was recorded (its day, its start or its input was changed): {divergence.Message}");
                return Diverged;
            }
            if (_options.VerifyPath is { } verified && Played is { } played)
                return ScoreVerification.Report(played, verified, _claims?.Made ?? [], stdout, stderr);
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
                return CannotRecord;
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
        return CrashReport.Write(error, World, upToNow, Player is null ? null : _options.ReplayPath, _reportFolder ?? DefaultReportFolder(), DateTime.Now, stderr);
    }

    /// <summary>
    /// Where the report of a replay played without <c>--data-dir</c> goes: the player's data folder,
    /// looked for only now, since such a replay asks for none (and may run without a home); else the
    /// temporary folder, which outlives the replay's own.
    /// </summary>
    private static string DefaultReportFolder()
    {
        try
        {
            return Platform.Storage.DataFolder.Resolve(GameNames.Folder, GameNames.WindowsFolder, overrideDir: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Path.GetTempPath();
        }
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
