using DuckHunt.Desktop.Audio;

namespace DuckHunt.Tests.Desktop.Audio;

/// <summary>The sound device belongs to the same native library as the window, which must not be entered from two tests at once.</summary>
[Collection("Window")]
public sealed class RaylibAudioOutputTests
{
    /// <summary>Whether this machine opens a sound device, found out once by opening it.</summary>
    private static readonly Lazy<bool> s_deviceHere = new(() =>
    {
        using var output = RaylibAudioOutput.OpenOrSilent(_ => { });
        return output.HasDevice;
    });

    private sealed class WithoutSoundDeviceFactAttribute : FactAttribute
    {
        public WithoutSoundDeviceFactAttribute()
        {
            if (s_deviceHere.Value)
                Skip = "this machine has a sound device, so the silent fallback cannot be seen here (the device test runs instead)";
        }
    }

    /// <summary>Runs on a machine with a sound device, and on one without where a PulseAudio server of the test's own can be the device (always in CI, which installs it).</summary>
    private sealed class WithSoundDeviceFactAttribute : FactAttribute
    {
        public WithSoundDeviceFactAttribute()
        {
            if (!s_deviceHere.Value && !SoundServer.Installed && Environment.GetEnvironmentVariable("CI") != "true")
                Skip = "this machine has no sound device and no PulseAudio to be one (apt-get install pulseaudio pulseaudio-utils; .ci/run does)";
        }
    }

    [WithoutSoundDeviceFact]
    public void WithoutASoundDeviceFallsBackToSilenceAndSaysSoOnce()
    {
        var log = new List<string>();

        using var output = RaylibAudioOutput.OpenOrSilent(log.Add);

        Assert.False(output.HasDevice);
        Assert.Single(log);
        output.Elapse(0.1f);
        Assert.Equal(4410, output.FramesWanted());
    }

    [WithSoundDeviceFact]
    public void ASoundDeviceIsOpenedQuietlyAndAsksForWholeBlocks()
    {
        // Without a sound card here, the test's own sound server is the device.
        using var server = s_deviceHere.Value ? null : SoundServer.Start();
        using var device = server?.AsThisProcessDevice();
        var log = new List<string>();

        using var output = RaylibAudioOutput.OpenOrSilent(log.Add);

        Assert.True(output.HasDevice);
        Assert.Empty(log);
        Assert.Contains(output.FramesWanted(), new[] { 0, RaylibAudioOutput.BlockFrames });
        output.Submit(new float[RaylibAudioOutput.BlockFrames * 2]);
    }
}
