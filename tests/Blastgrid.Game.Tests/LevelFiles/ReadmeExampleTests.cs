/*
 * Pulls the fenced jsonc examples out of the level guide in the source tree and runs each through
 * the reader for its kind, so the guide cannot drift from the format. The guide is found by
 * climbing from the test binaries to the folder that holds the solution file.
 */
using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Game.Tests.LevelFiles;

public class ReadmeExampleTests
{
    /// <summary>Every example in the level guide must stay a level (or a world file, which lists songs) the readers accept.</summary>
    [Fact]
    public void TheGuidesExamplesParse()
    {
        var guide = Path.Combine(RepoRoot(), "src", "Blastgrid.Game", "content", "levels", "README.md");
        var text = File.ReadAllText(guide);
        var examples = 0;
        var worlds = 0;
        for (var start = text.IndexOf("```jsonc", StringComparison.Ordinal); start >= 0; start = text.IndexOf("```jsonc", start, StringComparison.Ordinal))
        {
            // Moves past the rest of the fence line, so the example begins with its JSON and not
            // with the word jsonc.
            start = text.IndexOf('\n', start) + 1;
            var end = text.IndexOf("```", start, StringComparison.Ordinal);

            var example = text[start..end];
            // Only a world file has a "songs" value, so its presence picks the reader.
            if (example.Contains("\"songs\":", StringComparison.Ordinal))
            {
                Assert.NotEmpty(WorldFileReader.Parse(example, "README.md").Songs);
                worlds++;
            }
            else
            {
                Assert.NotEmpty(LevelFileReader.Parse(example, "README.md").Stages);
                examples++;
            }

            // Steps over the three closing backticks, so the next search begins outside this
            // example.
            start = end + 3;
        }

        // With no fences found the loop would pass without parsing anything; the minimum counts
        // prevent that.
        Assert.True(examples >= 2, "the guide has lost its examples");
        Assert.True(worlds >= 1, "the guide has lost its world file example");
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Blastgrid.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }
}
