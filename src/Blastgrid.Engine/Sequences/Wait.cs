namespace Blastgrid.Engine.Sequences;

/// <summary>
/// What a timed sequence waits for at a <c>yield return</c>. <c>yield return default</c> waits one frame.
/// Every wait resumes at the sequence step of a later frame, never in the frame that began it.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds = 0, Func<bool>? condition = null, IEnumerator<Wait>? nested = null, Sequence sequence = default)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
        Nested = nested;
        Target = sequence;
    }

    /// <summary>Resume at the sequence step of the next frame.</summary>
    public static Wait NextFrame => default;

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal Func<bool>? Condition { get; }

    internal IEnumerator<Wait>? Nested { get; }

    internal Sequence Target { get; }

    /// <summary>Wait <paramref name="seconds"/> of scaled game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Wait scaled seconds given as an authored float, read as the decimal it was written as (0.1f is 0.1 s).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, Scheduler.FromAuthored(seconds));

    /// <summary>Wait real seconds, for overlays that run while the game clock is stopped.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Test the condition at every sequence step, first in the next frame; resume once it holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition);

    /// <summary>Resume once the condition no longer holds (tested from the next frame on).</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition);

    /// <summary>Run a nested sequence (started at once) and resume in the frame it ends.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new(WaitKind.Nested, nested: nested);

    /// <summary>Resume in the frame a sequence started elsewhere ends.</summary>
    public static Wait For(Sequence sequence) => new(WaitKind.Sequence, sequence: sequence);
}
