using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Combat;

/// <summary>The shield effect is reused; every time it comes up it shimmers again instead of still fading.</summary>
public sealed class ShieldLook : Behaviour
{
    protected override void OnEnable() => GetBehaviour<Animator>()?.ResetToDefault();
}
