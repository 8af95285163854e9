/*
 * Checks option handling at two levels: `CommandLine.Parse` for the values read, and `App.Run` for
 * exit codes, error text and the files a headless run leaves. Tests that play the game use a fixed
 * step, so frames times step gives the game time, and a temporary folder for their data.
 */
using DuckHunt.Desktop;
using DuckHunt.Game.Autoplay;

namespace DuckHunt.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Each case pairs a command line with text the error must contain: missing values, unreadable
    /// or out-of-range numbers, clashing options and unknown names. Levels stop at 9, so 10 and -1
    /// are the nearest failures on either side.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--fixed-dt -1", "--fixed-dt")]
    [InlineData("--fixed-dt 5", "--fixed-dt")]
    [InlineData("--fixed-dt 0.2", "at most 0.1")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--width 10", "--width")]
    [InlineData("--level", "--level")]
    [InlineData("--level 10", "--level")]
    [InlineData("--level -1", "--level")]
    [InlineData("--level two", "--level")]
    [InlineData("--autoplay hit", "--autoplay takes nothing, 'miss' or 'spray'")]
    [InlineData("--record", "--record")]
    [InlineData("--replay", "--replay")]
    [InlineData("--replay x.dhr --seed 3", "--replay plays the recording's own input")]
    [InlineData("--replay x.dhr --record y.dhr", "cannot be used with --record")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--headless --screenshot x.png", "--screenshot needs a window")]
    public void BadOptionsSayWhatIsWrongAndExitWith2(string args, string message)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Arguments are split at single spaces, so a case cannot hold a value that itself contains
        // a space.
        int code = App.Run(args.Split(' '), stdout, stderr);
        Assert.Equal(2, code);
        Assert.Contains(message, stderr.ToString());
    }

    [Fact]
    public void GoodOptionsAreRead()
    {
        var options = CommandLine.Parse(["--headless", "--frames", "30", "--seed", "9", "--fixed-dt", "0.02", "--data-dir", "/tmp/dh", "--level", "9"], out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal(30, options.Frames);
        Assert.Equal(9, options.Seed);
        Assert.Equal(0.02f, options.FixedDt);
        Assert.Equal("/tmp/dh", options.DataDir);
        Assert.Equal(9, options.Level);
        // An absent level has to read as null and not 0, because 0 is itself a playable level.
        Assert.Null(CommandLine.Parse([], out _)!.Level);
    }

    /// <summary>
    /// The word after `--autoplay` is optional, so these cases put another option right behind it
    /// to show that it is not taken as the mode. A null mode means autoplay was not asked for.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--autoplay", AutoplayMode.Hunt)]
    [InlineData("--autoplay --headless", AutoplayMode.Hunt)]
    [InlineData("--headless --autoplay", AutoplayMode.Hunt)]
    [InlineData("--autoplay miss --headless", AutoplayMode.Miss)]
    [InlineData("--headless --autoplay miss", AutoplayMode.Miss)]
    public void AutoplayTakesAnOptionalMiss(string args, AutoplayMode? mode)
    {
        // Dropping empty entries turns the empty case into no arguments at all; a plain split
        // would pass one empty string.
        var options = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        Assert.Null(error);
        Assert.Equal(mode, options!.Autoplay);
    }

    [Fact]
    public void HeadlessRunStepsTheGivenFramesAndLeavesItsFiles()
    {
        using var folder = new TempFolder();
        // Twenty frames of 0.05 make one second of game time, enough to check a clean exit and a
        // written log without reaching a particular scene.
        int code = App.Run(["--headless", "--frames", "20", "--fixed-dt", "0.05", "--seed", "3", "--data-dir", folder.Path], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(folder.Path, "log.txt")));
    }

    [Fact]
    public void LevelOptionStartsTheHeadlessGameInThatMarsh()
    {
        using var folder = new TempFolder();
        // Consent is stored beforehand so that its screen does not stand between the start and the
        // requested level.
        File.WriteAllText(folder.SettingsFile, "{\"Policy\": 1}");
        // Forty frames of 0.02 are only 0.8 s, far less than the loading screens take, so the hunt
        // can start in time only if the level option bypasses them.
        int code = App.Run(["--headless", "--frames", "40", "--fixed-dt", "0.02", "--level", "7", "--data-dir", folder.Path], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        Assert.Contains("Hunt: level 7 \"first snow\" started", File.ReadAllText(Path.Combine(folder.Path, "log.txt")));
    }

    [Fact]
    public void AHeadlessRunPlaysTheGameIntoTheMainMenuOnceConsented()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.SettingsFile, "{\"Policy\":1}");
        // 20 s of game time: the loading screens take about 8.
        int code = App.Run(["--headless", "--frames", "400", "--fixed-dt", "0.05", "--seed", "3", "--data-dir", folder.Path], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        // Searching the array of lines requires a whole line to match, unlike the substring search
        // in the level test.
        Assert.Contains("Scene 1 \"MainMenu\" is active.", File.ReadAllLines(Path.Combine(folder.Path, "log.txt")));
    }
}
