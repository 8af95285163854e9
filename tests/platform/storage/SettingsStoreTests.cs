/*
 * Pins down the everyday contract of SettingsStore: which values survive a reopen, how ints and
 * floats are told apart, and when changes reach the disk. Set calls change memory alone; EndFrame
 * writes if something changed and enough time has passed, while Flush and Dispose write without
 * that wait. Tests of persistence therefore open a second store on the same folder and read from
 * there. Tests of timing replace the date or the clock, or step a TestHost, and count with
 * WriteCount or the log.
 */
using DuckHunt.Tests;
using System.Text.Json;
using DuckHunt.Platform.Storage;

namespace DuckHunt.Tests.Platform.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesSurviveANewStoreOnTheSameFolderExactly()
    {
        (string Key, int Value)[] ints = [("Policy", 1), ("Game Type", 3), ("", -7), ("Lautstärke", int.MinValue), ("Max", int.MaxValue)];
        (string Key, float Value)[] floats =
        [
            ("MusicVolume", 0.5f), ("Third", 1f / 3), ("One", 1f), ("Tiny", float.Epsilon), ("Huge", float.MaxValue),
            ("Minus Zero", -0f), ("Small", 1e-8f), ("NaN", float.NaN), ("Up", float.PositiveInfinity), ("Down", float.NegativeInfinity),
        ];
        // Neither EndFrame nor Flush is called, so the values reach the disk through Dispose at
        // the end of this block.
        using (var store = new SettingsStore(_folder.Path, _log.Add))
        {
            foreach (var (key, value) in ints)
                store.SetInt(key, value);
            foreach (var (key, value) in floats)
                store.SetFloat(key, value);
        }

        using var reopened = new SettingsStore(_folder.Path, _log.Add);
        foreach (var (key, value) in ints)
        {
            Assert.Equal(value, reopened.GetInt(key));
            // An int can be read as a float; the expected value is converted the same way, so
            // int.MaxValue compares as 2147483648.
            Assert.Equal(value, reopened.GetFloat(key));
        }

        foreach (var (key, value) in floats)
        {
            // Comparing bits tells -0f from 0f, which ordinary equality would treat as the same.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat(key)));
            // A float key reads as 0 through GetInt, even "One", whose value is whole.
            Assert.Equal(0, reopened.GetInt(key));
        }

        Assert.Empty(_log);
        var text = File.ReadAllText(reopened.FilePath);
        Assert.Contains("\n  \"Game Type\": 3,", text);
        // The ".0" is what keeps a whole float a float after reopening; written as 1 it would come
        // back as an int.
        Assert.Contains("\"One\": 1.0,", text);
        Assert.Contains("\"Lautstärke\"", text);
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(text).RootElement.ValueKind);
    }

    [Fact]
    public void AbsentKeysReadAsZero()
    {
        using var store = new SettingsStore(_folder.Path, _log.Add);
        Assert.Equal(0, store.GetInt("Policy"));
        Assert.Equal(0f, store.GetFloat("MusicVolume"));
        Assert.False(store.HasKey("Policy"));
        // Storing 0 reads the same as an absent key, so HasKey is what tells the two apart.
        store.SetInt("Policy", 0);
        Assert.True(store.HasKey("Policy"));
        Assert.Equal(Path.Combine(_folder.Path, "settings.json"), store.FilePath);
    }

    /// <summary>
    /// The spelling decides the type, not the value: 2.0 and 1e2 are whole numbers but read as 0
    /// through GetInt. The quoted "NaN" is accepted as a float because JSON has no literal for it.
    /// </summary>
    [Theory]
    [InlineData("1", 1, 1f)]
    [InlineData("-3", -3, -3f)]
    [InlineData("0.5", 0, 0.5f)]
    [InlineData("2.0", 0, 2f)]
    [InlineData("1e2", 0, 100f)]
    [InlineData("\"NaN\"", 0, float.NaN)]
    public void HandWrittenNumbersReadAsIntOnlyWithoutAFraction(string json, int asInt, float asFloat)
    {
        File.WriteAllText(_folder.SettingsFile, $"{{ \"Value\": {json} }}");
        using var store = new SettingsStore(_folder.Path, _log.Add);
        Assert.Equal(asInt, store.GetInt("Value"));
        Assert.Equal(asFloat, store.GetFloat("Value"));
        Assert.Empty(_log);
    }

    [Fact]
    public void ChangesWithinAFrameCoalesceIntoOneWrite()
    {
        var store = new SettingsStore(_folder.Path, _log.Add);
        // 501 changes in one frame and still no file: Set calls do not write by themselves.
        for (var i = 0; i <= 500; i++)
            store.SetFloat("MusicVolume", i / 500f);
        Assert.False(File.Exists(store.FilePath));

        store.EndFrame();
        store.EndFrame();
        // The value is already 1 from the last pass of the loop, so this is no change and the next
        // EndFrame adds no write.
        store.SetFloat("MusicVolume", 1f);
        store.EndFrame();
        Assert.Equal(1, store.WriteCount);

        store.SetInt("Policy", 1);
        // Flush follows the first write at once, so it does not wait for the minimum interval.
        store.Flush();
        Assert.Equal(2, store.WriteCount);

        store.SetInt("Policy", 2);
        store.Dispose();
        Assert.Equal(3, store.WriteCount);
        using var reopened = new SettingsStore(_folder.Path, _log.Add);
        Assert.Equal(2, reopened.GetInt("Policy"));
        Assert.Equal(1f, reopened.GetFloat("MusicVolume"));
    }

    [Fact]
    public void ADragWritesAFewTimesASecondAndTheFinalValueAlways()
    {
        var now = new DateTime(2024, 1, 2, 3, 4, 5);
        // No separate clock is passed, so this date function also paces the writes, and moving now
        // forward stands in for waiting.
        var store = new SettingsStore(_folder.Path, _log.Add, () => now);
        for (var frame = 1; frame <= 120; frame++)
        {
            store.SetFloat("MusicVolume", frame / 120f * 0.7f);
            store.EndFrame();
            now += TimeSpan.FromSeconds(1 / 60.0);
        }
        // The lower bound shows that a long drag is saved while it is still going on, the upper
        // that the 120 changed frames are not written one by one.
        Assert.InRange(store.WriteCount, 2, 9);

        // Settled: the next frames write the last value, and quitting at once keeps it too.
        now += SettingsStore.MinWriteInterval;
        store.EndFrame();
        Assert.Equal(0.7f, new SettingsStore(_folder.Path, _log.Add).GetFloat("MusicVolume"));
        store.SetFloat("MusicVolume", 0.2f);
        // The date has not moved since the last write, so this frame holds 0.2 back and Dispose
        // has to save it.
        store.EndFrame();
        store.Dispose();
        Assert.Equal(0.2f, new SettingsStore(_folder.Path, _log.Add).GetFloat("MusicVolume"));
    }

    [Fact]
    public void AWorldSpacesItsWritesOnItsOwnFramesNotTheWallClock()
    {
        using var host = TestHost.WithScene(_ => { });
        host.Start();
        var store = host.World.Settings;
        // Writes made while the scene started are subtracted, so the 8 below belongs to the drag:
        // 120 frames at 60 a second are 2 s, or eight quarters.
        int before = store.WriteCount;
        // Two seconds of a slider dragged every frame, stepped far faster than real time.
        for (int frame = 0; frame < 120; frame++)
        {
            store.SetFloat("MusicVolume", frame / 120f);
            host.Step();
        }
        // Once a quarter second of the world's time: the same frames on every run and machine.
        Assert.Equal(8, store.WriteCount - before);
    }

    [Fact]
    public void FailingWritesLogOnceKeepTheValueAndRetryAfterAWait()
    {
        double seconds = 0;
        using var store = new SettingsStore(_folder.Path, _log.Add, () => DateTime.Now, clock: () => seconds);
        // A folder where the file belongs makes every write fail, whoever runs the test.
        Directory.CreateDirectory(store.FilePath);
        store.SetInt("Policy", 1);
        // The clock stands still, so the frames after the first fall within the retry wait and add
        // no second log line.
        for (var frame = 0; frame < 5; frame++)
            store.EndFrame();

        Assert.Contains("could not write", Assert.Single(_log));
        Assert.Equal(1, store.GetInt("Policy"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));

        Directory.Delete(store.FilePath);
        // The obstacle is gone but no time has passed, so the store must not try yet; a success
        // here would have added a line.
        store.EndFrame();
        Assert.Single(_log);
        // Moves the clock by exactly the wait, so a retry is due at that moment and not just after
        // it.
        seconds += SettingsStore.FirstRetryWait.TotalSeconds;
        store.EndFrame();
        // The second line reports that writing works again.
        Assert.Equal(2, _log.Count);
        using var reopened = new SettingsStore(_folder.Path, _log.Add);
        Assert.Equal(1, reopened.GetInt("Policy"));
    }

    [Fact]
    public void TemporaryFilesOfAKilledWriterAreRemovedAtStart()
    {
        File.WriteAllText(_folder.SettingsFile, "{ \"Policy\": 2 }");
        var leftover = Path.Combine(_folder.Path, "settings.json.0123abcd.tmp");
        // Cut off in mid-write and with a different Policy, so reading 2 below proves that the
        // leftover was neither adopted nor merged.
        File.WriteAllText(leftover, "{ \"Policy\": 3, \"Mus");

        using var store = new SettingsStore(_folder.Path, _log.Add);

        Assert.False(File.Exists(leftover));
        Assert.Equal(2, store.GetInt("Policy"));
        Assert.Empty(_log);
    }
}
