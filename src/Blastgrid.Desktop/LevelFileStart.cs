using Blastgrid.Engine.Platform;
using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Desktop;

/// <summary>Reads the level file named on the command line, turning every failure into one line for the user.</summary>
public static class LevelFileStart
{
    /// <summary>The level scene a file is played in.</summary>
    public const string SceneName = LevelScene.Name;

    public static bool TryRead(string path, out LevelFile? level, out string? problem) => TryRead(path, out level, out _, out problem);

    /// <param name="bytes">The file's bytes as read (its content hash goes into a recording).</param>
    public static bool TryRead(string path, out LevelFile? level, out byte[]? bytes, out string? problem)
    {
        level = null;
        problem = null;

        // Only a regular file of a sensible size is opened: a FIFO would block, /dev/zero never ends.
        bytes = null;
        if (!SmallFile.TryRead(path, LevelFileText.MaxBytes, out var read, out var unreadable))
        {
            problem = LevelFormatException.Printable($"{path}: the level file {unreadable}");
            return false;
        }

        try
        {
            level = LevelFileReader.Parse(read, path);
            bytes = read;
            return true;
        }
        catch (LevelFormatException e)
        {
            problem = e.Message;
            return false;
        }
    }
}
