using DuckHunt.Game.Audio;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Menus;

/// <summary>
/// Scene wiring of a settings screen's two sliders: when the player opens the screen, the long-lived
/// binding takes this screen's music slider and shows the music volume on it, and the sound slider
/// shows the effects volume; moving a slider applies and stores its volume.
/// </summary>
public sealed class SettingsScreen : Component
{
    public Slider? musicSlider;
    public Slider? soundSlider;

    public override void OnCreate()
    {
        musicSlider?.OnValueChanged.AddListener(MusicMoved);
        soundSlider?.OnValueChanged.AddListener(SoundMoved);
    }

    /// <summary>
    /// The menu calls this when the player opens the screen, not when the scene is built: binding at
    /// build time would put a fresh install's stored 0 on the music before the player chose it.
    /// </summary>
    public void Opened()
    {
        if (SettingScript.instance is { IsDestroyed: false } binding && musicSlider is not null)
        {
            binding.bgSlid = musicSlider;
            binding.BgMusicSetting(musicSlider.Value);
        }
        if (AudioManager.instance is { IsDestroyed: false } sounds)
            soundSlider?.SetValueWithoutNotify(sounds.SoundVolume);
    }

    private void MusicMoved(float value) =>
        World.Find("BGMusic")?.GetComponent<BGMUSICScript>()?.SoundBGVolumeChange(value);

    private void SoundMoved(float value)
    {
        if (AudioManager.instance is { IsDestroyed: false } sounds)
            sounds.SoundUIVolumeChange(value);
    }
}
