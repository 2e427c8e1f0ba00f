using Raylib_cs;
using Texture = Blastgrid.Engine.Rendering.Texture;

namespace Blastgrid.Desktop;

/// <summary>
/// Engine textures on the graphics card, uploaded the first time one is drawn and again when its
/// version changes. Point filtering keeps 32-pixel art crisp at any size.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, UploadedTexture> uploaded = new();

    public int Count => uploaded.Count;

    public Texture2D Get(Texture texture)
    {
        if (uploaded.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                Raylib.UpdateTexture(entry.Handle, texture.Pixels);
                uploaded[texture.Id] = entry with { Version = texture.Version };
            }

            return entry.Handle;
        }

        var handle = Upload(texture);
        uploaded[texture.Id] = new UploadedTexture(handle, texture.Version);
        return handle;
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        Texture2D handle;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the engine's bytes for the upload; Raylib copies them to the card.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            handle = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(handle, TextureFilter.Point);
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
        return handle;
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Handle);
        }

        uploaded.Clear();
    }
}
