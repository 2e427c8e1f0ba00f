/*
 * Turns a checked level file into scene objects: Build runs BuildStage for each stage, which walks
 * the grid and hands each cell to PlaceCell. While placing cells the builder also notes the player
 * start, the stage entries, the stage doors, the labelled enemies and whether there is water.
 * Build uses those notes once all stages stand, since a door points into a stage built after its
 * own. The dictionary lookups rely on checks made by LevelFileReader, so a missing entry, label or
 * group throws here. One builder serves one build.
 */
using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// Builds a level map from a parsed level file: the root tagged "Level" with its stages side by side from
/// left to right (bottom rows on row 0, each under the stage controller; the camera glides along x from one
/// to the next), the player, the key count, the music, the path-search grid and the view settings.
/// </summary>
public sealed class LevelBuilder
{
    /// <summary>A maze narrower than this many cells starts with the camera on its middle.</summary>
    private const int MinViewColumns = 20;

    private readonly World world;
    private readonly GameContent content;
    private readonly GameTemplates templates;
    private readonly LevelPieceTemplates pieces;
    private readonly LevelFile level;
    private readonly Template waterCell;
    private readonly WaterMaterial water;
    /// <summary>
    /// Doors wait here until all stages are built; NextStage is the zero-based index of the stage
    /// they lead to, so the door's own stage is NextStage - 1.
    /// </summary>
    private readonly List<(DoorNextStage Door, int NextStage, LegendEntry Entry)> stageDoors = new();
    /// <summary>
    /// Stage entry points by zero-based stage index; stage 0 has none, as the player start serves
    /// there.
    /// </summary>
    private readonly Dictionary<int, SceneObject> entries = new();
    /// <summary>
    /// Keyed by stage as well as label, because the same legend character may stand in several
    /// stages; a list, because several enemies of one stage may share a label.
    /// </summary>
    private readonly Dictionary<(int Stage, string Label), List<SceneObject>> labelled = new();
    private readonly LevelMechanisms mechanisms;
    private readonly LevelOddities oddities;
    private Vector2 start;
    private bool hasWater;

    /// <summary>
    /// MapTemplate makes a new builder inside the template's callback, so the notes kept in the
    /// fields start empty for each build. The water cells and the later water surface share the one
    /// material made here.
    /// </summary>
    private LevelBuilder(World world, GameContent content, GameTemplates templates, LevelPieceTemplates pieces, LevelFile level)
    {
        this.world = world;
        this.content = content;
        this.level = level;
        this.templates = templates;
        this.pieces = pieces;
        water = new WaterMaterial(content.Art.GetSprite("water"));
        waterCell = GameTemplates.Water(water);
        mechanisms = new LevelMechanisms(world, templates.Mechanisms);
        oddities = new LevelOddities(world, templates.Oddities, EnemyTemplate);
    }

    /// <summary>
    /// The level map of <paramref name="level"/> as a template; <paramref name="templates"/> must be the set
    /// the level scene's object pool preloads, so pooled pieces are shared.
    /// </summary>
    public static Template MapTemplate(LevelFile level, GameContent content, GameTemplates templates, LevelPieceTemplates pieces) =>
        new("Level " + level.File, root => new LevelBuilder(root.World, content, templates, pieces, level).Build(root))
        {
            Tag = LevelManager.LevelTag,
        };

    private void Build(SceneObject root)
    {
        root.AddBehaviour(new LevelMusic { levelMusic = content.Sounds.Get(level.Music) });
        var stages = world.CreateObject("Stages", root);
        for (var s = 0; s < level.Stages.Count; s++)
        {
            BuildStage(s, world.CreateObject("Stage " + (s + 1), stages), root);
        }

        // Runs after the stage loop because entries[next] is filled while stage next is built. A
        // door in the first stage has next = 1, the second stage's index, and finds its enemies
        // under next - 1 = 0.
        foreach (var (door, next, entry) in stageDoors)
        {
            door.nextPlayerPosition = entries[next];
            var enemies = new List<SceneObject?>();
            foreach (var label in entry.WaitFor)
            {
                enemies.AddRange(labelled[(next - 1, label)]);
            }

            door.enemyNeedKillToOpenDoor = [.. enemies];
        }

        // It finds every stage among its children when the map comes to life, and shows only the first.
        stages.AddBehaviour(new StageController());
        // The Player cell sets start during the stage loop, so the player can be made only now;
        // without such a cell it would stand at (0, 0).
        world.Instantiate(templates.Player, start, root);
        world.CreateObject("Mission", root).AddBehaviour(new LevelMissionManager { keyNeedCollect = level.KeysNeeded });
        world.CreateObject("Path Grid", root).AddBehaviour(new GridMapLevel { columns = level.PathColumns, rows = level.PathRows });
        // One call for the whole map, however many water cells there are.
        if (hasWater)
        {
            LevelScenePieces.AddWaterSurface(world, water, root);
        }

        LevelMechanisms.AddMovingWalls(world, root, level.MovingWalls);
        root.AddBehaviour(View());
    }

    private void BuildStage(int s, SceneObject stage, SceneObject root)
    {
        var cell = GridMath.CellSize;
        var data = level.Stages[s];
        var firstColumn = level.StageStartColumn(s);
        // Made afresh for each stage, so a group name used in two stages gives two separate sets
        // of bricks.
        var groups = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        for (var row = 0; row < data.Height; row++)
        {
            // Row 0 of the file is the top of the maze, while y counts up from the bottom: with 11
            // rows, row 0 gives y 10 and row 10 gives y 0.
            var y = data.Height - 1 - row;
            for (var c = 0; c < data.Columns; c++)
            {
                var column = firstColumn + c;
                var at = new Vector2(column * cell, y * cell);
                var entry = level.Legend[data.At(c, row)];
                LevelScenePieces.AddFloor(world, templates, at, column, y, stage);
                PlaceCell(entry, at, s, stage, root, groups);

                // The wall above throws its shade onto this floor cell.
                if (entry.Kind is not (CellKind.Border or CellKind.Pillar or CellKind.Water or CellKind.Brick or CellKind.StrongBrick)
                    && row > 0 && level.Legend[data.At(c, row - 1)].Kind is CellKind.Border or CellKind.Pillar)
                {
                    world.Instantiate(templates.WallShadow, at, stage);
                }
            }
        }

        // Stands before the early return below, so a stage without random items is linked too.
        mechanisms.LinkStage();
        if (data.Items.Count == 0)
        {
            return;
        }

        // A child of its stage, the distributor starts when the stage first shows and fills that stage's bricks.
        var distributor = world.CreateObject("Item Distributor", stage).AddBehaviour(new SetRandomItemForBrickGroup());
        foreach (var fill in data.Items)
        {
            // The group object exists because the reader refuses items for a group with no brick
            // in this stage.
            var group = new GroupSpawnItem { asBrickGroup = groups[fill.Group] };
            foreach (var (item, amount) in fill.Items)
            {
                group.spawnItemList.Add(new SpawnItem { item = templates.Items[item], amount = amount });
            }

            distributor.groupSpawnItem.Add(group);
        }
    }

    private void PlaceCell(LegendEntry entry, Vector2 at, int s, SceneObject stage, SceneObject root, Dictionary<string, SceneObject> groups)
    {
        // Mechanisms and oddities are asked first and return early; a kind that reaches the switch
        // and has no case there places nothing beyond the floor already laid.
        if (LevelMechanisms.Places(entry.Kind))
        {
            mechanisms.Place(entry, at, stage);
            return;
        }

        if (LevelOddities.Places(entry.Kind))
        {
            oddities.Place(entry, at, stage);
            return;
        }

        switch (entry.Kind)
        {
            case CellKind.Border:
                world.Instantiate(templates.BorderWall, at, stage);
                break;
            case CellKind.Pillar:
                world.Instantiate(templates.SolidWall, at, stage);
                break;
            case CellKind.Brick or CellKind.StrongBrick:
                if (!groups.TryGetValue(entry.Group, out var group))
                {
                    group = groups[entry.Group] = world.CreateObject("Bricks " + entry.Group, stage);
                }

                var brick = world.Instantiate(entry.Kind == CellKind.Brick ? templates.Brick : templates.StrongBrick, at, group);
                brick.GetBehaviour<WallController>()!.maxLive = entry.Lives;
                if (entry.Item is { } item)
                {
                    brick.GetBehaviour<SpawnItemObject>()!.spawnItem = templates.Items[item];
                }

                break;
            case CellKind.Water:
                world.Instantiate(waterCell, at, stage);
                hasWater = true;
                break;
            case CellKind.Player:
                start = at;
                break;
            case CellKind.StageEntry:
                // Outside the stages, so the point stays put whichever stage shows.
                var point = entries[s] = world.CreateObject("Stage " + (s + 1) + " Entry", root);
                point.Position2D = at;
                break;
            case CellKind.Enemy:
                var enemy = world.Instantiate(EnemyTemplate(entry.Enemy!), at, stage);
                if (entry.Label is { } label)
                {
                    if (!labelled.TryGetValue((s, label), out var list))
                    {
                        list = labelled[(s, label)] = new List<SceneObject>();
                    }

                    list.Add(enemy);
                }

                break;
            case CellKind.Item:
                world.Instantiate(templates.Items[entry.Item!.Value], at, stage);
                break;
            case CellKind.FinishDoor:
                world.Instantiate(pieces.FinishDoor, at, stage).GetBehaviour<DoorFinishLevel>()!.openByKey = entry.OpenByKey;
                break;
            case CellKind.StageDoor:
                var door = world.Instantiate(pieces.StageDoor, at, stage).GetBehaviour<DoorNextStage>()!;
                // It leads to the entry of the stage after its own.
                stageDoors.Add((door, s + 1, entry));
                break;
            case CellKind.Checkpoint:
                world.Instantiate(pieces.Checkpoint, at, stage);
                break;
        }
    }

    /// <summary>
    /// A name with no arm of its own falls to Dozebug without an error, so a new enemy kind needs
    /// an arm here as well as a place in the reader's list. The oddities are handed this method
    /// too, to find enemy templates by name.
    /// </summary>
    private Template EnemyTemplate(string kind) => kind switch
    {
        Art.EnemyAnimations.Zipwing => templates.EnemyKinds.Zipwing,
        Art.EnemyAnimations.Rockshell => templates.EnemyKinds.Rockshell,
        Art.EnemyAnimations.Hunter => templates.EnemyKinds.Hunter,
        Art.EnemyAnimations.Stalker => templates.EnemyKinds.Stalker,
        Art.EnemyAnimations.Ember => templates.EnemyKinds.Ember,
        Art.EnemyAnimations.Mossback => templates.EnemyKinds.Mossback,
        Art.EnemyAnimations.Broodling => templates.EnemyKinds.Broodling,
        Art.EnemyAnimations.Ringmaster => templates.EnemyKinds.Ringmaster,
        Art.EnemyAnimations.Bombardier => templates.EnemyKinds.Bombardier,
        Art.EnemyAnimations.Rocketeer => templates.EnemyKinds.Rocketeer,
        Art.EnemyAnimations.Broodmother => templates.EnemyKinds.Broodmother,
        Art.EnemyAnimations.Moonfang => templates.EnemyKinds.Moonfang,
        Art.TurtleAnimations.Kind => templates.Oddities.Turtle,
        _ => templates.EnemyKinds.Dozebug,
    };

    private LevelView View()
    {
        var cell = GridMath.CellSize;
        var camera = level.Camera;

        // A maze narrower than the view is shown in the middle of it, not at its left: the camera's
        // bounds widen to the view's width (CameraBoundsFit), and such a maze starts centred.
        var left = (camera.Left - 0.5f) * cell;
        var right = (camera.Right + 0.5f) * cell;
        // In cells, bounds of 0 to 14 give left -0.5, right 14.5 and a width of 15, so narrowBy is
        // 5 and the camera starts at 7. With 20 columns or more narrowBy is zero or less, and it
        // starts at the player's x.
        var narrowBy = (MinViewColumns * cell) - (right - left);

        // Cells are centred on whole coordinates, so the half cell added at each side takes the
        // limits to the outer edges. The start height is the middle of the tallest stage: 11 rows
        // give (11 - 1) / 2, or 5 cells. The zoom takes its rows from the camera bounds but its
        // columns from the first stage.
        return new LevelView
        {
            cameraStart = new Vector2(narrowBy > 0 ? (left + right) / 2 : start.X, (level.MaxRows - 1) * cell / 2f),
            followX = camera.FollowX,
            followY = camera.FollowY,
            scrolling = camera.Scrolling,
            limitLeft = left,
            limitRight = right,
            limitDown = (camera.Down - 0.5f) * cell,
            limitUp = (camera.Up + 0.5f) * cell,
            wholeMazeZoom = LevelScenePieces.WholeMazeZoom(camera.Up - camera.Down + 1, level.Stages[0].Columns),
        };
    }
}
