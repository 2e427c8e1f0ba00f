using Blastgrid.Engine.Platform;
using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG file.</summary>
internal static class Screenshot
{
    /// <summary>Call between drawing and the end of the frame, while the picture is still in the back buffer.</summary>
    public static bool Save(string path, Log log)
    {
        string fullPath;
        try
        {
            // A full path: Raylib would otherwise write relative to the working folder.
            fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Report(LogLevel.Error, $"Screenshot: cannot write '{path}': {e.Message}");
            return false;
        }

        // Draw what is still batched, so the capture has the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                log.Report(LogLevel.Error, $"Screenshot: could not save '{fullPath}'");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        log.Info($"Screenshot saved: {fullPath}");
        return true;
    }
}
