/*
 * Places one portal, jam or cage in a stage from its legend entry, using the matching template
 * and, for a portal, copying the entry's spawn values onto the placed object.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Enemies;

namespace Blastgrid.Game.Content.Levels;

/// <summary>Places a level file's portals (with what they release), jams and cages.</summary>
internal sealed class LevelOddities
{
    private readonly World world;
    private readonly OddEnemyTemplates templates;
    private readonly Func<string, Template> enemyTemplate;

    /// <param name="enemyTemplate">The template of an enemy kind as the legend names it.</param>
    public LevelOddities(World world, OddEnemyTemplates templates, Func<string, Template> enemyTemplate)
    {
        this.world = world;
        this.templates = templates;
        this.enemyTemplate = enemyTemplate;
    }

    /// <summary>
    /// Lists the same kinds as the switch in Place, which does nothing for a kind it has no case
    /// for; keep the two in step.
    /// </summary>
    public static bool Places(CellKind kind) => kind is CellKind.Portal or CellKind.Jam or CellKind.Cage;

    public void Place(LegendEntry entry, Vector2 at, SceneObject stage)
    {
        switch (entry.Kind)
        {
            case CellKind.Portal:
                var values = entry.Portal!;
                var portal = world.Instantiate(templates.Portal, at, stage).GetBehaviour<PortalSpawnEnemy>()!;
                // Set on the placed portal, not on its template, so two portals can differ in
                // number, rate and enemies.
                portal.numberSpawn = values.Count;
                portal.rate = values.Rate;
                // Order and repeats are kept: three names, two of them equal, give three
                // templates.
                portal.enemyList = [.. values.Enemies.Select(enemyTemplate)];
                break;
            case CellKind.Jam:
                world.Instantiate(templates.Jam, at, stage);
                break;
            case CellKind.Cage:
                world.Instantiate(templates.Cage, at, stage);
                break;
        }
    }
}
