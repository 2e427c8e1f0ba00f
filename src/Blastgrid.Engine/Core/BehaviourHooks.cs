namespace Blastgrid.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame only visits those that do.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}
