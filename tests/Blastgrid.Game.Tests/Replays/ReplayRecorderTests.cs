/*
 * Runs a ReplayRecorder on a writer that runs out of room partway, to check that the failure is
 * reported once, ends the recording and leaves the game running.
 */
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Replay;

namespace Blastgrid.Game.Tests.Replays;

public class ReplayRecorderTests
{
    [Fact]
    public void AFileThatFillsUp_StopsTheRecordingOnce_AndTheGamePlaysOn()
    {
        var rig = GameRig.FromGrid(["#####", "#P d#", "#####"]);
        var header = new ReplayHeader
        {
            Seed = 1,
            NominalStep = 1.0 / 60.0,
            StartUtc = FakeClock.DefaultStart,
            Start = new ReplayStart(),
            LevelHash = LevelContentHash.Shipped,
            Assists = ReplayAssists.Defaults,
            Saved = PreferenceSnapshot.Empty,
        };
        var file = new FullDiskWriter();
        var recorder = new ReplayRecorder(rig.World, file, header);
        // Room is set only now because the recorder's constructor has already written the header,
        // so the limit counts from its end.
        file.Room = file.Written.Length + 100; // the header and about a hundred frames
        rig.Host.FrameRan += recorder.RecordFrame;

        rig.RunFrames(300);
        Assert.StartsWith("The replay could not be written (No space left on device)", recorder.TakeProblem());
        Assert.Null(recorder.TakeProblem());
        var frames = recorder.FramesRecorded;
        Assert.InRange(frames, 1, 299);
        rig.RunFrames(10);
        Assert.Equal(frames, recorder.FramesRecorded);
        // 300 + 10 frames ran, and FrameCount stands at 309 after them.
        Assert.Equal(310, rig.World.Time.FrameCount + 1);
        recorder.Finish();
        // Finish must not add an end line after the failure, as that would mark a broken recording
        // as complete.
        Assert.DoesNotContain("\nend ", file.Written);
    }
}
