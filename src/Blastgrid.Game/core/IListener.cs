namespace Blastgrid.Game.Core;

/// <summary>Receiver of the game manager's game events.</summary>
public interface IListener
{
    void IPlay();

    void ISuccess();

    void IPause();

    void IUnPause();

    void IGameOver();

    /// <summary>Part of the interface; nothing sends it.</summary>
    void IOnRespawn();

    void IOnStopMovingOn();

    void IOnStopMovingOff();

    /// <summary>Part of the interface; nothing sends it.</summary>
    void IAllEnemyDefeat();
}
