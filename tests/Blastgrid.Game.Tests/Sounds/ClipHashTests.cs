using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Blastgrid.Game.Tests.Sounds;

/// <summary>
/// Every clip's samples, bit for bit, against the hashes recorded in clip-hashes.txt. A change to the
/// synthesizer, the sequencer or a sound's data that alters what is heard shows up here; when the
/// change is meant, record the new hashes the failure lists.
/// </summary>
/// <remarks>
/// The synthesizer uses the runtime's float maths (exp, pow, tanh); the hashes hold for the x64 .NET
/// runtime the game is built and tested on.
/// </remarks>
public class ClipHashTests
{
    [Fact]
    public void EveryClipSoundsExactlyAsRecorded()
    {
        var recorded = RecordedHashes();
        var actual = BuiltSounds.Sounds.All.ToDictionary(clip => clip.Name, clip => Hash(clip.Samples), StringComparer.Ordinal);

        var differing = actual.Where(pair => !recorded.TryGetValue(pair.Key, out var hash) || hash != pair.Value).ToList();
        var missing = recorded.Keys.Where(name => !actual.ContainsKey(name)).ToList();

        Assert.True(
            differing.Count == 0 && missing.Count == 0,
            $"clips that differ from their record: {string.Join(", ", differing.Select(pair => pair.Key))}; "
            + $"recorded clips no longer made: {string.Join(", ", missing)}\n"
            + "the hashes as built now:\n"
            + string.Join("\n", actual.Select(pair => $"{pair.Key} {pair.Value}")));
    }

    private static string Hash(float[] samples) =>
        Convert.ToHexStringLower(SHA256.HashData(MemoryMarshal.AsBytes(samples.AsSpan())));

    private static Dictionary<string, string> RecordedHashes()
    {
        using var stream = typeof(ClipHashTests).Assembly.GetManifestResourceStream("clip-hashes.txt")
            ?? throw new InvalidOperationException("clip-hashes.txt is not embedded in the test assembly");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var hashes = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.ReadLine() is { } line)
        {
            var text = line.Trim();
            if (text.Length == 0 || text.StartsWith('#'))
            {
                continue;
            }

            var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            hashes.Add(parts[0], parts[1]);
        }

        return hashes;
    }
}
