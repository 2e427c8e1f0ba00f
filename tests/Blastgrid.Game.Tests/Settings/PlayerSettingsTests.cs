/*
 * Checks that player settings survive restarts, damage and bad values in a file of their own,
 * apart from the saved progress. A restart is played by shutting one world down and starting a
 * second rig on the same two files in a temporary folder. Both stores write behind play, so what
 * is on disk depends on Flush, a scene change or Shutdown, and the tests read it back through a
 * fresh PreferenceStore. The progress itself is reached through the static GlobalValue.
 */
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Engine.UI;
using Blastgrid.Game.Save;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Settings;

public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own folder
    /// and finds no files from another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blastgrid-settings-" + Guid.NewGuid().ToString("N"));

    private string SettingsFile => Path.Combine(folder, "settings.json");

    private readonly List<GameRig> rigs = new();

    private string SaveFile => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose()
    {
        // The stores write behind: let them finish before their folder goes.
        foreach (var rig in rigs)
        {
            rig.World.Preferences.Flush();
            rig.World.Settings.Flush();
        }

        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void EverySetting_IsKeptAcrossARestart_InItsOwnFile_AndAppliedAtStart()
    {
        // Saving some coins makes sure the save file has content for the check at the end.
        var first = Menu(() => GlobalValue.SavedCoins = 300);
        var settings = PlayerSettings.Of(first.World);
        settings.MusicVolume = 0.3f;
        settings.EffectsVolume = 0.6f;
        settings.SoundOn = false;
        settings.Fullscreen = true;
        settings.WindowSize = new WindowSize(1920, 1080);
        settings.VSync = true;
        settings.PixelPerfect = true;
        settings.TouchControls = TouchControlsMode.Never;
        settings.PauseOnFocusLoss = false;
        settings.CameraShake = false;
        settings.HighContrast = true;
        settings.SlowGame = true;
        // Shutdown has to come before the second start, since it writes out what the stores still
        // hold.
        first.World.Shutdown(); // the game quits

        var restarted = Menu();
        var again = PlayerSettings.Of(restarted.World);
        Assert.Equal(0.3f, again.MusicVolume);
        Assert.Equal(0.6f, again.EffectsVolume);
        Assert.False(again.SoundOn);
        Assert.True(again.Fullscreen);
        Assert.Equal(new WindowSize(1920, 1080), again.WindowSize);
        Assert.True(again.VSync);
        Assert.True(again.PixelPerfect);
        Assert.Equal(TouchControlsMode.Never, again.TouchControls);
        Assert.False(again.PauseOnFocusLoss);
        Assert.False(again.CameraShake);
        Assert.True(again.HighContrast);
        Assert.True(again.SlowGame);
        Assert.Equal(0.75, again.GameSpeed);

        // The sound and the picture are set as the game starts, before any screen is opened.
        var world = restarted.World;
        // Switching the sound off silences the listener only; the two group volumes keep their
        // values for when it comes back on.
        Assert.Equal(0, world.Audio.ListenerVolume);
        Assert.Equal(0.3f, world.Audio.Mixer.GetGroupGain(AudioGroup.Music));
        Assert.Equal(0.6f, world.Audio.Mixer.GetGroupGain(AudioGroup.Effects));
        Assert.Equal(PlayerSettings.ArtPixelsPerUnit, world.Rendering.PixelPerfectUnit);
        Assert.False(world.Rendering.CameraShakeShown);
        Assert.True(world.Rendering.HighContrast);

        // The save holds progress only.
        var save = File.ReadAllText(SaveFile);
        Assert.Contains("Coins", save);
        Assert.DoesNotContain("MusicVolume", save);
    }

    [Fact]
    public void ADamagedSettingsFile_IsSetAsideWithANotice_AndTheProgressStays()
    {
        var earlier = new PreferenceStore(SaveFile, new Log());
        earlier.SetInt("Coins", 777);
        // Writes the progress out now, because a second store opens the same file below. It also
        // means the folder exists by the time the broken file is written into it.
        earlier.Flush();
        // The text breaks off inside a key, so it cannot be parsed as JSON.
        File.WriteAllText(SettingsFile, "{ \"version\": 1, \"ints\": { \"MusicVol");

        var settingsStore = new PreferenceStore(SettingsFile, new Log());
        Assert.NotNull(settingsStore.StartupProblem);
        Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));

        // The damaged settings store is handed over together with a healthy save, to show that one
        // failing file does not touch the other.
        var rig = Started(GameRig.FromScene(MainMenuScene.Name, new GameRigSettings { Preferences = new PreferenceStore(SaveFile, new Log()), PlayerSettings = settingsStore }));
        Assert.Equal(777, GlobalValue.SavedCoins);
        var settings = PlayerSettings.Of(rig.World);
        Assert.Equal(1f, settings.MusicVolume);
        Assert.True(settings.PauseOnFocusLoss);

        // The defaults are written over the damaged file with the next change.
        settings.EffectsVolume = 0.5f;
        rig.World.Shutdown();
        Assert.Equal(0.5f, new PreferenceStore(SettingsFile, new Log()).GetFloat(PlayerSettings.EffectsVolumeKey));
    }

    [Fact]
    public void ASettingChangedJustBeforeASceneChangeOrQuitting_IsOnDiskAtOnce()
    {
        // The settings store writes behind play, like the save; the scene change and the quit may not wait for it.
        var rig = Menu();
        var settings = PlayerSettings.Of(rig.World);
        settings.MusicVolume = 0.4f;
        rig.World.Scenes.LoadNow(MainMenuScene.Name);
        // No Flush is called here, so the value can only be on disk if the scene load wrote it.
        Assert.Equal(0.4f, SettingOnDisk(PlayerSettings.MusicVolumeKey));

        settings.EffectsVolume = 0.2f;
        rig.World.Shutdown();
        Assert.Equal(0.2f, SettingOnDisk(PlayerSettings.EffectsVolumeKey));
    }

    [Fact]
    public void StoredValuesOutOfRangeOrUnknown_ReadAsTheirDefaults()
    {
        var store = new PreferenceStore(SettingsFile, new Log());
        store.SetFloat(PlayerSettings.MusicVolumeKey, 5f);
        // The telling case: clamping would turn -1 into 0, but a stored value out of range counts
        // as invalid and gives the default, 1. The 5 above would come out as 1 either way.
        store.SetFloat(PlayerSettings.EffectsVolumeKey, -1f);
        store.SetInt(PlayerSettings.SoundOnKey, 7);
        store.SetInt(PlayerSettings.PauseOnFocusLossKey, -3);
        store.SetInt(PlayerSettings.TouchControlsKey, 9);
        store.SetString(PlayerSettings.WindowSizeKey, "999x1");

        // The store goes in as an object and is not read again from disk, so nothing needs
        // flushing first.
        var settings = PlayerSettings.Of(GameRig.FromScene(MainMenuScene.Name, new GameRigSettings { PlayerSettings = store }).World);
        Assert.Equal(1f, settings.MusicVolume);
        Assert.Equal(1f, settings.EffectsVolume);
        Assert.True(settings.SoundOn);
        Assert.True(settings.PauseOnFocusLoss);
        Assert.Equal(TouchControlsMode.Automatic, settings.TouchControls);
        Assert.Equal(new WindowSize(1280, 720), settings.WindowSize);

        // A volume set out of range is kept at its end.
        settings.MusicVolume = 3f;
        Assert.Equal(1f, settings.MusicVolume);
        // NaN fails ordinary range comparisons, so it needs a defined result of its own; it ends
        // as silence.
        settings.MusicVolume = float.NaN;
        Assert.Equal(0f, settings.MusicVolume);
    }

    [Fact]
    public void TheSoundSwitch_SilencesTheListener_SaysSo_AndIsKept()
    {
        var rig = Menu();
        var settings = PlayerSettings.Of(rig.World);
        // Drops what the menu has played so far, so that the single entry expected below is the
        // click.
        rig.Played.Clear();

        Assert.Equal("Sound: Off", settings.TurnSound());
        Assert.Equal(0, rig.World.Audio.ListenerVolume);
        Assert.Single(rig.Played); // the click, started though the listener is off
        Assert.Equal("Sound: On", settings.TurnSound());
        Assert.Equal(1, rig.World.Audio.ListenerVolume);

        // Two turns brought the sound back on; this third one leaves it off, so the restart has a
        // value other than the default to find.
        settings.TurnSound();
        rig.World.Shutdown();
        var restarted = Menu();
        Assert.Equal("Sound: Off", PlayerSettings.Of(restarted.World).SoundCaption);
        Assert.Equal(0, restarted.World.Audio.ListenerVolume);
    }

    [Fact]
    public void ResetProgress_AsksFirst_ThenDeletesTheSavedValuesAndReloadsTheMenu_AndKeepsTheSettings()
    {
        var rig = Menu(() =>
        {
            GlobalValue.SavedCoins = 999;
            GlobalValue.WorldHighest = 2;
        });
        rig.RunFrame();
        MenuButton(rig, "Settings").Click();
        rig.RunFrame();
        var screen = rig.World.FindObjectOfType<SettingsScreen>()!;
        rig.Tap(Engine.Input.Key.Left); // the music volume, focused first, a tenth down
        // From the default of 1 one step gives 0.9. Four decimals are compared because a tenth is
        // not exact in a float.
        Assert.Equal(0.9f, PlayerSettings.Of(rig.World).MusicVolume, 4);

        // Escape takes back the question, not the progress.
        screen.Row("Reset progress").Button.Click();
        rig.RunFrame();
        Assert.NotNull(screen.ResetConfirmation);
        rig.Tap(Engine.Input.Key.Escape);
        Assert.Null(screen.ResetConfirmation);
        // Escape may close only the top layer: the question goes, the settings screen below it
        // stays.
        Assert.True(screen.IsAttached);
        Assert.Equal(999, GlobalValue.SavedCoins);

        screen.Row("Reset progress").Button.Click();
        rig.RunFrame();
        var confirm = screen.ResetConfirmation!.GetBehaviour<ScreenFocus>()!;
        confirm.buttons.Single(b => b.Object.Name == "Button Reset").Click();
        // Leaves frames for the menu to be loaded again before anything is checked.
        rig.RunFrames(2);

        // 200 coins and world 1 are the values of a fresh game, in place of the 999 and 2 set at
        // the start.
        Assert.Equal(200, GlobalValue.SavedCoins);
        Assert.Equal(1, GlobalValue.WorldHighest);
        Assert.Equal(0.9f, PlayerSettings.Of(rig.World).MusicVolume, 4);
        // Read from the file as well, since deleting the progress must not take the settings file
        // along. The menu's reload has written it by now.
        Assert.Equal(0.9f, new PreferenceStore(SettingsFile, new Log()).GetFloat(PlayerSettings.MusicVolumeKey), 4);
        Assert.Null(rig.World.FindObjectOfType<SettingsScreen>()); // the menu was built anew
        Assert.Equal(MainMenuScene.Name, rig.World.Scenes.ActiveScene!.Name);
    }

    /// <summary>
    /// Matches the object's name, not the text shown. Single throws if no button or more than one
    /// has that name.
    /// </summary>
    internal static UiButton MenuButton(GameRig rig, string caption) =>
        rig.World.FindObjectsOfType<UiButton>().Single(b => b.Object.Name == "Button " + caption);

    /// <summary>The menu of a game started on this test's save and settings files.</summary>
    private GameRig Menu(Action? savedValues = null) => Started(GameRig.FromScene(MainMenuScene.Name, new GameRigSettings
    {
        Preferences = new PreferenceStore(SaveFile, new Log()),
        PlayerSettings = new PreferenceStore(SettingsFile, new Log()),
        SavedValues = savedValues,
    }));

    /// <summary>
    /// Notes the rig so that Dispose flushes its stores before deleting the folder, and hands it
    /// back so the call can wrap the rig's creation.
    /// </summary>
    private GameRig Started(GameRig rig)
    {
        rigs.Add(rig);
        return rig;
    }

    /// <summary>
    /// A new store sees only what has reached the file, not what the running game still holds in
    /// memory.
    /// </summary>
    private float SettingOnDisk(string key) => new PreferenceStore(SettingsFile, new Log()).GetFloat(key);
}
