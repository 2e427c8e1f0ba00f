using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Sequences;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// Releases <see cref="numberSpawn"/> enemies, one every <see cref="rate"/> seconds, each a copy of a
/// template drawn from <see cref="enemyList"/>. A release waits while something of
/// <see cref="layerBlockSpawnTemp"/> stands on the portal, looking again every second, so the total
/// stays the same; after the last one the portal goes. It stops for good when the level is won or lost.
/// </summary>
public class PortalSpawnEnemy : Behaviour, IListener
{
    /// <summary>Set for each release, so the picture flashes as an enemy comes through.</summary>
    public const string ReleaseTrigger = "release";

    /// <summary>Set when the portal stops early: it shows shut.</summary>
    public const string ClosedParameter = "closed";

    // The blocked release looks again this often.
    private const float BlockedRetry = 1;

    // A release is blocked by anything this close to the portal's centre.
    private const float BlockRadius = 0.2f;

    /// <summary>Enemies released in total.</summary>
    public int numberSpawn = 5;

    /// <summary>Seconds before each release.</summary>
    public float rate = 2;

    /// <summary>The candidates, chosen uniformly for each release.</summary>
    public List<Template> enemyList = new();

    /// <summary>What blocks a release.</summary>
    public int layerBlockSpawnTemp;

    /// <summary>A release is being held back.</summary>
    public bool somethingBlocking;

    /// <summary>The portal's picture; optional.</summary>
    public Animator? anim;

    /// <summary>Shown where the portal was once it has released its last enemy; optional.</summary>
    public Template? closeFX;

    private bool stopped;

    /// <summary>How many enemies the portal has released.</summary>
    public int Released { get; private set; }

    public void IPlay()
    {
    }

    public void ISuccess() => Stop();

    public void IPause()
    {
    }

    public void IUnPause()
    {
    }

    public void IGameOver() => Stop();

    public void IOnRespawn()
    {
    }

    public void IOnStopMovingOn()
    {
    }

    public void IOnStopMovingOff()
    {
    }

    public void IAllEnemyDefeat()
    {
    }

    public IEnumerator<Wait> SpawnCo()
    {
        for (var i = 0; i < numberSpawn; i++)
        {
            yield return Wait.Seconds(rate);
            while (!LevelEnded() && World.Physics.OverlapCircle(Object.Position2D, BlockRadius, layerBlockSpawnTemp).IsSet)
            {
                somethingBlocking = true;
                yield return Wait.Seconds(BlockedRetry);
            }

            somethingBlocking = false;
            if (LevelEnded())
            {
                Stop();
                yield break;
            }

            if (enemyList.Count > 0)
            {
                World.Instantiate(enemyList[World.Random.Range(0, enemyList.Count)], Object.Position2D, Object.Parent);
                Released++;
                anim?.SetTrigger(ReleaseTrigger);
            }
        }

        if (closeFX is not null)
        {
            World.Instantiate(closeFX, Object.Position2D, Object.Parent);
        }

        Object.SetActive(false);
    }

    protected override void Start()
    {
        if (!stopped)
        {
            StartSequence(SpawnCo());
        }
    }

    /// <summary>
    /// The game manager gathers its listeners when play starts, so a portal of a stage shown later never
    /// hears the end of the level; it reads the state as well.
    /// </summary>
    private static bool LevelEnded() => GameManager.Instance is { State: GameState.Success or GameState.GameOver };

    private void Stop()
    {
        stopped = true;
        StopAllSequences();
        anim?.SetBool(ClosedParameter, true);
    }
}
