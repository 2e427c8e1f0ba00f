using Blastgrid.Engine.Core;
using Blastgrid.Game.Save;

namespace Blastgrid.Game.Player;

/// <summary>
/// The base values of the player in one level scene. The upgrades bought for this run are added once,
/// at creation, so the player reads base plus upgrades when it starts.
/// </summary>
public class DefaultPlayerParameters : Behaviour
{
    public static DefaultPlayerParameters? Instance { get; private set; }

    /// <summary>Base maximum health.</summary>
    public int health = 3;

    /// <summary>Base walking speed in world units per second.</summary>
    public float speed = 1.6f;

    /// <summary>Base number of bombs that may lie at once.</summary>
    public int bombAllowed = 1;

    public int bombDamage = 1;

    /// <summary>Base explosion reach in cells.</summary>
    public int bombBlowLength = 2;

    protected override void OnCreate()
    {
        Instance = this;
        health += GlobalValue.ExtraHearth;

        // Each bought speed level is one whole unit of speed.
        speed += GlobalValue.ExtraSpeed;
        bombAllowed += GlobalValue.ExtraBomb;
        bombDamage += GlobalValue.ExtraDamage;
        bombBlowLength += GlobalValue.ExtraBombRange;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
