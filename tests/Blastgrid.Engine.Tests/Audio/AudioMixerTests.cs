/*
 * Drives AudioMixer directly, without a world or sources, to pin down its voice pool, its handles
 * and its rendering. Start hands out a handle to a pooled voice, later calls address the voice
 * through that handle, and Render mixes the active voices into interleaved stereo floats. Constant
 * clips make the mix a plain sum, so one sample value shows which voices sound and how loudly.
 */
using Blastgrid.Engine.Audio;

namespace Blastgrid.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private static readonly AudioClip Hum = AudioRig.Constant("hum", 0.1f, 1);

    [Fact]
    public void FullPool_ReplacesTheOldestOneShot_NeverCutsAMainVoiceForAnEffect()
    {
        // Three slots, so the music and the first two one-shots fill the pool and the next Start
        // has to evict a voice or fail.
        var mixer = new AudioMixer(44100, maxVoices: 3);
        var music = mixer.Start(Hum, 1, loop: true, oneShot: false, owner: null);
        var first = mixer.Start(Hum, 1, loop: false, oneShot: true, owner: null);
        var second = mixer.Start(Hum, 1, loop: false, oneShot: true, owner: null);

        var third = mixer.Start(Hum, 1, loop: false, oneShot: true, owner: null);

        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(music) && mixer.IsPlaying(second) && mixer.IsPlaying(third));
        Assert.Equal(3, mixer.ActiveVoiceCount);

        // Main voices may evict one-shots: these two take the slots of the remaining effects,
        // leaving a pool of main voices alone.
        var ambience = mixer.Start(Hum, 1, loop: true, oneShot: false, owner: null);
        var drone = mixer.Start(Hum, 1, loop: true, oneShot: false, owner: null);
        Assert.False(mixer.IsPlaying(second) || mixer.IsPlaying(third));
        Assert.True(mixer.IsPlaying(music) && mixer.IsPlaying(ambience) && mixer.IsPlaying(drone));

        Assert.False(mixer.Start(Hum, 1, loop: false, oneShot: true, owner: null).IsValid, "only main voices: the effect is dropped");

        var latest = mixer.Start(Hum, 1, loop: true, oneShot: false, owner: null);
        Assert.False(mixer.IsPlaying(music), "a new main voice takes the oldest");
        Assert.True(mixer.IsPlaying(latest));
    }

    [Fact]
    public void HandleOfAReusedVoice_NoLongerReachesIt()
    {
        // A pool of one forces the second Start to reuse the slot, so both handles share an index
        // and the mixer must tell them apart by something else.
        var mixer = new AudioMixer(44100, maxVoices: 1);
        var old = mixer.Start(Hum, 1, loop: false, oneShot: false, owner: null);
        mixer.Stop(old);
        var current = mixer.Start(Hum, 0.5f, loop: true, oneShot: false, owner: null);

        // Accepted by mistake, the stop would silence the current voice and the volume change
        // would double it. The render must still give 0.1 × 0.5 = 0.05.
        mixer.Stop(old);
        mixer.SetVolume(old, 1);
        mixer.SetLoop(old, false);

        Assert.Equal(old.Index, current.Index);
        Assert.True(mixer.IsPlaying(current));
        var buffer = new float[2 * 100];
        mixer.Render(buffer);
        Assert.All(buffer, s => Assert.Equal(0.05f, s, 1e-6f));
    }

    /// <summary>However many loud effects pile up, the output never leaves [−1, 1] nor wraps, and more never sounds quieter.</summary>
    [Fact]
    public void ManyLoudVoices_AreSoftLimited()
    {
        var previous = 0f;
        // The unlimited sums are 0.9, 1.6, 4.1 and 32, so all but the first would exceed full
        // scale.
        foreach (var count in new[] { 1, 2, 5, 40 })
        {
            var mixer = new AudioMixer(44100);
            for (var i = 0; i < count; i++)
            {
                mixer.Start(AudioRig.Constant("blast", i % 2 == 0 ? 0.9f : 0.7f, 0.1), 1, loop: false, oneShot: true, owner: null);
            }

            var buffer = new float[2 * 64];
            mixer.Render(buffer);

            Assert.All(buffer, s => Assert.Equal(buffer[0], s));
            Assert.InRange(buffer[0], AudioMixer.LimiterKnee, 1f);
            // Up to two voices the output must rise strictly. Beyond that equality is allowed,
            // because the results crowd together just below or at 1.
            Assert.True(count > 2 ? buffer[0] >= previous : buffer[0] > previous, $"{count} voices: {buffer[0]} after {previous}");
            previous = buffer[0];
        }

        var negative = new AudioMixer(44100);
        negative.Start(AudioRig.Constant("thud", -0.9f, 0.1), 1, loop: false, oneShot: true, owner: null);
        negative.Start(AudioRig.Constant("thud", -0.9f, 0.1), 1, loop: false, oneShot: true, owner: null);
        var low = new float[2];
        negative.Render(low);
        Assert.InRange(low[0], -1f, -AudioMixer.LimiterKnee);
    }

    [Fact]
    public void Render_FillsWholeFramesOnly_AndZeroesTheRest()
    {
        var mixer = new AudioMixer(44100);
        mixer.Start(Hum, 1, loop: true, oneShot: false, owner: null);
        // Seven floats hold three stereo frames and one spare. The fill with 9 proves that Render
        // overwrites the spare with zero, and the result counts frames, not floats.
        var buffer = new float[7];
        Array.Fill(buffer, 9f);

        Assert.Equal(3, mixer.Render(buffer));
        Assert.Equal([0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0f], buffer);
        Assert.Equal(0, mixer.Render(Span<float>.Empty));
    }
}
