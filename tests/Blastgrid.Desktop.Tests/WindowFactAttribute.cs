namespace Blastgrid.Desktop.Tests;

/// <summary>A test that opens the real game window: it runs wherever there is a display and is skipped, with the reason, where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Skip = "no display (DISPLAY and WAYLAND_DISPLAY are unset); run the tests under xvfb-run, as .ci/run does";
        }
    }
}
