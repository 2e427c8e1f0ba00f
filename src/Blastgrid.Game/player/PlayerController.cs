using System.Globalization;
using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Player;

/// <summary>
/// The player character. It walks the maze one cell centre at a time: each frame of play it reads the
/// joystick and keyboard together, picks the next centre to walk to from the input and the eight cells
/// around it, and moves there at its speed. The bomb button places a bomb on its closest cell. On its
/// way it enters doors, collects what it touches, kicks bombs and lays leaves on water; hits take its
/// health, and its death hands over to the game manager's game over.
/// </summary>
public class PlayerController : Behaviour, IListener, ICanTakeDamage
{
    /// <summary>Input shorter than this does not move the character.</summary>
    private const float InputDeadZone = 0.3f;

    /// <summary>A displacement shorter than this between two frames is no motion for the animation.</summary>
    private const float StillDisplacement = 0.00001f;

    /// <summary>How close to the character's own position a door must be to be entered.</summary>
    private const float DoorProbeRadius = 0.1f;

    /// <summary>A point probe for the water of the faced cell.</summary>
    private const float WaterProbeRadius = 0.01f;

    /// <summary>Where the hurt number stands above the character, in world units.</summary>
    private static readonly Vector2 HurtTextOffset = new(0, 1);

    private readonly QueryHit[] doorHits = new QueryHit[8];

    /// <summary>The character's own collider: on while alive, off while dead.</summary>
    private Collider? ownCollider;

    /// <summary>Base speed; replaced at start by the level's base values.</summary>
    public float speed = 2;

    /// <summary>Speed level; raised by one per speed-up.</summary>
    public float multipleSpeed = 1;

    /// <summary>Speed added per level.</summary>
    public float multipleSpeedStep = 0.2f;

    /// <summary>Speed bought in the shop during this run, beside the pickups' levels and step.</summary>
    public float boughtSpeed;

    /// <summary>The speed of the current step: base plus levels plus bought speed, recomputed in every moving frame.</summary>
    public float finalSpeed;

    /// <summary>The speed the next step walks at.</summary>
    public float CurrentSpeed => speed + (multipleSpeed * multipleSpeedStep) + boughtSpeed;

    public int maxHealth = 1;

    public int currentHealth;

    public Template? hurtFX;

    public Template? destroyFX;

    /// <summary>The joystick and keyboard of this frame, added together and not clamped.</summary>
    private Vector2 input;

    /// <summary>The cell centre the character walks to.</summary>
    public Vector2 targetPoint;

    /// <summary>False while dead.</summary>
    private bool isPlaying = true;

    public AudioClip? soundWalk;

    public float walk_volume = 0.8f;

    public AudioClip? soundHurt;

    public float hurt_volume = 0.8f;

    public AudioClip? soundDie;

    public float die_volume = 0.8f;

    public AudioClip? soundVictory;

    public float victory_volume = 0.8f;

    public AudioClip? soundPlaceBomb;

    public float placeBomb_volume = 0.8f;

    /// <summary>Plays the walking sound for the whole level; only its volume says whether the character walks.</summary>
    private AudioSource? walkScr;

    public Animator? anim;

    /// <summary>The position at the end of the previous frame.</summary>
    private Vector2 _oldPos;

    public PlayerBombManager? playerBombManager;

    public PlayerAbility? playerAbility;

    private Check8Direction? check8Direction;

    /// <summary>The last facing direction: one of the four unit directions once the player has steered.</summary>
    private Vector2 facingVetor = Vector2.Zero;

    /// <summary>Where the player comes back after a continue (2D).</summary>
    public Vector2 spawnPoint;

    public int waterLayer;

    public int leafCollected;

    public Template? leafObject;

    public bool IsDisappeared { get; private set; }

    /// <summary>The last facing direction (see <see cref="facingVetor"/>).</summary>
    internal Vector2 FacingVector => facingVetor;

    /// <summary>False from the death until a continue brings the character back.</summary>
    internal bool IsPlaying => isPlaying;

    protected override void OnCreate() => spawnPoint = Object.Position2D;

    protected override void Start()
    {
        playerBombManager = GetBehaviour<PlayerBombManager>();
        UpdatePower();

        var start = GetClosestPoint();
        MoveTo(start);
        if (GameManager.Instance is { } gm)
        {
            gm.playerController = this;
        }

        targetPoint = start;
        anim ??= GetBehaviour<Animator>();
        playerAbility = GetBehaviour<PlayerAbility>();
        check8Direction = GetBehaviour<Check8Direction>();
        if (check8Direction is null)
        {
            World.Log.Error($"{Object.Name}: the player has no Check8Direction and cannot find its way");
        }

        currentHealth = maxHealth;

        // The first frame's "previous position" is where the character starts, not the origin.
        _oldPos = start;

        walkScr = Object.AddBehaviour(new AudioSource { Clip = soundWalk, Loop = true, Volume = walk_volume });
        walkScr.Play();
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm is not null && gm.State == GameState.Playing)
        {
            if (!isPlaying)
            {
                return;
            }

            GetInput();
            if (input.Length() > InputDeadZone)
            {
                if (GridMath.AreEqual(Object.Position2D, targetPoint))
                {
                    CheckPushableObject();
                }

                // Read again: a push may have moved the character.
                if (GridMath.AreEqual(Object.Position2D, targetPoint))
                {
                    CheckDoor();
                }

                CheckNextTarget();
                finalSpeed = CurrentSpeed;
                MoveTowardsTarget(finalSpeed * World.Time.DeltaTime);
            }
        }

        UpdateAnimation();
        if (walkScr is not null)
        {
            walkScr.Volume = GridMath.AreEqual(_oldPos, Object.Position2D) ? 0 : walk_volume;
        }
    }

    protected override void LateUpdate() => _oldPos = Object.Position2D;

    /// <summary>Reads the joystick and the keyboard into the input of this frame and handles the bomb button.</summary>
    public void GetInput()
    {
        var inputSystem = World.Input;
        var virtualInput = inputSystem.Virtual;
        input = new Vector2(
            virtualInput.GetAxis(InputSystem.Horizontal) + inputSystem.GetAxis(InputSystem.Horizontal),
            virtualInput.GetAxis(InputSystem.Vertical) + inputSystem.GetAxis(InputSystem.Vertical));

        if (virtualInput.GetButtonDown(VirtualButtons.PlaceBomb))
        {
            PlaceBombOnOwnCell(BOMB_TYPE.Normal);
        }
    }

    /// <summary>The timer-bomb booster: a timer bomb on the player's cell; false when none was placed.</summary>
    public bool SpawnTimerBomb() => PlaceBombOnOwnCell(BOMB_TYPE.Timer);

    /// <summary>The square-bomb booster: a square bomb on the player's cell; false when none was placed.</summary>
    public bool SpawnSquareBomb() => PlaceBombOnOwnCell(BOMB_TYPE.SquareExplosion);

    /// <summary>
    /// Kicks the bomb in the faced cell: sliding away for <see cref="KickBombType.KickAway"/>, over the
    /// walls for <see cref="KickBombType.KickOverWall"/>. False when no bomb lies there or the kick is
    /// <see cref="KickBombType.None"/>; the booster spends a kick only on true.
    /// </summary>
    public bool CheckAndKickBomb(KickBombType kickType)
    {
        // Before the first steer there is no "in front": the probe would look at the character's own cell.
        if (check8Direction is null || facingVetor == Vector2.Zero)
        {
            return false;
        }

        var hit = check8Direction.CheckOneDirection(facingVetor);
        if (kickType is not (KickBombType.KickAway or KickBombType.KickOverWall)
            || hit.Object?.GetBehaviour<MovingBallController>() is not { } ball)
        {
            return false;
        }

        ball.Init(facingVetor, kickType == KickBombType.KickAway ? MOVING_BALL_TYPE.Moving : MOVING_BALL_TYPE.KickOverWall);
        return true;
    }

    /// <summary>
    /// Lays a leaf on the water of the faced cell. Water that a leaf already covers has its collider
    /// switched off, so it is not found and no second leaf is used.
    /// </summary>
    public void CheckAndSpawnLeafOnWater()
    {
        var ahead = Object.Position2D + (facingVetor * GlobalValue.defaultPixel);
        var water = CircleProbe.At(World, ahead, WaterProbeRadius, waterLayer);
        if (water.Object is not { } waterCell)
        {
            return;
        }

        if (leafObject is null)
        {
            World.Log.Error($"{Object.Name}: the player has no leaf template to lay on the water");
            return;
        }

        leafCollected -= 1;
        SpawnSystemHelper.GetNextObject(leafObject, true, waterCell.Position2D);
    }

    /// <summary>One more speed level; <paramref name="speedStep"/> becomes the step of every level gained so far.</summary>
    public void ABILITY_SpeedUp(float speedStep)
    {
        multipleSpeed += 1;
        multipleSpeedStep = speedStep;
    }

    /// <summary>
    /// Speed bought in the shop: added on top, leaving the pickups' level and step alone, because
    /// <see cref="ABILITY_SpeedUp"/> rewrites the step of every level so far and could make the player slower.
    /// </summary>
    public void AddBoughtSpeed(float amount) => boughtSpeed += amount;

    private bool PlaceBombOnOwnCell(BOMB_TYPE type)
    {
        var cell = GetClosestPoint();
        if (CircleProbe.At(World, cell, GameManager.BombMask).IsSet)
        {
            return false; // a bomb already lies on this cell: no bomb, no sound
        }

        var placed = playerBombManager?.SpawnBomb(cell, type) ?? false;

        // The sound answers the button, whether or not the stock had a bomb to give.
        SoundManager.PlaySfx(soundPlaceBomb, placeBomb_volume);
        return placed;
    }

    /// <summary>
    /// Chooses the cell centre to walk to from the input and fresh probes around the closest cell. The
    /// pressed direction is the larger input axis; a tie (an exact diagonal) keeps the current target.
    /// </summary>
    public void CheckNextTarget()
    {
        if (check8Direction is null)
        {
            return;
        }

        check8Direction.CheckCollider();
        var info = check8Direction.colliderInfor;

        var ix = input.X;
        var iy = input.Y;
        Vector2 forward;
        float side;
        if (ix > 0 && MathF.Abs(ix) > MathF.Abs(iy))
        {
            forward = GridMath.Right;
            side = iy;
        }
        else if (ix < 0 && MathF.Abs(ix) > MathF.Abs(iy))
        {
            forward = GridMath.Left;
            side = iy;
        }
        else if (iy > 0 && MathF.Abs(iy) > MathF.Abs(ix))
        {
            forward = GridMath.Up;
            side = ix;
        }
        else if (iy < 0 && MathF.Abs(iy) > MathF.Abs(ix))
        {
            forward = GridMath.Down;
            side = ix;
        }
        else
        {
            return;
        }

        var c = GetClosestPoint();
        var p = Object.Position2D;
        var horizontal = forward.Y == 0;

        // The side a positive sideways push leads to: up beside a horizontal lane, right beside a vertical one.
        var positiveSide = horizontal ? GridMath.Up : GridMath.Right;
        var sideDir = side > 0 ? positiveSide : side < 0 ? -positiveSide : Vector2.Zero;
        var forwardFree = IsFree(info, forward);
        var aligned = horizontal ? p.Y == c.Y : p.X == c.X;

        if (aligned)
        {
            if (NotYetAt(p, c, forward))
            {
                targetPoint = c;
            }
            else if (forwardFree)
            {
                targetPoint = GridMath.Neighbour(c, forward);
            }
            else if (sideDir != Vector2.Zero && IsFree(info, forward + sideDir) && IsFree(info, sideDir))
            {
                // Round the corner: the side cell and the cell beyond the wall line are both free.
                targetPoint = GridMath.Neighbour(c, sideDir);
            }
            else
            {
                targetPoint = c;
            }

            return;
        }

        // Between two lanes: finish aligning with the nearest one first, even if it lies behind.
        if (forwardFree)
        {
            targetPoint = c;
        }
        else if (sideDir != Vector2.Zero)
        {
            if (NotYetAt(p, c, sideDir))
            {
                targetPoint = c;
            }
            else if (IsFree(info, sideDir))
            {
                targetPoint = GridMath.Neighbour(c, sideDir);
            }
        }
    }

    /// <summary>The closest grid point of the character's position.</summary>
    public Vector2 GetClosestPoint() => GridMath.GetClosestPoint(Object.Position2D);

    /// <summary>Puts the character at <paramref name="pos"/> and makes it the respawn point; the walking target stays.</summary>
    public void SetStartPos(Vector2 pos)
    {
        MoveTo(pos);
        spawnPoint = pos;
    }

    /// <summary>Copies the level's base values (with the bought upgrades) into the character and its bomb stock.</summary>
    public void UpdatePower()
    {
        if (DefaultPlayerParameters.Instance is not { } defaults)
        {
            World.Log.Error($"{Object.Name}: no DefaultPlayerParameters in the level; the player keeps its own values");
            return;
        }

        maxHealth = defaults.health;
        speed = defaults.speed;
        if (playerBombManager is not null)
        {
            playerBombManager.longExplosionStep = defaults.bombBlowLength;
            playerBombManager.bombDamage = defaults.bombDamage;
            playerBombManager.bombAllowed = defaults.bombAllowed;
        }
    }

    /// <summary>Sets the walking parameters from the last frame's motion and the facing from the input.</summary>
    public void UpdateAnimation()
    {
        var moved = Object.Position2D - _oldPos;
        var length = moved.Length();
        var m = length < StillDisplacement ? Vector2.Zero : moved / length;

        // Truncated: ±1 only for a straight step, 0 for a diagonal snap or no motion.
        anim?.SetInteger(PlayerAnimations.Horizontal, (int)m.X);
        anim?.SetInteger(PlayerAnimations.Vertical, (int)m.Y);

        if (input.Length() <= InputDeadZone)
        {
            return;
        }

        if (MathF.Abs(input.X) > MathF.Abs(input.Y))
        {
            var sx = SignOrPlus(input.X);
            anim?.SetInteger(PlayerAnimations.FacingX, sx);
            anim?.SetInteger(PlayerAnimations.FacingY, 0);
            facingVetor = new Vector2(sx, 0);
        }
        else
        {
            var sy = SignOrPlus(input.Y);
            anim?.SetInteger(PlayerAnimations.FacingX, 0);
            anim?.SetInteger(PlayerAnimations.FacingY, sy);
            facingVetor = new Vector2(0, sy);
        }
    }

    /// <summary>
    /// Pushes the block in the cell ahead in the input direction (the larger input axis; an exact
    /// diagonal counts as vertical). Called only while the character stands on its cell centre.
    /// </summary>
    public void CheckPushableObject()
    {
        if (check8Direction is null)
        {
            return;
        }

        var d = MathF.Abs(input.X) > MathF.Abs(input.Y) ? new Vector2(SignOrPlus(input.X), 0) : new Vector2(0, SignOrPlus(input.Y));
        if (check8Direction.CheckOneDirection(d).Object?.GetBehaviour<PushableObject>() is { } block)
        {
            block.Move(d);
        }
    }

    /// <summary>Enters a door that overlaps the character's own position (not its cell centre).</summary>
    public void CheckDoor()
    {
        var count = World.Physics.OverlapCircleAll(Object.Position2D, DoorProbeRadius, PhysicsWorld.DefaultQueryMask, doorHits);
        for (var i = 0; i < count; i++)
        {
            // Each door decides for itself: a shut one does nothing.
            var hit = doorHits[i].Object;
            hit?.GetBehaviour<DoorNextStage>()?.Action();
            hit?.GetBehaviour<DoorFinishLevel>()?.Action();
        }
    }

    /// <summary>Hits take health unless the shield is up; at 0 or below the character dies.</summary>
    public void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator)
    {
        // Dead already: a second blast in the same moment must not turn the continue offer into game over.
        if (!isPlaying || (playerAbility ?? GetBehaviour<PlayerAbility>()) is { isUsingShield: true })
        {
            return;
        }

        currentHealth -= damage;
        if (currentHealth <= 0)
        {
            SoundManager.PlaySfx(soundDie, die_volume);
            Die();
            return;
        }

        if (hurtFX is not null)
        {
            SpawnSystemHelper.GetNextObject(hurtFX, true, Object.Position2D);
        }

        SoundManager.PlaySfx(soundHurt, hurt_volume);
        if (FloatingTextManager.Instance is { } texts)
        {
            texts.ShowText(currentHealth.ToString(CultureInfo.InvariantCulture), HurtTextOffset, FloatingTextParameter.Yellow, Object, true);
        }
        else
        {
            World.Log.Warning($"{Object.Name}: no FloatingTextManager in the level to show the health left");
        }
    }

    /// <summary>Stops the character, switches its collider off, plays the death and hands over to game over.</summary>
    public void Die()
    {
        isPlaying = false;
        SetColliderEnabled(false);
        if (destroyFX is not null)
        {
            SpawnSystemHelper.GetNextObject(destroyFX, true, Object.Position2D);
        }

        Animation()?.SetTrigger(PlayerAnimations.Die);
        if (GameManager.Instance is { } gm)
        {
            gm.GameOver();
        }
        else
        {
            World.Log.Error($"{Object.Name}: the player died with no GameManager to end the level");
        }
    }

    /// <summary>Brings the character back on its spawn point with full health and its collider on.</summary>
    public virtual void Reborn()
    {
        MoveTo(spawnPoint);
        isPlaying = true;
        currentHealth = maxHealth;
        SetColliderEnabled(true);
        Animation()?.SetTrigger(PlayerAnimations.Reborn);
    }

    /// <summary>Hides (true) or shows (false) the player through its "disappear" animation flag.</summary>
    public virtual void Disappear(bool hide)
    {
        IsDisappeared = hide;
        Animation()?.SetBool(PlayerAnimations.Disappear, hide);
    }

    /// <summary>Adds <paramref name="amount"/> to the health, kept between 0 and the maximum.</summary>
    public void AddHealth(int amount) => currentHealth = Math.Max(0, Math.Min(currentHealth + amount, maxHealth));

    /// <summary>Touching an item collects it; touching an enemy that can hurt hurts.</summary>
    /// <remarks>Touching a turtle's shell kicks it; touching a checkpoint for the first time makes it the respawn point.</remarks>
    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.Object;
        touched.GetBehaviour<IItem>()?.Collect(this);
        if (touched.GetBehaviour<EnemyController>() is { canDamagePlayer: true } enemy)
        {
            TakeDamage(enemy.dealDamage, Vector2.Zero, Vector2.Zero, null);
        }
        else if (touched.GetBehaviour<EnemyTurtle>() is { } shell)
        {
            // A turtle that cannot hurt lies in its shell: the raw input kicks it.
            shell.Kick(input, Object.Position2D);
        }

        // The checkpoint removes its behaviour when it fires, so each one moves the respawn point once.
        if (touched.Tag == Checkpoint.CheckpointTag && touched.GetBehaviour<Checkpoint>() is { } checkpoint)
        {
            checkpoint.Active();
            spawnPoint = touched.Position2D;
        }
    }

    public virtual void IPlay()
    {
    }

    public virtual void ISuccess()
    {
        SoundManager.PlaySfx(soundVictory, victory_volume);
        Animation()?.SetTrigger(PlayerAnimations.Victory);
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

    public virtual void IOnStopMovingOn()
    {
    }

    public virtual void IOnStopMovingOff()
    {
    }

    public virtual void IAllEnemyDefeat()
    {
    }

    // The controller may be asked before its start found the animator (a broadcast, a stage move).
    private Animator? Animation() => anim ?? GetBehaviour<Animator>();

    private void SetColliderEnabled(bool enabled)
    {
        ownCollider ??= GetBehaviour<Collider>();
        if (ownCollider is not null)
        {
            ownCollider.Enabled = enabled;
        }
    }

    private static bool IsFree(ColliderInfor info, Vector2 direction) =>
        !info.InDirection((int)direction.X, (int)direction.Y).IsSet;

    /// <summary>Whether <paramref name="p"/> still has to travel towards <paramref name="c"/> along <paramref name="d"/>.</summary>
    private static bool NotYetAt(Vector2 p, Vector2 c, Vector2 d) =>
        d.X > 0 ? p.X < c.X
        : d.X < 0 ? p.X > c.X
        : d.Y > 0 ? p.Y < c.Y
        : p.Y > c.Y;

    private static int SignOrPlus(float value) => value >= 0 ? 1 : -1;

    /// <summary>Straight towards the target by at most <paramref name="maxStep"/>; a step that reaches it ends exactly on it.</summary>
    private void MoveTowardsTarget(float maxStep)
    {
        var p = Object.Position2D;
        var delta = targetPoint - p;
        var distance = delta.Length();
        MoveTo(distance <= maxStep ? targetPoint : p + (delta / distance * maxStep));
    }

    // The plane of play is z = 0; a 2D point written into the position carries no depth.
    private void MoveTo(Vector2 position) => Object.Position = new Vector3(position, 0);
}
