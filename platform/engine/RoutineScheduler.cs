using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// Resumes routines once per frame after the per-frame hooks. What a routine yields says when it
/// resumes: null (next frame), <see cref="WaitFrames"/>, <see cref="WaitSeconds"/> (scaled time, so
/// it holds while the time scale is 0), <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, or
/// another <see cref="Routine"/> (until it ends). Routines waiting on time or frame counts sit in
/// queues ordered by their resume point, so a frame only touches the routines that are due.
/// </summary>
internal sealed class RoutineScheduler(World world)
{
    // Absorbs float rounding of summed frame times, so a 0.5 s wait at 60 fps resumes after 30 frames.
    private const double TimeEpsilon = 1e-5;

    private static readonly Comparison<Routine> ByStartOrder = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    private readonly PriorityQueue<Routine, (double At, long Seq)> _scaled = new();
    private readonly PriorityQueue<Routine, (double At, long Seq)> _real = new();
    private readonly PriorityQueue<Routine, (double At, long Seq)> _frames = new();
    private List<Routine> _nextFrame = [];
    private List<Routine> _nextFrameSpare = [];
    private readonly List<Routine> _waitingOnOther = [];
    private readonly List<Routine> _waitingOnCondition = [];
    private List<Routine> _fixedStep = [];
    private List<Routine> _fixedStepSpare = [];
    private readonly List<Routine> _due = [];
    private readonly Stack<Routine> _spare = MakeSpares();
    private long _sequence;

    /// <summary>
    /// Records for pooled starts made with the world: the first time a hunt runs more routines at
    /// once than before (a reload over a shot over the birds' own) takes one of these instead of
    /// allocating in the middle of play.
    /// </summary>
    private const int SpareRecords = 32;

    private static Stack<Routine> MakeSpares()
    {
        var spares = new Stack<Routine>(SpareRecords * 2);
        for (int i = 0; i < SpareRecords; i++)
            spares.Push(new Routine());
        return spares;
    }

    /// <summary>Routines started and not yet ended or stopped.</summary>
    public int Count { get; private set; }

    public Routine Start(Component owner, IEnumerator body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body, name, _sequence++);
        if (!owner.IsActiveAndEnabled)
        {
            world.Log.Log($"Routine '{name ?? body.GetType().Name}' could not start: '{owner.GameObject.Name}' is inactive.");
            routine.Finish();
            return routine;
        }
        Count++;
        (owner.RunningRoutines ??= []).Add(routine);
        // The first step runs at once, inside the starting call.
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Starts <paramref name="body"/> under <paramref name="name"/> on a routine record taken back
    /// from an ended one: no allocation once the records in use have been made. No handle is
    /// given out, since the record serves another start after this one ends.
    /// </summary>
    public void StartPooled(Component owner, string name, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsActiveAndEnabled)
        {
            world.Log.Log($"Routine '{name}' could not start: '{owner.GameObject.Name}' is inactive.");
            return;
        }
        Routine routine;
        if (_spare.TryPop(out var spare))
        {
            routine = spare;
            routine.Reuse(owner, body, name, _sequence++);
        }
        else
        {
            routine = new Routine(owner, body, name, _sequence++) { Pooled = true };
        }
        Count++;
        (owner.RunningRoutines ??= []).Add(routine);
        Advance(routine);
    }

    public Routine StartByName(Component owner, string methodName, object? argument)
    {
        var method = FindRoutineMethod(owner.GetType(), methodName)
            ?? throw new MissingMethodException(owner.GetType().Name, methodName);
        var args = method.GetParameters().Length == 0 ? null : new[] { argument };
        var body = (IEnumerator)method.Invoke(owner, BindingFlags.DoNotWrapExceptions, null, args, null)!;
        return Start(owner, body, methodName);
    }

    // Every type walked is a component type or one of its bases, whose methods Component asks the trimmer to keep.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types keep their methods (see Component).")]
    private static MethodInfo? FindRoutineMethod(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length <= 1)
                    return m;
        return null;
    }

    public void StopByName(Component owner, string name)
    {
        if (owner.RunningRoutines is not { } list)
            return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Name == name)
                End(list[i]);
    }

    public void StopAll(Component owner)
    {
        if (owner.RunningRoutines is not { } list)
            return;
        for (int i = list.Count - 1; i >= 0; i--)
            End(list[i]);
    }

    /// <summary>
    /// Resumes every routine whose wait is over; what they start or wait for next is seen next frame.
    /// A routine that took a step earlier in this frame (started by a click or a start hook) is
    /// not resumed again in it: one step per routine per frame, whatever it waits on.
    /// </summary>
    public void Run()
    {
        int frame = world.Time.FrameCount;
        (_nextFrame, _nextFrameSpare) = (_nextFrameSpare, _nextFrame);
        foreach (var r in _nextFrameSpare)
        {
            if (r.IsDone)
                Drop(r);
            else
                (r.SteppedInFrame == frame ? _nextFrame : _due).Add(r);
        }
        _nextFrameSpare.Clear();
        TakeDue(_scaled, world.Time.TimeAsDouble + TimeEpsilon, frame);
        TakeDue(_real, world.Time.RealTimeAsDouble + TimeEpsilon, frame);
        TakeDue(_frames, frame, frame);
        for (int i = _waitingOnOther.Count - 1; i >= 0; i--)
        {
            var r = _waitingOnOther[i];
            if (r.IsDone || ((r.WaitingFor is null || r.WaitingFor.IsDone) && r.SteppedInFrame != frame))
            {
                _waitingOnOther.RemoveAt(i);
                if (r.IsDone)
                    Drop(r);
                else
                    _due.Add(r);
            }
        }
        // Conditions are asked before anything resumes, so what a routine changes this pass is seen next frame.
        for (int i = _waitingOnCondition.Count - 1; i >= 0; i--)
        {
            var r = _waitingOnCondition[i];
            if (r.IsDone || (r.SteppedInFrame != frame && r.Condition!()))
            {
                _waitingOnCondition.RemoveAt(i);
                r.Condition = null;
                if (r.IsDone)
                    Drop(r);
                else
                    _due.Add(r);
            }
        }
        if (_due.Count == 0)
            return;
        // Resume in start order, as if every routine were checked in turn.
        _due.Sort(ByStartOrder);
        for (int i = 0; i < _due.Count; i++)
        {
            if (_due[i].IsDone)
                Drop(_due[i]);
            else
                Advance(_due[i]);
        }
        _due.Clear();
    }

    /// <summary>Resumes the routines waiting for a fixed step; the world calls it right after each step.</summary>
    public void RunAfterFixedStep()
    {
        if (_fixedStep.Count == 0)
            return;
        // Those that wait again are put on the fresh list and resume after the next step.
        (_fixedStep, _fixedStepSpare) = (_fixedStepSpare, _fixedStep);
        for (int i = 0; i < _fixedStepSpare.Count; i++)
        {
            if (_fixedStepSpare[i].IsDone)
                Drop(_fixedStepSpare[i]);
            else
                Advance(_fixedStepSpare[i]);
        }
        _fixedStepSpare.Clear();
    }

    private void TakeDue(PriorityQueue<Routine, (double At, long Seq)> queue, double now, int frame)
    {
        while (queue.TryPeek(out var r, out var when) && (r.IsDone || when.At <= now))
        {
            queue.Dequeue();
            // Due already but stepped this frame (a zero wait at its start): the time stays past, so next frame's pass takes it.
            if (r.IsDone)
                Drop(r);
            else
                (r.SteppedInFrame == frame ? _nextFrame : _due).Add(r);
        }
    }

    private void Advance(Routine r)
    {
        r.SteppedInFrame = world.Time.FrameCount;
        r.Parked = false;
        r.Stepping = true;
        bool more = r.Body.MoveNext();
        r.Stepping = false;
        if (!more || r.IsDone)
        {
            End(r);
            TakeBack(r);
            return;
        }
        r.Parked = true;
        switch (r.Body.Current)
        {
            case WaitSeconds w:
                _scaled.Enqueue(r, (world.Time.TimeAsDouble + w.Seconds, r.Sequence));
                break;
            case WaitRealSeconds w:
                _real.Enqueue(r, (world.Time.RealTimeAsDouble + w.Seconds, r.Sequence));
                break;
            case WaitFrames w:
                _frames.Enqueue(r, (r.SteppedInFrame + (double)w.Frames, r.Sequence));
                break;
            case WaitUntil w:
                r.Condition = w.Condition;
                _waitingOnCondition.Add(r);
                break;
            case WaitForFixedStep:
                _fixedStep.Add(r);
                break;
            case Routine other:
                r.WaitingFor = other;
                _waitingOnOther.Add(r);
                break;
            default:
                _nextFrame.Add(r);
                break;
        }
    }

    public void End(Routine r)
    {
        if (r.IsDone)
            return;
        r.Finish();
        r.Owner.RunningRoutines?.Remove(r);
        Count--;
        TakeBack(r);
    }

    /// <summary>A structure let go of a routine that had ended while it waited there.</summary>
    private void Drop(Routine r)
    {
        r.Parked = false;
        TakeBack(r);
    }

    private void TakeBack(Routine r)
    {
        if (r.Pooled && r.IsDone && !r.Parked && !r.Stepping && r.Body is not null)
        {
            r.Reuse(r.Owner, null!, null, r.Sequence);
            r.Finish();
            _spare.Push(r);
        }
    }
}
