/*
 * Checks the timing and lifetime of sequences and of calls scheduled by name, with a headless host
 * that advances one frame at a time at 60 frames a second. A Runner behaviour owns the work: most
 * tests start a small iterator on it, often through WaitThen, or schedule its Ping and Pong
 * methods. They then run a known number of frames and check when, or whether, the work went on.
 * Others change the runner's state in between, by disabling, deactivating or removing it.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Sequences;

namespace Blastgrid.Engine.Tests.Sequences;

public class SequenceTests
{
    private readonly HeadlessHost host = new();
    private readonly Runner runner;

    public SequenceTests()
    {
        runner = host.World.CreateObject("runner").AddBehaviour(new Runner());
    }

    private World World => host.World;

    private long Frame => World.Time.FrameCount;

    /// <summary>
    /// No frame is run here, so "begin" can only have been added inside StartSequence.
    /// </summary>
    [Fact]
    public void StartRunsSynchronouslyToTheFirstWait()
    {
        var steps = new List<string>();
        runner.StartSequence(Steps(steps));
        Assert.Equal(new[] { "begin" }, steps);

        static IEnumerator<Wait> Steps(List<string> steps)
        {
            steps.Add("begin");
            yield return Wait.Seconds(1);
            steps.Add("end");
        }
    }

    /// <summary>
    /// The expected frames are seconds × 60, except that a zero wait takes one frame.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(0.5, 30)]
    [InlineData(0.0, 1)] // a zero wait still resumes on the next frame
    [InlineData(3.0, 180)]
    public void WaitOfSecondsLastsExactlyItsFrames(double seconds, int frames)
    {
        long resumedAt = -1;
        host.RunFrame();
        var began = Frame;
        runner.StartSequence(WaitThen(Wait.Seconds(seconds), () => resumedAt = Frame));
        // Two frames more than needed, so a late resume shows up as a wrong frame number and not
        // just as a missing one.
        host.RunFrames(frames + 2);
        Assert.Equal(began + frames, resumedAt);
    }

    /// <summary>
    /// Rounding must not add up over chained waits: 60 + 60 + 60 frames has to end level with the
    /// 180 of the single wait. Both start in the same frame, and 200 frames leave room for either
    /// to be late.
    /// </summary>
    [Fact]
    public void ThreeWaitsOfOneSecond_LastAsLongAsOneWaitOfThree()
    {
        long threeAt = -1, oneAt = -1;
        host.RunFrame();
        runner.StartSequence(Three());
        runner.StartSequence(WaitThen(Wait.Seconds(3), () => oneAt = Frame));
        host.RunFrames(200);
        Assert.Equal(oneAt, threeAt);

        IEnumerator<Wait> Three()
        {
            yield return Wait.Seconds(1);
            yield return Wait.Seconds(1);
            yield return Wait.Seconds(1);
            threeAt = Frame;
        }
    }

    /// <summary>
    /// While time stands still, the 0.1 s wait makes no progress in 100 frames, but the one-frame
    /// wait resumes in each of them. With time running again, 0.1 s needs about 6 frames, so 7 are
    /// enough.
    /// </summary>
    [Fact]
    public void TimeScaleZero_FreezesScaledWaits_ButFramesAndOneFrameWaitsGoOn()
    {
        var secondsDone = false;
        var frames = 0;
        host.RunFrame();
        runner.StartSequence(WaitThen(Wait.Seconds(0.1), () => secondsDone = true));
        runner.StartSequence(EveryFrame());
        World.Time.TimeScale = 0;
        host.RunFrames(100);
        Assert.False(secondsDone);
        Assert.Equal(100, frames);

        World.Time.TimeScale = 1;
        host.RunFrames(7);
        Assert.True(secondsDone);

        IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                // A default Wait lasts one frame, which keeps this endless loop from blocking the
                // host.
                yield return default;
                frames++;
            }
        }
    }

    /// <summary>
    /// The condition holds from the outset, yet the sequence must not go on inside StartSequence;
    /// the first test comes one frame later.
    /// </summary>
    [Fact]
    public void WaitUntil_IsTestedFromTheNextFrame()
    {
        var flag = true;
        long resumedAt = -1;
        host.RunFrame();
        var began = Frame;
        runner.StartSequence(WaitThen(Wait.Until(() => flag), () => resumedAt = Frame));
        Assert.Equal(-1, resumedAt);
        host.RunFrame();
        Assert.Equal(began + 1, resumedAt);
    }

    [Fact]
    public void NestedSequence_ParentResumesInTheFrameTheNestedOneEnds()
    {
        long childEnd = -1, parentResume = -1;
        host.RunFrame();
        runner.StartSequence(Parent());
        host.RunFrames(40);
        // Without this check, two sequences that never got on would both still hold −1 and pass as
        // equal.
        Assert.NotEqual(-1, childEnd);
        Assert.Equal(childEnd, parentResume);

        IEnumerator<Wait> Parent()
        {
            yield return Wait.For(Child());
            parentResume = Frame;
        }

        IEnumerator<Wait> Child()
        {
            yield return Wait.Seconds(0.25);
            childEnd = Frame;
        }
    }

    /// <summary>
    /// The parent finishes inside StartSequence, with no frame run, because an empty child ends at
    /// once.
    /// </summary>
    [Fact]
    public void NestedSequenceWithoutWaits_DoesNotCostAFrame()
    {
        var done = false;
        runner.StartSequence(Parent());
        Assert.True(done);

        IEnumerator<Wait> Parent()
        {
            yield return Wait.For(Empty());
            done = true;
        }

        static IEnumerator<Wait> Empty()
        {
            yield break;
        }
    }

    /// <summary>
    /// Stopping while the child waits must end both levels. The 120 frames are 2 s, well past the
    /// child's 0.5 s, so a child left behind would have finished by then. The live count of 0 shows
    /// that neither level still occupies the scheduler.
    /// </summary>
    [Fact]
    public void StopAll_StopsNestedOnesToo_AndHandlesGoStale()
    {
        var childFinished = false;
        var parentFinished = false;
        var handle = runner.StartSequence(Parent());
        Assert.True(handle.IsRunning);
        runner.StopAllSequences();
        host.RunFrames(120);
        Assert.False(handle.IsRunning);
        Assert.False(childFinished);
        Assert.False(parentFinished);
        Assert.Equal(0, World.Scheduler.LiveCount);

        IEnumerator<Wait> Parent()
        {
            yield return Wait.For(Child());
            parentFinished = true;
        }

        IEnumerator<Wait> Child()
        {
            yield return Wait.Seconds(0.5);
            childFinished = true;
        }
    }

    /// <summary>
    /// The first sequence ends after one frame and its record goes back for reuse. A handle must
    /// therefore recognise its own run and not just its record, or stopping the old one would end
    /// the new one.
    /// </summary>
    [Fact]
    public void RecycledRecord_DoesNotReviveAStaleHandle()
    {
        var first = runner.StartSequence(WaitThen(default, () => { }));
        host.RunFrames(2);
        Assert.False(first.IsRunning);
        var second = runner.StartSequence(WaitThen(Wait.Seconds(10), () => { }));
        runner.StopSequence(first); // must not stop the new one living in the recycled record
        Assert.True(second.IsRunning);
    }

    /// <summary>
    /// The two kinds of work differ here: the sequence ends with the deactivation, while Ping still
    /// comes due after 0.1 s, within the 10 frames.
    /// </summary>
    [Fact]
    public void DeactivatingTheObject_StopsItsSequences_ButNotItsScheduledCalls()
    {
        var sequenceDone = false;
        runner.StartSequence(WaitThen(Wait.Seconds(0.1), () => sequenceDone = true));
        runner.Invoke(nameof(Runner.Ping), 0.1f);
        runner.Object.SetActive(false);
        host.RunFrames(10);
        Assert.False(sequenceDone);
        Assert.Equal(1, runner.Pings);
    }

    /// <summary>
    /// Unlike deactivating the object, disabling the behaviour does not end its sequences.
    /// </summary>
    [Fact]
    public void DisabledBehaviour_KeepsItsSequencesRunning()
    {
        var done = false;
        runner.StartSequence(WaitThen(Wait.Seconds(0.1), () => done = true));
        runner.Enabled = false;
        host.RunFrames(10);
        Assert.True(done);
    }

    /// <summary>
    /// The caller gets a handle that is not running, not an exception, and the log tells why.
    /// </summary>
    [Fact]
    public void StartingOnAnInactiveObject_StartsNothingAndWarns()
    {
        runner.Object.SetActive(false);
        var h = runner.StartSequence(WaitThen(default, () => { }));
        Assert.False(h.IsRunning);
        Assert.True(host.Log.Contains("inactive"));
    }

    /// <summary>
    /// A zero delay follows the rule of a zero wait: due one frame later. The call is forgotten
    /// once it has run.
    /// </summary>
    [Fact]
    public void Invoke_WithZeroDelay_RunsAtTheNextFrameNotInsideTheCall()
    {
        host.RunFrame();
        runner.Invoke(nameof(Runner.Ping), 0);
        Assert.Equal(0, runner.Pings);
        host.RunFrame();
        Assert.Equal(1, runner.Pings);
        Assert.False(runner.IsInvoking(nameof(Runner.Ping)));
    }

    /// <summary>
    /// With no first delay, Ping runs at frame 0, inside the call, then at frames 30, 60 and 90. So
    /// the count is 1 after 29 frames, 2 after 30 and 4 after 90.
    /// </summary>
    [Fact]
    public void InvokeRepeating_StartingNow_CallsInsideTheCallThenEveryPeriod()
    {
        host.RunFrame();
        runner.InvokeRepeating(nameof(Runner.Ping), 0, 0.5f);
        Assert.Equal(1, runner.Pings);
        host.RunFrames(29);
        Assert.Equal(1, runner.Pings);
        host.RunFrame();
        Assert.Equal(2, runner.Pings);
        host.RunFrames(60);
        Assert.Equal(4, runner.Pings);
    }

    /// <summary>
    /// The first call comes after 0.25 s, which is 15 frames, and the next a full period later, at
    /// frame 75.
    /// </summary>
    [Fact]
    public void InvokeRepeating_WithAFirstDelay_FollowsTheSingleCallRule()
    {
        host.RunFrame();
        runner.InvokeRepeating(nameof(Runner.Ping), 0.25f, 1f);
        Assert.Equal(0, runner.Pings);
        host.RunFrames(15);
        Assert.Equal(1, runner.Pings);
        host.RunFrames(60);
        Assert.Equal(2, runner.Pings);
    }

    /// <summary>
    /// Cancelling by name must leave Pong pending, which the one Pong after 20 frames confirms.
    /// Cancelling without a name then clears the repeating Ping before its first call.
    /// </summary>
    [Fact]
    public void CancelInvoke_ByNameAndAll()
    {
        runner.InvokeRepeating(nameof(Runner.Ping), 0.1f, 0.1f);
        runner.Invoke(nameof(Runner.Pong), 0.1f);
        runner.CancelInvoke(nameof(Runner.Ping));
        Assert.True(runner.IsInvoking());
        host.RunFrames(20);
        Assert.Equal(0, runner.Pings);
        Assert.Equal(1, runner.Pongs);

        runner.InvokeRepeating(nameof(Runner.Ping), 0.1f, 0.1f);
        runner.CancelInvoke();
        host.RunFrames(20);
        Assert.Equal(0, runner.Pings);
    }

    /// <summary>
    /// The error is logged by Invoke itself, before any frame has run.
    /// </summary>
    [Fact]
    public void InvokeOfAnUnknownOperation_IsLoggedAsAnError()
    {
        runner.Invoke("NoSuchThing", 0.1f);
        Assert.True(host.Log.Contains("NoSuchThing", Blastgrid.Engine.Platform.LogLevel.Error));
    }

    [Fact]
    public void RemovedBehaviour_LosesItsSequencesAndCalls()
    {
        var done = false;
        runner.StartSequence(WaitThen(Wait.Seconds(0.1), () => done = true));
        runner.Invoke(nameof(Runner.Ping), 0.1f);
        runner.Object.RemoveBehaviour(runner);
        host.RunFrames(10);
        Assert.False(done);
        Assert.Equal(0, runner.Pings);
    }

    /// <summary>
    /// Sequences and scheduled calls share one order. The Ping is placed between the second and
    /// third sequence, and the third adds 3 only if exactly one Ping has already run; otherwise it
    /// adds −3 and the comparison fails.
    /// </summary>
    [Fact]
    public void SequencesResumeInTheOrderTheyWereStarted()
    {
        var order = new List<int>();
        runner.StartSequence(WaitThen(Wait.Seconds(0.1), () => order.Add(1)));
        runner.StartSequence(WaitThen(Wait.Seconds(0.1), () => order.Add(2)));
        runner.Invoke(nameof(Runner.Ping), 0.1f);
        runner.StartSequence(WaitThen(Wait.Seconds(0.1), () => order.Add(runner.Pings == 1 ? 3 : -3)));
        host.RunFrames(10);
        Assert.Equal(new[] { 1, 2, 3 }, order);
    }

    /// <summary>
    /// Waits once, then runs the action in the frame the wait ends, so an action that reads Frame
    /// records the moment of resuming.
    /// </summary>
    private static IEnumerator<Wait> WaitThen(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Invoke finds Ping and Pong by their names, which the tests pass with nameof so that a rename
    /// carries over. The counters show how often each ran.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public int Pings { get; private set; }

        public int Pongs { get; private set; }

        public void Ping() => Pings++;

        public void Pong() => Pongs++;
    }
}
