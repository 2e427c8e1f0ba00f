using Blastgrid.Engine.Audio;

namespace Blastgrid.Game.Content.Demo;

/// <summary>The demo's sounds, made by code.</summary>
internal static class DemoSounds
{
    /// <summary>A short falling blip, for the button.</summary>
    public static AudioClip Blip()
    {
        const int rate = AudioClip.DefaultSampleRate;
        var samples = new float[rate * 12 / 100];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / samples.Length;
            phase += 2 * Math.PI * (880 - (440 * t)) / rate;

            // Fades in over a few samples and out to the end, so it starts and stops without a click.
            var envelope = Math.Min(1.0, i / 64.0) * (1 - t) * (1 - t);
            samples[i] = (float)(0.35 * envelope * Math.Sin(phase));
        }

        return new AudioClip("demo-blip", samples, rate);
    }
}
