using Blastgrid.Engine.Core;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.UI;

/// <summary>
/// The level scene's screens. Until the continue offer exists, a first death leaves the level waiting
/// in <see cref="GameState.WatingForSave"/>; R restarts it.
/// </summary>
public class MenuManager : Behaviour
{
    public static MenuManager? Instance { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Offers the player to continue after the first death.</summary>
    public virtual void ShowAskForLife() => World.Log.Info("The continue offer is not available yet: press R to restart");
}
