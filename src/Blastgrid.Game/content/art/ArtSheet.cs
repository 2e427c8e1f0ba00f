namespace Blastgrid.Game.Content.Art;

/// <summary>One parsed art file: its frame size, its full palette (taken and local colours), its frames and clips.</summary>
public sealed class ArtSheet
{
    internal ArtSheet(string file, int frameWidth, int frameHeight, ArtPalette palette, IReadOnlyList<ArtFrame> frames, IReadOnlyList<ArtClipDefinition> clips)
    {
        File = file;
        FrameWidth = frameWidth;
        FrameHeight = frameHeight;
        Palette = palette;
        Frames = frames;
        Clips = clips;
    }

    public string File { get; }

    public int FrameWidth { get; }

    public int FrameHeight { get; }

    public ArtPalette Palette { get; }

    public IReadOnlyList<ArtFrame> Frames { get; }

    public IReadOnlyList<ArtClipDefinition> Clips { get; }
}
