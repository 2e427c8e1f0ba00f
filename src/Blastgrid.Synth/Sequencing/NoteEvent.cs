namespace Blastgrid.Synth.Sequencing;

/// <summary>A note of a pattern: where it starts and how many steps it is held, in steps.</summary>
public readonly record struct NoteEvent(int Step, int Length, int MidiNote);
