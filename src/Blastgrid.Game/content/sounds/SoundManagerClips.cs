/*
 * Hands clips from GameSounds to a SoundManager by plain assignment, overwriting what its fields
 * held before. Nothing is played here, so it has to run before the manager is asked for one of
 * these clips.
 */
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Content.Sounds;

/// <summary>Gives a scene's sound service the game's own clips, as a scene's authoring would.</summary>
public static class SoundManagerClips
{
    /// <summary>
    /// Returns the instance it was given, so the call can be chained.
    /// </summary>
    public static SoundManager Apply(SoundManager sound, GameSounds clips)
    {
        sound.musicsMenu = clips.MenuMusic;
        sound.musicWorldChoose = clips.WorldChoiceMusic;
        sound.musicLevelChoose = clips.LevelChoiceMusic;
        sound.soundZoom = clips.Zoom;
        sound.musicFinishPanel = clips.FinishMusic;
        sound.activeBooster = clips.Booster;
        sound.soundPurchased = clips.Purchased;
        sound.soundUpgrade = clips.Upgrade;
        sound.soundNotEnoughCoin = clips.NotEnoughCoins;
        sound.soundClick = clips.Click;
        sound.soundGamefinish = clips.GameFinish;
        sound.soundGameover = clips.GameOver;
        return sound;
    }
}
