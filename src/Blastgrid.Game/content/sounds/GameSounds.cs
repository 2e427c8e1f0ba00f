using Blastgrid.Engine.Audio;
using Blastgrid.Game.Content.Sounds.Effects;
using Blastgrid.Game.Content.Sounds.Music;
using Blastgrid.Game.Content.Sounds.Sequencing;
using Blastgrid.Game.Content.Sounds.Synth;

namespace Blastgrid.Game.Content.Sounds;

/// <summary>
/// Every clip of the game, synthesized once when this is built (the game ships no audio files). The
/// same clips come out on every run. Building takes a fraction of a second; do it once at start-up.
/// </summary>
public sealed class GameSounds
{
    private readonly Dictionary<string, AudioClip> byName = new(StringComparer.Ordinal);
    private readonly List<AudioClip> all = new();
    private readonly List<AudioClip> loopingMusic = new();

    public GameSounds()
    {
        var songs = new SongRenderer(AudioRate.Output);

        MenuMusic = Loop(songs, MenuTheme.Create());
        WorldChoiceMusic = Loop(songs, WorldChoiceTheme.Create());
        LevelChoiceMusic = Loop(songs, LevelChoiceTheme.Create());
        LevelMusic1 = Loop(songs, LevelThemeOne.Create());
        LevelMusic2 = Loop(songs, LevelThemeTwo.Create());
        LevelMusic3 = Loop(songs, LevelThemeThree.Create());
        FinishMusic = Once(songs, FinishFanfare.Create());

        Click = Add(ClipNames.Click, InterfaceEffects.Click());
        Booster = Add(ClipNames.Booster, InterfaceEffects.Booster());
        Purchased = Add(ClipNames.Purchased, InterfaceEffects.Purchased());
        Upgrade = Add(ClipNames.Upgrade, InterfaceEffects.Upgrade());
        NotEnoughCoins = Add(ClipNames.NotEnoughCoins, InterfaceEffects.NotEnoughCoins());
        GameFinish = Once(songs, WinJingle.Create());
        GameOver = Once(songs, GameOverJingle.Create());
        Zoom = Add(ClipNames.Zoom, InterfaceEffects.Zoom());

        Walk = Add(ClipNames.Walk, PlayerEffects.Walk());
        PlayerHurt = Add(ClipNames.PlayerHurt, PlayerEffects.Hurt());
        PlayerDie = Add(ClipNames.PlayerDie, PlayerEffects.Die());
        PlayerVictory = Add(ClipNames.PlayerVictory, PlayerEffects.Victory());
        PlaceBomb = Add(ClipNames.PlaceBomb, PlayerEffects.PlaceBomb());

        BombBlow = Add(ClipNames.BombBlow, WorldEffects.BombBlow());
        ItemCollect = Add(ClipNames.ItemCollect, WorldEffects.ItemCollect());
        Checkpoint = Add(ClipNames.Checkpoint, WorldEffects.Checkpoint());
        Switch = Add(ClipNames.Switch, WorldEffects.Switch());
        EnemyHurt = Add(ClipNames.EnemyHurt, WorldEffects.EnemyHurt());
        EnemyDie = Add(ClipNames.EnemyDie, WorldEffects.EnemyDie());
        BulletHit = Add(ClipNames.BulletHit, WorldEffects.BulletHit());
        BulletMiss = Add(ClipNames.BulletMiss, WorldEffects.BulletMiss());
    }

    public AudioClip MenuMusic { get; }

    public AudioClip WorldChoiceMusic { get; }

    public AudioClip LevelChoiceMusic { get; }

    public AudioClip LevelMusic1 { get; }

    public AudioClip LevelMusic2 { get; }

    public AudioClip LevelMusic3 { get; }

    /// <summary>The results screen's fanfare; plays once, it does not loop.</summary>
    public AudioClip FinishMusic { get; }

    public AudioClip Click { get; }

    public AudioClip Booster { get; }

    public AudioClip Purchased { get; }

    public AudioClip Upgrade { get; }

    public AudioClip NotEnoughCoins { get; }

    public AudioClip GameFinish { get; }

    public AudioClip GameOver { get; }

    public AudioClip Zoom { get; }

    public AudioClip Walk { get; }

    public AudioClip PlayerHurt { get; }

    public AudioClip PlayerDie { get; }

    public AudioClip PlayerVictory { get; }

    public AudioClip PlaceBomb { get; }

    public AudioClip BombBlow { get; }

    public AudioClip ItemCollect { get; }

    public AudioClip Checkpoint { get; }

    public AudioClip Switch { get; }

    public AudioClip EnemyHurt { get; }

    public AudioClip EnemyDie { get; }

    public AudioClip BulletHit { get; }

    /// <summary>A shot that ends on something it cannot hurt.</summary>
    public AudioClip BulletMiss { get; }

    /// <summary>Every clip, music first.</summary>
    public IReadOnlyList<AudioClip> All => all;

    /// <summary>The music written to loop seamlessly (all of it except the finish fanfare).</summary>
    public IReadOnlyList<AudioClip> LoopingMusic => loopingMusic;

    /// <summary>A clip by its name (see <see cref="ClipNames"/>).</summary>
    public AudioClip Get(string name) =>
        byName.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException($"no clip named '{name}'; the clips are {string.Join(", ", byName.Keys)}");

    private AudioClip Loop(SongRenderer songs, Song song)
    {
        var clip = Add(song.Name, songs.Render(song));
        loopingMusic.Add(clip);
        return clip;
    }

    private AudioClip Once(SongRenderer songs, Song song) => Add(song.Name, songs.Render(song));

    private AudioClip Add(string name, float[] samples)
    {
        var clip = new AudioClip(name, samples, AudioRate.Output);
        byName.Add(name, clip);
        all.Add(clip);
        return clip;
    }
}
