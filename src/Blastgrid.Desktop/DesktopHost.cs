using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Core;
using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>
/// The window and its loop: each frame measures the real frame time, runs the world, feeds the sound
/// device and draws the scene, the UI and any notice on top. Quitting unloads the world before the
/// window closes, so the game's disable hooks still run.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;
    private const double NoticeSeconds = 6;

    /// <summary>The player's settings file, beside the save.</summary>
    public const string SettingsFileName = "settings.json";

    private readonly DesktopOptions options;
    private readonly Log log;
    private readonly TextureCache textures = new();
    private readonly SceneDrawer sceneDrawer;
    private readonly UiDrawer uiDrawer;
    private readonly DisplaySettings display = new();
    private IAudioOutput? audio;
    private PreferenceStore? preferences;
    private World? world;
    private ScreenNotice? notice;
    private int targetFrameRate;
    private bool suspended;

    private DesktopHost(DesktopOptions options, Log log)
    {
        this.options = options;
        this.log = log;
        sceneDrawer = new SceneDrawer(textures);
        uiDrawer = new UiDrawer(textures);
    }

    /// <summary>Opens the window, runs the game until it quits and returns the process exit code.</summary>
    public static int Run(DesktopOptions options, Log log)
    {
        if (X11DisplayProbe.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"blastgrid: the game window cannot be opened: {problem}");
            return ExitCodes.Failure;
        }

        if (!OpenWindow(options.Verbose))
        {
            Console.Error.WriteLine("blastgrid: the game window could not be opened (no usable display or graphics driver)");
            return ExitCodes.Failure;
        }

        using var host = new DesktopHost(options, log);
        var world = host.StartGame();
        return host.Loop(world) ? ExitCodes.Ok : ExitCodes.Failure;
    }

    private static bool OpenWindow(bool verbose)
    {
        // Raylib writes its own log to standard output; keep that to its errors unless asked for more.
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Error);

        // No vsync hint: the frame rate is the game's target, whatever the display refreshes at.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Blastgrid");
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetWindowMinSize(320, 180);
        WindowIcon.Apply(ArtLibrary.Shared);

        // A screen smaller than the window gets a window that fits it.
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screenWidth > 0 && screenHeight > 0 && (screenWidth < DefaultWidth || screenHeight < DefaultHeight))
        {
            Raylib.SetWindowSize(Math.Min(DefaultWidth, screenWidth), Math.Min(DefaultHeight, screenHeight));
            Raylib.SetWindowPosition(0, 0);
        }

        // Escape belongs to the game (pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    private World StartGame()
    {
        audio = RaylibAudioOutput.Open(log);
        // Trying a level from a file never changes a player's progress (or settings) unless a save folder is named.
        var inMemory = options.PlayLevel is not null && options.DataDir is null;
        var folder = options.DataDir ?? PreferenceStore.DefaultDataDirectory();
        var preferences = inMemory ? new PreferenceStore(null, log) : PreferenceStore.OpenInFolder(folder, log);
        var settings = new PreferenceStore(inMemory ? null : Path.Combine(folder, SettingsFileName), log);
        this.preferences = preferences;
        var problems = new List<string>();
        if (preferences.StartupProblem is { } problem)
        {
            problems.Add(problem);
        }

        // A folder that cannot be used is told once, by the save; a damaged settings file is its own notice.
        if (settings.StartupProblem is { } settingsProblem && (preferences.StartupProblem is null || preferences.IsPersistent))
        {
            problems.Add(SettingsNotice(settings, settingsProblem));
        }

        if (problems.Count > 0)
        {
            ShowNotice(string.Join(" ", problems));
        }

        // Without --seed every run plays differently; the seed is logged so a run can be replayed.
        var seed = options.Seed ?? (ulong)Random.Shared.NextInt64();
        log.Info($"Seed: {seed}");
        var world = GameWorld.Create(GameSetup.CreateWorldOptions(options, seed, log, preferences, audio, settings), options.PlayLevel);
        this.world = world;
        world.Input.Source = new RaylibInputSource();
        display.Apply(world);
        GameSetup.LoadFirstScene(world, options);
        ApplyTargetFrameRate(world);
        return world;
    }

    /// <returns>False when the screenshot asked for could not be saved.</returns>
    private bool Loop(World world)
    {
        var frames = 0;
        var running = true;
        var saved = true;
        while (running)
        {
            if (Raylib.WindowShouldClose())
            {
                // The window is closing: draw the state once more, for the screenshot.
                running = false;
            }
            else if (Raylib.IsWindowMinimized())
            {
                // Suspended like a phone app in the background (the sound runs dry and goes quiet);
                // the first frame after it gets a normal frame time.
                suspended = true;
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }
            else
            {
                RunFrame(world);
                frames++;
                running = !world.Application.QuitRequested && (options.Frames is not { } limit || frames < limit);
            }

            Raylib.BeginDrawing();
            sceneDrawer.Draw(world);
            uiDrawer.Draw(world);
            notice?.Draw(Raylib.GetTime());
            if (!running && options.ScreenshotPath is { } path)
            {
                saved = Screenshot.Save(path, log);
            }

            Raylib.EndDrawing();
        }

        return saved;
    }

    private void RunFrame(World world)
    {
        if (suspended)
        {
            suspended = false;
            world.Time.ResetFrameTiming();
        }

        WindowControls.HandleFullscreenKeys(world);
        display.Apply(world);
        var frameSeconds = Raylib.GetFrameTime();
        world.RunFrame(frameSeconds);
        world.Audio.Pump(frameSeconds);

        // A save that fails during play (a full disk) is told once; the game plays on from memory.
        if (preferences?.TakeWriteProblem() is { } saveProblem)
        {
            ShowNotice(saveProblem);
        }

        ApplyTargetFrameRate(world);
    }

    /// <summary>What the player is told of a settings file that could not be read: the settings start over, the progress does not.</summary>
    private static string SettingsNotice(PreferenceStore settings, string problem)
    {
        var folder = settings.FilePath is { } path ? Path.GetDirectoryName(path) : null;
        var setAside = folder is null ? null : Directory.GetFiles(folder, SettingsFileName + ".corrupt-*").Max(StringComparer.Ordinal);
        return settings.IsPersistent && setAside is not null
            ? $"The settings file was damaged: the settings are back to their defaults, and the old file was kept as '{setAside}'. Your progress is untouched."
            : $"Settings: {problem} Your progress is untouched.";
    }

    private void ShowNotice(string text)
    {
        log.Report(LogLevel.Warning, $"Notice shown: {text}");
        notice = new ScreenNotice(text, Raylib.GetTime(), NoticeSeconds);
    }

    private void ApplyTargetFrameRate(World world)
    {
        var target = world.Application.TargetFrameRate;
        if (target != targetFrameRate)
        {
            targetFrameRate = target;
            Raylib.SetTargetFPS(target);
        }
    }

    public void Dispose()
    {
        // Unload first, so disable hooks run while sound and textures still exist.
        world?.Shutdown();
        if (audio is not null)
        {
            DeviceCloseWatchdog.Close(audio, "sound device", DeviceCloseWatchdog.SoundDeviceLimit, log);
        }

        textures.Dispose();
        Raylib.CloseWindow();
    }
}
