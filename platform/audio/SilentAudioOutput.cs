namespace DuckHunt.Platform.Audio;

/// <summary>
/// An output with no device: it asks for as many frames as the frames' real time covers and drops
/// them, so the mixer runs and its voices end exactly as they would on a sound card.
/// </summary>
public sealed class SilentAudioOutput(int sampleRate = AudioClip.DefaultSampleRate) : IAudioOutput
{
    /// <summary>A long hitch (a stall, a breakpoint) mixes at most this much at once.</summary>
    private const double MaxSecondsPerFrame = 1.0;

    private double _pendingFrames;

    public int SampleRate { get; } = sampleRate;

    public bool HasDevice => false;

    /// <summary>Stereo frames submitted so far.</summary>
    public long FramesSubmitted { get; private set; }

    public void Elapse(float seconds) =>
        _pendingFrames = System.Math.Min(_pendingFrames + System.Math.Max(0f, seconds) * SampleRate, MaxSecondsPerFrame * SampleRate);

    public int FramesWanted() => (int)_pendingFrames;

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        int frames = interleavedStereo.Length / 2;
        _pendingFrames = System.Math.Max(0, _pendingFrames - frames);
        FramesSubmitted += frames;
    }

    public void Dispose()
    {
    }
}
