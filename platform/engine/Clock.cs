namespace DuckHunt.Platform.Engine;

/// <summary>
/// The engine's clocks. Only the host feeds it real frame durations; everything else reads it,
/// so tests drive time by hand.
/// </summary>
public sealed class Clock
{
    private const float SmoothingFactor = 0.2f;

    private double _time;
    private double _realTime;
    private double _sceneLoadTime;
    private float _timeScale = 1f;

    /// <summary>Scaled game time in seconds since start.</summary>
    public float Time => (float)_time;

    /// <summary>Scaled game time at double precision, for timers that must not drift.</summary>
    public double TimeAsDouble => _time;

    /// <summary>Scaled duration of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real duration of the current frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled frame time smoothed over recent frames.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Multiplier of scaled time; 0 pauses everything that runs on scaled time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Real seconds since start.</summary>
    public float RealTime => (float)_realTime;

    public double RealTimeAsDouble => _realTime;

    /// <summary>Scaled seconds since the current scene became active.</summary>
    public float TimeSinceSceneLoad => (float)(_time - _sceneLoadTime);

    /// <summary>The fixed physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames started since start; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
            realSeconds = 0f;
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * _timeScale;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * SmoothingFactor;
        _time += DeltaTime;
        _realTime += realSeconds;
    }

    internal void MarkSceneLoaded() => _sceneLoadTime = _time;
}
