/*
 * Checks how the program turns down a replay it cannot play: a failure exit code and one line on
 * the error stream. The tests call Program.Main inside the test process with the console captured,
 * and carry no display condition, so they run on machines without a screen. WriteReplay makes a
 * small valid recording, which a test then spoils by changing the level file or a line of the
 * replay.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Replay;

namespace Blastgrid.Desktop.Tests;

public class ReplayCommandLineTests
{
    private const string Level = """
        {
          "practice": true,
          "keysNeeded": 0,
          "legend": { "#": "border", "P": "player", ".": "floor" },
          "stages": [ { "grid": ["#####", "#P..#", "#####"] } ],
        }
        """;

    [Fact]
    public void A_replay_whose_level_file_changed_is_refused_before_any_window_opens()
    {
        using var temp = new TempFolder();
        var level = temp.File("level.json");
        File.WriteAllText(level, Level);
        var replay = temp.File("run.replay");
        // The hash is taken from the file's bytes before the edit below, so the replay holds the
        // hash of a level that no longer exists on disk.
        WriteReplay(replay, level, LevelContentHash.OfFile(File.ReadAllBytes(level)));
        // Moves the player one cell to the right; the file keeps its length, so a comparison of
        // sizes would not notice.
        File.WriteAllText(level, Level.Replace("#P..#", "#.P.#", StringComparison.Ordinal));

        var (code, output, error) = ConsoleCapture.Run(() => Program.Main(["--replay", replay]));

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Empty(output);
        Assert.StartsWith($"blastgrid: {replay}: the level file {level} changed since the run was recorded", error);
        // The message ends with a newline, which is trimmed first; otherwise the split would give
        // an extra empty item.
        Assert.Single(error.TrimEnd('\n').Split('\n'));
    }

    [Theory]
    [InlineData("missing", "the replay file does not exist")]
    [InlineData("foreign", "not a Blastgrid replay")]
    [InlineData("damaged", "the replay is damaged: line 3: unknown entry 'zz'")]
    public void A_replay_file_that_cannot_be_played_is_refused_with_one_line_and_exit_1(string kind, string reason)
    {
        using var temp = new TempFolder();
        var replay = temp.File("run.replay");
        // The "missing" case matches neither branch, so no file is written at all.
        if (kind == "foreign")
        {
            File.WriteAllText(replay, "{\"version\":1,\"ints\":{},\"floats\":{},\"strings\":{}}");
        }
        else if (kind == "damaged")
        {
            WriteReplay(replay, null, LevelContentHash.Shipped);
            var lines = File.ReadAllLines(replay);
            // Index 2 is the third line, the number the expected message names.
            lines[2] = "zz";
            File.WriteAllLines(replay, lines);
        }

        var (code, _, error) = ConsoleCapture.Run(() => Program.Main(["--replay", replay]));

        Assert.Equal(ExitCodes.Failure, code);
        Assert.StartsWith("blastgrid: " + replay + ": ", error);
        Assert.Contains(reason, error);
        Assert.Single(error.TrimEnd('\n').Split('\n'));
    }

    private static void WriteReplay(string path, string? levelFile, string hash)
    {
        // Disposed when the method returns, which flushes the text to disk before the caller reads
        // or edits the file.
        using var output = new StreamWriter(path);
        var writer = new ReplayWriter(output);
        writer.WriteHeader(new ReplayHeader
        {
            Seed = 1,
            NominalStep = 1.0 / 60.0,
            StartUtc = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            Start = new ReplayStart { LevelFile = levelFile },
            LevelHash = hash,
            Assists = ReplayAssists.Defaults,
            Saved = PreferenceSnapshot.Empty,
        });
        writer.WriteFrame(1.0 / 60.0, new InputFrame());
        writer.WriteFrame(1.0 / 60.0, new InputFrame());
        writer.WriteEnd();
    }
}
