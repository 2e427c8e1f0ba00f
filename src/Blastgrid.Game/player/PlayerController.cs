using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Player;

/// <summary>
/// The player character. For now it holds what the game manager relies on — the respawn point, being
/// put back there, hiding and showing — and registers itself with the game manager when it starts.
/// Walking, bombs and damage are added on top of this.
/// </summary>
public class PlayerController : Behaviour, IListener
{
    /// <summary>Where the player comes back after a continue (2D).</summary>
    public Vector2 spawnPoint;

    public bool IsDisappeared { get; private set; }

    protected override void OnCreate() => spawnPoint = Object.Position2D;

    protected override void Start()
    {
        if (GameManager.Instance is { } gm)
        {
            gm.playerController = this;
        }
    }

    /// <summary>Puts the player back on its spawn point and plays the "reborn" animation.</summary>
    public virtual void Reborn()
    {
        Object.Position2D = spawnPoint;
        GetBehaviour<Animator>()?.SetTrigger("reborn");
    }

    /// <summary>Hides (true) or shows (false) the player through its "disappear" animation flag.</summary>
    public virtual void Disappear(bool hide)
    {
        IsDisappeared = hide;
        GetBehaviour<Animator>()?.SetBool("disappear", hide);
    }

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

    public virtual void IOnStopMovingOn()
    {
    }

    public virtual void IOnStopMovingOff()
    {
    }

    public virtual void IAllEnemyDefeat()
    {
    }
}
