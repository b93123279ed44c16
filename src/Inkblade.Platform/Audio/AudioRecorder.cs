namespace Inkblade.Platform;

/// <summary>
/// The headless host's output: silent, and it writes down every sound that started, so tests
/// can ask what was played.
/// </summary>
public sealed class AudioRecorder : SilentAudioOutput
{
    private readonly List<PlayedSound> _played = new();

    public IReadOnlyList<PlayedSound> Played => _played;

    public override void Started(AudioVoice voice) =>
        _played.Add(new PlayedSound(voice.Clip.Name, voice.EffectiveVolume, voice.EffectivePitch, GameTime.FrameCount));

    /// <summary>How many times a clip of this name started.</summary>
    public int Count(string clipName) => _played.Count(p => p.Clip == clipName);

    public bool WasPlayed(string clipName) => Count(clipName) > 0;

    public void Clear() => _played.Clear();
}
