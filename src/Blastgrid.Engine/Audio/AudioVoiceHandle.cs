namespace Blastgrid.Engine.Audio;

/// <summary>
/// Names one use of a pooled voice. The voice's generation moves on whenever it is stopped or reused,
/// so a handle kept after its sound ended no longer reaches the voice's next sound.
/// </summary>
internal readonly record struct AudioVoiceHandle(int Index, int Generation)
{
    /// <summary>Generations start at 1, so the default handle names nothing.</summary>
    public bool IsValid => Generation != 0;
}
