using DuckHunt.Game.Audio;
using System.Diagnostics;
using System.Numerics;
using DuckHunt.Platform.Audio;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Bench.Audio;

/// <summary>
/// Cost of the audio system per frame with 32 sources (16 looping 3D sources, 16 firing overlapping
/// one-shots) and a moving listener, mixed into the silent output; then the time to synthesize every
/// game sound from cold.
/// </summary>
public static class AudioMixBench
{
    private const int Frames = 3_000;
    private const float FrameTime = 1f / 60f;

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

        var samples = new long[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step(FrameTime);
            samples[i] = Stopwatch.GetTimestamp() - t0;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"sounds: {all.Count}, voices at end: {audio.Mixer.ActiveVoices}");
        Console.WriteLine($"frame-ns (32 sources, 735 frames mixed): {MedianNs(samples)}");
        Console.WriteLine($"alloc-bytes-total ({Frames} frames): {allocated}");
        Console.WriteLine($"synth-effects-ms: {effectsMs:0.0}");
        Console.WriteLine($"synth-all-ms (music on its own thread): {allMs:0.0}");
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
