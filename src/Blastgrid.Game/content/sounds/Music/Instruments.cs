using Blastgrid.Synth;

namespace Blastgrid.Game.Content.Sounds.Music;

/// <summary>The instruments the game's music is played on, shared so the tunes sound like one soundtrack.</summary>
public static class Instruments
{
    /// <summary>A bright, narrow pulse for tunes, with a little vibrato on long notes.</summary>
    public static Instrument PulseLead { get; } = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.25f,
        Envelope = new Adsr(0.004f, 0.14f, 0.55f, 0.09f),
        LowPassHz = 3600f,
        VibratoCents = 14f,
        Gain = 0.4f,
    };

    /// <summary>A rounder, hollow square for busier level tunes.</summary>
    public static Instrument SquareLead { get; } = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.5f,
        Envelope = new Adsr(0.004f, 0.1f, 0.45f, 0.07f),
        LowPassHz = 2800f,
        VibratoCents = 10f,
        Gain = 0.36f,
    };

    /// <summary>Two detuned saws through a soft filter: a warm brass-like lead.</summary>
    public static Instrument BrassLead { get; } = new()
    {
        Waveform = Waveform.Saw,
        DetuneCents = 8f,
        Envelope = new Adsr(0.018f, 0.2f, 0.7f, 0.12f),
        LowPassHz = 2200f,
        PluckCutoffHz = 4500f,
        VibratoCents = 12f,
        Gain = 0.38f,
    };

    /// <summary>The brass with a long release, for a last held note.</summary>
    public static Instrument FanfareBrass { get; } = BrassLead with { Envelope = new Adsr(0.015f, 0.25f, 0.75f, 0.45f) };

    /// <summary>A mellow triangle with vibrato, like a whistle.</summary>
    public static Instrument SoftLead { get; } = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Adsr(0.012f, 0.2f, 0.7f, 0.1f),
        VibratoCents = 18f,
        VibratoHz = 5f,
        Gain = 0.5f,
    };

    /// <summary>A struck, fading triangle: a soft mallet instrument.</summary>
    public static Instrument Bell { get; } = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Adsr(0.002f, 0.22f, 0f, 0.25f),
        SubOctaveGain = 0.25f,
        Gain = 0.55f,
    };

    /// <summary>A short, quiet square pluck for arpeggios and off-beat chords.</summary>
    public static Instrument Pluck { get; } = new()
    {
        Waveform = Waveform.Square,
        PulseWidth = 0.5f,
        Envelope = new Adsr(0.002f, 0.07f, 0.15f, 0.05f),
        LowPassHz = 2400f,
        PluckCutoffHz = 6000f,
        Gain = 0.2f,
    };

    /// <summary>A saw bass whose filter snaps shut after each note, so it bounces.</summary>
    public static Instrument PluckBass { get; } = new()
    {
        Waveform = Waveform.Saw,
        Envelope = new Adsr(0.003f, 0.09f, 0.5f, 0.05f),
        LowPassHz = 420f,
        PluckCutoffHz = 2200f,
        Gain = 0.45f,
    };

    /// <summary>A round triangle bass with a sine beneath it.</summary>
    public static Instrument RoundBass { get; } = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Adsr(0.004f, 0.15f, 0.7f, 0.06f),
        SubOctaveGain = 0.3f,
        Gain = 0.5f,
    };

    /// <summary>Soft chords behind the tune: detuned saws, slow in, slow out.</summary>
    public static Instrument Pad { get; } = new()
    {
        Waveform = Waveform.Saw,
        DetuneCents = 10f,
        Envelope = new Adsr(0.08f, 0.5f, 0.7f, 0.3f),
        LowPassHz = 1300f,
        Gain = 0.13f,
    };
}
