/*
 * Opens the desktop audio output and, on a machine without a sound device, checks its silent
 * fallback.
 */
using DuckHunt.Desktop.Audio;

namespace DuckHunt.Tests.Platform.Audio;

public sealed class RaylibAudioOutputTests
{
    [Fact]
    public void WithoutASoundDeviceFallsBackToSilenceAndSaysSoOnce()
    {
        var log = new List<string>();

        using var output = RaylibAudioOutput.OpenOrSilent(log.Add);

        if (output.HasDevice)
        {
            Assert.Empty(log);
            return;
        }
        Assert.Single(log);
        output.Elapse(0.1f);
        // A tenth of a second at 44100 Hz is 4410 frames.
        Assert.Equal(4410, output.FramesWanted());
    }
}
