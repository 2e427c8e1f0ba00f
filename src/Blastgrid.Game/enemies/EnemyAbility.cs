using Blastgrid.Engine.Core;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// The authored parameters of one enemy template. The game only reads them: the enemy copies its
/// health, speed and contact damage at creation, and the other parts look up the rest here.
/// </summary>
public class EnemyAbility : Behaviour
{
    /// <summary>Copied into the enemy's health at creation.</summary>
    public int maxHealth = 1;

    /// <summary>World units per second; copied into the enemy's speed.</summary>
    public float moveSpeed = 1;

    /// <summary>Copied into the damage the enemy deals the player on contact.</summary>
    public int contactDamagePlayer = 1;

    /// <summary>Damage of the flame attack and of thrown bombs.</summary>
    public int bombDamage = 3;

    /// <summary>Reach in cells of thrown bombs.</summary>
    public int bombExplosionStep = 3;

    /// <summary>Flying enemies are ignored by contact damage.</summary>
    public ENEMY_MOVE enemyMoveType = ENEMY_MOVE.OnGround;

    /// <summary>Regenerates health over time.</summary>
    public bool werewolf;

    /// <summary>Regeneration period in seconds.</summary>
    public int ww_rate = 5;

    /// <summary>Health regained per period.</summary>
    public int ww_recover = 1;

    /// <summary>What the enemy does with a bomb in its way.</summary>
    public KickBombType kickBombType = KickBombType.None;

    /// <summary>What the enemy does once it has noticed the player.</summary>
    public DETECT_ENEMY_ACT detectPlayerAction = DETECT_ENEMY_ACT.None;

    /// <summary>The layers that count as the player for detection and skills.</summary>
    public int layerTarget;

    /// <summary>Radius (world units) of zone detection and of the boss skills' trigger.</summary>
    public float detectRadius = 3;

    /// <summary>Line-of-sight reach in cells.</summary>
    public int detectDistance = 10;

    /// <summary>Speed factor while chasing along a found path.</summary>
    public float chasingMultipleSpeed = 2;

    /// <summary>Seconds between noticing the player and the flame.</summary>
    public float flameDelayAttack = 1;

    /// <summary>The flame explosion.</summary>
    public Template? explosionObj;

    /// <summary>Whether dying spawns enemies from <see cref="spawnEnemyList"/>.</summary>
    public bool allowSpawnOtherEnemy;

    /// <summary>The enemies released on death, each drawn uniformly from this list.</summary>
    public List<Template> spawnEnemyList = new();

    /// <summary>How many enemies are spawned on death.</summary>
    public int spawnNumber = 2;

    /// <summary>The skill a boss uses between its pauses; ordinary enemies have none.</summary>
    public BOSS_SKILL bossSkill = BOSS_SKILL.None;

    /// <summary>Damage of bullets and rockets.</summary>
    public int skill_damage = 3;

    /// <summary>Lower bound of the random pause between skill uses, in seconds.</summary>
    public float skill_delayMin = 5;

    /// <summary>Upper bound of the random pause between skill uses, in seconds.</summary>
    public float skill_delayMax = 10;

    /// <summary>Seconds between the attack animation and the shot.</summary>
    public float skill_offsetTime = 0.2f;

    /// <summary>The bullet ring of the spread-bullet skill.</summary>
    public Template? ssb_bullet;

    /// <summary>The bomb of the throw-bomb skill.</summary>
    public Template? throwBomb;

    /// <summary>The rocket of the rocket skill.</summary>
    public Template? rocket;

    /// <summary>The enemy the minion skill calls up.</summary>
    public Template? minion;

    /// <summary>Limit of living minions.</summary>
    public int maxMinionOnScene = 6;
}
