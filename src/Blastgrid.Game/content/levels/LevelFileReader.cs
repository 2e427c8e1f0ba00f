/*
 * Turns the JSON text of a level into a LevelFile. Parse gets the document with a map of its
 * lines, refuses repeated names, and makes one reader for the one file. Read then takes the legend
 * first, the stages that look their characters up in it, the camera and path grid that depend on
 * the stages' size, and last the key count. Problems go through Fail, which turns a value's path
 * into a line. LevelBuilder looks up entries, labels and groups without checks of its own, so
 * loosening a check here can make it throw.
 */
using System.Globalization;
using System.Text.Json;
using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Content.Sounds;
using Blastgrid.Game.Level;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// Reads a level file strictly: the first thing wrong stops the read with a
/// <see cref="LevelFormatException"/> naming the file and the line, so a designer never plays a level
/// that silently differs from what they wrote. The format is described in content/levels/README.md.
/// </summary>
public sealed class LevelFileReader
{
    /// <summary>The music a level may name: the songs the shipped world files list.</summary>
    public static IReadOnlyList<string> MusicNames => WorldFileScene.ShippedSongs;

    /// <summary>The enemy kinds a legend may name.</summary>
    public static readonly IReadOnlyList<string> EnemyNames = [.. EnemyAnimations.Kinds, TurtleAnimations.Kind];

    /// <summary>
    /// Built from the enum's own member names, so renaming a CellKind member changes the word level
    /// files must use for it: StrongBrick is read from "strong-brick".
    /// </summary>
    private static readonly Dictionary<string, CellKind> KindNames = Enum.GetValues<CellKind>().ToDictionary(k => Kebab(k.ToString()), k => k);

    private static readonly Dictionary<string, ITEM_TYPE> ItemNames = Enum.GetValues<ITEM_TYPE>().ToDictionary(t => Kebab(t.ToString()), t => t);

    private readonly string file;
    private readonly JsonLineMap lines;

    // The songs the level may name: those of its world, or those of every world.
    private readonly IReadOnlyList<string> songs;

    // A practice maze is left by the menus, not by a door, so it needs no finish door.
    private bool practice;

    private LevelFileReader(string file, JsonLineMap lines, IReadOnlyList<string> songs)
    {
        this.file = file;
        this.lines = lines;
        this.songs = songs;
    }

    /// <summary>The name an item has in level files ("add-bomb", "key").</summary>
    public static string ItemName(ITEM_TYPE item) => Kebab(item.ToString());

    /// <summary>Parses the bytes of a level file (UTF-8, see <see cref="LevelFileText"/>); <paramref name="file"/> names it in errors.</summary>
    public static LevelFile Parse(ReadOnlySpan<byte> bytes, string file) => Parse(LevelFileText.Decode(bytes, file), file);

    /// <summary>Parses <paramref name="text"/>; <paramref name="file"/> names it in errors.</summary>
    public static LevelFile Parse(string text, string file) => Parse(text, file, null);

    /// <summary>
    /// Parses a level of a world whose songs are <paramref name="worldSongs"/>: its music must be one of
    /// them, and a level that names none plays the first. Null allows any world's song.
    /// </summary>
    public static LevelFile Parse(string text, string file, IReadOnlyList<string>? worldSongs)
    {
        // Broken JSON already ends here with a LevelFormatException. The line map has also read
        // each string once and refused lone surrogate escapes, so the GetString calls that follow
        // do not meet them.
        var document = JsonLineMap.Parse(text, file, out var lines);

        CheckNamesOnce(lines, file, document);
        using (document)
        {
            // An empty list of songs is treated like null: both allow MusicNames. The document
            // stays open until Read returns, since its elements cannot be read after disposal.
            return new LevelFileReader(file, lines, worldSongs is { Count: > 0 } ? worldSongs : MusicNames).Read(document.RootElement);
        }
    }

    /// <summary>A name written twice (a legend character, a value) would silently take its second meaning.</summary>
    private static void CheckNamesOnce(JsonLineMap lines, string file, JsonDocument document)
    {
        if (lines.FirstRepeatedName is not { } repeated)
        {
            return;
        }

        // Parse has not reached its using block yet, so the document is disposed here before the
        // throw.
        document.Dispose();
        var where = repeated.Parent switch
        {
            "" => "the level",
            "legend" => "the legend",
            _ => "'" + repeated.Parent + "'",
        };
        throw new LevelFormatException(file, repeated.Line, $"'{repeated.Name}' is written twice in {where} (first on line {repeated.FirstLine}); write each once");
    }

    /// <summary>
    /// Puts a hyphen before each capital but the first letter and lowers it: "PushBlock" gives
    /// "push-block".
    /// </summary>
    private static string Kebab(string name) =>
        string.Concat(name.Select((c, i) => char.IsUpper(c) && i > 0 ? "-" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));

    private LevelFile Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fail(string.Empty, "a level file is one object { ... }");
        }

        Only(root, string.Empty, "title", "keysNeeded", "music", "camera", "pathGrid", "practice", "movingWalls", "legend", "stages");
        // Read before the stages, because CheckStageFlow consults the field when it asks for a
        // finish door. The legend comes before them too, as ReadStage looks up each grid character
        // in it.
        practice = root.TryGetProperty("practice", out var practiceValue) && Flag(practiceValue, "practice");
        var legend = ReadLegend(Required(root, string.Empty, "legend", JsonValueKind.Object), "legend");
        var stages = ReadStages(Required(root, string.Empty, "stages", JsonValueKind.Array), "stages", legend);

        // A level that names no music plays ClipNames.LevelMusic1 when it may use MusicNames, and
        // its world's first song otherwise. The lists are compared by reference, so a separate
        // list with the same songs counts as a world's own.
        var music = songs == MusicNames ? ClipNames.LevelMusic1 : songs[0];
        if (root.TryGetProperty("music", out var musicValue))
        {
            music = Text(musicValue, "music");
            if (!songs.Contains(music))
            {
                throw Fail("music", $"unknown music '{music}'; the level music is one of {string.Join(", ", songs)}");
            }
        }

        var level = new LevelFile
        {
            File = file,
            Title = root.TryGetProperty("title", out var title) ? Text(title, "title") : string.Empty,
            Practice = practice,
            KeysNeeded = Number(Required(root, string.Empty, "keysNeeded", JsonValueKind.Number), "keysNeeded", 0, 99),
            Music = music,
            Camera = new LevelCamera { Left = 0, Right = 0, Down = 0, Up = 0 },
            PathColumns = 0,
            PathRows = 0,
            Legend = legend,
            Stages = stages,
        };
        // TotalColumns and MaxRows are computed from the stages, so the camera and the path grid
        // can be worked out only once a level holding the stages exists. Stages of 15 by 11 and 20
        // by 9 cells give a path grid of 15 + 20 = 35 columns and 11 rows.
        level = level with
        {
            Camera = ReadCamera(root, level),
            PathColumns = level.TotalColumns,
            PathRows = level.MaxRows,
            MovingWalls = new MechanismEntryReader(Fail).ReadMovingWalls(root),
        };
        // An authored grid replaces both sizes, so giving only one of them is an error. The sizes
        // are held to 1 to 1000, not compared with the maze.
        if (root.TryGetProperty("pathGrid", out var grid))
        {
            Object(grid, "pathGrid");
            Only(grid, "pathGrid", "columns", "rows");
            level = level with
            {
                PathColumns = Number(Required(grid, "pathGrid", "columns", JsonValueKind.Number), "pathGrid/columns", 1, 1000),
                PathRows = Number(Required(grid, "pathGrid", "rows", JsonValueKind.Number), "pathGrid/rows", 1, 1000),
            };
        }

        CheckKeys(level);
        return level;
    }

    private Dictionary<char, LegendEntry> ReadLegend(JsonElement legend, string path)
    {
        var entries = new Dictionary<char, LegendEntry>();
        foreach (var property in legend.EnumerateObject())
        {
            var at = JsonLineMap.Join(path, property.Name);
            // Length counts UTF-16 units, so an emoji made of two units is refused; the grid is
            // read one char at a time as well, and could not match it.
            if (property.Name.Length != 1)
            {
                throw Fail(at, $"a legend key is one character, not '{property.Name}'");
            }

            entries[property.Name[0]] = ReadEntry(property.Name[0], property.Value, at);
        }

        // An unlisted blank is floor, so a grid can leave its open cells empty.
        entries.TryAdd(' ', new LegendEntry { Symbol = ' ', Kind = CellKind.Floor });
        // The labels are gathered after all entries are read, so a stage door may stand in the
        // legend before the enemy it waits for. This finds misspelt labels even on a door no grid
        // uses; CheckStageFlow later asks for the enemy in the door's own stage.
        var labels = entries.Values.Where(e => e.Label is not null).Select(e => e.Label!).ToHashSet(StringComparer.Ordinal);
        foreach (var (symbol, entry) in entries)
        {
            for (var i = 0; i < entry.WaitFor.Count; i++)
            {
                if (!labels.Contains(entry.WaitFor[i]))
                {
                    throw Fail(JsonLineMap.Join(JsonLineMap.Join(JsonLineMap.Join(path, symbol.ToString()), "waitFor"), i),
                        $"the stage door '{symbol}' waits for enemy '{entry.WaitFor[i]}', but no enemy of the legend has that label");
                }
            }
        }

        return entries;
    }

    /// <summary>
    /// An entry is either a bare kind name or an object with a "kind" and that kind's values. The
    /// short form takes the defaults; the long form starts from them and replaces what is written.
    /// </summary>
    private LegendEntry ReadEntry(char symbol, JsonElement value, string path)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            var kind = Kind(value.GetString()!, path);
            // These kinds cannot work from defaults, as a stage door must know whom to wait for,
            // so the short form is refused. A brick passes, since one life and the default group
            // are enough.
            if (kind is CellKind.Enemy or CellKind.Item or CellKind.StageDoor || MechanismEntryReader.NeedsValues(kind) || OddityEntryReader.NeedsValues(kind))
            {
                throw Fail(path, $"'{value.GetString()}' needs its values: write {{ \"kind\": \"{value.GetString()}\", ... }}");
            }

            return MechanismEntryReader.Defaults(Defaults(new LegendEntry { Symbol = symbol, Kind = kind }));
        }

        Object(value, path);
        var entry = Defaults(new LegendEntry { Symbol = symbol, Kind = Kind(Text(Required(value, path, "kind", JsonValueKind.String), JsonLineMap.Join(path, "kind")), JsonLineMap.Join(path, "kind")) });
        string Sub(string name) => JsonLineMap.Join(path, name);
        switch (entry.Kind)
        {
            // Mechanisms and portals are read by classes of their own, which are handed Fail so
            // that their errors name this file and line.
            case var mechanism when MechanismEntryReader.IsMechanism(mechanism):
                return new MechanismEntryReader(Fail).Read(entry, value, path);
            case CellKind.Portal:
                return new OddityEntryReader(Fail).ReadPortal(entry, value, path);
            case CellKind.Brick or CellKind.StrongBrick:
                Only(value, path, "kind", "lives", "item", "group");
                // A value left out keeps its default, so a strong brick written with only "lives":
                // 5 has five lives and stays in the default group. Item is null when absent, and
                // CheckGroupHasRoom counts just such bricks as free for the group's random items.
                return entry with
                {
                    Lives = value.TryGetProperty("lives", out var lives) ? Number(lives, Sub("lives"), 1, 9) : entry.Lives,
                    Item = value.TryGetProperty("item", out var item) ? Item(item, Sub("item")) : null,
                    Group = value.TryGetProperty("group", out var group) ? Name(group, Sub("group")) : entry.Group,
                };
            case CellKind.Enemy:
                Only(value, path, "kind", "enemy", "label");
                var enemy = Text(Required(value, path, "enemy", JsonValueKind.String), Sub("enemy"));
                if (!EnemyNames.Contains(enemy))
                {
                    throw Fail(Sub("enemy"), $"unknown enemy '{enemy}'; the enemies are {string.Join(", ", EnemyNames)}");
                }

                return entry with { Enemy = enemy, Label = value.TryGetProperty("label", out var label) ? Name(label, Sub("label")) : null };
            case CellKind.Item:
                Only(value, path, "kind", "item");
                return entry with { Item = Item(Required(value, path, "item", JsonValueKind.String), Sub("item")) };
            case CellKind.StageDoor:
                Only(value, path, "kind", "waitFor");
                var wait = Required(value, path, "waitFor", JsonValueKind.Array);
                var names = new List<string>();
                foreach (var name in wait.EnumerateArray())
                {
                    // names.Count is the index of the name being read, so the second name fails at
                    // the path ending in "waitFor/1".
                    names.Add(Name(name, JsonLineMap.Join(Sub("waitFor"), names.Count)));
                }

                if (names.Count == 0)
                {
                    throw Fail(Sub("waitFor"), $"the stage door '{symbol}' waits for no enemy; name at least one enemy label");
                }

                return entry with { WaitFor = names };
            case CellKind.FinishDoor:
                Only(value, path, "kind", "openByKey");
                // Left out means true: the first half of the test is then true and Flag is not
                // called. A written false makes both halves false.
                return entry with { OpenByKey = !value.TryGetProperty("openByKey", out var byKey) || Flag(byKey, Sub("openByKey")) };
            default:
                // A kind that has no values refuses any besides "kind", so a "lives" given to such
                // a cell is an error and is not ignored.
                Only(value, path, "kind");
                return entry;
        }
    }

    private static LegendEntry Defaults(LegendEntry entry) => entry.Kind switch
    {
        CellKind.Brick => entry with { Lives = 1 },
        CellKind.StrongBrick => entry with { Lives = 2 },
        _ => entry,
    };

    /// <summary>
    /// Reads the stages in order and then checks them together, because the rules about doors and
    /// entries depend on which stage is the last. The size is tested after each stage, so reading
    /// stops at the first one that goes over the limit.
    /// </summary>
    private List<LevelStage> ReadStages(JsonElement stages, string path, Dictionary<char, LegendEntry> legend)
    {
        var result = new List<LevelStage>();
        var cells = 0L;
        foreach (var stage in stages.EnumerateArray())
        {
            var stagePath = JsonLineMap.Join(path, result.Count);
            var read = ReadStage(stage, stagePath, result.Count, legend);
            result.Add(read);
            cells += (long)read.Columns * read.Height;
            if (LevelSizeLimits.TooManyCells(result.Count, cells) is { } tooLarge)
            {
                throw Fail(stagePath, tooLarge);
            }
        }

        if (result.Count == 0)
        {
            throw Fail(path, "a level needs at least one stage");
        }

        CheckStageFlow(result, path, legend);
        new MechanismEntryReader(Fail).CheckStages(result, legend);
        return result;
    }

    /// <summary>
    /// Each row is checked in turn for its size, for the first row's width and for characters
    /// outside the legend. Later code relies on this: the grid is rectangular, and looking up a
    /// cell in the legend cannot miss.
    /// </summary>
    private LevelStage ReadStage(JsonElement stage, string path, int index, Dictionary<char, LegendEntry> legend)
    {
        Object(stage, path);
        Only(stage, path, "grid", "items");
        var gridPath = JsonLineMap.Join(path, "grid");
        var grid = Required(stage, path, "grid", JsonValueKind.Array);
        var rows = new List<string>();
        foreach (var row in grid.EnumerateArray())
        {
            var rowPath = JsonLineMap.Join(gridPath, rows.Count);
            var text = Text(row, rowPath);
            // Comes before the scan of the row, so an overlong row is refused by its length
            // without looking at its cells.
            CheckRowSize(index, rows.Count, text, rowPath);
            if (rows.Count > 0 && text.Length != rows[0].Length)
            {
                throw Fail(rowPath, $"stage {index + 1}, row {rows.Count + 1} is {text.Length} cells wide, but the stage's first row is {rows[0].Length}");
            }

            for (var column = 0; column < text.Length; column++)
            {
                if (!legend.ContainsKey(text[column]))
                {
                    throw Fail(rowPath, $"stage {index + 1}, row {rows.Count + 1}, column {column + 1}: '{text[column]}' is not in the legend");
                }
            }

            rows.Add(text);
        }

        // The first row sets the width, so rows that are all empty strings pass the loop and are
        // caught here.
        if (rows.Count == 0 || rows[0].Length == 0)
        {
            throw Fail(gridPath, $"stage {index + 1} has an empty grid");
        }

        var items = new List<ItemGroupFill>();
        if (stage.TryGetProperty("items", out var groups))
        {
            var itemsPath = JsonLineMap.Join(path, "items");
            Object(groups, itemsPath);
            // Takes the groups of bricks that stand in this stage's grid, not just in the legend.
            // LevelBuilder looks up each filled group by name and needs at least one brick to have
            // created it.
            var groupsInStage = rows.SelectMany(r => r).Distinct().Select(c => legend[c])
                .Where(e => e.Kind is CellKind.Brick or CellKind.StrongBrick).Select(e => e.Group).ToHashSet(StringComparer.Ordinal);
            foreach (var group in groups.EnumerateObject())
            {
                var groupPath = JsonLineMap.Join(itemsPath, group.Name);
                if (!groupsInStage.Contains(group.Name))
                {
                    throw Fail(groupPath, $"no brick of stage {index + 1} is in group '{group.Name}'");
                }

                Object(group.Value, groupPath);
                var fill = new List<(ITEM_TYPE, int)>();
                foreach (var item in group.Value.EnumerateObject())
                {
                    var itemPath = JsonLineMap.Join(groupPath, item.Name);
                    fill.Add((ItemByName(item.Name, itemPath), Number(item.Value, itemPath, 1, 999)));
                }

                var groupFill = new ItemGroupFill(group.Name, fill);
                CheckGroupHasRoom(groupFill, rows, legend, index, groupPath);
                items.Add(groupFill);
            }
        }

        return new LevelStage { Rows = rows, Items = items };
    }

    private void CheckRowSize(int stage, int row, string text, string rowPath)
    {
        // The counts are given from 1, with row + 1 the number of rows so far; the row limit is
        // asked first, and the width only when that finds no problem.
        if ((LevelSizeLimits.TooManyRows(stage + 1, row + 1) ?? LevelSizeLimits.RowTooWide(stage + 1, row + 1, text.Length)) is { } problem)
        {
            throw Fail(rowPath, problem);
        }
    }

    /// <summary>
    /// A group spreads its items over its bricks that hold no item of their own, one item a brick; items
    /// beyond those bricks are never placed, and a level short of its keys that way can never be won.
    /// </summary>
    private void CheckGroupHasRoom(ItemGroupFill fill, List<string> rows, Dictionary<char, LegendEntry> legend, int stage, string groupPath)
    {
        // Cells are counted, not legend entries. If a group has five bricks and two hold an item
        // of their own, free is 3; two bombs and two keys make asked 4, and the level is refused.
        // The sum is a long, so many amounts of up to 999 do not overflow it.
        var asked = fill.Items.Sum(i => (long)i.Amount);
        var free = rows.Sum(r => r.Count(c => legend[c] is { Kind: CellKind.Brick or CellKind.StrongBrick, Item: null } entry && entry.Group == fill.Group));
        if (asked > free)
        {
            var items = asked == 1 ? "1 item" : $"{asked} items";
            var bricks = free == 1 ? "1 of its bricks holds" : $"{free} of its bricks hold";
            throw Fail(groupPath, $"group '{fill.Group}' of stage {stage + 1} spreads {items}, but only {bricks} no item of their own; the rest would never be placed");
        }
    }

    /// <summary>One player start in stage 1, an entry in every later stage, and stage doors that lead somewhere.</summary>
    private void CheckStageFlow(List<LevelStage> stages, string path, Dictionary<char, LegendEntry> legend)
    {
        // Players and finish doors are counted over the whole level; entries, doors, labels and
        // waits start afresh for each stage.
        var players = 0;
        var finishDoors = 0;
        for (var s = 0; s < stages.Count; s++)
        {
            var gridPath = JsonLineMap.Join(JsonLineMap.Join(path, s), "grid");
            var entries = 0;
            var doors = 0;
            var labels = new HashSet<string>(StringComparer.Ordinal);
            var waits = new List<LegendEntry>();
            for (var row = 0; row < stages[s].Height; row++)
            {
                var rowPath = JsonLineMap.Join(gridPath, row);
                for (var column = 0; column < stages[s].Columns; column++)
                {
                    var entry = legend[stages[s].At(column, row)];
                    var where = $"stage {s + 1}, row {row + 1}, column {column + 1}";
                    switch (entry.Kind)
                    {
                        case CellKind.Player:
                            if (s > 0 || ++players > 1)
                            {
                                throw Fail(rowPath, $"{where}: a second player start; the player starts once, in stage 1");
                            }

                            break;
                        case CellKind.StageEntry:
                            if (s == 0)
                            {
                                throw Fail(rowPath, $"{where}: stage 1 has no stage entry; the player start is where it begins");
                            }

                            if (++entries > 1)
                            {
                                throw Fail(rowPath, $"{where}: a second entry in stage {s + 1}");
                            }

                            break;
                        case CellKind.StageDoor:
                            if (s == stages.Count - 1)
                            {
                                throw Fail(rowPath, $"{where}: a stage door on the last stage leads nowhere");
                            }

                            doors++;
                            waits.Add(entry);
                            break;
                        case CellKind.FinishDoor:
                            finishDoors++;
                            break;
                        case CellKind.Enemy when entry.Label is not null:
                            // Only a labelled enemy standing in this grid counts, so a label known
                            // from the legend alone does not satisfy a door.
                            labels.Add(entry.Label);
                            break;
                    }
                }
            }

            if (s == 0 && players == 0)
            {
                throw Fail(gridPath, "stage 1 has no player start");
            }

            if (s > 0 && entries == 0)
            {
                throw Fail(gridPath, $"stage {s + 1} has no stage entry, where the player arrives from the stage door");
            }

            if (s < stages.Count - 1 && doors == 0)
            {
                throw Fail(gridPath, $"stage {s + 1} has no stage door, so stage {s + 2} cannot be reached");
            }

            // Enemies of another stage are switched off, and a switched-off enemy counts as dead.
            foreach (var door in waits.Distinct())
            {
                if (door.WaitFor.FirstOrDefault(l => !labels.Contains(l)) is { } missing)
                {
                    throw Fail(JsonLineMap.Join(JsonLineMap.Join("legend", door.Symbol.ToString()), "waitFor"),
                        $"the stage door '{door.Symbol}' of stage {s + 1} waits for '{missing}', but no enemy of stage {s + 1} has that label");
                }
            }
        }

        if (finishDoors == 0 && !practice)
        {
            throw Fail(path, "the level has no finish door");
        }
    }

    private LevelCamera ReadCamera(JsonElement root, LevelFile level)
    {
        // The default covers the whole maze in cells counted from 0: 35 columns and 11 rows give
        // bounds of 0 to 34 and 0 to 10. Following is along x only, from the defaults of
        // LevelCamera, unless "follow" is written.
        var camera = new LevelCamera { Left = 0, Right = level.TotalColumns - 1, Down = 0, Up = level.MaxRows - 1 };
        if (!root.TryGetProperty("camera", out var value))
        {
            return camera;
        }

        Object(value, "camera");
        Only(value, "camera", "follow", "bounds", "scrolling");
        if (value.TryGetProperty("scrolling", out var scrolling))
        {
            camera = camera with { Scrolling = Flag(scrolling, "camera/scrolling") };
        }

        if (value.TryGetProperty("follow", out var follow))
        {
            var axes = Text(follow, "camera/follow");
            camera = axes switch
            {
                "x" => camera with { FollowX = true, FollowY = false },
                "y" => camera with { FollowX = false, FollowY = true },
                "xy" => camera with { FollowX = true, FollowY = true },
                "none" => camera with { FollowX = false, FollowY = false },
                _ => throw Fail("camera/follow", $"follow is \"x\", \"y\", \"xy\" or \"none\", not '{axes}'"),
            };
        }

        if (value.TryGetProperty("bounds", out var bounds))
        {
            const string at = "camera/bounds";
            Object(bounds, at);
            Only(bounds, at, "left", "right", "down", "up");
            // When bounds are written all four sides are needed, each within the maze; the last
            // valid cell is the count minus one.
            int Bound(string name, int limit) => Number(Required(bounds, at, name, JsonValueKind.Number), JsonLineMap.Join(at, name), 0, limit);
            camera = camera with
            {
                Left = Bound("left", level.TotalColumns - 1),
                Right = Bound("right", level.TotalColumns - 1),
                Down = Bound("down", level.MaxRows - 1),
                Up = Bound("up", level.MaxRows - 1),
            };
            // The bounds include both ends, so equal sides are allowed and leave a single column
            // or row.
            if (camera.Left > camera.Right || camera.Down > camera.Up)
            {
                throw Fail(at, "the bounds are empty: left must not pass right, nor down pass up");
            }
        }

        return camera;
    }

    private void CheckKeys(LevelFile level)
    {
        // The number of keys matters only if a finish door that opens by key stands in a grid;
        // otherwise keysNeeded is not compared with the keys hidden.
        if (!level.Stages.SelectMany(s => s.Rows).SelectMany(r => r).Any(c => level.Legend[c] is { Kind: CellKind.FinishDoor, OpenByKey: true }))
        {
            return;
        }

        // Each cell whose legend entry holds a key counts, so one key brick character used three
        // times gives 3, and a group fill of two keys makes 5. The fill amounts can be added whole
        // because CheckGroupHasRoom has refused any that exceed the free bricks.
        var keys = level.Stages.SelectMany(s => s.Rows).SelectMany(r => r).Count(c => level.Legend[c].Item == ITEM_TYPE.Key)
            + level.Stages.SelectMany(s => s.Items).SelectMany(g => g.Items).Where(i => i.Item == ITEM_TYPE.Key).Sum(i => i.Amount);
        if (keys < level.KeysNeeded)
        {
            throw Fail("keysNeeded", $"the finish door needs {level.KeysNeeded} keys, but the level hides only {keys}");
        }
    }

    private CellKind Kind(string name, string path) =>
        KindNames.TryGetValue(name, out var kind)
            ? kind
            : throw Fail(path, $"unknown kind '{name}'; the kinds are {string.Join(", ", KindNames.Keys)}");

    private ITEM_TYPE Item(JsonElement value, string path) => ItemByName(Text(value, path), path);

    private ITEM_TYPE ItemByName(string name, string path) =>
        ItemNames.TryGetValue(name, out var item)
            ? item
            : throw Fail(path, $"unknown item '{name}'; the items are {string.Join(", ", ItemNames.Keys)}");

    private JsonElement Required(JsonElement parent, string path, string name, JsonValueKind kind)
    {
        var at = JsonLineMap.Join(path, name);
        if (!parent.TryGetProperty(name, out var value))
        {
            throw Fail(path, $"'{name}' is missing{(path.Length > 0 ? " in " + path : string.Empty)}");
        }

        // A null in the file counts as present and fails here as the wrong kind.
        if (value.ValueKind != kind)
        {
            throw Fail(at, $"'{name}' must be {Describe(kind)}, not {Describe(value.ValueKind)}");
        }

        return value;
    }

    /// <summary>
    /// Refuses names outside the list, and upper and lower case differ. It runs before the optional
    /// values are looked up, because a misspelt optional name would otherwise read as absent and
    /// its default be used without a word.
    /// </summary>
    private void Only(JsonElement value, string path, params string[] names)
    {
        foreach (var property in value.EnumerateObject())
        {
            if (!names.Contains(property.Name))
            {
                throw Fail(JsonLineMap.Join(path, property.Name), $"unknown value '{property.Name}'; expected {string.Join(", ", names)}");
            }
        }
    }

    /// <summary>
    /// Called before TryGetProperty or EnumerateObject, which throw an InvalidOperationException on
    /// a value that is not an object, and that would carry no file or line.
    /// </summary>
    private void Object(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Fail(path, $"{Where(path)} must be an object {{ ... }}, not {Describe(value.ValueKind)}");
        }
    }

    private string Text(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw Fail(path, $"{Where(path)} must be a string, not {Describe(value.ValueKind)}");

    private string Name(JsonElement value, string path)
    {
        // The trimmed text serves just for the test: a name of spaces fails, but " boss" keeps its
        // space and matches only a label written the same way.
        var name = Text(value, path);
        return name.Trim().Length > 0 ? name : throw Fail(path, $"{Where(path)} must not be empty");
    }

    private bool Flag(JsonElement value, string path) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(path, $"{Where(path)} must be true or false, not {Describe(value.ValueKind)}"),
    };

    private int Number(JsonElement value, string path, int min, int max)
    {
        // TryGetInt32 throws on a value that is not a number, so the kind is tested first; it
        // returns false for 2.5 or for a number beyond int, and the message then shows the raw
        // text.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            throw Fail(path, $"{Where(path)} must be a whole number, not {(value.ValueKind == JsonValueKind.Number ? value.GetRawText() : Describe(value.ValueKind))}");
        }

        return number >= min && number <= max
            ? number
            : throw Fail(path, $"{Where(path)} is {number.ToString(CultureInfo.InvariantCulture)}; it must be from {min} to {max}");
    }

    private static string Where(string path) => "'" + path + "'";

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list [ ... ]",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    /// <summary>
    /// Returns the exception for the caller to throw, so it fits in throw expressions and can be
    /// passed as a delegate to the other entry readers. A path without a recorded line takes that
    /// of its nearest recorded parent.
    /// </summary>
    private LevelFormatException Fail(string path, string problem) => new(file, lines.LineOf(path), problem);
}
