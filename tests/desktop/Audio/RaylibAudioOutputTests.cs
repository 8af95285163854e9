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

    private sealed class WithSoundDeviceFactAttribute : FactAttribute
    {
        public WithSoundDeviceFactAttribute()
        {
            if (!s_deviceHere.Value)
                Skip = "this machine has no sound device, so only the silent fallback can be tested here (that test runs instead)";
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
        var log = new List<string>();

        using var output = RaylibAudioOutput.OpenOrSilent(log.Add);

        Assert.True(output.HasDevice);
        Assert.Empty(log);
        Assert.Contains(output.FramesWanted(), new[] { 0, RaylibAudioOutput.BlockFrames });
        output.Submit(new float[RaylibAudioOutput.BlockFrames * 2]);
    }
}
