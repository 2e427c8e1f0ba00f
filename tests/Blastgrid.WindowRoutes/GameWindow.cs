using System.Diagnostics;
using Blastgrid.Desktop;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Hosting;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Tests;
using Raylib_cs;

namespace Blastgrid.WindowRoutes;

/// <summary>
/// The desktop game's window for the rigs of the level wins: their worlds take the window's keyboard
/// (read through Raylib as the desktop reads it), every frame is drawn with the desktop's drawers, and
/// each key the route presses goes to the X server as a key event and comes back through the window.
/// Frames still run on the rig's fixed step, so a route plays the very game it plays headless.
/// </summary>
internal sealed class GameWindow : IRigWindow, IDisposable
{
    private static readonly TimeSpan KeyWait = TimeSpan.FromSeconds(3);

    private readonly XTestKeyboard keyboard;
    private readonly TextureCache textures = new();
    private readonly SceneDrawer sceneDrawer;
    private readonly UiDrawer uiDrawer;
    private readonly HashSet<Key> held = new();
    private readonly Log log = new();
    private World? world;

    private GameWindow(XTestKeyboard keyboard)
    {
        this.keyboard = keyboard;
        sceneDrawer = new SceneDrawer(textures);
        uiDrawer = new UiDrawer(textures);
    }

    /// <summary>Frames drawn since the window opened.</summary>
    public long Frames { get; private set; }

    /// <summary>Opens the window on the X display; null, with the reason, when it cannot be opened or does not get the keyboard.</summary>
    public static GameWindow? Open(bool watch, out string? problem)
    {
        // Our own connection stays open while the window library makes its own (an X server whose last
        // client leaves resets itself under a connecting window).
        var keyboard = XTestKeyboard.Open(out problem);
        if (keyboard is null)
        {
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1280, 720, "Blastgrid");
        if (!Raylib.IsWindowReady())
        {
            keyboard.Dispose();
            problem = "the game window could not be opened";
            return null;
        }

        Raylib.SetExitKey(KeyboardKey.Null);

        // Watched, the game runs at its own pace; otherwise as fast as the window draws.
        Raylib.SetTargetFPS(watch ? 60 : 0);
        var window = new GameWindow(keyboard);
        if (!window.WaitFor(() => Raylib.IsWindowFocused()))
        {
            window.Dispose();
            problem = "the game window did not get the keyboard focus (with no window manager the pointer must be over it)";
            return null;
        }

        return window;
    }

    public void Attach(HeadlessHost host)
    {
        ReleaseAll();
        world = host.World;
        host.World.Input.Source = new RaylibInputSource();
        host.FrameRan += _ => Draw(host.World, null);
    }

    public void Press(Key key) => Send(key, down: true);

    public void Release(Key key) => Send(key, down: false);

    public void ReleaseAll()
    {
        foreach (var key in held.ToList())
        {
            Release(key);
        }
    }

    /// <summary>Draws the last world's state once more and saves it as a PNG file.</summary>
    public bool SaveScreenshot(string path) => world is not null && Draw(world, path);

    private void Send(Key key, bool down)
    {
        var keysym = XKeySyms.Of(key);
        var code = KeyMap.ToRaylib(key);
        if (keysym == 0 || code == KeyboardKey.Null)
        {
            throw new NotSupportedException($"the window routes cannot press {key}");
        }

        if (down ? !held.Add(key) : !held.Remove(key))
        {
            return;
        }

        keyboard.Send(keysym, down);

        // The world reads the keyboard as last polled: the key counts from the next frame on, as a
        // scripted press does, once the window has seen it.
        if (!WaitFor(() => Raylib.IsKeyDown(code) == down))
        {
            throw new TimeoutException($"the window never saw {key} go {(down ? "down" : "up")}: has it lost the keyboard focus?");
        }
    }

    private bool WaitFor(Func<bool> seen)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < KeyWait)
        {
            Raylib.PollInputEvents();
            if (seen())
            {
                return true;
            }

            Thread.Sleep(1);
        }

        return false;
    }

    private bool Draw(World drawn, string? screenshot)
    {
        Raylib.BeginDrawing();
        sceneDrawer.Draw(drawn);
        uiDrawer.Draw(drawn);
        var saved = screenshot is null || Screenshot.Save(screenshot, log);
        Raylib.EndDrawing();
        Frames++;
        return saved;
    }

    public void Dispose()
    {
        foreach (var key in held.ToList())
        {
            keyboard.Send(XKeySyms.Of(key), down: false);
        }

        textures.Dispose();
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }

        keyboard.Dispose();
    }
}
