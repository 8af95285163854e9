/*
 * Tests the background music script, whose volume lives in three places: its own field, the audio
 * source and the stored setting. The host can start with or without a stored volume, and scene 1
 * builds a second music object for the duplicate case. Most checks first push these values apart
 * and then call the script, so that the assertions show which of them it writes. The script needs
 * a frame after the start before its state is read.
 */
using DuckHunt.Game;
using DuckHunt.Game.Audio;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game.Audio;

public class BackgroundMusicTests
{
    private static readonly AudioClip Tune = new("tune", new float[44100 * 3]);

    private static TestHost Host(float? stored = null) => new(world =>
    {
        GameSetup.Configure(world);
        // Stored before the scene is built. Null leaves the key absent, as on a fresh install,
        // while a stored 0 would still be written.
        if (stored is { } v)
            world.Settings.SetFloat("MusicVolume", v);
        world.Scenes.Register(0, "music", _ => Music());
        world.Scenes.Register(1, "again", _ => Music());
    });

    private static void Music()
    {
        var o = new GameObject("BGMusic");
        var source = o.AddComponent<AudioSource>();
        source.clip = Tune;
        source.loop = true;
        source.playOnAwake = true;
        o.AddComponent<BGMUSICScript>();
    }

    /// <summary>
    /// Looks the object up by name, so it suits tests with a single music object; the duplicate
    /// test goes through Instance instead.
    /// </summary>
    private static (BGMUSICScript Music, AudioSource Source) Find(TestHost host)
    {
        var o = host.World.Find("BGMusic")!;
        return (o.GetComponent<BGMUSICScript>()!, o.GetComponent<AudioSource>()!);
    }

    [Theory]
    [InlineData(null, 0f)]
    [InlineData(0.8f, 0.8f)]
    public void StartKeepsTheStoredVolumeButPlaysAtHalf(float? stored, float expected)
    {
        using var host = Host(stored).Start();
        host.Step();
        var (music, source) = Find(host);
        // Start reads the setting into the field and writes it back, so the key exists afterwards
        // even when it was missing and read as 0. The source plays at 0.5 in both rows until a
        // volume change sets it.
        Assert.Equal(expected, music.BGVolume);
        Assert.Equal(expected, host.World.Settings.GetFloat("MusicVolume"));
        Assert.True(host.World.Settings.HasKey("MusicVolume"));
        Assert.Equal(0.5f, source.volume);
        Assert.True(source.IsPlaying);

        music.SoundBGVolumeChange(0.3f);
        Assert.Equal(0.3f, source.volume);
        Assert.Equal(0.3f, host.World.Settings.GetFloat("MusicVolume"));
    }

    [Fact]
    public void MuteUnmuteSetsOnlyTheField()
    {
        using var host = Host(0.7f).Start();
        host.Step();
        var (music, source) = Find(host);
        music.MuteBG = true;
        music.BGSoundMuteUnmute();
        Assert.Equal(0f, music.BGVolume);
        Assert.Equal(0.5f, source.volume);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.7f, host.World.Settings.GetFloat("MusicVolume"));
        music.MuteBG = false;
        music.BGSoundMuteUnmute();
        // Unmuting gives the fixed 0.5, not the stored 0.7.
        Assert.Equal(0.5f, music.BGVolume);
    }

    [Fact]
    public void RestartReappliesTheStoredVolumeAtMostOnceInTwoRealSeconds()
    {
        using var host = Host(0.6f).Start();
        host.Step();
        var (music, source) = Find(host);
        // With game time stopped, the interval can only end if it is counted in real time.
        host.World.Time.TimeScale = 0f;

        // Stopping and silencing the source by hand makes visible what SceneSounds restores. The
        // first call brings back both volume and playback and sets check to 2.
        source.Stop();
        source.volume = 0f;
        music.SceneSounds();
        Assert.Equal(0.6f, source.volume);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, music.check);

        host.Step(60);
        source.Stop();
        source.volume = 0f;
        music.SceneSounds();
        // After 60 frames the interval is still running, so the volume stays at 0, but a stopped
        // source is started again all the same.
        Assert.Equal(0f, source.volume);
        Assert.True(source.IsPlaying);

        // 121 frames in total have to pass the two seconds, after which check is back at 1 and the
        // volume may be applied again.
        host.Step(61);
        Assert.Equal(1, music.check);
    }

    [Fact]
    public void SecondMusicObjectIsLeftAloneAndTheFirstStaysRegistered()
    {
        using var host = Host().Start();
        host.Step();
        var first = BGMUSICScript.Instance!;
        host.World.Scenes.LoadAsync(1);
        host.Step(3);
        var all = new List<BGMUSICScript>();
        host.World.FindObjectsOfType(all);
        // Unlike the sound manager, a second music object is not destroyed; it just does not take
        // over Instance.
        Assert.Equal(2, all.Count);
        Assert.Same(first, BGMUSICScript.Instance);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void MusicThatCannotBeMadeIsLoggedOnce()
    {
        var broken = AudioClip.InBackground("tune", 44100, () => throw new InvalidOperationException("out of memory"));
        using var host = new TestHost(world =>
        {
            GameSetup.Configure(world);
            world.Scenes.Register(0, "music", _ =>
            {
                var o = new GameObject("BGMusic");
                o.AddComponent<AudioSource>().clip = broken;
                o.AddComponent<BGMUSICScript>();
            });
        }).Start();
        // Waits for the background work to fail before stepping. Otherwise the three frames could
        // pass while the clip was still being made, with nothing logged yet.
        Assert.ThrowsAny<Exception>(() => broken.Ready.GetAwaiter().GetResult());
        host.Step(3);
        // Three frames and one line: the failure is not reported again on each frame.
        var line = Assert.Single(host.World.Log.Lines, l => l.StartsWith("music:", StringComparison.Ordinal));
        Assert.Contains("out of memory", line);
    }
}
