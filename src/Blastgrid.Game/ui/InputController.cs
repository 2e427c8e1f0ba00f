using Blastgrid.Engine.Core;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.UI;

/// <summary>
/// The play screen's action controls: shows the remote detonation button while timer or square bombs
/// wait for it and the leaf button while leaves are carried, and turns button presses and booster
/// uses into calls on the player.
/// </summary>
public class InputController : Behaviour
{
    public static InputController? Instance { get; private set; }

    /// <summary>The remote detonation button.</summary>
    public SceneObject? timerBtn;

    public SceneObject? leafBtn;

    /// <summary>Leaves carried.</summary>
    public UiText? leafTxt;

    private int shownLeaves = -1;

    private static PlayerController? Player => GameManager.Instance?.playerController;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// The play overlay's keys act: play is running and no screen covers the overlay (not during the
    /// start countdown, a pause, a card or the end screens).
    /// </summary>
    public static bool PlayKeysLive(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return GameManager.Instance?.State == GameState.Playing && !world.Input.BlockPlayControls;
    }

    protected override void Update()
    {
        var bombsWaiting = PlayerBombManager.Instance?.isHasTimerBomb() ?? false;
        var leaves = Player?.leafCollected ?? 0;

        // A key or a tap presses the button only while the button is there to press.
        var input = World.Input.Virtual;
        if (PlayKeysLive(World))
        {
            if (bombsWaiting && input.GetButtonDown(VirtualButtons.DetonateBombs))
            {
                ActiveTimerBomb();
            }

            if (leaves > 0 && input.GetButtonDown(VirtualButtons.LayLeaf))
            {
                ActiveLeaf();
            }
        }

        timerBtn?.SetActive(PlayerBombManager.Instance?.isHasTimerBomb() ?? false);
        leaves = Player?.leafCollected ?? 0;
        leafBtn?.SetActive(leaves > 0);
        if (leafTxt is not null && leaves != shownLeaves)
        {
            // Only on a change, so a quiet frame makes no new text.
            shownLeaves = leaves;
            leafTxt.Text = leaves.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The remote detonation button.</summary>
    public void ActiveTimerBomb() => PlayerBombManager.Instance?.ActiveAllTimerBomb();

    public void ActiveLeaf() => Player?.CheckAndSpawnLeafOnWater();

    public void ActiveShield() => Player?.playerAbility?.ActiveShield();

    public bool ActiveSquare() => Player?.SpawnSquareBomb() ?? false;

    public bool ActiveChooseTimerBomb() => Player?.SpawnTimerBomb() ?? false;

    public bool ActiveKickBomb() => Player?.CheckAndKickBomb(KickBombType.KickAway) ?? false;

    public bool ActiveKickBombOverWall() => Player?.CheckAndKickBomb(KickBombType.KickOverWall) ?? false;
}
