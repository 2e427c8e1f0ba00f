namespace Blastgrid.Synth;

/// <summary>
/// A sound effect as written: its length in seconds, the seed of its noise, the peak it is levelled
/// to and its layers in the order they are laid down (the noise layers draw on one generator in turn).
/// </summary>
public sealed record SoundEffect(float Length, uint Seed, float Peak, IReadOnlyList<ISoundLayer> Layers)
{
    public float[] Render(int sampleRate)
    {
        var canvas = new SoundCanvas(Length, Seed, sampleRate);
        foreach (var layer in Layers)
        {
            layer.AddTo(canvas);
        }

        return canvas.Finish(Peak);
    }
}
