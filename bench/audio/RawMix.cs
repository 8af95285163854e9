using DuckHunt.Game.Audio;
using DuckHunt.Platform.Audio;

namespace DuckHunt.Bench.Audio;

/// <summary>
/// The anchor of the audio bench: the same voices as its scene (16 loops, and 16 one-shots fired
/// every 20 frames at their pitches, each sounding to its end over the ones before) mixed by a
/// plain loop, no engine around it: linear interpolation, a gain per channel, summed and clamped,
/// one frame's worth of samples per call.
/// </summary>
internal sealed class RawMix
{
    private const int MaxVoices = 128;

    private readonly float[][] _loops = new float[16][];
    private readonly double[] _loopAt = new double[16];
    private readonly float[][] _shots = new float[16][];
    private readonly float[] _shotPitch = new float[16];
    // One-shots layer as the engine's do: each shot is a voice of its own until its clip ends.
    private readonly float[]?[] _voice = new float[]?[MaxVoices];
    private readonly double[] _voiceAt = new double[MaxVoices];
    private readonly double[] _voiceStep = new double[MaxVoices];
    private readonly float[] _output;
    private int _frame;

    public RawMix(int framesPerCall)
    {
        _output = new float[framesPerCall * 2];
        for (int i = 0; i < 16; i++)
        {
            _loops[i] = (i % 2 == 0 ? GameSounds.Music : GameSounds.SwooshIn).Samples.ToArray();
            _shots[i] = (i % 2 == 0 ? GameSounds.Shotgun : GameSounds.Quack).Samples.ToArray();
            _shotPitch[i] = 0.9f + 0.02f * i;
        }
    }

    /// <summary>Voices sounding after the last frame: the loops and the one-shots still playing.</summary>
    public int Voices
    {
        get
        {
            int n = 16;
            foreach (var v in _voice)
                if (v is not null)
                    n++;
            return n;
        }
    }

    public void Frame()
    {
        var output = _output.AsSpan();
        output.Clear();
        if (++_frame % 20 == 0)
            for (int i = 0; i < 16; i++)
                Start(_shots[i], _shotPitch[i]);
        for (int i = 0; i < 16; i++)
        {
            // The loops spread along a line in front of a listener who walks past them: a gain each.
            float gain = 0.5f / (1f + i * 0.1f);
            _loopAt[i] = Voice(_loops[i], _loopAt[i], 1.0, gain, gain * 0.8f, loop: true, output);
        }
        for (int v = 0; v < MaxVoices; v++)
        {
            if (_voice[v] is not { } data)
                continue;
            _voiceAt[v] = Voice(data, _voiceAt[v], _voiceStep[v], 0.35f, 0.35f, loop: false, output);
            if (_voiceAt[v] >= data.Length)
                _voice[v] = null;
        }
        for (int i = 0; i < output.Length; i++)
            output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void Start(float[] data, double step)
    {
        for (int v = 0; v < MaxVoices; v++)
            if (_voice[v] is null)
            {
                (_voice[v], _voiceAt[v], _voiceStep[v]) = (data, 0.0, step);
                return;
            }
    }

    private static double Voice(float[] data, double position, double step, float left, float right, bool loop, Span<float> output)
    {
        int length = data.Length;
        for (int f = 0; f < output.Length / 2; f++)
        {
            int index = (int)position;
            float frac = (float)(position - index);
            float a = data[index];
            float b = index + 1 < length ? data[index + 1] : loop ? data[0] : 0f;
            float sample = a + (b - a) * frac;
            output[2 * f] += sample * left;
            output[2 * f + 1] += sample * right;
            position += step;
            if (position >= length)
            {
                if (!loop)
                    return double.MaxValue;
                position -= length;
            }
        }
        return position;
    }
}
