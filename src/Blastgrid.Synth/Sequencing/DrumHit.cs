namespace Blastgrid.Synth.Sequencing;

/// <summary>A drum struck at a step of a pattern.</summary>
public readonly record struct DrumHit(int Step, DrumSound Sound);
