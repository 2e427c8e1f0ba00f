namespace Blastgrid.Synth;

/// <summary>The shapes an <see cref="Oscillator"/> can make.</summary>
public enum Waveform
{
    Sine,

    /// <summary>A pulse wave; its width sets how hollow (0.5) or nasal (0.125) it sounds.</summary>
    Square,

    Triangle,

    Saw,
}
