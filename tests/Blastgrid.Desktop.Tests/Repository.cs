using System.Xml.Linq;

namespace Blastgrid.Desktop.Tests;

/// <summary>The source checkout these tests were built from.</summary>
internal static class Repository
{
    public static string Root => Blastgrid.IconExport.IconFiles.FindRepositoryRoot(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("the repository root (with Blastgrid.slnx) was not found above the test's folder");

    /// <summary>The product's one version number, as Directory.Build.props sets it.</summary>
    public static string ProductVersion() =>
        XDocument.Load(Path.Combine(Root, "Directory.Build.props")).Descendants("Version").Single().Value;
}
