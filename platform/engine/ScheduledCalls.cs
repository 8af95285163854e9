/*
 * Runs parameterless component methods, found by reflection from their name, once a delay in
 * scaled time has passed. Schedule resolves the method and puts a call in the pending list; Run
 * moves the calls that have come due to a second list, sorts them and invokes them. Cancel only
 * marks pending entries, and the next Run removes them along with those whose component was
 * destroyed.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// Calls scheduled by method name after a delay of scaled time. A call dies with its component
/// (and so with the component's scene).
/// </summary>
internal sealed class ScheduledCalls(World world)
{
    private sealed class Call
    {
        public required Component Target;
        public required string Method;
        public required MethodInfo Info;
        public required double DueAt;
        public required long Sequence;
        public bool Cancelled;
    }

    private readonly List<Call> _pending = [];
    private readonly List<Call> _due = [];
    private long _sequence;

    /// <summary>
    /// Still includes cancelled calls until Run removes them.
    /// </summary>
    public int Count => _pending.Count;

    public void Schedule(Component target, string methodName, float delaySeconds)
    {
        var info = FindMethod(target.GetType(), methodName);
        if (info is null)
        {
            world.Log.Log($"Scheduled call: {target.GetType().Name} has no method {methodName} without arguments; nothing scheduled.");
            return;
        }
        _pending.Add(new Call
        {
            Target = target,
            Method = methodName,
            Info = info,
            DueAt = world.Time.TimeAsDouble + System.Math.Max(0f, delaySeconds),
            Sequence = _sequence++,
        });
    }

    // Every type walked is a component type or one of its bases, whose methods Component asks the trimmer to keep.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types keep their methods (see Component).")]
    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Walks from the most derived type up, one level at a time, so a redeclared method wins
        // over its base and private methods of base types are found too.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
                return m;
        }
        return null;
    }

    public void Cancel(Component target, string? methodName)
    {
        // A null method name matches every pending call of the target.
        foreach (var call in _pending)
            if (call.Target == target && (methodName is null || call.Method == methodName))
                call.Cancelled = true;
    }

    public bool IsPending(Component target, string methodName)
    {
        foreach (var call in _pending)
            if (!call.Cancelled && call.Target == target && call.Method == methodName)
                return true;
        return false;
    }

    /// <summary>Runs the calls that are due, earliest first; calls scheduled meanwhile wait for a later frame.</summary>
    public void Run()
    {
        if (_pending.Count == 0)
            return;
        // The small margin absorbs rounding in summed frame times: a call due at 2.000005 already
        // runs at 2.0.
        double now = world.Time.TimeAsDouble + 1e-5;
        // Going backwards keeps RemoveAt from shifting entries not yet visited.
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var call = _pending[i];
            if (call.Cancelled || call.Target.IsDestroyed)
                _pending.RemoveAt(i);
            else if (call.DueAt <= now)
            {
                _due.Add(call);
                _pending.RemoveAt(i);
            }
        }
        if (_due.Count == 0)
            return;
        // List.Sort is not stable, so equal due times fall back to the order of scheduling.
        _due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Sequence.CompareTo(b.Sequence));
        // The target is checked again because an earlier call in this batch may have destroyed it.
        foreach (var call in _due)
            if (!call.Cancelled && !call.Target.IsDestroyed)
                call.Info.Invoke(call.Target, BindingFlags.DoNotWrapExceptions, null, null, null);
        _due.Clear();
    }
}
