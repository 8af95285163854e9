/*
 * Turns the argument list into one options object that the rest of the desktop program only reads,
 * since the setters are private. Parse walks the arguments once, left to right, and each case
 * checks and stores its own value, so a repeated option keeps the last one given. Combinations are
 * judged only after the walk, which makes the order of options on the command line irrelevant to
 * them. The first problem found ends parsing with a null result and one message in the error
 * parameter.
 */
using System.Globalization;
using DuckHunt.Game.Autoplay;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Desktop;

/// <summary>The executable's options; a bad option is reported with what is wrong and exit code 2.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means no limit. In DesktopHost a value also ends the crash screen after one drawing
    /// instead of waiting for a key.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// The mask clears the sign bit, because TickCount turns negative after about 25 days of
    /// uptime; the default seed is therefore 0 or more. A seed given with --seed may be negative.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount & int.MaxValue;
    /// <summary>
    /// Seed holds a number even when nobody asked for one, so this flag is what tells a chosen seed
    /// from the default when a replay is checked for conflicts.
    /// </summary>
    public bool SeedGiven { get; private set; }
    /// <summary>
    /// Null lets DesktopHost measure real time between frames; a value replaces that measurement
    /// and also switches off its frame pacing.
    /// </summary>
    public float? FixedDt { get; private set; }
    public string? DataDir { get; private set; }
    public bool Fullscreen { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool VSync { get; private set; } = true;
    /// <summary>
    /// DesktopHost's loop takes this picture on frame Frames - 1, so it depends on Frames being set
    /// too.
    /// </summary>
    public string? ScreenshotPath { get; private set; }
    public string? WriteSoundsDir { get; private set; }
    public string? WriteIconsDir { get; private set; }
    public int? Level { get; private set; }
    public AutoplayMode? Autoplay { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    public string? RecordPath { get; private set; }
    public string? ReplayPath { get; private set; }

    /// <summary>A replay whose scores are checked: played headless as <see cref="ReplayPath"/>, which it also sets.</summary>
    public string? VerifyPath { get; private set; }

    /// <summary>
    /// The ranges and defaults in this text are typed by hand: change them together with the checks
    /// in Parse and the property initialisers. The column of the closing quotes sets how much
    /// indentation is stripped from each line.
    /// </summary>
    public const string Usage = """
        Usage: DuckHunt [options]
          --headless            run without a window, audio device or input device
          --frames N            quit after N frames
          --seed N              seed of the game's randomness
          --fixed-dt SECONDS    every frame lasts exactly SECONDS of game time (at most 0.1)
          --data-dir DIR        where settings.json and log.txt live
                                (default: $XDG_CONFIG_HOME/duck-hunt or ~/.config/duck-hunt)
          --fullscreen          start in fullscreen (F11 toggles)
          --width W --height H  window size (default 1280x720)
          --no-vsync            do not wait for the display's refresh
          --level N             start straight in marsh N (0-9), after the consent card
          --autoplay [miss|spray]  a hunter made of code plays: through every marsh to the last,
                                then quits; with miss it aims away, loses the first marsh and quits;
                                with spray it fires from the hip at the flocks, hunts one marsh, quits
          --screenshot PATH     write a PNG of the last frame (use with --frames)
          --write-sounds DIR    write the game's synthesized sounds as WAV files and exit
          --write-icons DIR     write the game's icon as PNG files and a Windows .ico and exit
          --record FILE         write a replay of this run to FILE when it ends
          --replay FILE         play FILE back (headless or in the window); exit code 3
                                when the game does something else than in the recording
          --verify FILE         play a hunt's replay (replays/hunt-*.dhr, daily-*.dhr, a saved
                                one) headless and check its score: prints the marsh, the day of
                                a marsh of the day, the score and 'verified', or why not (exit 3)
          --version             show the game's version
          --help                show this text
        """;

    /// <summary>Parses the arguments; on failure returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Consumes the option's value by advancing the loop's own index, so call it once per
            // option. A null result makes the number parsers fail and the path patterns not match,
            // which leads both to the option's own error message.
            string? Value()
            {
                // Only a double dash marks the next option: "--seed -5" yields "-5", while
                // "--frames --headless" yields null. A path that begins with two dashes has to be
                // written as "./--name".
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--headless": options.Headless = true; break;
                case "--fullscreen": options.Fullscreen = true; break;
                case "--no-vsync": options.VSync = false; break;
                case "--help" or "-h": options.Help = true; break;
                case "--version": options.Version = true; break;
                case "--frames":
                    if (!TryPositiveInt(Value(), out int frames)) { error = "--frames needs a whole number of frames above 0, for example --frames 600"; return null; }
                    options.Frames = frames;
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs a whole number, for example --seed 42"; return null; }
                    options.Seed = seed;
                    options.SeedGiven = true;
                    break;
                case "--fixed-dt":
                    // Written as !(dt > 0f) because NaN fails every comparison: "NaN" parses as a
                    // float, and dt <= 0f would let it through. The invariant culture keeps the
                    // decimal point a point whatever the system's language.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) || !(dt > 0f) || dt > Clock.DefaultMaxFrameSeconds) { error = "--fixed-dt needs a frame time in seconds above 0 and at most 0.1, for example --fixed-dt 0.016667"; return null; }
                    options.FixedDt = dt;
                    break;
                case "--width":
                    // The lower bounds here and for the height match the 320x240 minimum that
                    // DesktopHost sets on the window.
                    if (!TryPositiveInt(Value(), out int w) || w < 320 || w > 16384) { error = "--width needs a window width in pixels from 320 to 16384"; return null; }
                    options.Width = w;
                    break;
                case "--height":
                    if (!TryPositiveInt(Value(), out int h) || h < 240 || h > 16384) { error = "--height needs a window height in pixels from 240 to 16384"; return null; }
                    options.Height = h;
                    break;
                case "--data-dir":
                    if (Value() is not { Length: > 0 } dir) { error = "--data-dir needs a folder, for example --data-dir ./save"; return null; }
                    // Made absolute at once, so a later change of the working directory cannot
                    // move it; the other path options do the same.
                    options.DataDir = Path.GetFullPath(dir);
                    break;
                case "--level":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level is < 0 or > 9) { error = "--level needs a marsh number from 0 to 9, for example --level 3"; return null; }
                    options.Level = level;
                    break;
                case "--autoplay":
                    // The value is optional, so Value() is not used: this looks ahead and steps
                    // over the next argument only when it is a known mode. "--autoplay miss" uses
                    // two arguments, "--autoplay --headless" uses one and leaves the second for
                    // the next turn.
                    if (i + 1 < args.Count && args[i + 1] is "miss" or "spray")
                    {
                        options.Autoplay = args[i + 1] == "miss" ? AutoplayMode.Miss : AutoplayMode.Spray;
                        i++;
                    }
                    else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"--autoplay takes nothing, 'miss' or 'spray', not '{args[i + 1]}'";
                        return null;
                    }
                    else
                    {
                        options.Autoplay = AutoplayMode.Hunt;
                    }
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } shot) { error = "--screenshot needs a file path, for example --screenshot shot.png"; return null; }
                    options.ScreenshotPath = Path.GetFullPath(shot);
                    break;
                case "--write-sounds":
                    if (Value() is not { Length: > 0 } sounds) { error = "--write-sounds needs a folder, for example --write-sounds ./sounds"; return null; }
                    options.WriteSoundsDir = Path.GetFullPath(sounds);
                    break;
                case "--write-icons":
                    if (Value() is not { Length: > 0 } icons) { error = "--write-icons needs a folder, for example --write-icons ./icons"; return null; }
                    options.WriteIconsDir = Path.GetFullPath(icons);
                    break;
                case "--record":
                    if (Value() is not { Length: > 0 } record) { error = "--record needs a file path, for example --record hunt.dhr"; return null; }
                    options.RecordPath = Path.GetFullPath(record);
                    break;
                case "--replay":
                    if (Value() is not { Length: > 0 } replay) { error = "--replay needs a replay file, for example --replay hunt.dhr"; return null; }
                    options.ReplayPath = Path.GetFullPath(replay);
                    break;
                case "--verify":
                    if (Value() is not { Length: > 0 } verify) { error = "--verify needs a replay file, for example --verify replays/daily-2026-12-25.dhr"; return null; }
                    options.VerifyPath = Path.GetFullPath(verify);
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window: it cannot be used with --headless";
            return null;
        }
        // Runs before ReplayPath is filled in below; after that, a --replay given by the user
        // could not be told from the one set here.
        if (options.VerifyPath is not null)
        {
            if (options.ReplayPath is not null || options.ScreenshotPath is not null || options.Frames is not null)
            {
                error = "--verify plays the replay through headless: it cannot be used with --replay, --screenshot or --frames";
                return null;
            }
            options.ReplayPath = options.VerifyPath;
            options.Headless = true;
        }
        // Placed after the --verify step so that a verified replay, which has ReplayPath set by
        // now, is held to the same restrictions. Window size, --fullscreen and --no-vsync stay
        // allowed.
        if (options.ReplayPath is not null && (options.RecordPath is not null || options.SeedGiven || options.Level is not null || options.FixedDt is not null || options.Autoplay is not null))
        {
            error = "--replay plays the recording's own input, seed, start and frame times: it cannot be used with --record, --seed, --level, --fixed-dt or --autoplay";
            return null;
        }
        return options;
    }

    /// <summary>
    /// Null, empty, fractional and overflowing text all give false. The out value may be zero or
    /// negative on false, so use it only on true.
    /// </summary>
    private static bool TryPositiveInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;
}
