using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Tests.Platform.Audio;

/// <summary>A headless world with a silent audio output, stepped with a fixed frame time.</summary>
internal sealed class AudioWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TempFolder _folder = new();

    public AudioWorld(IAudioOutput? output = null)
    {
        World = new World(new WorldOptions(_folder.Path));
        Output = output ?? new SilentAudioOutput();
        Audio = AudioSystem.Install(World, Output);
    }

    public World World { get; }

    public IAudioOutput Output { get; }

    public AudioSystem Audio { get; }

    /// <summary>A constant clip: easy to tell apart in a mix, and its length is exact.</summary>
    public static AudioClip Tone(float seconds, float level = 0.5f, string name = "tone") =>
        new(name, Enumerable.Repeat(level, (int)(seconds * AudioClip.DefaultSampleRate)).ToArray());

    public AudioSource Source(AudioClip? clip = null, string name = "source")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            World.Step(Frame);
    }

    /// <summary>Steps until the condition holds; returns the frames it took, or -1 past the budget.</summary>
    public int FramesUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (condition())
                return i;
        }
        return -1;
    }

    public void Dispose()
    {
        World.Dispose();
        _folder.Dispose();
    }
}
