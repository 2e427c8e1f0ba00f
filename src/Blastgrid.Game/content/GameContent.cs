using Blastgrid.Game.Content.Art;
using Blastgrid.Game.Content.Sounds;

namespace Blastgrid.Game.Content;

/// <summary>
/// Everything the game makes for itself at start-up (its sounds, and its pictures as they come) —
/// built once for the whole application and shared by every scene, since none of it changes.
/// </summary>
public sealed class GameContent
{
    private static readonly Lazy<GameContent> SharedContent = new(() => new GameContent());

    private GameContent()
    {
        Sounds = new GameSounds();
        Art = ArtLibrary.LoadEmbedded();
    }

    /// <summary>The application's content, built on first use.</summary>
    public static GameContent Shared => SharedContent.Value;

    public GameSounds Sounds { get; }

    public ArtLibrary Art { get; }
}
