namespace Blastgrid.Desktop;

/// <summary>The process exit codes of the desktop program.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>No display, a window that would not open, or a screenshot that could not be saved.</summary>
    public const int Failure = 1;

    /// <summary>An unknown option or a bad value.</summary>
    public const int Usage = 2;
}
