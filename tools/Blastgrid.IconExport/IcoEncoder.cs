using System.Buffers.Binary;

namespace Blastgrid.IconExport;

/// <summary>
/// Writes square RGBA pictures as one Windows icon file. Sizes below 256 are stored as 32-bit bitmaps,
/// which every Windows version reads; 256 is stored as PNG, as Windows expects of that size.
/// </summary>
public static class IcoEncoder
{
    private const int DirectoryHeaderSize = 6;
    private const int EntrySize = 16;
    private const int BitmapHeaderSize = 40;

    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Rgba)> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        if (pictures.Count == 0 || pictures.Any(p => p.Size is <= 0 or > 256 || p.Rgba.Length != p.Size * p.Size * 4))
        {
            throw new ArgumentException("an icon holds one or more square RGBA pictures of 1 to 256 pixels", nameof(pictures));
        }

        var images = pictures.Select(p => p.Size == 256 ? PngEncoder.Encode(p.Size, p.Rgba) : Bitmap(p.Size, p.Rgba)).ToList();
        using var ico = new MemoryStream();
        var header = new byte[DirectoryHeaderSize];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        ico.Write(header);

        var offset = DirectoryHeaderSize + (EntrySize * images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var entry = new byte[EntrySize];
            var size = pictures[i].Size;
            entry[0] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            entry[1] = (byte)(size == 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            ico.Write(entry);
            offset += images[i].Length;
        }

        foreach (var image in images)
        {
            ico.Write(image);
        }

        return ico.ToArray();
    }

    private static byte[] Bitmap(int size, byte[] rgba)
    {
        // A bitmap header whose height counts the colour rows and the transparency mask's rows; the
        // colour rows run from the bottom up, BGRA; the mask (1 bit a pixel, rows padded to 4 bytes)
        // is left clear because the alpha channel already says what is see-through.
        var maskStride = ((size + 31) / 32) * 4;
        var bytes = new byte[BitmapHeaderSize + (size * size * 4) + (maskStride * size)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, BitmapHeaderSize);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), size);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(12), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(14), 32);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), (size * size * 4) + (maskStride * size));

        var at = BitmapHeaderSize;
        for (var y = size - 1; y >= 0; y--)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                bytes[at++] = rgba[i + 2];
                bytes[at++] = rgba[i + 1];
                bytes[at++] = rgba[i];
                bytes[at++] = rgba[i + 3];
            }
        }

        return bytes;
    }
}
