/*
 * Works the controls screen with simulated keys and pad buttons, and checks which bindings it
 * accepts, how a question is cancelled and that bindings outlive a restart. Most tests reach the
 * screen through OpenControls, from a running game over the pause screen and the settings.
 * Choosing a slot makes the screen ask, the next key or button tapped is taken as the answer, and
 * ControlBindings.Of(rig.World) tells what was stored. Tests that build their rig with Kept save
 * to a settings file in a temporary folder, which Dispose removes.
 */
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Engine.UI;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Rebinding;

public sealed class RebindingTests : IDisposable
{
    // A corridor the player can walk up and right in.
    private static readonly string[] Maze = ["#######", "#.....#", "#.....#", "#P....#", "#######"];

    /// <summary>
    /// A new GUID for each instance keeps one test from reading the settings another has written.
    /// The path is only composed here; no folder is created yet.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blastgrid-bindings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after each test. The check is needed because a test that does not use Kept
    /// may leave no folder, and Directory.Delete throws when the folder is missing.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each read builds a new store on the same file, so a second rig made with it knows only what
    /// the first one wrote to disk.
    /// </summary>
    private GameRigSettings Kept => new() { PlayerSettings = new PreferenceStore(Path.Combine(folder, "settings.json"), new Log()) };

    /// <summary>The pause screen's settings, then its Controls line, as a player reaches them.</summary>
    private static ControlsScreen OpenControls(GameRig rig)
    {
        // Play must have been started, since Escape has to bring up the pause screen over which
        // the settings open.
        rig.Tap(Key.Escape);
        var settings = SettingsScreen.Open(rig.World, MenuManager.Instance!.GamePauseUI, offerReset: false);
        rig.RunFrame();
        settings.Row("Controls").Button.Click();
        rig.RunFrame();
        return rig.World.FindObjectOfType<ControlsScreen>()!;
    }

    /// <summary>
    /// X and E are refused because other actions hold them, the rest because they are kept for
    /// fixed uses and cannot be bound at all.
    /// </summary>
    [Theory]
    [InlineData(Key.X, "X is already bound to Place a bomb.")]
    [InlineData(Key.E, "E is already bound to Use booster.")]
    [InlineData(Key.R, "R is kept for restart.")]
    [InlineData(Key.B, "B is kept for the shop.")]
    [InlineData(Key.Up, "Up arrow is kept for walking and the screens.")]
    [InlineData(Key.Space, "Space is kept for bombs and the screens.")]
    [InlineData(Key.Enter, "Enter is kept for the screens.")]
    [InlineData(Key.F11, "F11 is kept for fullscreen.")]
    [InlineData(Key.Digit3, "3 is kept for the developer keys.")]
    public void AKeyAnotherActionHas_OrAFixedOne_IsRefusedNamingWhy_AndTheQuestionStaysOpen(Key refused, string reason)
    {
        var rig = GameRig.FromGrid(Maze).StartPlay();
        var controls = OpenControls(rig);
        controls.SlotButton(ControlAction.WalkUp, ControlSlot.FirstKey).Click();
        rig.RunFrame();

        rig.Tap(refused);

        // Only the start is compared, so the message may go on after the reason.
        Assert.StartsWith(reason, controls.Message);
        Assert.Equal((ControlAction.WalkUp, ControlSlot.FirstKey), controls.Asking);
        Assert.Equal(Key.W, ControlBindings.Of(rig.World)[ControlAction.WalkUp].FirstKey);
        Assert.NotNull(rig.World.FindObjectOfType<ControlsScreen>()); // Escape, Enter and Space closed or pressed nothing

        // The question is still open, so a free key answers it without another click on the slot.
        rig.Tap(Key.I);
        Assert.Null(controls.Asking);
        Assert.Equal(Key.I, ControlBindings.Of(rig.World)[ControlAction.WalkUp].FirstKey);
        Assert.Equal("I", controls.SlotCaption(ControlAction.WalkUp, ControlSlot.FirstKey));
    }

    /// <summary>
    /// Each way of cancelling is tried on both kinds of slot: Escape also cancels a question for a
    /// pad button, and the pad's B one for a key.
    /// </summary>
    [Theory]
    [InlineData(ControlSlot.FirstKey, false)]
    [InlineData(ControlSlot.FirstKey, true)]
    [InlineData(ControlSlot.Pad, false)]
    [InlineData(ControlSlot.Pad, true)]
    public void EscapeOrThePadsB_CancelsTheQuestion_LeavingTheBindingAndTheScreensAsTheyWere(ControlSlot slot, bool padB)
    {
        var rig = GameRig.FromGrid(Maze).StartPlay();
        var controls = OpenControls(rig);
        var before = ControlBindings.Of(rig.World)[ControlAction.LayLeaf];
        controls.SlotButton(ControlAction.LayLeaf, slot).Click();
        rig.RunFrame();

        if (padB)
        {
            rig.Tap(GamepadButton.B);
        }
        else
        {
            rig.Tap(Key.Escape);
        }

        Assert.Null(controls.Asking);
        Assert.Equal("Cancelled.", controls.Message);
        Assert.Equal(before, ControlBindings.Of(rig.World)[ControlAction.LayLeaf]);
        Assert.NotNull(rig.World.FindObjectOfType<ControlsScreen>());

        // The next Escape goes back to the settings, the one after to the pause screen, which stays.
        rig.Tap(Key.Escape);
        rig.RunFrame();
        Assert.Null(rig.World.FindObjectOfType<ControlsScreen>());
        Assert.NotNull(rig.World.FindObjectOfType<SettingsScreen>());
        rig.Tap(Key.Escape);
        rig.RunFrame();
        Assert.Null(rig.World.FindObjectOfType<SettingsScreen>());
        Assert.True(MenuManager.Instance!.GamePauseUI!.ActiveInHierarchy);
    }

    [Fact]
    public void ThePadSlot_TakesAFreeButton_RefusesOneInUseAndB_AndTheScreenWorksWithThePadAlone()
    {
        var rig = GameRig.FromGrid(Maze).StartPlay();
        var controls = OpenControls(rig);

        // The d-pad moves a row down and along; A asks.
        for (var i = 0; i < 9; i++)
        {
            rig.Tap(GamepadButton.DPadDown); // from Walk up to Zoom
        }

        // Two steps right lead from the first key over the second key to the pad slot.
        rig.Tap(GamepadButton.DPadRight);
        rig.Tap(GamepadButton.DPadRight);
        Assert.Same(controls.SlotButton(ControlAction.Zoom, ControlSlot.Pad), rig.World.Ui.Focused);
        rig.Tap(GamepadButton.A);
        Assert.Equal((ControlAction.Zoom, ControlSlot.Pad), controls.Asking);

        rig.Tap(GamepadButton.Y);
        Assert.StartsWith("Y is already bound to Lay a leaf.", controls.Message);
        // While a question is open the d-pad is an answer, not a move, so it is refused like any
        // other button in use.
        rig.Tap(GamepadButton.DPadUp);
        Assert.StartsWith("D-pad up is already bound to Walk up.", controls.Message);
        Assert.Equal(GamepadButton.Back, ControlBindings.Of(rig.World)[ControlAction.Zoom].Pad);

        rig.Tap(GamepadButton.A);
        Assert.StartsWith("A is already bound to Place a bomb.", controls.Message);
        // Freeing A behind the screen's back leaves the question open, so the same button that was
        // refused a moment ago is now accepted.
        ControlBindings.Of(rig.World).Clear(ControlAction.PlaceBomb, ControlSlot.Pad);
        rig.Tap(GamepadButton.A);
        Assert.Null(controls.Asking);
        Assert.Equal(GamepadButton.A, ControlBindings.Of(rig.World)[ControlAction.Zoom].Pad);

        // B goes back, on the pad as on every screen.
        Assert.StartsWith("B is kept for going back.", ControlBindings.Of(rig.World).TryBind(ControlAction.Zoom, GamepadButton.B));
        // With no question open, B closes the screen. During a question it would cancel instead of
        // answer, which is why its refusal is checked through TryBind directly.
        rig.Tap(GamepadButton.B);
        rig.RunFrame();
        Assert.Null(rig.World.FindObjectOfType<ControlsScreen>());
    }

    [Fact]
    public void AReboundKey_WalksAfterARestart_TheOldOneNoLonger_AndTheKeyCapsShowTheBindings()
    {
        var rig = GameRig.FromGrid(Maze, Kept).StartPlay();
        var controls = OpenControls(rig);
        controls.SlotButton(ControlAction.WalkUp, ControlSlot.FirstKey).Click();
        rig.RunFrame();
        rig.Tap(Key.I);
        controls.SlotButton(ControlAction.UseBooster, ControlSlot.FirstKey).Click();
        rig.RunFrame();
        rig.Tap(Key.G);

        // The caps change at once, under the open screens.
        Assert.All(BoosterCaps(rig), c => Assert.Equal("G", c.text!.Text));
        // The next rig reads the same settings file, so the first must have finished with it
        // before that rig is built.
        rig.World.Shutdown(); // the game quits

        var restarted = GameRig.FromGrid(Maze, Kept).StartPlay();
        var start = restarted.PlayerPosition;
        // Half a second on the old key must leave the position exactly as it was; the same time on
        // the new key then has to move the player up.
        restarted.Hold(Key.W);
        restarted.RunSeconds(0.5);
        restarted.Release(Key.W);
        Assert.Equal(start, restarted.PlayerPosition);

        restarted.Hold(Key.I);
        restarted.RunSeconds(0.5);
        restarted.Release(Key.I);
        Assert.True(restarted.PlayerPosition.Y > start.Y, "the rebound key walks up");

        // The arrows never move.
        var before = restarted.PlayerPosition;
        restarted.Hold(Key.Right);
        restarted.RunSeconds(0.5);
        restarted.Release(Key.Right);
        Assert.True(restarted.PlayerPosition.X > before.X);

        Assert.All(BoosterCaps(restarted), c => Assert.Equal("G", c.text!.Text));
        Assert.Equal(Key.G, ControlBindings.Of(restarted.World).HintKey(ControlAction.UseBooster));
    }

    [Fact]
    public void ResetToDefaults_BringsEveryBindingBack_AndAClashingFileReadsAsTheDefaults()
    {
        var rig = GameRig.FromGrid(Maze, Kept).StartPlay();
        var bindings = ControlBindings.Of(rig.World);
        // TryBind returns null when the binding is taken and the reason when it is refused, so
        // Assert.Null is the check for success.
        Assert.Null(bindings.TryBind(ControlAction.Pause, ControlSlot.SecondKey, Key.Tab));
        // Back is Zoom's button and a button in use is refused, so it has to be cleared before
        // Place a bomb can take it. The reset then has three changed actions to restore.
        bindings.Clear(ControlAction.Zoom, ControlSlot.Pad);
        Assert.Null(bindings.TryBind(ControlAction.PlaceBomb, GamepadButton.Back));
        Assert.Equal(Key.Tab, bindings[ControlAction.Pause].SecondKey);

        var controls = OpenControls(rig);
        // Found by its object name; Single throws unless exactly one button has it.
        rig.World.FindObjectsOfType<UiButton>().Single(b => b.Object.Name == "Button Reset to defaults").Click();

        // The bindings were fetched before the screen opened, so this also shows that the reset
        // changes the world's own set in place.
        Assert.All(ControlBindings.Actions, a => Assert.Equal(ControlBindings.Default(a), bindings[a]));
        Assert.Equal("Every control is back to its default.", controls.Message);

        // A file edited by hand so that two actions share a key is not trusted.
        rig.World.Shutdown(); // the game quits first, so nothing it still had to write can land over the edit
        var file = Path.Combine(folder, "settings.json");
        // One entry is enough: it gives Zoom a key that clashes with another action's. The check
        // below covers all actions, as the clash must leave each of them on its default.
        File.WriteAllText(file, """{ "version": 1, "ints": {}, "floats": {}, "strings": { "Bind.Zoom.Key1": "Q" } }""");
        var clashing = GameRig.FromGrid(Maze, Kept);
        Assert.All(ControlBindings.Actions, a => Assert.Equal(ControlBindings.Default(a), ControlBindings.Of(clashing.World)[a]));
        Assert.Contains(clashing.Log.Entries, e => e.Message.Contains("key bindings clash", StringComparison.Ordinal));
    }

    // The caps shown; a hidden one takes the key when it shows.
    private static List<KeyHintCaption> BoosterCaps(GameRig rig)
    {
        var caps = rig.World.FindObjectsOfType<KeyHintCaption>().Where(c => c.action == ControlAction.UseBooster).ToList();
        // Assert.All passes on an empty list, so without this the checks on the captions would
        // succeed even if no cap were found.
        Assert.NotEmpty(caps);
        return caps;
    }

    [Fact]
    public void FromTheMenu_ThePadAloneReachesTheAssistsAndTheControls_AndGoesBackWithB()
    {
        var rig = GameRig.FromScene(MainMenuScene.Name);
        rig.RunFrames(2);
        // Gives an empty string when nothing is focused or the focused control has no text, so
        // PadTo can compare without checking for null.
        string FocusedCaption() => rig.World.Ui.Focused?.Object.GetBehaviourInChildren<UiText>()?.Text ?? string.Empty;
        // Steps until the focused caption starts with the wanted text, at most 20 times, so a
        // control that cannot be reached fails the assertion instead of looping forever. Only the
        // start is compared because a caption can carry its state, as in "High contrast: On".
        void PadTo(string caption, GamepadButton step)
        {
            for (var i = 0; i < 20 && !FocusedCaption().StartsWith(caption, StringComparison.Ordinal); i++)
            {
                rig.Tap(step);
            }

            Assert.StartsWith(caption, FocusedCaption());
        }

        PadTo("Settings", GamepadButton.DPadRight);
        rig.Tap(GamepadButton.A);
        Assert.NotNull(rig.World.FindObjectOfType<SettingsScreen>());

        PadTo("Assists", GamepadButton.DPadDown);
        rig.Tap(GamepadButton.A);
        var assists = rig.World.FindObjectOfType<AssistsScreen>()!;
        Assert.NotNull(assists);
        // Focus is now inside the assists, and A on this row switches the setting on, which both
        // the stored settings and the caption must show.
        PadTo("High contrast", GamepadButton.DPadDown);
        rig.Tap(GamepadButton.A);
        Assert.True(Blastgrid.Game.Save.PlayerSettings.Of(rig.World).HighContrast);
        Assert.Equal("High contrast: On", assists.Captions[1]);
        rig.Tap(GamepadButton.B);
        rig.RunFrame();
        Assert.Null(rig.World.FindObjectOfType<AssistsScreen>());

        PadTo("Controls", GamepadButton.DPadUp);
        rig.Tap(GamepadButton.A);
        var controls = rig.World.FindObjectOfType<ControlsScreen>()!;
        rig.Tap(GamepadButton.A); // the first slot: Walk up's key
        Assert.Equal((ControlAction.WalkUp, ControlSlot.FirstKey), controls.Asking);
        // The first B only cancels the question; the second one closes the controls and leaves the
        // settings open.
        rig.Tap(GamepadButton.B);
        Assert.Null(controls.Asking);
        rig.Tap(GamepadButton.B);
        rig.RunFrame();
        Assert.Null(rig.World.FindObjectOfType<ControlsScreen>());
        Assert.NotNull(rig.World.FindObjectOfType<SettingsScreen>());
    }
}
