using Blastgrid.Game.Content.Levels;
using static Blastgrid.Game.Level.SpikedController;

namespace Blastgrid.Game.Tests.LevelFiles;

/// <summary>
/// World 3, the sand ruins, read from its files alone (not through the level table, so it does not
/// depend on the worlds before it): what each level brings, in which order, and that none is crossed
/// without a bomb or a mechanism.
/// </summary>
public class WorldThreeLevelTests
{
    private static readonly (int Dx, int Dy)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    public static TheoryData<int> Levels() => [1, 2, 3, 4, 5, 6, 7, 8];

    private static LevelFile Level(int number) => LevelFileScene.Load($"world-3/level-{number:00}.json");

    [Fact]
    public void TheWorldFile_GivesTheLevelsASongOfTheirOwn_AndEveryLevelReadsWithIt()
    {
        var world = WorldFileScene.Load("world-3/world.json");

        Assert.Equal("The Sand Ruins", world.Name);
        Assert.Equal("ruins-music", world.Songs[0]);
        Assert.DoesNotContain("ruins-music", WorldFileScene.Load("world-1/world.json").Songs);
        foreach (var number in Enumerable.Range(1, 8))
        {
            var path = $"world-3/level-{number:00}.json";
            Assert.Contains(LevelFileReader.Parse(LevelFileScene.ReadText(path), path, world.Songs).Music, world.Songs);
        }
    }

    /// <summary>
    /// The pieces come one level at a time, each in a level with no enemy to learn it in: crates, then
    /// spikes on their own beat, then switches and the spikes they lower, then plates; from level 5 on they
    /// are mixed with the enemies.
    /// </summary>
    [Theory]
    [InlineData(1, "crate", false)]
    [InlineData(2, "pulsing spikes", false)]
    [InlineData(3, "switch", false)]
    [InlineData(4, "crate,plate", false)]
    [InlineData(5, "crate,pulsing spikes", true)]
    [InlineData(6, "crate,plate,switch", true)]
    [InlineData(7, "crate,plate,pulsing spikes,switch", true)]
    [InlineData(8, "crate,plate,switch", true)]
    public void EachLevel_BringsItsPieces_InOrder(int number, string pieces, bool enemies)
    {
        var level = Level(number);
        var entries = level.Stages.SelectMany(s => s.Rows).SelectMany(r => r).Select(c => level.Legend[c]).ToList();
        var found = entries.Select(Piece).OfType<string>().Distinct().Order(StringComparer.Ordinal).ToList();

        Assert.Equal(pieces, string.Join(",", found));
        Assert.Equal(enemies, entries.Any(e => e.Kind == CellKind.Enemy));
        if (found.Contains("switch") || found.Contains("plate"))
        {
            // Switches and plates lower raised spikes that bar the way.
            Assert.Contains(entries, e => e is { Kind: CellKind.Spikes, Mechanism: { SpikeControl: ControlType.BySwitch, StartsUp: true } });
        }
    }

    [Fact]
    public void TheLastLevel_IsTheRocketLaunchersArena_AndItsStageDoorWaitsForIt()
    {
        var level = Level(8);
        var boss = level.Legend.Values.Single(e => e.Kind == CellKind.Enemy);
        var door = level.Legend.Values.Single(e => e.Kind == CellKind.StageDoor);

        Assert.Equal("rocketeer", boss.Enemy);
        Assert.Equal([boss.Label!], door.WaitFor);
    }

    /// <summary>
    /// With every brick left standing, every crate left where it is and every spike trap a wall, no stage's
    /// way out (its stage door, or the finish door) can be reached from where the stage is entered.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void NoStage_IsLeft_WithoutABombOrAMechanism(int number)
    {
        var level = Level(number);
        for (var s = 0; s < level.Stages.Count; s++)
        {
            var stage = level.Stages[s];
            var cells = Enumerable.Range(0, stage.Height).SelectMany(row => Enumerable.Range(0, stage.Columns).Select(column => (column, row))).ToList();
            var start = cells.Single(c => level.Legend[stage.At(c.column, c.row)].Kind == (s == 0 ? CellKind.Player : CellKind.StageEntry));
            var exits = cells.Where(c => level.Legend[stage.At(c.column, c.row)].Kind is CellKind.StageDoor or CellKind.FinishDoor).ToList();
            Assert.NotEmpty(exits);

            var reached = new HashSet<(int, int)> { start };
            var open = new Queue<(int Column, int Row)>([start]);
            while (open.TryDequeue(out var cell))
            {
                foreach (var (dx, dy) in Steps)
                {
                    var next = (cell.Column + dx, cell.Row + dy);
                    if (next.Item1 >= 0 && next.Item2 >= 0 && next.Item1 < stage.Columns && next.Item2 < stage.Height
                        && Open(level.Legend[stage.At(next.Item1, next.Item2)].Kind) && reached.Add(next))
                    {
                        open.Enqueue(next);
                    }
                }
            }

            Assert.All(exits, exit => Assert.DoesNotContain(exit, reached));
        }
    }

    private static bool Open(CellKind kind) =>
        kind is CellKind.Floor or CellKind.Player or CellKind.StageEntry or CellKind.Item or CellKind.Enemy or CellKind.Checkpoint
            or CellKind.Switch or CellKind.Plate or CellKind.StageDoor or CellKind.FinishDoor;

    private static string? Piece(LegendEntry entry) => entry switch
    {
        { Kind: CellKind.PushBlock } => "crate",
        { Kind: CellKind.Switch } => "switch",
        { Kind: CellKind.Plate } => "plate",
        { Kind: CellKind.Spikes, Mechanism.SpikeControl: ControlType.Auto } => "pulsing spikes",
        _ => null,
    };
}
