/*
 * Lets a SilentAudioOutput decide how many frames are wanted, and keeps the submitted samples so a
 * test can check levels.
 */
using DuckHunt.Platform.Audio;

namespace DuckHunt.Tests.Platform.Audio;

/// <summary>Keeps time like the silent output and remembers what was mixed.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly SilentAudioOutput _clock = new();
    private float _peak;

    public List<float> Left { get; } = [];

    public int SampleRate => _clock.SampleRate;

    public bool HasDevice => false;

    public void Elapse(float seconds) => _clock.Elapse(seconds);

    public int FramesWanted() => _clock.FramesWanted();

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        _clock.Submit(interleavedStereo);
        // Samples come in left and right pairs: Left stores the first of each, while the peak
        // takes the louder of the two.
        for (int i = 0; i < interleavedStereo.Length; i += 2)
        {
            Left.Add(interleavedStereo[i]);
            _peak = MathF.Max(_peak, MathF.Max(MathF.Abs(interleavedStereo[i]), MathF.Abs(interleavedStereo[i + 1])));
        }
    }

    /// <summary>
    /// Reading clears the peak, so the next call covers what was submitted in between.
    /// </summary>
    public float PeakSinceLastCheck()
    {
        float peak = _peak;
        _peak = 0f;
        return peak;
    }

    public void Dispose()
    {
    }
}
