using System.Reflection;
using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Sequences;

/// <summary>
/// Runs timed sequences and calls scheduled by operation name, in the order they were started, at
/// the sequence step of the frame. Records are pooled, so a steady game allocates only the iterators
/// it starts (a <see cref="ReusableSequence"/> started again allocates nothing).
/// </summary>
public sealed class Scheduler
{
    // A wait of s seconds begun at t resumes at the first frame whose time is at least t + s − Epsilon,
    // so 60 waits of 1/60 s equal one wait of 1 s despite rounding.
    private const double Epsilon = 1e-9;

    private readonly World world;
    private readonly List<SequenceState> entries = new();
    private readonly Stack<SequenceState> pool = new();
    private readonly Dictionary<(Type Type, string Name), MethodInfo?> methods = new();
    private int deadCount;

    internal Scheduler(World world) => this.world = world;

    /// <summary>Live sequences and scheduled calls (for diagnostics and tests).</summary>
    public int LiveCount
    {
        get
        {
            var n = 0;
            foreach (var e in entries)
            {
                if (e.IsLive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    private long Frame => world.Time.FrameCount;

    internal Sequence Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        if (!owner.IsAttached || !owner.Object.ActiveInHierarchy)
        {
            world.Log.Warning($"Sequence not started: {owner} is inactive");
            return default;
        }

        var s = Rent(owner);
        s.Routine = routine;
        var handle = new Sequence(s);
        if (routine is ReusableSequence reusable)
        {
            reusable.Handle = handle;
        }

        Advance(s);
        return handle;
    }

    internal void Stop(Sequence sequence)
    {
        var s = sequence.LiveState;
        if (s is not null && !s.IsInvoke)
        {
            Kill(s);
        }
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.LiveScheduled == 0)
        {
            return;
        }

        // Indexing, not foreach: stopping a nested sequence never adds entries, but be safe.
        for (var i = 0; i < entries.Count; i++)
        {
            var s = entries[i];
            if (s.IsLive && !s.IsInvoke && s.Owner == owner)
            {
                Kill(s);
            }
        }
    }

    /// <summary>
    /// Seconds given as float (authored values) are read as the decimal number they were written as,
    /// so a 0.1 s delay lasts six 1/60 s frames and not seven.
    /// </summary>
    internal static double FromAuthored(float seconds) => (double)(decimal)seconds;

    internal void Invoke(Behaviour owner, string methodName, double delay, double period)
    {
        var call = ResolveCall(owner, methodName);
        if (call is null)
        {
            world.Log.Error($"Invoke: {owner.GetType().Name} has no parameterless operation '{methodName}'");
            return;
        }

        var s = Rent(owner);
        s.IsInvoke = true;
        s.Call = call;
        s.CallName = methodName;
        s.Period = period;
        s.BeganFrame = Frame;
        if (period >= 0 && delay <= 0)
        {
            // A repeated call "starting now" makes its first call inside the scheduling call;
            // RunCall moves the due time on by one period.
            s.Due = world.Time.Time;
            RunCall(s);
        }
        else
        {
            s.Due = world.Time.Time + Math.Max(0, delay);
        }
    }

    /// <summary>A call of the world's own (a delayed destroy), not owned by any behaviour.</summary>
    internal void Schedule(Action call, double delay)
    {
        var s = Rent(null);
        s.IsInvoke = true;
        s.Call = call;
        s.BeganFrame = Frame;
        s.Due = world.Time.Time + Math.Max(0, delay);
    }

    internal void CancelInvokes(Behaviour owner, string? methodName)
    {
        if (owner.LiveScheduled == 0)
        {
            return;
        }

        foreach (var s in entries)
        {
            if (s.IsLive && s.IsInvoke && s.Owner == owner && (methodName is null || s.CallName == methodName))
            {
                Kill(s);
            }
        }
    }

    internal bool IsInvoking(Behaviour owner, string? methodName)
    {
        if (owner.LiveScheduled == 0)
        {
            return false;
        }

        foreach (var s in entries)
        {
            if (s.IsLive && s.IsInvoke && s.Owner == owner && (methodName is null || s.CallName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops everything a behaviour owns: used when it is removed or destroyed.</summary>
    internal void CancelEverything(Behaviour owner)
    {
        StopAll(owner);
        CancelInvokes(owner, null);
    }

    /// <summary>The sequence step of the frame: resumes what is due, in start order.</summary>
    internal void Tick()
    {
        // Entries added during this step began in this frame and cannot be due yet.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var s = entries[i];
            if (!s.IsLive || s.BeganFrame >= Frame)
            {
                continue;
            }

            if (s.IsInvoke)
            {
                if (world.Time.Time >= s.Due - Epsilon)
                {
                    RunCall(s);
                }

                continue;
            }

            if (s.WaitingOn is not null)
            {
                // A nested sequence resumes its parent itself when it ends; this catches a target
                // that ended without telling (a sequence waited on by several).
                if (s.WaitingOn.Version != s.WaitingOnVersion || !s.WaitingOn.IsLive)
                {
                    s.WaitingOn = null;
                    Advance(s);
                }

                continue;
            }

            if (IsReady(s))
            {
                Advance(s);
            }
        }

        if (deadCount > 0)
        {
            Compact();
        }
    }

    private bool IsReady(SequenceState s) => s.WaitKind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.Seconds => world.Time.Time >= s.Due - Epsilon,
        WaitKind.RealSeconds => world.Time.RealTimeSinceStartup >= s.Due - Epsilon,
        WaitKind.Until => Test(s),
        WaitKind.While => !Test(s),
        _ => false,
    };

    private bool Test(SequenceState s)
    {
        try
        {
            return s.Condition!();
        }
        catch (Exception e) when (world.CatchExceptions)
        {
            world.ReportException(s.Owner, e);
            Kill(s);
            return false;
        }
    }

    private void RunCall(SequenceState s)
    {
        var call = s.Call!;
        var owner = s.Owner;
        if (s.Period >= 0)
        {
            s.Due += s.Period;
            s.BeganFrame = Frame;
        }
        else
        {
            // Finished before the call, so the operation sees itself as no longer scheduled.
            Finish(s);
        }

        try
        {
            call();
        }
        catch (Exception e) when (world.CatchExceptions)
        {
            world.ReportException(owner, e);
        }
    }

    private void Advance(SequenceState s)
    {
        while (true)
        {
            bool more;
            try
            {
                more = s.Routine!.MoveNext();
            }
            catch (Exception e) when (world.CatchExceptions)
            {
                world.ReportException(s.Owner, e);
                more = false;
            }

            if (!s.IsLive)
            {
                return; // stopped from inside its own step
            }

            if (!more)
            {
                Finish(s);
                return;
            }

            var wait = s.Routine!.Current;
            s.BeganFrame = Frame;
            s.WaitKind = wait.Kind;
            s.Condition = null;
            switch (wait.Kind)
            {
                case WaitKind.NextFrame:
                    return;
                case WaitKind.Seconds:
                    s.Due = world.Time.Time + wait.Duration;
                    return;
                case WaitKind.RealSeconds:
                    s.Due = world.Time.RealTimeSinceStartup + wait.Duration;
                    return;
                case WaitKind.Until:
                case WaitKind.While:
                    s.Condition = wait.Condition;
                    return;
                case WaitKind.Nested:
                    var child = Rent(s.Owner);
                    child.Routine = wait.Nested;
                    child.Parent = s;
                    child.ParentVersion = s.Version;
                    s.WaitingOn = child;
                    s.WaitingOnVersion = child.Version;
                    Advance(child);
                    if (!child.IsLive || child.Version != s.WaitingOnVersion)
                    {
                        s.WaitingOn = null;
                        continue; // the nested one ended without waiting
                    }

                    return;
                case WaitKind.Sequence:
                    var target = wait.Target.LiveState;
                    if (target is null)
                    {
                        s.WaitKind = WaitKind.NextFrame;
                        return;
                    }

                    s.WaitingOn = target;
                    s.WaitingOnVersion = target.Version;
                    if (target.Parent is null)
                    {
                        target.Parent = s;
                        target.ParentVersion = s.Version;
                    }

                    return;
            }
        }
    }

    private void Finish(SequenceState s)
    {
        var parent = s.Parent;
        var parentVersion = s.ParentVersion;
        MarkDead(s);
        if (parent is not null && parent.IsLive && parent.Version == parentVersion && parent.WaitingOn == s)
        {
            // The waiting parent resumes in the frame the nested one ends.
            parent.WaitingOn = null;
            Advance(parent);
        }
    }

    private void Kill(SequenceState s)
    {
        if (!s.IsLive)
        {
            return;
        }

        var child = s.WaitingOn;
        var childVersion = s.WaitingOnVersion;
        var parent = s.Parent;
        var parentVersion = s.ParentVersion;
        MarkDead(s);
        if (child is not null && child.IsLive && child.Version == childVersion && child.Parent == s)
        {
            Kill(child);
        }

        if (parent is not null && parent.IsLive && parent.Version == parentVersion && parent.WaitingOn == s)
        {
            // A parent whose nested sequence was stopped goes on at the next frame.
            parent.WaitingOn = null;
            parent.WaitKind = WaitKind.NextFrame;
            parent.BeganFrame = Frame;
        }
    }

    private void MarkDead(SequenceState s)
    {
        s.IsLive = false;
        s.Version++;
        deadCount++;
        if (s.Owner is not null)
        {
            s.Owner.LiveScheduled--;
        }
    }

    private SequenceState Rent(Behaviour? owner)
    {
        var s = pool.Count > 0 ? pool.Pop() : new SequenceState();
        s.IsLive = true;
        s.Owner = owner;
        s.BeganFrame = Frame;
        if (owner is not null)
        {
            owner.LiveScheduled++;
        }

        entries.Add(s);
        return s;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < entries.Count; read++)
        {
            var s = entries[read];
            if (s.IsLive)
            {
                entries[write++] = s;
            }
            else
            {
                s.Reset();
                pool.Push(s);
            }
        }

        entries.RemoveRange(write, entries.Count - write);
        deadCount = 0;
    }

    private Action? ResolveCall(Behaviour owner, string methodName)
    {
        owner.InvokeDelegates ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (owner.InvokeDelegates.TryGetValue(methodName, out var cached))
        {
            return cached;
        }

        var key = (owner.GetType(), methodName);
        if (!methods.TryGetValue(key, out var method))
        {
            method = FindMethod(key.Item1, methodName);
            methods[key] = method;
        }

        if (method is null)
        {
            return null;
        }

        var call = method.CreateDelegate<Action>(owner);
        owner.InvokeDelegates[methodName] = call;
        return call;
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }

        return null;
    }
}
