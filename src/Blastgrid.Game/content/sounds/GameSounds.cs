using Blastgrid.Engine.Audio;
using Blastgrid.Synth.Sequencing;

namespace Blastgrid.Game.Content.Sounds;

/// <summary>
/// Every clip of the game, synthesized once when this is built from the game's sound files (songs and
/// effects written as text; the game ships no recorded audio). The same clips come out on every run.
/// Building takes a fraction of a second; do it once at start-up.
/// </summary>
public sealed class GameSounds
{
    private readonly Dictionary<string, AudioClip> byName = new(StringComparer.Ordinal);
    private readonly List<AudioClip> all = new();
    private readonly List<AudioClip> loopingMusic = new();

    public GameSounds()
        : this(GameSoundFiles.LoadEmbedded())
    {
    }

    public GameSounds(GameSoundFiles files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var songs = new SongRenderer(AudioRate.Output);
        AudioClip Loop(string name) => AddLooping(name, songs.Render(files.Song(name)));
        AudioClip Once(string name) => Add(name, songs.Render(files.Song(name)));
        AudioClip Effect(string name) => Add(name, files.Effect(name).Render(AudioRate.Output));

        MenuMusic = Loop(ClipNames.MenuMusic);
        WorldChoiceMusic = Loop(ClipNames.WorldChoiceMusic);
        LevelChoiceMusic = Loop(ClipNames.LevelChoiceMusic);
        LevelMusic1 = Loop(ClipNames.LevelMusic1);
        LevelMusic2 = Loop(ClipNames.LevelMusic2);
        LevelMusic3 = Loop(ClipNames.LevelMusic3);
        FinishMusic = Once(ClipNames.FinishMusic);

        Click = Effect(ClipNames.Click);
        Booster = Effect(ClipNames.Booster);
        Purchased = Effect(ClipNames.Purchased);
        Upgrade = Effect(ClipNames.Upgrade);
        NotEnoughCoins = Effect(ClipNames.NotEnoughCoins);
        GameFinish = Once(ClipNames.GameFinish);
        GameOver = Once(ClipNames.GameOver);
        Zoom = Effect(ClipNames.Zoom);

        Walk = Effect(ClipNames.Walk);
        PlayerHurt = Effect(ClipNames.PlayerHurt);
        PlayerDie = Effect(ClipNames.PlayerDie);
        PlayerVictory = Effect(ClipNames.PlayerVictory);
        PlaceBomb = Effect(ClipNames.PlaceBomb);

        BombBlow = Effect(ClipNames.BombBlow);
        ItemCollect = Effect(ClipNames.ItemCollect);
        Checkpoint = Effect(ClipNames.Checkpoint);
        Switch = Effect(ClipNames.Switch);
        EnemyHurt = Effect(ClipNames.EnemyHurt);
        EnemyDie = Effect(ClipNames.EnemyDie);
        BulletHit = Effect(ClipNames.BulletHit);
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

    /// <summary>Every clip, music first.</summary>
    public IReadOnlyList<AudioClip> All => all;

    /// <summary>The music written to loop seamlessly (all of it except the finish fanfare).</summary>
    public IReadOnlyList<AudioClip> LoopingMusic => loopingMusic;

    /// <summary>A clip by its name (see <see cref="ClipNames"/>).</summary>
    public AudioClip Get(string name) =>
        byName.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException($"no clip named '{name}'; the clips are {string.Join(", ", byName.Keys)}");

    private AudioClip AddLooping(string name, float[] samples)
    {
        var clip = Add(name, samples);
        loopingMusic.Add(clip);
        return clip;
    }

    private AudioClip Add(string name, float[] samples)
    {
        var clip = new AudioClip(name, samples, AudioRate.Output);
        byName.Add(name, clip);
        all.Add(clip);
        return clip;
    }
}
