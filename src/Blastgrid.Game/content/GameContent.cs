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

    /// <summary>The application's content, built on first use.</summary>
    public static GameContent Shared => SharedContent.Value;

    public GameSounds Sounds { get; }

    public ArtLibrary Art { get; }
}
