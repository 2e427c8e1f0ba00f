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

    // Bomb clips (bombs.txt): a pulsing idle for each kind, and the flash just before any bomb blows.
    public const string BombNormalIdle = "bomb-normal-idle";
    public const string BombTimerIdle = "bomb-timer-idle";
    public const string BombSquareIdle = "bomb-square-idle";
    public const string BombBlow = "bomb-blow";

    // Flame clips (flames.txt), each played once as the fire flares and dies out.
    public const string FlameCentre = "flame-centre";
    public const string FlameHorizontal = "flame-h";
    public const string FlameVertical = "flame-v";
    public const string FlameEndRight = "flame-end-right";
    public const string FlameEndLeft = "flame-end-left";
    public const string FlameEndUp = "flame-end-up";
    public const string FlameEndDown = "flame-end-down";
    public const string FlameSquare = "flame-square";

    // Smoke puffs (effects.txt), single sprites.
    public const string Smoke1 = "smoke-1";
    public const string Smoke2 = "smoke-2";
    public const string Smoke3 = "smoke-3";

    // The shield bubble (shield.txt, 40x40, centred on the player): a sprite and two clips.
    public const string Shield = "shield";
    public const string ShieldShimmer = "shield-shimmer";
    public const string ShieldFadeout = "shield-fadeout";
}
