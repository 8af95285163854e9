using System.Collections;

namespace DuckHunt.Game.Npc;

/// <summary>
/// A routine written as a step machine that can be started again and again without allocating:
/// <see cref="Begin"/> rewinds it, and the engine's pooled start takes it as the routine's body.
/// <see cref="Running"/> lets another routine wait for its end through a cached wait.
/// </summary>
internal abstract class RoutineBody : IEnumerator
{
    protected int Step;

    public object? Current { get; protected set; }

    /// <summary>True from <see cref="Begin"/> until its last step returns.</summary>
    public bool Running { get; private set; }

    public IEnumerator Begin()
    {
        Step = 0;
        Current = null;
        Running = true;
        return this;
    }

    /// <summary>The body was stopped from outside (its owner's routines were stopped).</summary>
    public void Abandon() => Running = false;

    public bool MoveNext()
    {
        if (!Running)
            return false;
        if (Advance())
            return true;
        Running = false;
        Current = null;
        return false;
    }

    public void Reset() => Begin();

    /// <summary>Runs the step at <see cref="Step"/>: sets <see cref="Current"/> to the wait and returns true, or returns false at the end.</summary>
    protected abstract bool Advance();
}
