using System.Numerics;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Platform.Audio;

/// <summary>
/// Advances every enabled <see cref="AudioSource"/> by the frame's real (unscaled) duration, then mixes
/// what the output wants. Runs in <see cref="FramePhase.Present"/>, after the game's hooks, so sounds
/// started this frame are in this frame's mix. Allocates nothing per frame in steady state.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    /// <summary>Largest block mixed at once; larger requests are mixed in several blocks.</summary>
    public const int MaxBlockFrames = 4096;

    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private readonly float[] _block = new float[MaxBlockFrames * 2];

    public AudioSystem(IAudioOutput output, int maxVoices = 64)
    {
        Output = output;
        Mixer = new AudioMixer(output.SampleRate, maxVoices);
    }

    public IAudioOutput Output { get; private set; }

    public AudioMixer Mixer { get; }

    /// <summary>Scales everything heard.</summary>
    public float MasterVolume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = value;
    }

    /// <summary>Pose of the listener enabled last, or <see cref="ListenerPose.None"/>.</summary>
    public ListenerPose Listener
    {
        get
        {
            if (_listeners.Count == 0)
                return ListenerPose.None;
            var t = _listeners[^1].Transform;
            return new ListenerPose(true, t.Position, t.Right);
        }
    }

    public int SourceCount => _sources.Count;

    /// <summary>A source started a clip or a one-shot, at this position (what captions listen to).</summary>
    public event Action<AudioClip, Vector3>? Started;

    internal void NotifyStarted(AudioClip clip, Vector3 position) => Started?.Invoke(clip, position);

    /// <summary>Adds an audio system with this output to the world, or gives the existing one this output.</summary>
    public static AudioSystem Install(World world, IAudioOutput output)
    {
        if (world.GetSystem<AudioSystem>() is { } existing)
        {
            existing.UseOutput(output);
            return existing;
        }
        var system = new AudioSystem(output);
        world.AddSystem(FramePhase.Present, SystemOrder.Audio, system);
        return system;
    }

    /// <summary>The world's audio system; a silent one is added if the host installed none.</summary>
    public static AudioSystem For(World world) => world.GetSystem<AudioSystem>() ?? Install(world, new SilentAudioOutput());

    public void Run(World world)
    {
        float seconds = world.Time.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++)
            _sources[i].Advance(seconds);
        Output.Elapse(seconds);
        // A device may want a few blocks at once (after a slow frame); the bound keeps a faulty one from looping forever.
        for (int round = 0; round < 16; round++)
        {
            int wanted = Output.FramesWanted();
            if (wanted <= 0)
                break;
            int frames = System.Math.Min(wanted, MaxBlockFrames);
            var block = _block.AsSpan(0, frames * 2);
            Mixer.Mix(block);
            Output.Submit(block);
        }
    }

    public void Dispose()
    {
        Mixer.StopAll();
        Output.Dispose();
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private void UseOutput(IAudioOutput output)
    {
        if (ReferenceEquals(output, Output))
            return;
        if (output.SampleRate != Mixer.SampleRate)
            throw new ArgumentException($"The mixer runs at {Mixer.SampleRate} Hz; the output wants {output.SampleRate} Hz.", nameof(output));
        Output.Dispose();
        Output = output;
    }
}
