using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Tests.Combat.Pool;

/// <summary>Counts how often its object's enable-time behaviour ran.</summary>
internal sealed class EnableCounter : Behaviour
{
    public int Enables { get; private set; }

    protected override void OnEnable() => Enables++;
}
