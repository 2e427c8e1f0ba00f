using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Game.Tests.LevelFiles;

public class ReadmeExampleTests
{
    /// <summary>The full example in the level guide must stay a level the reader accepts.</summary>
    [Fact]
    public void TheGuidesExampleParses()
    {
        var guide = Path.Combine(RepoRoot(), "src", "Blastgrid.Game", "content", "levels", "README.md");
        var text = File.ReadAllText(guide);
        var start = text.IndexOf("```jsonc", StringComparison.Ordinal);
        Assert.True(start >= 0, "the guide has no jsonc example");
        start = text.IndexOf('\n', start) + 1;
        var end = text.IndexOf("```", start, StringComparison.Ordinal);

        var level = LevelFileReader.Parse(text[start..end], "README.md");

        Assert.NotEmpty(level.Stages);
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
