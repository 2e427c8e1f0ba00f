namespace Blastgrid.Engine.Audio;

/// <summary>
/// The software mixer: a fixed pool of voices summed into interleaved stereo. Mono clips go to both
/// channels; a clip at another sample rate is read with linear interpolation. The sum passes through a
/// soft limiter, so a pile of overlapping explosions gets louder without wrapping or clipping hard.
/// Outputs pull from <see cref="Render"/> inside their pump, on the game thread, so voices need no locking.
/// Rendering allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultMaxVoices = 48;

    /// <summary>Below this the limiter passes samples unchanged; above it the sum bends smoothly towards 1.</summary>
    public const float LimiterKnee = 0.8f;

    private const float MaxVoiceGain = 16;

    private readonly AudioVoice[] voices;
    private readonly float[] groupGains = [1f, 1f];
    private float listenerVolume = 1;
    private long startCounter;

    public AudioMixer(int sampleRate, int maxVoices = DefaultMaxVoices)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxVoices);
        SampleRate = sampleRate;
        voices = new AudioVoice[maxVoices];
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = new AudioVoice();
        }
    }

    public int SampleRate { get; }

    public int MaxVoices => voices.Length;

    public int ActiveVoiceCount { get; private set; }

    /// <summary>Global loudness in [0, 1], applied to the sum before the limiter.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = ClampVolume(value);
    }

    /// <summary>
    /// The gain in [0, 1] of a group of voices, applied on top of each voice's own volume, so whatever the
    /// game sets its sources to, the player's choice of loudness for that group still holds.
    /// </summary>
    public float GetGroupGain(AudioGroup group) => groupGains[(int)group];

    public void SetGroupGain(AudioGroup group, float gain) => groupGains[(int)group] = ClampVolume(gain);

    /// <summary>
    /// Mixes every live voice into <paramref name="interleavedStereo"/> (left, right, left, …), advancing
    /// them: finished voices are dropped, looping ones wrap to their start with no gap. Returns the frames written.
    /// </summary>
    public int Render(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        var frames = interleavedStereo.Length / 2;
        if (frames == 0 || ActiveVoiceCount == 0)
        {
            return frames;
        }

        var output = interleavedStereo[..(frames * 2)];
        foreach (var voice in voices)
        {
            if (!voice.Active || voice.Paused)
            {
                continue;
            }

            var volume = voice.Volume * groupGains[(int)voice.Group];
            var finished = volume == 0 ? AdvanceSilently(voice, frames)
                : voice.Step == 1.0 ? MixAtOutputRate(voice, volume, output, frames)
                : MixInterpolated(voice, volume, output, frames);
            if (finished)
            {
                Release(voice);
            }
        }

        ApplyListenerAndLimit(output);
        return frames;
    }

    // ----- voices (the audio system and its sources use these) -----

    /// <summary>
    /// Starts a voice from the clip's start. When every voice is busy the oldest one-shot makes way; with
    /// no one-shot to replace, a one-shot is dropped (an invalid handle), a main voice replaces the oldest voice.
    /// </summary>
    internal AudioVoiceHandle Start(AudioClip clip, float volume, bool loop, bool oneShot, object? owner, AudioGroup group = AudioGroup.Effects)
    {
        if (clip.Samples.Length == 0)
        {
            return default;
        }

        var index = FindFreeVoice(oneShot);
        if (index < 0)
        {
            return default;
        }

        var voice = voices[index];
        if (voice.Active)
        {
            Release(voice);
        }

        voice.Active = true;
        voice.Generation++;
        voice.Clip = clip;
        voice.Position = 0;
        voice.Step = (double)clip.SampleRate / SampleRate;
        voice.Volume = ClampGain(volume);
        voice.Loop = loop;
        voice.Paused = false;
        voice.IsOneShot = oneShot;
        voice.Owner = owner;
        voice.Group = group;
        voice.StartOrder = ++startCounter;
        ActiveVoiceCount++;
        return new AudioVoiceHandle(index, voice.Generation);
    }

    internal bool IsPlaying(AudioVoiceHandle handle) => Find(handle) is not null;

    internal void Stop(AudioVoiceHandle handle)
    {
        if (Find(handle) is { } voice)
        {
            Release(voice);
        }
    }

    internal void SetVolume(AudioVoiceHandle handle, float volume)
    {
        if (Find(handle) is { } voice)
        {
            voice.Volume = ClampGain(volume);
        }
    }

    internal void SetPaused(AudioVoiceHandle handle, bool paused)
    {
        if (Find(handle) is { } voice)
        {
            voice.Paused = paused;
        }
    }

    internal bool IsPaused(AudioVoiceHandle handle) => Find(handle)?.Paused ?? false;

    internal void SetLoop(AudioVoiceHandle handle, bool loop)
    {
        if (Find(handle) is { } voice)
        {
            voice.Loop = loop;
        }
    }

    /// <summary>Stops every voice started by <paramref name="owner"/>, one-shots included.</summary>
    internal void StopOwnedBy(object owner)
    {
        foreach (var voice in voices)
        {
            if (voice.Active && ReferenceEquals(voice.Owner, owner))
            {
                Release(voice);
            }
        }
    }

    internal void StopAll()
    {
        foreach (var voice in voices)
        {
            if (voice.Active)
            {
                Release(voice);
            }
        }
    }

    private AudioVoice? Find(AudioVoiceHandle handle)
    {
        if (!handle.IsValid || (uint)handle.Index >= (uint)voices.Length)
        {
            return null;
        }

        var voice = voices[handle.Index];
        return voice.Active && voice.Generation == handle.Generation ? voice : null;
    }

    private int FindFreeVoice(bool forOneShot)
    {
        var oldestOneShot = -1;
        var oldest = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            var voice = voices[i];
            if (!voice.Active)
            {
                return i;
            }

            if (voice.IsOneShot && (oldestOneShot < 0 || voice.StartOrder < voices[oldestOneShot].StartOrder))
            {
                oldestOneShot = i;
            }

            if (oldest < 0 || voice.StartOrder < voices[oldest].StartOrder)
            {
                oldest = i;
            }
        }

        // Effects never cut the music; a new main voice is what the game asked for last, so it wins.
        return oldestOneShot >= 0 ? oldestOneShot : forOneShot ? -1 : oldest;
    }

    private void Release(AudioVoice voice)
    {
        voice.Active = false;
        voice.Generation++;
        voice.Clip = null;
        voice.Owner = null;
        ActiveVoiceCount--;
    }

    // ----- mixing -----

    /// <summary>A muted voice keeps time, so it ends (or unmutes) where it would have been heard.</summary>
    private static bool AdvanceSilently(AudioVoice voice, int frames)
    {
        var length = voice.Clip!.Samples.Length;
        var position = voice.Position + (frames * voice.Step);
        if (position >= length)
        {
            if (!voice.Loop)
            {
                return true;
            }

            position %= length;
        }

        voice.Position = position;
        return false;
    }

    /// <summary>The common case: one clip sample per output frame, copied in runs up to the clip's end.</summary>
    private static bool MixAtOutputRate(AudioVoice voice, float volume, Span<float> output, int frames)
    {
        var samples = voice.Clip!.Samples;
        var index = (int)voice.Position;
        var written = 0;
        while (written < frames)
        {
            var run = Math.Min(frames - written, samples.Length - index);
            var source = samples.AsSpan(index, run);
            var target = output.Slice(written * 2, run * 2);
            for (var k = 0; k < source.Length; k++)
            {
                var value = source[k] * volume;
                target[2 * k] += value;
                target[(2 * k) + 1] += value;
            }

            written += run;
            index += run;
            if (index >= samples.Length)
            {
                if (!voice.Loop)
                {
                    return true;
                }

                index = 0;
            }
        }

        voice.Position = index;
        return false;
    }

    /// <summary>Another sample rate: each output frame lies between two clip samples; a loop reads across its seam.</summary>
    private static bool MixInterpolated(AudioVoice voice, float volume, Span<float> output, int frames)
    {
        var samples = voice.Clip!.Samples;
        var length = samples.Length;
        var step = voice.Step;
        var position = voice.Position;
        for (var i = 0; i < frames; i++)
        {
            if (position >= length)
            {
                if (!voice.Loop)
                {
                    return true;
                }

                position %= length;
            }

            var index = (int)position;
            var fraction = (float)(position - index);
            var current = samples[index];
            var next = index + 1 < length ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            var value = (current + ((next - current) * fraction)) * volume;
            output[2 * i] += value;
            output[(2 * i) + 1] += value;
            position += step;
        }

        if (position >= length)
        {
            if (!voice.Loop)
            {
                return true;
            }

            position %= length;
        }

        voice.Position = position;
        return false;
    }

    private void ApplyListenerAndLimit(Span<float> output)
    {
        var gain = listenerVolume;
        if (gain == 0)
        {
            output.Clear();
            return;
        }

        for (var i = 0; i < output.Length; i++)
        {
            var value = output[i] * gain;
            var magnitude = Math.Abs(value);
            if (magnitude > LimiterKnee)
            {
                // Slope 1 at the knee, so the bend is inaudible where it starts; never reaches 1.
                var over = (magnitude - LimiterKnee) / (1 - LimiterKnee);
                value = MathF.CopySign(LimiterKnee + ((1 - LimiterKnee) * MathF.Tanh(over)), value);
            }

            output[i] = value;
        }
    }

    private static float ClampVolume(float volume) => float.IsNaN(volume) ? 0 : Math.Clamp(volume, 0f, 1f);

    /// <summary>A voice may be boosted above 1 (a one-shot's scale); the limiter keeps the sum in range.</summary>
    private static float ClampGain(float gain) => float.IsNaN(gain) ? 0 : Math.Clamp(gain, 0f, MaxVoiceGain);
}
