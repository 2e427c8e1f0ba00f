namespace Blastgrid.Game.Content.Art;

/// <summary>A named animation as an art file lists it: frame names in playing order, a rate and whether it loops.</summary>
public sealed record ArtClipDefinition(string Name, int Line, float FramesPerSecond, bool Loop, IReadOnlyList<string> FrameNames);
