/*
 * Turns the argument list into one options record or one error line; nothing is printed or opened
 * here. Parse walks the arguments once: Split separates a name from an inline value, flags are set
 * on the spot, and every other known option gets its value checked and stored by Apply. Rules that
 * involve several options are tested only after the loop, so the order of the arguments does not
 * matter to them. The first problem found ends the parse.
 */
using System.Globalization;

namespace Blastgrid.Desktop;

/// <summary>
/// Reads the command line. Options take their value as the next argument or after '=' (<c>--frames=60</c>);
/// given twice, the last one counts.
/// </summary>
public static class OptionsParser
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so the first line prints flush
    /// left. The text is kept by hand: a new option also needs its name in Parse's switch and, if
    /// it takes a value, a case in Apply.
    /// </summary>
    public const string Usage =
        """
        Usage: blastgrid [options]

          --frames N         quit after N frames (N >= 1)
          --screenshot PATH  save the last frame as a PNG file before quitting
          --scene NAME       start in the named scene instead of the first one
          --seed N           seed of the game's random numbers (0 or more); without it
                             every run differs
          --data-dir PATH    keep the save file (prefs.json) in PATH
          --world W          play world W (from its first level, or the one --level names)
          --level L          play level L of the chosen world (world 1 if none is chosen)
          --level-file PATH  play one level file from disk (its save is kept in memory
                             unless --data-dir is given)
          --record FILE      write a replay of this run to FILE
          --replay FILE      play the run recorded in FILE, with its seed, level and save
                             (the save is kept in memory; --frames may cut it short)
          --dev              developer mode
          --version          print the game's version
          --verbose          print the whole log on the console, not only failures
                             (it is always written to blastgrid.log in the data folder)
          --help             show this text
        """;

    /// <summary>
    /// A help or version flag does not end the loop, so "--help --bogus" is still refused. An empty
    /// list gives the default options.
    /// </summary>
    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // The "or" parts belong to the pattern, so the null test covers all four names.
            // "--dev=1" stops here, while plain "--dev" goes on to the switch.
            if (inlineValue is not null && name is "--help" or "--dev" or "--version" or "--verbose")
            {
                return OptionsParseResult.Fail($"{name} takes no value");
            }

            switch (name)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    continue;
                case "--dev":
                    options = options with { DeveloperMode = true };
                    continue;
                case "--version":
                    options = options with { ShowVersion = true };
                    continue;
                case "--verbose":
                    options = options with { Verbose = true };
                    continue;
                // Leaves only the switch, to fetch a value below; the flags above use continue to
                // skip that.
                case "--frames" or "--screenshot" or "--scene" or "--seed" or "--data-dir" or "--level-file" or "--world" or "--level" or "--record" or "--replay":
                    break;
                default:
                    return OptionsParseResult.Fail($"unknown option '{args[i]}'");
            }

            string value;
            // An empty inline value still counts as given: "--frames=" reaches Apply as "" and is
            // refused there, without taking the next argument.
            if (inlineValue is not null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count)
            {
                // Advancing i here keeps the loop from reading the value again as an option.
                value = args[++i];
            }
            else
            {
                return OptionsParseResult.Fail($"{name} needs a value");
            }

            var error = Apply(ref options, name, value);
            if (error is not null)
            {
                return OptionsParseResult.Fail(error);
            }
        }

        // Must run before the starts are counted: "--level 3 --scene X" becomes world 1 plus a
        // scene, two starts, and is refused.
        if (options.Level is not null && options.World is null)
        {
            options = options with { World = 1 };
        }

        // World and level together make one start, so "--world 2 --level 3" counts 1.
        var starts = new[] { options.World is not null, options.SceneName is not null, options.LevelFilePath is not null }.Count(s => s);
        if (starts > 1)
        {
            return OptionsParseResult.Fail("choose one way to start: --world/--level, --scene or --level-file");
        }

        if (options.ReplayPath is not null
            && (starts > 0 || options.Seed is not null || options.DeveloperMode || options.RecordPath is not null))
        {
            // --data-dir still names the log's folder; the save file in it is neither read nor written.
            return OptionsParseResult.Fail("--replay plays the recorded start, seed and save: it takes no --world, --level, --scene, --level-file, --seed, --dev or --record");
        }

        return OptionsParseResult.Ok(options);
    }

    private static (string Name, string? Value) Split(string arg)
    {
        // Only long options carry an inline value; "-x=1" stays unknown as a whole.
        var eq = arg.IndexOf('=', StringComparison.Ordinal);
        // The first '=' splits, so "--data-dir=a=b" gives the value "a=b". Requiring eq > 2 leaves
        // "--=x", which has no name, whole and thus unknown.
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    /// <summary>
    /// Returns null on success; on an error the caller's options stay as they were.
    /// </summary>
    private static string? Apply(ref DesktopOptions options, string name, string value)
    {
        switch (name)
        {
            case "--frames":
                // NumberStyles.None admits digits only, so "+5", " 5" and "1,000" fail, as does a
                // number too large for an int.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                {
                    return $"--frames needs a whole number of at least 1, not '{value}'";
                }

                options = options with { Frames = frames };
                return null;
            case "--seed":
                if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                {
                    return $"--seed needs a whole number of 0 or more, not '{value}'";
                }

                options = options with { Seed = seed };
                return null;
            case "--screenshot":
                // The length test refuses a bare ".png"; "a.png" passes, and so does "a.PNG".
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || value.Length <= ".png".Length)
                {
                    return $"--screenshot needs the path of a .png file, not '{value}'";
                }

                options = options with { ScreenshotPath = value };
                return null;
            case "--world" or "--level":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
                {
                    return $"{name} needs a whole number of at least 1, not '{value}'";
                }

                options = name == "--world" ? options with { World = number } : options with { Level = number };
                return null;
            case "--scene":
                if (string.IsNullOrWhiteSpace(value))
                {
                    return "--scene needs a scene name";
                }

                options = options with { SceneName = value };
                return null;
            case "--level-file":
                if (string.IsNullOrWhiteSpace(value))
                {
                    return "--level-file needs the path of a level file";
                }

                options = options with { LevelFilePath = value };
                return null;
            case "--record" or "--replay":
                if (string.IsNullOrWhiteSpace(value))
                {
                    return $"{name} needs the path of a replay file";
                }

                options = name == "--record" ? options with { RecordPath = value } : options with { ReplayPath = value };
                return null;
            // Only --data-dir gets here, because Parse lets no other unlisted name through. A
            // value option added there without its own case would overwrite the data folder.
            default:
                if (string.IsNullOrWhiteSpace(value))
                {
                    return "--data-dir needs a folder path";
                }

                options = options with { DataDir = value };
                return null;
        }
    }
}
