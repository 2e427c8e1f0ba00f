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
        // The sounds and the pictures share nothing, so the clips are synthesized while the art is
        // rasterized; the art stays on the calling thread, where its textures have always been made.
        var sounds = Task.Run(() => new GameSounds());
        Art = ArtLibrary.LoadEmbedded();
        Sounds = sounds.GetAwaiter().GetResult();
    }

    private GameContent(ArtLibrary art, GameSounds sounds)
    {
        Art = art;
        Sounds = sounds;
    }

    /// <summary>The application's content, built on first use.</summary>
    public static GameContent Shared => SharedContent.Value;

    public GameSounds Sounds { get; }

    public ArtLibrary Art { get; }

    /// <summary>This content with other pictures (a world's recoloured maze) and the same sounds.</summary>
    public GameContent WithArt(ArtLibrary art) => ReferenceEquals(art, Art) ? this : new GameContent(art, Sounds);
}
