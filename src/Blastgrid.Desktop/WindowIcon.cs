using System.Runtime.InteropServices;
using Blastgrid.Game.Content.Art;
using Raylib_cs;

namespace Blastgrid.Desktop;

/// <summary>Gives the window the game's icon in every size, so the desktop picks the one it shows best.</summary>
internal static class WindowIcon
{
    public static unsafe void Apply(ArtLibrary art)
    {
        var pictures = GameIcon.Sizes.Select(size => (Size: size, Pixels: GameIcon.Pixels(art, size))).ToArray();
        var handles = pictures.Select(p => GCHandle.Alloc(p.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[pictures.Length];
            for (var i = 0; i < pictures.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = pictures[i].Size,
                    Height = pictures[i].Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            // The window system copies the pixels, so they need to stay put only for this call.
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var handle in handles)
            {
                handle.Free();
            }
        }
    }
}
