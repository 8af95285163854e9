/*
 * Follows the music in two settings: the whole game, clicked through from a fresh install, and a
 * bare host with a single music object. The first shows how the fixed starting volume gives way to
 * the stored one, the second how a replacement clip is taken up.
 */
using DuckHunt.Game.Audio;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Tests.Game.Audio;

/// <summary>The music a player hears through the real menus, from a fresh install.</summary>
public sealed class MusicThroughTheMenusTests
{
    [Fact]
    public void AFreshInstallHearsTheMusicInTheMenusUntilTheSettingsAreOpened()
    {
        using var game = new GameRun();
        game.Click("AcceptButton");
        game.WaitForScene(1);
        game.StepSeconds(1f);
        var source = game.World.Find("BGMusic")!.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        // Nothing is stored yet, but the script starts its source at 0.5, so the music is heard
        // before the settings are touched.
        Assert.Equal(0.5f, source.volume);

        // Opening the settings shows the stored volume (0 on a fresh install) and applies it.
        game.Click("SettingsButton");
        game.StepSeconds(1.5f);
        Assert.Equal(0f, game.Object("MusicSlider").GetComponent<Slider>()!.Value);
        Assert.Equal(0f, source.volume);
    }

    [Fact]
    public void AGivenGameMusicPlaysAfterASceneChange()
    {
        var tune = new AudioClip("tune", new float[44100]);
        var other = new AudioClip("other", new float[44100]);
        using var host = TestHost.WithScene(_ =>
        {
            var o = new DuckHunt.Platform.Engine.GameObject("BGMusic");
            o.AddComponent<AudioSource>().clip = tune;
            o.AddComponent<BGMUSICScript>();
        }, DuckHunt.Game.GameSetup.Configure).Start();
        host.Step();
        var music = host.World.Find("BGMusic")!.GetComponent<BGMUSICScript>()!;
        var source = music.GameObject.GetComponent<AudioSource>()!;

        // Set before SceneSounds, the call that switches the source to this clip. Both clips are
        // equally long and silent, so the check relies on identity.
        music._GameMusic = other;
        music.SceneSounds();
        host.Step();

        Assert.Same(other, source.clip);
        Assert.True(source.IsPlaying);
    }
}
