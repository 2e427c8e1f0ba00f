using System.Text;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Replay;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Tests.Replays;

/// <summary>
/// A grid level played on the game rig while a recorder writes it down, and the recording played back on
/// a fresh rig made from the recording's header alone. Both sides take the game's state hash after every
/// 60th frame.
/// </summary>
internal sealed class RecordedRun
{
    public const string LevelName = "test-level.json";

    private readonly StringWriter output = new();
    private readonly ReplayRecorder recorder;
    private int frames;

    public RecordedRun(IReadOnlyList<string> grid, int coins, double step = 1.0 / 60.0, ReplayAssists? assists = null, ulong seed = 7)
    {
        LevelText = GameRig.GridLevelText(grid);
        PreferenceSnapshot? saved = null;
        Rig = GameRig.FromLevelText(LevelText, new GameRigSettings
        {
            Seed = seed,
            Step = step,
            SavedValues = () =>
            {
                GlobalValue.SavedCoins = coins;
                saved = GlobalValue.Store.Snapshot();
            },
        });

        recorder = new ReplayRecorder(Rig.World, output, new ReplayHeader
        {
            Seed = seed,
            NominalStep = step,
            StartUtc = FakeClock.DefaultStart,
            Start = new ReplayStart { LevelFile = LevelName },
            LevelHash = LevelContentHash.OfFile(Encoding.UTF8.GetBytes(LevelText)),
            Assists = assists ?? ReplayAssists.Defaults,
            Saved = saved!,
        });
        Rig.Host.FrameRan += seconds =>
        {
            recorder.RecordFrame(seconds);
            if (++frames % 60 == 0)
            {
                Checks.Add(GameStateHash.Of(Rig.World));
            }
        };
    }

    public GameRig Rig { get; }

    public string LevelText { get; }

    /// <summary>The state hash after every 60th frame of the recorded run.</summary>
    public List<ulong> Checks { get; } = new();

    /// <summary>Ends the recording and gives the file's text.</summary>
    public string Finish()
    {
        recorder.Finish();
        return output.ToString();
    }

    /// <summary>The recording read back and played on a new rig built from its header; the rig and its state hashes.</summary>
    public static (GameRig Rig, List<ulong> Checks, ReplayPlayer Player) Play(string file, string levelText)
    {
        var replay = ReplayReader.Parse(Encoding.UTF8.GetBytes(file), "run.replay");
        Assert.Null(ReplayLevelCheck.Problem(replay.Header, Encoding.UTF8.GetBytes(levelText), "run.replay"));
        var rig = GameRig.FromLevelText(levelText, new GameRigSettings
        {
            Seed = replay.Header.Seed,
            Step = replay.Header.NominalStep,
            Preferences = replay.Header.Saved.ToMemoryStore(new Log()),
        });

        var checks = new List<ulong>();
        using var player = new ReplayPlayer(rig.World, replay);
        while (player.TryBeginFrame(out var seconds))
        {
            rig.Host.RunFrame(seconds);
            player.EndFrame();
            if (player.FramesPlayed % 60 == 0)
            {
                checks.Add(GameStateHash.Of(rig.World));
            }
        }

        return (rig, checks, player);
    }
}
