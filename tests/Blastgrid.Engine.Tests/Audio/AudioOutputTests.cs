/*
 * Covers the outputs that pull sound from a mixer, and the counter that turns elapsed seconds into
 * whole stereo frames. A pump renders as many frames as the elapsed time is worth, which is also
 * what moves voices towards their end, whether or not anything is audible. The tests therefore
 * check frame totals, the moment a voice ends, and what the recording output measures and writes
 * to disk.
 */
using Blastgrid.Engine.Audio;
using Blastgrid.Engine.Core;
using Blastgrid.Engine.Platform;

namespace Blastgrid.Engine.Tests.Audio;

public sealed class AudioOutputTests
{
    [Theory]
    [InlineData(44100, 60)]
    [InlineData(44100, 144)]
    [InlineData(44100, 30)]
    [InlineData(48000, 60)]
    [InlineData(48000, 144)]
    [InlineData(22050, 75)]
    public void Recording_PumpsAddUpToExactlyOneSecondPerSecond(int sampleRate, int framesPerSecond)
    {
        var recording = new RecordingAudioOutput(sampleRate);
        var mixer = new AudioMixer(sampleRate);
        // Integer division gives the smaller pump size. At 44100 Hz and 144 pumps a second a pump
        // is worth 306.25 frames, so 108 pumps render 306 and 36 render 307 to reach 44100.
        var even = sampleRate / framesPerSecond;

        for (var second = 1; second <= 3; second++)
        {
            for (var i = 0; i < framesPerSecond; i++)
            {
                var before = recording.FrameCount;
                recording.Pump(mixer, 1.0 / framesPerSecond);
                Assert.InRange(recording.FrameCount - before, even, even + 1);
            }

            Assert.Equal(second * sampleRate, recording.FrameCount);
        }
    }

    [Fact]
    public void FrameCounter_DoesNotDriftOverAnHour_AndIgnoresNonsenseTimes()
    {
        var counter = new PumpFrameCounter(44100);
        long total = 0;
        for (var i = 0; i < 60 * 60 * 144; i++)
        {
            // Dropping the quarter frame at each call would lose 129600 frames over these 518400
            // calls, so the fraction has to be carried over.
            total += counter.FramesFor(1.0 / 144);
        }

        Assert.Equal(60L * 60 * 44100, total);
        Assert.Equal(0, counter.FramesFor(-1));
        Assert.Equal(0, counter.FramesFor(double.NaN));
        Assert.Equal(0, counter.FramesFor(0));
    }

    [Fact]
    public void SilentOutput_SaysSoOnce_AndVoicesStillEndOnTime()
    {
        var log = new Log { Capture = true };
        // No audio output is supplied, so the world falls back to one that is not audible.
        var world = new World(new WorldOptions { Log = log, Clock = new FakeClock() });
        var source = world.CreateObject("speaker").AddBehaviour(new AudioSource { Clip = AudioRig.Constant("fuse", 0.5f, 0.5) });
        source.Play();

        // The 0.5 s clip is 22050 frames, or 30 pumps of 735. It must still play after 29 and be
        // finished after the next.
        for (var i = 0; i < 29; i++)
        {
            world.RunFrame(AudioRig.FrameSeconds);
            world.Audio.Pump(AudioRig.FrameSeconds);
        }

        Assert.True(source.IsPlaying);
        world.RunFrame(AudioRig.FrameSeconds);
        world.Audio.Pump(AudioRig.FrameSeconds);
        Assert.False(source.IsPlaying);

        Assert.False(world.Audio.Output.IsAudible);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("running silent", StringComparison.Ordinal));
    }

    [Fact]
    public void SilentOutput_CatchesUpALongPumpInChunks()
    {
        var output = new SilentAudioOutput(new Log());
        var mixer = new AudioMixer(output.SampleRate);
        // The clip lasts 2 s: the first pump must use up 1.9 s of it in one call, so that a
        // further 0.1 s ends the voice. A cap on long pumps would leave it playing.
        mixer.Start(AudioRig.Constant("fuse", 0.5f, 2), 1, loop: false, oneShot: false, owner: null);

        output.Pump(mixer, 1.9);
        Assert.Equal(1, mixer.ActiveVoiceCount);
        output.Pump(mixer, 0.1);
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Recording_MeasuresAndWritesA16BitWav()
    {
        var recording = new RecordingAudioOutput();
        var mixer = new AudioMixer(recording.SampleRate);
        mixer.Start(AudioRig.Constant("square", 0.5f, 0.01), 1, loop: false, oneShot: false, owner: null); // 441 frames
        // Twice the clip's length, so half of the recording is silence. That gives an RMS of
        // √(0.5² / 2) = √0.125, while the peak stays 0.5.
        recording.Pump(mixer, 882.0 / 44100);

        Assert.Equal(882, recording.FrameCount);
        Assert.Equal(0.5f, recording.PeakAmplitude);
        Assert.Equal(MathF.Sqrt(0.125f), recording.RmsAmplitude, 1e-6f);

        var path = Path.Combine(Path.GetTempPath(), $"blastgrid-audio-{Guid.NewGuid():N}.wav");
        try
        {
            recording.WriteWav(path);
            var bytes = File.ReadAllBytes(path);

            // The header takes 44 bytes and a frame 4, two channels of 16 bits, which makes 3572
            // bytes. The RIFF size field leaves out the first 8.
            Assert.Equal(44 + (882 * 4), bytes.Length);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
            Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
            Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
            Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(882 * 4, BitConverter.ToInt32(bytes, 40));
            // The first sample is the clip's 0.5; the last lies in the silent half.
            Assert.Equal(16384, BitConverter.ToInt16(bytes, 44));
            Assert.Equal(0, BitConverter.ToInt16(bytes, bytes.Length - 2));
        }
        finally
        {
            File.Delete(path);
        }

        recording.Clear();
        Assert.Equal(0, recording.FrameCount);
        // An empty recording must report 0, not the NaN that dividing by zero frames would give.
        Assert.Equal(0, recording.RmsAmplitude);
    }
}
