using System.Collections;

namespace DuckHunt.Platform.Engine;

/// <summary>
/// A running resumable routine. Yielding one from another routine waits until it ends.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body, string? name, long sequence)
    {
        Owner = owner;
        Body = body;
        Name = name;
        Sequence = sequence;
    }

    internal Component Owner { get; }

    internal IEnumerator Body { get; }

    internal long Sequence { get; }

    /// <summary>The method name it was started under, or null.</summary>
    public string? Name { get; }

    public bool IsDone { get; private set; }

    internal Routine? WaitingFor { get; set; }

    /// <summary>What it waits to become true, while it yielded a <see cref="WaitUntil"/>.</summary>
    internal Func<bool>? Condition { get; set; }

    /// <summary>The frame of its latest step; the routine pass of that frame leaves it for the next.</summary>
    internal int SteppedInFrame { get; set; }

    /// <summary>Ends the routine; it does not resume again.</summary>
    public void Stop() => Owner.World.Routines.End(this);

    internal void Finish() => IsDone = true;
}
