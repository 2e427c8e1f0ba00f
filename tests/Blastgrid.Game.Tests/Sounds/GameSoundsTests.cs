/*
 * Checks the built clips as sound rather than as code: names, level, silence at the ends, a smooth
 * loop seam, length in bars and repeatability. Most tests take a clip name from the theory data in
 * BuiltSounds and look the clip up in the one shared GameSounds, so they must not change its
 * samples. The last tests turn to the text files behind the clips, matching them to the clip names
 * and planting mistakes to see how loading reports them.
 */
using Blastgrid.Engine.Audio;
using Blastgrid.Game.Content.Sounds;
using Blastgrid.Synth;

namespace Blastgrid.Game.Tests.Sounds;

public class GameSoundsTests
{
    private static GameSounds Sounds => BuiltSounds.Sounds;

    [Fact]
    public void HasEveryClipTheGameAsksFor_OnceEach()
    {
        string[] expected =
        [
            "menu-music", "world-choice-music", "level-choice-music", "level-music-1", "level-music-2", "level-music-3",
            "finish-music", "click", "booster", "purchased", "upgrade", "not-enough-coins", "game-finish", "game-over",
            "zoom", "walk", "player-hurt", "player-die", "player-victory", "place-bomb", "bomb-blow", "item-collect",
            "checkpoint", "switch", "spikes", "enemy-hurt", "enemy-die", "bullet-hit", "bullet-miss",
            "ruins-music",
            "forest-music",
            "ice-caves",
            "castle-music",
        ];

        // Both sides are sorted, so build order does not matter, but a clip made twice still fails
        // because the sequences then differ in length.
        Assert.Equal(expected.Order(), Sounds.All.Select(c => c.Name).Order());
        Assert.All(Sounds.All, clip => Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate));
        Assert.Same(Sounds.BombBlow, Sounds.Get("bomb-blow"));
        // The exception for an unknown name has to list a name that does exist, so that whoever
        // mistyped one can see the choices.
        Assert.Contains("bomb-blow", Assert.Throws<KeyNotFoundException>(() => Sounds.Get("no-such-clip")).Message);
    }

    [Theory]
    [MemberData(nameof(BuiltSounds.AllNames), MemberType = typeof(BuiltSounds))]
    public void EveryClipIsAudibleAndNeverClips(string name)
    {
        var samples = Sounds.Get(name).Samples;

        Assert.NotEmpty(samples);
        // This comes before the level checks because a NaN or an infinity would make the peak and
        // RMS figures meaningless.
        Assert.All(samples, x => Assert.True(float.IsFinite(x)));
        var peak = SampleBuffers.Peak(samples);
        // The lower bound catches a clip that is too quiet, and the upper one keeps headroom below
        // full scale at 1. A single spike could satisfy the peak alone, which is why the RMS is
        // tested as well.
        Assert.InRange(peak, 0.4f, 0.9f);
        Assert.True(SampleBuffers.Rms(samples) > 0.03f, $"{name} is nearly silent: RMS {SampleBuffers.Rms(samples)}");
    }

    [Theory]
    [MemberData(nameof(BuiltSounds.OneShotNames), MemberType = typeof(BuiltSounds))]
    public void OneShotsStartAndEndInSilence(string name)
    {
        var samples = Sounds.Get(name).Samples;

        // A one-shot begins from and returns to silence, so a first or last sample away from zero
        // would be heard as a click. Looping music is left out because its ends join each other
        // instead.
        Assert.True(MathF.Abs(samples[0]) < 1e-3f, $"{name} starts at {samples[0]}");
        Assert.True(MathF.Abs(samples[^1]) < 1e-3f, $"{name} ends at {samples[^1]}");

        // The fade-in is short but real: no sample of the first half-millisecond leaps to full level.
        Assert.True(SampleBuffers.Peak(samples.AsSpan(0, 20)) < 0.5f * SampleBuffers.Peak(samples), $"{name} starts with a click");
    }

    [Theory]
    [MemberData(nameof(BuiltSounds.LoopNames), MemberType = typeof(BuiltSounds))]
    public void MusicLoopsWithoutAJumpOrAKinkAtTheSeam(string name)
    {
        var x = Sounds.Get(name).Samples;
        var n = x.Length;

        // Across the seam the wave must move like anywhere else: compare its step and its change of
        // slope with the typical (RMS) ones inside the clip.
        var steps = new float[n - 1];
        // A clip of n samples has n - 1 steps between neighbours and n - 2 changes of step. The
        // seam is in neither array, so it does not affect the typical values it is measured
        // against.
        var bends = new float[n - 2];
        for (var i = 0; i < n - 1; i++)
        {
            steps[i] = x[i + 1] - x[i];
        }

        for (var i = 0; i < n - 2; i++)
        {
            bends[i] = steps[i + 1] - steps[i];
        }

        var seamStep = x[0] - x[n - 1];
        // The bend is the step over the seam minus the last step before it. If the clip ends 0.10,
        // 0.12 and starts at 0.15, the seam step is 0.03, the step before it 0.02 and the bend
        // 0.01.
        var seamBend = seamStep - (x[n - 1] - x[n - 2]);
        // The limit scales with the clip's own movement, so loud or bright music may step further
        // at the seam than soft music.
        Assert.True(MathF.Abs(seamStep) < 2.5f * SampleBuffers.Rms(steps), $"{name}: jump {seamStep} at the seam, typical step {SampleBuffers.Rms(steps)}");
        Assert.True(MathF.Abs(seamBend) < 2.5f * SampleBuffers.Rms(bends), $"{name}: kink {seamBend} at the seam, typical {SampleBuffers.Rms(bends)}");

        // No offset either: it would thump every time the music starts and stops.
        Assert.True(MathF.Abs(x.Average()) < 1e-4f, $"{name} has an offset of {x.Average()}");
    }

    [Theory]
    [MemberData(nameof(BuiltSounds.LoopNames), MemberType = typeof(BuiltSounds))]
    public void MusicIsAWholeNumberOfBarsOfEightToSixteenSeconds(string name)
    {
        var song = BuiltSounds.LoopingSongs.Single(s => s.Name == name);
        var clip = Sounds.Get(name);

        Assert.Contains(clip, Sounds.LoopingMusic);
        // The clip must be exactly as long as the song's loop, with no tail left over; one extra
        // sample would shift the beat on every repeat.
        Assert.Equal(song.LoopLength(clip.SampleRate), clip.Samples.Length);
        Assert.Equal(0, clip.Samples.Length % song.SamplesPerBar(clip.SampleRate));
        Assert.InRange(clip.Length, 8, 16);
    }

    [Theory]
    [InlineData("finish-music", 3.5, 4.6)]
    [InlineData("game-finish", 1.2, 1.9)]
    [InlineData("game-over", 1.6, 2.4)]
    [InlineData("bomb-blow", 0.7, 0.9)]
    [InlineData("walk", 0.03, 0.1)]
    public void ClipsLastAsLongAsTheirPartNeeds(string name, double shortest, double longest)
    {
        Assert.DoesNotContain(Sounds.Get(name), Sounds.LoopingMusic);
        Assert.InRange(Sounds.Get(name).Length, shortest, longest);
    }

    [Fact]
    public void BuildingAgainGivesTheSameSamples()
    {
        // A second, separate build is needed here, since the shared one would merely be compared
        // with itself.
        var again = new GameSounds();

        // Comparing the counts first keeps the loop from running past the end of the shared list
        // or overlooking extra clips in it.
        Assert.Equal(Sounds.All.Count, again.All.Count);
        for (var i = 0; i < again.All.Count; i++)
        {
            Assert.Equal(Sounds.All[i].Name, again.All[i].Name);
            Assert.True(Sounds.All[i].Samples.AsSpan().SequenceEqual(again.All[i].Samples), $"{again.All[i].Name} differs between builds");
        }
    }

    [Fact]
    public void EverySoundFileShippedIsAClipAndEveryClipHasItsFile()
    {
        // The instruments file holds no clip of its own. For the rest, folder and extension are
        // dropped, so "effects/click.txt" has to match the clip "click", and two files of the same
        // name in different folders would fail as a duplicate.
        var files = GameSoundFiles.ReadEmbeddedFiles().Keys.Where(file => file != "instruments.txt");

        Assert.Equal(
            Sounds.All.Select(clip => clip.Name).Order(StringComparer.Ordinal),
            files.Select(file => Path.GetFileNameWithoutExtension(file)).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Each row swaps the first line that starts with the given text for a faulty one. In the third
    /// row D13 is the 19th step of its own line but is reported at step 42, so the step count runs
    /// on from earlier lines of the part.
    /// </summary>
    [Theory]
    [InlineData("effects/click.txt", "noise", "tone pitch 2200 wobble 3", "'wobble' is not a setting of a tone")]
    [InlineData("music/menu-music.txt", "[bass]", "[bass] Tuba", "there is no instrument 'Tuba'")]
    [InlineData("music/level-music-3.txt", "C3 . . G2", "C3 . . G2 . . C3 . . G2 . E2 | D3 . . A2 . . D13 . . F#2 . A2", "'D13' at step 42 is not a note")]
    [InlineData("instruments.txt", "Pad ", "Pad wave sawtooth", "'sawtooth' is not a wave")]
    public void AMistakeInAShippedSoundFileNamesTheFileAndTheLine(string file, string lineStart, string badLine, string problem)
    {
        // The mistake goes into a copy of the dictionary, and the other files stay as shipped, so
        // the planted line is the one thing that can fail.
        var files = new Dictionary<string, string>(GameSoundFiles.ReadEmbeddedFiles());
        var lines = files[file].Split('\n');
        var index = Array.FindIndex(lines, line => line.StartsWith(lineStart, StringComparison.Ordinal));
        lines[index] = badLine;
        files[file] = string.Join('\n', lines);

        var error = Assert.Throws<SoundFileException>(() => GameSoundFiles.FromFiles(files));

        Assert.Equal(file, error.File);
        // FindIndex counts from zero and the reported line from one. A prefix that matches nothing
        // gives -1 and already fails at the assignment above.
        Assert.Equal(index + 1, error.Line);
        Assert.Contains(problem, error.Problem);
    }
}
