namespace Blastgrid.Engine.Core;

/// <summary>
/// Implemented by behaviours that must learn when their object (or an ancestor) moved, rotated or
/// was scaled — colliders use it to re-bucket themselves in the broadphase lazily.
/// </summary>
internal interface ITransformListener
{
    void OnTransformChanged();
}
