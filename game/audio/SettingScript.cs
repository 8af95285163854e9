using DuckHunt.Game.Flow;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Game.Audio;

/// <summary>Binds the music slider of a settings panel to the background music on "BGMusic".</summary>
public sealed class SettingScript : Component
{
    private static readonly WorldLocal<SettingScript?> s_instance = new();

    /// <summary>The running world's SettingScript, or null; each world has its own.</summary>
    public static SettingScript? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public Slider? bgSlid;

    public override void OnCreate() => LongLived.Claim(s_instance, this);

    /// <summary>Shows the music volume on the slider and plays and stores the slider's value; the argument is not used.</summary>
    public void BgMusicSetting(float volume)
    {
        if (bgSlid is null)
            return;
        if (World.Find("BGMusic")?.GetComponent<BGMUSICScript>() is { } music)
            bgSlid.Value = music.BGVolume;
        World.Find("BGMusic")?.GetComponent<BGMUSICScript>()?.SoundBGVolumeChange(bgSlid.Value);
    }
}
