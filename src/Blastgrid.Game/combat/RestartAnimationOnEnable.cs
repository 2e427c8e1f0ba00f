using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Combat;

/// <summary>
/// For reused effects (the shield bubble, pooled hit sparks): every time the object comes back, its
/// animation starts from the beginning instead of where the last use left it.
/// </summary>
public sealed class RestartAnimationOnEnable : Behaviour
{
    protected override void OnEnable() => GetBehaviour<Animator>()?.ResetToDefault();
}
