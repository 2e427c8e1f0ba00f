namespace Blastgrid.Synth.Sequencing;

/// <summary>A parsed melodic pattern: its length in steps and its notes (a chord is several notes on one step).</summary>
public sealed record NotePattern(int StepCount, IReadOnlyList<NoteEvent> Notes);
