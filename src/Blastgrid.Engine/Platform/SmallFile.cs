using System.Globalization;

namespace Blastgrid.Engine.Platform;

/// <summary>
/// Reads a file that is meant to be small (a level, the save file) without trusting what the path
/// names: only a regular file of at most a given size is opened, so a directory, a FIFO, a device or
/// a huge file is refused in words rather than hanging, exhausting memory or throwing.
/// </summary>
public static class SmallFile
{
    /// <summary>Why <paramref name="path"/> is not a readable file of at most <paramref name="maxBytes"/>; null when it is.</summary>
    public static string? Problem(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            return FileKindProbe.KindOf(path, out var length) switch
            {
                FileKind.Missing => "does not exist",
                FileKind.Directory => "is a directory",
                FileKind.Special => "is not a regular file",
                _ => length > maxBytes ? TooLarge(maxBytes) : null,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read: " + e.Message;
        }
    }

    /// <summary>Reads the whole file when <see cref="Problem"/> finds nothing wrong; else gives the problem in words.</summary>
    public static bool TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        if (Problem(path, maxBytes) is { } found)
        {
            problem = found;
            return false;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);

            // Read one byte past the limit, so a file that grew since it was looked at is still refused.
            var buffer = new byte[Math.Min(maxBytes + 1, Math.Max(stream.Length + 1, 1))];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
                if (total == buffer.Length && total <= maxBytes)
                {
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, (long)buffer.Length * 2));
                }
            }

            if (total > maxBytes)
            {
                problem = TooLarge(maxBytes);
                return false;
            }

            bytes = buffer.AsSpan(0, total).ToArray();
            problem = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
            return false;
        }
    }

    /// <summary>A size in words: "4 MB", "512 KB", "100 bytes".</summary>
    public static string Describe(long bytes) => bytes switch
    {
        >= 1 << 20 when bytes % (1 << 20) == 0 => (bytes >> 20).ToString(CultureInfo.InvariantCulture) + " MB",
        >= 1 << 10 when bytes % (1 << 10) == 0 => (bytes >> 10).ToString(CultureInfo.InvariantCulture) + " KB",
        _ => bytes.ToString(CultureInfo.InvariantCulture) + " bytes",
    };

    private static string TooLarge(long maxBytes) => "is larger than " + Describe(maxBytes);
}
