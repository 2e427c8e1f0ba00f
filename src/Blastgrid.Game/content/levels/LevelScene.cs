using System.Numerics;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Core;
using Blastgrid.Game.Level;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Content.Levels;

/// <summary>
/// The one scene every level is played in. Its objects come in the order the rules' look-ups at creation
/// need: the services, then the level manager (which makes the chosen map with its player), then the
/// camera the map's view settings describe, then the controls and, last, the game manager.
/// </summary>
public static class LevelScene
{
    public const string Name = "Playing";

    /// <param name="placedMap">A map placed in the scene by hand (a level file tried from disk); the level
    /// manager keeps it when the scene was started without the menus.</param>
    public static void Build(World world, LevelTable table, Template? placedMap = null)
    {
        // The world played brings its own pictures when it is drawn in colours of its own; a placed map is the table's.
        var kit = placedMap is null ? table.KitOf(Save.GlobalValue.worldPlaying) : table.KitOf(0);
        LevelScenePieces.AddServices(world, kit.Content, kit.Templates);
        if (placedMap is not null)
        {
            world.Instantiate(placedMap, Vector3.Zero);
        }

        var manager = world.CreateObject("LevelManager").AddBehaviour(new LevelManager { Worlds = [.. table.Worlds] });
        if (manager.CurrentLevelMap?.GetBehaviour<LevelView>() is { } view)
        {
            LevelScenePieces.AddCamera(world, view);
        }
        else
        {
            // No map to show (a level that did not read, or the scene is on its way to the menu).
            LevelScenePieces.AddCamera(world, Vector3.UnitZ * CameraFollow.CameraDepth, new CameraFollow { followX = false });
        }

        LevelScenePieces.AddControlsAndManager(world, kit.Templates);
    }

    /// <summary>The level scene playing one level file placed in it, whatever the table holds.</summary>
    public static Action<World> WithPlacedFile(LevelTable table, LevelFile level)
    {
        var map = LevelBuilder.MapTemplate(level, table.Content, table.Templates, table.Pieces);
        return world => Build(world, table, map);
    }
}
