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

    // Player clips for hurt, death, coming back and winning (player.txt); player-hidden shows nothing.
    public const string PlayerHurt = "player-hurt";
    public const string PlayerDie = "player-die";
    public const string PlayerReborn = "player-reborn";
    public const string PlayerVictory = "player-victory";
    public const string PlayerHidden = "player-hidden";

    // Bricks (bricks.txt): tiles outlined all round like the walls, the cracked look after a lost life,
    // and a breaking clip played once over the floor once the brick is gone.
    public const string Brick = "brick";
    public const string BrickCracked = "brick-cracked";
    public const string BrickBreak = "brick-break";
    public const string BrickStrong = "brick-strong";
    public const string BrickStrongCracked = "brick-strong-cracked";
    public const string BrickStrongBreak = "brick-strong-break";

    // Items (items.txt): a sprite and a two-frame bob for each; the key is "key", sprite and sparkle clip alike.
    public const string ItemAddBomb = "item-add-bomb";
    public const string ItemAddBombIdle = "item-add-bomb-idle";
    public const string ItemLongExplosion = "item-long-explosion";
    public const string ItemLongExplosionIdle = "item-long-explosion-idle";
    public const string ItemThroughWall = "item-through-wall";
    public const string ItemThroughWallIdle = "item-through-wall-idle";
    public const string ItemAddDamage = "item-add-damage";
    public const string ItemAddDamageIdle = "item-add-damage-idle";
    public const string ItemSpeedUp = "item-speed-up";
    public const string ItemSpeedUpIdle = "item-speed-up-idle";
    public const string ItemAddHealth = "item-add-health";
    public const string ItemAddHealthIdle = "item-add-health-idle";
    public const string ItemShield = "item-shield";
    public const string ItemShieldIdle = "item-shield-idle";
    public const string ItemSquareBomb = "item-square-bomb";
    public const string ItemSquareBombIdle = "item-square-bomb-idle";
    public const string ItemTimerBomb = "item-timer-bomb";
    public const string ItemTimerBombIdle = "item-timer-bomb-idle";
    public const string ItemKickBomb = "item-kick-bomb";
    public const string ItemKickBombIdle = "item-kick-bomb-idle";
    public const string ItemKickOverWall = "item-kick-over-wall";
    public const string ItemKickOverWallIdle = "item-kick-over-wall-idle";
    public const string ItemCoin = "item-coin";
    public const string ItemCoinIdle = "item-coin-idle";
    public const string ItemFreezeEnemies = "item-freeze-enemies";
    public const string ItemFreezeEnemiesIdle = "item-freeze-enemies-idle";
    public const string ItemLeaf = "item-leaf";
    public const string ItemLeafIdle = "item-leaf-idle";
    public const string Key = "key";
    public const string ItemKeyIdle = "item-key-idle";

    // Water (water.txt; water-surface.txt is a 64x32 strip for a sliding 32-pixel window) and the leaf laid on it.
    public const string Water = "water";
    public const string WaterShimmer = "water-shimmer";
    public const string WaterSurface = "water-surface";
    public const string LeafPlatform = "leaf-platform";
    public const string LeafPlatformIdle = "leaf-platform-idle";
    public const string LeafSink = "leaf-sink";

    // Digits for floating numbers (numbers.txt, 10x14 each), white to be tinted.
    public const string Digit0 = "digit-0";
    public const string Digit1 = "digit-1";
    public const string Digit2 = "digit-2";
    public const string Digit3 = "digit-3";
    public const string Digit4 = "digit-4";
    public const string Digit5 = "digit-5";
    public const string Digit6 = "digit-6";
    public const string Digit7 = "digit-7";
    public const string Digit8 = "digit-8";
    public const string Digit9 = "digit-9";

    /// <summary>The sprite of one decimal digit, 0 to 9.</summary>
    public static string Digit(int digit) =>
        digit is >= 0 and <= 9 ? "digit-" + (char)('0' + digit) : throw new ArgumentOutOfRangeException(nameof(digit), digit, "a digit is 0 to 9");

    // Enemies (enemies.txt), one set of clips a kind (see EnemyAnimations): standing and walking each
    // way, the flash of a hit and the death, which ends on an empty frame. hit-spark plays once where a hit lands.
    public const string EnemyDozebugIdleDown = "enemy-dozebug-idle-down";
    public const string EnemyDozebugIdleUp = "enemy-dozebug-idle-up";
    public const string EnemyDozebugIdleLeft = "enemy-dozebug-idle-left";
    public const string EnemyDozebugIdleRight = "enemy-dozebug-idle-right";
    public const string EnemyDozebugWalkDown = "enemy-dozebug-walk-down";
    public const string EnemyDozebugWalkUp = "enemy-dozebug-walk-up";
    public const string EnemyDozebugWalkLeft = "enemy-dozebug-walk-left";
    public const string EnemyDozebugWalkRight = "enemy-dozebug-walk-right";
    public const string EnemyDozebugHurt = "enemy-dozebug-hurt";
    public const string EnemyDozebugDie = "enemy-dozebug-die";

    public const string EnemyZipwingIdleDown = "enemy-zipwing-idle-down";
    public const string EnemyZipwingIdleUp = "enemy-zipwing-idle-up";
    public const string EnemyZipwingIdleLeft = "enemy-zipwing-idle-left";
    public const string EnemyZipwingIdleRight = "enemy-zipwing-idle-right";
    public const string EnemyZipwingWalkDown = "enemy-zipwing-walk-down";
    public const string EnemyZipwingWalkUp = "enemy-zipwing-walk-up";
    public const string EnemyZipwingWalkLeft = "enemy-zipwing-walk-left";
    public const string EnemyZipwingWalkRight = "enemy-zipwing-walk-right";
    public const string EnemyZipwingHurt = "enemy-zipwing-hurt";
    public const string EnemyZipwingDie = "enemy-zipwing-die";

    public const string EnemyRockshellIdleDown = "enemy-rockshell-idle-down";
    public const string EnemyRockshellIdleUp = "enemy-rockshell-idle-up";
    public const string EnemyRockshellIdleLeft = "enemy-rockshell-idle-left";
    public const string EnemyRockshellIdleRight = "enemy-rockshell-idle-right";
    public const string EnemyRockshellWalkDown = "enemy-rockshell-walk-down";
    public const string EnemyRockshellWalkUp = "enemy-rockshell-walk-up";
    public const string EnemyRockshellWalkLeft = "enemy-rockshell-walk-left";
    public const string EnemyRockshellWalkRight = "enemy-rockshell-walk-right";
    public const string EnemyRockshellHurt = "enemy-rockshell-hurt";
    public const string EnemyRockshellDie = "enemy-rockshell-die";

    public const string HitSpark = "hit-spark";

    // Doors and checkpoints (doors.txt). The finish door is shut, locked (waiting for keys) or open; the stage
    // door leads on to the next stage. Each opening clip plays once and ends open. lock-icon is laid over a
    // shut door; checkpoint-raise plays once and ends on checkpoint-on.
    public const string DoorFinishClosed = "door-finish-closed";
    public const string DoorFinishLocked = "door-finish-locked";
    public const string DoorFinishOpen = "door-finish-open";
    public const string DoorFinishOpening = "door-finish-opening";
    public const string DoorStageClosed = "door-stage-closed";
    public const string DoorStageOpen = "door-stage-open";
    public const string DoorStageOpening = "door-stage-opening";
    public const string LockIcon = "lock-icon";
    public const string CheckpointOff = "checkpoint-off";
    public const string CheckpointOn = "checkpoint-on";
    public const string CheckpointRaise = "checkpoint-raise";
}
