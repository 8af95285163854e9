/*
 * Renders the voice pool into one stereo block. Mix adds each active voice onto a cleared buffer,
 * then applies master gain and limiting to the sum. MixVoice either resamples the clip or, when
 * nothing can sound, only moves time on through Advance; both paths free a voice that has ended or
 * was released. Position, gains and fade are kept in the voice between blocks, so the next block
 * continues where this one stopped.
 */
namespace DuckHunt.Platform.Audio;

public sealed partial class AudioMixer
{
    private const float Knee = 0.9f;

    /// <summary>
    /// Renders <c>output.Length / 2</c> stereo frames (left, right, left, …), overwriting
    /// <paramref name="output"/>, and advances every voice by that many frames.
    /// </summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        if (frames == 0)
            return;
        // Raises a fade from 0 to 1 in a millisecond: at 44100 Hz about 0.0227 a frame, full after
        // 45 frames.
        float fadeStep = 1000f / SampleRate;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Active)
                MixVoice(ref v, output, frames, fadeStep);
        }
        Limit(output, MasterVolume);
    }

    private static void MixVoice(ref Voice v, Span<float> output, int frames, float fadeStep)
    {
        var clip = v.Clip!;
        float[]? data = clip.SamplesIfReady;
        int length = clip.SampleCount;
        float stepLeft = (v.TargetLeft - v.GainLeft) / frames;
        float stepRight = (v.TargetRight - v.GainRight) / frames;
        if (data is null || v.Step <= 0 || length == 0)
        {
            // Silent but keeping time: a clip still being synthesized, or a voice at pitch 0.
            v.Fade = 0f;
            v.GainLeft = v.TargetLeft;
            v.GainRight = v.TargetRight;
            if (!Advance(ref v, frames * v.Step, length) || v.Releasing)
                Free(ref v);
            return;
        }

        double position = v.Position, step = v.Step;
        float gainLeft = v.GainLeft, gainRight = v.GainRight, fade = v.Fade;
        bool loop = v.Loop;
        for (int f = 0; f < frames; f++)
        {
            int index = (int)position;
            float frac = (float)(position - index);
            float a = data[index];
            // After the last sample a loop blends towards its first one, a one-time clip towards
            // silence.
            float b = index + 1 < length ? data[index + 1] : loop ? data[0] : 0f;
            float sample = (a + (b - a) * frac) * fade;
            output[2 * f] += sample * gainLeft;
            output[2 * f + 1] += sample * gainRight;
            gainLeft += stepLeft;
            gainRight += stepRight;
            if (fade < 1f)
                fade = MathF.Min(1f, fade + fadeStep);
            position += step;
            if (position >= length)
            {
                if (!loop)
                {
                    Free(ref v);
                    return;
                }
                position -= length;
            }
        }
        v.Position = position;
        // Set to the exact targets, so rounding in the per-frame steps does not carry into the
        // next block.
        v.GainLeft = v.TargetLeft;
        v.GainRight = v.TargetRight;
        v.Fade = fade;
        if (v.Releasing)
            Free(ref v);
    }

    /// <summary>Moves the voice on without sound; false when a non-looping voice ran off its end.</summary>
    private static bool Advance(ref Voice v, double samples, int length)
    {
        v.Position += samples;
        if (v.Position < length)
            return true;
        if (!v.Loop || length == 0)
            return false;
        // A silent block can span several loops, so a remainder is taken: length 100 and position
        // 340 give 40.
        v.Position %= length;
        return true;
    }

    /// <summary>
    /// Generation stays as it is; Play raises it on reuse, which is what makes handles to the old
    /// sound stale.
    /// </summary>
    private static void Free(ref Voice v)
    {
        v.Active = false;
        v.Clip = null;
    }

    /// <summary>Master gain, then a soft knee above 0.9 so many overlapping sounds round off instead of clipping.</summary>
    private static void Limit(Span<float> output, float master)
    {
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i] * master;
            float m = MathF.Abs(x);
            // The curve meets the straight part at the knee and flattens towards 1: 1.2 becomes
            // 0.9 + 0.1 × tanh(3), about 0.9995.
            if (m > Knee)
                x = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh((m - Knee) / (1 - Knee)), x);
            output[i] = x;
        }
    }
}
