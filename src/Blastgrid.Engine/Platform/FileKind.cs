namespace Blastgrid.Engine.Platform;

/// <summary>What a path names, as far as reading it goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A FIFO, a device, a socket: something that may block, never end or never hold a file's bytes.</summary>
    Special,
}
