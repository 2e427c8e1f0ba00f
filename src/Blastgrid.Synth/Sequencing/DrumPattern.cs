namespace Blastgrid.Synth.Sequencing;

/// <summary>A parsed drum pattern: its length in steps and its hits.</summary>
public sealed record DrumPattern(int StepCount, IReadOnlyList<DrumHit> Hits);
