namespace DuckHunt.Platform.Audio;

/// <summary>
/// Names one voice of an <see cref="AudioMixer"/>. The generation tells a voice that has ended (and
/// been reused for another sound) from the one the handle was given for.
/// </summary>
public readonly record struct VoiceHandle(int Index, int Generation)
{
    public static readonly VoiceHandle None = new(-1, 0);

    public bool IsNone => Index < 0;
}
