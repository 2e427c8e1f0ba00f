using Blastgrid.Engine.Core;

namespace Blastgrid.Engine.Platform;

/// <summary>The application's own controls: target frame rate, quitting, opening an address in the browser.</summary>
public sealed class Application
{
    private readonly World world;
    private readonly UrlOpener urlOpener;

    internal Application(World world, UrlOpener urlOpener)
    {
        this.world = world;
        this.urlOpener = urlOpener;
    }

    /// <summary>Frames per second the desktop host aims for, whatever the display's refresh rate.</summary>
    public int TargetFrameRate
    {
        get;
        set => field = value <= 0 ? 60 : value;
    } = 60;

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        world.Log.Info("Application quit requested");
        QuitRequested = true;
    }

    /// <summary>Opens an http or https address in the system browser; anything else is refused.</summary>
    public bool OpenUrl(string url) => urlOpener.Open(url);
}
