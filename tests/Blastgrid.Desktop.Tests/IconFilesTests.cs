/*
 * Checks that the icon files kept in the repository still match what the art code draws, and that
 * IcoEncoder writes files that can be read back. The kept files and a freshly encoded one go
 * through the same readers: ReadIco walks the directory and hands each picture to DecodePng or
 * DecodeIconBitmap. Both give RGBA bytes with the top row first, the form GameIcon.Pixels is
 * compared in.
 */
using System.Buffers.Binary;
using Blastgrid.Game.Content.Art;
using Blastgrid.IconExport;
using Raylib_cs;

namespace Blastgrid.Desktop.Tests;

public class IconFilesTests
{
    private const string Remedy = "run `dotnet run --project tools/Blastgrid.IconExport` after changing icon.txt";

    [Fact]
    public void The_kept_png_shows_the_art_pipelines_icon_at_its_largest_size()
    {
        var bytes = File.ReadAllBytes(Path.Combine(Repository.Root, IconFiles.PngPath));
        // Takes the last size as the largest, so GameIcon.Sizes must stay in rising order.
        var size = GameIcon.Sizes[^1];

        // Read back by the window library's own decoder, so the file is a PNG that others read too.
        var (width, height, pixels) = DecodePng(bytes);

        Assert.Equal((size, size), (width, height));
        Assert.True(pixels.SequenceEqual(GameIcon.Pixels(ArtLibrary.Shared, size)), $"{IconFiles.PngPath} is not the icon the art draws now; {Remedy}");
    }

    [Fact]
    public void The_kept_ico_holds_every_size_of_the_art_pipelines_icon()
    {
        var bytes = File.ReadAllBytes(Path.Combine(Repository.Root, IconFiles.IcoPath));

        var entries = ReadIco(bytes);

        // The order counts as well as the content: the pictures must stand in the file as they do
        // in GameIcon.Sizes.
        Assert.Equal(GameIcon.Sizes, entries.Select(e => e.Size));
        foreach (var (size, pixels) in entries)
        {
            Assert.True(pixels.SequenceEqual(GameIcon.Pixels(ArtLibrary.Shared, size)), $"the {size}-pixel picture of {IconFiles.IcoPath} is not the icon the art draws now; {Remedy}");
        }
    }

    [Fact]
    public void A_made_ico_reads_back_as_the_pictures_it_was_made_from()
    {
        // One opaque, one see-through and one clear pixel in each corner region tell row order and channel order apart.
        static byte[] Picture(int size)
        {
            // The array starts as zeros, so all pixels but the first and last are clear. A flipped
            // picture moves the marked pixels, and swapped channels move the 200 out of red or the
            // 90 out of blue.
            var rgba = new byte[size * size * 4];
            rgba[0] = 200;
            rgba[3] = 255;
            var last = ((size * size) - 1) * 4;
            rgba[last + 2] = 90;
            rgba[last + 3] = 128;
            return rgba;
        }

        // The sizes are edge cases: 3 needs padding in the mask rows, and 256 does not fit the
        // single size byte of a directory entry.
        var pictures = new[] { (Size: 3, Rgba: Picture(3)), (Size: 256, Rgba: Picture(256)) };

        var entries = ReadIco(IcoEncoder.Encode(pictures));

        Assert.Equal(pictures.Select(p => p.Size), entries.Select(e => e.Size));
        Assert.All(entries.Zip(pictures), pair => Assert.Equal(pair.Second.Rgba, pair.First.Pixels));
    }

    private static List<(int Size, byte[] Pixels)> ReadIco(byte[] ico)
    {
        // Type 1 in the header marks an icon.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var entries = new List<(int, byte[])>();
        for (var i = 0; i < count; i++)
        {
            // The directory follows a 6-byte header in entries of 16 bytes, so the second entry
            // starts at 22.
            var entry = ico.AsSpan(6 + (16 * i), 16);
            // A size byte holds at most 255, so the format writes 256 as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var image = ico.AsSpan(offset, length).ToArray();
            // 0x89 is the first byte of the PNG signature. Any other picture is read as a bitmap,
            // which begins with the length of its own header.
            if (image[0] == 0x89)
            {
                var (width, height, pixels) = DecodePng(image);
                Assert.Equal((size, size), (width, height));
                entries.Add((size, pixels));
            }
            else
            {
                entries.Add((size, DecodeIconBitmap(image, size)));
            }
        }

        return entries;
    }

    private static byte[] DecodeIconBitmap(byte[] bitmap, int size)
    {
        // The height field is twice the picture's height because it counts the colour rows and the
        // mask rows together; a picture of 3 pixels says 6.
        Assert.Equal((size, size * 2, 32), (BinaryPrimitives.ReadInt32LittleEndian(bitmap.AsSpan(4)), BinaryPrimitives.ReadInt32LittleEndian(bitmap.AsSpan(8)), (int)BinaryPrimitives.ReadUInt16LittleEndian(bitmap.AsSpan(14))));
        var headerSize = BinaryPrimitives.ReadInt32LittleEndian(bitmap);
        // Mask rows hold one bit per pixel and are padded to whole 4-byte units: size 3 gives ((3
        // + 31) / 32) * 4 = 4 bytes, size 33 gives 8.
        var maskStride = ((size + 31) / 32) * 4;
        // An exact length proves that the mask is there in full, though its bits are not read.
        Assert.Equal(headerSize + (size * size * 4) + (maskStride * size), bitmap.Length);
        var rgba = new byte[size * size * 4];
        for (var row = 0; row < size; row++)
        {
            // Bitmap rows run from the bottom up, so with size 3 the stored row 0 is picture row
            // 2.
            var y = size - 1 - row;
            for (var x = 0; x < size; x++)
            {
                var from = headerSize + (((row * size) + x) * 4);
                // Stored pixels are in the order blue, green, red, alpha, so the first and third
                // bytes change places on the way to RGBA.
                var to = ((y * size) + x) * 4;
                (rgba[to], rgba[to + 1], rgba[to + 2], rgba[to + 3]) = (bitmap[from + 2], bitmap[from + 1], bitmap[from], bitmap[from + 3]);
            }
        }

        return rgba;
    }

    private static unsafe (int Width, int Height, byte[] Rgba) DecodePng(byte[] png)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImageFromMemory(".png", png);
        // Raylib does not throw on bad data but returns an image without a size.
        Assert.True(image.Width > 0, "the PNG could not be read");
        try
        {
            // The copy below counts four bytes per pixel, so another format would make its length
            // wrong.
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            // The pixels lie in Raylib's memory, so ToArray must copy them before the finally
            // block unloads the image.
            return (image.Width, image.Height, new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
