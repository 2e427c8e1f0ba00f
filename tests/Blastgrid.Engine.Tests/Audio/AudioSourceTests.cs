/*
 * Follows AudioSource from its calls to the samples that come out. A source holds at most one main
 * voice, which tracks its later changes, and can start one-shots that run independently at the
 * volume they began with. Tests start sounds, then call the rig's Step, which clears the recording
 * before it runs and pumps frames, so an assertion sees the latest Step alone. Constant clips with
 * different values let the sum reveal which voices are sounding.
 */
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no world, mixer or recording
    /// is shared between them.
    /// </summary>
    private readonly AudioRig rig = new();

    [Fact]
    public void OneShot_PlaysOverTheMainVoice_AndRunsOutAfterStop()
    {
        var hum = AudioRig.Constant("hum", 0.2f, 1);
        var blast = AudioRig.Constant("blast", 0.3f, 0.1); // 4410 frames: six pumps exactly
        var source = rig.AddSource(new AudioSource { Clip = hum, Loop = true });
        source.Play();
        source.PlayOneShot(blast);

        rig.Step();
        Assert.True(rig.AllSamplesAre(0.5f), "both voices sum");

        // With the pump before, these five consume all 4410 frames of the blast, so the seventh
        // pump holds the hum alone.
        rig.Step(5);
        Assert.True(rig.AllSamplesAre(0.5f));

        rig.Step();
        Assert.True(rig.AllSamplesAre(0.2f), "the one-shot ended, the hum goes on");

        // Both calls come before the next pump, so the blast has not rendered a single frame when
        // Stop is called and must still be heard.
        source.PlayOneShot(blast);
        source.Stop();
        rig.Step();
        Assert.False(source.IsPlaying);
        Assert.True(rig.AllSamplesAre(0.3f), "stop leaves one-shots to run out");
    }

    [Fact]
    public void Play_ReplacesTheMainVoice_WhileOneShotsPlayOn()
    {
        var menuMusic = AudioRig.Constant("menu", 0.1f, 1);
        var levelMusic = AudioRig.Constant("level", 0.2f, 1);
        var pickup = AudioRig.Constant("pickup", 0.3f, 1);
        var source = rig.AddSource(new AudioSource { Clip = menuMusic, Loop = true, Volume = 0.5f });
        source.Play();
        // The scale of 2 multiplies the source's 0.5 to a start volume of 1. Limiting the scale to
        // 1 beforehand would halve the pickup.
        source.PlayOneShot(pickup, 2);
        rig.Step();
        Assert.True(rig.AllSamplesAre(0.05f + 0.3f));

        // Assigning a different clip ends the main voice at once, before Play is called again.
        source.Clip = levelMusic;
        Assert.False(source.IsPlaying);
        source.Play();
        // Set after Play, this raises the running level music to its full 0.2, while the Played
        // entry keeps the 0.5 it started with.
        source.Volume = 1;
        rig.Step();

        Assert.True(rig.AllSamplesAre(0.2f + 0.3f), "the menu music is gone, the pickup still sounds at its starting volume");
        Assert.Equal([(menuMusic, 0.5f), (pickup, 1f), (levelMusic, 0.5f)], rig.Played); // volumes as each started
    }

    [Fact]
    public void Play_AgainRestartsTheClipFromItsStart()
    {
        var ramp = new float[44100];
        for (var i = 0; i < ramp.Length; i++)
        {
            // No two samples are alike, so a recorded value tells the position in the clip it was
            // read from.
            ramp[i] = i / 100000f;
        }

        var source = rig.AddSource(new AudioSource { Clip = new AudioClip("ramp", ramp) });
        source.Play();
        rig.Step(3);
        // Three pumps render 2205 frames, so the last one holds sample 2204.
        Assert.Equal(ramp[(3 * AudioRig.FramesPerPump) - 1], rig.Recording.LeftAt(rig.Recording.FrameCount - 1));

        source.Play();
        rig.Step();

        Assert.Equal(ramp[0], rig.Recording.LeftAt(0));
        Assert.Equal(ramp[AudioRig.FramesPerPump - 1], rig.Recording.RightAt(AudioRig.FramesPerPump - 1));
        // A count of one shows that the restart replaced the earlier main voice and did not add a
        // second.
        Assert.Equal(1, rig.World.Audio.Mixer.ActiveVoiceCount);
    }

    /// <summary>
    /// A clip of unrelated values, so any slip at the seam (a repeated, skipped or zero sample) shows,
    /// played at rates that need no conversion, a power-of-two step and an uneven step.
    /// </summary>
    [Theory]
    [InlineData(44100)]
    [InlineData(22050)]
    [InlineData(48000)]
    [InlineData(8000)]
    public void LoopingClip_ContinuesAcrossPumpsWithoutASeam(int clipRate)
    {
        const int length = 1000; // does not divide a pump's 735 frames, so seams fall anywhere in a buffer
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            samples[i] = 0.4f * MathF.Sin((i * 12.9898f) + 1);
        }

        var source = rig.AddSource(new AudioSource { Clip = new AudioClip("loop", samples, clipRate), Loop = true, Volume = 0.5f });
        source.Play();
        rig.Step(20);

        // Clip samples advanced per output frame: 1 at 44100 Hz, 0.5 at 22050 Hz, about 1.088 at
        // 48000 Hz and 0.181 at 8000 Hz.
        var step = (double)clipRate / AudioClip.DefaultSampleRate;
        Assert.Equal(20 * AudioRig.FramesPerPump, rig.Recording.FrameCount);
        for (var frame = 0; frame < rig.Recording.FrameCount; frame++)
        {
            var position = frame * step % length;
            var index = (int)position;
            var fraction = (float)(position - index);
            // Linear interpolation whose right-hand neighbour wraps round. At 22050 Hz, frame 1999
            // sits at position 999.5 and blends samples 999 and 0 equally; without the wrap the
            // index would run past the array. The position is computed afresh from the frame
            // number, so drift built up inside the mixer would show.
            var expected = 0.5f * (samples[index] + ((samples[(index + 1) % length] - samples[index]) * fraction));
            Assert.True(Math.Abs(rig.Recording.LeftAt(frame) - expected) < 1e-5f, $"frame {frame}: {rig.Recording.LeftAt(frame)} instead of {expected}");
            Assert.Equal(rig.Recording.LeftAt(frame), rig.Recording.RightAt(frame));
        }

        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(44100)]
    [InlineData(22050)]
    [InlineData(11025)]
    public void ClipThatDoesNotLoop_StopsAfterItsLength(int clipRate)
    {
        // At 11025 Hz the half second is 5512.5 samples, which rounds to 5512 and lasts 22048
        // output frames. That still ends within the thirtieth pump, which reaches frame 22050.
        var source = rig.AddSource(new AudioSource { Clip = AudioRig.Constant("fuse", 0.25f, 0.5, clipRate) }); // 30 pumps
        source.Play();

        rig.Step(29);
        Assert.True(source.IsPlaying);
        Assert.True(rig.Recording.PeakAmplitude > 0.2f);

        rig.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, rig.World.Audio.Mixer.ActiveVoiceCount);

        // A whole pump after the end has to be silent, since the previous one still contained the
        // clip's tail.
        rig.Step();
        Assert.Equal(0, rig.Recording.PeakAmplitude);
    }

    [Fact]
    public void LoopSwitchedOff_EndsAtTheEndOfThePassUnderway()
    {
        var source = rig.AddSource(new AudioSource { Clip = AudioRig.Constant("siren", 0.25f, 0.1), Loop = true }); // 6 pumps a pass
        source.Play();
        // Eight pumps stop two into the second pass. Three more reach pump 11, still inside it,
        // and the twelfth completes it, so switching the loop off must neither cut the pass short
        // nor allow a third.
        rig.Step(8);

        source.Loop = false;
        rig.Step(3);
        Assert.True(source.IsPlaying);

        rig.Step();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(0.5f, 0.15f)]
    [InlineData(0f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void ListenerVolume_ScalesEverything(float listenerVolume, float expected)
    {
        var source = rig.AddSource(new AudioSource { Clip = AudioRig.Constant("music", 0.1f, 1), Loop = true });
        source.Play();
        source.PlayOneShot(AudioRig.Constant("blast", 0.2f, 1));
        // Set after both voices started, so it has to act on the mix of 0.1 + 0.2 = 0.3. Negative
        // and NaN volumes count as 0.
        rig.World.Audio.ListenerVolume = listenerVolume;

        rig.Step();

        Assert.True(rig.AllSamplesAre(expected));
        Assert.True(source.IsPlaying, "a silenced voice still plays");
    }

    [Fact]
    public void VolumeAndMute_ReachThePlayingMainVoiceAtOnce_OneShotsKeepTheirStartVolume()
    {
        var source = rig.AddSource(new AudioSource { Clip = AudioRig.Constant("music", 0.4f, 1), Loop = true });
        source.Play();
        rig.Step();
        Assert.True(rig.AllSamplesAre(0.4f));

        source.Volume = 0.5f;
        rig.Step();
        Assert.True(rig.AllSamplesAre(0.2f));

        source.Mute = true;
        // Started while muted, this one-shot gets a volume of 0 and keeps it, so unmuting brings
        // back the music alone at 0.4 × 0.5 = 0.2.
        source.PlayOneShot(AudioRig.Constant("muted blast", 0.3f, 1));
        rig.Step();
        Assert.True(rig.AllSamplesAre(0f));
        Assert.True(source.IsPlaying);

        source.Mute = false;
        rig.Step();
        Assert.True(rig.AllSamplesAre(0.2f), "unmuted, and the one-shot started muted stays silent");

        var other = rig.AddSource(new AudioSource());
        other.PlayOneShot(AudioRig.Constant("blast", 0.3f, 1));
        // Lowering the volume after the one-shot began must not touch it: it still adds its full
        // 0.3.
        other.Volume = 0.1f;
        rig.Step();
        Assert.True(rig.AllSamplesAre(0.2f + 0.3f));
        // Entry 0 is the music and entry 1 the muted blast, which is reported as played even
        // though it is silent.
        Assert.Equal(0f, rig.Played[1].Volume);
    }

    [Fact]
    public void MissingOrEmptyClip_IsIgnored()
    {
        var source = rig.AddSource(new AudioSource());
        // No clip is assigned yet. This call, the null one-shot and the empty clip must all return
        // quietly, without starting a voice or raising Played.
        source.Play();
        source.PlayOneShot(null);
        source.Clip = new AudioClip("empty", []);
        source.Play();
        source.PlayOneShot(source.Clip);

        rig.Step();

        Assert.False(source.IsPlaying);
        Assert.Empty(rig.Played);
        Assert.Equal(0, rig.Recording.PeakAmplitude);
        // The pump still renders its 735 frames of silence, so the zero peak is not just the
        // result of an empty recording.
        Assert.Equal(AudioRig.FramesPerPump, rig.Recording.FrameCount);
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("disable source")]
    [InlineData("destroy object")]
    [InlineData("remove source")]
    [InlineData("unload scene")]
    public void SourceThatStopsRunning_SilencesAllItsVoices(string how)
    {
        // The parent is there for the case that deactivates it, where the source's own object is
        // left untouched.
        var parent = rig.World.CreateObject("level");
        var source = rig.AddSource(new AudioSource { Clip = AudioRig.Constant("music", 0.1f, 1), Loop = true }, parent);
        source.Play();
        source.PlayOneShot(AudioRig.Constant("blast", 0.2f, 1));
        rig.Step();
        Assert.True(rig.AllSamplesAre(0.3f));

        // A label without a matching case would change nothing, and the assertions below would
        // then fail.
        switch (how)
        {
            case "deactivate object": source.Object.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable source": source.Enabled = false; break;
            case "destroy object": rig.World.Destroy(source.Object); break;
            case "remove source": source.Object.RemoveBehaviour(source); break;
            case "unload scene": rig.World.Shutdown(); break;
        }

        rig.Step();

        Assert.False(source.IsPlaying);
        // Unlike Stop, which spares one-shots, these routes must end the blast as well as the
        // music.
        Assert.Equal(0, rig.World.Audio.Mixer.ActiveVoiceCount);
        Assert.Equal(0, rig.Recording.PeakAmplitude);
    }

    [Fact]
    public void PlayOnEnable_StartsAtCreationAndAtEachReactivation_PlayWhileInactiveWarns()
    {
        var music = AudioRig.Constant("music", 0.1f, 1);
        var source = rig.AddSource(new AudioSource { Clip = music, Loop = true, PlayOnEnable = true });
        // Playback begins as the source is added, before any frame has run.
        Assert.True(source.IsPlaying);

        source.Object.SetActive(false);
        // Both calls are refused with a warning and are not saved up for later. Otherwise the
        // level after reactivation would be 0.2, not 0.1, and Played would hold more than the two
        // automatic starts.
        source.Play();
        source.PlayOneShot(music);
        Assert.False(source.IsPlaying);
        Assert.True(rig.Log.Contains("cannot play 'music'", LogLevel.Warning));

        source.Object.SetActive(true);
        rig.Step();

        Assert.True(source.IsPlaying);
        Assert.True(rig.AllSamplesAre(0.1f));
        Assert.Equal(2, rig.Played.Count);
    }

    [Fact]
    public void Clip_RejectsSamplesThatWouldPoisonTheMix()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("bad", [0f, float.NaN]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", [0f], 0));
        // With no rate given the default of 44100 Hz applies, so 22050 samples last half a second.
        Assert.Equal(0.5, new AudioClip("half", new float[22050]).Length);
    }
}
