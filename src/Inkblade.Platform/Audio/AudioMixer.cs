namespace Inkblade.Platform;

/// <summary>
/// Mixes every playing voice into float PCM: resamples each clip to the output rate (pitch
/// changes the step), applies volume, sums, and softly limits the sum. One fixed pool of voices
/// serves every source; when it is full the oldest one-shot gives way. The voices that sources
/// start are kept per slot and used again, so playing a sound makes no garbage.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultSampleRate = 44100;
    public const int DefaultVoiceCount = 32;

    /// <summary>Frames over which a stopped voice fades out (about 6 ms).</summary>
    internal const int ReleaseFrames = 256;

    private readonly AudioVoice?[] _voices;
    // Each slot's own voice for sources, used again once its sound has ended.
    private readonly AudioVoice?[] _reused;
    private long _order;
    private bool _reportedFull;

    public AudioMixer(int sampleRate = DefaultSampleRate, int voiceCount = DefaultVoiceCount)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (voiceCount <= 0) throw new ArgumentOutOfRangeException(nameof(voiceCount));
        SampleRate = sampleRate;
        _voices = new AudioVoice?[voiceCount];
        _reused = new AudioVoice?[voiceCount];
    }

    public int SampleRate { get; }

    public int VoiceCount => _voices.Length;

    /// <summary>Volume of the whole mix.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Raised when a voice begins to sound: at once, or when its delay has passed.</summary>
    public event Action<AudioVoice>? VoiceStarted;

    /// <summary>Voices that are active (playing, paused, delayed or fading out).</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (AudioVoice? v in _voices)
                if (v is { Active: true }) n++;
            return n;
        }
    }

    public static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.05f, 8f);

    /// <summary>Starts a voice of <paramref name="clip"/>; null when the clip is missing or empty.</summary>
    public AudioVoice? Play(AudioClip? clip, float volume = 1f, float pitch = 1f, bool loop = false, float startTime = 0f, float delay = 0f) =>
        Start(clip, null, volume, pitch, loop, startTime, delay);

    internal AudioVoice? Start(AudioClip? clip, AudioSource? source, float volume, float pitch, bool loop, float startTime, float delay)
    {
        if (clip is null || clip.SampleCount == 0) return null;
        int slot = FreeSlot();
        if (slot < 0) return null;
        // A voice handed to a caller of Play stays theirs; a source's voice is the slot's own.
        AudioVoice voice;
        if (source is null)
        {
            voice = new AudioVoice(clip, null, volume, pitch, loop, ++_order);
        }
        else if (_reused[slot] is { } kept)
        {
            voice = kept;
            voice.Begin(clip, source, volume, pitch, loop, ++_order);
        }
        else
        {
            voice = _reused[slot] = new AudioVoice(clip, source, volume, pitch, loop, ++_order);
        }
        voice.Time = startTime;
        if (voice.Position >= clip.SampleCount) voice.Position = 0;
        if (delay > 0f) voice.DelayFrames = (long)Math.Round(delay * (double)SampleRate);
        _voices[slot] = voice;
        if (voice.DelayFrames == 0) VoiceStarted?.Invoke(voice);
        return voice;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i] is not { Active: true }) return i;

        // Full: a voice fading out goes first, then the oldest voice that does not loop.
        int pick = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            AudioVoice v = _voices[i]!;
            if (v.Releasing) return Take(i);
            if (!v.Loop && (pick < 0 || v.Order < _voices[pick]!.Order)) pick = i;
        }
        if (!_reportedFull)
        {
            _reportedFull = true;
            Log.Warning($"Audio: all {_voices.Length} voices are busy; {(pick < 0 ? "a new sound is dropped" : "the oldest sound gives way")}");
        }
        return pick < 0 ? -1 : Take(pick);
    }

    private int Take(int slot)
    {
        _voices[slot]!.End();
        return slot;
    }

    public void StopAll()
    {
        foreach (AudioVoice? v in _voices) v?.End();
    }

    /// <summary>
    /// Renders <c>output.Length / channels</c> frames of interleaved PCM (1 or 2 channels),
    /// overwriting <paramref name="output"/>, and moves every voice on by that much.
    /// </summary>
    public void Render(Span<float> output, int channels)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        output.Clear();
        int frames = output.Length / channels;
        if (frames == 0) return;
        foreach (AudioVoice? v in _voices)
            if (v is { Active: true }) MixVoice(v, output, frames, channels);

        float master = MasterVolume;
        for (int i = 0; i < frames * channels; i++) output[i] = SoftLimit(output[i] * master);
    }

    private void MixVoice(AudioVoice v, Span<float> output, int frames, int channels)
    {
        int start = 0;
        if (v.DelayFrames > 0)
        {
            if (v.DelayFrames >= frames)
            {
                v.DelayFrames -= frames;
                if (v.DelayFrames == 0) VoiceStarted?.Invoke(v);
                return;
            }
            start = (int)v.DelayFrames;
            v.DelayFrames = 0;
            VoiceStarted?.Invoke(v);
        }
        if (v.Paused && !v.Releasing) return;

        float[] samples = v.Clip.Samples;
        int count = samples.Length;
        double step = v.EffectivePitch * v.Clip.SampleRate / (double)SampleRate;

        // The gain glides across the block from where the last block ended, so volume changes
        // (and the fade after a stop) do not click.
        float target = v.Releasing ? 0f : v.EffectiveVolume;
        float gain = v.LastGain < 0f ? target : v.LastGain;
        int rampFrames = v.Releasing ? Math.Min(v.ReleaseFramesLeft, frames - start) : frames - start;
        float gainStep = rampFrames > 0 ? (target - gain) / rampFrames : 0f;

        double pos = v.Position;
        int end = frames;
        if (v.Releasing) end = start + rampFrames;
        for (int f = start; f < end; f++)
        {
            int i = (int)pos;
            float frac = (float)(pos - i);
            float s0 = samples[i];
            float s1 = i + 1 < count ? samples[i + 1] : v.Loop ? samples[0] : 0f;
            float s = (s0 + (s1 - s0) * frac) * gain;
            if (channels == 1)
            {
                output[f] += s;
            }
            else
            {
                output[2 * f] += s;
                output[2 * f + 1] += s;
            }
            gain += gainStep;
            pos += step;
            if (pos >= count)
            {
                if (!v.Loop)
                {
                    v.End();
                    return;
                }
                pos %= count;
            }
        }
        v.Position = pos;
        v.LastGain = target;
        if (v.Releasing)
        {
            v.ReleaseFramesLeft -= rampFrames;
            if (v.ReleaseFramesLeft <= 0) v.End();
        }
    }

    /// <summary>Leaves ordinary levels alone and bends peaks smoothly below full scale.</summary>
    private static float SoftLimit(float x)
    {
        const float knee = 0.7f;
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float bent = knee + (1f - knee) * MathF.Tanh((a - knee) / (1f - knee));
        return x < 0f ? -bent : bent;
    }
}
