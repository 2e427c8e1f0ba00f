using Blastgrid.Game.Content.Templates;

namespace Blastgrid.Game.Content.Levels;

/// <summary>What one world's maps are made of: its content (pictures and sounds), the templates and the level pieces.</summary>
public sealed record WorldKit(GameContent Content, GameTemplates Templates, LevelPieceTemplates Pieces)
{
    public static WorldKit For(GameContent content) => new(content, new GameTemplates(content), new LevelPieceTemplates(content));
}
