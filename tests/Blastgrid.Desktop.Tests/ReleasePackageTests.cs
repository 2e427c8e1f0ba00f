/*
 * Checks an unpacked release folder from the outside, by listing its files and starting its
 * program and installer script as separate processes. The tests judge exit codes, console text, a
 * saved picture and a written menu entry, so they need no access to the game's types. The folder
 * comes from the environment through PackageFactAttribute, which skips the tests when it is not
 * named or no display is found.
 */
namespace Blastgrid.Desktop.Tests;

public class ReleasePackageTests
{
    [PackageFact]
    public void The_package_holds_the_program_its_library_and_the_papers_and_nothing_else()
    {
        // Ordinal order puts capitals before small letters, so README.md sorts ahead of
        // blastgrid.desktop on any culture. Folders are listed too, so a stray one fails the
        // comparison.
        var files = Directory.EnumerateFileSystemEntries(PackageFactAttribute.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);

        // No debugging files, no loose assemblies or runtime settings: one program and the native library.
        Assert.Equal(
            ["Blastgrid", "README.md", "THIRD-PARTY-NOTICES.txt", "blastgrid.desktop", "blastgrid.png", "install-desktop-entry.sh", "libraylib.so"],
            files);
        Assert.Contains("zlib", File.ReadAllText(Path.Combine(PackageFactAttribute.Folder, "THIRD-PARTY-NOTICES.txt")), StringComparison.Ordinal);
    }

    [PackageFact]
    public void The_packaged_program_plays_its_frames_and_saves_a_screenshot_with_the_scene()
    {
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");

        var (code, _, error) = DesktopProgramRun.RunExecutable(Program, ["--frames", "60", "--screenshot", shot, "--data-dir", temp.Path, "--seed", "7"]);

        Assert.True(code == ExitCodes.Ok, $"exit code {code}; stderr:\n{error}");
        var (width, height, colours) = PictureFile.Read(shot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(colours >= 8, $"the screenshot has only {colours} distinct colours");
    }

    [PackageFact]
    public void The_packaged_program_tells_the_products_version()
    {
        var version = Repository.ProductVersion();

        var (code, output, _) = DesktopProgramRun.RunExecutable(Program, ["--version"]);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal($"Blastgrid {version}", output.TrimEnd());
    }

    [PackageFact]
    public void The_menu_entry_installer_points_the_entry_at_the_unpacked_folder()
    {
        using var temp = new TempFolder();

        // XDG_DATA_HOME points into the temporary folder, which is where the entry is then looked
        // for, not in the menu of the user running the tests.
        var (code, _, error) = DesktopProgramRun.RunExecutable(
            Path.Combine(PackageFactAttribute.Folder, "install-desktop-entry.sh"), [], env => env["XDG_DATA_HOME"] = temp.Path);

        Assert.True(code == 0, $"exit code {code}; stderr:\n{error}");
        var entry = File.ReadAllLines(temp.File("applications/blastgrid.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // The entry is an array of lines, so the whole line must match, quotes included.
        Assert.Contains($"Exec=\"{Program}\"", entry);
        Assert.Contains($"Icon={Path.Combine(PackageFactAttribute.Folder, "blastgrid.png")}", entry);
    }

    /// <summary>
    /// Path.Combine throws on a null folder, so this is read only inside tests that PackageFact
    /// lets run.
    /// </summary>
    private static string Program => Path.Combine(PackageFactAttribute.Folder, "Blastgrid");
}
