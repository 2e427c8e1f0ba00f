namespace Blastgrid.Engine.Platform;

/// <summary>
/// The machine's clock, as the engine sees it. Code never reads the system clock directly
/// (the banned-API analyzer stops it); it asks an <see cref="IPlatformClock"/> so tests can
/// use a <see cref="FakeClock"/>.
/// </summary>
public interface IPlatformClock
{
    /// <summary>Unscaled wall time in seconds since the clock started; never goes back.</summary>
    double RealTimeSinceStartup { get; }

    /// <summary>The current date and time in UTC (<see cref="DateTimeKind.Utc"/>).</summary>
    DateTime UtcNow { get; }
}
