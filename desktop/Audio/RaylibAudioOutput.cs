using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;
using Raylib_cs;

namespace DuckHunt.Desktop.Audio;

/// <summary>
/// The sound card, through a Raylib audio stream of 32-bit float stereo fed in fixed blocks. The
/// windowed host opens it on a worker thread while the window opens; every later call is made on
/// the main thread (from the audio system's present phase).
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>46 ms per block: Raylib double-buffers, so this also covers frames as slow as ~20 fps.</summary>
    public const int BlockFrames = 2048;

    private AudioStream _stream;
    private bool _open;

    private RaylibAudioOutput(AudioStream stream)
    {
        _stream = stream;
        _open = true;
    }

    /// <summary>
    /// Opens the default sound device, or, when there is none (or it cannot stream), returns a
    /// <see cref="SilentAudioOutput"/> and writes one line to <paramref name="log"/>.
    /// </summary>
    public static IAudioOutput OpenOrSilent(Action<string> log)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            // A failed init has already released what it took; closing here would only warn.
            log("Audio: no sound device, the game runs silent.");
            return new SilentAudioOutput();
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        var stream = Raylib.LoadAudioStream(AudioClip.DefaultSampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log("Audio: the sound device cannot stream, the game runs silent.");
            return new SilentAudioOutput();
        }
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    public int SampleRate => AudioClip.DefaultSampleRate;

    public bool HasDevice => true;

    public void Elapse(float seconds)
    {
        // The sound card is the clock: it asks for blocks as it plays them.
    }

    public int FramesWanted() => _open && Raylib.IsAudioStreamProcessed(_stream) ? BlockFrames : 0;

    public void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        if (!_open)
            return;
        fixed (float* data = interleavedStereo)
            Raylib.UpdateAudioStream(_stream, data, interleavedStereo.Length / 2);
    }

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
