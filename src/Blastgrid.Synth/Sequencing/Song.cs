namespace Blastgrid.Synth.Sequencing;

/// <summary>
/// A piece of music: a tempo, a grid of steps and its tracks. A looping song renders to exactly
/// <see cref="Bars"/> bars; one that does not loop keeps its last notes' tails after them.
/// </summary>
public sealed record Song
{
    public required string Name { get; init; }

    /// <summary>Beats per minute.</summary>
    public required float Tempo { get; init; }

    /// <summary>Steps a beat is split into: 2 for eighth notes, 3 for a shuffle, 4 for sixteenths.</summary>
    public int StepsPerBeat { get; init; } = 2;

    public int BeatsPerBar { get; init; } = 4;

    public required int Bars { get; init; }

    public bool Loops { get; init; } = true;

    public required IReadOnlyList<Track> Tracks { get; init; }

    public int StepsPerBar => BeatsPerBar * StepsPerBeat;

    public int StepCount => Bars * StepsPerBar;

    /// <summary>
    /// Samples per step, rounded to a whole number so every step, bar and loop starts on an exact
    /// sample; the tempo drifts by far less than anyone could hear.
    /// </summary>
    public int SamplesPerStep(int sampleRate) => (int)Math.Round(sampleRate * 60.0 / (Tempo * StepsPerBeat));

    public int SamplesPerBar(int sampleRate) => StepsPerBar * SamplesPerStep(sampleRate);

    /// <summary>The length of one pass through the song, in samples: a whole number of bars.</summary>
    public int LoopLength(int sampleRate) => StepCount * SamplesPerStep(sampleRate);

    /// <summary>
    /// How many times a pattern of <paramref name="patternSteps"/> steps plays to fill the song; a
    /// pattern that cannot fill it exactly is refused.
    /// </summary>
    public int RepeatsOf(int patternSteps, string patternName)
    {
        if (patternSteps <= 0 || StepCount % patternSteps != 0)
        {
            throw new PatternFormatException(
                patternName,
                null,
                $"its {patternSteps} steps do not divide the song's {StepCount} ({Bars} bars of {StepsPerBar} steps), so it cannot repeat to fill it");
        }

        return StepCount / patternSteps;
    }
}
