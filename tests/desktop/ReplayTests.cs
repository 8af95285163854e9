/*
 * Proves that a recorded run replays to the same state, and that damaged or foreign replay files
 * are told apart from good ones. Most tests drive a ReplayScript in this process, turn its
 * recording into bytes or a file, then have GameProcess play it in another process and compare
 * exit code, printed frame count and state hash. HuntToTheEnd and Recorded supply the runs, and
 * PlaysBackMatching holds the shared playback checks. Expected values are read from the live
 * script after recording, so it must not be stepped between saving and comparing. Tests that
 * tamper with a replay patch its raw bytes, finding the place by a marker value or a fixed offset.
 */
using System.Numerics;
using System.Text;
using DuckHunt.Desktop;
using DuckHunt.Game.Replay;
using DuckHunt.Platform.Replay;

namespace DuckHunt.Tests.Desktop;

public class ReplayTests
{
    /// <summary>A hunt in marsh 0 played by a script to its end, with a mark in the look input at frame <paramref name="markFrame"/>.</summary>
    private static ReplayScript HuntToTheEnd(float mark = 0f, int markFrame = -1)
    {
        // The seed and level are fixed so that a run repeats; only the mark differs between
        // callers.
        var script = new ReplayScript(seed: 11, level: 0);
        script.Step(30);
        if (markFrame > 0)
        {
            // Stops one frame short, so the step after the mouse move is frame markFrame itself:
            // from a count of 30, a mark at 250 steps 219 frames to 249. A markFrame already
            // passed steps nothing here, and the mark then lands late.
            script.Step(markFrame - 1 - script.World.Time.FrameCount);
            script.Input.MoveMouseBy(new Vector2(mark, 0f));
            script.Step();
        }
        script.ShootUntilTheHuntEnds();
        script.Step(45);
        return script;
    }

    [Fact]
    public void ARecordedHuntPlaysBackInAnotherProcessWithTheSameStateAndLines()
    {
        using var folder = new TempFolder();
        // Without a mark the default markFrame of -1 skips the marked step altogether.
        using var script = HuntToTheEnd();

        var (output, playFolder) = PlaysBackMatching(script, folder);

        Assert.Contains($"replay-frames {script.World.Time.FrameCount}", output);
        Assert.Equal(ReplayScript.PlayLines(script.LogFile), ReplayScript.PlayLines(Path.Combine(playFolder, "log.txt")));
        // Two logs without any play lines would also be equal, so this makes sure the hunt was
        // logged.
        Assert.Contains(ReplayScript.PlayLines(script.LogFile), line => line.Contains("Hunt: level 0"));
    }

    /// <summary>A seed under which the hunt below wounds a duck (most seeds bring them all down cleanly).</summary>
    private const int CrippleSeed = 6;

    [Fact]
    public void AHuntWithACallALandingAndAWoundedDuckPlaysBackWithEveryCheckMatching()
    {
        using var folder = new TempFolder();
        using var script = new ReplayScript(seed: CrippleSeed, level: 0);
        script.Step(30);
        var flock = script.World.FindObjectOfType<DuckHunt.Platform.Flocking.Flock>()!;
        script.Input.Hold(DuckHunt.Platform.Input.Key.C);
        script.Press(DuckHunt.Platform.Input.Key.M);
        // The limits are in frames of 1/60 second: 60 * 60 allows a minute of play.
        script.RunUntil(() => flock.State == DuckHunt.Platform.Flocking.FlockState.Committing, 60 * 60, "the flock committing");
        bool landed = false;
        // Once seen, the landing stays noted in landed even if the flock changes state while the
        // wait goes on. StateTime is only read after that, and belongs to whatever state the flock
        // is in by then.
        script.RunUntil(() => (landed |= flock.State == DuckHunt.Platform.Flocking.FlockState.Landed) && flock.StateTime > 2f, 60 * 30, "the flock on the water");
        // Up and walking at them: they flush off the water without a shot. Once they are well off,
        // the hunter takes them: far off, a duck struck by one pellet is only wounded.
        script.Input.Release(DuckHunt.Platform.Input.Key.C);
        script.Input.Hold(DuckHunt.Platform.Input.Key.W);
        script.RunUntil(() => flock.State == DuckHunt.Platform.Flocking.FlockState.Flaring, 60 * 10, "the flock flushed");
        script.Input.Release(DuckHunt.Platform.Input.Key.W);
        // Three seconds of flight put the distance between hunter and flock that makes a wounding
        // hit likely.
        script.Step(60 * 3);
        script.HuntUntilTheWin();
        script.Step(120);
        var cripples = new List<DuckHunt.Game.Hunt.DuckCripple>();
        script.World.FindObjectsOfType(cripples);
        Assert.True(landed);
        // Guards the scenario itself: if the game's random draws change and CrippleSeed no longer
        // wounds a duck, this fails rather than letting the playback pass without one.
        Assert.Contains(cripples, c => c.Wounded);

        PlaysBackMatching(script, folder);
    }

    /// <summary>
    /// Saves the recording and plays it in another process: it must end well, match every state
    /// check on the way and end in the same state. Gives what it printed and its data folder.
    /// </summary>
    private static (string Output, string Folder) PlaysBackMatching(ReplayScript script, TempFolder folder)
    {
        string file = script.Save(folder.Path);
        // A folder apart from the script's own data folder, so the log found here was written by
        // the playback alone.
        string playFolder = Directory.CreateDirectory(Path.Combine(folder.Path, "play")).FullName;

        var (code, output, errors) = GameProcess.Run(["--headless", "--replay", file, "--data-dir", playFolder]);

        Assert.True(code == 0, errors);
        int frames = script.World.Time.FrameCount;
        // Whole intervals, rounded down, plus one: if checks came every 100 frames, 250 frames
        // would give 3.
        Assert.Contains($"replay-checks-matched {frames / ReplayFormat.CheckEvery + 1}", output);
        // The hash is taken from the live world now and printed as 16 lower-case hex digits, the
        // form the player writes.
        Assert.Contains($"replay-state {GameStateHash.Compute(script.World):x16}", output);
        return (output, playFolder);
    }


    [Fact]
    public void OneChangedByteOfInputIsReportedAtTheFirstCheckAfterIt()
    {
        using var folder = new TempFolder();
        const int markFrame = 250;
        using var script = HuntToTheEnd(mark: 123.25f, markFrame: markFrame);
        byte[] replay = script.Recorder.ToReplay(script.World);
        // 123.25 is exact as a float, 0x42F68000, so its bytes can be searched for. Stored low
        // byte first, its top byte 0x42 is at offset 3; flipping the lowest bit gives 0x43F68000,
        // which is 493.
        int at = IndexOf(replay, BitConverter.GetBytes(123.25f));
        Assert.True(at > 0, "the marked look input is in the file");
        // The float's top byte: 123.25 becomes a turn of another size.
        replay[at + 3] ^= 0x01;
        string file = Path.Combine(folder.Path, "changed.dhr");
        File.WriteAllBytes(file, replay);

        var (code, _, errors) = GameProcess.Run(["--headless", "--replay", file]);

        Assert.Equal(ReplaySession.Diverged, code);
        // The first check strictly after the mark: with an interval of 100, frame 250 would be
        // reported at 300, with 200 as the last match.
        int check = (markFrame / ReplayFormat.CheckEvery + 1) * ReplayFormat.CheckEvery;
        Assert.Contains($"the replay diverged at frame {check}:", errors);
        Assert.Contains($"frame {check - ReplayFormat.CheckEvery} was the last that matched", errors);
    }

    [Fact]
    public void NumbersNoDeviceCanMeanPlayAsNoInputAndTheReplayStillMatches()
    {
        using var folder = new TempFolder();
        using var script = new ReplayScript(seed: 11, level: 0);
        // In the hunt, where an endless turn reached the hunter's model and failed its smoothing.
        script.Step(60);
        // Each mark is finite but beyond what any device gives, so the recording run treats it as no
        // input too; the file then gets the endless and undefined numbers in their places.
        script.Input.MoveMouseBy(new Vector2(1e30f, 0f));
        // One frame for each mark, and a different number in each, so that every swap below finds
        // its own place in the file.
        script.Step();
        script.Input.MoveMouseBy(new Vector2(0f, 2e30f));
        script.Step();
        script.Input.Scroll(3e30f);
        script.Step();
        script.Input.SetAxis(DuckHunt.Platform.Input.GamepadAxis.RightX, 4e30f);
        script.Step();
        script.Input.SetAxis(DuckHunt.Platform.Input.GamepadAxis.RightX, 0f);
        script.Input.MoveMouse(new Vector2(5e30f, 300f));
        script.Step();
        // Back to the middle of the 1280 by 720 window, so the remaining frames run on ordinary
        // input.
        script.Input.MoveMouse(new Vector2(640f, 360f));
        script.Step(150);
        byte[] replay = script.Recorder.ToReplay(script.World);
        (float Mark, float Bad)[] swaps = [(1e30f, float.PositiveInfinity), (2e30f, float.NegativeInfinity), (3e30f, float.NaN), (4e30f, float.PositiveInfinity), (5e30f, float.NaN)];
        foreach (var (mark, bad) in swaps)
        {
            byte[] from = BitConverter.GetBytes(mark);
            Assert.True(IndexOf(replay, from) > 0, $"the mark {mark} is in the file");
            // Replaces every copy of the mark, as a value may be recorded in more than one frame.
            // The search ends because the bytes written no longer match.
            for (int at = IndexOf(replay, from); at >= 0; at = IndexOf(replay, from))
                BitConverter.GetBytes(bad).CopyTo(replay, at);
        }
        string file = Path.Combine(folder.Path, "endless.dhr");
        File.WriteAllBytes(file, replay);

        var (code, output, errors) = GameProcess.Run(["--headless", "--replay", file]);

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains($"replay-frames {script.World.Time.FrameCount}", output);
        // The expected hash comes from the run with huge finite marks, the printed one from the
        // file with endless and undefined numbers; they agree only if both were treated alike.
        Assert.Contains($"replay-state {GameStateHash.Compute(script.World):x16}", output);
    }

    [Theory]
    [InlineData("garbage", "it is not a replay")]
    [InlineData("empty", "too short")]
    [InlineData("truncated", "truncated")]
    [InlineData("other version", "recorded by version")]
    [InlineData("other format", "replay format 3")]
    [InlineData("trailing bytes", "goes on after its end")]
    [InlineData("oversized", "larger than 64 MiB")]
    [InlineData("missing", "there is no file")]
    public void AFileThatIsNotAWholeReplayOfThisGameIsRefusedWith2(string kind, string message)
    {
        using var folder = new TempFolder();
        string file = Path.Combine(folder.Path, "bad.dhr");
        byte[] good = Recorded(120);
        // The "missing" case has no branch, so no file is written.
        switch (kind)
        {
            case "garbage": File.WriteAllBytes(file, Encoding.ASCII.GetBytes("this is a shopping list, not a hunt\n")); break;
            case "empty": File.WriteAllBytes(file, []); break;
            case "truncated": File.WriteAllBytes(file, good[..(good.Length * 2 / 3)]); break;
            case "other version":
                // The version text starts after the magic, the format and its own length; it names
                // the commit, which may itself start with a 9.
                good[8] = good[8] == (byte)'9' ? (byte)'8' : (byte)'9';
                File.WriteAllBytes(file, good);
                break;
            case "other format":
                // Byte 4 begins the format number, right after the magic; the message must name
                // the 3 put there.
                good[4] = 3;
                File.WriteAllBytes(file, good);
                break;
            case "trailing bytes": File.WriteAllBytes(file, [.. good, 0x46]); break;
            case "oversized":
                // One byte over the limit, made by setting the length instead of writing data. The
                // stream is closed before the game opens the file.
                using (var big = File.Create(file))
                    big.SetLength(ReplayFormat.MaxFileBytes + 1);
                break;
        }
        var stderr = new StringWriter();

        // Runs in this process, with the error text caught in a writer.
        int code = App.Run(["--headless", "--replay", file], TextWriter.Null, stderr);

        Assert.Equal(2, code);
        Assert.Contains($"cannot play the replay {file}: ", stderr.ToString());
        Assert.Contains(message, stderr.ToString());
    }

    [Fact]
    public void EveryFrameOfARunIsReadBackAsRecorded()
    {
        using var script = new ReplayScript(consented: false);
        script.Input.GamepadConnected = true;
        script.Input.SetAxis(DuckHunt.Platform.Input.GamepadAxis.LeftX, -0.5f);
        script.Input.Touches.Add(new DuckHunt.Platform.Input.TouchPoint(3, new Vector2(10f, 20f)));
        script.Input.Scroll(2f);
        // 61 frames with focus and 5 without make the 66 expected below.
        script.Step(61);
        script.Focus(false);
        script.Input.Hold(DuckHunt.Platform.Input.Key.W);
        script.Step(5);

        var replay = Replay.Parse(script.Recorder.ToReplay(script.World));

        Assert.Equal(66, replay.FrameCount);
        Assert.Equal(GameStateHash.Compute(script.World), replay.FinalHash);
        Assert.Equal(7, replay.Header.Seed);
        var player = new ReplayPlayer(replay, GameStateHash.Compute);
        var state = new DuckHunt.Platform.Input.InputState();
        player.Poll(state);
        Assert.Equal(-0.5f, state.GetAxis(DuckHunt.Platform.Input.GamepadAxis.LeftX));
        Assert.Equal(2f, state.Wheel);
        Assert.Equal(new Vector2(10f, 20f), Assert.Single(state.Touches).Position);
        Assert.True(state.GamepadConnected);
        Assert.True(player.NextHostFocused);
        // The first poll was made above, so these 60 bring the count to 61. The next frame is the
        // first unfocused one, which NextHostFocused tells ahead of its poll.
        for (int i = 1; i < 61; i++)
            player.Poll(state);
        Assert.False(player.NextHostFocused);
        // The same state object is reused, so the first frame's scroll must have been cleared.
        Assert.Equal(0f, state.Wheel);
        player.Poll(state);
        Assert.True(state.IsKeyDown(DuckHunt.Platform.Input.Key.W));
    }

    /// <summary>A valid replay of the first <paramref name="frames"/> frames of a fresh start.</summary>
    private static byte[] Recorded(int frames)
    {
        using var script = new ReplayScript(consented: false);
        script.Step(frames);
        return script.Recorder.ToReplay(script.World);
    }

    /// <summary>
    /// The first match, or -1 when the pattern is absent.
    /// </summary>
    private static int IndexOf(byte[] data, byte[] pattern) => data.AsSpan().IndexOf(pattern);
}
