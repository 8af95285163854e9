using System.Collections;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Audio;

/// <summary>
/// The background music on "BGMusic": holds the music volume, applies it to the object's source
/// and stores it. The first copy lives across scenes; later copies are left alone.
/// </summary>
public sealed class BGMUSICScript : Component
{
    private static readonly WaitRealSeconds GuardTime = new(2f);

    private static readonly WorldLocal<BGMUSICScript?> s_instance = new();

    /// <summary>The running world's BGMUSICScript, or null; each world has its own.</summary>
    public static BGMUSICScript? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    public float BGVolume;

    public bool MuteBG;

    /// <summary>Clips the scene may fill; nothing reads them.</summary>
    public AudioClip[] GameplayeMusic = [];

    public AudioClip? _GameMusic;

    public string gameplaySceneName = "";

    public string menuSceneName = "";

    /// <summary>1: a restart may re-apply the stored volume; 2: one did so less than 2 real seconds ago.</summary>
    public int check = 1;

    private AudioSource? Source => GameObject.GetComponent<AudioSource>();

    public override void OnEnable() => ApplyStoredVolume();

    public override void OnStart()
    {
        if (Instance is null)
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
        if (Source is { } source)
        {
            source.volume = 0.5f;
            if (Instance == this && source.clip is { IsReady: false } clip)
                StartRoutine(ReportFailedSynthesis(clip));
        }
    }

    public void SoundBGVolumeChange(float Volume)
    {
        BGVolume = Volume;
        if (Source is { } source)
            source.volume = BGVolume;
        SaveMusicValue(BGVolume);
    }

    public void SaveMusicValue(float Volume) => Settings.SetFloat("MusicVolume", Volume);

    public float GetMusicValue() => Settings.GetFloat("MusicVolume");

    public void BGSoundMuteUnmute() => BGVolume = MuteBG ? 0f : 0.5f;

    public void SceneSounds()
    {
        var source = Source;
        if (source is null)
            return;
        // Assigning a clip stops the source, so the new one goes in before the play, never after it.
        if (_GameMusic is not null && source.clip != _GameMusic)
            source.clip = _GameMusic;
        if (!source.IsPlaying)
        {
            if (check == 1)
            {
                check = 2;
                ApplyStoredVolume();
                StartRoutine(Guard());
            }
            source.Play();
        }
    }

    private void ApplyStoredVolume()
    {
        BGVolume = GetMusicValue();
        if (Source is { } source)
            source.volume = BGVolume;
        SaveMusicValue(BGVolume);
    }

    /// <summary>Music made in the background that fails would otherwise just stay silent: say so once.</summary>
    private IEnumerator ReportFailedSynthesis(AudioClip clip)
    {
        while (!clip.Ready.IsCompleted)
            yield return null;
        if (clip.Ready.Exception is { } failure)
            Debug.Log($"music: the clip \"{clip.Name}\" could not be made ({failure.GetBaseException().Message}); playing without music");
    }

    private IEnumerator Guard()
    {
        yield return GuardTime;
        check = 1;
    }
}
