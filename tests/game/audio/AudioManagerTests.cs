/*
 * Tests the sound manager on a small table of three entries inside a configured test host. Scene 0
 * builds the first manager and scene 1 a second one, which lets a test load a duplicate. The tests
 * compare three places where a volume lives: the manager's field, the audio sources and the stored
 * setting. These do not always move together, and the assertions pin down which of them each call
 * changes.
 */
using DuckHunt.Game;
using DuckHunt.Game.Audio;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Game.Audio;

public class AudioManagerTests
{
    private static readonly AudioClip Tick = new("tick", new float[22050]);
    private static readonly AudioClip Other = new("other", new float[4410]);

    /// <summary>
    /// Two entries share the name Clip so that a lookup by name has to choose. Each call builds new
    /// entries, because a manager attaches its audio source to them and two managers must not share
    /// one.
    /// </summary>
    private static Sound[] Table() =>
    [
        new Sound { name = "Clip", clip = Tick, volume = 0.8f },
        new Sound { name = "Swoosh", clip = Other, volume = 0.6f },
        new Sound { name = "Clip", clip = Other, volume = 0.3f },
    ];

    /// <summary>
    /// The optional action runs before the game's own configuration. Passing the same folder to two
    /// hosts lets the second read the settings the first one stored.
    /// </summary>
    private static TestHost Host(Action<World>? before = null, string? folder = null) => new(world =>
    {
        before?.Invoke(world);
        GameSetup.Configure(world);
        world.Scenes.Register(0, "sounds", _ => new GameObject("AudioManager").AddComponent<AudioManager>().sounds = Table());
        world.Scenes.Register(1, "again", _ => new GameObject("AudioManager").AddComponent<AudioManager>().sounds = Table());
    }, dataFolder: folder);

    [Fact]
    public void RequestByNamePlaysTheFirstEntryAndRestartsIt()
    {
        using var host = Host().Start();
        var manager = AudioManager.instance!;
        var clip = manager.sounds[0].source!;
        host.World.Find("AudioManager")!.SendMessage("play", "Clip");
        host.Step(10);
        Assert.True(clip.IsPlaying);
        Assert.False(manager.sounds[2].source!.IsPlaying);
        // A restart is seen as the play position falling below the one reached after ten frames.
        float before = clip.Time;
        host.World.Find("AudioManager")!.SendMessage("play", "Clip");
        host.Step();
        Assert.True(clip.Time < before);

        // An unknown name must neither throw nor start Swoosh, the entry that has not been asked
        // for yet.
        host.World.Find("AudioManager")!.SendMessage("play", "Missing");
        Assert.False(manager.sounds[1].source!.IsPlaying);
    }

    [Fact]
    public void StartsAtVolumeOneAndStoresOneWhateverWasStored()
    {
        using var folder = new TempFolder();
        // The first host is disposed at the end of this statement, before the second one opens the
        // same folder.
        using (var first = Host(folder: folder.Path).Start())
            first.World.Settings.SetFloat("SoundVolume", 0.4f);
        using var host = Host(folder: folder.Path).Start();
        Assert.Equal(1f, AudioManager.instance!.SoundVolume);
        Assert.Equal(1f, host.World.Settings.GetFloat("SoundVolume"));
        // Entry 0 ends at 1 instead of its table volume of 0.8, while entry 1 keeps its own 0.6.
        Assert.Equal(1f, AudioManager.instance.sounds[0].source!.volume);
        Assert.Equal(0.6f, AudioManager.instance.sounds[1].source!.volume);
    }

    [Fact]
    public void MuteUnmuteOnlyResetsTheField()
    {
        using var host = Host().Start();
        var manager = AudioManager.instance!;
        // Moves the field, the source and the setting to 0.2 first, so the check can tell that the
        // mute call puts the field alone back to 1.
        manager.SoundUIVolumeChange(0.2f);
        manager.SoundMuteUnmute();
        Assert.Equal(1f, manager.SoundVolume);
        Assert.Equal(0.2f, manager.sounds[0].source!.volume);
        Assert.Equal(0.2f, host.World.Settings.GetFloat("SoundVolume"));
    }

    [Fact]
    public void FreshInstallReadsZeroBeforeTheManagerStarts()
    {
        using var host = new TestHost(world =>
        {
            GameSetup.Configure(world);
            world.Scenes.Register(0, "s", _ =>
            {
                var o = new GameObject("AudioManager");
                // Deactivated before the component is added, so the manager does not start and
                // store its volume of 1. The value read is then that of a missing setting, 0.
                o.SetActive(false);
                o.AddComponent<AudioManager>();
            });
        }).Start();
        var dormant = new List<AudioManager>();
        host.World.FindObjectsOfType(dormant, includeInactive: true);
        Assert.Equal(0f, dormant[0].GetSoundValue());
    }

    [Fact]
    public void SecondManagerRemovesItselfAndLeavesTheFirstUntouched()
    {
        using var host = Host().Start();
        var first = AudioManager.instance!;
        // A starting manager stores 1, so 0.3 surviving in both the field and the setting shows
        // that the second one left before doing so.
        first.SoundUIVolumeChange(0.3f);
        host.World.Scenes.LoadAsync(1);
        host.Step(3);

        var all = new List<AudioManager>();
        host.World.FindObjectsOfType(all, includeInactive: true);
        Assert.Equal([first], all);
        var sources = new List<AudioSource>();
        first.GameObject.GetComponents(sources);
        // One source per table entry: the duplicate added none to the first manager's object.
        Assert.Equal(3, sources.Count);
        Assert.Equal(0.3f, first.SoundVolume);
        Assert.Equal(0.3f, host.World.Settings.GetFloat("SoundVolume"));
    }
}
