namespace Blastgrid.Game.Enemies;

/// <summary>The ranged skill a boss uses between its pauses.</summary>
public enum BOSS_SKILL
{
    None = 0,
    SpreadBullet = 1,
    ThrowBomb = 2,
    Rocket = 3,
    SpawnMinion = 4,
}
