using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Combat;

/// <summary>
/// Anything bombs, flames, bullets and contact damage can hurt. A damage source finds it as the
/// behaviour implementing this on the object that owns the collider it found.
/// </summary>
public interface ICanTakeDamage
{
    /// <param name="damage">The amount; some receivers ignore it.</param>
    /// <param name="force">Every caller in the game passes (0, 0).</param>
    /// <param name="hitPoint">Every caller in the game passes (0, 0).</param>
    /// <param name="instigator">The object dealing the damage, or null.</param>
    void TakeDamage(int damage, Vector2 force, Vector2 hitPoint, SceneObject? instigator);
}
