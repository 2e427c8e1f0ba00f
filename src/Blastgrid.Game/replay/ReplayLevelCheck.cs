namespace Blastgrid.Game.Replay;

/// <summary>Whether the level a recording was made on is still the level the game would play.</summary>
public static class ReplayLevelCheck
{
    /// <summary>
    /// Null when the level's content hash is the recorded one, else why the replay is refused.
    /// <paramref name="levelFileBytes"/> are the bytes of the recording's level file (null when it plays the shipped levels).
    /// </summary>
    public static string? Problem(ReplayHeader header, byte[]? levelFileBytes, string name)
    {
        ArgumentNullException.ThrowIfNull(header);
        string now;
        string what;
        if (header.Start.LevelFile is { } file)
        {
            if (levelFileBytes is null)
            {
                return $"{name}: the replay plays the level file {file}, which was not given";
            }

            now = LevelContentHash.OfFile(levelFileBytes);
            what = $"the level file {file}";
        }
        else
        {
            now = LevelContentHash.Shipped;
            what = "the game's levels";
        }

        return now == header.LevelHash
            ? null
            : $"{name}: {what} changed since the run was recorded (content hash {header.LevelHash} then, {now} now)";
    }
}
