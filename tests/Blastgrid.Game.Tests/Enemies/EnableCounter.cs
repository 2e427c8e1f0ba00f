using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Tests.Enemies;

/// <summary>Counts the activations of its object, so a pooled effect tells how often it was used.</summary>
internal sealed class EnableCounter : Behaviour
{
    private readonly Action onEnable;

    public EnableCounter(Action onEnable) => this.onEnable = onEnable;

    protected override void OnEnable() => onEnable();
}
