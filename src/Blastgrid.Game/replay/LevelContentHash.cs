using System.Security.Cryptography;
using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Game.Replay;

/// <summary>
/// The content hash a replay keeps of the level it plays: of the level file's bytes when a file from
/// disk is played, else of every level the game ships (a run may go on to the next level or through the
/// menu to any other), so a replay never plays on a level that changed under it.
/// </summary>
public static class LevelContentHash
{
    private static readonly Lazy<string> ShippedHash = new(ComputeShipped);

    public static string Shipped => ShippedHash.Value;

    public static string OfFile(ReadOnlySpan<byte> bytes) => Format(SHA256.HashData(bytes));

    private static string ComputeShipped()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var assembly = typeof(LevelFileScene).Assembly;
        foreach (var path in LevelFileScene.EmbeddedPaths())
        {
            // The path goes in too, so moving a level to another number changes the hash.
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(path + "\n"));
            using var stream = assembly.GetManifestResourceStream(LevelFileScene.ResourcePrefix + path)!;
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            hash.AppendData(BitConverter.GetBytes(bytes.Length));
            hash.AppendData(bytes.ToArray());
        }

        return Format(hash.GetHashAndReset());
    }

    private static string Format(byte[] digest) => "sha256:" + Convert.ToHexStringLower(digest);
}
