using System.Text;
using Blastgrid.Engine.Hosting;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;

namespace Blastgrid.Bench.Scenarios;

/// <summary>
/// A 31×13 level file for the benches that walk a player around a loop among enemies: pillars every
/// other cell, bricks off the player's loop, the player in the bottom-left corner. Each bench places
/// its own enemies and names them in the legend.
/// </summary>
internal static class LoopLevel
{
    public const int Columns = 31;
    public const int Rows = 13;

    /// <summary>The grid (row 0 at the bottom) and the empty cells off the loop, in the order enemies are placed on them.</summary>
    public static (char[,] Grid, List<(int X, int Y)> Free) Lay()
    {
        var grid = new char[Rows, Columns];
        var free = new List<(int X, int Y)>();
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var border = x == 0 || y == 0 || x == Columns - 1 || y == Rows - 1;
                var pillar = x % 2 == 0 && y % 2 == 0;
                var onLoop = y == 1 || x == 1 || (y <= 9 && x <= 19 && (y == 9 || x == 19));
                grid[y, x] = border ? '#' : pillar ? 'o' : !onLoop && (x * 7 + y * 3) % 11 == 0 ? 'b' : ' ';
                if (grid[y, x] == ' ' && !onLoop && x > 3)
                {
                    free.Add((x, y));
                }
            }
        }

        grid[1, 1] = 'P';
        return (grid, free);
    }

    /// <summary>
    /// The level file for <paramref name="grid"/>. The legend names the pieces and the three wandering
    /// kinds; <paramref name="legendRest"/> goes on with the bench's own enemies and closes the legend.
    /// </summary>
    public static string Text(char[,] grid, params string[] legendRest)
    {
        var text = new StringBuilder();
        text.AppendLine("""{ "practice": true, "keysNeeded": 0, "legend": { "#": "border", "o": "pillar", "b": "brick", "P": "player",""");
        text.AppendLine("""  "d": { "kind": "enemy", "enemy": "dozebug" }, "z": { "kind": "enemy", "enemy": "zipwing" }, "r": { "kind": "enemy", "enemy": "rockshell" },""");
        foreach (var line in legendRest)
        {
            text.AppendLine(line);
        }

        text.AppendLine("""  "stages": [ { "grid": [""");

        // Row 0 of the grid is the bottom row; a level file lists the top row first.
        for (var y = Rows - 1; y >= 0; y--)
        {
            text.Append("    \"");
            for (var x = 0; x < Columns; x++)
            {
                text.Append(grid[y, x]);
            }

            text.AppendLine(y == 0 ? "\"" : "\",");
        }

        text.AppendLine("  ] } ] }");
        return text.ToString();
    }

    /// <summary>Starts the level in a headless host and runs it until play begins; its enemies cannot hurt the player.</summary>
    public static (HeadlessHost Host, List<EnemyController> Enemies) Start(ulong seed, string levelText, string fileName, string what)
    {
        var host = new HeadlessHost(seed: seed);
        GameWorld.Assemble(host.World, LevelFileReader.Parse(levelText, fileName));
        GameWorld.LoadFirstScene(host.World, LevelScene.Name);
        if (!host.RunUntil(() => GameManager.Instance?.State == GameState.Playing, 1_000))
        {
            throw new InvalidOperationException($"the {what} level never started");
        }

        var enemies = host.World.FindObjectsOfType<EnemyController>();
        foreach (var enemy in enemies)
        {
            enemy.canDamagePlayer = false;
        }

        return (host, enemies);
    }
}
