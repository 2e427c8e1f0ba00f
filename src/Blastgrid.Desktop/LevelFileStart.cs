using Blastgrid.Engine.Platform;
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

        // Only a regular file of a sensible size is opened: a FIFO would block, /dev/zero never ends.
        if (!SmallFile.TryRead(path, LevelFileText.MaxBytes, out var bytes, out var unreadable))
        {
            problem = LevelFormatException.Printable($"{path}: the level file {unreadable}");
            return false;
        }

        try
        {
            level = LevelFileReader.Parse(bytes, path);
            return true;
        }
        catch (LevelFormatException e)
        {
            problem = e.Message;
            return false;
        }
    }
}
