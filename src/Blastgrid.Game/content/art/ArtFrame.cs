namespace Blastgrid.Game.Content.Art;

/// <summary>
/// One named picture of an art file: either drawn as rows of palette characters, or made from another
/// frame of the same file by mirroring it left to right.
/// </summary>
public sealed record ArtFrame(string Name, int Line, IReadOnlyList<string> Rows, string? MirrorOf)
{
    public bool IsMirror => MirrorOf is not null;
}
