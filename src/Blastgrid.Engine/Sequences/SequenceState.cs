using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Sequences;

/// <summary>The record of one timed sequence or scheduled call; pooled by the <see cref="Scheduler"/>.</summary>
internal sealed class SequenceState
{
    public int Version;
    public bool IsLive;
    public bool IsInvoke;

    /// <summary>The owning behaviour, or null for the world's own schedule (delayed destroys).</summary>
    public Behaviour? Owner;

    public IEnumerator<Wait>? Routine;

    public Action? Call;
    public string? CallName;
    public double Period = -1;

    public WaitKind WaitKind;
    public double Due;
    public long BeganFrame;
    public Func<bool>? Condition;

    /// <summary>The nested sequence this one waits for.</summary>
    public SequenceState? WaitingOn;
    public int WaitingOnVersion;

    /// <summary>The sequence that waits for this one to end.</summary>
    public SequenceState? Parent;
    public int ParentVersion;

    public void Reset()
    {
        IsLive = false;
        IsInvoke = false;
        Owner = null;
        Routine = null;
        Call = null;
        CallName = null;
        Period = -1;
        WaitKind = WaitKind.NextFrame;
        Due = 0;
        BeganFrame = 0;
        Condition = null;
        WaitingOn = null;
        Parent = null;
        Version++;
    }
}
