using System.Globalization;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Replay;

/// <summary>
/// Plays a recording back into a world made from its header: before each frame it puts the recorded
/// devices' state in place of the devices and gives the recorded frame time; after it, it compares the
/// advertising answers and the state checks with the recording and tells the first difference.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
    private readonly World world;
    private readonly Replay replay;
    private readonly InputFrame input = new();
    private bool? answer;
    private int next;

    public ReplayPlayer(World world, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(replay);
        this.world = world;
        this.replay = replay;
        world.Input.Playback = input;
        AdsManager.AdResult += OnAdResult;
    }

    public int FramesPlayed => next;

    public bool Finished => next >= replay.Frames.Count;

    /// <summary>The first place the replay went another way than the recording, or null while it agrees.</summary>
    public string? Divergence { get; private set; }

    /// <summary>Puts the next frame's input in place and gives its frame time; false when the recording has no frame left.</summary>
    public bool TryBeginFrame(out double frameSeconds)
    {
        if (Finished)
        {
            frameSeconds = 0;
            return false;
        }

        var frame = replay.Frames[next];
        frame.ApplyTo(input);
        frameSeconds = frame.Seconds;
        return true;
    }

    /// <summary>Compares the frame that just ran with the recording.</summary>
    public void EndFrame()
    {
        if (Finished)
        {
            return;
        }

        var frame = replay.Frames[next];
        next++;
        if (Divergence is null)
        {
            if (answer != frame.AdWatched)
            {
                Divergence = $"frame {next.ToString(CultureInfo.InvariantCulture)}: the advertising answer was {Describe(answer)}, recorded {Describe(frame.AdWatched)}";
            }
            else if (frame.StateCheck is { } check && GameStateHash.Of(world) != check)
            {
                Divergence = $"frame {next.ToString(CultureInfo.InvariantCulture)}: the game's state differs from the recording";
            }
        }

        answer = null;
    }

    public void Dispose()
    {
        AdsManager.AdResult -= OnAdResult;
        if (world.Input.Playback == input)
        {
            world.Input.Playback = null;
        }
    }

    private static string Describe(bool? watched) => watched switch
    {
        true => "watched",
        false => "not watched",
        null => "none",
    };

    private void OnAdResult(bool watched, int amount) => answer = watched;
}
