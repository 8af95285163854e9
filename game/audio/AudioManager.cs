using DuckHunt.Platform.Audio;
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Audio;

/// <summary>
/// The game's named sound effects, each with its own source; plays one when asked by name through
/// the message "play". Lives across scenes; a later copy removes itself.
/// </summary>
public sealed class AudioManager : Component
{
    private static readonly WorldLocal<AudioManager?> s_instance = new();

    /// <summary>The running world's AudioManager, or null; each world has its own.</summary>
    public static AudioManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public float SoundVolume = 1f;

    /// <summary>A flag the scene may set; nothing reads it.</summary>
    public bool MuteUI;

    public Sound[] sounds = [];

    private readonly List<AudioSource> _sources = [];

    public override void OnCreate()
    {
        if (!LongLived.Claim(s_instance, this))
            return;
        foreach (var s in sounds)
        {
            s.source = GameObject.AddComponent<AudioSource>();
            s.source.clip = s.clip;
            s.source.volume = s.volume;
            s.source.loop = s.loop;
        }
    }

    public override void OnEnable()
    {
        // A later copy is on its way out: it must leave the first manager's volume and stored value alone.
        if (instance != this)
            return;
        SoundVolume = 1f;
        SoundVol();
        SoundUIVolumeChange(1f);
    }

    public void play(string name)
    {
        var entry = Find(name);
        if (entry is null)
            return;
        SoundVol();
        entry.source?.Play();
    }

    public void SoundUIVolumeChange(float Volume)
    {
        SoundVolume = Volume;
        if (FirstSource() is { } first)
            first.volume = SoundVolume;
        SaveSoundValue(SoundVolume);
    }

    public void SaveSoundValue(float Volume) => Settings.SetFloat("SoundVolume", Volume);

    public float GetSoundValue() => Settings.GetFloat("SoundVolume");

    public void SoundMuteUnmute() => SoundVolume = 1f;

    public void SoundVol()
    {
        if (Find(GameObject.Name)?.source is { } source)
            source.volume = SoundVolume;
    }

    private Sound? Find(string name)
    {
        foreach (var s in sounds)
            if (string.Equals(s.name, name, StringComparison.Ordinal))
                return s;
        return null;
    }

    private AudioSource? FirstSource()
    {
        _sources.Clear();
        GameObject.GetComponents(_sources);
        return _sources.Count > 0 ? _sources[0] : null;
    }
}
