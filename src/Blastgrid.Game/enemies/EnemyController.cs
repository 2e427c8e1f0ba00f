using System.Globalization;
using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// An enemy of the maze. It walks from cell centre to cell centre and takes every decision on
/// arrival: keep its heading, turn at a crossroad, turn back at a dead end, kick a bomb in its way.
/// Hits stop it for a moment and take its health; at none left it dies once, drops its item, takes
/// its minions with it, may release other enemies and is removed a second later.
/// </summary>
public class EnemyController : Behaviour, ICanTakeDamage, IListener
{
    /// <summary>Which open neighbours a random turn may choose.</summary>
    public enum ChangeDirectionType
    {
        /// <summary>Any open neighbour.</summary>
        Random = 0,

        /// <summary>No draw: straight back.</summary>
        Reverse = 1,

        /// <summary>Any open neighbour but straight on, so a dead end turns the enemy back.</summary>
        ExceptCurrent = 2,

        /// <summary>Any open neighbour but straight back, so going on is one of the choices.</summary>
        ExceptReverse = 3,
    }

    private const string HorizontalParameter = EnemyAnimations.Horizontal;
    private const string VerticalParameter = EnemyAnimations.Vertical;
    private const string IsMovingParameter = EnemyAnimations.IsMoving;
    private const string HurtTrigger = EnemyAnimations.Hurt;
    private const string DieTrigger = EnemyAnimations.Die;
    private const string AttackTrigger = EnemyAnimations.Attack;
    private const string AttackFlameParameter = EnemyAnimations.AttackFlame;

    // A skill's pause after its shot before the boss walks on, and the flame's burning time.
    private const float SkillRecovery = 1;

    // The death animation plays this long before the body is removed.
    private const float RemovalDelay = 1;

    // Enough to kill any minion that accepts hits at all.
    private const int MinionKillDamage = int.MaxValue;

    // Open neighbours are collected in this order, and the random turn picks by index into it.
    private static readonly Vector2[] TurnOrder = [GridMath.Up, GridMath.Down, GridMath.Left, GridMath.Right];

    private static readonly Vector2 HealthTextOffset = new(0, 1);

    private readonly Vector2[] turnCandidates = new Vector2[4];

    // The decision under way, so a death can cancel one still waiting out its pause.
    private Sequence nextTargetDecision;
    private NextTargetDecision idleDecision;

    // Made with the enemy, so its first decision allocates nothing.
    public EnemyController() => idleDecision = new NextTargetDecision(this);

    public ENEMY_STATE enemyState = ENEMY_STATE.Moving;

    /// <summary>Found on the same object at creation when not authored.</summary>
    public Animator? anim;

    /// <summary>The enemy's picture; the first child's renderer when not authored.</summary>
    public SpriteRenderer? imageCharacterSprite;

    /// <summary>Replaced at creation from <see cref="EnemyAbility.maxHealth"/>.</summary>
    public int maxHealth = 1;

    public int currentHealth;

    /// <summary>World units per second; replaced at creation from <see cref="EnemyAbility.moveSpeed"/>.</summary>
    public float speed = 2;

    /// <summary>Seconds of pause before each ordinary step.</summary>
    public float delayPerStepMove;

    /// <summary>Seconds of pause before the step that follows a turn taken at a crossroad.</summary>
    public float delayAtCrossRoad;

    /// <summary>Seconds of pause when the way ahead is blocked.</summary>
    public float delayAtWallAhead;

    /// <summary>A crossroad turn has just been chosen; the next decision pauses for it.</summary>
    protected bool isCrossroadTurn;

    public bool isChasingPlayer;

    /// <summary>The last search found a way to the player; only then does a chaser speed up.</summary>
    public bool isHaveWayToPlayer;

    /// <summary>A marker shown while the enemy chases the player; optional.</summary>
    public SceneObject? chasingEnemyIcon;

    /// <summary>Seconds of standstill after each hit, and after creation.</summary>
    public float freezeOnHitDelay = 0.3f;

    /// <summary>Standstill left, in seconds.</summary>
    protected float freezeCounting;

    /// <summary>Probability of a random turn on arriving at a crossroad.</summary>
    public float changeDirAtCrossroadRate = 0.5f;

    /// <summary>The cell centre the enemy is walking to.</summary>
    public Vector2 targetPoint;

    /// <summary>Whether touching the enemy hurts the player.</summary>
    public bool canDamagePlayer = true;

    /// <summary>Damage dealt to the player on contact; replaced at creation from <see cref="EnemyAbility.contactDamagePlayer"/>.</summary>
    public int dealDamage = 1;

    /// <summary>Created fresh where the enemy dies.</summary>
    public Template? dropItemWhenDie;

    /// <summary>Taken from the pool at each hit that leaves health.</summary>
    public Template? hurtFX;

    /// <summary>Taken from the pool at the killing hit.</summary>
    public Template? destroyFX;

    public AudioClip? soundHurt;

    public AudioClip? soundDie;

    public float hurt_volume = 0.8f;

    public float die_volume = 0.8f;

    /// <summary>The position at the end of the previous frame.</summary>
    protected Vector2 _oldPos;

    /// <summary>Whether the per-frame step may move the enemy; cleared while a decision is under way.</summary>
    public bool allowMoving = true;

    /// <summary>Whether decisions may start; a flame attack holds them off.</summary>
    public bool allowCheckNextPos = true;

    /// <summary>The current heading, one of the four unit directions for a walking enemy.</summary>
    public Vector2 movingDirection = GridMath.Right;

    public Check8Direction? check8Direction;

    public EnemyAbility? enemyAbility;

    /// <summary>The path search of an enemy that chases the player; found at creation, absent on the others.</summary>
    public SmartFindingTargetAI? smartFindingTargetAI;

    /// <summary>The minions a minion boss has called up, dead ones included; null for every other enemy.</summary>
    public List<SceneObject>? spawnedMinionList;

    /// <summary>Whether noticing the player may run; a flame attack holds it off.</summary>
    public bool allowCheckPlayerDistance = true;

    /// <summary>
    /// Set by the first <see cref="Die"/>. The body stays a second for its death animation, and hits
    /// in that second must not kill it again (a second drop, a second wave of released enemies).
    /// </summary>
    public bool HasDied { get; private set; }

    // A dead body keeps still even if a skill sequence allows moving again.
    private bool CanWalk => allowMoving && !HasDied;

    // ----- game events -----

    public virtual void IPlay()
    {
    }

    public virtual void ISuccess()
    {
    }

    public virtual void IPause()
    {
    }

    public virtual void IUnPause()
    {
    }

    public virtual void IGameOver()
    {
    }

    public virtual void IOnRespawn()
    {
    }

    /// <summary>The enemy freeze begins: stop walking and freeze the animation. A caged enemy stays caged.</summary>
    public virtual void IOnStopMovingOn()
    {
        if (enemyState != ENEMY_STATE.Locked)
        {
            enemyState = ENEMY_STATE.TimerStopMoving;
        }
    }

    /// <summary>The enemy freeze ends: walk on towards the same target.</summary>
    public virtual void IOnStopMovingOff()
    {
        if (enemyState != ENEMY_STATE.Locked)
        {
            enemyState = ENEMY_STATE.Moving;
        }
    }

    public virtual void IAllEnemyDefeat()
    {
    }

    // ----- frame -----

    protected override void Start()
    {
        enemyAbility = GetBehaviour<EnemyAbility>();
        if (enemyAbility is not null)
        {
            maxHealth = enemyAbility.maxHealth;
            speed = enemyAbility.moveSpeed;
            dealDamage = enemyAbility.contactDamagePlayer;
        }
        else
        {
            World.Log.Error($"{Object.Name}: the enemy has no EnemyAbility; it keeps its own values");
        }

        var start = GetClosestPoint();
        Object.Position2D = start;
        GameManager.Instance?.RegisterEnemy(Object);
        targetPoint = start;
        _oldPos = start;

        anim ??= GetBehaviour<Animator>();
        check8Direction = GetBehaviour<Check8Direction>();
        if (check8Direction is null)
        {
            World.Log.Error($"{Object.Name}: the enemy has no Check8Direction and cannot find its way");
        }

        smartFindingTargetAI = GetBehaviour<SmartFindingTargetAI>();
        if (smartFindingTargetAI is null && enemyAbility?.detectPlayerAction is DETECT_ENEMY_ACT.ChasePlayer or DETECT_ENEMY_ACT.ChasePlayerInLine)
        {
            World.Log.Error($"{Object.Name}: the enemy chases the player but has no SmartFindingTargetAI; it never finds a way");
        }

        currentHealth = maxHealth;

        // Every enemy stands still for a moment when it appears.
        freezeCounting = freezeOnHitDelay;
        DoSkill();

        chasingEnemyIcon?.SetActive(false);
        if (imageCharacterSprite is null && Object.Children.Count > 0)
        {
            imageCharacterSprite = Object.Children[0].GetBehaviour<SpriteRenderer>();
        }

        if (enemyAbility is { werewolf: true })
        {
            StartSequence(WerewolfCo());
        }
    }

    protected override void Update()
    {
        // Frozen enemies freeze their animation too.
        if (anim is not null)
        {
            anim.Enabled = enemyState != ENEMY_STATE.TimerStopMoving;
        }

        freezeCounting -= World.Time.DeltaTime;
        var playing = GameManager.Instance is { State: GameState.Playing };
        if (freezeCounting > 0 || enemyState is ENEMY_STATE.TimerStopMoving or ENEMY_STATE.Locked || !playing)
        {
            if (!playing)
            {
                anim?.SetBool(IsMovingParameter, false);
            }

            return;
        }

        if (CanWalk)
        {
            var factor = isChasingPlayer && isHaveWayToPlayer && enemyAbility is not null ? enemyAbility.chasingMultipleSpeed : 1;
            Object.Position2D = MoveTowards(Object.Position2D, targetPoint, World.Time.DeltaTime * speed * factor);

            // Tested in every frame spent on the target: a decision clears allowMoving at once, so one
            // arrival starts one decision.
            if (GridMath.AreEqual(Object.Position2D, targetPoint))
            {
                Object.Position2D = GetClosestPoint();
                TakeArrivalDecision();
            }
        }

        chasingEnemyIcon?.SetActive(isChasingPlayer);
        UpdateAnimation();
    }

    protected override void LateUpdate() => _oldPos = Object.Position2D;

    // ----- decisions -----

    /// <summary>
    /// Picks the heading on arriving at a cell centre. At a crossroad the enemy may turn at random
    /// (going on stays one of the choices); otherwise it keeps its heading and turns only when blocked.
    /// </summary>
    public void ChangeDirection()
    {
        var r = World.Random.Value;

        // The probe runs only when the draw passed.
        if (r < changeDirAtCrossroadRate && check8Direction is { } probe && probe.isCrossRoad())
        {
            isCrossroadTurn = true;
            RandomOtherDirection(ChangeDirectionType.ExceptReverse);
            CheckNextTarget(ChangeDirectionType.Random, false);
            return;
        }

        CheckNextTarget(ChangeDirectionType.ExceptCurrent, false);
    }

    /// <summary>
    /// A new heading drawn among the open neighbours (up, down, left, right), less the one
    /// <paramref name="type"/> rules out. With no open neighbour, or none left, the heading stays.
    /// </summary>
    public virtual void RandomOtherDirection(ChangeDirectionType type)
    {
        if (!allowCheckNextPos || check8Direction is not { } probe)
        {
            return;
        }

        probe.CheckCollider();
        var info = probe.colliderInfor;
        var count = 0;
        foreach (var dir in TurnOrder)
        {
            if (!info.InDirection((int)dir.X, (int)dir.Y).IsSet)
            {
                turnCandidates[count++] = dir;
            }
        }

        if (count == 0)
        {
            return;
        }

        switch (type)
        {
            case ChangeDirectionType.Reverse:
                movingDirection = -movingDirection;
                return;
            case ChangeDirectionType.ExceptReverse:
                count = RemoveCandidate(-movingDirection, count);
                break;
            case ChangeDirectionType.ExceptCurrent:
                count = RemoveCandidate(movingDirection, count);
                break;
        }

        if (count > 0)
        {
            movingDirection = turnCandidates[World.Random.Range(0, count)];
        }
    }

    /// <summary>Starts the decision of the next cell, unless decisions are held off (or the enemy has died).</summary>
    public virtual void CheckNextTarget(ChangeDirectionType dirType, bool destroyWall)
    {
        if (!allowCheckNextPos || HasDied)
        {
            return;
        }

        // One decision object serves them all; a second is made only while one still waits out its pause.
        var decision = idleDecision.IsRunning ? new NextTargetDecision(this) : idleDecision;
        idleDecision = decision;
        nextTargetDecision = StartSequence(decision.For(dirType, destroyWall));
    }

    /// <summary>The closest cell centre to the enemy's position.</summary>
    public Vector2 GetClosestPoint() => GridMath.GetClosestPoint(Object.Position2D);

    /// <summary>
    /// The first of up, down, left and right in which the player is in clear sight, or zero. Sight starts
    /// at the neighbouring cell's centre and reaches <see cref="EnemyAbility.detectDistance"/> cells from
    /// there; a wall between that centre and the player blocks it. The enemy's own cell is not looked at.
    /// </summary>
    public Vector2 CheckPlayerInRange()
    {
        if (enemyAbility is not { } ability)
        {
            return Vector2.Zero;
        }

        var walls = GameManager.Instance is { } manager ? manager.layerAsWall : GameLayers.Mask(GameLayers.Wall);
        var physics = World.Physics;
        foreach (var d in TurnOrder)
        {
            var from = Object.Position2D + (d * GridMath.CellSize);
            var seen = physics.Raycast(from, d, GridMath.CellSize * ability.detectDistance, ability.layerTarget);
            if (seen.IsSet && !physics.Linecast(from, seen.Point, walls).IsSet)
            {
                return d;
            }
        }

        return Vector2.Zero;
    }

    /// <summary>Whether the player is within <see cref="EnemyAbility.detectRadius"/> of the enemy; walls do not hide it.</summary>
    public bool CheckPlayerInZone() =>
        enemyAbility is { } ability && World.Physics.OverlapCircle(Object.Position2D, ability.detectRadius, ability.layerTarget).IsSet;

    /// <summary>
    /// Sets the walking pose from the last frame's motion: "Horizontal" and "Vertical" keep their
    /// last values while the enemy stands, so one that may walk keeps its walking pose.
    /// </summary>
    public void UpdateAnimation()
    {
        if (anim is null)
        {
            return;
        }

        var walking = CanWalk;
        if (walking)
        {
            var moved = Object.Position2D - _oldPos;
            var length = moved.Length();
            if (length > 0)
            {
                // Truncated: ±1 for a straight step, 0 for the other axis.
                anim.SetInteger(HorizontalParameter, (int)(moved.X / length));
                anim.SetInteger(VerticalParameter, (int)(moved.Y / length));
            }
        }

        anim.SetBool(IsMovingParameter, walking && (anim.GetInteger(HorizontalParameter) != 0 || anim.GetInteger(VerticalParameter) != 0));
    }

    /// <summary>A cage holds (true) or frees (false) the enemy.</summary>
    public void SetLock(bool lockEnemy) => enemyState = lockEnemy ? ENEMY_STATE.Locked : ENEMY_STATE.Moving;

    /// <summary>Starts the boss skill's endless sequence; an enemy without a skill starts none.</summary>
    public void DoSkill()
    {
        switch (enemyAbility?.bossSkill ?? BOSS_SKILL.None)
        {
            case BOSS_SKILL.SpreadBullet:
                StartSequence(SpreadAttackCo());
                break;
            case BOSS_SKILL.ThrowBomb:
                StartSequence(ThrowBombCo());
                break;
            case BOSS_SKILL.Rocket:
                StartSequence(RocketCo());
                break;
            case BOSS_SKILL.SpawnMinion:
                StartSequence(SpawnMinionCo());
                break;
        }
    }

    /// <summary>
    /// The next-cell decision's first half: the enemy stops, and the pause before its next cell is
    /// chosen: when the way ahead is blocked, after a crossroad turn (<paramref name="atCrossroad"/>), or
    /// before each ordinary step. False when there is no pause.
    /// </summary>
    internal bool BeginDecision(out float pause, out bool atCrossroad)
    {
        allowMoving = false;
        atCrossroad = false;
        if (check8Direction is { } probe && probe.isWallAHead(movingDirection))
        {
            pause = delayAtWallAhead;
            return delayAtWallAhead > 0;
        }

        if (isCrossroadTurn)
        {
            atCrossroad = true;
            pause = delayAtCrossRoad;
            return delayAtCrossRoad > 0;
        }

        pause = delayPerStepMove;
        return delayPerStepMove != 0;
    }

    /// <summary>
    /// The decision's second half, after the pause: the target one cell on along the heading. A bomb in
    /// the way may be kicked (the enemy waits on its cell), a wall block broken when
    /// <paramref name="destroyWall"/>; anything else turns the enemy by <paramref name="dirType"/>.
    /// </summary>
    internal void FinishDecision(bool atCrossroad, ChangeDirectionType dirType, bool destroyWall)
    {
        if (atCrossroad)
        {
            isCrossroadTurn = false;
        }

        ChooseNextTarget(dirType, destroyWall);
        allowMoving = true;
    }

    // ----- damage and death -----

    /// <summary>
    /// A hit: a moment of standstill and the damage off the health, with the hurt effect, sound and
    /// the health left shown over the enemy, or the death. Ignored while caged, while the game is not
    /// running and once the enemy has died. Force, hit point and instigator are not used.
    /// </summary>
    public virtual void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator)
    {
        if (HasDied || enemyState == ENEMY_STATE.Locked || GameManager.Instance is not { State: GameState.Playing })
        {
            return;
        }

        freezeCounting = freezeOnHitDelay;

        // Widened: a boss kills its minions with the largest damage there is.
        currentHealth = (int)Math.Clamp((long)currentHealth - damage, int.MinValue, int.MaxValue);
        if (currentHealth <= 0)
        {
            SoundManager.PlaySfx(soundDie, die_volume);
            if (destroyFX is not null)
            {
                SpawnSystemHelper.GetNextObject(destroyFX, true, Object.Position2D);
            }

            Die();
            return;
        }

        if (hurtFX is not null)
        {
            SpawnSystemHelper.GetNextObject(hurtFX, true, Object.Position2D);
        }

        anim?.SetTrigger(HurtTrigger);
        SoundManager.PlaySfx(soundHurt, hurt_volume);
        if (FloatingTextManager.Instance is { } texts)
        {
            texts.ShowText(currentHealth.ToString(CultureInfo.InvariantCulture), HealthTextOffset, FloatingTextParameter.Yellow, Object, true);
        }
        else
        {
            World.Log.Warning($"{Object.Name}: no FloatingTextManager in the level to show the health left");
        }
    }

    /// <summary>
    /// Leaves the living enemies, plays the death, drops the item, kills the minions, releases other
    /// enemies and removes the body a second later. Only the first call does anything.
    /// </summary>
    public virtual void Die()
    {
        if (HasDied)
        {
            return;
        }

        HasDied = true;
        if (RunSummary.Instance is { } summary)
        {
            summary.enemiesDefeated += 1;
        }

        // Also wakes a timer-stopped enemy, so its death animation plays.
        if (enemyState != ENEMY_STATE.Locked)
        {
            enemyState = ENEMY_STATE.Moving;
        }

        allowMoving = false;

        // A decision still waiting out its pause would send the body walking again.
        StopSequence(nextTargetDecision);
        GameManager.Instance?.SubtractEnemy(Object);
        anim?.SetTrigger(DieTrigger);
        if (dropItemWhenDie is not null)
        {
            World.Instantiate(dropItemWhenDie, Object.Position);
        }

        KillMinions();
        World.Destroy(Object, RemovalDelay);
        ReleaseEnemies();
    }

    // ----- inner workings -----

    private void TakeArrivalDecision()
    {
        if (isChasingPlayer)
        {
            ChaseStep();
            return;
        }

        DetectPlayer();
        ChangeDirection();
    }

    /// <summary>
    /// Noticing the player on arrival. A chaser starts chasing only when a way to the player exists; the
    /// step that leaves this cell is still a wandering one, and the way is followed from the next arrival.
    /// </summary>
    private void DetectPlayer()
    {
        if (enemyAbility is not { } ability || !allowCheckPlayerDistance)
        {
            return;
        }

        switch (ability.detectPlayerAction)
        {
            case DETECT_ENEMY_ACT.ChasePlayerInLine:
                if (CheckPlayerInRange() != Vector2.Zero && NextStepToPlayer() != Vector2.Zero)
                {
                    isChasingPlayer = true;
                }

                break;
            case DETECT_ENEMY_ACT.ChasePlayer:
                if (CheckPlayerInZone() && NextStepToPlayer() != Vector2.Zero)
                {
                    isChasingPlayer = true;
                }

                break;
            case DETECT_ENEMY_ACT.DoFlame:
                var seen = CheckPlayerInRange();
                if (seen != Vector2.Zero)
                {
                    AttackFlame(seen);
                }

                break;
        }
    }

    /// <summary>
    /// A chaser's arrival: the first step of a shortest way to the player, at the chase speed. With no way
    /// it wanders at its normal speed and stays a chaser. An enemy that chases along a line gives up at
    /// the first arrival where it has lost sight of the player, after choosing the step it takes from here.
    /// </summary>
    private void ChaseStep()
    {
        var step = NextStepToPlayer();
        if (step != Vector2.Zero)
        {
            movingDirection = step;
            isHaveWayToPlayer = true;

            // The way's first cell is open; should something stand there after all, the enemy turns as usual.
            CheckNextTarget(ChangeDirectionType.ExceptCurrent, false);
        }
        else
        {
            isHaveWayToPlayer = false;
            ChangeDirection();
        }

        if (enemyAbility is { detectPlayerAction: DETECT_ENEMY_ACT.ChasePlayerInLine } && CheckPlayerInRange() == Vector2.Zero)
        {
            isChasingPlayer = false;
        }
    }

    private Vector2 NextStepToPlayer() => smartFindingTargetAI?.GetNextDirectionMove() ?? Vector2.Zero;

    /// <summary>Breathes fire along <paramref name="direction"/>, where the player was seen; it stays on its cell meanwhile.</summary>
    protected virtual void AttackFlame(Vector2 direction) => StartSequence(AttackFlameCo(direction));

    // ----- skills -----

    /// <summary>A boss holds its skill while caged, and while the game is not running.</summary>
    private bool IsSkillBlocked => enemyState == ENEMY_STATE.Locked || GameManager.Instance is not { State: GameState.Playing };

    private Wait SkillPause()
    {
        var ability = enemyAbility!;
        return Wait.Seconds(World.Random.Range(ability.skill_delayMin, ability.skill_delayMax));
    }

    /// <summary>The pause, then, each time the player is within reach (walls do not hide it), one shot and another pause.</summary>
    private IEnumerator<Wait> RangedSkillCo(Action shoot)
    {
        var ability = enemyAbility!;
        yield return SkillPause();
        while (true)
        {
            while (!World.Physics.OverlapCircle(Object.Position2D, ability.detectRadius, ability.layerTarget).IsSet)
            {
                yield return Wait.NextFrame;
            }

            // The range is not tested again after a blocked wait.
            while (IsSkillBlocked)
            {
                yield return SkillPause();
            }

            anim?.SetTrigger(AttackTrigger);
            allowMoving = false;
            yield return Wait.Seconds(ability.skill_offsetTime);
            shoot();
            yield return Wait.Seconds(SkillRecovery);
            allowMoving = true;
            yield return SkillPause();
        }
    }

    private IEnumerator<Wait> SpreadAttackCo() => RangedSkillCo(() =>
    {
        if (enemyAbility!.ssb_bullet is { } template && SpawnSystemHelper.GetNextObject(template, false, Object.Position2D) is { } ring)
        {
            if (ring.GetBehaviour<SpreadBullet>() is { } spread)
            {
                spread.damagePerBullet = enemyAbility.skill_damage;
            }

            ring.SetActive(true);
        }
    });

    private IEnumerator<Wait> ThrowBombCo() => RangedSkillCo(() =>
    {
        var ability = enemyAbility!;
        if (ability.throwBomb is { } template && SpawnSystemHelper.GetNextObject(template, true, Object.Position2D)?.GetBehaviour<BombController>() is { } bomb)
        {
            bomb.Init(ability.bombDamage, ability.bombExplosionStep, false);
            if (GameManager.Instance?.playerController is { } player)
            {
                bomb.FlyBombToTarget(new Vector3(player.GetClosestPoint(), 0));
            }
        }
    });

    private IEnumerator<Wait> RocketCo() => RangedSkillCo(() =>
    {
        if (enemyAbility!.rocket is { } template && SpawnSystemHelper.GetNextObject(template, false, Object.Position2D) is { } rocket)
        {
            if (rocket.GetBehaviour<Rocket>() is { } homing)
            {
                homing.damage = enemyAbility.skill_damage;
            }

            rocket.SetActive(true);
        }
    });

    /// <summary>Calls up a minion after each pause while fewer than the limit live (dead minions stay listed but do not count).</summary>
    private IEnumerator<Wait> SpawnMinionCo()
    {
        var ability = enemyAbility!;
        spawnedMinionList = new List<SceneObject>();
        yield return SkillPause();
        while (true)
        {
            if (spawnedMinionList.Count >= ability.maxMinionOnScene)
            {
                while (LivingMinions() >= ability.maxMinionOnScene)
                {
                    yield return Wait.NextFrame;
                }

                yield return Wait.NextFrame;
            }

            while (IsSkillBlocked)
            {
                yield return SkillPause();
            }

            anim?.SetTrigger(AttackTrigger);
            allowMoving = false;
            yield return Wait.Seconds(ability.skill_offsetTime);
            if (ability.minion is { } template)
            {
                var minion = World.Instantiate(template, GetClosestPoint());
                spawnedMinionList.Add(minion);
                if (minion.GetBehaviour<SortingOrderLayer>() is { } order)
                {
                    order.offsetOrder = 1;
                }

                minion.SetActive(true);
            }

            yield return Wait.Seconds(SkillRecovery);
            allowMoving = true;
            yield return SkillPause();
        }
    }

    private int LivingMinions()
    {
        var living = 0;
        foreach (var minion in spawnedMinionList!)
        {
            if (minion is { IsDestroyed: false, ActiveInHierarchy: true })
            {
                living++;
            }
        }

        return living;
    }

    /// <summary>The flame: no decisions and no looking for the player while it runs.</summary>
    private IEnumerator<Wait> AttackFlameCo(Vector2 direction)
    {
        var ability = enemyAbility!;
        allowCheckPlayerDistance = false;
        allowCheckNextPos = false;
        anim?.SetBool(AttackFlameParameter, true);
        yield return Wait.Seconds(ability.flameDelayAttack);
        if (ability.explosionObj is { } template)
        {
            World.Instantiate(template, GetClosestPoint()).GetBehaviour<ExplosionObj>()?.Init(direction, ability.bombDamage, 0, -1);
        }

        yield return Wait.Seconds(SkillRecovery);
        anim?.SetBool(AttackFlameParameter, false);
        allowCheckNextPos = true;
        allowCheckPlayerDistance = true;
    }

    /// <summary>Health regained every period while the game runs, never above the maximum.</summary>
    private IEnumerator<Wait> WerewolfCo()
    {
        var ability = enemyAbility!;
        yield return Wait.Seconds(ability.ww_rate);
        while (true)
        {
            if (GameManager.Instance is { State: GameState.Playing })
            {
                currentHealth = Math.Min(currentHealth + ability.ww_recover, maxHealth);
            }

            yield return Wait.Seconds(ability.ww_rate);
        }
    }

    private void ChooseNextTarget(ChangeDirectionType dirType, bool destroyWall)
    {
        if (check8Direction is not { } probe)
        {
            return;
        }

        probe.CheckCollider();

        // A kicked shell may hold any heading; only its dominant axis counts, and a diagonal has none.
        if (DominantDirection(movingDirection) is not { } ahead)
        {
            return;
        }

        var c = GetClosestPoint();
        var p = Object.Position2D;
        var horizontal = ahead.Y == 0;
        if (horizontal ? p.Y != c.Y : p.X != c.X)
        {
            return;
        }

        // Not yet on the cell centre: finish the way there first.
        if (horizontal ? (ahead.X > 0 ? p.X < c.X : p.X > c.X) : (ahead.Y > 0 ? p.Y < c.Y : p.Y > c.Y))
        {
            targetPoint = c;
            return;
        }

        var hit = probe.colliderInfor.InDirection((int)ahead.X, (int)ahead.Y);
        if (!hit.IsSet)
        {
            targetPoint = GridMath.Neighbour(c, ahead);
            return;
        }

        var obstacle = hit.Object;
        var kick = enemyAbility?.kickBombType ?? KickBombType.None;
        if (kick != KickBombType.None && obstacle?.GetBehaviour<BombController>() is not null)
        {
            // The enemy waits on its cell; the bomb's cell is free again at a later arrival.
            KickBomb(obstacle, ahead, kick);
            return;
        }

        if (destroyWall && obstacle?.GetBehaviour<WallController>() is { } wall)
        {
            wall.TakeDamage(1, Vector2.Zero, Vector2.Zero, Object);
            targetPoint = GridMath.Neighbour(c, ahead);
            return;
        }

        // The target stays: on the next frame the enemy is on it again and decides with the new heading.
        RandomOtherDirection(dirType);
    }

    private void KickBomb(SceneObject bomb, Vector2 direction, KickBombType kick)
    {
        var ball = bomb.GetBehaviour<MovingBallController>();
        switch (kick)
        {
            case KickBombType.KickOverWall:
                anim?.SetTrigger(AttackTrigger);
                ball?.Init(direction, MOVING_BALL_TYPE.KickOverWall);
                break;
            case KickBombType.KickAway:
                ball?.Init(direction, MOVING_BALL_TYPE.Moving);
                break;
        }
    }

    private void KillMinions()
    {
        if (spawnedMinionList is not { } minions)
        {
            return;
        }

        for (var i = 0; i < minions.Count; i++)
        {
            var minion = minions[i];
            if (minion is null || minion.IsDestroyed || !minion.ActiveInHierarchy)
            {
                continue;
            }

            // Caged minions ignore the hit and survive their boss.
            minion.GetBehaviour<ICanTakeDamage>()?.TakeDamage(MinionKillDamage, Vector2.Zero, Vector2.Zero, null);
        }
    }

    private void ReleaseEnemies()
    {
        if (enemyAbility is not { allowSpawnOtherEnemy: true } ability || ability.spawnEnemyList.Count == 0)
        {
            return;
        }

        var cell = GetClosestPoint();
        for (var i = 0; i < ability.spawnNumber; i++)
        {
            var template = ability.spawnEnemyList[World.Random.Range(0, ability.spawnEnemyList.Count)];
            World.Instantiate(template, cell);
        }
    }

    /// <summary>Takes <paramref name="direction"/> out of the candidates, keeping their order; the new count.</summary>
    private int RemoveCandidate(Vector2 direction, int count)
    {
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (turnCandidates[i] != direction)
            {
                turnCandidates[kept++] = turnCandidates[i];
            }
        }

        return kept;
    }

    private static Vector2? DominantDirection(Vector2 heading)
    {
        var ax = MathF.Abs(heading.X);
        var ay = MathF.Abs(heading.Y);
        if (ax > ay)
        {
            return heading.X > 0 ? GridMath.Right : GridMath.Left;
        }

        if (ay > ax)
        {
            return heading.Y > 0 ? GridMath.Up : GridMath.Down;
        }

        return null;
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0 ? to : from + (delta / distance * maxStep);
    }
}
