/*
 * Checks how a group's gain scales what reaches the output, comparing recorded samples with
 * products worked out by hand. Sources start voices in the rig's mixer, one pump renders them into
 * the recording, and a frame inside it is read back. Gains are held by the mixer, apart from each
 * source's volume.
 */
using Blastgrid.Engine.Audio;

namespace Blastgrid.Engine.Tests.Audio;

public class AudioGroupGainTests
{
    [Theory]
    [InlineData(1f, 1f, 0.5f * 0.4f + 0.25f)]
    [InlineData(0.5f, 1f, (0.5f * 0.4f * 0.5f) + 0.25f)]
    [InlineData(1f, 0f, 0.5f * 0.4f)]
    [InlineData(0f, 0f, 0f)]
    public void EachGroupIsHeardAtItsGain_OnTopOfTheSourcesOwnVolume(float musicGain, float effectsGain, float expected)
    {
        var rig = new AudioRig();
        var music = rig.AddSource(new AudioSource { Group = AudioGroup.Music, Volume = 0.5f, Loop = true, Clip = AudioRig.Constant("music", 0.4f, 1) });
        // No group is named, yet the effects gain must act on this source, so the test relies on
        // Effects being the default.
        var effects = rig.AddSource(new AudioSource { Volume = 1f });
        rig.World.Audio.Mixer.SetGroupGain(AudioGroup.Music, musicGain);
        rig.World.Audio.Mixer.SetGroupGain(AudioGroup.Effects, effectsGain);

        music.Play();
        // The one-shot adds 0.5 × 0.5 × 1 = 0.25, so at full gains the mix is 0.2 + 0.25 = 0.45.
        effects.PlayOneShot(AudioRig.Constant("effect", 0.5f, 1), 0.5f);
        rig.World.Audio.Pump(AudioRig.FrameSeconds);

        Assert.Equal(expected, rig.Recording.LeftAt(10), 4);

        // The source keeps the volume the game gave it; the gain is the mixer's alone.
        Assert.Equal(0.5f, music.Volume);
    }

    [Fact]
    public void AGainChange_ReachesVoicesAlreadyPlaying_AndOutOfRangeGainsAreClamped()
    {
        var rig = new AudioRig();
        var music = rig.AddSource(new AudioSource { Group = AudioGroup.Music, Loop = true, Clip = AudioRig.Constant("music", 0.5f, 1) });
        music.Play();
        rig.World.Audio.Pump(AudioRig.FrameSeconds);
        Assert.Equal(0.5f, rig.Recording.LeftAt(10), 4);

        var mixer = rig.World.Audio.Mixer;
        mixer.SetGroupGain(AudioGroup.Music, 0.2f);
        // Without clearing, frame 10 would still come from the first pump. The voice now gives 0.5
        // × 0.2 = 0.1.
        rig.Recording.Clear();
        rig.World.Audio.Pump(AudioRig.FrameSeconds);
        Assert.Equal(0.1f, rig.Recording.LeftAt(10), 4);

        mixer.SetGroupGain(AudioGroup.Music, 7f);
        Assert.Equal(1f, mixer.GetGroupGain(AudioGroup.Music));
        mixer.SetGroupGain(AudioGroup.Music, float.NaN);
        Assert.Equal(0f, mixer.GetGroupGain(AudioGroup.Music));
    }
}
