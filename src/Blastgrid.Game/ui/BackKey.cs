using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;

namespace Blastgrid.Game.UI;

/// <summary>Escape (pad B) goes back from a menu screen while it takes the keys: <see cref="back"/> runs.</summary>
public class BackKey : Behaviour
{
    public Action? back;

    protected override void Update()
    {
        var focus = GetBehaviour<ScreenFocus>();
        if (focus is null || ScreenFocus.TopIn(World) != focus)
        {
            return;
        }

        if (World.Input.GetKeyDown(Key.Escape) || World.Input.GetButtonDown(GamepadButton.B))
        {
            back?.Invoke();
        }
    }
}
