/*
 * Pins down the command line: what OptionsParser accepts, how it words a refusal, and what the
 * program prints and returns. The first two tests call the parser directly with tables of
 * arguments. The others run Program.Main under ConsoleCapture to see the exit code and which
 * stream the text goes to, or compare the README with the parser's usage text.
 */
namespace Blastgrid.Desktop.Tests;

public class OptionsParserTests
{
    /// <summary>
    /// Each row pairs arguments with the full options they give. A value may follow a space or an
    /// equals sign, a repeated option keeps its last value (5, then 7, gives 7), and a level
    /// without a world means world 1. The largest seed is the top of ulong, 18446744073709551615.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodCommandLines => new()
    {
        { [], new DesktopOptions() },
        { ["--frames", "60"], new DesktopOptions { Frames = 60 } },
        { ["--frames=1"], new DesktopOptions { Frames = 1 } },
        { ["--screenshot", "/tmp/a b/shot.PNG"], new DesktopOptions { ScreenshotPath = "/tmp/a b/shot.PNG" } },
        { ["--scene", "Demo", "--seed", "0"], new DesktopOptions { SceneName = "Demo", Seed = 0 } },
        { ["--seed", "18446744073709551615"], new DesktopOptions { Seed = ulong.MaxValue } },
        { ["--data-dir", "saves", "--dev"], new DesktopOptions { DataDir = "saves", DeveloperMode = true } },
        { ["--verbose"], new DesktopOptions { Verbose = true } },
        { ["--level-file", "levels/my level.json"], new DesktopOptions { LevelFilePath = "levels/my level.json" } },
        { ["--world", "2", "--level=3"], new DesktopOptions { World = 2, Level = 3 } },
        { ["--world", "2"], new DesktopOptions { World = 2 } },
        { ["--level", "4"], new DesktopOptions { World = 1, Level = 4 } },
        { ["--help"], new DesktopOptions { ShowHelp = true } },
        { ["--version"], new DesktopOptions { ShowVersion = true } },
        { ["-h", "--frames", "5"], new DesktopOptions { ShowHelp = true, Frames = 5 } },
        { ["--frames", "5", "--frames", "7"], new DesktopOptions { Frames = 7 } },
        { ["--record", "runs/a.replay", "--world", "1", "--level", "2"], new DesktopOptions { RecordPath = "runs/a.replay", World = 1, Level = 2 } },
        { ["--replay=a.replay", "--frames", "30", "--screenshot", "a.png"], new DesktopOptions { ReplayPath = "a.replay", Frames = 30, ScreenshotPath = "a.png" } },
        { ["--replay", "a.replay", "--data-dir", "logs"], new DesktopOptions { ReplayPath = "a.replay", DataDir = "logs" } },

        // A value that looks like an option is still the value the option asked for.
        { ["--data-dir", "--dev"], new DesktopOptions { DataDir = "--dev" } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_give_their_options(string[] args, DesktopOptions expected)
    {
        var result = OptionsParser.Parse(args);

        // The parser's own error is passed as the message, so a failing row says why the line was
        // refused.
        Assert.True(result.IsValid, result.Error);
        // Compares the options as a whole, so an option that was set without being asked for fails
        // as well as a missing one.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The rows cover an unknown name, a value given to a switch, a missing or empty value, numbers
    /// outside their range and options that exclude each other. Limits differ by option: 0 is
    /// refused for --frames but is a valid --seed, and 99999999999 is too large for the int of
    /// --frames. A name of only ".png" is refused because nothing stands before the extension.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "frames" }, "unknown option 'frames'")]
    [InlineData(new[] { "-x=1" }, "unknown option '-x=1'")]
    [InlineData(new[] { "--dev=yes" }, "--dev takes no value")]
    [InlineData(new[] { "--version=2" }, "--version takes no value")]
    [InlineData(new[] { "--verbose=1" }, "--verbose takes no value")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a whole number")]
    [InlineData(new[] { "--seed", "-1" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--screenshot", "shot.bmp" }, "--screenshot needs the path of a .png file")]
    [InlineData(new[] { "--screenshot", ".png" }, "--screenshot needs the path of a .png file")]
    [InlineData(new[] { "--scene=" }, "--scene needs a scene name")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder path")]
    [InlineData(new[] { "--level-file" }, "--level-file needs a value")]
    [InlineData(new[] { "--level-file=" }, "--level-file needs the path of a level file")]
    [InlineData(new[] { "--world", "0" }, "--world needs a whole number of at least 1")]
    [InlineData(new[] { "--level", "two" }, "--level needs a whole number of at least 1")]
    [InlineData(new[] { "--world", "2", "--scene", "Demo" }, "choose one way to start")]
    [InlineData(new[] { "--level", "2", "--level-file", "a.json" }, "choose one way to start")]
    [InlineData(new[] { "--record" }, "--record needs a value")]
    [InlineData(new[] { "--replay=" }, "--replay needs the path of a replay file")]
    [InlineData(new[] { "--replay", "a.replay", "--seed", "3" }, "--replay plays the recorded start, seed and save")]
    [InlineData(new[] { "--replay", "a.replay", "--world", "2" }, "--replay plays the recorded start, seed and save")]
    [InlineData(new[] { "--replay", "a.replay", "--dev" }, "--replay plays the recorded start, seed and save")]
    [InlineData(new[] { "--replay", "a.replay", "--record", "b.replay" }, "--replay plays the recorded start, seed and save")]
    public void Bad_command_lines_are_refused_with_the_reason(string[] args, string reason)
    {
        var result = OptionsParser.Parse(args);

        Assert.False(result.IsValid);
        // A refused line gives no options at all, so a caller cannot start with half of them.
        Assert.Null(result.Options);
        // Only the start of the message is fixed, which leaves room for more detail after it, such
        // as the text that was given.
        Assert.StartsWith(reason, result.Error);
    }

    /// <summary>
    /// The three rows fail in different ways: an unknown option, a value that is not a number, and
    /// a well-formed option that names a scene the game does not have. Each must end the same way
    /// for the player.
    /// </summary>
    [Theory]
    [InlineData("--nope")]
    [InlineData("--frames x")]
    [InlineData("--scene NoSuchScene")]
    public void The_program_exits_with_code_2_and_the_usage_on_bad_input(string commandLine)
    {
        // Splitting at blanks stands in for the shell, so the rows cannot hold quoted values with
        // blanks in them.
        var (code, output, error) = ConsoleCapture.Run(() => Program.Main(commandLine.Split(' ')));

        Assert.Equal(ExitCodes.Usage, code);
        // On bad input the usage goes to standard error and standard output stays empty; --help
        // does the opposite.
        Assert.Empty(output);
        Assert.Contains("Usage: blastgrid", error);
    }

    [Fact]
    public void The_readmes_command_line_lists_the_options_the_help_prints()
    {
        // Reduces a text to its option lines: line endings are made equal, indents trimmed, and
        // blank lines and those that begin with "Usage" dropped. Layout may therefore differ
        // between the two texts, but wording and order may not.
        static string[] OptionLines(string text) =>
            [.. text.ReplaceLineEndings("\n").Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith("Usage", StringComparison.Ordinal))];

        var readme = File.ReadAllText(Path.Combine(Repository.Root, "README.md"));
        // Finds the command in the README by its exact text. If that text changes, IndexOf gives
        // -1 and the slice throws, so the test fails instead of comparing the wrong block.
        var block = readme[readme.IndexOf("dotnet run --project src/Blastgrid.Desktop -- [options]", StringComparison.Ordinal)..];
        // Keeps what lies between the end of the command's own line and the closing fence. Both
        // positions are measured in the block as it was before this assignment.
        block = block[(block.IndexOf('\n') + 1)..block.IndexOf("```", StringComparison.Ordinal)];

        Assert.Equal(OptionLines(OptionsParser.Usage), OptionLines(block));
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        // Main is called in this process, so its return value is the exit code and no child
        // process is needed.
        var (code, output, error) = ConsoleCapture.Run(() => Program.Main(["--help"]));

        Assert.Equal(ExitCodes.Ok, code);
        // A few options stand for the whole text here; the full list is compared in the README
        // test.
        Assert.Contains("--screenshot PATH", output);
        Assert.Contains("--record FILE", output);
        Assert.Contains("--replay FILE", output);
        Assert.Empty(error);
    }

    [Fact]
    public void Version_prints_the_products_one_version_number_and_succeeds()
    {
        var (code, output, error) = ConsoleCapture.Run(() => Program.Main(["--version"]));

        // The number is set in one place for the whole product; the build's commit hash stays out of it.
        var version = Repository.ProductVersion();
        Assert.Equal(ExitCodes.Ok, code);
        // The whole output must equal the name and number, so anything added after the version
        // makes this fail; TrimEnd only removes the line break.
        Assert.Equal($"Blastgrid {version}", output.TrimEnd());
        Assert.Empty(error);
    }
}
