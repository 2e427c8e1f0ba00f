namespace Blastgrid.Game.Level;

/// <summary>Anything a floor switch or pressure plate toggles.</summary>
public interface ICanControlBySwitch
{
    /// <summary>Toggles the object: up becomes down, on becomes off, and back.</summary>
    void SetState();
}
