using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Timing;

/// <summary>
/// The world's clock, advanced once at the start of every frame so every system of the frame sees
/// the same time. The first frame has time 0; each later frame adds its scaled frame time. A frame
/// time is the measured real time clamped to <see cref="MaximumDeltaTime"/>, times <see cref="TimeScale"/>.
/// </summary>
public sealed class GameTime
{
    private readonly IPlatformClock clock;
    private bool resetPending = true;

    internal GameTime(IPlatformClock clock, double nominalStep)
    {
        this.clock = clock;
        NominalStep = nominalStep;
    }

    /// <summary>Scaled seconds since the first frame.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the first frame (sum of clamped real frame times).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>This frame's scaled frame time in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>This frame's frame time before scaling (still clamped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since the program started, from the platform clock.</summary>
    public double RealTimeSinceStartup => clock.RealTimeSinceStartup;

    /// <summary>The current UTC date and time from the platform clock.</summary>
    public DateTime UtcNow => clock.UtcNow;

    /// <summary>Frames run so far; 0 during the first frame.</summary>
    public long FrameCount { get; private set; } = -1;

    /// <summary>1 is normal; 0 freezes scaled waits and frame-time motion (the frame still runs).</summary>
    public float TimeScale
    {
        get;
        set => field = value < 0 ? 0 : value;
    } = 1f;

    /// <summary>The longest frame time a stall may produce, so nothing teleports.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The frame time used for the first frame and the first frame after a suspension.</summary>
    public double NominalStep { get; set; }

    /// <summary>The next frame gets a nominal frame time instead of the time that passed (after a suspension).</summary>
    public void ResetFrameTiming() => resetPending = true;

    internal void Advance(double measuredRealSeconds)
    {
        var real = resetPending || double.IsNaN(measuredRealSeconds) || measuredRealSeconds < 0 ? NominalStep : measuredRealSeconds;
        resetPending = false;
        var clamped = Math.Min(real, MaximumDeltaTime);
        var scaled = clamped * TimeScale;
        UnscaledDeltaTime = (float)clamped;
        DeltaTime = (float)scaled;
        FrameCount++;
        if (FrameCount > 0)
        {
            // Summed in double so long waits compare exactly against many short frames.
            Time += scaled;
            UnscaledTime += clamped;
        }
    }
}
