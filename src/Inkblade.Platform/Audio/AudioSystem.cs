namespace Inkblade.Platform;

/// <summary>
/// The engine's sound: one mixer and the output it feeds. The engine pumps the output at the end
/// of every frame with the frame's real length, so sound runs on real time.
/// </summary>
public sealed class AudioSystem
{
    private IAudioOutput _output = new SilentAudioOutput();

    public AudioSystem()
    {
        Mixer.VoiceStarted += v => _output.Started(v);
    }

    public AudioMixer Mixer { get; } = new();

    /// <summary>The output in use; setting it closes the previous one. Without a device it is silent.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _output)) return;
            _output.Close();
            _output = value;
        }
    }

    internal void Pump(float realSeconds)
    {
        try
        {
            _output.Pump(Mixer, realSeconds);
        }
        catch (Exception e)
        {
            Log.Error($"Audio output failed, the game goes on silently: {e.Message}");
            _output = new SilentAudioOutput();
        }
    }

    /// <summary>Stops every sound and closes the output.</summary>
    public void Close()
    {
        Mixer.StopAll();
        _output.Close();
        _output = new SilentAudioOutput();
    }
}
