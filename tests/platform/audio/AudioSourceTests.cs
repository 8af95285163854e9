/*
 * Plays AudioSource components in an AudioWorld that advances 1/60 s per step, and checks
 * IsPlaying, Time and the mixer's count of active voices. Durations are counted in frames with
 * FramesUntil, which returns -1 if the condition is not met within its budget. Play and a change
 * of clip show on the source at once, while a stopped voice leaves the mixer during a later step.
 */
using DuckHunt.Platform.Audio;

namespace DuckHunt.Tests.Platform.Audio;

public sealed class AudioSourceTests
{
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void PlaysForClipLengthDividedByPitchThenStops(float pitch, float expectedSeconds)
    {
        using var w = new AudioWorld();
        var source = w.Source(AudioWorld.Tone(0.5f));
        source.pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);

        int frames = w.FramesUntil(() => !source.IsPlaying);

        // Half a second at pitch 1 is 30 frames, at pitch 2 it is 15 and at pitch 0.5 it is 60;
        // one frame either way is allowed.
        Assert.Equal(expectedSeconds / AudioWorld.Frame, frames, 1.0);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, w.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void KeepsPlayingWhileTheTimeScaleIsZero()
    {
        using var w = new AudioWorld();
        var source = w.Source(AudioWorld.Tone(0.5f));
        w.World.Time.TimeScale = 0f;
        source.Play();

        // Audio follows the unscaled frame time, so the 0.5 s clip still takes 30 frames.
        Assert.Equal(30, w.FramesUntil(() => !source.IsPlaying), 1.0);
    }

    [Fact]
    public void LoopingClipKeepsPlayingAndWrapsItsTime()
    {
        using var w = new AudioWorld();
        var source = w.Source(AudioWorld.Tone(0.5f));
        source.loop = true;
        source.Play();

        w.Step(200);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.5f);
        // 200 frames are 3.333 s, or six full loops and 0.333 s.
        Assert.Equal(200 * AudioWorld.Frame % 0.5f, source.Time, 0.001f);
        Assert.Equal(1, w.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void PlayRestartsFromTheBeginning()
    {
        using var w = new AudioWorld();
        var source = w.Source(AudioWorld.Tone(0.5f));
        source.Play();
        w.Step(18);
        Assert.Equal(0.3f, source.Time, 0.001f);

        source.Play();

        // Time is back at 0 before a step has run, and the clip then lasts its full 30 frames
        // rather than the 12 that were left.
        Assert.Equal(0f, source.Time);
        Assert.Equal(30, w.FramesUntil(() => !source.IsPlaying), 1.0);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheClip()
    {
        using var w = new AudioWorld();
        var source = w.Source(AudioWorld.Tone(2f));
        var shot = AudioWorld.Tone(0.25f, name: "shot");
        source.Play();
        w.Step(6);

        source.PlayOneShot(shot);
        w.Step(3);
        source.PlayOneShot(shot, 0.5f);
        w.Step();
        Assert.Equal(3, w.Audio.Mixer.ActiveVoices);

        // Both 15-frame shots end within these 30 steps. The clip has then played 6 + 3 + 1 + 30 =
        // 40 frames, untouched by the shots.
        w.Step(30);
        Assert.True(source.IsPlaying);
        Assert.Equal(40 * AudioWorld.Frame, source.Time, 0.001f);
        Assert.Equal(1, w.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void OneShotAloneCountsAsPlayingUntilItEnds()
    {
        using var w = new AudioWorld();
        var source = w.Source();
        source.PlayOneShot(AudioWorld.Tone(0.25f));

        Assert.True(source.IsPlaying);
        Assert.Equal(15, w.FramesUntil(() => !source.IsPlaying), 1.0);
    }

    [Fact]
    public void StopEndsTheClipAndEveryOneShot()
    {
        using var w = new AudioWorld();
        var source = w.Source(AudioWorld.Tone(2f));
        source.Play();
        source.PlayOneShot(AudioWorld.Tone(1f));
        w.Step(5);

        source.Stop();
        // A stopped voice fades out over the next mixed block, so the count reaches 0 after a
        // step.
        w.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, w.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void AssigningAnotherClipStopsThePlayingOne()
    {
        using var w = new AudioWorld();
        var source = w.Source(AudioWorld.Tone(2f));
        source.Play();
        w.Step(5);

        source.clip = null;

        Assert.False(source.IsPlaying);
        w.Step();
        Assert.Equal(0, w.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheObjectBecomesActive()
    {
        using var w = new AudioWorld();
        var source = w.Source(AudioWorld.Tone(2f));
        // Inactive before playOnAwake is set, so the later activation is what starts the sound.
        source.GameObject.SetActive(false);
        source.playOnAwake = true;
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public async Task AClipStillBeingSynthesizedKeepsTimeSilentlyThenSounds()
    {
        using var gate = new ManualResetEventSlim();
        var pending = AudioClip.InBackground("pending", AudioClip.DefaultSampleRate, () =>
        {
            // Holds the synthesis back until the test opens the gate, so the clip is certain to be
            // unfinished during the first 12 steps.
            gate.Wait();
            return Enumerable.Repeat(0.5f, AudioClip.DefaultSampleRate).ToArray();
        });
        var output = new RecordingAudioOutput();
        using var w = new AudioWorld(output);
        var source = w.Source(pending);
        source.Play();

        w.Step(12);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 0.001f);
        Assert.Equal(0f, output.PeakSinceLastCheck());

        gate.Set();
        await pending.Ready;
        w.Step(12);
        Assert.Equal(0.5f, output.PeakSinceLastCheck(), 0.001f);
        // Time went on during the silence, so the clip is heard from 0.2 s onward instead of from
        // its beginning.
        Assert.Equal(0.4f, source.Time, 0.001f);
    }
}
