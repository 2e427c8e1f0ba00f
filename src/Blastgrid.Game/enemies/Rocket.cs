using Blastgrid.Engine.Core;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// A boss's homing rocket: it turns after the player until it comes within <see cref="stopRadius"/>,
/// then flies straight on for <see cref="timeLiveAfterStopChasing"/> seconds and goes out. It hurts by
/// contact. It stands still, and hurts nothing, while the game is not running.
/// </summary>
public class Rocket : DealDamageToTarget
{
    private bool speedDrawn;

    /// <summary>The player, taken at the rocket's first flight.</summary>
    public SceneObject? player;

    public float speedMin = 2;

    public float speedMax = 3;

    /// <summary>Drawn once per rocket object, kept for all its flights.</summary>
    public float speed;

    public float stopRadius = 1.5f;

    public float timeLiveAfterStopChasing = 2;

    public bool isChasingPlayer = true;

    public void Init(int _damage) => damage = _damage;

    /// <summary>Goes out with its effect.</summary>
    public void Stop()
    {
        if (destroyFX is not null)
        {
            SpawnSystemHelper.GetNextObject(destroyFX, true, Object.Position2D);
        }

        Object.SetActive(false);
    }

    protected override void OnEnable()
    {
        isChasingPlayer = true;
        if (!speedDrawn)
        {
            speedDrawn = true;
            player = GameManager.Instance?.playerController?.Object;
            speed = World.Random.Range(speedMin, speedMax);
        }
    }

    protected override void OnDisable() => CancelInvoke(nameof(Stop));

    protected override void Update()
    {
        if (GameManager.Instance is not { State: GameState.Playing })
        {
            return;
        }

        if (isChasingPlayer && player is { IsDestroyed: false })
        {
            var towards = player.Position2D - Object.Position2D;
            if (towards != System.Numerics.Vector2.Zero)
            {
                Object.Rotation = MathF.Atan2(towards.Y, towards.X) * (180f / MathF.PI);
            }

            if (towards.Length() < stopRadius)
            {
                isChasingPlayer = false;
                Invoke(nameof(Stop), timeLiveAfterStopChasing);
            }
        }

        var radians = Object.Rotation * (MathF.PI / 180f);
        Object.Position2D += new System.Numerics.Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (speed * World.Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameManager.Instance is not { State: GameState.Playing })
        {
            return;
        }

        base.OnTriggerEnter(other);
    }
}
