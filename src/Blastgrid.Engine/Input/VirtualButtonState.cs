/*
 * Counts a virtual button's holders and keeps its edge frames.
 */
namespace Blastgrid.Engine.Input;

internal sealed class VirtualButtonState
{
    public int HoldCount;
    /// <summary>
    /// Stamped only when HoldCount goes from 0 to 1.
    /// </summary>
    public long DownFrame = -1;
    public long UpFrame = -1;
}
