using Blastgrid.Game.Content.Art;

namespace Blastgrid.IconExport;

/// <summary>The icon files kept beside the desktop program, made from the game's art.</summary>
public static class IconFiles
{
    /// <summary>The Windows program's icon, every size of <see cref="GameIcon.Sizes"/>.</summary>
    public static readonly string IcoPath = Path.Combine("src", "Blastgrid.Desktop", "icon", "blastgrid.ico");

    /// <summary>The Linux menu entry's icon, the largest size.</summary>
    public static readonly string PngPath = Path.Combine("src", "Blastgrid.Desktop", "icon", "blastgrid.png");

    /// <summary>Each file's path under the repository root and its bytes.</summary>
    public static IReadOnlyList<(string Path, byte[] Bytes)> Make(ArtLibrary art)
    {
        var pictures = GameIcon.Sizes.Select(size => (size, GameIcon.Pixels(art, size))).ToList();
        var largest = pictures[^1];
        return
        [
            (IcoPath, IcoEncoder.Encode(pictures)),
            (PngPath, PngEncoder.Encode(largest.size, largest.Item2)),
        ];
    }

    public static string? FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Blastgrid.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
