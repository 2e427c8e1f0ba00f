/*
 * Drives the timer-bomb detonation button and the leaf button in running play and checks both when
 * each button is visible and what its press does. The tests build a level from a text grid, start
 * play, then walk and press through the rig. The theories receive the input device as a display
 * string, which Press turns into one tap. Actions reads a static instance, so it is used only
 * after a rig has been started.
 */
using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.PlayControls;

public class ActionButtonsTests
{
    public static TheoryData<string> DetonatePresses => new() { "C", "pad X", "on-screen button" };

    public static TheoryData<string> LeafPresses => new() { "F", "pad Y", "on-screen button" };

    private static InputController Actions => InputController.Instance!;

    /// <summary>
    /// Passed as SavedValues to fill the stored boosters: with one timer bomb and none of the
    /// others, the booster key E has only that bomb to lay.
    /// </summary>
    private static void OnlyATimerBomb()
    {
        (GlobalValue.StoredShield, GlobalValue.StoredSquareBomb, GlobalValue.StoredKickBomb, GlobalValue.StoredKickBombOverWall) = (0, 0, 0, 0);
        GlobalValue.StoredTimerBomb = 1;
    }

    /// <summary>
    /// The exact on-screen text taps virtualButton, a string beginning with "pad" taps the gamepad
    /// button, and everything else falls through to the key. "pad X" therefore taps pad, while a
    /// misspelt device name would quietly test the keyboard.
    /// </summary>
    private static void Press(GameRig rig, string press, Key key, GamepadButton pad, string virtualButton)
    {
        switch (press)
        {
            case "on-screen button":
                rig.TapButton(virtualButton);
                break;
            case var p when p.StartsWith("pad", StringComparison.Ordinal):
                rig.Tap(pad);
                break;
            default:
                rig.Tap(key);
                break;
        }
    }

    /// <summary>
    /// Compares only x, so the cell must lie to the right on the same row. The 0.4 s after the
    /// release lets a step already begun come to its end.
    /// </summary>
    private static void WalkRightTo(GameRig rig, Vector2 cell)
    {
        rig.Hold(Key.Right);
        Assert.True(rig.RunUntil(() => rig.PlayerPosition.X >= cell.X - 0.05f, 600), $"player stuck at {rig.PlayerPosition}");
        rig.Release(Key.Right);
        rig.RunSeconds(0.4);
    }

    [Theory]
    [MemberData(nameof(DetonatePresses))]
    public void TheDetonationButton_ShowsWhileATimerBombLies_AndItsPressSetsItOff(string press)
    {
        var rig = GameRig.FromGrid(["#########", "#P......#", "#########"], new GameRigSettings { SavedValues = OnlyATimerBomb }).StartPlay();
        Assert.False(Actions.timerBtn!.ActiveInHierarchy);

        // Nothing lies yet: the key sets nothing off and the button stays away.
        rig.Tap(Key.C);
        Assert.False(Actions.timerBtn.ActiveInHierarchy);

        rig.Tap(Key.E);
        var bomb = Assert.Single(PlayerBombManager.Instance!.timerBombList);
        Assert.True(Actions.timerBtn.ActiveInHierarchy);
        // The bomb lies in column 1, so column 6 puts five cells between it and the player; the
        // health check at the end fails if the blast reaches that far.
        WalkRightTo(rig, rig.CellAt(6, 1));
        Assert.True(bomb.Object.ActiveInHierarchy, "a timer bomb waits for its button");

        Press(rig, press, Key.C, GamepadButton.X, VirtualButtons.DetonateBombs);
        rig.RunSeconds(2);

        Assert.False(bomb.Object.ActiveInHierarchy);
        Assert.False(Actions.timerBtn.ActiveInHierarchy);
        Assert.Equal(rig.Player.maxHealth, rig.Player.currentHealth);
    }

    [Theory]
    [MemberData(nameof(LeafPresses))]
    public void TheLeafButton_ShowsWhileALeafIsCarried_AndItsPressLaysItOnTheWaterAhead(string press)
    {
        var settings = new GameRigSettings { Legend = new Dictionary<char, string> { ['l'] = """{ "kind": "item", "item": "leaf" }""" } };
        // The row reads player, leaf, one cell of water in column 3, then three cells of floor.
        var rig = GameRig.FromGrid(["########", "#Pl~...#", "########"], settings).StartPlay();
        Assert.False(Actions.leafBtn!.ActiveInHierarchy);

        WalkRightTo(rig, rig.CellAt(2, 1));
        Assert.Equal(1, rig.Player.leafCollected);
        Assert.True(Actions.leafBtn.ActiveInHierarchy);
        Assert.Equal("1", Actions.leafTxt!.Text);

        Press(rig, press, Key.F, GamepadButton.Y, VirtualButtons.LayLeaf);
        rig.RunFrames(5);

        Assert.Single(rig.At<PlatformLeafController>(rig.CellAt(3, 1)));
        Assert.Equal(0, rig.Player.leafCollected);
        Assert.False(Actions.leafBtn.ActiveInHierarchy);

        // With no leaf left the key lays none, and the count never goes below zero.
        rig.Tap(Key.F);
        Assert.Equal(0, rig.Player.leafCollected);

        // The leaf carries the player over the river.
        WalkRightTo(rig, rig.CellAt(5, 1));
        // The position is snapped to the grid before the comparison, so standing slightly off the
        // centre passes but stopping short of column 5 does not.
        Assert.True(GridMath.AreEqual(rig.CellAt(5, 1), GridMath.GetClosestPoint(rig.PlayerPosition)), $"player at {rig.PlayerPosition}");
    }

    [Fact]
    public void WhileAScreenCoversThePlay_TheActionKeysDoNothing()
    {
        var settings = new GameRigSettings { Legend = new Dictionary<char, string> { ['l'] = """{ "kind": "item", "item": "leaf" }""" } };
        var rig = GameRig.FromGrid(["########", "#Pl~...#", "########"], settings).StartPlay();
        WalkRightTo(rig, rig.CellAt(2, 1));

        // The player holds a leaf and faces water, so F would lay it in open play. Asserting the
        // cover first shows that the screen, not a missing condition, stops the key.
        rig.Tap(Key.Escape);
        Assert.True(MenuManager.Instance!.IsCovered());
        rig.Tap(Key.F);

        Assert.Equal(1, rig.Player.leafCollected);
        Assert.Empty(rig.At<PlatformLeafController>(rig.CellAt(3, 1)));
    }
}
