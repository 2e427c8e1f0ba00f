using Blastgrid.Engine.Core;

// Its own namespace: the game's world of levels shares its name with the engine's World, and most
// files import both the engine core and the game core.
namespace Blastgrid.Game.Core.Levels;

/// <summary>One world of the level table: its level maps in play order, level l at <c>LevelMaps[l − 1]</c>.</summary>
public sealed record World
{
    /// <summary>Authored level map templates; the world has as many levels as entries.</summary>
    public Template?[] LevelMaps { get; init; } = [];
}
