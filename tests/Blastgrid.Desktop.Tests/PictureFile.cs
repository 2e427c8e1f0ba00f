using Raylib_cs;

namespace Blastgrid.Desktop.Tests;

/// <summary>Reads a screenshot the program saved, for tests that it shows a drawn scene.</summary>
internal static class PictureFile
{
    public static (int Width, int Height, int Colours) Read(string path)
    {
        var (width, height, colours) = ColoursIn(path, null);
        return (width, height, colours.Count);
    }

    /// <summary>The distinct colours of the pixels with <paramref name="left"/> &lt;= x &lt; <paramref name="right"/> and <paramref name="top"/> &lt;= y &lt; <paramref name="bottom"/>.</summary>
    public static HashSet<(byte R, byte G, byte B)> ColoursIn(string path, int left, int top, int right, int bottom) =>
        ColoursIn(path, (left, top, right, bottom)).Colours;

    private static unsafe (int Width, int Height, HashSet<(byte R, byte G, byte B)> Colours) ColoursIn(string path, (int Left, int Top, int Right, int Bottom)? area)
    {
        // Loading a picture needs no window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"'{path}' could not be read as a picture");
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            var distinct = new HashSet<(byte R, byte G, byte B)>();
            var (left, top, right, bottom) = area ?? (0, 0, image.Width, image.Height);
            for (var y = Math.Max(0, top); y < Math.Min(bottom, image.Height); y++)
            {
                for (var x = Math.Max(0, left); x < Math.Min(right, image.Width); x++)
                {
                    var pixel = pixels[(y * image.Width) + x];
                    distinct.Add((pixel.R, pixel.G, pixel.B));
                }
            }

            return (image.Width, image.Height, distinct);
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
            Raylib.UnloadImage(image);
        }
    }
}
