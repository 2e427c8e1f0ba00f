namespace Blastgrid.Engine.Platform;

/// <summary>A clock that only moves when told to: for tests, and for a recorded or replayed run, whose real time is the sum of its frame times.</summary>
public sealed class FakeClock : IPlatformClock
{
    /// <summary>The date a new fake clock shows: 2024-01-01 00:00:00 UTC.</summary>
    public static readonly DateTime DefaultStart = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public double RealTimeSinceStartup { get; set; }

    public DateTime UtcNow { get; set; } = DefaultStart;

    /// <summary>Lets <paramref name="seconds"/> pass: moves both <see cref="RealTimeSinceStartup"/> and <see cref="UtcNow"/>.</summary>
    public void Advance(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clock only moves forward by a finite amount.");
        }

        RealTimeSinceStartup += seconds;
        UtcNow = UtcNow.AddSeconds(seconds);
    }
}
