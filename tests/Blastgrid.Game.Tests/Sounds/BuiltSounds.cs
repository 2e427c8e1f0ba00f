/*
 * Builds the game's clips once, on first use, and hands that one set to the sound tests, together
 * with theory data made from it. AllNames and OneShotNames read the clips and so trigger the
 * build, while LoopNames needs just the songs parsed from the embedded files.
 */
using Blastgrid.Game.Content.Sounds;
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Game.Tests.Sounds;

/// <summary>One build of the game's clips shared by the sound tests, and the songs behind the music.</summary>
internal static class BuiltSounds
{
    private static readonly Lazy<GameSounds> Built = new(() => new GameSounds());

    public static GameSounds Sounds => Built.Value;

    /// <summary>
    /// LoadEmbedded runs once here: the method group binds Song to that single loaded object, which
    /// then answers for all six names.
    /// </summary>
    public static IReadOnlyList<Song> LoopingSongs { get; } =
        [.. new[] { ClipNames.MenuMusic, ClipNames.WorldChoiceMusic, ClipNames.LevelChoiceMusic, ClipNames.LevelMusic1, ClipNames.LevelMusic2, ClipNames.LevelMusic3 }
            .Select(GameSoundFiles.LoadEmbedded().Song)];

    public static TheoryData<string> AllNames()
    {
        var data = new TheoryData<string>();
        foreach (var clip in Sounds.All)
        {
            data.Add(clip.Name);
        }

        return data;
    }

    public static TheoryData<string> OneShotNames()
    {
        var data = new TheoryData<string>();
        foreach (var clip in Sounds.All)
        {
            // Membership in LoopingMusic decides this, not the name, so "finish-music" counts as a
            // one-shot if it is not in that list.
            if (!Sounds.LoopingMusic.Contains(clip))
            {
                data.Add(clip.Name);
            }
        }

        return data;
    }

    public static TheoryData<string> LoopNames()
    {
        var data = new TheoryData<string>();
        foreach (var song in LoopingSongs)
        {
            data.Add(song.Name);
        }

        return data;
    }
}
