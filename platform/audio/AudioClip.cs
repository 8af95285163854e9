namespace DuckHunt.Platform.Audio;

/// <summary>
/// A mono sound at a fixed sample rate. A clip's length is known from the start; its samples may be
/// synthesized later on a background thread (the music), and until then it plays as silence, so a
/// source's timing never depends on how fast the machine synthesizes.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private float[]? _samples;
    private readonly Task _ready;

    /// <summary>A clip whose samples are known now.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        _samples = samples;
        _ready = Task.CompletedTask;
    }

    private AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> synthesize)
    {
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _ready = Task.Factory.StartNew(() =>
            {
                BackgroundSynthesis.WaitUntilReleased();
                Publish(synthesize());
            }, CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>
    /// A clip that exists at once with its final length and fills in its samples on a background thread.
    /// <paramref name="synthesize"/> must return exactly <paramref name="sampleCount"/> samples.
    /// </summary>
    public static AudioClip InBackground(string name, int sampleCount, Func<float[]> synthesize,
        int sampleRate = DefaultSampleRate) => new(name, sampleCount, sampleRate, synthesize);

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Number of samples (mono frames).</summary>
    public int SampleCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    public bool IsReady => Volatile.Read(ref _samples) is not null;

    /// <summary>Completes when the samples are there; faults if synthesis failed.</summary>
    public Task Ready => _ready;

    /// <summary>The samples, waiting for a background synthesis to finish. Not for per-frame use.</summary>
    public ReadOnlySpan<float> Samples
    {
        get
        {
            _ready.GetAwaiter().GetResult();
            return _samples;
        }
    }

    /// <summary>The samples when ready, otherwise null; never blocks (the mixer reads this).</summary>
    internal float[]? SamplesIfReady => Volatile.Read(ref _samples);

    private void Publish(float[] samples)
    {
        if (samples.Length != SampleCount)
            throw new InvalidOperationException(
                $"Clip '{Name}' promised {SampleCount} samples but synthesis made {samples.Length}.");
        Volatile.Write(ref _samples, samples);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
