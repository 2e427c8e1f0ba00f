/*
 * Selects which condition resumes a waiting sequence.
 */
namespace Blastgrid.Engine.Sequences;

internal enum WaitKind : byte
{
    /// <summary>
    /// Must stay zero, so that default(Wait) means next frame.
    /// </summary>
    NextFrame,
    Seconds,
    RealSeconds,
    Until,
    While,
    Nested,
    Sequence,
}
