using System.Text;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// Turns a level file's bytes into its text. Level files are UTF-8 (an editor's byte order mark is
/// allowed); UTF-16 and bytes that are not UTF-8 are refused with the line they are on, rather than
/// guessed at, so a file reads the same on every machine.
/// </summary>
public static class LevelFileText
{
    /// <summary>The largest level file read: far above any level within the size limits, far below what would strain memory.</summary>
    public const long MaxBytes = 4L << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text of <paramref name="bytes"/>; <paramref name="file"/> names it in errors.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }
        else if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
        {
            throw new LevelFormatException(file, 1, "the file is UTF-16 (or UTF-32); save it as UTF-8");
        }

        // UTF-16 without a byte order mark puts a zero byte beside every ASCII character.
        var zero = bytes.IndexOf((byte)0);
        if (zero >= 0)
        {
            throw new LevelFormatException(file, LineAt(bytes, zero), "a zero byte: the file is not UTF-8 text (UTF-16?); save it as UTF-8");
        }

        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new LevelFormatException(file, LineAt(bytes, Math.Max(0, e.Index)), "bytes that are not UTF-8 text; save the file as UTF-8");
        }
    }

    private static int LineAt(ReadOnlySpan<byte> bytes, int index) => bytes[..Math.Min(index, bytes.Length)].Count((byte)'\n') + 1;
}
