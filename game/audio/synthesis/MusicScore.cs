using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Audio.Synthesis;

namespace DuckHunt.Game.Audio.Synthesis;

/// <summary>
/// The background tune, written out: sixteen bars of 4/4 in G major at 90 beats a minute, in four
/// phrases (statement, answer, a turn to the minor chords, and a cadence on D that leads back to G
/// so the loop joins like one more bar).
/// </summary>
internal static class MusicScore
{
    public const int BeatsPerMinute = 90;
    public const int BeatsPerBar = 4;

    /// <summary>Samples per beat at 90 bpm: exactly 29 400, so every note starts on a whole sample.</summary>
    public const int SamplesPerBeat = Dsp.SampleRate * 60 / BeatsPerMinute;

    // Declared before the bar list: static fields initialize in textual order.
    private static readonly int[] G = [43, 50, 55, 59, 62];
    private static readonly int[] D = [38, 45, 50, 54, 57];
    private static readonly int[] Em = [40, 47, 52, 55, 59];
    private static readonly int[] C = [36, 48, 52, 55, 60];

    /// <summary>One chord per bar: guitar voicing low to high (MIDI notes); the first is the bass root.</summary>
    public static readonly int[][] Bars =
    [
        G, D, Em, C,
        G, D, C, D,
        Em, C, G, D,
        C, D, G, D,
    ];

    public static int BarCount => Bars.Length;

    public static int LoopSamples => BarCount * BeatsPerBar * SamplesPerBeat;

    /// <summary>The melody: (start beat in the loop, length in beats, MIDI note).</summary>
    public static readonly (float Beat, float Length, int Note)[] Melody = BuildMelody();

    private const int Fs4 = 66, G4 = 67, A4 = 69, B4 = 71, C5 = 72, D5 = 74, E5 = 76, Fs5 = 78, G5 = 79;

    private static (float, float, int)[] BuildMelody()
    {
        // Each bar as (length in beats, note) pairs that fill four beats.
        (float, int)[][] bars =
        [
            [(1, B4), (1, D5), (1.5f, D5), (0.5f, B4)],
            [(1, A4), (1, Fs4), (2, A4)],
            [(1, G4), (1, B4), (1.5f, E5), (0.5f, D5)],
            [(1, C5), (1, B4), (2, G4)],
            [(1, B4), (1, D5), (1.5f, G5), (0.5f, Fs5)],
            [(1, E5), (1, D5), (2, A4)],
            [(1, C5), (1, E5), (1, D5), (1, C5)],
            [(1.5f, A4), (0.5f, B4), (2, A4)],
            [(1, G4), (1, B4), (2, E5)],
            [(1, E5), (1, G5), (1, E5), (1, C5)],
            [(1.5f, D5), (0.5f, B4), (2, G4)],
            [(1, Fs4), (1, A4), (2, D5)],
            [(1, E5), (1, D5), (1, C5), (1, E5)],
            [(1, Fs5), (1, E5), (2, D5)],
            [(1, B4), (1, D5), (2, G5)],
            [(1, Fs5), (1, E5), (1, D5), (1, A4)],
        ];
        var notes = new List<(float, float, int)>();
        for (int bar = 0; bar < bars.Length; bar++)
        {
            float beat = bar * BeatsPerBar;
            foreach (var (length, note) in bars[bar])
            {
                notes.Add((beat, length, note));
                beat += length;
            }
        }
        return notes.ToArray();
    }
}
