using System.Collections;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// A running resumable routine. Yielding one from another routine waits until it ends.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body, string? name, long sequence) => Reuse(owner, body, name, sequence);

    /// <summary>A spare record for the scheduler's pool, ended until a pooled start reuses it.</summary>
    internal Routine()
    {
        Pooled = true;
        IsDone = true;
    }

    internal Component Owner { get; private set; } = null!;

    internal IEnumerator Body { get; private set; } = null!;

    internal long Sequence { get; private set; }

    /// <summary>The method name it was started under, or null.</summary>
    public string? Name { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Never handed out, so the scheduler takes it back for the next start once it ends.</summary>
    internal bool Pooled { get; set; }

    /// <summary>A queue or list of the scheduler still holds it (a stopped routine stays in its wait queue until due).</summary>
    internal bool Parked { get; set; }

    /// <summary>Its step is running; it cannot be taken back before the step returns.</summary>
    internal bool Stepping { get; set; }

    internal Routine? WaitingFor { get; set; }

    /// <summary>What it waits to become true, while it yielded a <see cref="WaitUntil"/>.</summary>
    internal Func<bool>? Condition { get; set; }

    /// <summary>The frame of its latest step; the routine pass of that frame leaves it for the next.</summary>
    internal int SteppedInFrame { get; set; }

    /// <summary>Ends the routine; it does not resume again.</summary>
    public void Stop() => Owner.World.Routines.End(this);

    internal void Finish() => IsDone = true;

    internal void Reuse(Component owner, IEnumerator body, string? name, long sequence)
    {
        Owner = owner;
        Body = body;
        Name = name;
        Sequence = sequence;
        IsDone = false;
        WaitingFor = null;
        Condition = null;
    }
}
