namespace Blastgrid.Synth;

/// <summary>One layer of a sound effect, laid onto its <see cref="SoundCanvas"/> in turn.</summary>
public interface ISoundLayer
{
    void AddTo(SoundCanvas canvas);
}
