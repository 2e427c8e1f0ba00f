using Blastgrid.Engine.Core;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Game.Replay;

/// <summary>
/// Where a host gets every frame's time and where the assists in force are kept. A live run takes the
/// measured frame time times the game-speed assist (and records it, when recording); a replay takes the
/// recorded frame times and the recorded assists, so a slowed run replays from its own times. A host
/// calls <see cref="TryBeginFrame"/>, runs the world with the time it gives, then <see cref="EndFrame"/>.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    private readonly FakeClock? clock;
    private Func<double>? liveSpeed;

    private ReplaySession(ReplayAssists assists, ReplayRecorder? recorder, ReplayPlayer? player, FakeClock? clock)
    {
        Assists = assists;
        Recorder = recorder;
        Player = player;
        this.clock = clock;
    }

    public ReplayAssists Assists { get; }

    public ReplayRecorder? Recorder { get; }

    public ReplayPlayer? Player { get; }

    /// <param name="clock">The world's clock when it runs on frame times (a recorded run); the session moves it.</param>
    /// <param name="speed">The game speed of each frame, when the player may change it during the run; the assists' speed else.</param>
    public static ReplaySession Live(ReplayAssists assists, ReplayRecorder? recorder = null, FakeClock? clock = null, Func<double>? speed = null) =>
        new(assists ?? throw new ArgumentNullException(nameof(assists)), recorder, null, clock) { liveSpeed = speed };

    public static ReplaySession Playback(World world, Replay replay, FakeClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        return new(replay.Header.Assists, null, new ReplayPlayer(world, replay), clock);
    }

    /// <summary>The frame time to give the world this frame; false when a replay has no frame left.</summary>
    public bool TryBeginFrame(double measuredSeconds, out double frameSeconds)
    {
        if (Player is { } player)
        {
            if (!player.TryBeginFrame(out frameSeconds))
            {
                return false;
            }
        }
        else
        {
            var measured = double.IsFinite(measuredSeconds) && measuredSeconds > 0 ? measuredSeconds : 0;
            frameSeconds = measured * (liveSpeed?.Invoke() ?? Assists.GameSpeed);
        }

        clock?.Advance(frameSeconds);
        return true;
    }

    /// <summary>After the world ran the frame <paramref name="frameSeconds"/> from <see cref="TryBeginFrame"/> gave.</summary>
    public void EndFrame(double frameSeconds)
    {
        Recorder?.RecordFrame(frameSeconds);
        Player?.EndFrame();
    }

    public void Dispose()
    {
        Recorder?.Dispose();
        Player?.Dispose();
    }
}
