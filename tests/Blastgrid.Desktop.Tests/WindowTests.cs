/*
 * Starts the desktop program as a separate process and judges it by its exit code, its error
 * output and the files it leaves behind. Each test has a temporary data folder of its own or a
 * deliberately unusable environment, so no run sees another test's saves or logs. The tests that
 * open a window are skipped without a display, while the one about a missing display runs
 * everywhere. The replay test goes one step further and plays the window's recording in a headless
 * host inside the test process.
 */
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Core;
using Blastgrid.Game.Replay;
using Raylib_cs;

namespace Blastgrid.Desktop.Tests;

public class WindowTests
{
    [WindowFact]
    public void The_game_runs_its_frames_and_saves_a_screenshot_that_shows_the_scene()
    {
        using var temp = new TempFolder();
        var shot = temp.File("shots/shot.png");

        var (code, _, error) = DesktopProgramRun.Run(["--frames", "60", "--screenshot", shot, "--data-dir", temp.Path, "--seed", "7"]);

        Assert.True(code == ExitCodes.Ok, $"exit code {code}; stderr:\n{error}");
        // Checked apart from the exit code, so that a run that ends well without saving a picture
        // fails with the program's own error text.
        Assert.True(File.Exists(shot), $"no screenshot; stderr:\n{error}");
        var (width, height, colours) = PictureFile.Read(shot);
        Assert.Equal((1280, 720), (width, height));

        // Floor, walls, ball, text and button: a blank or half-drawn window has far fewer colours.
        Assert.True(colours >= 8, $"the screenshot has only {colours} distinct colours");
    }

    [WindowFact]
    public void A_maze_taller_than_the_view_is_not_drawn_under_the_strip_of_controls()
    {
        using var temp = new TempFolder();
        var shot = temp.File("tall.png");

        // World 5's level 6 has 13 rows: at the start the camera shows its top, and its last rows lie below the view.
        var (code, _, error) = DesktopProgramRun.Run(["--world", "5", "--level", "6", "--frames", "240", "--seed", "1", "--data-dir", temp.Path, "--screenshot", shot]);
        Assert.True(code == ExitCodes.Ok, $"exit code {code}; stderr:\n{error}");

        // Between the view's bottom (115 px above the window's) and the banner, left of the booster buttons:
        // the play screen's background and nothing of the maze.
        var strip = PictureFile.ColoursIn(shot, 0, 720 - 110, 1000, 720 - 60);
        // The strip covers x 0 to 999 and y 610 to 659, starting 5 px below the view's bottom at
        // 605. The set of colours must hold this one alone, so a single stray maze pixel fails the
        // test.
        Assert.Equal([(27, 27, 47)], strip);
    }

    [WindowFact]
    public void A_recorded_run_replays_to_the_same_final_screenshot_and_leaves_the_save_alone()
    {
        using var temp = new TempFolder();
        var replay = temp.File("run.replay");
        var recorded = temp.File("recorded.png");
        var replayed = temp.File("replayed.png");

        // Level 4 has enemies walking on the seeded random numbers while the frame times vary.
        var (code, _, error) = DesktopProgramRun.Run(["--world", "1", "--level", "4", "--frames", "240", "--seed", "11", "--data-dir", temp.Path, "--record", replay, "--screenshot", recorded]);
        Assert.True(code == ExitCodes.Ok, $"recording: exit code {code}; stderr:\n{error}");
        // Read between the two runs: it is the state the replay must leave untouched, compared
        // again after it.
        var save = File.ReadAllText(temp.File("prefs.json"));

        // The same data folder: the replay's log goes there, its save file is neither read nor written.
        (code, _, error) = DesktopProgramRun.Run(["--replay", replay, "--screenshot", replayed, "--data-dir", temp.Path, "--verbose"]);
        Assert.True(code == ExitCodes.Ok, $"replay: exit code {code}; stderr:\n{error}");
        Assert.Contains("Replaying " + replay + ": 240 frames", error);
        // Compares the files byte for byte, so one differing pixel in the last frame is enough to
        // fail.
        Assert.Equal(File.ReadAllBytes(recorded), File.ReadAllBytes(replayed));
        Assert.Equal(save, File.ReadAllText(temp.File("prefs.json")));

        // The test host plays the window's recording to the same state checks.
        Assert.True(ReplayReader.TryRead(replay, out var recording, out var problem), problem);
        // Seed, nominal step and saved preferences come from the recording's header, not from this
        // machine, because the simulation has to begin from the state the window began from.
        var host = new HeadlessHost(recording!.Header.Seed, recording.Header.NominalStep, recording.Header.Saved.ToMemoryStore(new Log()));
        // The clock is set before the world is assembled and its first scene loaded, so that code
        // reading the time during the start sees the recorded moment.
        host.Clock.UtcNow = recording.Header.StartUtc;
        GameWorld.Assemble(host.World);
        GameWorld.LoadFirstScene(host.World, chosenWorld: recording.Header.Start.World, chosenLevel: recording.Header.Start.Level);
        using var player = new ReplayPlayer(host.World, recording);
        // Each round takes the recorded length of one frame, runs the host for that long and then
        // closes the frame. The loop ends when the player has no further frame to give.
        while (player.TryBeginFrame(out var seconds))
        {
            host.RunFrame(seconds);
            player.EndFrame();
        }

        Assert.Equal(240, player.FramesPlayed);
        // Stays null only if no difference from the recording was noted; the frame count above
        // shows that the playback did not stop early.
        Assert.Null(player.Divergence);
    }

    [WindowFact]
    public void A_data_folder_that_cannot_be_used_is_reported_and_the_game_still_runs()
    {
        using var temp = new TempFolder();
        var blocked = temp.File("not-a-folder");
        // A plain file at the folder's path means that nothing can be created beneath it, whatever
        // the user's permissions are.
        File.WriteAllText(blocked, "a file where the data folder should be");

        var (code, _, error) = DesktopProgramRun.Run(["--frames", "5", "--data-dir", blocked]);

        Assert.True(code == ExitCodes.Ok, $"exit code {code}; stderr:\n{error}");
        Assert.Contains("Notice shown:", error);
    }

    [WindowFact]
    public void A_FIFO_in_place_of_the_save_file_is_set_aside_and_the_game_plays()
    {
        using var temp = new TempFolder();
        var save = temp.File("prefs.json");
        // C# has no octal literals, so the mode is parsed from text: 600 in base 8 is 384, read
        // and write for the owner. A result of 0 means the FIFO was made.
        Assert.Equal(0, MakeFifo(save, Convert.ToUInt32("600", 8)));

        // An ordinary blocking open of a FIFO for reading waits until a writer appears, and none
        // does here, so the run can finish only if the program does not wait on it.
        var (code, _, error) = DesktopProgramRun.Run(["--frames", "5", "--data-dir", temp.Path]);

        Assert.True(code == ExitCodes.Ok, $"exit code {code}; stderr:\n{error}");
        Assert.Contains("Notice shown: Saved preferences were damaged", error);
        Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.corrupt-*"));
    }

    [WindowFact]
    public void A_damaged_settings_file_is_set_aside_with_a_notice_and_the_progress_stays()
    {
        using var temp = new TempFolder();
        var save = """{"version":1,"ints":{"Coins":777},"floats":{},"strings":{}}""";
        File.WriteAllText(temp.File("prefs.json"), save);
        // The text breaks off inside a name, like a file whose writing was cut short, while the
        // save file above is well formed.
        File.WriteAllText(temp.File("settings.json"), "{\"version\":1,\"ints\":{\"Pixel");

        var (code, _, error) = DesktopProgramRun.Run(["--frames", "5", "--data-dir", temp.Path]);

        Assert.True(code == ExitCodes.Ok, $"exit code {code}; stderr:\n{error}");
        Assert.Contains("Notice shown: The settings file was damaged: the settings are back to their defaults", error);
        Assert.Contains("Your progress is untouched.", error);
        Assert.Single(Directory.GetFiles(temp.Path, "settings.json.corrupt-*"));
        // A new store reads the file from disk after the program has ended, so the 777 coins are
        // what the run really left there.
        Assert.Equal(777, new Blastgrid.Engine.Storage.PreferenceStore(temp.File("prefs.json"), new Blastgrid.Engine.Platform.Log()).GetInt("Coins"));
        Assert.Empty(Directory.GetFiles(temp.Path, "prefs.json.corrupt-*"));
    }

    [WindowFact]
    public void The_whole_log_goes_to_the_data_folders_file_and_the_console_stays_quiet_unless_verbose()
    {
        using var temp = new TempFolder();
        var logFile = temp.File(LogFile.FileName);

        var (quietCode, _, quiet) = DesktopProgramRun.Run(["--frames", "240", "--data-dir", temp.Path, "--seed", "3", "--world", "1"]);

        Assert.True(quietCode == ExitCodes.Ok, $"exit code {quietCode}; stderr:\n{quiet}");
        // Kept in memory now because the second run starts a new log, and this text is what the
        // older file must then contain.
        var written = File.ReadAllText(logFile);

        // The rules' own lines keep their level in the file, and stay off the console.
        Assert.Contains("- Level: 1 - is Final Level: False", written);
        Assert.Contains("[error] RESET EXTRA VALUE SUCCESFULLY!", written);
        Assert.Contains("[info] Seed: 3", written);
        Assert.DoesNotContain("is Final Level", quiet);
        Assert.DoesNotContain("Seed:", quiet);

        var (loudCode, _, loud) = DesktopProgramRun.Run(["--frames", "240", "--data-dir", temp.Path, "--seed", "3", "--world", "1", "--verbose"]);

        Assert.True(loudCode == ExitCodes.Ok, $"exit code {loudCode}; stderr:\n{loud}");
        Assert.Contains("[error] RESET EXTRA VALUE SUCCESFULLY!", loud);
        Assert.Contains("[info] Seed: 3", loud);
        // The second run must have moved the first run's log to the place of one run ago without
        // changing it.
        Assert.Equal(written, File.ReadAllText(LogFile.OlderRun(logFile, 1)));
    }

    // Unset, and set to a display nobody serves: the window library would crash the process on the latter.
    [Theory]
    [InlineData(null, "no display")]
    [InlineData(":4711", "cannot connect to the X display ':4711'")]
    public void Without_a_usable_display_the_program_says_so_in_one_line_and_exits_1(string? display, string reason)
    {
        var (code, _, error) = DesktopProgramRun.Run(["--frames", "5"], env =>
        {
            // Both variables are removed first, so that the machine's own display cannot leak in;
            // only the second case puts one back.
            env.Remove("WAYLAND_DISPLAY");
            env.Remove("DISPLAY");
            if (display is not null)
            {
                env["DISPLAY"] = display;
            }
        });

        Assert.Equal(ExitCodes.Failure, code);
        // Dropping empty entries removes the piece after the final newline, so the count is of
        // real lines.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(reason, lines[0]);
    }

    /// <summary>
    /// Returns 0 on success and -1 on failure. The error number is not kept, so the caller can
    /// check only the result.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);
}
