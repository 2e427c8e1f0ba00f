using Blastgrid.Engine.Core;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Replay;

/// <summary>
/// Records a run while it plays: after every frame, the frame time the host gave the world and the
/// devices' state the world sampled, with the advertising service's answers and a state check every
/// <see cref="ReplayFormat.StateCheckEvery"/> frames. Make it before the first frame and call
/// <see cref="RecordFrame"/> after each one; <see cref="Finish"/> writes the end line.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    // A run cut off (a crash, a killed process) keeps what was flushed: about one second of play each time.
    private const int FlushEvery = 60;

    private readonly World world;
    private readonly ReplayWriter writer;
    private bool? answer;
    private bool finished;
    private string? problem;

    public ReplayRecorder(World world, TextWriter output, ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        writer = new ReplayWriter(output);
        writer.WriteHeader(header);
        writer.Flush();
        AdsManager.AdResult += OnAdResult;
    }

    public int FramesRecorded => writer.FramesWritten;

    /// <summary>
    /// Takes the message that the recording stopped because its file could not be written (a full disk),
    /// or null; it is given once. The game plays on; the file keeps the frames written before.
    /// </summary>
    public string? TakeProblem()
    {
        var taken = problem;
        problem = null;
        return taken;
    }

    /// <summary>Records the frame that just ran, which the world was given <paramref name="frameSeconds"/> for.</summary>
    public void RecordFrame(double frameSeconds)
    {
        if (finished)
        {
            return;
        }

        var number = writer.FramesWritten + 1;
        var check = number % ReplayFormat.StateCheckEvery == 0 ? GameStateHash.Of(world) : (ulong?)null;
        try
        {
            writer.WriteFrame(frameSeconds, world.Input.Sampled, answer, check);
            if (number % FlushEvery == 0)
            {
                writer.Flush();
            }
        }
        catch (IOException e)
        {
            Stop($"The replay could not be written ({e.Message}); recording stopped, the game plays on");
        }

        answer = null;
    }

    /// <summary>Writes the end line; nothing is recorded after it.</summary>
    public void Finish()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        AdsManager.AdResult -= OnAdResult;
        try
        {
            writer.WriteEnd();
        }
        catch (IOException e)
        {
            problem = $"The replay's end could not be written ({e.Message})";
        }
    }

    public void Dispose() => Finish();

    private void Stop(string message)
    {
        finished = true;
        AdsManager.AdResult -= OnAdResult;
        problem = message;
    }

    // The answer belongs to the frame it came in; the frame's line is written after the frame.
    private void OnAdResult(bool watched, int amount) => answer = watched;
}
