using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;

namespace Blastgrid.Game.UI;

/// <summary>
/// Keys for trying things out, only with --dev: 1 a timer bomb, 2 a square bomb, 3 the remote
/// detonation, 4 the shield (without spending boosters), 5 wins the level at once.
/// </summary>
public sealed class DeveloperKeys : Behaviour
{
    protected override void Update()
    {
        var input = World.Input;
        if (!World.DeveloperMode || !InputController.PlayKeysLive(World) || InputController.Instance is not { } actions)
        {
            return;
        }

        if (input.GetKeyDown(Key.Digit1))
        {
            actions.ActiveChooseTimerBomb();
        }

        if (input.GetKeyDown(Key.Digit2))
        {
            actions.ActiveSquare();
        }

        if (input.GetKeyDown(Key.Digit3))
        {
            actions.ActiveTimerBomb();
        }

        if (input.GetKeyDown(Key.Digit4))
        {
            actions.ActiveShield();
        }

        if (input.GetKeyDown(Key.Digit5))
        {
            MenuManager.Instance?.TestFinishLevel();
        }
    }
}
