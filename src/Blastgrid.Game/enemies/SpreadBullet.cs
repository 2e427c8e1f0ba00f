using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Combat;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// A ring of bullets: each time it is activated it sends <see cref="numberBullet"/> bullets out from
/// its position, evenly spread counter-clockwise from the right, and goes back to the pool at once.
/// </summary>
public class SpreadBullet : Behaviour
{
    public int numberBullet = 10;

    /// <summary>The damage of each bullet; the boss writes its own skill damage here.</summary>
    public int damagePerBullet = 50;

    /// <summary>The bullet (pooled); it carries a <see cref="Projectile"/>.</summary>
    public Template? projectile;

    /// <summary>World units per second.</summary>
    public float bulletSpeed = 5;

    public void Init(int damage) => damagePerBullet = damage;

    protected override void OnEnable()
    {
        if (projectile is not null && numberBullet > 0)
        {
            // The step is worked out first, in single precision, as every ring always was.
            var step = 360f / numberBullet;
            for (var i = 0; i < numberBullet; i++)
            {
                var angle = step * i * (MathF.PI / 180f);
                if (SpawnSystemHelper.GetNextObject(projectile, false, Object.Position2D) is { } bullet)
                {
                    bullet.GetBehaviour<Projectile>()?.Initialize(Object, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), Vector2.Zero, false, damagePerBullet, bulletSpeed);
                    bullet.SetActive(true);
                }
            }
        }

        Object.SetActive(false);
    }
}
