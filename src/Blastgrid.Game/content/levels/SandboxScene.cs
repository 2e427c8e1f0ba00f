using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Game.Content.Templates;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// The practice maze to walk around in, read from its level file (practice/sandbox.json) like any level:
/// the player, the following camera, bombs, bricks hiding items and a key, water to cross on leaves, an
/// enemy of each kind and the touch controls. Play starts at once, without a countdown.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    /// <summary>Its level file, under content/levels.</summary>
    public const string LevelPath = "practice/sandbox.json";

    public static void Build(World world, GameContent content)
    {
        var table = content == GameContent.Shared ? LevelTable.Shipped : null;
        var templates = table?.Templates ?? new GameTemplates(content);
        var pieces = table?.Pieces ?? new LevelPieceTemplates(content);
        var level = LevelFileScene.Load(LevelPath);

        LevelScenePieces.AddServices(world, content, templates);
        var map = world.Instantiate(LevelBuilder.MapTemplate(level, content, templates, pieces), Vector3.Zero);
        LevelScenePieces.AddCamera(world, map.GetBehaviour<LevelView>()!);
        LevelScenePieces.AddControlsAndManager(world, templates, countdown: 0);
    }
}
