using System.Diagnostics;
using Blastgrid.Engine.Hosting;

namespace Blastgrid.Bench.Scenarios;

/// <summary>Runs single frames of a headless host and measures each: its time and the bytes it allocated on this thread.</summary>
internal sealed class FrameMeter
{
    private readonly Stopwatch clock = new();

    public (double Milliseconds, long Bytes) Run(HeadlessHost host)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        clock.Restart();
        host.RunFrame();
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (clock.Elapsed.TotalMilliseconds, bytes);
    }
}
