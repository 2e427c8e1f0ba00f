using System.Numerics;
using Blastgrid.Engine.Core;

namespace Blastgrid.Game.Enemies;

/// <summary>
/// The bar over a boss that shows the health it has left: <see cref="fill"/> shrinks towards the bar's
/// left end as the boss loses health, so a long fight shows its progress.
/// </summary>
public class BossHealthBar : Behaviour
{
    /// <summary>The boss whose health is shown; the parent's enemy when not set.</summary>
    public EnemyController? enemy;

    /// <summary>The fill, a child of the bar, drawn full at scale 1.</summary>
    public SceneObject? fill;

    /// <summary>The full fill's width in world units.</summary>
    public float width = 0.52f;

    /// <summary>The share of health shown now, 0 to 1.</summary>
    public float Shown { get; private set; } = 1;

    protected override void Start() => enemy ??= Object.Parent?.GetBehaviour<EnemyController>();

    protected override void LateUpdate()
    {
        if (enemy is null || fill is null || enemy.maxHealth <= 0)
        {
            return;
        }

        Shown = Math.Clamp(enemy.currentHealth / (float)enemy.maxHealth, 0, 1);
        fill.LocalScale = new Vector3(Shown, 1, 1);
        fill.LocalPosition = new Vector3(-(1 - Shown) * width / 2, 0, 0);
    }
}
