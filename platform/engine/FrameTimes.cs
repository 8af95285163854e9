namespace DuckHunt.Platform.Engine;

/// <summary>
/// How long the frames really took, as the host measured them (from one frame's start to the
/// next, so waits for the display count), and what each allocated on the main thread: the last
/// few seconds for a graph, and a span (since <see cref="BeginSpan"/>) summed up into a histogram
/// for its median and percentiles. Hosts that keep no clock (tests) record nothing. Recording
/// allocates nothing.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>Frames kept for the graph: some eight seconds at 60 frames per second.</summary>
    public const int RecentCount = 512;

    /// <summary>A frame longer than this is a hitch a player sees (two frames at 60 per second).</summary>
    public const float HitchMs = 33f;

    // Percentiles to a twentieth of a millisecond up to 250 ms; longer frames fall in the last bin.
    private const float BinMs = 0.05f;
    private const int Bins = 5000;

    private readonly float[] _recent = new float[RecentCount];
    private readonly int[] _bins = new int[Bins];
    private int _recentNext;

    /// <summary>Frames recorded since the world started.</summary>
    public int Recorded { get; private set; }

    /// <summary>Frames in the span.</summary>
    public int SpanFrames { get; private set; }

    /// <summary>The span's longest frame, in milliseconds.</summary>
    public float SpanLongestMs { get; private set; }

    /// <summary>The span's frames longer than <see cref="HitchMs"/>.</summary>
    public int SpanHitches { get; private set; }

    /// <summary>Bytes the span's frames allocated on the main thread.</summary>
    public long SpanAllocatedBytes { get; private set; }

    /// <summary>The span's frames that allocated anything.</summary>
    public int SpanAllocatingFrames { get; private set; }

    /// <summary>The longest frame since the last scene load began (or since start): the hitch of a scene coming up.</summary>
    public float LongestSinceLoadMs { get; private set; }

    /// <summary>Called by the host once per frame with its length and the bytes it allocated on the main thread.</summary>
    public void Record(double milliseconds, long allocatedBytes)
    {
        float ms = (float)milliseconds;
        _recent[_recentNext] = ms;
        _recentNext = (_recentNext + 1) % RecentCount;
        Recorded++;
        LongestSinceLoadMs = MathF.Max(LongestSinceLoadMs, ms);
        SpanFrames++;
        SpanLongestMs = MathF.Max(SpanLongestMs, ms);
        if (ms > HitchMs)
            SpanHitches++;
        _bins[System.Math.Clamp((int)(ms / BinMs), 0, Bins - 1)]++;
        if (allocatedBytes > 0)
        {
            SpanAllocatedBytes += allocatedBytes;
            SpanAllocatingFrames++;
        }
    }

    /// <summary>The frame <paramref name="age"/> frames back (0 the last recorded), 0 where none was recorded.</summary>
    public float Recent(int age)
    {
        if (age < 0 || age >= System.Math.Min(Recorded, RecentCount))
            return 0f;
        return _recent[(_recentNext - 1 - age + RecentCount) % RecentCount];
    }

    /// <summary>Starts a new span: what was summed up so far is forgotten.</summary>
    public void BeginSpan()
    {
        Array.Clear(_bins);
        SpanFrames = 0;
        SpanLongestMs = 0f;
        SpanHitches = 0;
        SpanAllocatedBytes = 0;
        SpanAllocatingFrames = 0;
    }

    /// <summary>A scene load began: the longest frame of its coming up is counted from here.</summary>
    public void NoteLoadStarted() => LongestSinceLoadMs = 0f;

    /// <summary>The span's frame time at <paramref name="fraction"/> (0.5 the median), to the histogram's bin; 0 for an empty span.</summary>
    public float SpanPercentileMs(double fraction)
    {
        if (SpanFrames == 0)
            return 0f;
        int rank = System.Math.Clamp((int)System.Math.Ceiling(fraction * SpanFrames), 1, SpanFrames);
        int seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            seen += _bins[i];
            // The last bin holds every longer frame: there the longest is the best answer.
            if (seen >= rank)
                return i == Bins - 1 ? SpanLongestMs : MathF.Min((i + 0.5f) * BinMs, SpanLongestMs);
        }
        return SpanLongestMs;
    }
}
