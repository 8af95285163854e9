/*
 * Checks the objects that outlive a scene change: loading the first scene again must not replace
 * the instances in use or reset the chosen level, and the music volume must reach the slider, the
 * audio source and the settings alike.
 */
using DuckHunt.Game.Ads;
using DuckHunt.Game.Audio;
using DuckHunt.Game.Flow;

namespace DuckHunt.Tests.Game.Flow;

public class LongLivedObjectsTests
{
    [Fact]
    public void FirstSceneLoadedAgainLeavesOneOfEachButTheMusic()
    {
        using var game = new GameRun();
        game.Step();
        var firstMusic = BGMUSICScript.Instance;
        var manager = Gamemanager.instance;
        // A value other than zero, so a reset by the reload would show.
        Gamemanager.levelSelected = 6;

        game.World.Scenes.LoadAsync(0);
        game.Step(3);

        int Count<T>() where T : class
        {
            var found = new List<T>();
            // Inactive objects are included, so a duplicate that was merely switched off is still
            // counted.
            game.World.FindObjectsOfType(found, includeInactive: true);
            return found.Count;
        }
        Assert.Equal(1, Count<Gamemanager>());
        Assert.Equal(1, Count<AudioManager>());
        Assert.Equal(1, Count<SettingScript>());
        Assert.Equal(1, Count<ADManager>());
        // The second music object stays in the world, but Instance must keep pointing to the
        // first.
        Assert.Equal(2, Count<BGMUSICScript>());
        Assert.Same(manager, Gamemanager.instance);
        Assert.Same(firstMusic, BGMUSICScript.Instance);
        Assert.Equal(6, Gamemanager.levelSelected);
    }

    [Fact]
    public void MusicSliderShowsTheMusicVolumeAndAppliesIt()
    {
        using var game = new GameRun();
        game.Step();
        var music = BGMUSICScript.Instance!;
        music.SoundBGVolumeChange(0.4f);
        var slider = game.World.Find("SettingScript")!.AddComponent<DuckHunt.Platform.Ui.Slider>();
        SettingScript.instance!.bgSlid = slider;

        // The 0.9 passed in does not decide the result: all three places end at the 0.4 set on the
        // music.
        SettingScript.instance.BgMusicSetting(0.9f);
        Assert.Equal(0.4f, slider.Value);
        Assert.Equal(0.4f, music.GetComponent<DuckHunt.Platform.Audio.AudioSource>()!.volume);
        Assert.Equal(0.4f, game.World.Settings.GetFloat("MusicVolume"));
    }
}
