namespace Blastgrid.Engine.Sequences;

/// <summary>
/// A handle on a running timed sequence. The engine reuses sequence records, so the handle carries
/// the version it was issued for: a handle of a finished sequence stays finished.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceState? state;
    private readonly int version;

    internal Sequence(SequenceState state)
    {
        this.state = state;
        version = state.Version;
    }

    /// <summary>Whether the sequence has neither ended nor been stopped.</summary>
    public bool IsRunning => state is not null && state.Version == version && state.IsLive;

    internal SequenceState? LiveState => IsRunning ? state : null;

    public bool Equals(Sequence other) => state == other.state && version == other.version;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, version);

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);
}
