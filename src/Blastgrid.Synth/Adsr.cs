namespace Blastgrid.Synth;

/// <summary>
/// The shape of a held note, in seconds: a linear rise over <paramref name="Attack"/>, a fall towards
/// <paramref name="Sustain"/> (a level in [0, 1]) with time constant <paramref name="Decay"/>, and after
/// the note is let go a smooth fade to silence over <paramref name="Release"/>.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release);
