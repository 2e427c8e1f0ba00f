using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Tests.Combat.Explosions;

/// <summary>A damageable stand-in (a breakable wall, an item, the player, an enemy): loses one life per call and remembers each.</summary>
internal sealed class DamageRecorder : Behaviour, ICanTakeDamage
{
    public int lives = 3;

    public List<(int Damage, SceneObject? Instigator, double Time)> Hits { get; } = new();

    public void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator)
    {
        lives--;
        Hits.Add((damage, instigator, World.Time.Time));
    }
}
