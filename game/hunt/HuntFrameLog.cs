using System.Globalization;
using DuckHunt.Game.Flow;
using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Hunt;

/// <summary>
/// Writes a hunt's frame times into the log when the hunt ends (won, lost, or the gameplay scene
/// left before that), so a player's report carries them: the longest frame while the marsh came
/// up, then, from one second into the hunt, the median, 95th and 99th percentile, the frames over
/// 33 ms and what the frames allocated. Frame lengths are the host's (<see cref="FrameTimes"/>);
/// a host that records none leaves the line out.
/// </summary>
public sealed class HuntFrameLog : Component
{
    /// <summary>What comes after the switch-on (first draws, first shots) still belongs to the marsh coming up.</summary>
    public const float SettleSeconds = 1f;

    private double _startedAt = double.NaN;
    private float _comingUpMs = float.NaN;
    private bool _written;

    public override void OnStart()
    {
        _startedAt = World.Time.RealTimeAsDouble;
        World.FrameTimes.BeginSpan();
    }

    public override void OnUpdate()
    {
        if (!float.IsNaN(_comingUpMs) || World.Time.RealTimeAsDouble - _startedAt < SettleSeconds)
            return;
        _comingUpMs = World.FrameTimes.LongestSinceLoadMs;
        World.FrameTimes.BeginSpan();
    }

    public override void OnDestroy() => Write();

    /// <summary>Written once, at the hunt's end.</summary>
    public void Write()
    {
        var frames = World.FrameTimes;
        if (_written || frames.Recorded == 0)
            return;
        _written = true;
        float comingUp = float.IsNaN(_comingUpMs) ? frames.LongestSinceLoadMs : _comingUpMs;
        var c = CultureInfo.InvariantCulture;
        Debug.Log(string.Format(c,
            "Frames: level {0}, coming up the longest frame {1:F1} ms; then {2} frames, median {3:F2} ms, 95th percentile {4:F2} ms, 99th percentile {5:F2} ms, {6} over {7:F0} ms, longest {8:F1} ms; {9} bytes allocated in {10} frames",
            Gamemanager.levelSelected, comingUp, frames.SpanFrames, frames.SpanPercentileMs(0.5), frames.SpanPercentileMs(0.95),
            frames.SpanPercentileMs(0.99), frames.SpanHitches, FrameTimes.HitchMs, frames.SpanLongestMs,
            frames.SpanAllocatedBytes, frames.SpanAllocatingFrames));
    }
}
