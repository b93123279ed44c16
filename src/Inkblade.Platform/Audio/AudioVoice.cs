namespace Inkblade.Platform;

/// <summary>
/// One sound being played by the mixer: a clip, a read position, its own volume and pitch.
/// A voice that belongs to an audio source also follows that source's volume, pitch and mute.
/// A voice handed out by <see cref="AudioMixer.Play"/> is used once: after it ends it stays
/// inactive. The voices of audio sources are the mixer's own and are used again for later sounds;
/// a source tells its own sound from a later one by <see cref="Generation"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, AudioSource? source, float volume, float pitch, bool loop, long order)
    {
        Clip = clip;
        Begin(clip, source, volume, pitch, loop, order);
    }

    public AudioClip Clip { get; private set; }

    /// <summary>Counts the sounds this voice has played: it changes each time the voice is used again.</summary>
    internal int Generation { get; private set; }

    /// <summary>Makes an ended voice play a new sound from the start.</summary>
    internal void Begin(AudioClip clip, AudioSource? source, float volume, float pitch, bool loop, long order)
    {
        Generation++;
        Clip = clip;
        Source = source;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        Order = order;
        Paused = false;
        Active = true;
        Position = 0;
        DelayFrames = 0;
        Releasing = false;
        ReleaseFramesLeft = 0;
        LastGain = -1f;
    }

    /// <summary>The source that started the voice (none for a voice started on the mixer directly).</summary>
    public AudioSource? Source { get; private set; }

    /// <summary>The voice's own volume; a source's volume multiplies it.</summary>
    public float Volume { get; set; }

    /// <summary>The voice's own pitch, used when it has no source.</summary>
    public float Pitch { get; set; }

    public bool Loop { get; set; }

    public bool Paused { get; set; }

    /// <summary>True from the start until the voice ends or is stopped.</summary>
    public bool Active { get; private set; }

    /// <summary>Playing: active, not paused, not fading out after a stop.</summary>
    public bool IsPlaying => Active && !Paused && !Releasing;

    /// <summary>Still waiting out a delay.</summary>
    public bool IsDelayed => DelayFrames > 0;

    /// <summary>Read position in seconds of the clip.</summary>
    public float Time
    {
        get => (float)(Position / Clip.SampleRate);
        set => Position = Math.Clamp(value, 0f, Clip.Length) * (double)Clip.SampleRate;
    }

    public float EffectiveVolume
    {
        get
        {
            float v = Volume;
            if (Source is not null)
            {
                if (Source.Mute) return 0f;
                v *= Source.Volume;
            }
            return Math.Clamp(v, 0f, 4f);
        }
    }

    public float EffectivePitch => AudioMixer.ClampPitch(Source?.Pitch ?? Pitch);

    internal double Position;
    internal long DelayFrames;
    internal long Order;
    internal bool Releasing;
    internal int ReleaseFramesLeft;
    internal float LastGain = -1f;

    /// <summary>Stops at once; the mixer fades the last few milliseconds out so that nothing clicks.</summary>
    public void Stop()
    {
        if (!Active || Releasing) return;
        Source = null;
        if (DelayFrames > 0 || Paused || LastGain <= 0f)
        {
            End();
            return;
        }
        Releasing = true;
        ReleaseFramesLeft = AudioMixer.ReleaseFrames;
    }

    internal void End()
    {
        Active = false;
        Releasing = false;
        Source = null;
    }
}
