/*
 * Plays generated tones through a SoundManager in a headless host and checks channels, volumes,
 * muting and missing clips. xUnit makes a new instance of the class for each test, so the host,
 * the manager and the list of played clips start afresh. Effects are checked through the Played
 * event, music through the state of MusicSource and the captured samples.
 */
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Hosting;
using Blastgrid.Game.Core;

namespace Blastgrid.Game.Tests.Core;

public class SoundManagerTests
{
    private readonly HeadlessHost host = new();
    private readonly SoundManager sound;
    private readonly List<(string Clip, float Volume)> played = new();

    public SoundManagerTests()
    {
        sound = host.World.CreateObject("Sound").AddBehaviour(new SoundManager());
        host.World.Audio.Played += (clip, volume) => played.Add((clip.Name, volume));
    }

    /// <summary>
    /// Builds a 440 Hz sine in memory; 0.5 seconds gives half of DefaultSampleRate as the sample
    /// count, with any fraction cut off.
    /// </summary>
    private static AudioClip Tone(string name, double seconds = 0.5, float amplitude = 0.5f)
    {
        var samples = new float[(int)(seconds * AudioClip.DefaultSampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * MathF.Sin(i * 2 * MathF.PI * 440f / AudioClip.DefaultSampleRate);
        }

        return new AudioClip(name, samples);
    }

    [Fact]
    public void CreatesItsTwoChannels_MusicLoopingAtHalfVolume()
    {
        Assert.Equal(0.5f, SoundManager.MusicVolume);
        Assert.Equal(1f, SoundManager.SoundVolume);
        Assert.True(sound.MusicSource!.Loop);
    }

    [Fact]
    public void MusicIsReplaced_EffectsOverlap()
    {
        var first = Tone("first", 2);
        var second = Tone("second", 2);
        SoundManager.PlayMusic(first, loop: true);
        SoundManager.PlayMusic(second, loop: true);
        Assert.Same(second, sound.MusicSource!.Clip);

        SoundManager.SoundVolume = 0.8f;
        SoundManager.PlaySfx(Tone("boom"), 0.5f);
        // No frame runs between the two calls, so both effects start together; each arrives at 0.8
        // * 0.5 = 0.4.
        SoundManager.PlaySfx(Tone("boom"), 0.5f);
        Assert.Equal(2, played.Count(p => p.Clip == "boom"));
        Assert.All(played.Where(p => p.Clip == "boom"), p => Assert.Equal(0.4f, p.Volume, 5));
    }

    [Fact]
    public void UnsetClipsAreIgnored()
    {
        // The cast picks the single-clip overload, since a bare null would fit the array one too.
        SoundManager.PlaySfx((AudioClip?)null);
        SoundManager.PlaySfx(Array.Empty<AudioClip>());
        SoundManager.PlayMusic(null, loop: false);
        SoundManager.Click();
        Assert.Empty(played);
        Assert.False(sound.MusicSource!.IsPlaying);
    }

    [Fact]
    public void FinishMusicPlayedOnce_StopsAtTheEndOfItsClip()
    {
        SoundManager.MusicVolume = 1;
        SoundManager.PlayMusic(Tone("finish", 0.5), loop: false);
        host.RunFrame();
        Assert.True(sound.MusicSource!.IsPlaying);
        host.RunSeconds(0.6);
        Assert.False(sound.MusicSource.IsPlaying);
    }

    [Fact]
    public void PauseMusic_MutesWhileTheMusicKeepsRunning()
    {
        SoundManager.PlayMusic(Tone("music", 2), loop: false);
        host.RunSeconds(0.5);
        sound.PauseMusic(true);
        host.RunSeconds(0.5);
        // Marks where the capture stands once the mute has been on for half a second; just the
        // samples after this mark must be silent.
        var before = host.Audio.Samples.Length;
        host.RunSeconds(0.2);
        Assert.All(host.Audio.Samples[before..].ToArray(), s => Assert.Equal(0f, s));
        sound.PauseMusic(false);
        // The clip has now run 0.5 + 0.5 + 0.2 + 0.5 = 1.7 of its 2 seconds, and the next 0.6
        // carries it past the end. Had muting halted it for 0.7 seconds, it would stand at 1.6 and
        // still be playing.
        host.RunSeconds(0.5);
        Assert.True(sound.MusicSource!.IsPlaying);
        host.RunSeconds(0.6);
        Assert.False(sound.MusicSource.IsPlaying); // 2 s in all: it never stopped while muted
    }

    [Fact]
    public void PlaySfxOfAOneElementArray_PlaysThatElement()
    {
        var only = Tone("only");
        // Repeated so that a pick which misses the sole element only now and then would show in
        // the count.
        for (var i = 0; i < 5; i++)
        {
            SoundManager.PlaySfx(new[] { only });
        }

        Assert.Equal(5, played.Count(p => p.Clip == "only"));
    }
}
