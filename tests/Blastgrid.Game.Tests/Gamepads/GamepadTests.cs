/*
 * Checks which of several gamepads drives the game, and what happens when that pad is pulled out
 * during play, during a pause and in the main menu. Each test starts its own GameRig and scripts
 * the pads through rig.Input, because the rig's own Hold and Release take no pad number.
 * Connections and presses are seen by the world when a frame runs, so a frame follows each change
 * before its effect is asserted.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Game.Combat;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Gamepads;

public class GamepadTests
{
    /// <summary>
    /// The player starts at the left end of an open corridor, so a d-pad still pressed to the right
    /// would visibly move it.
    /// </summary>
    private static readonly string[] Maze = ["#########", "#P......#", "#########"];

    private static int BombsLying(GameRig rig) => rig.World.FindObjectsOfType<BombController>().Count;

    private static bool Paused(GameRig rig) => MenuManager.Instance!.GamePauseUI!.ActiveInHierarchy;

    [Fact]
    public void APadPluggedInDuringPlay_IsPickedUp_AndOnlyThePadConnectedFirstDrives()
    {
        var rig = GameRig.FromGrid(Maze).StartPlay();
        rig.Input.Press(0, GamepadButton.A);
        rig.RunFrame();
        rig.Input.Release(0, GamepadButton.A);
        Assert.Equal(0, BombsLying(rig)); // no pad yet: nothing is held
        Assert.False(rig.World.Input.GamepadConnected);

        rig.Input.ConnectGamepad(1);
        rig.Input.ConnectGamepad(0); // the lower number, but plugged in later
        rig.RunFrame();
        // Both pads arrive before the same frame, so the order of connection decides here, not the
        // pad number.
        Assert.Equal(1, rig.World.Input.ActiveGamepad);
        Assert.True(rig.World.Input.GamepadFound);

        rig.Input.Press(0, GamepadButton.A);
        rig.RunFrames(2);
        rig.Input.Release(0, GamepadButton.A);
        Assert.Equal(0, BombsLying(rig));

        // The same press that did nothing on pad 0 now lays one bomb; the count was still 0 before
        // it.
        rig.Input.Press(1, GamepadButton.A);
        rig.RunFrames(2);
        rig.Input.Release(1, GamepadButton.A);
        Assert.Equal(1, BombsLying(rig));
    }

    [Fact]
    public void PullingOutThePadInUse_PausesTheLevel_TheNextPadTakesOver_AndResumesWithStart()
    {
        var rig = GameRig.FromGrid(Maze).StartPlay();
        rig.Input.ConnectGamepad(0);
        rig.Input.ConnectGamepad(2);
        rig.RunFrame();

        // A pad that does not drive comes and goes unnoticed.
        rig.Input.DisconnectGamepad(2);
        rig.RunFrame();
        Assert.False(Paused(rig));
        rig.Input.ConnectGamepad(2);
        rig.RunFrame();

        rig.Input.Press(0, GamepadButton.DPadRight); // held as it is pulled out
        rig.RunFrame();
        rig.Input.DisconnectGamepad(0);
        rig.RunFrame();

        Assert.True(Paused(rig));
        Assert.Equal(0, rig.World.Time.TimeScale);
        Assert.True(rig.World.Input.GamepadLost);
        Assert.Equal(2, rig.World.Input.ActiveGamepad);

        // The pad left drives the screens, and then the game.
        rig.Input.Press(2, GamepadButton.Start);
        rig.RunFrame();
        rig.Input.Release(2, GamepadButton.Start);
        rig.RunFrame();
        Assert.False(Paused(rig));
        Assert.Equal(1, rig.World.Time.TimeScale);
        var start = rig.PlayerPosition;
        rig.RunSeconds(0.5);
        // The script never releases DPadRight on pad 0, so an unchanged position after half a
        // second of running time shows the press ended with the connection.
        Assert.Equal(start, rig.PlayerPosition); // the d-pad held on the pulled-out pad lets go
    }

    [Fact]
    public void PullingOutThePad_WhileTheGameStandsStill_OrInTheMenu_PausesNothing()
    {
        var rig = GameRig.FromGrid(Maze).StartPlay();
        rig.Input.ConnectGamepad(0);
        rig.RunFrame();
        // The level is paused before the pad goes, so a disconnection that merely toggled the
        // pause would resume play and fail the checks below.
        rig.Tap(Key.Escape);
        Assert.True(Paused(rig));
        rig.Input.DisconnectGamepad(0);
        rig.RunFrame();
        Assert.True(Paused(rig)); // still the same pause, not toggled off
        Assert.Equal(0, rig.World.Time.TimeScale);

        var menu = GameRig.FromScene(MainMenuScene.Name);
        menu.Input.ConnectGamepad(0);
        menu.RunFrame();
        menu.Input.DisconnectGamepad(0);
        menu.RunFrames(2);
        // The menu has its own world, and a time scale still at 1 shows that losing the pad did
        // not stop it.
        Assert.Equal(1, menu.World.Time.TimeScale);
    }
}
