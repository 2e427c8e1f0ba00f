namespace Blastgrid.Game.Content.Art;

/// <summary>Which part of an art file the parser is reading.</summary>
internal enum ArtSection
{
    Header,
    Palette,
    Frame,
    Clips,
}
