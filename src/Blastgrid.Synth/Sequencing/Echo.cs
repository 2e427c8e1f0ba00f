namespace Blastgrid.Synth.Sequencing;

/// <summary>
/// Repeats of every note of a track, <paramref name="DelaySteps"/> apart, each <paramref name="Feedback"/>
/// times the one before: a light echo that stays in time with the music.
/// </summary>
public readonly record struct Echo(int DelaySteps, float Feedback, int Repeats = 2);
