using Blastgrid.Game.Content.Art;

namespace Blastgrid.IconExport;

/// <summary>
/// Writes the icon files that the build cannot make itself (the Windows program's icon is set while it is
/// compiled) from the game's art: run it after changing icon.txt, from anywhere in the repository.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : IconFiles.FindRepositoryRoot(Environment.CurrentDirectory);
        if (root is null)
        {
            Console.Error.WriteLine("icon-export: run it inside the repository or give the repository's folder");
            return 2;
        }

        var files = IconFiles.Make(ArtLibrary.Shared);
        foreach (var (relative, bytes) in files)
        {
            var path = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            Console.Out.WriteLine($"{relative}: {bytes.Length} bytes");
        }

        return 0;
    }
}
