using Blastgrid.Engine.Core;
using Blastgrid.Engine.Rendering;
using Blastgrid.Game.Combat;
using Blastgrid.Game.Enemies;
using Blastgrid.Game.Player;

namespace Blastgrid.Game.Core;

/// <summary>
/// Which pictures get an outline in the high-contrast look: everything of the player, and everything of
/// what can hurt (enemies, bombs, kicked bombs, flames). The outline is made from each picture's shape, so
/// an enemy added later gets one without drawing it. The player's is light inside and dark outside, the
/// dangers' the other way round, so the two read apart without colour.
/// </summary>
public static class HighContrastOutlines
{
    public static readonly OutlineStyle Player = new(Color.White, new Color(0, 0, 0));

    public static readonly OutlineStyle Danger = new(new Color(0, 0, 0), Color.White);

    /// <summary>The outline of <paramref name="renderable"/>'s picture, found from the object it belongs to or one of its parents.</summary>
    public static OutlineStyle? OutlineOf(IRenderable renderable)
    {
        if (renderable is not Behaviour behaviour)
        {
            return null;
        }

        for (var o = behaviour.Object; o is not null; o = o.Parent)
        {
            if (o.GetBehaviour<PlayerController>() is not null)
            {
                return Player;
            }

            if (o.GetBehaviour<EnemyController>() is not null || o.GetBehaviour<BombController>() is not null
                || o.GetBehaviour<MovingBallController>() is not null || o.GetBehaviour<FlameCell>() is not null)
            {
                return Danger;
            }
        }

        return null;
    }
}
