namespace DuckHunt.Platform.Audio;

/// <summary>
/// Where the mixed sound goes: a sound card on the desktop, nowhere in headless runs. The audio
/// system calls it once per frame on the main thread: <see cref="Elapse"/>, then
/// <see cref="FramesWanted"/> / <see cref="Submit"/> until no more frames are wanted.
/// </summary>
public interface IAudioOutput : IDisposable
{
    int SampleRate { get; }

    /// <summary>False when the sound is mixed into nothing.</summary>
    bool HasDevice { get; }

    /// <summary>The frame's real (unscaled) duration; an output without a clock of its own keeps time by it.</summary>
    void Elapse(float seconds);

    /// <summary>Stereo frames to mix and submit now; 0 when the output needs nothing more this frame.</summary>
    int FramesWanted();

    /// <summary>Takes <c>FramesWanted()</c> frames of interleaved stereo (left, right, …) in [-1, 1].</summary>
    void Submit(ReadOnlySpan<float> interleavedStereo);
}
