using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Tests.Combat.Explosions;

/// <summary>Writes down where and when its effect appeared, each time it is enabled.</summary>
internal sealed class EffectProbe(List<(Vector2 At, double Time)> shown) : Behaviour
{
    protected override void OnEnable() => shown.Add((Object.Position2D, World.Time.Time));
}
