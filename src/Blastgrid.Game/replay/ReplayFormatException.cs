namespace Blastgrid.Game.Replay;

/// <summary>A replay file that cannot be played: damaged, foreign, from a newer game, or for other content.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message)
        : base(message)
    {
    }

    public ReplayFormatException()
    {
    }

    public ReplayFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
