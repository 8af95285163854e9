/*
 * Plays short clips straight on an AudioMixer, with no scene or output, and checks the mixed
 * samples and which voices are still active. Mix fills a block of interleaved stereo, so the left
 * sample of frame f is at index 2 · f. Voices advance, fade and end as blocks are mixed.
 */
using DuckHunt.Platform.Audio;

namespace DuckHunt.Tests.Platform.Audio;

public sealed class AudioMixerTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    [Fact]
    public void PitchTwoReadsTheClipTwiceAsFastAndInterpolates()
    {
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray());
        var mixer = new AudioMixer(Rate);
        var voice = mixer.Play(ramp, 0, loop: false, pitch: 2f, gainLeft: 1f, gainRight: 1f);
        var block = new float[2 * 400];

        mixer.Mix(block);
        // Pitch 2 moves two samples per frame, so frame 399 reads sample 798, which holds 0.798.
        // The second block has 200 samples left, enough for 100 frames, so frame 150 is silent.
        Assert.Equal(0.798f, block[2 * 399], 0.0001f);
        mixer.Mix(block);

        Assert.False(mixer.IsActive(voice));
        Assert.Equal(0f, block[2 * 150]);
    }

    [Fact]
    public void StopFadesOutOverOneBlockWithoutAStep()
    {
        var mixer = new AudioMixer(Rate);
        var voice = mixer.Play(AudioWorld.Tone(1f, level: 0.8f), 0, loop: true, pitch: 1f, gainLeft: 1f, gainRight: 1f);
        var block = new float[2 * 512];
        mixer.Mix(block);

        mixer.Stop(voice);
        mixer.Mix(block);

        Assert.True(block[0] > 0.79f);
        // The fade from 0.8 to 0 over 512 frames drops about 0.0016 per frame, well inside 0.01.
        for (int f = 1; f < 512; f++)
            Assert.InRange(block[2 * f - 2] - block[2 * f], 0f, 0.01f);
        Assert.False(mixer.IsActive(voice));
    }

    [Fact]
    public void LoopingVoiceWrapsWithoutAGap()
    {
        var clip = new AudioClip("saw", Enumerable.Range(0, 100).Select(i => 0.5f + i / 400f).ToArray());
        var mixer = new AudioMixer(Rate);
        mixer.Play(clip, 0, loop: true, pitch: 1f, gainLeft: 1f, gainRight: 1f);
        var block = new float[2 * 250];

        mixer.Mix(block);

        // Past the 1 ms ramp every voice starts with.
        Assert.All(Enumerable.Range(50, 200), f => Assert.Equal(0.5f + (f % 100) / 400f, block[2 * f], 0.0001f));
    }

    [Fact]
    public void FullPoolTakesOverTheOneShotNearestItsEnd()
    {
        var mixer = new AudioMixer(Rate, maxVoices: 2);
        var clip = AudioWorld.Tone(1f);
        var first = mixer.Play(clip, 0.9, false, 1f, 1f, 1f);
        var second = mixer.Play(clip, 0.1, false, 1f, 1f, 1f);

        // The first voice has 0.1 s left and the second 0.9 s, so the first gives up its slot; its
        // old handle must not pass for the new voice there.
        var third = mixer.Play(clip, 0, false, 1f, 1f, 1f);

        Assert.False(mixer.IsActive(first));
        Assert.True(mixer.IsActive(second));
        Assert.True(mixer.IsActive(third));
        Assert.Equal(first.Index, third.Index);
    }

    [Fact]
    public void ManyLoudVoicesRoundOffInsteadOfClipping()
    {
        var mixer = new AudioMixer(Rate);
        for (int i = 0; i < 8; i++)
            mixer.Play(AudioWorld.Tone(1f, level: 0.8f), 0, false, 1f, 1f, 1f);
        var block = new float[2 * 256];

        mixer.Mix(block);

        // Eight voices sum to 6.4 before rounding off. The first 50 frames are skipped for the
        // start ramp.
        Assert.All(block[100..], s => Assert.InRange(s, 0.9f, 1f));
    }
}
