namespace Blastgrid.Synth.Sequencing;

/// <summary>One line of a song: a melodic part played on an instrument, or a drum part.</summary>
public sealed record Track
{
    private Track(string name, string pattern, Instrument? instrument)
    {
        Name = name;
        Pattern = pattern;
        Instrument = instrument;
    }

    public string Name { get; }

    /// <summary>The notes or drums in the text form <see cref="PatternParser"/> reads; repeated to fill the song.</summary>
    public string Pattern { get; }

    /// <summary>What plays the notes; null for a drum track.</summary>
    public Instrument? Instrument { get; }

    public bool IsDrums => Instrument is null;

    public float Gain { get; init; } = 1f;

    public Echo? Echo { get; init; }

    public static Track Notes(string name, Instrument instrument, string pattern)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        return new Track(name, pattern, instrument);
    }

    public static Track Drums(string name, string pattern) => new(name, pattern, null);
}
