using DuckHunt.Game.Audio;
using System.Diagnostics;
using System.Numerics;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Bench.Audio;

/// <summary>
/// Cost of the audio system per frame with 32 sources (16 looping 3D sources, 16 firing overlapping
/// one-shots) and a moving listener, mixed into the silent output, against its anchor: the same
/// voices mixed by a plain loop (<see cref="RawMix"/>), the two timed in turn frame by frame; then
/// the time to synthesize every game sound from cold. Fails on any allocation in steady state.
/// </summary>
public static class AudioMixBench
{
    private const int Frames = 3_000;
    private const float FrameTime = 1f / 60f;
    private const int MixedPerFrame = AudioClip.DefaultSampleRate / 60;

    private sealed class Shooter : Component
    {
        public AudioClip? Shot;
        private int _frame;

        public override void OnUpdate()
        {
            if (++_frame % 20 == 0)
                GetComponent<AudioSource>()!.PlayOneShot(Shot, 0.5f);
        }
    }

    private sealed class Walker : Component
    {
        public override void OnUpdate() => Transform.Position = new Vector3(MathF.Sin(Time.Time) * 20f, 1.7f, 0f);
    }

    /// <summary>Runs the bench; returns 1 when the mix allocated anything in steady state.</summary>
    public static int Run()
    {
        var synth = Stopwatch.StartNew();
        var all = GameSounds.All;
        double effectsMs = synth.Elapsed.TotalMilliseconds;
        GameSounds.Music.Ready.Wait();
        double allMs = synth.Elapsed.TotalMilliseconds;

        string data = Path.Combine(Path.GetTempPath(), "duckhunt-audio-bench-" + Environment.ProcessId);
        using var host = new GameHost(new WorldOptions(data, 1), world =>
            world.Scenes.Register(0, "Bench", _ => Populate()));
        host.Start();
        var audio = host.World.GetSystem<AudioSystem>()!;
        for (int i = 0; i < 300; i++)
            host.Step(FrameTime);

        var raw = new RawMix(MixedPerFrame);
        for (int i = 0; i < 300; i++)
            raw.Frame();

        // The engine's frame and the anchor's in turn, so the machine's load weighs on both alike.
        var samples = new long[Frames];
        var anchor = new long[Frames];
        long allocated = 0;
        for (int i = 0; i < Frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step(FrameTime);
            samples[i] = Stopwatch.GetTimestamp() - t0;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            t0 = Stopwatch.GetTimestamp();
            raw.Frame();
            anchor[i] = Stopwatch.GetTimestamp() - t0;
        }

        Console.WriteLine($"audio-build {MeasuredBuild.InProcess}");
        Console.WriteLine($"audio-sounds {all.Count}");
        Console.WriteLine($"audio-voices-at-end {audio.Mixer.ActiveVoices} (anchor {raw.Voices})");
        Console.WriteLine($"audio-frame-ns {MedianNs(samples)}");
        Console.WriteLine($"audio-raw-mix-ns {MedianNs(anchor)}");
        Console.WriteLine($"audio-frame-to-raw-mix-ratio {MedianNs(samples) / (double)MedianNs(anchor):F2}");
        Console.WriteLine($"audio-alloc-bytes-total {allocated}");
        Console.WriteLine($"audio-synth-effects-ms {effectsMs:0.0}");
        Console.WriteLine($"audio-synth-all-ms {allMs:0.0}");
        Directory.Delete(data, recursive: true);
        if (allocated == 0)
            return 0;
        Console.Error.WriteLine($"audio: {allocated} bytes allocated in steady state; the frame must allocate nothing");
        return 1;
    }

    private static void Populate()
    {
        var listener = new GameObject("listener");
        listener.AddComponent<Walker>();
        listener.AddComponent<AudioListener>();
        for (int i = 0; i < 16; i++)
        {
            var o = new GameObject("loop " + i);
            o.Transform.Position = new Vector3(i * 3f - 24f, 0f, 10f);
            var source = o.AddComponent<AudioSource>();
            source.clip = i % 2 == 0 ? GameSounds.Music : GameSounds.SwooshIn;
            source.loop = true;
            source.playOnAwake = true;
            source.spatialBlend = 1f;
            source.maxDistance = 60f;
        }
        for (int i = 0; i < 16; i++)
        {
            var o = new GameObject("shooter " + i);
            o.AddComponent<AudioSource>().pitch = 0.9f + 0.02f * i;
            o.AddComponent<Shooter>().Shot = i % 2 == 0 ? GameSounds.Shotgun : GameSounds.Quack;
        }
    }

    private static long MedianNs(long[] ticks)
    {
        var sorted = (long[])ticks.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2] * 1_000_000_000L / Stopwatch.Frequency;
    }
}
