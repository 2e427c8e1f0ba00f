/*
 * Tests spikes by their own timer, by switches, by the defeat of all enemies and by the harm they
 * do to the player. The first three build a bare spike object in a headless host through the
 * Spikes and Switch helpers and compare its state with what it shows. The last walks the player
 * over spikes in a small level grid.
 */
using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Physics;
using Blastgrid.Game.Level;
using static Blastgrid.Game.Level.SpikedController;

namespace Blastgrid.Game.Tests.Mechanisms;

public class SpikesTests
{
    [Fact]
    public void AutoSpikesAuthoredUp_SinkAtOnce_RiseAtTwo_SinkAtThree_RiseAtFive()
    {
        var host = new HeadlessHost();
        var spikes = Spikes(host, new SpikedController { controlType = ControlType.Auto, state = true, timeOn = 1, timeOff = 2 });
        var samples = new List<(double Time, bool Up)>();
        // Null equals neither state, so the first frame is recorded as a sample whatever it shows;
        // later samples are added only on a change.
        var last = (bool?)null;
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            host.RunFrame();
            if (spikes.state != last)
            {
                samples.Add((host.World.Time.Time, spikes.state));
                last = spikes.state;
            }

            AssertShows(spikes, spikes.state);
        }

        Assert.Equal([false, true, false, true], samples.Select(s => s.Up));
        // Times count from the first sample. Down for timeOff, 2 seconds, gives the rise at 2; up
        // for timeOn, 1 second, gives the fall at 3; two more give the rise at 5. The next fall,
        // at 6, lies just past the run.
        Assert.Equal([0, 2, 3, 5], samples.Select(s => Math.Round(s.Time - samples[0].Time, 2)));
    }

    [Fact]
    public void SpikesListedByTwoSwitches_ToggleOncePerPressOfEither()
    {
        var host = new HeadlessHost();
        var first = Switch(host, "First");
        var second = Switch(host, "Second");
        // Both switches are in the list, so a press of either flips the same state: three presses
        // from up leave the spikes down.
        var spikes = Spikes(host, new SpikedController { controlType = ControlType.BySwitch, state = true, switchController = [first, second] });
        host.RunFrame();
        AssertShows(spikes, true);

        first.Action();
        AssertShows(spikes, false);
        second.Action();
        AssertShows(spikes, true);
        second.Action();
        AssertShows(spikes, false);

        // No rhythm of their own: they stay as the switches left them.
        host.RunSeconds(5);
        AssertShows(spikes, false);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryEnemyDefeated_LowersSpikesThatAskForIt_HarmlesslyAndUntilTheyAreToggledBackUp(bool force)
    {
        var host = new HeadlessHost();
        var spikes = Spikes(host, new SpikedController { controlType = ControlType.BySwitch, state = true, forceTurnOffWhenAllEnemyDefeat = force });
        host.RunFrame();

        spikes.IAllEnemyDefeat();
        host.RunSeconds(1);
        // The defeat lowers what the spikes show and do but leaves their state alone, so state
        // holds true in both cases while the animator, the collider and the damage object follow
        // force.
        Assert.True(spikes.state);
        Assert.Equal(!force, spikes.GetBehaviour<Animator>()!.GetBool(VisibleParameter));
        Assert.Equal(!force, spikes.GetBehaviour<Collider>()!.Enabled);
        Assert.Equal(!force, spikes.damageObj!.ActiveSelf);

        // The state was left up, so the first toggle takes them down and the second brings them up.
        spikes.SetState();
        AssertShows(spikes, false);
        spikes.SetState();
        AssertShows(spikes, true);
    }

    /// <summary>The shipped spikes: raised they hurt the player once for 1 on stepping in; lowered they are plain floor.</summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void TheShippedSpikes_HurtThePlayerForOne_OnlyWhileUp(bool up, int healthAfter)
    {
        var rig = GameRig.FromGrid(["#######", "#P ^  #", "#######"], new GameRigSettings
        {
            Legend = new Dictionary<char, string> { ['^'] = $$"""{ "kind": "spikes", "control": "bySwitch", "up": {{(up ? "true" : "false")}} }""" },
        }).StartPlay();
        // Starting from 3, a result of 2 means a single hit, and 3 means none.
        rig.Player.currentHealth = 3;
        rig.Player.maxHealth = 3;

        rig.Hold(Key.Right);
        // The spikes are at (3, 1), so reaching (4, 1) means the player has crossed them
        // completely.
        Assert.True(rig.RunUntil(() => rig.PlayerPosition.X >= rig.CellAt(4, 1).X, 300));
        rig.Release(Key.Right);
        rig.RunSeconds(1);

        Assert.Equal(healthAfter, rig.Player.currentHealth);
    }

    /// <summary>
    /// The caller sets up the controller and this method gives it what it works on. The animator,
    /// the trigger collider and the damage child are in place before the controller is added, and
    /// the animator needs the visible flag that the checks read back.
    /// </summary>
    private static SpikedController Spikes(HeadlessHost host, SpikedController spikes)
    {
        var animations = new AnimatorController("spikes");
        animations.AddBool(VisibleParameter);
        animations.AddState("idle", null);
        var o = host.World.CreateObject("Spikes");
        o.AddBehaviour(new Animator(animations));
        o.AddBehaviour(new BoxCollider { Size = new Vector2(0.5f), IsTrigger = true });
        spikes.damageObj = host.World.CreateObject("Damage", o);
        return o.AddBehaviour(spikes);
    }

    private static SwitchController Switch(HeadlessHost host, string name)
    {
        var o = host.World.CreateObject(name);
        // The tests press this switch by calling Action, so it needs no collider and no contact
        // layers.
        return o.AddBehaviour(new SwitchController { layerContact = 0 });
    }

    /// <summary>Up: the spikes show, their collider and their damage are on; down, all three are off.</summary>
    private static void AssertShows(SpikedController spikes, bool up)
    {
        // State and appearance are compared one by one because they can part, as they do after the
        // defeat of all enemies, where this check would not fit.
        Assert.Equal(up, spikes.state);
        Assert.Equal(up, spikes.GetBehaviour<Animator>()!.GetBool(VisibleParameter));
        Assert.Equal(up, spikes.GetBehaviour<Collider>()!.Enabled);
        Assert.Equal(up, spikes.damageObj!.ActiveSelf);
    }
}
