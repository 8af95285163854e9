using System.Numerics;
using DuckHunt.Platform.Engine;
using DuckHunt.Platform.Ui;

namespace DuckHunt.Platform.Tween;

/// <summary>
/// Advances every running tween once per frame on scaled time (time scale 0 holds them). Runs at
/// <see cref="FramePhase.AfterLateUpdate"/>, after every hook, so a tween started anywhere in a
/// frame takes its start position in that frame's pass, after the code that started it, and before
/// any older tween of the same rect writes in that pass. Tweens run in the order they were started,
/// so of two on one rect the later one writes last and wins.
/// Tween objects are pooled: a steady frame allocates nothing.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    /// <summary>Float sums of frame times miss an exact duration by a hair; this counts as arrived.</summary>
    private const float ArrivalSlack = 1e-5f;

    private readonly List<Tween> _running = [];
    private readonly Stack<Tween> _free = new();

    public int RunningCount => _running.Count;

    internal TweenHandle Start(RectTransform rect, Vector2 end, float duration)
    {
        var tween = _free.Count > 0 ? _free.Pop() : new Tween();
        tween.Reset(rect, end, float.IsNaN(duration) ? 0f : MathF.Max(0f, duration));
        _running.Add(tween);
        return new TweenHandle(tween);
    }

    public void Run(World world)
    {
        float dt = world.Time.DeltaTime;
        // New tweens take their start first: a slide that put its panel somewhere and started a
        // tween must start from there, not from where an older tween of the panel moves it below.
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (!t.Begun && !t.Killed && !t.Target.IsDestroyed)
                t.Start = t.Target.AnchoredPosition;
        }
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Killed || t.Target.IsDestroyed || t.Target.GameObject.IsDestroyed)
            {
                t.Killed = true;
                continue;
            }
            if (!t.Begun)
                t.Begun = true;
            else
            {
                t.Elapsed += dt;
            }
            bool arrived = t.Elapsed >= t.Duration - ArrivalSlack;
            float f = arrived ? 1f : Easing.Evaluate(t.Ease, t.Elapsed / t.Duration);
            var p = arrived ? t.End : t.Start + f * (t.End - t.Start);
            if (t.Snapping)
                p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            t.Target.AnchoredPosition = p;
            if (arrived)
                t.Killed = true;
        }
        Sweep();
    }

    internal void Kill(RectTransform rect)
    {
        foreach (var t in _running)
            if (t.Target == rect)
                t.Killed = true;
    }

    internal int CountRunning(RectTransform rect)
    {
        int n = 0;
        foreach (var t in _running)
            if (t.Target == rect && !t.Killed)
                n++;
        return n;
    }

    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Killed)
            {
                t.Version++;
                t.Target = null!;
                _free.Push(t);
            }
            else
            {
                _running[kept++] = t;
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
