namespace Blastgrid.Synth.Sequencing;

/// <summary>The drums of a drum track, each written as one letter in its pattern.</summary>
public enum DrumSound
{
    /// <summary>k</summary>
    Kick,

    /// <summary>s</summary>
    Snare,

    /// <summary>h</summary>
    ClosedHat,

    /// <summary>o</summary>
    OpenHat,

    /// <summary>t</summary>
    Tom,
}
