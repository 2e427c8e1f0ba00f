/*
 * Holds the clip names as constants, so code that refers to a clip shares one spelling. Some are
 * also compared with the names of shipped song files, so changing a value here means changing the
 * matching file name too.
 */
namespace Blastgrid.Game.Content.Sounds;

/// <summary>The names of the game's clips, as <see cref="GameSounds"/> gives them.</summary>
public static class ClipNames
{
    public const string MenuMusic = "menu-music";
    public const string WorldChoiceMusic = "world-choice-music";
    public const string LevelChoiceMusic = "level-choice-music";
    /// <summary>
    /// WorldFileScene falls back on these three when it gets no song from any world file.
    /// </summary>
    public const string LevelMusic1 = "level-music-1";
    public const string LevelMusic2 = "level-music-2";
    public const string LevelMusic3 = "level-music-3";
    public const string CastleMusic = "castle-music";
    public const string FinishMusic = "finish-music";

    public const string Click = "click";
    public const string Booster = "booster";
    public const string Purchased = "purchased";
    public const string Upgrade = "upgrade";
    public const string NotEnoughCoins = "not-enough-coins";
    /// <summary>
    /// This and the next name are also in WorldFileReader's ScreenSongs, which keeps them out of
    /// the songs a world may list.
    /// </summary>
    public const string GameFinish = "game-finish";
    public const string GameOver = "game-over";
    public const string Zoom = "zoom";

    public const string Walk = "walk";
    public const string PlayerHurt = "player-hurt";
    public const string PlayerDie = "player-die";
    public const string PlayerVictory = "player-victory";
    public const string PlaceBomb = "place-bomb";

    public const string BombBlow = "bomb-blow";
    public const string ItemCollect = "item-collect";
    public const string Checkpoint = "checkpoint";
    public const string Switch = "switch";
    public const string Spikes = "spikes";
    public const string EnemyHurt = "enemy-hurt";
    public const string EnemyDie = "enemy-die";
    public const string BulletHit = "bullet-hit";
    public const string BulletMiss = "bullet-miss";
}
