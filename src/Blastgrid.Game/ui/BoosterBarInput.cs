using Blastgrid.Engine.Core;

namespace Blastgrid.Game.UI;

/// <summary>
/// Turns the booster bar's virtual buttons into its actions. The on-screen controls and the keys feed
/// the same virtual buttons, so one press is one use even when the mouse and a key land together,
/// and a key only ever reaches the booster and the switch control the bar shows.
/// </summary>
public sealed class BoosterBarInput : Behaviour
{
    public BoosterItemManager? bar;

    protected override void Update()
    {
        if (bar is null || !InputController.PlayKeysLive(World))
        {
            return;
        }

        var input = World.Input.Virtual;
        if (input.GetButtonDown(VirtualButtons.UseBooster))
        {
            bar.ShownButton?.Click();
        }

        if (input.GetButtonDown(VirtualButtons.SwitchBooster) && bar.switchButton is { ActiveInHierarchy: true })
        {
            bar.Switch();
        }
    }
}
