/*
 * Feeds altered recordings to ReplayReader.Parse and ReplayLevelCheck.Problem and compares the
 * refusals with their expected wording. Record makes a short valid file by playing four frames,
 * and Damage changes one place in it as a command string says. Two tests cover changes that are
 * not refused: a file without its end line still parses, and one with another seed plays but
 * diverges from its recording.
 */
using System.Text;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Replay;

namespace Blastgrid.Game.Tests.Replays;

public class ReplayRefusalTests
{
    private static readonly string[] Grid =
    [
        "#######",
        "#P  d #",
        "# o o #",
        "#######",
    ];

    public static TheoryData<string, string> Damages => new()
    {
        { "HEADER-CUT", "is damaged: line 2: the header is not valid JSON" },
        { "FRAME:x?!", "is damaged: line 4: unknown entry 'x?!'" },
        { "FRAME:tNaN", "is damaged: line 4: frame time 'NaN' is not a number" },
        { "FRAME:t-0.5", "is damaged: line 4: frame time -0.5 is not between 0 and 60 s" },
        { "FRAME:h1.5", "is damaged: line 4: axis 1.5 is not between -1 and 1" },
        { "FRAME:kHyperSpace", "is damaged: line 4: unknown key 'HyperSpace'" },
        { "FRAME:a1 a0", "is damaged: line 4: entry 'a' given twice" },
        { "END:end 3", "is damaged: line 7: the end line counts 3 frames but the file holds 4" },
        { "AFTER:p0,0,1", "is damaged: line 8: there is more after the end line" },
        { "ASSISTS:\"version\":1 => \"version\":2", "uses assists of a newer version of the game (assists 2; this one knows up to 1)" },
        { "ASSISTS:\"gameSpeed\" => \"mirror\":true,\"gameSpeed\"", "is damaged: line 2: the header names an assist this game does not know, 'mirror'" },
        { "ASSISTS:\"gameSpeed\":1 => \"gameSpeed\":0", "is damaged: line 2: the header gives a game speed of 0, not above 0 and at most 4" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFile_IsRefusedWithTheFileAndWhatIsWrong(string damage, string message)
    {
        var file = Damage(Record(), damage);
        var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.Parse(Encoding.UTF8.GetBytes(file), "run.replay"));
        Assert.Equal("run.replay: the replay " + message, e.Message);
    }

    /// <summary>
    /// The last row is the format's first word with no version after it, and it gets the same
    /// refusal as a foreign file.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"Coins\":100},\"floats\":{},\"strings\":{}}")]
    [InlineData("\u0089PNG\r\n\u001a\n")]
    [InlineData("")]
    [InlineData("blastgrid-replay")]
    public void AForeignFile_IsRefusedAsNoReplay(string text)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.Parse(Encoding.Latin1.GetBytes(text), "other.bin"));
        Assert.Equal("other.bin: not a Blastgrid replay (it does not start with 'blastgrid-replay')", e.Message);
    }

    [Fact]
    public void AFileOfANewerFormat_IsRefusedAsSuch()
    {
        var file = Record().Replace("blastgrid-replay 1\n", "blastgrid-replay 2\n", StringComparison.Ordinal);
        var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.Parse(Encoding.UTF8.GetBytes(file), "run.replay"));
        Assert.Equal("run.replay: the replay was made by a newer version of the game (format 2; this one plays format 1)", e.Message);
    }

    [Fact]
    public void AChangedLevel_IsRefused_ButTheSameLevelPlays()
    {
        var text = GameRig.GridLevelText(Grid);
        var replay = ReplayReader.Parse(Encoding.UTF8.GetBytes(Record()), "run.replay");
        Assert.Null(ReplayLevelCheck.Problem(replay.Header, Encoding.UTF8.GetBytes(text), "run.replay"));

        // The same level with the enemy 'd' one cell further left, which is enough to change the
        // content hash.
        var moved = GameRig.GridLevelText(["#######", "#P d  #", "# o o #", "#######"]);
        var problem = ReplayLevelCheck.Problem(replay.Header, Encoding.UTF8.GetBytes(moved), "run.replay");
        Assert.NotNull(problem);
        Assert.StartsWith($"run.replay: the level file {RecordedRun.LevelName} changed since the run was recorded (content hash sha256:", problem);

        // A recording of the shipped levels is checked against them.
        var shipped = replay.Header with { Start = new ReplayStart { World = 1, Level = 2 }, LevelHash = LevelContentHash.Shipped };
        // A shipped level has no level text to pass, so the header's own hash decides: Shipped is
        // accepted and "sha256:00" is a problem.
        Assert.Null(ReplayLevelCheck.Problem(shipped, null, "run.replay"));
        Assert.NotNull(ReplayLevelCheck.Problem(shipped with { LevelHash = "sha256:00" }, null, "run.replay"));
    }

    [Fact]
    public void ARecordingCutOffWithoutItsEndLine_StillPlaysTheFramesItHas()
    {
        var file = Record();
        // The slice keeps the line break before "end ", so the last frame line stays whole and the
        // frame counts can match.
        var cut = file[..file.LastIndexOf("end ", StringComparison.Ordinal)];
        var replay = ReplayReader.Parse(Encoding.UTF8.GetBytes(cut), "run.replay");
        Assert.False(replay.Complete);
        Assert.Equal(ReplayReader.Parse(Encoding.UTF8.GetBytes(file), "run.replay").Frames.Count, replay.Frames.Count);
    }

    [Fact]
    public void AReplayOnAnotherSeed_GoesAnotherWay_AndThePlayerSaysAtWhichCheck()
    {
        var run = new RecordedRun(Grid, coins: 0, seed: 3);
        run.Rig.StartPlay();
        run.Rig.RunSeconds(4);
        // Play seeds its rig from the header, so the recorded input now meets a game with other
        // random choices. The level hash does not cover the seed, so the file still passes the
        // level check inside Play.
        var file = run.Finish().Replace("{\"seed\":3,", "{\"seed\":4,", StringComparison.Ordinal);

        var (_, _, player) = RecordedRun.Play(file, run.LevelText);
        Assert.StartsWith("frame ", player.Divergence);
        Assert.EndsWith(": the game's state differs from the recording", player.Divergence);
    }

    private static string Record()
    {
        var run = new RecordedRun(Grid, coins: 0);
        run.Rig.RunFrames(2);
        run.Rig.Hold(Key.Space);
        run.Rig.RunFrames(2);
        return run.Finish();
    }

    private static string Damage(string file, string damage)
    {
        var lines = file.Split('\n').ToList();
        // Splits at the first colon only, because a change such as "version":1 => "version":2 has
        // colons of its own. A command without a colon, such as HEADER-CUT, is the kind itself
        // with an empty change.
        var (kind, change) = (damage.Split(':', 2) is [var k, var c] ? (k, c) : (damage, ""));
        switch (kind)
        {
            case "HEADER-CUT":
                lines[1] = lines[1][..(lines[1].Length / 2)];
                break;
            case "FRAME":
                lines[3] = change;
                break;
            case "END":
                // The file ends in a line break, so Split leaves an empty last item and the end
                // line is the one before it.
                lines[^2] = change;
                break;
            case "AFTER":
                lines.Insert(lines.Count - 1, change);
                break;
            default:
                var parts = change.Split(" => ");
                // Only the header from "assists" onwards is searched, so the same text earlier in
                // it, such as another "version":1, stays as it was.
                var assists = lines[1].IndexOf("\"assists\"", StringComparison.Ordinal);
                lines[1] = lines[1][..assists] + lines[1][assists..].Replace(parts[0], parts[1], StringComparison.Ordinal);
                break;
        }

        return string.Join('\n', lines);
    }
}
