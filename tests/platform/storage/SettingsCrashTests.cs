/*
 * Kills a separate writer process thirty times at varying moments and checks that settings.json is
 * whole after each kill. The test waits for the child's "writing" line, sleeps briefly, kills it,
 * then reads the file with a plain JSON parser instead of SettingsStore, so the store can't hide
 * damage. The children share one folder, and each must carry on from the frame its predecessor
 * left. A last SettingsStore opened in the test process confirms that the folder is clean.
 */
using DuckHunt.Tests;
using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using DuckHunt.Platform.Storage;

namespace DuckHunt.Tests.Platform.Storage;

public sealed class SettingsCrashTests : IDisposable
{
    private const int Kills = 30;
    private const int KeysPerKind = 50;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task AWriterKilledAtRandomMomentsAlwaysLeavesAWholeFile()
    {
        // The fixed seed repeats the same delays, 0 to 11 ms, on each run; where in a write the
        // kill lands still varies with the machine.
        var random = new Random(20240102);
        var last = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = StartWriter();
            // Bounds a broken child; the kill itself is what the test varies.
            Assert.Equal("writing", await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)));
            await Task.Delay(random.Next(0, 12));
            child.Kill();
            // The file must not be read until the child is gone, or a write still under way could
            // change it.
            await child.WaitForExitAsync();
            Assert.Equal("", await child.StandardError.ReadToEndAsync());

            var frame = ReadWholeFrame(_folder.SettingsFile);
            // Even a delay of 0 must show a newer frame, so the child needs one on disk before it
            // prints its line.
            Assert.True(frame > last, $"frame {frame} after {last}: the writer's progress was lost");
            last = frame;
        }

        var log = new List<string>();
        using var store = new SettingsStore(_folder.Path, log.Add);
        Assert.Empty(log);
        Assert.Equal(last, store.GetInt("Counter 0"));
        // A killed writer can leave a .tmp file behind; opening the store above clears those, so
        // this check must come after it.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
        Assert.Empty(_folder.CorruptCopies());
    }

    /// <summary>Parses the file strictly; every key must hold the same frame, or the write was torn.</summary>
    private static int ReadWholeFrame(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = document.RootElement;
        var frame = root.GetProperty("Counter 0").GetInt32();
        for (var i = 0; i < KeysPerKind; i++)
        {
            Assert.Equal(frame, root.GetProperty($"Counter {i}").GetInt32());
            // Quarters are exact in binary, so equality needs no tolerance: frame 7 is stored as
            // 1.75.
            Assert.Equal(frame / 4f, root.GetProperty($"Quarter {i}").GetSingle());
        }

        return frame;
    }

    private Process StartWriter()
    {
        // The writer's path is read from the test assembly's metadata; Single throws if the entry
        // is missing or doubled.
        var writer = typeof(SettingsCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StorageWriterPath").Value!;
        Assert.True(File.Exists(writer), $"{writer} is missing; it is built with the test project");
        // DOTNET_HOST_PATH names the dotnet host that is running the tests; without it, dotnet is
        // looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { writer, _folder.Path, KeysPerKind.ToString() },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return Process.Start(start)!;
    }
}
