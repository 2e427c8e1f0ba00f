using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Desktop;

/// <summary>Reads the level file named on the command line, turning every failure into one line for the user.</summary>
public static class LevelFileStart
{
    /// <summary>The level scene a file is played in.</summary>
    public const string SceneName = LevelScene.Name;

    public static bool TryRead(string path, out LevelFile? level, out string? problem)
    {
        level = null;
        problem = null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{path}: cannot read the level file: {e.Message}";
            return false;
        }

        try
        {
            level = LevelFileReader.Parse(text, path);
            return true;
        }
        catch (LevelFormatException e)
        {
            problem = e.Message;
            return false;
        }
    }
}
