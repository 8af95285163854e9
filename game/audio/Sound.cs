using DuckHunt.Platform.Audio;

namespace DuckHunt.Game.Audio;

/// <summary>One named sound effect of the manager's table; the scene fills the first four fields.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;

    /// <summary>Made by the manager when it is created.</summary>
    public AudioSource? source;
}
