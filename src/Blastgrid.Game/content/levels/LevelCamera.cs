namespace Blastgrid.Game.Content.Levels;

/// <summary>How the camera follows the player, and the cells it may show (inclusive, level cell coordinates).</summary>
public sealed record LevelCamera
{
    public bool FollowX { get; init; } = true;

    public bool FollowY { get; init; }

    /// <summary>Whether the zoom has a wider step between the close and the whole view, panned with the scroll bar.</summary>
    public bool Scrolling { get; init; }

    public required int Left { get; init; }

    public required int Right { get; init; }

    public required int Down { get; init; }

    public required int Up { get; init; }
}
