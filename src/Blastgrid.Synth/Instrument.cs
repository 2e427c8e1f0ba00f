namespace Blastgrid.Synth;

/// <summary>How a music track's notes sound. <see cref="NoteRenderer"/> turns one note of it into samples.</summary>
public sealed record Instrument
{
    public Waveform Waveform { get; init; } = Waveform.Square;

    public float PulseWidth { get; init; } = 0.5f;

    public Adsr Envelope { get; init; } = new(0.005f, 0.15f, 0.6f, 0.08f);

    public float Gain { get; init; } = 1f;

    /// <summary>Cutoff of a two-pole low-pass; 0 leaves the wave open.</summary>
    public float LowPassHz { get; init; }

    /// <summary>
    /// Where the cutoff starts at each note before settling to <see cref="LowPassHz"/> (with the envelope's
    /// decay time); 0 keeps it still. Gives a pluck its bright edge.
    /// </summary>
    public float PluckCutoffHz { get; init; }

    /// <summary>Adds a second oscillator this many cents sharp: a wider, chorused sound. 0 plays one.</summary>
    public float DetuneCents { get; init; }

    /// <summary>Level of a sine an octave below, for body.</summary>
    public float SubOctaveGain { get; init; }

    public float VibratoCents { get; init; }

    public float VibratoHz { get; init; } = 5.5f;

    /// <summary>Seconds into a note before its vibrato has faded in, so short notes stay steady.</summary>
    public float VibratoDelay { get; init; } = 0.2f;
}
