namespace Blastgrid.Desktop;

/// <summary>Whether a window can be opened at all, asked before Raylib is touched so a headless machine gets a clear message.</summary>
public static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?> getEnvironmentVariable) =>
        !string.IsNullOrEmpty(getEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(getEnvironmentVariable("WAYLAND_DISPLAY"));
}
