namespace Blastgrid.Game.Replay;

/// <summary>A recorded run as read back: its header and its frames in order.</summary>
public sealed record Replay(ReplayHeader Header, IReadOnlyList<ReplayFrame> Frames)
{
    /// <summary>False when the recording stops without its end line (the recording program was cut off).</summary>
    public bool Complete { get; init; } = true;
}
