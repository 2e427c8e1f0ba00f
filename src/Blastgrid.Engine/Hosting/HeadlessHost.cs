using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Engine.Storage;

namespace Blastgrid.Engine.Hosting;

/// <summary>
/// Runs the same frame loop as the window with no window: a fixed time step, scripted input, a fake
/// platform clock, a seeded random, a captured log and recorded audio. Frames run as fast as they go.
/// Every game test uses it.
/// </summary>
public sealed class HeadlessHost
{
    /// <param name="settings">The second store, the player's settings; an in-memory one when null.</param>
    /// <param name="processStarter">Starts the browser for an opened address; without it no program is ever started and every address fails to open.</param>
    /// <param name="catchExceptions">Whether the world catches and logs a behaviour's exception and goes on, as the window does; tests let it through.</param>
    public HeadlessHost(ulong seed = 1, double step = 1.0 / 60.0, PreferenceStore? preferences = null, bool developerMode = false, PreferenceStore? settings = null,
        IProcessStarter? processStarter = null, bool catchExceptions = false)
    {
        Step = step;
        Log = new Log { Capture = true };
        Clock = new FakeClock();
        Input = new ScriptedInput();
        Audio = new RecordingAudioOutput();
        World = new World(new WorldOptions
        {
            Log = Log,
            Clock = Clock,
            Seed = seed,
            NominalStep = step,
            Preferences = preferences,
            Settings = settings,
            AudioOutput = Audio,
            DeveloperMode = developerMode,
            CatchExceptions = catchExceptions,
            UrlOpener = new UrlOpener(Log, processStarter ?? new NoProcessStarter()),
        });
        World.Input.Source = Input;
    }

    public World World { get; }

    public Log Log { get; }

    public FakeClock Clock { get; }

    public ScriptedInput Input { get; }

    public RecordingAudioOutput Audio { get; }

    /// <summary>The fixed real time of one frame.</summary>
    public double Step { get; set; }

    /// <summary>
    /// How much of each frame's time the world is given, asked every frame (a slowed game gives it less,
    /// as the window does). <see cref="RunFrame()"/> applies it; a replay's recorded times are already given.
    /// </summary>
    public Func<double> Speed { get; set; } = () => 1.0;

    /// <summary>Raised after every frame with the frame time the world was given (a recorder listens here).</summary>
    public event Action<double>? FrameRan;

    /// <summary>Runs one frame of the step times the speed: the fake clock advances by it, the world runs, the audio is pumped.</summary>
    public void RunFrame() => RunFrame(Step * Speed());

    /// <summary>Runs one frame of <paramref name="seconds"/> instead of the step (a replay gives the recorded times).</summary>
    public void RunFrame(double seconds)
    {
        Clock.Advance(seconds);
        World.RunFrame(seconds);
        World.Audio.Pump(seconds);
        FrameRan?.Invoke(seconds);
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrame();
        }

        return condition();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds / Step));
}
