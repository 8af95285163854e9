/*
 * Checks that a clip requested between BackgroundSynthesis.Hold and Release is synthesized after
 * the release, and once.
 */
using DuckHunt.Platform.Audio;

namespace DuckHunt.Tests.Platform.Audio;

public class BackgroundSynthesisTests
{
    [Fact]
    public async Task HeldSynthesisStartsOnlyOnceReleased()
    {
        int runs = 0;
        AudioClip clip;
        BackgroundSynthesis.Hold();
        try
        {
            clip = AudioClip.InBackground("held", 8, () =>
            {
                Interlocked.Increment(ref runs);
                return new float[8];
            });
            Assert.False(clip.Ready.Wait(TimeSpan.FromMilliseconds(100)));
            Assert.Equal(0, Volatile.Read(ref runs));
            Assert.False(clip.IsReady);
        }
        finally
        {
            // The hold is static state, so it is released even when an assertion fails; otherwise
            // later background clips would stay unrendered.
            BackgroundSynthesis.Release();
        }
        await clip.Ready;
        Assert.True(clip.IsReady);
        Assert.Equal(1, runs);
    }
}
