using System.Text;

namespace Blastgrid.Game.Content;

/// <summary>The text files embedded in the game under one folder.</summary>
internal static class EmbeddedTextFiles
{
    /// <summary>
    /// The ".txt" resources whose name starts with <paramref name="prefix"/> (a folder such as "art/"),
    /// read as UTF-8 and keyed by the rest of the name.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Read(string prefix)
    {
        var assembly = typeof(EmbeddedTextFiles).Assembly;
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            // Windows builds spell sub-folders with a backslash.
            var name = resource.Replace('\\', '/');
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(".txt", StringComparison.Ordinal))
            {
                continue;
            }

            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            files[name[prefix.Length..]] = reader.ReadToEnd();
        }

        return files;
    }
}
