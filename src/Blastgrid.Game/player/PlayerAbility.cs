using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Sequences;

namespace Blastgrid.Game.Player;

/// <summary>The player's timed shield and its kick setting; one per level, on the player's object.</summary>
public class PlayerAbility : Behaviour
{
    /// <summary>The trigger of the shield effect's animator that fades it out.</summary>
    public const string ShieldFadeTrigger = "fadeout";

    public static PlayerAbility? Instance { get; private set; }

    /// <summary>The kick setting; set by the two setters below and read by nothing else.</summary>
    public KickBombType kickBombType = KickBombType.None;

    /// <summary>Total shield time in seconds, the last of them fading.</summary>
    public int shield_Timer = 5;

    public Template? shieldFX;

    /// <summary>The shield effect, made on first use and reused after.</summary>
    private SceneObject? shieldFXCurrent;

    /// <summary>True while the shield protects the player.</summary>
    public bool isUsingShield;

    /// <summary>Raises the shield for <see cref="shield_Timer"/> seconds; does nothing while it is up or fading.</summary>
    public void ActiveShield()
    {
        if (!isUsingShield)
        {
            StartSequence(Shield());
        }
    }

    public void SetCanKickBall(bool active) => kickBombType = active ? KickBombType.KickAway : KickBombType.None;

    public void SetCanKickBallOverWall(bool active) => kickBombType = active ? KickBombType.KickOverWall : KickBombType.None;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private IEnumerator<Wait> Shield()
    {
        if (shieldFXCurrent is null)
        {
            if (shieldFX is not null)
            {
                // A child of the player, so the effect follows it.
                shieldFXCurrent = World.Instantiate(shieldFX, Object.Position, Object);
            }
            else
            {
                World.Log.Error($"{Object.Name}: the shield has no effect template");
            }
        }

        shieldFXCurrent?.SetActive(true);
        isUsingShield = true;
        yield return Wait.Seconds(shield_Timer - 1);

        shieldFXCurrent?.GetBehaviour<Animator>()?.SetTrigger(ShieldFadeTrigger);
        yield return Wait.Seconds(1);

        isUsingShield = false;
        shieldFXCurrent?.SetActive(false);
    }
}
