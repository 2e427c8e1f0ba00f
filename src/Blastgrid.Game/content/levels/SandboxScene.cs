using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// A walled practice maze to walk around in: border, pillars and a few inner walls, the player, the
/// following camera, bombs, bricks hiding items and a key, water to cross on leaves, and the touch
/// controls. '#' is a border block, 'o' a solid pillar, 'P' the start.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    // Top row first; the bottom-left character is the cell at the origin. 'b' is a brick, 'B' a strong
    // brick, '~' water; 'd', 'z' and 'r' are a dozebug, a zipwing and a rockshell.
    private static readonly string[] Map =
    [
        "###############################",
        "#P  bb        o    b  ~~~  b  #",
        "# o o o o o o o o o o o o o o #",
        "#  b  o  b  d  b      ~~~ o b #",
        "# o o o o o o o o o o o o o o #",
        "#  b      o  B   z b    r  b  #",
        "# o o o o o o o o o o o o o o #",
        "#   o  b  r   bo  b    d o  b #",
        "# o o o o o o o o o o o o o o #",
        "# bB     b  z  B    b  b      #",
        "###############################",
    ];

    public static void Build(World world, GameContent content)
    {
        var templates = new GameTemplates(content);
        var cell = GridMath.CellSize;
        var rows = Map.Length;
        var columns = Map[0].Length;

        LevelScenePieces.AddServices(world, content, templates);
        world.CreateObject("Level Music").AddBehaviour(new LevelMusic { levelMusic = content.Sounds.LevelMusic1 });

        var level = world.CreateObject("Level");
        level.Tag = "Level";
        var bricks = world.CreateObject("Bricks", level);
        var water = new WaterMaterial(content.Art.GetSprite("water"));
        var waterCell = GameTemplates.Water(water);
        var start = Vector2.Zero;
        var enemies = new List<(Template Template, Vector2 At)>();
        for (var row = 0; row < rows; row++)
        {
            var y = rows - 1 - row;
            for (var column = 0; column < columns; column++)
            {
                var at = new Vector2(column * cell, y * cell);
                var code = Map[row][column];
                LevelScenePieces.AddFloor(world, templates, at, column, y, level);
                switch (code)
                {
                    case '#':
                        world.Instantiate(templates.BorderWall, at, level);
                        break;
                    case 'o':
                        world.Instantiate(templates.SolidWall, at, level);
                        break;
                    case 'b':
                        world.Instantiate(templates.Brick, at, bricks);
                        break;
                    case 'B':
                        world.Instantiate(templates.StrongBrick, at, bricks);
                        break;
                    case '~':
                        world.Instantiate(waterCell, at, level);
                        break;
                    case 'P':
                        start = at;
                        break;
                    case 'd':
                        enemies.Add((templates.EnemyKinds.Dozebug, at));
                        break;
                    case 'z':
                        enemies.Add((templates.EnemyKinds.Zipwing, at));
                        break;
                    case 'r':
                        enemies.Add((templates.EnemyKinds.Rockshell, at));
                        break;
                }

                // The wall above throws its shade onto this floor cell.
                if (code is not ('#' or 'o' or '~' or 'b' or 'B') && row > 0 && Map[row - 1][column] is '#' or 'o')
                {
                    world.Instantiate(templates.WallShadow, at, level);
                }
            }
        }

        world.Instantiate(templates.Player, start, level);
        foreach (var (template, at) in enemies)
        {
            world.Instantiate(template, at, level);
        }

        // One key to find, and a handful of power-ups and leaves hidden under the bricks.
        world.CreateObject("Mission").AddBehaviour(new LevelMissionManager { keyNeedCollect = 1 });
        var distributor = world.CreateObject("Item Distributor").AddBehaviour(new SetRandomItemForBrickGroup
        {
            spawnKeyToWall = true,
            keyItem = templates.Items[ITEM_TYPE.Key],
        });
        var hidden = new GroupSpawnItem { asBrickGroup = bricks };
        foreach (var (type, amount) in new[] { (ITEM_TYPE.AddBomb, 2), (ITEM_TYPE.LongExplosion, 2), (ITEM_TYPE.Leaf, 3), (ITEM_TYPE.Coin, 2), (ITEM_TYPE.SpeedUp, 1), (ITEM_TYPE.Health, 1) })
        {
            hidden.spawnItemList.Add(new SpawnItem { item = templates.Items[type], amount = amount });
        }

        distributor.groupSpawnItem.Add(hidden);
        LevelScenePieces.AddWaterSurface(world, water);
        LevelScenePieces.AddCamera(world, new Vector3(start.X, (rows - 1) * cell / 2f, -10), new CameraFollow
        {
            limitLeft = -cell / 2f,
            limitRight = (columns - 0.5f) * cell,
            limitDown = -cell / 2f,
            limitUp = (rows - 0.5f) * cell,
            maxZoomSize = LevelScenePieces.WholeMazeZoom(rows, columns),
        });
        LevelScenePieces.AddControlsAndManager(world, templates, countdown: 0);
    }
}
