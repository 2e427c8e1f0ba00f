/*
 * Checks that closing a sound device cannot hold up quitting for longer than a set limit. Each
 * test hands DeviceCloseWatchdog.Close a fake output and reads the returned flag, the fake's own
 * state and the captured log. StuckOutput blocks inside Dispose until it is disposed a second
 * time, while ClosingOutput returns or throws at once.
 */
using System.Diagnostics;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Desktop.Tests;

public sealed class DeviceCloseWatchdogTests
{
    /// <summary>
    /// The warning text expected below, 0.3 s, is this limit in seconds, so the two must change
    /// together.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(300);

    [Fact]
    public void AnOutputWhoseServerIsGone_IsLeftBehind_AndQuittingGoesOn()
    {
        var log = new Log { Capture = true };
        // The using statement disposes the output a second time at the end of the test, which
        // frees the close still waiting from the first time.
        using var output = new StuckOutput();
        var clock = Stopwatch.StartNew();

        var closed = DeviceCloseWatchdog.Close(output, "sound device", Limit, log);

        Assert.False(closed);
        // Proves that the close was really begun and then left, not skipped.
        Assert.True(output.CloseStarted.IsSet);
        // Two seconds leaves a slow machine ample room above the 0.3 s limit, yet still fails if
        // Close waits for the stuck device.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"quitting waited {clock.Elapsed.TotalSeconds:0.00} s");
        Assert.True(log.Contains("did not close within 0.3 s", LogLevel.Warning));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOutputThatCloses_OrFailsToClose_IsDoneWith(bool throws)
    {
        var log = new Log { Capture = true };
        var output = new ClosingOutput(throws);

        // True means the device is done with, not that it closed well: a Dispose that throws also
        // gives true, and only the warning in the log tells the two apart.
        Assert.True(DeviceCloseWatchdog.Close(output, "sound device", Limit, log));

        Assert.True(output.Closed);
        Assert.Equal(throws, log.Contains("failed to close", LogLevel.Warning));
    }

    /// <summary>A sound device whose close waits for a server that never answers.</summary>
    private sealed class StuckOutput : IAudioOutput
    {
        private readonly ManualResetEventSlim serverAnswers = new();

        public ManualResetEventSlim CloseStarted { get; } = new();

        public int SampleRate => 44100;

        public bool IsAudible => true;

        public void Pump(AudioMixer mixer, double frameSeconds)
        {
        }

        public void Dispose()
        {
            // CloseStarted doubles as the mark of a first call: unset, Dispose sets it and blocks;
            // set, Dispose releases the blocked call and returns.
            if (CloseStarted.IsSet)
            {
                // The test's own clean-up: let the stuck close finish.
                serverAnswers.Set();
                return;
            }

            CloseStarted.Set();
            serverAnswers.Wait();
        }
    }

    private sealed class ClosingOutput(bool throws) : IAudioOutput
    {
        public bool Closed { get; private set; }

        public int SampleRate => 44100;

        public bool IsAudible => true;

        public void Pump(AudioMixer mixer, double frameSeconds)
        {
        }

        public void Dispose()
        {
            // Set before the throw, so the test can see that Dispose was reached in both cases.
            Closed = true;
            if (throws)
            {
                throw new InvalidOperationException("the device is gone");
            }
        }
    }
}
