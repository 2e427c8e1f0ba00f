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
        ClipRecipe Loop(string name)
        {
            var song = files.Song(name);
            return new ClipRecipe(name, () => songs.Render(song), Loops: true);
        }

        ClipRecipe Once(string name)
        {
            var song = files.Song(name);
            return new ClipRecipe(name, () => songs.Render(song), Loops: false);
        }

        ClipRecipe Effect(string name)
        {
            var effect = files.Effect(name);
            return new ClipRecipe(name, () => effect.Render(AudioRate.Output), Loops: false);
        }

        ClipRecipe[] recipes =
        [
            Loop(ClipNames.MenuMusic), Loop(ClipNames.WorldChoiceMusic), Loop(ClipNames.LevelChoiceMusic),
            Loop(ClipNames.LevelMusic1), Loop(ClipNames.LevelMusic2), Loop(ClipNames.LevelMusic3), Once(ClipNames.FinishMusic),
            Effect(ClipNames.Click), Effect(ClipNames.Booster), Effect(ClipNames.Purchased), Effect(ClipNames.Upgrade),
            Effect(ClipNames.NotEnoughCoins), Once(ClipNames.GameFinish), Once(ClipNames.GameOver), Effect(ClipNames.Zoom),
            Effect(ClipNames.Walk), Effect(ClipNames.PlayerHurt), Effect(ClipNames.PlayerDie), Effect(ClipNames.PlayerVictory),
            Effect(ClipNames.PlaceBomb), Effect(ClipNames.BombBlow), Effect(ClipNames.ItemCollect), Effect(ClipNames.Checkpoint),
            Effect(ClipNames.Switch), Effect(ClipNames.Spikes), Effect(ClipNames.EnemyHurt), Effect(ClipNames.EnemyDie), Effect(ClipNames.BulletHit),
            Effect(ClipNames.BulletMiss),
        ];

        // A song no name above plays is a level song a world brings: a new song is a new file.
        var named = recipes.Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        recipes = [.. recipes, .. files.SongNames.Where(n => !named.Contains(n)).Select(Loop)];

        // Each clip is made from its own file and its own seeds, touching nothing another clip uses
        // (the drum kit is shared, and safe to share), so the clips are made side by side and come out
        // exactly as they would one after another.
        var samples = new float[recipes.Length][];
        Parallel.For(0, recipes.Length, i => samples[i] = recipes[i].Make());
        for (var i = 0; i < recipes.Length; i++)
        {
            var clip = Add(recipes[i].Name, samples[i]);
            if (recipes[i].Loops)
            {
                loopingMusic.Add(clip);
            }
        }

        MenuMusic = Get(ClipNames.MenuMusic);
        WorldChoiceMusic = Get(ClipNames.WorldChoiceMusic);
        LevelChoiceMusic = Get(ClipNames.LevelChoiceMusic);
        LevelMusic1 = Get(ClipNames.LevelMusic1);
        LevelMusic2 = Get(ClipNames.LevelMusic2);
        LevelMusic3 = Get(ClipNames.LevelMusic3);
        FinishMusic = Get(ClipNames.FinishMusic);

        Click = Get(ClipNames.Click);
        Booster = Get(ClipNames.Booster);
        Purchased = Get(ClipNames.Purchased);
        Upgrade = Get(ClipNames.Upgrade);
        NotEnoughCoins = Get(ClipNames.NotEnoughCoins);
        GameFinish = Get(ClipNames.GameFinish);
        GameOver = Get(ClipNames.GameOver);
        Zoom = Get(ClipNames.Zoom);

        Walk = Get(ClipNames.Walk);
        PlayerHurt = Get(ClipNames.PlayerHurt);
        PlayerDie = Get(ClipNames.PlayerDie);
        PlayerVictory = Get(ClipNames.PlayerVictory);
        PlaceBomb = Get(ClipNames.PlaceBomb);

        BombBlow = Get(ClipNames.BombBlow);
        ItemCollect = Get(ClipNames.ItemCollect);
        Checkpoint = Get(ClipNames.Checkpoint);
        Switch = Get(ClipNames.Switch);
        Spikes = Get(ClipNames.Spikes);
        EnemyHurt = Get(ClipNames.EnemyHurt);
        EnemyDie = Get(ClipNames.EnemyDie);
        BulletHit = Get(ClipNames.BulletHit);
        BulletMiss = Get(ClipNames.BulletMiss);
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

    /// <summary>Spikes rising.</summary>
    public AudioClip Spikes { get; }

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

    private AudioClip Add(string name, float[] samples)
    {
        var clip = new AudioClip(name, samples, AudioRate.Output);
        byName.Add(name, clip);
        all.Add(clip);
        return clip;
    }

    private readonly record struct ClipRecipe(string Name, Func<float[]> Make, bool Loops);
}
