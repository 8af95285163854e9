using DuckHunt.Platform.Audio;

namespace DuckHunt.Game.Npc;

/// <summary>
/// The boar's voice, made in code: a grunt of three rough pulses (a low buzz with breath noise)
/// and a squealing snort for the charge. Made once per process; the same samples every run.
/// </summary>
internal static class BoarSounds
{
    private const int Rate = AudioClip.DefaultSampleRate;

    private static readonly Lazy<AudioClip> s_grunt = new(() => new AudioClip("boar_grunt", Voice(0.5f, 82f, 3, 0.55f)));
    private static readonly Lazy<AudioClip> s_charge = new(() => new AudioClip("boar_charge", Voice(0.7f, 150f, 2, 0.35f)));

    public static AudioClip Grunt => s_grunt.Value;

    public static AudioClip Charge => s_charge.Value;

    /// <param name="seconds">Length of the call.</param>
    /// <param name="pitch">Buzz frequency in hertz; it sags through each pulse.</param>
    /// <param name="pulses">Rough pulses in the call.</param>
    /// <param name="breath">Share of breath noise in the mix.</param>
    private static float[] Voice(float seconds, float pitch, int pulses, float breath)
    {
        int n = (int)(seconds * Rate);
        var samples = new float[n];
        float phase = 0f, low = 0f;
        uint noise = 0x9E3779B9u;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float u = t / seconds * pulses;
            float within = u - MathF.Floor(u);
            float envelope = MathF.Sin(MathF.PI * within) * (1f - 0.3f * t / seconds);
            float f = pitch * (1.15f - 0.3f * within);
            phase += f / Rate;
            phase -= MathF.Floor(phase);
            // A buzzy saw with a wobble, so it rasps like a throat rather than hums like a tone.
            float saw = 2f * phase - 1f;
            float wobble = 1f + 0.25f * MathF.Sin(2f * MathF.PI * 23f * t);
            noise = noise * 1664525u + 1013904223u;
            float white = (noise >> 8) / 8388608f - 1f;
            low += (white - low) * 0.18f;
            float voice = saw * wobble * (1f - breath) + low * breath * 2.5f;
            samples[i] = Math.Clamp(voice * envelope * 0.7f, -1f, 1f);
        }
        return samples;
    }
}
