using System.Globalization;
using System.Text.RegularExpressions;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Content.Templates;
using LevelWorld = Blastgrid.Game.Core.Levels.World;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// The table of levels, built from the level files' folders: "world-2/level-03.json" is level 3 of world 2,
/// and "world-2/world.json" is world 2's own file. A new level is a new file. A file that does not read is
/// kept in its place as a map that shows the problem, so the other levels still play.
/// </summary>
public sealed partial class LevelTable
{
    private static readonly Lazy<LevelTable> ShippedTable = new(() => FromEmbedded(GameContent.Shared));

    private readonly IReadOnlyList<WorldKit> kits;

    private LevelTable(WorldKit shared, IReadOnlyList<WorldKit> kits, IReadOnlyList<LevelWorld> worlds, IReadOnlyList<WorldFile?> worldFiles, IReadOnlyList<string> problems)
    {
        Content = shared.Content;
        Templates = shared.Templates;
        Pieces = shared.Pieces;
        this.kits = kits;
        Worlds = worlds;
        WorldFiles = worldFiles;
        Problems = problems;
    }

    /// <summary>The levels shipped with the game, read once for the whole application.</summary>
    public static LevelTable Shipped => ShippedTable.Value;

    public GameContent Content { get; }

    /// <summary>The templates the maps of the table are made of (those of a world drawn in its own colours aside); the level scene's pool preloads the set of the world played.</summary>
    public GameTemplates Templates { get; }

    public LevelPieceTemplates Pieces { get; }

    /// <summary>World w at <c>Worlds[w − 1]</c>, its level l at <c>LevelMaps[l − 1]</c>.</summary>
    public IReadOnlyList<LevelWorld> Worlds { get; }

    /// <summary>World w's own file at <c>WorldFiles[w − 1]</c>; null where it is missing or does not read.</summary>
    public IReadOnlyList<WorldFile?> WorldFiles { get; }

    /// <summary>
    /// One line for each thing wrong with the table: a file that does not read (file, line, what is
    /// wrong), a missing or twice-numbered level or world (the folder and the numbers).
    /// </summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>
    /// The content, templates and pieces world <paramref name="world"/>'s maps are made of: the table's
    /// own, or for a world whose colours differ from world 1's, a set drawn with its recoloured sprites.
    /// </summary>
    public WorldKit KitOf(int world) => world >= 1 && world <= kits.Count ? kits[world - 1] : new WorldKit(Content, Templates, Pieces);

    public static LevelTable FromEmbedded(GameContent content) =>
        FromFiles(content, [.. LevelFileScene.EmbeddedPaths(), .. WorldFileScene.EmbeddedPaths()], LevelFileScene.ReadText);

    /// <summary>
    /// The table of the files at <paramref name="paths"/> (relative: "world-N/level-MM.json" and each
    /// world's "world-N/world.json"), whose text <paramref name="readText"/> gives; paths of any other
    /// shape are not part of the table and are left out. Levels keep their file numbers, since saved
    /// progress is kept by number: a missing number, or a number written by two files, holds a map that
    /// shows the problem, so the levels after it keep theirs.
    /// </summary>
    public static LevelTable FromFiles(GameContent content, IEnumerable<string> paths, Func<string, string> readText)
    {
        var shared = new WorldKit(content, new GameTemplates(content), new LevelPieceTemplates(content));
        var kits = new List<WorldKit>();
        var problems = new List<string>();
        var levelPaths = new SortedDictionary<int, SortedDictionary<int, List<string>>>();
        var worldPaths = new SortedDictionary<int, string>();
        foreach (var path in paths.Select(p => p.Replace('\\', '/')).Order(StringComparer.Ordinal))
        {
            if (TryNumber(path, out var world, out var level))
            {
                if (!levelPaths.TryGetValue(world, out var worldLevels))
                {
                    worldLevels = levelPaths[world] = new SortedDictionary<int, List<string>>();
                }

                if (!worldLevels.TryGetValue(level, out var files))
                {
                    files = worldLevels[level] = new List<string>();
                }

                files.Add(path);
            }
            else if (TryWorldNumber(path, out world))
            {
                worldPaths[world] = path;
            }
        }

        var worlds = new List<LevelWorld>();
        var worldFiles = new List<WorldFile?>();
        var lastWorld = levelPaths.Keys.Concat(worldPaths.Keys).DefaultIfEmpty(0).Max();
        for (var w = 1; w <= lastWorld; w++)
        {
            var folder = Folder(w);
            if (!levelPaths.TryGetValue(w, out var levels))
            {
                var missing = worldPaths.ContainsKey(w)
                    ? $"{folder}: world {w} has no levels (no {folder}/level-01.json)"
                    : $"{folder}: world {w} is missing (no {folder}/level-01.json) while world {lastWorld} exists";
                problems.Add(missing);
                worlds.Add(new LevelWorld { LevelMaps = [LevelProblemMap(missing)] });
                worldFiles.Add(worldPaths.ContainsKey(w) ? ReadWorld(w, worldPaths, readText, problems) : null);
                kits.Add(shared);
                continue;
            }

            var worldFile = ReadWorld(w, worldPaths, readText, problems);
            worldFiles.Add(worldFile);

            // A world in colours of its own draws the shared sprites recoloured; world 1's need nothing new.
            var kit = worldFile is not null && WorldArt.NeedsRecolouring(worldFile.Palette) ? WorldKit.For(content.WithArt(WorldArt.Library(worldFile.Palette))) : shared;
            kits.Add(kit);
            var maps = new List<Template?>();
            var lastLevel = levels.Keys.Max();
            for (var l = 1; l <= lastLevel; l++)
            {
                if (!levels.TryGetValue(l, out var files))
                {
                    var missing = $"{folder}: level {l} is missing (no {folder}/level-{l:00}.json) while level {lastLevel} exists";
                    problems.Add(missing);
                    maps.Add(LevelProblemMap(missing));
                }
                else if (files.Count > 1)
                {
                    var twice = $"{folder}: level {l} is numbered by {files.Count} files ({string.Join(", ", files.Select(f => f[(folder.Length + 1)..]))}); keep one";
                    problems.Add(twice);
                    maps.Add(LevelProblemMap(twice));
                }
                else
                {
                    maps.Add(BuildLevel(files[0], worldFile, readText, kit, problems));
                }
            }

            worlds.Add(new LevelWorld { LevelMaps = [.. maps] });
        }

        return new LevelTable(shared, kits, worlds, worldFiles, problems);
    }

    private static WorldFile? ReadWorld(int world, SortedDictionary<int, string> worldPaths, Func<string, string> readText, List<string> problems)
    {
        if (!worldPaths.TryGetValue(world, out var path))
        {
            problems.Add($"{Folder(world)}: the world file {Folder(world)}/{WorldFile.FileName} is missing");
            return null;
        }

        try
        {
            return WorldFileReader.Parse(readText(path), path);
        }
        catch (LevelFormatException e)
        {
            problems.Add(e.Message);
            return null;
        }
    }

    private static Template BuildLevel(string path, WorldFile? world, Func<string, string> readText, WorldKit kit, List<string> problems)
    {
        try
        {
            return LevelBuilder.MapTemplate(LevelFileReader.Parse(readText(path), path, world?.Songs), kit.Content, kit.Templates, kit.Pieces);
        }
        catch (LevelFormatException e)
        {
            problems.Add(e.Message);
            return LevelProblemMap(e.Message);
        }
    }

    private static string Folder(int world) => $"world-{world}";

    /// <summary>The world number of a world file's path, e.g. "world-2/world.json" → 2.</summary>
    public static bool TryWorldNumber(string path, out int world)
    {
        var match = WorldPath().Match(path.Replace('\\', '/'));
        world = match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        return match.Success && world > 0;
    }

    /// <summary>The world and level numbers of a table path, e.g. "world-1/level-06.json" → 1, 6.</summary>
    public static bool TryNumber(string path, out int world, out int level)
    {
        var match = TablePath().Match(path.Replace('\\', '/'));
        world = match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
        level = match.Success ? int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) : 0;
        return match.Success && world > 0 && level > 0;
    }

    /// <summary>A map that tells the player why the level cannot be played.</summary>
    public static Template LevelProblemMap(string message) =>
        new("Broken Level", root => root.AddBehaviour(new UI.LevelProblemNotice { message = message }))
        {
            Tag = Core.LevelManager.LevelTag,
        };

    [GeneratedRegex(@"^world-(\d{1,3})/level-(\d{1,3})\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex TablePath();

    [GeneratedRegex(@"^world-(\d{1,3})/world\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex WorldPath();
}
