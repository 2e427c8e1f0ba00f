using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Tests.Combat.Bombs;

/// <summary>A damageable object that only writes down each hit: the frame, the amount and who dealt it.</summary>
internal sealed class DamageRecorder : Behaviour, ICanTakeDamage
{
    public List<(long Frame, int Damage, SceneObject? Instigator)> Hits { get; } = new();

    public void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator) =>
        Hits.Add((World.Time.FrameCount, damage, instigator));
}
