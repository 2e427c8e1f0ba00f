// This file is the one place in the engine that reads the machine's clock; everything else
// goes through IPlatformClock. RS0030 (banned API) is suppressed here, and only here, for that.
#pragma warning disable RS0030

using System.Diagnostics;

namespace Blastgrid.Engine.Platform;

/// <summary>The real clock: a monotonic <see cref="Stopwatch"/> and <see cref="DateTime.UtcNow"/>.</summary>
public sealed class SystemClock : IPlatformClock
{
    private readonly long startTimestamp = Stopwatch.GetTimestamp();

    /// <summary>Seconds since this clock was created (the host creates one at startup).</summary>
    public double RealTimeSinceStartup => Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds;

    public DateTime UtcNow => DateTime.UtcNow;
}
