using Blastgrid.Game.Content.Levels;
using static Blastgrid.Game.Level.SpikedController;

namespace Blastgrid.Game.Tests.LevelFiles;

/// <summary>
/// The cells of a stage a player can get to, on paper. Bricks count as open because bombs clear them,
/// water only when the level offers a leaf. Automatic spikes are crossed between beats; raised spikes
/// moved by switches block until a reachable toggle switch can lower them, or while a pushable block
/// stands on a plate that holds them down. A pushable block blocks unless it can be pushed: the search
/// runs over the player's cell together with where every block stands.
/// </summary>
internal sealed class LevelReach
{
    private static readonly (int Dx, int Dy)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private readonly LevelFile level;
    private readonly LevelStage stage;
    private readonly bool anyLeaf;

    private LevelReach(LevelFile level, LevelStage stage, bool anyLeaf)
    {
        this.level = level;
        this.stage = stage;
        this.anyLeaf = anyLeaf;
    }

    public static HashSet<(int Column, int Row)> From(LevelFile level, LevelStage stage, (int Column, int Row) start, bool anyLeaf)
    {
        var reach = new LevelReach(level, stage, anyLeaf);

        // Each round lowers the spikes of the toggle switches the last round reached.
        var lowered = new HashSet<string>(StringComparer.Ordinal);
        while (true)
        {
            var reached = reach.Search(start, lowered);
            var more = reached.Select(reach.Entry).Where(e => e.Kind == CellKind.Switch).SelectMany(e => e.Mechanism!.Controls).Where(lowered.Add).ToList();
            if (more.Count == 0)
            {
                return reached;
            }
        }
    }

    private LegendEntry Entry((int Column, int Row) cell) => level.Legend[stage.At(cell.Column, cell.Row)];

    private bool Inside((int Column, int Row) c) => c.Column >= 0 && c.Row >= 0 && c.Column < stage.Columns && c.Row < stage.Height;

    private HashSet<(int Column, int Row)> Search((int Column, int Row) start, HashSet<string> lowered)
    {
        var blocks = Cells().Where(c => Entry(c).Kind == CellKind.PushBlock).ToArray();
        var reached = new HashSet<(int Column, int Row)> { start };
        var seen = new HashSet<string> { Key(start, blocks) };
        var open = new Queue<((int Column, int Row) Player, (int Column, int Row)[] Blocks)>();
        open.Enqueue((start, blocks));
        while (open.Count > 0)
        {
            var (player, state) = open.Dequeue();
            foreach (var (dx, dy) in Steps)
            {
                var next = (player.Column + dx, player.Row + dy);
                if (!Inside(next))
                {
                    continue;
                }

                var moved = state;
                var pushed = Array.IndexOf(state, next);
                if (pushed >= 0)
                {
                    var beyond = (next.Item1 + dx, next.Item2 + dy);
                    if (!Inside(beyond) || !BlockMayEnter(beyond) || state.Contains(beyond))
                    {
                        continue;
                    }

                    moved = (((int, int)[])state.Clone());
                    moved[pushed] = beyond;
                }
                else if (!PlayerMayEnter(next, state, lowered))
                {
                    continue;
                }

                if (seen.Add(Key(next, moved)))
                {
                    reached.Add(next);
                    open.Enqueue((next, moved));
                }
            }
        }

        return reached;
    }

    private bool PlayerMayEnter((int Column, int Row) cell, (int Column, int Row)[] blocks, HashSet<string> lowered)
    {
        var entry = Entry(cell);
        return entry.Kind switch
        {
            CellKind.Border or CellKind.Pillar => false,
            CellKind.Water => anyLeaf,
            CellKind.Spikes => entry.Mechanism!.SpikeControl == ControlType.Auto || !entry.Mechanism.StartsUp
                || (entry.Label is { } label && (lowered.Contains(label) || HeldDown(label, blocks))),
            _ => true,
        };
    }

    /// <summary>A plate that controls <paramref name="label"/> has a block on it.</summary>
    private bool HeldDown(string label, (int Column, int Row)[] blocks) =>
        blocks.Any(b => Entry(b) is { Kind: CellKind.Plate } plate && plate.Mechanism!.Controls.Contains(label));

    /// <summary>Where a pushed block may slide: open floor and the pieces laid in it, never water, items, doors or bricks.</summary>
    private bool BlockMayEnter((int Column, int Row) cell) =>
        Entry(cell).Kind is CellKind.Floor or CellKind.Player or CellKind.Enemy or CellKind.Checkpoint
            or CellKind.Switch or CellKind.Plate or CellKind.Spikes or CellKind.PushBlock;

    private IEnumerable<(int Column, int Row)> Cells() =>
        Enumerable.Range(0, stage.Height).SelectMany(row => Enumerable.Range(0, stage.Columns).Select(column => (column, row)));

    private static string Key((int Column, int Row) player, (int Column, int Row)[] blocks) =>
        $"{player}|{string.Join(";", blocks.Order())}";
}
