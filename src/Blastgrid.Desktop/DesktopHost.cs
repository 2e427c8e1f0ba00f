using System.Runtime;
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;
using Blastgrid.Game.Content;
using Blastgrid.Game.Core;
using Blastgrid.Game.Save;
using Blastgrid.Game.Replay;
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
    private readonly MemoryOverlay memory;
    private readonly DisplaySettings display = new();
    private IAudioOutput? audio;
    private PreferenceStore? preferences;
    private World? world;
    private ReplaySession? session;
    private StreamWriter? recording;
    private ScreenNotice? notice;
    private int targetFrameRate;
    private bool suspended;

    private DesktopHost(DesktopOptions options, Log log)
    {
        this.options = options;
        this.log = log;
        sceneDrawer = new SceneDrawer(textures);
        uiDrawer = new UiDrawer(textures);
        memory = new MemoryOverlay(log, options.DeveloperMode);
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
        if (options.RecordPath is { } recordPath && !ReplayStartup.TryCreate(recordPath, out host.recording, out var recordProblem))
        {
            Console.Error.WriteLine($"blastgrid: {recordProblem}");
            return ExitCodes.Failure;
        }

        var world = host.StartGame();
        var saved = host.Loop(world);
        if (host.session?.Player?.Divergence is { } divergence)
        {
            // A replay that plays another game than the one recorded is a fault worth a failing exit.
            Console.Error.WriteLine($"blastgrid: {options.ReplayPath}: the replay went another way than the recording at {divergence}");
            return ExitCodes.Failure;
        }

        return saved ? ExitCodes.Ok : ExitCodes.Failure;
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

        // The icon is drawn from the game's own art, made in the background since start-up; the first
        // scene needs it next anyway.
        WindowIcon.Apply(GameContent.Shared.Art);
        var replay = options.Replay;

        // Trying a level from a file never changes a player's progress (or settings) unless a save folder is
        // named; a replay plays against the recorded save, and the settings, kept in memory.
        var inMemory = replay is not null || (options.PlayLevel is not null && options.DataDir is null);
        var folder = options.DataDir ?? PreferenceStore.DefaultDataDirectory();
        var preferences = replay is not null
            ? replay.Header.Saved.ToMemoryStore(log)
            : inMemory ? new PreferenceStore(null, log) : PreferenceStore.OpenInFolder(folder, log);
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

        // Without --seed every run plays differently; the seed is logged so a run can be told apart.
        var seed = replay?.Header.Seed ?? options.Seed ?? (ulong)Random.Shared.NextInt64();
        log.Info($"Seed: {seed}");

        // A recorded or replayed run keeps its real time as the sum of its frame times, so waits in real
        // seconds end on the same frame when it is played again.
        var clock = replay is not null || recording is not null
            ? new FakeClock { UtcNow = replay?.Header.StartUtc ?? new SystemClock().UtcNow }
            : null;
        var nominalStep = replay?.Header.NominalStep ?? 1.0 / 60.0;
        var world = GameWorld.Create(GameSetup.CreateWorldOptions(options, seed, log, preferences, audio, settings, clock, nominalStep), options.PlayLevel);
        this.world = world;
        world.Input.Source = new RaylibInputSource();
        display.Apply(world);
        session = StartSession(world, replay, clock, seed, nominalStep, preferences);
        world.Scenes.SceneLoaded += _ => CollectAfterLoad();
        GameSetup.LoadFirstScene(world, options);
        ApplyTargetFrameRate(world);
        return world;
    }

    private ReplaySession StartSession(World world, Replay? replay, FakeClock? clock, ulong seed, double nominalStep, PreferenceStore preferences)
    {
        if (replay is not null)
        {
            if (!replay.Complete)
            {
                log.Report(LogLevel.Warning, $"Replay {options.ReplayPath}: the recording ends without its end line (it was cut off); playing its {replay.Frames.Count} frames");
            }

            log.Info($"Replaying {options.ReplayPath}: {replay.Frames.Count} frames");
            replay.Header.Assists.ApplyLook(world);
            return ReplaySession.Playback(world, replay, clock);
        }

        // The assists in force as the run starts go in the recording's header; the slower game is read
        // every frame (the player may change it in the settings), and the recording keeps the slowed times.
        var settings = PlayerSettings.Of(world);
        var assists = ReplayAssists.Of(settings);
        double Speed() => settings.GameSpeed;
        if (recording is null)
        {
            return ReplaySession.Live(assists, speed: Speed);
        }

        var header = ReplayStartup.Header(options, seed, nominalStep, clock!.UtcNow, preferences.Snapshot(), assists);
        log.Info($"Recording this run to {options.RecordPath}");
        return ReplaySession.Live(assists, new ReplayRecorder(world, recording, header), clock, Speed);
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
            else if (!RunFrame(world))
            {
                // The replay has no frame left: its last state is drawn once more, for the screenshot.
                running = false;
            }
            else
            {
                frames++;
                running = !world.Application.QuitRequested && (options.Frames is not { } limit || frames < limit);
            }

            Raylib.BeginDrawing();
            sceneDrawer.Draw(world);
            uiDrawer.Draw(world);
            notice?.Draw(Raylib.GetTime());
            memory.Update(Raylib.GetTime());
            memory.Draw();
            if (!running && options.ScreenshotPath is { } path)
            {
                saved = Screenshot.Save(path, log);
            }

            Raylib.EndDrawing();
        }

        return saved;
    }

    /// <returns>False when a replay has no frame left (no frame ran).</returns>
    private bool RunFrame(World world)
    {
        WindowControls.HandleFullscreenKeys(world);
        display.Apply(world);
        var measured = Raylib.GetFrameTime();
        if (suspended)
        {
            // The time spent minimized is no frame time: the first frame after it gets a normal one.
            suspended = false;
            measured = (float)world.Time.NominalStep;
        }

        if (!session!.TryBeginFrame(measured, out var frameSeconds))
        {
            return false;
        }

        world.RunFrame(frameSeconds);
        session.EndFrame(frameSeconds);
        if (session.Recorder?.TakeProblem() is { } recordProblem)
        {
            ShowNotice(recordProblem);
        }

        world.Audio.Pump(measured);

        // A save that fails during play (a full disk) is told once; the game plays on from memory.
        if (preferences?.TakeWriteProblem() is { } saveProblem)
        {
            ShowNotice(saveProblem);
        }

        ApplyTargetFrameRate(world);
        return true;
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

    /// <summary>
    /// A full, compacting collection once a scene is built: play itself allocates nothing, so what making
    /// the content and the scene left behind would otherwise stay resident for as long as the scene runs.
    /// The load's own frame takes the pause.
    /// </summary>
    private static void CollectAfterLoad()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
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
        memory.LogNow("at quit");

        // The recording gets its end line once the last frame is in.
        session?.Dispose();
        if (session?.Recorder?.TakeProblem() is { } endProblem)
        {
            log.Report(LogLevel.Warning, endProblem);
        }

        try
        {
            recording?.Dispose();
        }
        catch (IOException e)
        {
            log.Report(LogLevel.Warning, $"The replay file could not be closed: {e.Message}");
        }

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
