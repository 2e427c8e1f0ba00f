namespace Blastgrid.Desktop.Tests;

/// <summary>
/// A test of the Linux release package as a player unpacks it: it runs when <see cref="Variable"/> names the
/// unpacked folder (.ci/run builds, unpacks and names it) and a display is available, and is skipped otherwise.
/// </summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public const string Variable = "BLASTGRID_PACKAGE_DIR";

    public PackageFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"no release package: set {Variable} to an unpacked dist/blastgrid-<version>-linux-x64.tar.gz, as .ci/run does";
        }
        else if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Skip = "no display (DISPLAY and WAYLAND_DISPLAY are unset); run the tests under xvfb-run, as .ci/run does";
        }
    }

    public static string Folder => Environment.GetEnvironmentVariable(Variable)!;
}
