namespace DuckHunt.Platform.Engine;

/// <summary>
/// The engine's clocks and its fixed step. Only the host feeds it real frame durations; everything
/// else reads it, so tests drive time by hand. Scaled frame time fills an accumulator that the
/// world spends in fixed steps of <see cref="FixedDeltaTime"/>, at most
/// <see cref="MaxFixedStepsPerFrame"/> a frame, the rest carried.
/// </summary>
public sealed class Clock
{
    private const float SmoothingFactor = 0.2f;
    // Absorbs float rounding of summed frame times, so 60 frames of 1/60 s make 50 steps.
    private const double StepEpsilon = 1e-6;

    private double _time;
    private double _realTime;
    private double _sceneLoadTime;
    private float _timeScale = 1f;
    private double _accumulator;
    private int _maxFixedStepsPerFrame = 4;
    private float _maxFrameSeconds = DefaultMaxFrameSeconds;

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

    /// <summary>A frame after a stall (a minimised window, a debugger pause) counts as this long at most.</summary>
    public const float DefaultMaxFrameSeconds = 0.1f;

    /// <summary>
    /// The longest a frame counts, in every host: a longer one is taken as this long, real time
    /// included, so a stall does not throw the game forward. Rigs that step long frames on purpose raise it.
    /// </summary>
    public float MaxFrameSeconds
    {
        get => _maxFrameSeconds;
        set => _maxFrameSeconds = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A frame must be allowed some time.");
    }

    /// <summary>The fixed step (physics and the fixed-step hooks); 0 or less runs none.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The most fixed steps one frame runs; a longer frame's extra time is carried, up to this many steps.</summary>
    public int MaxFixedStepsPerFrame
    {
        get => _maxFixedStepsPerFrame;
        set => _maxFixedStepsPerFrame = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one step per frame.");
    }

    /// <summary>Fixed steps run during the current frame.</summary>
    public int FixedStepsThisFrame { get; private set; }

    /// <summary>Fixed steps run since start.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while a fixed step (its hooks and systems) runs.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Scaled time not yet spent on a step, as a fraction of a step (drawn poses interpolate by it).</summary>
    public float FixedStepFraction { get; private set; }

    /// <summary>Frames started since start; 1 during the first frame.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
            realSeconds = 0f;
        realSeconds = System.Math.Min(realSeconds, _maxFrameSeconds);
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * _timeScale;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * SmoothingFactor;
        _time += DeltaTime;
        _realTime += realSeconds;
        _accumulator += DeltaTime;
        FixedStepsThisFrame = 0;
    }

    /// <summary>True when the time owed covers another fixed step and the frame's cap allows one.</summary>
    internal bool FixedStepDue =>
        FixedDeltaTime > 0f && _accumulator + StepEpsilon >= FixedDeltaTime && FixedStepsThisFrame < _maxFixedStepsPerFrame;

    internal void BeginFixedStep() => InFixedStep = true;

    internal void EndFixedStep()
    {
        InFixedStep = false;
        _accumulator -= FixedDeltaTime;
        FixedStepsThisFrame++;
        FixedStepCount++;
    }

    /// <summary>After the frame's fixed steps: what is left is carried, and gives the fraction drawn poses interpolate by.</summary>
    internal void CarryFixedStepRemainder()
    {
        float dt = FixedDeltaTime;
        if (!(dt > 0f))
        {
            _accumulator = 0.0;
            return;
        }
        // A long stall is not caught up step for step over the next frames, or it would never end.
        _accumulator = System.Math.Clamp(_accumulator, 0.0, (double)dt * _maxFixedStepsPerFrame);
        FixedStepFraction = (float)System.Math.Min(1.0, _accumulator / dt);
    }

    internal void MarkSceneLoaded() => _sceneLoadTime = _time;
}
