/*
 * Checks when the on-screen bomb button appears and disappears as input changes between pointer
 * and keyboard. The cases run in sequence in one level, each starting from the pointer position
 * and visibility the previous one left.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Core;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.PlayControls;

public class PointerControlsTests
{
    /// <summary>
    /// Searches the world by name, so a hidden button is one that the search does not find.
    /// </summary>
    private static bool BombDiscShown(GameRig rig) =>
        rig.World.FindObjectsOfType<ButtonHandlerCustom>().Any(b => b.Name == VirtualButtons.PlaceBomb);

    [Fact]
    public void TheBombDisc_ShowsWhenTheMouseIsUsed_AndHidesAtTheNextKeyPress()
    {
        var rig = GameRig.FromGrid(["######", "#P...#", "######"]).StartPlay();
        // This first jump only sets the resting position and must not count as movement; the later
        // shifts are measured from it.
        rig.Input.PointerPosition = new Vector2(400, 300);
        rig.RunFrames(3);
        Assert.False(BombDiscShown(rig), "a pointer resting over the window shows nothing");

        rig.Input.PointerPosition += new Vector2(PointerControls.MoveThreshold - 1, 0);
        rig.RunFrame();
        Assert.False(BombDiscShown(rig), "a jitter of the mouse shows nothing");

        rig.Input.PointerPosition += new Vector2(20, 5);
        rig.RunFrame();
        Assert.True(BombDiscShown(rig), "moving the mouse shows it");

        rig.Tap(Key.Right);
        Assert.False(BombDiscShown(rig), "a key press hides it again");

        // A click (or a touch) where the pointer already was shows it too, and its second tap presses it.
        rig.ClickAt(rig.Input.PointerPosition);
        Assert.True(BombDiscShown(rig));
        rig.TapButton(VirtualButtons.PlaceBomb);
        Assert.True(rig.World.Physics.OverlapCircle(rig.PlayerPosition, 0.1f, GameLayers.Mask(GameLayers.Bomb)).IsSet, "the tap laid a bomb");
    }
}
