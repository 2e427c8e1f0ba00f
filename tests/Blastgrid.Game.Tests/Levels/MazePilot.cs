using System.Numerics;
using Blastgrid.Engine.Input;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Content.Levels;
using Blastgrid.Game.Core;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Level;
using Blastgrid.Game.UI;

namespace Blastgrid.Game.Tests.Levels;

/// <summary>
/// Plays a level of a <see cref="GameRig"/> with the keys only, as a patient player would: it walks
/// cell by cell along the shortest way it can see, blows up the bricks in its way from a cell out of
/// the blast's reach, keeps a cell away from enemies and lays leaves with the leaf key. Cells are
/// (column, row) of the grid of stage <see cref="Stage"/>, the row counted from the top as written.
/// Crates and raised spikes are walls to it and it keeps off switches it is not sent to; pulsing spikes
/// it crosses just after they sink, and it shoves a crate only when told to (<see cref="Push"/>).
/// </summary>
internal sealed class MazePilot
{
    private static readonly (int X, int Y, Key Key)[] Directions = [(1, 0, Key.Right), (-1, 0, Key.Left), (0, -1, Key.Up), (0, 1, Key.Down)];

    private readonly GameRig rig;

    public MazePilot(GameRig rig) => this.rig = rig;

    /// <summary>What the pilot did, for a failure's message.</summary>
    public List<string> Diary { get; } = new();

    /// <summary>The last steps of <see cref="Diary"/>.</summary>
    public string Recent => string.Join(" ", Diary.TakeLast(20));

    public GameRig Rig => rig;

    /// <summary>With an enemy close by and the way shut, the pilot lays a bomb in its path and hides rather than waiting.</summary>
    public bool FightsBack { get; set; }

    /// <summary>The stage the player is in, from 0; the test moves it on after a stage door.</summary>
    public int Stage { get; set; }

    public (int X, int Y) Here => CellOf(rig.PlayerPosition);

    private Vector2 Centre((int X, int Y) cell) => rig.CellAt(cell.X, cell.Y, Stage);

    private char Drawn((int X, int Y) cell)
    {
        var stage = rig.Level!.Stages[Stage];
        return cell.X >= 0 && cell.Y >= 0 && cell.X < stage.Columns && cell.Y < stage.Height ? stage.At(cell.X, cell.Y) : '#';
    }

    // A jam blocks the way like a brick and a flame clears it like one.
    private bool HasBrick((int X, int Y) cell) =>
        rig.At<WallController>(Centre(cell)).Any(w => w.Object.ActiveInHierarchy) || rig.At<JamController>(Centre(cell)).Any(j => j.Object.ActiveInHierarchy);

    private bool HasLeaf((int X, int Y) cell) => rig.At<PlatformLeafController>(Centre(cell)).Any(l => l.Object.ActiveInHierarchy);

    private bool HasBomb((int X, int Y) cell) => rig.World.Physics.OverlapCircle(Centre(cell), 0.1f, GameLayers.Mask(GameLayers.Bomb)).IsSet;

    private bool Solid((int X, int Y) cell) => Drawn(cell) is '#' or 'o' || (Drawn(cell) == '~' && !HasLeaf(cell)) || HasCrate(cell) || SpikesUp(cell, SpikedController.ControlType.BySwitch);

    private CellKind KindAt((int X, int Y) cell) => rig.Level!.Legend.TryGetValue(Drawn(cell), out var entry) ? entry.Kind : CellKind.Border;

    private bool HasCrate((int X, int Y) cell) => rig.World.FindObjectsOfType<PushableObject>().Any(c => CellOf(c.Object.Position2D) == cell);

    private SpikedController? SpikesAt((int X, int Y) cell) => KindAt(cell) == CellKind.Spikes ? rig.At<SpikedController>(Centre(cell)).FirstOrDefault() : null;

    private bool SpikesUp((int X, int Y) cell, SpikedController.ControlType control) => SpikesAt(cell) is { state: true } s && s.controlType == control;

    private bool Pulsing((int X, int Y) cell) => SpikesAt(cell) is { controlType: SpikedController.ControlType.Auto };

    /// <summary>A switch toggles under every stop on it, so the way goes round one unless it is the goal.</summary>
    private bool Avoided((int X, int Y) cell, (int X, int Y) goal) => cell != goal && KindAt(cell) == CellKind.Switch;

    private bool Walkable((int X, int Y) cell) => !Solid(cell) && !HasBrick(cell) && !HasBomb(cell);

    private List<(int X, int Y)> Enemies() =>
        [.. rig.World.FindObjectsOfType<EnemyController>().Where(e => e.Object.ActiveInHierarchy && !e.HasDied).Select(e => CellOf(e.Object.Position2D))];

    /// <summary>The stage as it stands, for a failure's message: P the player, e enemies, b bricks and jams, * bombs, ! flames.</summary>
    public string Picture()
    {
        var stage = rig.Level!.Stages[Stage];
        var enemies = Enemies();
        var rows = new List<string>();
        for (var y = 0; y < stage.Height; y++)
        {
            rows.Add(new string([.. Enumerable.Range(0, stage.Columns).Select(x => (x, y) == Here ? 'P' : enemies.Contains((x, y)) ? 'e'
                : Solid((x, y)) ? Drawn((x, y)) : HasBrick((x, y)) ? 'b' : HasBomb((x, y)) ? '*' : HasFlame((x, y)) ? '!' : ' ')]));
        }

        return string.Join("\n", rows);
    }

    /// <summary>The cell of the stage's grid under <paramref name="position"/>.</summary>
    public (int X, int Y) CellOf(Vector2 position)
    {
        var p = GridMath.GetClosestPoint(position);
        var level = rig.Level!;
        return ((int)MathF.Round(p.X / GridMath.CellSize) - level.StageStartColumn(Stage), level.Stages[Stage].Height - 1 - (int)MathF.Round(p.Y / GridMath.CellSize));
    }

    private bool EnemyWithin(int cells) => Enemies().Exists(e => Math.Abs(e.X - Here.X) + Math.Abs(e.Y - Here.Y) <= cells);

    private bool NearEnemy((int X, int Y) cell) =>
        Enemies().Exists(e => Math.Abs(e.X - cell.X) + Math.Abs(e.Y - cell.Y) <= 1) || InFireLine(cell) || HasFlame(cell);

    private bool HasFlame((int X, int Y) cell) => rig.At<FlameCell>(Centre(cell)).Any(f => f.Object.ActiveInHierarchy);

    /// <summary>A fire breather breathes along a clear row or column at a player within its sight; keep out of it.</summary>
    private bool InFireLine((int X, int Y) cell) =>
        rig.World.FindObjectsOfType<EnemyController>()
            .Where(e => e.Object.ActiveInHierarchy && !e.HasDied && e.enemyAbility is { detectPlayerAction: DETECT_ENEMY_ACT.DoFlame })
            .Any(e => SeesAlongALine(CellOf(e.Object.Position2D), cell, e.enemyAbility!.detectDistance + 1));

    private bool SeesAlongALine((int X, int Y) from, (int X, int Y) to, int reach)
    {
        if ((from.X != to.X && from.Y != to.Y) || Math.Abs(from.X - to.X) + Math.Abs(from.Y - to.Y) > reach)
        {
            return false;
        }

        var (dx, dy) = (Math.Sign(to.X - from.X), Math.Sign(to.Y - from.Y));
        for (var c = (X: from.X + dx, Y: from.Y + dy); c != to; c = (c.X + dx, c.Y + dy))
        {
            if (Solid(c) || HasBrick(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Walks to <paramref name="goal"/>, breaking bricks on the way; false when it cannot get there.</summary>
    public bool GoTo((int X, int Y) goal, int maxSteps = 400)
    {
        for (var step = 0; step < maxSteps; step++)
        {
            Assert.False(Screens.ScreenRun.Shown(MenuManager.Instance!.AskForLifeUI), "the pilot lost a life: " + string.Join(" ", Diary.TakeLast(12)));
            if (Here == goal)
            {
                return true;
            }

            var path = Plan(Here, goal);
            if (path is null && NearEnemy(Here) && Search(Here, c => !NearEnemy(c), Walkable, bricksCost: false) is [var away, ..])
            {
                // Stuck in harm's way (a fire breather's line): step out of it first.
                Walk(away);
                continue;
            }

            if (path is null)
            {
                if (FightsBack && EnemyWithin(2) && BombAndHide())
                {
                    continue;
                }

                // Enemies in the way: let them wander off.
                Diary.Add("wait");
                rig.RunSeconds(0.5);
                continue;
            }

            var next = path[0];
            if (HasBrick(next))
            {
                BombAndHide();
            }
            else if (NearEnemy(next) && next != goal)
            {
                if (FightsBack && EnemyWithin(2) && BombAndHide())
                {
                    continue;
                }

                Diary.Add("enemy-wait");
                rig.RunSeconds(0.3);
            }
            else if (Pulsing(next) && !Pulsing(Here))
            {
                // Onto the band just as it sinks: it stays down long enough to cross.
                Diary.Add("spike-wait");
                rig.RunUntil(() => SpikesAt(next)!.state, 600);
                rig.RunUntil(() => !SpikesAt(next)!.state, 600);
                Walk(next);
            }
            else
            {
                Walk(next);
            }
        }

        return Here == goal;
    }

    /// <summary>
    /// Shoves the crate next to the player in the direction of <paramref name="key"/> on by <paramref name="cells"/>
    /// cells, one push at a time, following it; false if it stopped short.
    /// </summary>
    public bool Push(Key key, int cells = 1)
    {
        var (dx, dy, _) = Directions.Single(d => d.Key == key);
        var crate = rig.World.FindObjectsOfType<PushableObject>().Single(c => CellOf(c.Object.Position2D) == (Here.X + dx, Here.Y + dy));
        for (var push = 0; push < cells; push++)
        {
            var from = CellOf(crate.Object.Position2D);
            rig.Hold(key);
            var started = rig.RunUntil(() => crate.moving, 120);
            rig.Release(key);
            rig.RunUntil(() => !crate.moving, 240);
            rig.RunUntil(() => Vector2.Distance(rig.PlayerPosition, Centre(Here)) < 0.01f, 60);
            var to = CellOf(crate.Object.Position2D);
            Diary.Add($"push-{key}@{from}->{to}");
            if (!started || to != (from.X + dx, from.Y + dy))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Faces the water next to the player in the direction of <paramref name="water"/> and lays a leaf on it.</summary>
    public void LayLeafOn((int X, int Y) water)
    {
        var (x, y) = (water.X - Here.X, water.Y - Here.Y);
        var key = Directions.Single(d => d.X == x && d.Y == y).Key;
        rig.Tap(key); // the water stops the walk; the player turns to face it
        rig.RunFrames(10);
        rig.Tap(Key.F);
        rig.RunFrames(10);
        Diary.Add($"leaf@{water}");
    }

    /// <summary>
    /// Runs to <paramref name="goal"/> along open floor without letting go of the keys between cells, as a
    /// player fleeing a blast or a chaser would; false when no open way leads there.
    /// </summary>
    public bool DashTo((int X, int Y) goal)
    {
        if (Here == goal)
        {
            return true;
        }

        if (Search(Here, c => c == goal, Walkable, bricksCost: false) is not { } path)
        {
            return false;
        }

        var from = Here;
        Key? held = null;
        foreach (var cell in path)
        {
            var key = Directions.Single(d => d.X == cell.X - from.X && d.Y == cell.Y - from.Y).Key;
            if (held != key)
            {
                if (held is { } previous)
                {
                    rig.Release(previous);
                }

                rig.Hold(key);
                held = key;
            }

            var target = Centre(cell);
            rig.RunUntil(() => Vector2.Distance(rig.PlayerPosition, target) < 0.1f, 90);
            Diary.Add($"dash-{key}");
            from = cell;
        }

        rig.Release(held!.Value);
        rig.RunUntil(() => Vector2.Distance(rig.PlayerPosition, Centre(goal)) < 0.01f, 30);
        return Here == goal;
    }

    private void Walk((int X, int Y) next)
    {
        // A step before this one fell short (an enemy stood in the way): the rest of that way is no longer a way.
        var step = Array.FindIndex(Directions, d => d.X == next.X - Here.X && d.Y == next.Y - Here.Y);
        if (step < 0)
        {
            Diary.Add($"off-course@{Here}");
            return;
        }

        var key = Directions[step].Key;

        var target = Centre(next);
        rig.Hold(key);
        rig.RunUntil(() => Vector2.Distance(rig.PlayerPosition, target) < 0.1f, 90);
        rig.Release(key);
        rig.RunUntil(() => Vector2.Distance(rig.PlayerPosition, target) < 0.01f, 30);
        Diary.Add($"{key}");
    }

    /// <summary>Lays a bomb where the player stands and waits out its blast in a safe cell; false if there was no safe cell to go to.</summary>
    public bool BombAndHide()
    {
        var from = Here;
        var reach = (PlayerBombManager_LongStep() ?? 3) + 1;

        // No way out of the blast yet (an enemy stands in it): wait for the way to clear first.
        if (Refuge(from, reach) is not { } refuge)
        {
            Diary.Add($"refuge-wait@{from}");
            rig.RunSeconds(0.5);
            return false;
        }

        rig.Tap(Key.Space);
        Diary.Add($"bomb@{from}");
        foreach (var cell in refuge)
        {
            Walk(cell);
        }

        // Until the bomb, its flames and the brick are gone.
        Diary.Add("blast-wait");
        rig.RunUntil(() => !HasBomb(from) && !rig.World.FindObjectsOfType<FlameCell>().Any(f => f.Object.ActiveInHierarchy), 600);
        rig.RunSeconds(0.3);
        return true;
    }

    private static int? PlayerBombManager_LongStep() => Blastgrid.Game.Player.PlayerBombManager.Instance?.longExplosionStep;

    /// <summary>The way to the nearest cell out of the blast of a bomb at <paramref name="bomb"/>.</summary>
    private List<(int X, int Y)>? Refuge((int X, int Y) bomb, int reach)
    {
        var blast = new HashSet<(int X, int Y)> { bomb };
        foreach (var (dx, dy, _) in Directions)
        {
            for (var i = 1; i <= reach; i++)
            {
                var c = (bomb.X + (dx * i), bomb.Y + (dy * i));
                if (Drawn(c) is '#' or 'o' || HasBrick(c))
                {
                    break;
                }

                blast.Add(c);
            }
        }

        return Search(bomb, c => !blast.Contains(c) && !NearEnemy(c), c => c == bomb || (Walkable(c) && !NearEnemy(c) && !Pulsing(c) && KindAt(c) != CellKind.Switch), bricksCost: false);
    }

    private List<(int X, int Y)>? Plan((int X, int Y) from, (int X, int Y) goal) =>
        Search(from, c => c == goal, c => !Solid(c) && !HasBomb(c) && !Avoided(c, goal) && (c == goal || !NearEnemy(c)), bricksCost: true);

    /// <summary>Breadth-first over the grid (bricks cost more when they may be broken); the steps after <paramref name="from"/>.</summary>
    private List<(int X, int Y)>? Search((int X, int Y) from, Func<(int X, int Y), bool> isGoal, Func<(int X, int Y), bool> canEnter, bool bricksCost)
    {
        var cost = new Dictionary<(int X, int Y), int> { [from] = 0 };
        var back = new Dictionary<(int X, int Y), (int X, int Y)>();
        var open = new PriorityQueue<(int X, int Y), int>();
        open.Enqueue(from, 0);
        while (open.TryDequeue(out var cell, out var c))
        {
            if (c != cost[cell])
            {
                continue;
            }

            if (cell != from && isGoal(cell))
            {
                var path = new List<(int X, int Y)>();
                for (var p = cell; p != from; p = back[p])
                {
                    path.Add(p);
                }

                path.Reverse();
                return path;
            }

            foreach (var (dx, dy, _) in Directions)
            {
                var n = (cell.X + dx, cell.Y + dy);
                if (!canEnter(n))
                {
                    continue;
                }

                var brick = HasBrick(n);
                if (brick && !bricksCost)
                {
                    continue;
                }

                var nc = c + (brick ? 8 : 1);
                if (!cost.TryGetValue(n, out var old) || nc < old)
                {
                    cost[n] = nc;
                    back[n] = cell;
                    open.Enqueue(n, nc);
                }
            }
        }

        return null;
    }
}
