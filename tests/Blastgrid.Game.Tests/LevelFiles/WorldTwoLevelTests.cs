/*
 * Searches the last stage of each of world 2's eight levels, cell by cell from its start, and
 * fails if the finish door can be touched while the bricks still stand. Paths supplies the eight
 * file names, one test case each. A separate test checks that the music each level names is among
 * the songs of the world file.
 */
using Blastgrid.Game.Content.Levels;

namespace Blastgrid.Game.Tests.LevelFiles;

/// <summary>World 2's levels as drawn: its own song, and a finish door that asks for a broken brick.</summary>
public class WorldTwoLevelTests
{
    public static TheoryData<string> Paths()
    {
        var data = new TheoryData<string>();
        for (var n = 1; n <= 8; n++)
        {
            data.Add($"world-2/level-{n:00}.json");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void TheFinishDoor_CannotBeReached_WithoutBreakingABrick(string path)
    {
        var level = LevelFileScene.Load(path);
        var stage = level.Stages[^1];
        // In a one-stage level the walk begins on the Player cell; with more stages, the last one
        // is entered at its StageEntry.
        var startKind = level.Stages.Count == 1 ? CellKind.Player : CellKind.StageEntry;
        var cells = Enumerable.Range(0, stage.Columns).SelectMany(c => Enumerable.Range(0, stage.Height).Select(r => (Column: c, Row: r))).ToList();
        // Single throws unless exactly one cell has the start kind.
        var start = cells.Single(c => level.Legend[stage.At(c.Column, c.Row)].Kind == startKind);

        // Walking only: bricks, water (no leaf laid), pillars and borders stop the way.
        var seen = new HashSet<(int Column, int Row)> { start };
        var open = new Queue<(int Column, int Row)>([start]);
        var doorReached = false;
        while (open.TryDequeue(out var cell))
        {
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var next = (Column: cell.Column + dx, Row: cell.Row + dy);
                // The bounds tests come first, so only cells inside the grid reach seen.Add, which
                // returns false for a cell already met and so keeps the search finite.
                if (next.Column < 0 || next.Row < 0 || next.Column >= stage.Columns || next.Row >= stage.Height || !seen.Add(next))
                {
                    continue;
                }

                var entry = level.Legend[stage.At(next.Column, next.Row)];
                if (entry.Kind == CellKind.FinishDoor)
                {
                    doorReached = true;
                }
                else if (entry.Kind is not (CellKind.Border or CellKind.Pillar or CellKind.Brick or CellKind.StrongBrick or CellKind.Water or CellKind.StageDoor))
                {
                    // Kinds not listed above, such as enemies and items, count as walkable, so a
                    // new blocking kind must join that list.
                    open.Enqueue(next);
                }
            }
        }

        Assert.False(doorReached, $"{path}: the finish door is open to a walk from the stage's start");
    }

    [Fact]
    public void TheWorldFile_BringsTheForestSong_AndTheLevelsPlayOnlyItsSongs()
    {
        var world = WorldFileScene.Load("world-2/world.json");

        Assert.Contains("forest-music", world.Songs);
        foreach (var path in Enumerable.Range(1, 8).Select(n => $"world-2/level-{n:00}.json"))
        {
            Assert.Contains(LevelFileScene.Load(path).Music, world.Songs);
        }
    }
}
