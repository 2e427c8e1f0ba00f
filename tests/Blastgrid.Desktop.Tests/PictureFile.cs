using Raylib_cs;

namespace Blastgrid.Desktop.Tests;

/// <summary>Reads a screenshot the program saved, for tests that it shows a drawn scene.</summary>
internal static class PictureFile
{
    public static unsafe (int Width, int Height, int Colours) Read(string path)
    {
        // Loading a picture needs no window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"'{path}' could not be read as a picture");
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            var distinct = new HashSet<(byte, byte, byte)>();
            var count = image.Width * image.Height;
            for (var i = 0; i < count; i++)
            {
                distinct.Add((pixels[i].R, pixels[i].G, pixels[i].B));
            }

            return (image.Width, image.Height, distinct.Count);
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
            Raylib.UnloadImage(image);
        }
    }
}
