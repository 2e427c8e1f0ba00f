using System.Globalization;
using System.Text.RegularExpressions;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Content.Templates;
using LevelWorld = Blastgrid.Game.Core.Levels.World;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// The table of levels, built from the level files' folders: "world-2/level-03.json" is level 3 of world 2.
/// A new level is a new file. A file that does not read is kept in its place as a map that shows the
/// problem, so the other levels still play.
/// </summary>
public sealed partial class LevelTable
{
    private static readonly Lazy<LevelTable> ShippedTable = new(() => FromEmbedded(GameContent.Shared));

    private LevelTable(GameContent content, GameTemplates templates, LevelPieceTemplates pieces, IReadOnlyList<LevelWorld> worlds, IReadOnlyList<string> problems)
    {
        Content = content;
        Templates = templates;
        Pieces = pieces;
        Worlds = worlds;
        Problems = problems;
    }

    /// <summary>The levels shipped with the game, read once for the whole application.</summary>
    public static LevelTable Shipped => ShippedTable.Value;

    public GameContent Content { get; }

    /// <summary>The templates every map of the table is made of; the level scene's pool preloads the same set.</summary>
    public GameTemplates Templates { get; }

    public LevelPieceTemplates Pieces { get; }

    /// <summary>World w at <c>Worlds[w − 1]</c>, its level l at <c>LevelMaps[l − 1]</c>.</summary>
    public IReadOnlyList<LevelWorld> Worlds { get; }

    /// <summary>One line for each level file that did not read (file, line, what is wrong).</summary>
    public IReadOnlyList<string> Problems { get; }

    public static LevelTable FromEmbedded(GameContent content) =>
        FromFiles(content, LevelFileScene.EmbeddedPaths(), LevelFileScene.Load);

    /// <summary>
    /// The table of the files at <paramref name="paths"/> (relative, "world-N/level-MM.json"); paths of any
    /// other shape are not levels of the table and are left out.
    /// </summary>
    public static LevelTable FromFiles(GameContent content, IEnumerable<string> paths, Func<string, LevelFile> load)
    {
        var templates = new GameTemplates(content);
        var pieces = new LevelPieceTemplates(content);
        var problems = new List<string>();
        var levels = new SortedDictionary<int, SortedDictionary<int, Template>>();
        foreach (var path in paths)
        {
            if (!TryNumber(path, out var world, out var level))
            {
                continue;
            }

            Template map;
            try
            {
                map = LevelBuilder.MapTemplate(load(path), content, templates, pieces);
            }
            catch (LevelFormatException e)
            {
                problems.Add(e.Message);
                map = LevelProblemMap(e.Message);
            }

            if (!levels.TryGetValue(world, out var worldLevels))
            {
                worldLevels = levels[world] = new SortedDictionary<int, Template>();
            }

            worldLevels[level] = map;
        }

        var worlds = levels.Values.Select(l => new LevelWorld { LevelMaps = [.. l.Values] }).ToList();
        return new LevelTable(content, templates, pieces, worlds, problems);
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
}
