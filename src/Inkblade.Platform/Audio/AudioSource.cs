namespace Inkblade.Platform;

/// <summary>
/// Plays clips on the engine's mixer. <see cref="Play"/> runs the source's own clip on one voice
/// (restarting it); <see cref="PlayOneShot"/> starts an extra voice each call, so one-shots on
/// the same source overlap. Volume, pitch and mute apply to every voice of the source while it
/// sounds. Sources run on real time: they keep playing while the time scale is 0.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private float _startTime;
    [NotCopied] private VoiceHandle _main;
    [NotCopied] private List<VoiceHandle>? _shots;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = AudioMixer.ClampPitch(value);
    }

    /// <summary>Whether <see cref="Play"/> loops the clip; one-shots never loop.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main.Voice is { Active: true } main) main.Loop = value;
        }
    }

    public bool Mute { get; set; }

    /// <summary>
    /// Position of the clip played by <see cref="Play"/>, in seconds. Set while nothing plays,
    /// it is where the next <see cref="Play"/> starts.
    /// </summary>
    public float Time
    {
        get => _main.Voice is { Active: true } main ? main.Time : _startTime;
        set
        {
            float t = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            if (_main.Voice is { Active: true } main) main.Time = t;
            else _startTime = t;
        }
    }

    /// <summary>True while any voice of the source is playing or waiting out its delay (not while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main.Voice is { IsPlaying: true } main && main.Source == this) return true;
            if (_shots is null) return false;
            foreach (VoiceHandle shot in _shots)
                if (shot.Voice is { IsPlaying: true } v && v.Source == this) return true;
            return false;
        }
    }

    private static AudioMixer Mixer => Engine.Current.Audio.Mixer;

    public void Play() => PlayDelayed(0f);

    /// <summary>Plays the source's clip after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        _main.Voice?.Stop();
        _main = default;
        if (Clip is null || !IsActiveAndEnabled) return;
        float start = _startTime;
        _startTime = 0f;
        AudioVoice? v = Mixer.Start(Clip, this, 1f, 1f, _loop, start, float.IsNaN(seconds) ? 0f : seconds);
        if (v is not null) _main = new VoiceHandle(v);
    }

    /// <summary>Plays <paramref name="clip"/> once from its start, over whatever the source plays already.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        AudioVoice? v = Mixer.Start(clip, this, Math.Clamp(volumeScale, 0f, 4f), 1f, false, 0f, 0f);
        if (v is null) return;
        _shots ??= new List<VoiceHandle>();
        _shots.RemoveAll(static s => !s.Active);
        _shots.Add(new VoiceHandle(v));
    }

    /// <summary>Stops every voice of the source: its clip and its one-shots.</summary>
    public void Stop()
    {
        _main.Voice?.Stop();
        _main = default;
        _startTime = 0f;
        if (_shots is null) return;
        foreach (VoiceHandle shot in _shots) shot.Voice?.Stop();
        _shots.Clear();
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        if (_main.Voice is { Active: true } main) main.Paused = paused;
        if (_shots is null) return;
        foreach (VoiceHandle shot in _shots)
            if (shot.Voice is { Active: true } v) v.Paused = paused;
    }

    /// <summary>A source on an inactive object is silent: disabling stops it and it does not start.</summary>
    protected override void OnDisabled() => Stop();
}
