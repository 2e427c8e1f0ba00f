/*
 * Checks that a ReusableSequence, a hand-written state machine that can be started again, behaves
 * like an iterator sequence without allocating on a restart. BeginWaitEnd and BeginWaitEndIterator
 * do the same work in the two styles and note the frame of each step. The tests start them on a
 * Runner, drive the host frame by frame, and compare notes, running state and allocated bytes.
 */
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Sequences;

namespace Blastgrid.Engine.Tests.Sequences;

public class ReusableSequenceTests
{
    private readonly HeadlessHost host = new();
    private readonly Runner runner;

    public ReusableSequenceTests() => runner = host.World.CreateObject("runner").AddBehaviour(new Runner());

    private long Frame => host.World.Time.FrameCount;

    /// <summary>
    /// Both forms start in the same frame with the same wait, so their notes must be equal, frame
    /// numbers included.
    /// </summary>
    [Fact]
    public void ARun_KeepsTheTimingOfTheIteratorItReplaces()
    {
        var steps = new List<(string, long)>();
        var iterated = new List<(string, long)>();
        host.RunFrame();
        runner.StartSequence(new BeginWaitEnd(steps, () => Frame, seconds: 0.5));
        runner.StartSequence(BeginWaitEndIterator(iterated, 0.5));

        Assert.Equal([("begin", Frame)], steps); // synchronously to the first wait
        host.RunFrames(40);

        Assert.Equal(iterated, steps);
        // Frame − 40 is the starting frame, and 0.5 s at 60 frames a second is 30 frames.
        Assert.Equal(Frame - 40 + 30, steps[1].Item2);
    }

    /// <summary>
    /// The earlier runs matter: they fill the scheduler's pool and get the code compiled, so the
    /// measured start meets a warm state. The list's capacity of 64 keeps it from growing while
    /// "begin" is added inside the measurement.
    /// </summary>
    [Fact]
    public void AFinishedOrStoppedRun_StartsAgainFromTheBeginning_WithoutAllocating()
    {
        var steps = new List<(string, long)>(capacity: 64);
        var sequence = new BeginWaitEnd(steps, () => Frame, seconds: 0.1);
        runner.StartSequence(sequence);
        host.RunFrames(10);
        Assert.False(sequence.IsRunning);

        // Stops the run at its wait, so the next start has to go back to step 0 and not resume at
        // "end".
        var stopped = runner.StartSequence(sequence);
        runner.StopSequence(stopped);
        Assert.False(sequence.IsRunning);

        steps.Clear();
        host.RunFrames(3); // the scheduler's records settle back into its pool
        var before = GC.GetAllocatedBytesForCurrentThread();
        runner.StartSequence(sequence);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        host.RunFrames(10);

        Assert.Equal(0, allocated);
        Assert.Equal(["begin", "end"], steps.Select(s => s.Item1));
    }

    /// <summary>
    /// One object holds the state of one run, so a second start would overwrite it. The refusal
    /// must leave the current run untouched, and a run ended by deactivation must free the object
    /// for another start.
    /// </summary>
    [Fact]
    public void StartingARunningSequenceAgain_IsRefused_AndDeactivationStopsIt()
    {
        var sequence = new BeginWaitEnd(new List<(string, long)>(), () => Frame, seconds: 1);
        runner.StartSequence(sequence);

        Assert.Throws<InvalidOperationException>(() => runner.StartSequence(sequence));
        Assert.True(sequence.IsRunning);

        runner.Object.SetActive(false);
        Assert.False(sequence.IsRunning);
        runner.Object.SetActive(true);
        Assert.True(runner.StartSequence(sequence).IsRunning);
    }

    private IEnumerator<Wait> BeginWaitEndIterator(List<(string, long)> steps, double seconds)
    {
        steps.Add(("begin", Frame));
        yield return Wait.Seconds(seconds);
        steps.Add(("end", Frame));
    }

    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// Step tells MoveNext where to go on. Yield hands over the wait together with the step to
    /// resume at, so "begin" is noted in step 0 and "end" in step 1, after the wait; End finishes
    /// the run.
    /// </summary>
    private sealed class BeginWaitEnd(List<(string, long)> steps, Func<long> frame, double seconds) : ReusableSequence
    {
        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    steps.Add(("begin", frame()));
                    return Yield(Wait.Seconds(seconds), 1);
                case 1:
                    steps.Add(("end", frame()));
                    return End();
                default:
                    return End();
            }
        }
    }
}
