/*
 * Drives the settings screen through a simulated game rig, with key taps, slider values and row
 * clicks, and reads the outcome from the stored player settings, the audio mixer, the clock's time
 * scale and the screens on view. One group of tests opens the screen from the pause screen or the
 * main menu and checks where closing it leads. Another sets a choice first and then starts play,
 * to see the touch controls or the focus-loss pause obey it. Singletons such as MenuManager and
 * GameManager belong to the running scene, so they are read after the rig has built it.
 */
using System.Numerics;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Settings;

public class SettingsScreenTests
{
    private static readonly string[] Maze = ["#######", "#P    #", "#######"];

    /// <summary>
    /// A missing screen counts as not shown, and so does one whose own flag is on but whose parent
    /// is hidden, because the whole hierarchy is asked.
    /// </summary>
    private static bool Shown(Engine.Core.SceneObject? screen) => screen is not null && screen.ActiveInHierarchy;

    [Fact]
    public void FromThePauseScreen_TheKeysOpenTheSettings_ChangeThem_AndEscapeGoesBackToThePauseOnly()
    {
        var rig = GameRig.FromGrid(Maze).StartPlay();
        var menu = MenuManager.Instance!;
        rig.Tap(Key.Escape);
        Assert.True(Shown(menu.GamePauseUI));

        // The focus starts on Resume, so three steps down land on the fourth button. A button
        // added or moved above Settings breaks this count.
        rig.Tap(Key.Down);
        rig.Tap(Key.Down);
        rig.Tap(Key.Down); // Resume, Shop, Restart, Settings
        rig.Tap(Key.Enter);
        var screen = rig.World.FindObjectOfType<SettingsScreen>()!;
        Assert.NotNull(screen);
        Assert.DoesNotContain(screen.Rows, r => r.Caption.Text == "Reset progress"); // progress is reset from the menu
        Assert.False(SoundManager.MusicMuted); // the music is heard while its volume changes

        // Settings and mixer are both held, so each change below is checked as the stored choice
        // and as the gain really applied.
        var settings = PlayerSettings.Of(rig.World);
        var mixer = rig.World.Audio.Mixer;
        // The focus opens on the first row, and one Left takes a tenth off the starting volume:
        // 1.0 becomes 0.9. The comparison allows four decimals because repeated float steps are
        // not exact.
        rig.Tap(Key.Left);
        Assert.Equal(0.9f, settings.MusicVolume, 4);
        Assert.Equal(0.9f, mixer.GetGroupGain(AudioGroup.Music), 4);
        Assert.Equal("Music volume: 90%", screen.Rows[0].Caption.Text);

        rig.Tap(Key.Down);
        // Three steps from full volume: 0.9, 0.8, 0.7.
        for (var i = 0; i < 3; i++)
        {
            rig.Tap(Key.Left);
        }

        Assert.Equal(0.7f, mixer.GetGroupGain(AudioGroup.Effects), 4);
        Assert.Contains(rig.Played, p => p.Clip == SoundManager.Instance!.soundClick!.Name); // each step is heard

        // The mouse: the slider's drag sets the volume too.
        screen.Row("Effects volume").Slider!.Value = 0.25f;
        Assert.Equal(0.25f, settings.EffectsVolume, 4);
        Assert.Equal("Effects volume: 25%", screen.Row("Effects volume").Caption.Text);

        // Sound, Fullscreen, Window size: right steps to the next size, a click steps on again.
        rig.Tap(Key.Down);
        rig.Tap(Key.Down);
        rig.Tap(Key.Down);
        // One Right gives 1600 x 900 and the click after it 1920 x 1080, so a key and a click
        // advance the same list.
        rig.Tap(Key.Right);
        Assert.Equal(new WindowSize(1600, 900), settings.WindowSize);
        screen.Row("Window size").Button.Click();
        Assert.Equal(new WindowSize(1920, 1080), settings.WindowSize);
        screen.Row("Sound").Button.Click();
        Assert.False(settings.SoundOn);
        // Switching the sound off works on the listener's volume, not on the two group gains
        // checked earlier.
        Assert.Equal(0, rig.World.Audio.ListenerVolume);
        Assert.Equal("Sound: Off", screen.Row("Sound").Caption.Text);

        rig.Tap(Key.Escape);
        // The screen is looked up again after one more frame, so that its removal has taken
        // effect.
        rig.RunFrame();
        Assert.Null(rig.World.FindObjectOfType<SettingsScreen>());
        Assert.True(Shown(menu.GamePauseUI));
        // The pause screen underneath still holds the clock at 0 and the music muted; the second
        // Escape is what releases both.
        Assert.Equal(0, rig.World.Time.TimeScale);
        Assert.True(SoundManager.MusicMuted);

        rig.Tap(Key.Escape);
        Assert.False(Shown(menu.GamePauseUI));
        Assert.Equal(1, rig.World.Time.TimeScale);
    }

    [Fact]
    public void ThePlayersVolumes_ReachTheMixer_AndOutliveASceneLoadAndAWin()
    {
        var rig = GameRig.FromShippedLevel("world-1/level-01.json").StartPlay();
        var settings = PlayerSettings.Of(rig.World);
        // The two values differ from each other and from full volume, so swapped groups or a reset
        // to the default would show up.
        settings.MusicVolume = 0.3f;
        settings.EffectsVolume = 0.6f;
        var mixer = rig.World.Audio.Mixer;

        MenuManager.Instance!.Restart();
        // Taken after the restart is asked for but before the frames that carry it out, so it
        // still names the old manager. The wait below needs a different manager that is also in
        // play; the state alone could be satisfied by the old level.
        var before = GameManager.Instance;
        rig.StartPlay();
        Assert.True(rig.RunUntil(() => GameManager.Instance != before && GameManager.Instance?.State == GameState.Playing, 1000));
        // The scene's volume and the player's gain are separate factors: the scene brings 0.5
        // while the mixer group keeps 0.3. Writing the player's choice into MusicVolume would lose
        // it at the next scene change.
        Assert.Equal(0.5f, SoundManager.MusicVolume); // the new scene's own music volume
        Assert.Equal(0.3f, mixer.GetGroupGain(AudioGroup.Music));
        Assert.Equal(0.6f, mixer.GetGroupGain(AudioGroup.Effects));

        // The victory screen raises the music to 1; the player's gain is applied on top of it.
        rig.Manager.Victory();
        Assert.True(rig.RunUntil(() => Shown(MenuManager.Instance!.VictoryUI), 400));
        Assert.Equal(1f, SoundManager.MusicVolume);
        Assert.Equal(0.3f, mixer.GetGroupGain(AudioGroup.Music));
        Assert.Equal(0.6f, mixer.GetGroupGain(AudioGroup.Effects));
    }

    /// <summary>
    /// The columns after the mode are: disc shown after a mouse move, disc shown after a key, and
    /// stick draggable. Automatic is the case that changes, shown by the mouse and hidden again by
    /// the key.
    /// </summary>
    [Theory]
    [InlineData(TouchControlsMode.Automatic, true, false, true)]
    [InlineData(TouchControlsMode.Always, true, true, true)]
    [InlineData(TouchControlsMode.Never, false, false, false)]
    public void TheTouchControlsChoice_DecidesWhenTheBombDiscShows(TouchControlsMode mode, bool afterMouse, bool afterKey, bool stickDrags)
    {
        var rig = GameRig.FromGrid(Maze);
        // The mode is set before play starts, so the controls meet it from their first frames.
        PlayerSettings.Of(rig.World).TouchControls = mode;
        rig.StartPlay();
        var bomb = rig.World.FindObjectOfType<PointerControls>()!.controls.Single();
        rig.RunFrames(3); // the controls learn where the pointer rests

        // Four times the threshold, so the move clearly counts as one and does not hang on the
        // exact limit.
        rig.Input.PointerPosition += new Vector2(PointerControls.MoveThreshold * 4, 0);
        rig.RunFrames(2);
        Assert.Equal(afterMouse, bomb.ActiveSelf);

        rig.Tap(Key.Q);
        Assert.Equal(afterKey, bomb.ActiveSelf);
        // Read after the key press: in Automatic the stick can still be dragged although the disc
        // has just been hidden.
        Assert.Equal(stickDrags, rig.World.FindObjectOfType<JoystickCustom>()!.Interactable);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LosingTheWindowFocus_PausesALevelInPlay_AndItStaysPausedWhenTheFocusReturns(bool setting, bool pauses)
    {
        var rig = GameRig.FromGrid(Maze);
        // Set before play, so the choice is already in place when the focus goes.
        PlayerSettings.Of(rig.World).PauseOnFocusLoss = setting;
        rig.StartPlay();

        rig.Input.HasFocus = false;
        rig.RunFrames(3);
        Assert.Equal(pauses, Shown(MenuManager.Instance!.GamePauseUI));
        Assert.Equal(pauses ? 0 : 1, rig.World.Time.TimeScale);

        rig.Input.HasFocus = true;
        rig.RunFrames(3);
        // The same expectations as before the focus came back: a paused level waits for the player
        // to resume it, and an unpaused one was left running throughout.
        Assert.Equal(pauses, Shown(MenuManager.Instance.GamePauseUI));
        Assert.Equal(pauses ? 0 : 1, rig.World.Time.TimeScale);
    }

    [Fact]
    public void LosingTheFocus_UnderTheContinueOffer_LeavesTheOfferAsItIs()
    {
        var rig = GameRig.FromGrid(Maze, new GameRigSettings { SavedValues = () => GlobalValue.SavedCoins = 500 }).StartPlay();
        var menu = MenuManager.Instance!;
        rig.Manager.GameOver();
        Assert.True(rig.RunUntil(() => Shown(menu.AskForLifeUI), 200));

        rig.Input.HasFocus = false;
        rig.RunFrames(3);
        rig.Input.HasFocus = true;
        rig.RunFrames(3);

        Assert.False(Shown(menu.GamePauseUI));
        Assert.True(Shown(menu.AskForLifeUI));
        // The clock is at 0 because of the offer itself, so the pause screen's absence is the real
        // proof that the focus loss added nothing.
        Assert.Equal(0, rig.World.Time.TimeScale);
    }

    [Fact]
    public void LosingTheFocus_InTheMenu_PausesNothing_AndTheMenusSettingsButtonOpensTheSettingsWithReset()
    {
        var rig = GameRig.FromScene(MainMenuScene.Name);
        rig.RunFrame();
        rig.Input.HasFocus = false;
        rig.RunFrames(3);
        // The focus setting is left at its default here; with no level in play the clock must keep
        // running.
        Assert.Equal(1, rig.World.Time.TimeScale);

        PlayerSettingsTests.MenuButton(rig, "Settings").Click();
        var screen = rig.World.FindObjectOfType<SettingsScreen>()!;
        // The row lookup is the check that the menu's version of the screen carries the reset row,
        // which the pause screen's version leaves out.
        Assert.Equal("Reset progress", screen.Row("Reset progress").Caption.Text);
        screen.Row("Back").Button.Click();
        rig.RunFrame();
        Assert.Null(rig.World.FindObjectOfType<SettingsScreen>());
        Assert.Equal(1, rig.World.Time.TimeScale);
    }
}
