using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// A walled practice maze to walk around in: border, pillars and a few inner walls, the player, the
/// following camera, bombs and the touch controls. '#' is a border block, 'o' a solid pillar, 'P' the start.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    // Top row first; the bottom-left character is the cell at the origin.
    private static readonly string[] Map =
    [
        "###############################",
        "#P            o               #",
        "# o o o o o o o o o o o o o o #",
        "#     o               o       #",
        "# o o o o o o o o o o o o o o #",
        "#         o       o           #",
        "# o o o o o o o o o o o o o o #",
        "#   o           o         o   #",
        "# o o o o o o o o o o o o o o #",
        "#                             #",
        "###############################",
    ];

    public static void Build(World world, GameContent content)
    {
        var templates = new GameTemplates(content);
        var cell = GridMath.CellSize;
        var rows = Map.Length;
        var columns = Map[0].Length;

        world.CreateObject("SoundManager").AddBehaviour(Sounds.SoundManagerClips.Apply(new SoundManager(), content.Sounds));
        world.CreateObject("Level Music").AddBehaviour(new LevelMusic { levelMusic = content.Sounds.LevelMusic1 });
        world.CreateObject("Player Defaults").AddBehaviour(new DefaultPlayerParameters());
        var pool = world.CreateObject("Pool").AddBehaviour(new SpawnSystemHelper());
        foreach (var (template, copies) in templates.Pooled)
        {
            pool.objectsToPreload.Add(template);
            pool.objectsToPreloadTimes.Add(copies);
        }

        var level = world.CreateObject("Level");
        level.Tag = "Level";
        var start = Vector2.Zero;
        for (var row = 0; row < rows; row++)
        {
            var y = rows - 1 - row;
            for (var column = 0; column < columns; column++)
            {
                var at = new Vector2(column * cell, y * cell);
                var code = Map[row][column];
                world.Instantiate((column + y) % 2 == 0 ? templates.FloorA : templates.FloorB, at, level);
                switch (code)
                {
                    case '#':
                        world.Instantiate(templates.BorderWall, at, level);
                        break;
                    case 'o':
                        world.Instantiate(templates.SolidWall, at, level);
                        break;
                    case 'P':
                        start = at;
                        break;
                }

                // The wall above throws its shade onto this floor cell.
                if (code is not ('#' or 'o') && row > 0 && Map[row - 1][column] is '#' or 'o')
                {
                    world.Instantiate(templates.WallShadow, at, level);
                }
            }
        }

        world.Instantiate(templates.Player, start, level);

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Position = new Vector3(start.X, (rows - 1) * cell / 2f, -10);
        cameraObject.AddBehaviour(new Camera { OrthographicSize = 3.6f, BackgroundColor = new Color(27, 27, 47) });
        cameraObject.AddBehaviour(new CameraShake());
        cameraObject.AddBehaviour(new CameraFollow
        {
            limitLeft = -cell / 2f,
            limitRight = (columns - 0.5f) * cell,
            limitDown = -cell / 2f,
            limitUp = (rows - 0.5f) * cell,
            maxZoomSize = rows * cell / 2f * 1.1f,
        });

        PlayOverlay.Build(world);
        var actions = world.CreateObject("Actions");
        actions.AddBehaviour(new InputController());
        actions.AddBehaviour(new DeveloperKeys());

        // Last, so that its creation finds the player.
        world.CreateObject("GameManager").AddBehaviour(new GameManager
        {
            beginGameAfter = 0,
            layerAsWall = GameLayers.Mask(GameLayers.Wall),
            bombLayer = GameLayers.Mask(GameLayers.Bomb),
        });
    }
}
