using System.Numerics;
using Blastgrid.Engine.Animation;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Input;
using Blastgrid.Engine.Platform;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Tests.Art;

public class AnimatorParameterTests
{
    /// <summary>Every template the shipped levels are built from, found on the template sets by their properties.</summary>
    private static List<Template> ShippedTemplates()
    {
        var table = LevelTable.Shipped;
        var templates = new List<Template>();
        foreach (var set in new object[] { table.Templates, table.Templates.EnemyKinds, table.Pieces })
        {
            foreach (var property in set.GetType().GetProperties())
            {
                switch (property.GetValue(set))
                {
                    case Template template:
                        templates.Add(template);
                        break;
                    case BombTemplate bomb:
                        templates.Add(bomb.Template);
                        break;
                }
            }
        }

        foreach (var item in Enum.GetValues<ITEM_TYPE>())
        {
            try
            {
                templates.Add(table.Templates.Items[item]);
            }
            catch (KeyNotFoundException)
            {
                // Not every kind of item has a picture to lie on the floor with.
            }
        }

        return templates.Distinct().ToList();
    }

    [Fact]
    public void EveryShippedTemplate_DrivesOnlyParametersItsAnimatorDeclares()
    {
        var templates = ShippedTemplates();
        var lane = "#P" + new string('.', templates.Count + 4) + "#";
        var wall = new string('#', lane.Length);
        var water = "#" + new string('~', lane.Length - 2) + "#";
        var rig = GameRig.FromGrid([wall, lane, water, wall]).StartPlay();
        for (var i = 0; i < templates.Count; i++)
        {
            rig.World.Instantiate(templates[i], rig.CellAt(i + 4, 1));
        }

        Assert.Contains(rig.World.FindObjectsOfType<Animator>(), a => a.Object.SourceTemplate is not null);

        // Lay a bomb and walk away from it, lay a leaf on the water below, raise the shield; the bomb
        // blows, the leaf sinks and the shield fades.
        rig.Tap(Key.Space);
        rig.Hold(Key.Right);
        rig.RunSeconds(0.5);
        rig.Release(Key.Right);
        rig.Player.CheckAndSpawnLeafOnWater();
        var shield = rig.Player.GetBehaviour<PlayerAbility>()!;
        shield.ActiveShield();
        rig.RunSeconds(shield.shield_Timer + 1);
        Assert.False(shield.isUsingShield);

        // Hurt and kill everything that can be hurt, raise the checkpoints; then the player's own turns.
        foreach (var target in rig.World.FindObjectsOfType<Behaviour>().OfType<ICanTakeDamage>().Where(t => t is not PlayerController).ToList())
        {
            target.TakeDamage(1, Vector2.Zero, Vector2.Zero, null);
        }

        foreach (var enemy in rig.World.FindObjectsOfType<EnemyController>())
        {
            enemy.Die();
        }

        foreach (var checkpoint in rig.World.FindObjectsOfType<Checkpoint>())
        {
            checkpoint.Active();
        }

        rig.Player.Disappear(true);
        rig.Player.Disappear(false);
        rig.Player.Die();
        rig.RunSeconds(1);
        rig.Player.Reborn();
        rig.Player.ISuccess();
        rig.RunSeconds(8);

        var warnings = rig.Log.Entries.Where(e => e.Level >= LogLevel.Warning && e.Message.Contains("Animator", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.True(warnings.Count == 0, string.Join(Environment.NewLine, warnings));
    }
}
