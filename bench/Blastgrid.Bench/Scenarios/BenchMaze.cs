/*
 * Lays out a fixed maze cell by cell in the given world, then adds the object pool and the game
 * manager the pieces work with. The layout depends only on the cell's coordinates and the bricks
 * flag, so two builds with the same flag match. Build returns the positions that hold nothing but
 * floor, column by column, and a caller can place enemies by index into that list.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;

namespace Blastgrid.Bench.Scenarios;

/// <summary>A 31×13 level of the shipped pieces: floor, a border, pillars on every other cell, the pool and a game manager.</summary>
internal static class BenchMaze
{
    /// <summary>
    /// Both sizes are odd, so the last column (30) and row (12) are even and the lanes beside them
    /// (29 and 11) stay free of pillars.
    /// </summary>
    public const int Columns = 31;
    public const int Rows = 13;

    /// <summary>Builds the maze, with a brick on some free cells when <paramref name="bricks"/>; the free cells left.</summary>
    public static List<Vector2> Build(World world, GameTemplates templates, bool bricks)
    {
        var cell = GridMath.CellSize;
        var free = new List<Vector2>();
        for (var x = 0; x < Columns; x++)
        {
            for (var y = 0; y < Rows; y++)
            {
                var at = new Vector2(x * cell, y * cell);
                var border = x == 0 || y == 0 || x == Columns - 1 || y == Rows - 1;
                var pillar = x % 2 == 0 && y % 2 == 0;
                world.Instantiate((x + y) % 2 == 0 ? templates.FloorA : templates.FloorB, at);
                if (border || pillar)
                {
                    world.Instantiate(border ? templates.BorderWall : templates.SolidWall, at);
                }
                else if (bricks && (x * 7 + y * 3) % 11 == 0)
                {
                    // For example, cell (1, 5) gives 7 + 15 = 22 and gets a brick, while (1, 1)
                    // gives 10 and stays free. Without bricks such cells join the free list, which
                    // shifts the indexes after them.
                    world.Instantiate(templates.Brick, at);
                }
                else
                {
                    free.Add(at);
                }
            }
        }

        var pool = world.CreateObject("Pool").AddBehaviour(new SpawnSystemHelper());
        foreach (var (template, copies) in templates.Pooled)
        {
            // The two lists are matched by index, so each template needs its count added in the
            // same step.
            pool.objectsToPreload.Add(template);
            pool.objectsToPreloadTimes.Add(copies);
        }

        var manager = world.CreateObject("GameManager");
        manager.AddBehaviour(new FloatingTextManager { FloatingText = templates.FloatingNumber });
        manager.AddBehaviour(new GameManager
        {
            beginGameAfter = 0,
            layerAsWall = GameLayers.Mask(GameLayers.Wall),
            bombLayer = GameLayers.Mask(GameLayers.Bomb),
        });
        return free;
    }
}
