namespace Blastgrid.Game.Content.Art;

/// <summary>The sprite and clip names the game asks the <see cref="ArtLibrary"/> for.</summary>
public static class ArtNames
{
    // Tiles of world 1 (floor.txt, walls.txt).
    public const string FloorA = "floor-a";
    public const string FloorB = "floor-b";
    public const string WallSolid = "wall-solid";
    public const string WallBorder = "wall-border";

    // Player clips (player.txt).
    public const string PlayerIdleDown = "player-idle-down";
    public const string PlayerIdleUp = "player-idle-up";
    public const string PlayerIdleLeft = "player-idle-left";
    public const string PlayerIdleRight = "player-idle-right";
    public const string PlayerWalkDown = "player-walk-down";
    public const string PlayerWalkUp = "player-walk-up";
    public const string PlayerWalkLeft = "player-walk-left";
    public const string PlayerWalkRight = "player-walk-right";
}
