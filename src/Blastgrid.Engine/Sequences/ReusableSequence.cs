using System.Collections;

namespace Blastgrid.Engine.Sequences;

/// <summary>
/// A timed sequence written as a step machine instead of an iterator method, so one object can be
/// started again and again without allocating (an iterator method makes a new object at every start).
/// <see cref="MoveNext"/> runs from <see cref="Step"/> to the next wait, sets the step to resume at and
/// returns <see cref="Yield"/>, or returns <see cref="End"/>. One object runs one run at a time: start
/// it again only once <see cref="IsRunning"/> is false.
/// </summary>
public abstract class ReusableSequence : IEnumerator<Wait>
{
    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Whether the last run it was started for has neither ended nor been stopped.</summary>
    public bool IsRunning => Handle.IsRunning;

    /// <summary>Where the next step resumes; 0 at the beginning.</summary>
    protected int Step { get; private set; }

    internal Sequence Handle { get; set; }

    public abstract bool MoveNext();

    /// <summary>Back to the beginning.</summary>
    public void Reset()
    {
        Step = 0;
        Current = default;
    }

    public void Dispose()
    {
    }

    /// <summary>Waits for <paramref name="wait"/>, then resumes at <paramref name="next"/>.</summary>
    protected bool Yield(Wait wait, int next)
    {
        Current = wait;
        Step = next;
        return true;
    }

    /// <summary>The run is over.</summary>
    protected bool End()
    {
        Step = -1;
        return false;
    }
}
